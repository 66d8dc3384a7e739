/*
 * Checks the contract of DataFolderLock.TryAcquire: a folder already held is refused with a null
 * lock, even within one process, and is free again once the holder is disposed. A true result does
 * not promise a lock object, because a folder that cannot hold a lock file is let through with
 * null.
 */
namespace Ringfall.Engine.Tests;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_held_folder_is_refused_until_its_lock_is_let_go()
    {
        using var folder = new ScratchFolder();

        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var first));
        Assert.NotNull(first);
        Assert.False(DataFolderLock.TryAcquire(folder.Path, out var second));
        Assert.Null(second);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var third));
        third.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_not_refused()
    {
        using var folder = new ScratchFolder();
        // A plain file stands where the folder should be, so no lock file can be created inside
        // it.
        File.WriteAllText(folder.File("blocked"), "");

        Assert.True(DataFolderLock.TryAcquire(folder.File("blocked"), out var held));
        Assert.Null(held);
    }
}
