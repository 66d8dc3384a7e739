/*
 * Checks that SqliteKeyValueStore keeps typed values in its file across reopening, moves a damaged
 * file aside, and falls back to memory when the path cannot be used. Most tests write through one
 * store, dispose it, and read through a second one on the same path, so that the values must come
 * from disk. Problems are judged through the shared log, where the number of errors matters as
 * much as their text.
 */
using Microsoft.Data.Sqlite;

namespace Ringfall.Engine.Tests;

public sealed class SqliteStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the error
    /// list start empty every time.
    /// </summary>
    private readonly ScratchFolder mFolder = new();
    private readonly Log mLog = new() { EchoToConsole = false };

    private string StorePath => mFolder.File("progress.db");

    public void Dispose()
    {
        mLog.Dispose();
        mFolder.Dispose();
    }

    [Fact]
    public void Values_keep_their_type_and_survive_reopening()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath, mLog))
        {
            Assert.IsType<SqliteKeyValueStore>(store);
            store.SetInt("Level", 7);
            store.SetFloat("Coin_Count", 10000.25f);
            store.SetString("Player_Name", "Zoë's car");
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
            // A key holds one value of one type, so the later string has to replace the number
            // rather than stand beside it.
            store.SetInt("Retyped", 3);
            store.SetString("Retyped", "three");
        }

        using var reopened = SqliteKeyValueStore.Open(StorePath, mLog);
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(10000.25f, reopened.GetFloat("Coin_Count"));
        Assert.Equal("Zoë's car", reopened.GetString("Player_Name"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal("three", reopened.GetString("Retyped"));

        // Reading a key as another type is treated like a missing key: the caller's default comes
        // back, or 0 or the empty string when none is given. Nothing is converted, so the float
        // 10000.25 read as an int gives 5 here, not 10000.
        Assert.Equal(0f, reopened.GetFloat("Level"));
        Assert.Equal("", reopened.GetString("Level"));
        Assert.Equal(5, reopened.GetInt("Coin_Count", 5));
        Assert.Equal(-1, reopened.GetInt("Retyped", -1));
        Assert.Equal(1, reopened.GetInt("Missing", 1));
        Assert.Empty(mLog.Errors);
    }

    [Fact]
    public void Store_file_uses_write_ahead_log_and_treats_keys_as_data()
    {
        // Spliced into the SQL text, this key would end the statement and drop the table. "Level"
        // reading back as 2 afterwards shows that the table survived.
        const string hostileKey = "x'); DROP TABLE key_values; --";
        using (var store = SqliteKeyValueStore.Open(StorePath, mLog))
        {
            store.SetString(hostileKey, "still a key");
            store.SetInt("Level", 2);
        }

        // The journal mode is stored in the database file, so a separate connection can read it.
        // Pooling is off because a pooled connection would keep the file open after it is
        // disposed.
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", command.ExecuteScalar());
        }

        using var reopened = SqliteKeyValueStore.Open(StorePath, mLog);
        Assert.Equal("still a key", reopened.GetString(hostileKey));
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("corrupt pages")]
    [InlineData("wrong table layout")]
    public void Damaged_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        var original = MakeDamagedFile(damage);

        using var store = SqliteKeyValueStore.Open(StorePath, mLog);

        Assert.IsType<SqliteKeyValueStore>(store);
        var error = Assert.Single(mLog.Errors);
        Assert.Contains(StorePath, error);
        // The damaged file must be kept byte for byte under a new name, and the log must give that
        // name so the user can find it.
        var moved = Assert.Single(Directory.GetFiles(mFolder.Path, "progress.db.damaged-*"));
        Assert.Contains(Path.GetFileName(moved), error);
        Assert.Equal(original, File.ReadAllBytes(moved));
        // The log file beside the database has to move as well, or the fresh store would start
        // next to a write-ahead log that belongs to another file.
        if (damage == "garbage")
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Assert.Single(Directory.GetFiles(mFolder.Path, "progress.db-wal.damaged-*"))));

        Assert.False(store.HasKey("Level"));
        store.SetInt("Level", 4);
        // The file is closed before it is reopened. The using declaration disposes the store again
        // at the end of the test, so Dispose has to tolerate a second call.
        store.Dispose();
        using var reopened = SqliteKeyValueStore.Open(StorePath, mLog);
        Assert.Equal(4, reopened.GetInt("Level"));
        // Still the one error from the first opening: the fresh file opens without complaint.
        Assert.Single(mLog.Errors);
    }

    [Fact]
    public void Unusable_folder_falls_back_to_memory_with_one_error()
    {
        // A file where the folder should be: cannot be created, even by an administrator.
        File.WriteAllText(mFolder.File("blocked"), "");
        // The parent of this path is a file, so neither the folder nor the database can be
        // created.
        var path = Path.Combine(mFolder.File("blocked"), "progress.db");

        using var store = SqliteKeyValueStore.Open(path, mLog);

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.Contains(path, Assert.Single(mLog.Errors));
        store.SetInt("Level", 3);
        Assert.Equal(3, store.GetInt("Level"));
    }

    /// <summary>
    /// Leaves a file at StorePath that is unusable in the given way and returns its bytes, so the
    /// test can compare them with the file that was moved aside.
    /// </summary>
    private byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[4096];
                // The fixed seed gives the same bytes on every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                File.WriteAllBytes(StorePath + "-wal", new byte[] { 1, 2, 3 });
                break;
            case "corrupt pages":
                using (var store = SqliteKeyValueStore.Open(StorePath, mLog))
                {
                    // The values alone take 300 * 40 = 12000 bytes, enough for the table to spread
                    // over several pages and for the overwrite below to land inside the file.
                    for (var i = 0; i < 300; i++) store.SetString("Key" + i, new string('x', 40));
                }

                using (var file = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
                {
                    // With SQLite's default page size of 4096 bytes, this skips the first page and
                    // ruins the next two. The file header stays intact, so the damage shows only
                    // when the pages behind it are read.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 8192).ToArray());
                }

                break;
            default:
                using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // A sound database whose table has the expected name but other columns, so an
                    // integrity check alone would not find the problem.
                    command.CommandText = "CREATE TABLE key_values (name TEXT, amount REAL)";
                    command.ExecuteNonQuery();
                }

                break;
        }

        return File.ReadAllBytes(StorePath);
    }
}
