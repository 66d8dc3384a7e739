/*
 * Checks that IKeyValueStore.Batch is all or nothing, with the same expectations for the SQLite
 * and the memory store. Each test runs against a store of the given kind, and for SQLite it then
 * reopens the file to see that disk and memory agree. That last step is skipped for the memory
 * store, because Open gives a new, empty one each time.
 */
namespace Ringfall.Engine.Tests;

public sealed class StorageBatchTests : IDisposable
{
    private readonly ScratchFolder mFolder = new();
    private readonly Log mLog = new() { EchoToConsole = false };

    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    public void Dispose()
    {
        mLog.Dispose();
        mFolder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Batch_lands_all_writes_including_nested_batches(string kind)
    {
        using (var store = Open(kind))
        {
            store.SetInt("Coin_Count", 1);
            store.Batch(() =>
            {
                store.SetInt("Coin_Count", 2);
                // The inner batch joins the outer one instead of starting a transaction of its
                // own, which SQLite does not allow inside another.
                store.Batch(() => store.SetString("Player_Name", "ACE"));
                store.DeleteKey("Missing");
                // Reads inside a batch already see its writes, before anything is committed.
                Assert.Equal("ACE", store.GetString("Player_Name"));
            });
            Assert.Equal(2, store.GetInt("Coin_Count"));
            Assert.Equal("ACE", store.GetString("Player_Name"));
        }

        if (kind != "sqlite") return;
        using var reopened = Open(kind);
        Assert.Equal(2, reopened.GetInt("Coin_Count"));
        Assert.Equal("ACE", reopened.GetString("Player_Name"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Exception_inside_a_batch_rolls_back_every_write(string kind)
    {
        using (var store = Open(kind))
        {
            store.SetInt("Level", 1);
            store.SetFloat("Coin_Count", 50f);

            // Assert.Throws accepts only this exact exception type, so Batch has to undo its work
            // and let the caller's exception out unwrapped.
            Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
            {
                store.SetInt("Level", 2);
                store.DeleteKey("Coin_Count");
                // The inner batch ends without an error, yet its write must vanish too, since the
                // outer batch is the unit that lands or fails.
                store.Batch(() => store.SetInt("Avaible_car3", 1));
                throw new InvalidOperationException("purchase failed");
            }));

            AssertUnchanged(store);
            // A write after the rollback must still reach the file, which shows that the store has
            // not stayed inside the failed batch.
            store.SetInt("After", 1);
        }

        if (kind != "sqlite") return;
        using var reopened = Open(kind);
        AssertUnchanged(reopened);
        Assert.Equal(1, reopened.GetInt("After"));
    }

    private static void AssertUnchanged(IKeyValueStore store)
    {
        Assert.Equal(1, store.GetInt("Level"));
        Assert.Equal(50f, store.GetFloat("Coin_Count"));
        Assert.False(store.HasKey("Avaible_car3"));
    }

    private IKeyValueStore Open(string kind) =>
        kind == "sqlite" ? SqliteKeyValueStore.Open(mFolder.File("progress.db"), mLog) : new MemoryKeyValueStore();
}
