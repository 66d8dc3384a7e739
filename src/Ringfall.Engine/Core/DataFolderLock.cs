namespace Ringfall.Engine;

/// <summary>
/// Keeps a second running copy of the game off a data folder: an exclusive OS lock on a file in the folder, held for
/// the whole run. The OS lets go of it when the process ends in any way, so a crash never leaves a stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ringfall.lock";

    // "Would block" (Linux, macOS) and the Windows sharing and lock violations.
    private static readonly int[] sInUseResults = { 11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021) };

    private readonly FileStream mFile;

    private DataFolderLock(FileStream file) => mFile = file;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>. False when another running copy holds it. A folder that cannot
    /// hold a lock file (read-only, missing) gives true and no lock: nothing can be saved there to lose.
    /// </summary>
    public static bool TryAcquire(string directory, out DataFolderLock? held)
    {
        var path = Path.Combine(directory, FileName);
        // A read-only folder may still hold the lock file from an earlier run.
        var opened = TryOpen(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, out held);
        if (opened == Outcome.CannotOpen) opened = TryOpen(path, FileMode.Open, FileAccess.Read, out held);
        return opened != Outcome.InUse;
    }

    public void Dispose() => mFile.Dispose();

    private static Outcome TryOpen(string path, FileMode mode, FileAccess access, out DataFolderLock? held)
    {
        held = null;
        try
        {
            // FileShare.None takes an exclusive flock on Unix and a sharing lock on Windows.
            held = new DataFolderLock(new FileStream(path, mode, access, FileShare.None));
            return Outcome.Held;
        }
        catch (IOException e) when (IsInUse(e))
        {
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Outcome.CannotOpen;
        }
    }

    private static bool IsInUse(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && Array.IndexOf(sInUseResults, e.HResult) >= 0;

    private enum Outcome
    {
        Held,
        InUse,
        CannotOpen,
    }
}
