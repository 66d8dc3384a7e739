using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Ringfall.Engine;

/// <summary>
/// Store kept in one SQLite file. Every value is mirrored in memory, so reads never touch the file
/// and allocate nothing; writes go to the file at once (or at the end of the outermost batch).
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private const string TableName = "key_values";

    private static readonly string[] sExpectedColumns = { "key", "type", "value" };
    private static readonly byte[] sDatabaseHeader = "SQLite format 3\0"u8.ToArray();

    private readonly Dictionary<string, StoredValue> mValues = new();
    private readonly SqliteConnection mConnection;
    private readonly SqliteCommand mUpsert;
    private readonly SqliteCommand mDelete;
    private readonly SqliteParameter mUpsertKey;
    private readonly SqliteParameter mUpsertType;
    private readonly SqliteParameter mUpsertValue;
    private readonly SqliteParameter mDeleteKey;
    private readonly Log mLog;
    private SqliteTransaction? mTransaction;
    private Dictionary<string, StoredValue>? mValuesBeforeBatch;
    private bool mWriteFailureReported;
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

        mUpsert = connection.CreateCommand();
        mUpsert.CommandText =
            $"INSERT INTO {TableName} (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        mUpsertKey = mUpsert.Parameters.Add("$key", SqliteType.Text);
        mUpsertType = mUpsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: each value is bound as what it is (INTEGER, REAL or TEXT).
        mUpsertValue = mUpsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        mDelete = connection.CreateCommand();
        mDelete.CommandText = $"DELETE FROM {TableName} WHERE key = $key";
        mDeleteKey = mDelete.Parameters.Add("$key", SqliteType.Text);

        LoadValues();
    }

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when absent. A damaged file is moved aside
    /// (kept, never deleted) and a fresh store started; when no file can be used at all, the run keeps its
    /// progress in memory. Each of these cases writes one error line.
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
            return new MemoryKeyValueStore();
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
            log.Error($"Progress store {fullPath} cannot be opened ({e.Message}); progress of this run is kept in memory only.");
            return new MemoryKeyValueStore();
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
        mDeleteKey.Value = key;
        Execute(mDelete);
    }

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ThrowIfDisposed();
        if (mValuesBeforeBatch != null)
        {
            writes();
            return;
        }

        mValuesBeforeBatch = new Dictionary<string, StoredValue>(mValues);
        mTransaction = TryBeginTransaction();
        try
        {
            writes();
        }
        catch
        {
            RollBack();
            throw;
        }

        Commit();
    }

    public void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        mTransaction?.Dispose();
        mTransaction = null;
        mUpsert.Dispose();
        mDelete.Dispose();
        mConnection.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        mValues[key] = value;
        mUpsertKey.Value = key;
        mUpsertType.Value = (int)value.Kind;
        mUpsertValue.Value = value.Kind switch
        {
            ValueKind.Int => value.Int,
            ValueKind.Float => (double)value.Float,
            _ => value.Text,
        };
        Execute(mUpsert);
    }

    // A failed write keeps the value in memory so the running game stays consistent, and is reported
    // once until writing works again.
    private void Execute(SqliteCommand command)
    {
        try
        {
            command.Transaction = mTransaction;
            command.ExecuteNonQuery();
            mWriteFailureReported = false;
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
    }

    private SqliteTransaction? TryBeginTransaction()
    {
        try
        {
            return mConnection.BeginTransaction();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
            return null;
        }
    }

    private void Commit()
    {
        try
        {
            mTransaction?.Commit();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
        finally
        {
            mTransaction?.Dispose();
            mTransaction = null;
            mValuesBeforeBatch = null;
        }
    }

    private void RollBack()
    {
        try
        {
            mTransaction?.Rollback();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
        finally
        {
            mTransaction?.Dispose();
            mTransaction = null;
            mValues.Clear();
            // Kept from the start of the outermost batch, which is what is being undone.
            foreach (var kv in mValuesBeforeBatch!) mValues[kv.Key] = kv.Value;
            mValuesBeforeBatch = null;
        }
    }

    private void ReportWriteFailure(SqliteException e)
    {
        if (mWriteFailureReported) return;
        mWriteFailureReported = true;
        mLog.Error($"Progress could not be saved to {FilePath} ({e.Message}); the game goes on with the values in memory.");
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
            DefaultTimeout = 5,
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
            ExecuteScalar(connection,
                $"CREATE TABLE {TableName} (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value) WITHOUT ROWID");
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
            return new MemoryKeyValueStore();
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
            return new MemoryKeyValueStore();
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
