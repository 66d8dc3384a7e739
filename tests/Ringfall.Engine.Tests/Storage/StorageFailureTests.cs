/*
 * Drives the store through failing saves and checks both what the game still reads and what
 * reaches the file. The two kinds of write differ: a failed batch returns false and is undone,
 * while a failed single write stays readable and waits for a later write or for closing.
 * SaveProblem holds the reason while changes are unsaved and turns null once a save succeeds.
 * Faults come from the StatementFault hook, from a second connection that holds the lock, or from
 * a folder that blocks the write-ahead log.
 */
using Microsoft.Data.Sqlite;

namespace Ringfall.Engine.Tests;

/// <summary>The store when saving fails: a full disk, another process holding the file, a file that can only be read.</summary>
public sealed class StorageFailureTests : IDisposable
{
    /// <summary>
    /// SQLite's own result code for a full disk, which the store turns into the text "the disk is
    /// full".
    /// </summary>
    private const int DiskFull = 13;

    private readonly ScratchFolder mFolder = new();
    private readonly Log mLog = new() { EchoToConsole = false };

    private string StorePath => mFolder.File("progress.db");

    public void Dispose()
    {
        mLog.Dispose();
        mFolder.Dispose();
    }

    // Begin, three writes, commit.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_batch_that_fails_at_any_statement_leaves_the_file_and_the_values_as_they_were(int failing)
    {
        using (var store = OpenSqlite())
        {
            store.SetInt("Level", 1);
            store.SetFloat("Coin_Count", 50f);
            // Armed after the two setup writes, so the count starts with the batch: 1 is its
            // begin, 2 to 4 are its writes and 5 is the commit.
            FailAt(store, failing, once: true);

            var landed = store.Batch(() =>
            {
                store.SetInt("Level", 2);
                store.SetFloat("Coin_Count", 10f);
                store.SetInt("Avaible_car3", 1);
            });

            Assert.False(landed);
            AssertUnchanged(store);
            Assert.Equal("the disk is full", store.SaveProblem);
            Assert.Contains(StorePath, Assert.Single(mLog.Errors));

            // The fault fires only once, so this write succeeds, clears the problem and shows that
            // no half-open transaction was left behind.
            store.SetInt("After", 1);
            Assert.Null(store.SaveProblem);
        }

        using var reopened = OpenSqlite();
        AssertUnchanged(reopened);
        Assert.Equal(1, reopened.GetInt("After"));
        Assert.Single(mLog.Errors);
    }

    [Fact]
    public void A_failed_write_is_kept_in_play_reported_once_and_saved_with_a_later_write()
    {
        using (var store = OpenSqlite())
        {
            // The fault stays in place until the hook is cleared, so both writes below fail, but
            // they share one log entry.
            FailAt(store, 1, once: false);
            store.SetFloat("Coin_Count", 40f);
            store.SetFloat("Coin_Count", 80f);
            Assert.Equal(80f, store.GetFloat("Coin_Count"));
            Assert.NotNull(store.SaveProblem);
            Assert.Single(mLog.Errors);

            store.StatementFault = null;
            // Writing another key also saves the waiting one. The file gets 80, the latest value,
            // and not the 40 that failed first.
            store.SetInt("Level", 2);
            Assert.Null(store.SaveProblem);
        }

        using var reopened = OpenSqlite();
        Assert.Equal(80f, reopened.GetFloat("Coin_Count"));
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void Changes_still_waiting_are_saved_when_the_store_closes()
    {
        using (var store = OpenSqlite())
        {
            // Only the first attempt fails, and no other write follows, so disposing the store is
            // the last chance to save the 4.
            FailAt(store, 1, once: true);
            store.SetInt("Level", 4);
        }

        using var reopened = OpenSqlite();
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    [Fact]
    public void An_unchanged_value_is_not_written_again()
    {
        using var store = OpenSqlite();
        store.SetInt("CurrentCarColor", 2);
        store.SetString("Player_Name", "ACE");
        var statements = 0;
        // The hook is set after the first writes and counts statements. Zero in the end means that
        // not even an empty transaction was begun, for a repeated value, a missing key or a batch
        // without changes.
        store.StatementFault = _ =>
        {
            statements++;
            return 0;
        };

        store.SetInt("CurrentCarColor", 2);
        store.SetString("Player_Name", "ACE");
        store.DeleteKey("Missing");
        store.Batch(() => store.SetInt("CurrentCarColor", 2));

        Assert.Equal(0, statements);
    }

    [Fact]
    public void A_write_does_not_wait_for_another_process_holding_the_file_and_lands_once_it_lets_go()
    {
        using var store = OpenSqlite();
        store.SetInt("Level", 1);
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            // The open transaction with its insert holds SQLite's single write lock until the
            // rollback.
            using var hold = other.BeginTransaction();
            using (var insert = other.CreateCommand())
            {
                insert.CommandText = "INSERT INTO key_values (key, type, value) VALUES ('Other', 0, 1)";
                insert.ExecuteNonQuery();
            }

            // A generous bound: before, the write waited five seconds for the lock.
            var write = new Thread(() => store.SetInt("Level", 2));
            write.Start();
            // The write runs on its own thread so that a blocked one fails here after a second
            // instead of holding up the test.
            Assert.True(write.Join(TimeSpan.FromSeconds(1)), "the write waited for the other process's lock");
            // Under the same lock the batch is undone, so Max_Level reads 0, while the single
            // write of Level stays in play as 2.
            Assert.False(store.Batch(() => store.SetInt("Max_Level", 2)));
            Assert.Equal(2, store.GetInt("Level"));
            Assert.Equal(0, store.GetInt("Max_Level"));
            Assert.Equal("another program is using the progress file", store.SaveProblem);
            hold.Rollback();
        }

        // The lock is free again, so this write lands and takes the waiting Level along.
        store.SetInt("Max_Level", 3);
        Assert.Null(store.SaveProblem);
        store.Dispose();
        using var reopened = OpenSqlite();
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(3, reopened.GetInt("Max_Level"));
    }

    [Fact]
    public void Copies_starting_together_on_a_fresh_file_all_open_it()
    {
        const int copies = 6;
        for (var round = 0; round < 3; round++)
        {
            var path = mFolder.File($"race{round}.db");
            // The barrier lets all six threads go at the same moment, so that they race to create
            // the file and its table. Each round uses a new path, because only a fresh file has
            // that race.
            using var start = new Barrier(copies);
            var stores = new IKeyValueStore[copies];
            var threads = Enumerable.Range(0, copies).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                stores[i] = SqliteKeyValueStore.Open(path, mLog);
            })).ToList();
            threads.ForEach(t => t.Start());
            // Each thread fills only its own slot, and joining them all before the array is read
            // makes further locking unnecessary.
            threads.ForEach(t => t.Join());

            foreach (var store in stores) Assert.IsType<SqliteKeyValueStore>(store);
            foreach (var store in stores) store.Dispose();
        }

        Assert.Empty(mLog.Errors);
    }

    [Fact]
    public void A_file_that_can_be_read_but_not_written_shows_its_progress_and_says_it_cannot_save()
    {
        // This store must close first: SQLite then removes its write-ahead log, and the folder
        // below can take that name.
        using (var store = OpenSqlite())
        {
            store.SetInt("Level", 6);
            store.SetFloat("Coin_Count", 1234f);
        }

        // A folder where the write-ahead log must go: the file opens for reading only, even for an administrator.
        Directory.CreateDirectory(StorePath + "-wal");

        using var readOnly = SqliteKeyValueStore.Open(StorePath, mLog);

        Assert.IsType<UnwritableFileStore>(readOnly);
        Assert.Equal(6, readOnly.GetInt("Level"));
        Assert.Equal(1234f, readOnly.GetFloat("Coin_Count"));
        Assert.Equal("the progress file cannot be written", readOnly.SaveProblem);
        Assert.Contains(StorePath, Assert.Single(mLog.Errors));
        // The folder matches the pattern too, so the check counts files only. One file means that
        // the database was not taken for damaged and moved aside.
        Assert.Single(Directory.GetFileSystemEntries(mFolder.Path, "progress.db*"), e => File.Exists(e));
    }

    [Fact]
    public void A_file_that_becomes_writable_again_gets_every_change_of_the_run()
    {
        using (var store = OpenSqlite())
        {
            store.SetInt("Level", 6);
            store.SetInt("Gone", 1);
        }

        Directory.CreateDirectory(StorePath + "-wal");
        using (var store = Assert.IsType<UnwritableFileStore>(SqliteKeyValueStore.Open(StorePath, mLog)))
        {
            // With no interval to wait out, the next write after the obstacle is gone tries the
            // file again at once.
            store.RetryInterval = TimeSpan.Zero;
            store.Batch(() =>
            {
                store.SetInt("Level", 7);
                store.SetInt("Max_Level", 7);
            });
            // A deletion has to be remembered like a value, or "Gone" would come back from the
            // file after recovery.
            store.DeleteKey("Gone");
            Assert.NotNull(store.SaveProblem);

            Directory.Delete(StorePath + "-wal");
            // This write finds the file writable and carries the earlier batch and the deletion
            // with it. The one after it shows that saving goes on as usual.
            store.SetString("Player_Name", "ACE");
            Assert.Null(store.SaveProblem);
            store.SetFloat("Coin_Count", 5f);
        }

        using var reopened = OpenSqlite();
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(7, reopened.GetInt("Max_Level"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal("ACE", reopened.GetString("Player_Name"));
        Assert.Equal(5f, reopened.GetFloat("Coin_Count"));
    }

    /// <summary>
    /// Open may return a fallback store instead of failing, so the type is asserted here. The
    /// concrete type also gives access to the fault hook.
    /// </summary>
    private SqliteKeyValueStore OpenSqlite() => Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(StorePath, mLog));

    private static void FailAt(SqliteKeyValueStore store, int k, bool once) => store.FailAtStatement(k, DiskFull, once);

    private static void AssertUnchanged(IKeyValueStore store)
    {
        Assert.Equal(1, store.GetInt("Level"));
        Assert.Equal(50f, store.GetFloat("Coin_Count"));
        Assert.False(store.HasKey("Avaible_car3"));
    }
}
