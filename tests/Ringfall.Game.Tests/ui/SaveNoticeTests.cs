/*
 * Checks the on-screen notice that progress is not being saved. One test makes a real SQLite store
 * fail and recover between saves, and the other starts with a store that only keeps values in
 * memory. The notice is found in the scene and read through its plate and message.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "ringfall-notice-" + Guid.NewGuid().ToString("N"));
    private readonly Log mLog = new() { EchoToConsole = false };

    public void Dispose()
    {
        mLog.Dispose();
        try
        {
            Directory.Delete(mFolder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_save_that_fails_is_shown_on_screen_until_a_later_save_works()
    {
        // Open can hand back another kind of store, and the fault below needs the SQLite one.
        var store = Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(Path.Combine(mFolder, "progress.db"), mLog));
        using var world = new GameWorld(store: store, log: mLog);
        var notice = world.Context.Scene.FindObjectOfType<SaveNotice>();
        Assert.False(notice.Plate.ActiveSelf);

        // 13 is SQLite's result code for a full disk, which the message puts into words.
        store.StatementFault = _ => 13;
        SaveManager.Add_Coin(40f);
        world.Context.Tick(GameWorld.Frame);
        Assert.True(notice.Plate.ActiveSelf);
        Assert.Equal("Progress can't be saved right now: the disk is full.", notice.Message.Text);

        store.StatementFault = null;
        // Lifting the fault is followed by another save, since it is a save that works which takes
        // the notice away.
        SaveManager.Add_Coin(40f);
        world.Context.Tick(GameWorld.Frame);
        Assert.False(notice.Plate.ActiveSelf);
    }

    [Fact]
    public void A_run_that_keeps_progress_in_memory_only_says_so_from_the_start()
    {
        using var world = new GameWorld(store: new MemoryKeyValueStore("the progress file cannot be written"));

        var notice = world.Context.Scene.FindObjectOfType<SaveNotice>();

        Assert.True(notice.Plate.ActiveSelf);
        Assert.Contains("cannot be written", notice.Message.Text);
    }
}
