using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ringfall.Engine;

/// <summary>
/// Store kept in one SQLite file. Every value is mirrored in memory, so reads never touch the file
/// and allocate nothing; writes go to the file at once (or at the end of the outermost batch).
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private const string TableName = "key_values";
    private const string NotSavedProblem = "no progress file can be used";

    // A frame that saves waits no longer than this for another process's lock; the change then waits for a later save.
    private const int SaveWaitMilliseconds = 3;
    // Opening and closing happen outside play and may wait for a lock that is let go soon.
    private const int OpenWaitMilliseconds = 2000;
    // Room for keys first written in play (a hint seen for the first time), so such a save grows no table in a frame.
    private const int SpareKeys = 64;

    private static readonly string[] sExpectedColumns = { "key", "type", "value" };
    private static readonly byte[] sDatabaseHeader = "SQLite format 3\0"u8.ToArray();

    private readonly Dictionary<string, StoredValue> mValues = new();
    // Keys whose value in memory is not in the file yet (a deleted key is absent from mValues).
    private readonly HashSet<string> mUnsaved = new();
    private readonly SqliteConnection mConnection;
    private readonly sqlite3 mDb;
    private readonly sqlite3_stmt mUpsert;
    private readonly sqlite3_stmt mDelete;
    private readonly sqlite3_stmt mBegin;
    private readonly sqlite3_stmt mCommit;
    private readonly sqlite3_stmt mRollback;
    private readonly Log mLog;
    private Dictionary<string, StoredValue>? mValuesBeforeBatch;
    private HashSet<string>? mUnsavedBeforeBatch;
    private int mStatementNumber;
    private bool mDisposed;

    static SqliteKeyValueStore()
    {
        SQLitePCL.Batteries_V2.Init();
    }

    private SqliteKeyValueStore(SqliteConnection connection, string path, Log log)
    {
        mConnection = connection;
        FilePath = path;
        mLog = log;
        LoadValues();
        mValues.EnsureCapacity(mValues.Count + SpareKeys);
        mUnsaved.EnsureCapacity(SpareKeys);

        // Saves go straight to SQLite: the ADO.NET layer retries a locked file for a second or more, a frame cannot.
        mDb = connection.Handle!;
        mUpsert = Prepare($"INSERT INTO {TableName} (key, type, value) VALUES (?1, ?2, ?3) " +
                          "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value");
        mDelete = Prepare($"DELETE FROM {TableName} WHERE key = ?1");
        mBegin = Prepare("BEGIN IMMEDIATE");
        mCommit = Prepare("COMMIT");
        mRollback = Prepare("ROLLBACK");
        raw.sqlite3_busy_timeout(mDb, SaveWaitMilliseconds);
    }

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Called with the running number of every statement that saves (begin, each write, commit) just before it runs;
    /// a non-zero SQLite result code makes that statement fail as a full or broken disk would (tests, kill trials).
    /// </summary>
    internal Func<int, int>? StatementFault { get; set; }

    /// <summary>
    /// Makes the <paramref name="k"/>-th saving statement from now fail with <paramref name="resultCode"/> (and, unless
    /// <paramref name="onlyOnce"/>, every one after it).
    /// </summary>
    internal void FailAtStatement(int k, int resultCode, bool onlyOnce = true)
    {
        var first = mStatementNumber + 1;
        StatementFault = n => (onlyOnce ? n - first + 1 == k : n - first + 1 >= k) ? resultCode : 0;
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when absent. A damaged file is moved aside
    /// (kept, never deleted) and a fresh store started; a file that can be read but not written is read, and the
    /// run's changes are kept in memory; when no file can be used at all, the run keeps its progress in memory.
    /// Each of these cases writes one error line.
    /// </summary>
    public static IKeyValueStore Open(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"Progress store path \"{path}\" is not usable ({e.Message}); progress of this run is kept in memory only.");
            return new MemoryKeyValueStore(NotSavedProblem);
        }

        try
        {
            return OpenFile(fullPath, log);
        }
        catch (StoreDamagedException damage)
        {
            return ReplaceDamaged(fullPath, damage.Message, log);
        }
        catch (Exception e) when (IsEnvironmentFailure(e))
        {
            return OpenForReading(fullPath, e.Message, log);
        }
    }

    public bool HasKey(string key) => mValues.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        mValues.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        mValues.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        mValues.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, new StoredValue(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Write(key, new StoredValue(ValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Write(key, new StoredValue(ValueKind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!mValues.Remove(key)) return;
        mUnsaved.Add(key);
        if (mValuesBeforeBatch == null) SaveUnsaved();
    }

    public bool Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ThrowIfDisposed();
        if (mValuesBeforeBatch != null)
        {
            writes();
            return true;
        }

        mValuesBeforeBatch = new Dictionary<string, StoredValue>(mValues);
        mUnsavedBeforeBatch = new HashSet<string>(mUnsaved);
        try
        {
            writes();
        }
        catch
        {
            RestoreBeforeBatch();
            throw;
        }

        var saved = SaveUnsaved();
        if (saved) EndBatch();
        else RestoreBeforeBatch();
        return saved;
    }

    public void Dispose()
    {
        if (mDisposed) return;
        if (mUnsaved.Count > 0)
        {
            raw.sqlite3_busy_timeout(mDb, OpenWaitMilliseconds);
            if (!SaveUnsaved())
                mLog.Error($"{mUnsaved.Count} unsaved change(s) could not be written to {FilePath} before closing.");
        }

        mDisposed = true;
        foreach (var statement in new[] { mUpsert, mDelete, mBegin, mCommit, mRollback }) statement.Dispose();
        mConnection.Dispose();
    }

    // An unchanged value is not written again; a change that cannot be saved now stays in memory and goes with the
    // next save that works.
    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (mValues.TryGetValue(key, out var old) && old == value) return;
        mValues[key] = value;
        mUnsaved.Add(key);
        if (mValuesBeforeBatch == null) SaveUnsaved();
    }

    /// <summary>Writes every unsaved key in one transaction; on failure the file is left as it was.</summary>
    private bool SaveUnsaved()
    {
        if (mUnsaved.Count == 0) return true;
        var rc = Run(mBegin);
        if (rc != raw.SQLITE_DONE) return Failed(rc);
        foreach (var key in mUnsaved)
        {
            rc = mValues.TryGetValue(key, out var value) ? RunUpsert(key, value) : RunDelete(key);
            if (rc != raw.SQLITE_DONE) return Failed(rc);
        }

        rc = Run(mCommit);
        if (rc != raw.SQLITE_DONE) return Failed(rc);
        mUnsaved.Clear();
        if (SaveProblem != null)
        {
            SaveProblem = null;
            mLog.Info($"Progress is saved to {FilePath} again.");
        }

        return true;
    }

    private bool Failed(int rc)
    {
        if (raw.sqlite3_get_autocommit(mDb) == 0) Step(mRollback);
        if (SaveProblem == null)
        {
            SaveProblem = (rc & 0xFF) switch
            {
                raw.SQLITE_FULL => "the disk is full",
                raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "another program is using the progress file",
                _ => "the progress file cannot be written",
            };
            mLog.Error($"Progress could not be saved to {FilePath} ({Describe(rc)}); " +
                       "the game goes on and tries again with each later change.");
        }

        return false;
    }

    private int RunUpsert(string key, StoredValue value)
    {
        raw.sqlite3_bind_text(mUpsert, 1, key);
        raw.sqlite3_bind_int(mUpsert, 2, (int)value.Kind);
        switch (value.Kind)
        {
            case ValueKind.Int:
                raw.sqlite3_bind_int(mUpsert, 3, value.Int);
                break;
            case ValueKind.Float:
                raw.sqlite3_bind_double(mUpsert, 3, value.Float);
                break;
            default:
                raw.sqlite3_bind_text(mUpsert, 3, value.Text);
                break;
        }

        return Run(mUpsert);
    }

    private int RunDelete(string key)
    {
        raw.sqlite3_bind_text(mDelete, 1, key);
        return Run(mDelete);
    }

    private int Run(sqlite3_stmt statement)
    {
        var fault = StatementFault?.Invoke(++mStatementNumber) ?? 0;
        return fault != 0 ? fault : Step(statement);
    }

    private static int Step(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        return rc;
    }

    private void EndBatch()
    {
        mValuesBeforeBatch = null;
        mUnsavedBeforeBatch = null;
    }

    // Only called inside a batch, whose start kept both copies.
    private void RestoreBeforeBatch()
    {
        mValues.Clear();
        foreach (var kv in mValuesBeforeBatch!) mValues[kv.Key] = kv.Value;
        mUnsaved.Clear();
        mUnsaved.UnionWith(mUnsavedBeforeBatch!);
        EndBatch();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(mDb, sql, out var statement);
        if (rc != raw.SQLITE_OK) throw new SqliteException(Describe(rc), rc);
        return statement;
    }

    private string Describe(int rc)
    {
        var text = raw.sqlite3_errstr(rc).utf8_to_string();
        if (rc != raw.sqlite3_errcode(mDb)) return text;
        var detail = raw.sqlite3_errmsg(mDb).utf8_to_string();
        return detail == text ? text : $"{text}: {detail}";
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(mDisposed, this);

    private void LoadValues()
    {
        using var select = mConnection.CreateCommand();
        select.CommandText = $"SELECT key, type, value FROM {TableName}";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            // Rows this store did not write (edited by hand) are left in the file and not read.
            if (reader.GetValue(0) is not string key || reader.GetValue(1) is not long kind) continue;
            var raw = reader.GetValue(2);
            switch ((ValueKind)kind, raw)
            {
                case (ValueKind.Int, long number):
                    mValues[key] = new StoredValue(ValueKind.Int, unchecked((int)number), 0f, null);
                    break;
                case (ValueKind.Float, double number):
                    mValues[key] = new StoredValue(ValueKind.Float, 0, (float)number, null);
                    break;
                case (ValueKind.Float, DBNull):
                    // SQLite keeps NaN as NULL.
                    mValues[key] = new StoredValue(ValueKind.Float, 0, float.NaN, null);
                    break;
                case (ValueKind.String, string text):
                    mValues[key] = new StoredValue(ValueKind.String, 0, 0f, text);
                    break;
            }
        }
    }

    /// <summary>Copies every value into <paramref name="target"/> (a memory store that stands in for this one).</summary>
    private void CopyValuesTo(IKeyValueStore target)
    {
        foreach (var (key, value) in mValues)
        {
            switch (value.Kind)
            {
                case ValueKind.Int:
                    target.SetInt(key, value.Int);
                    break;
                case ValueKind.Float:
                    target.SetFloat(key, value.Float);
                    break;
                default:
                    target.SetString(key, value.Text!);
                    break;
            }
        }
    }

    private static SqliteKeyValueStore OpenFile(string path, Log log)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        RejectForeignFile(path);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooled connections would keep the file open after Dispose and block moving it aside.
            Pooling = false,
            DefaultTimeout = OpenWaitMilliseconds / 1000,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            PrepareSchema(connection);
            return new SqliteKeyValueStore(connection, path, log);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new StoreDamagedException(e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The store at <paramref name="path"/> opened for writing, or null when it still cannot be (nothing logged).</summary>
    internal static SqliteKeyValueStore? TryOpenForWriting(string path, Log log)
    {
        try
        {
            return OpenFile(path, log);
        }
        catch (Exception e) when (e is StoreDamagedException || IsEnvironmentFailure(e))
        {
            return null;
        }
    }

    /// <summary>
    /// A store file that cannot be opened for writing (read-only folder or file) is read from a copy, so the player
    /// still sees their progress; this run's changes are kept in memory.
    /// </summary>
    private static IKeyValueStore OpenForReading(string path, string reason, Log log)
    {
        var copyFolder = Path.Combine(Path.GetTempPath(), "ringfall-read-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (!File.Exists(path)) throw new FileNotFoundException("no progress file yet", path);
            Directory.CreateDirectory(copyFolder);
            var copy = Path.Combine(copyFolder, Path.GetFileName(path));
            File.Copy(path, copy);
            // The write-ahead log holds the latest changes; a missing or unreadable one leaves the main file's.
            try
            {
                if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            var memory = new MemoryKeyValueStore();
            using (var read = OpenFile(copy, log)) read.CopyValuesTo(memory);
            log.Error($"Progress store {path} cannot be opened for writing ({reason}); the saved progress was read, " +
                      "and changes made in this run are kept in memory until the file can be written.");
            return new UnwritableFileStore(path, log, memory);
        }
        catch (Exception e) when (e is StoreDamagedException || IsEnvironmentFailure(e))
        {
            log.Error($"Progress store {path} cannot be opened ({reason}); progress of this run is kept in memory only.");
            return new MemoryKeyValueStore(NotSavedProblem);
        }
        finally
        {
            try
            {
                if (Directory.Exists(copyFolder)) Directory.Delete(copyFolder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    // Checks only read the file, so a damaged one is moved aside exactly as it was found.
    private static void PrepareSchema(SqliteConnection connection)
    {
        var check = ExecuteScalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new StoreDamagedException($"integrity check failed: {check}");

        var columns = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info($table) ORDER BY cid";
            info.Parameters.AddWithValue("$table", TableName);
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }

        if (columns.Count > 0 && !columns.SequenceEqual(sExpectedColumns, StringComparer.OrdinalIgnoreCase))
            throw new StoreDamagedException($"unexpected layout of table {TableName}: {string.Join(", ", columns)}");

        ExecuteScalar(connection, "PRAGMA journal_mode=WAL");
        ExecuteScalar(connection, "PRAGMA synchronous=FULL");
        if (columns.Count == 0)
        {
            // Another process may create it between the look and here.
            ExecuteScalar(connection,
                $"CREATE TABLE IF NOT EXISTS {TableName} (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value) WITHOUT ROWID");
        }
    }

    // SQLite deletes a stray -wal when it closes a file it could not read, so a file that is plainly
    // not a database is caught before SQLite touches it.
    private static void RejectForeignFile(string path)
    {
        var header = new byte[sDatabaseHeader.Length];
        int read;
        try
        {
            if (!File.Exists(path)) return;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // SQLite reports what is wrong with the file when it opens it.
            return;
        }

        if (read == 0) return;
        if (read < header.Length || !header.AsSpan().SequenceEqual(sDatabaseHeader))
            throw new StoreDamagedException("file is not a database");
    }

    private static object? ExecuteScalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static IKeyValueStore ReplaceDamaged(string path, string reason, Log log)
    {
        string movedTo;
        try
        {
            movedTo = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Progress store {path} is damaged ({reason}) and cannot be moved aside ({e.Message}); " +
                      "progress of this run is kept in memory only.");
            return new MemoryKeyValueStore(NotSavedProblem);
        }

        try
        {
            var store = OpenFile(path, log);
            log.Error($"Progress store {path} is damaged ({reason}); it was moved to {movedTo} and a fresh store was started.");
            return store;
        }
        catch (Exception e) when (e is StoreDamagedException || IsEnvironmentFailure(e))
        {
            log.Error($"Progress store {path} is damaged ({reason}); it was moved to {movedTo}, but a fresh store " +
                      $"cannot be started ({e.Message}); progress of this run is kept in memory only.");
            return new MemoryKeyValueStore(NotSavedProblem);
        }
    }

    /// <summary>Renames the file and its journal companions with one shared ".damaged-" suffix; returns the new main file name.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var suffix = ".damaged-" + stamp;
        for (var attempt = 2; Exists(path + suffix) || Exists(path + "-wal" + suffix) || Exists(path + "-shm" + suffix); attempt++)
            suffix = ".damaged-" + stamp + "-" + attempt;

        foreach (var companion in new[] { "-wal", "-shm", "-journal" })
        {
            if (Exists(path + companion)) File.Move(path + companion, path + companion + suffix);
        }

        if (Exists(path)) File.Move(path, path + suffix);
        return path + suffix;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteErrorCodes.NotADatabase or SqliteErrorCodes.Corrupt;

    private static bool IsEnvironmentFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException;

    private enum ValueKind
    {
        Int = 0,
        Float = 1,
        String = 2,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? Text);

    private static class SqliteErrorCodes
    {
        public const int Corrupt = 11;
        public const int NotADatabase = 26;
    }

    private sealed class StoreDamagedException : Exception
    {
        public StoreDamagedException(string reason) : base(reason) { }
    }
}
