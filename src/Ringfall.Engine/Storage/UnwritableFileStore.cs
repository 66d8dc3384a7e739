using System.Diagnostics;

namespace Ringfall.Engine;

/// <summary>
/// The progress of a store file that could be read but not written (read-only folder or file): the run plays on the
/// values read, keeps its changes in memory, and now and then, on a change, tries to open the file for writing again.
/// Once it can, every change of the run is saved in one transaction and the file store takes over.
/// </summary>
public sealed class UnwritableFileStore : IKeyValueStore
{
    private const string Problem = "the progress file cannot be written";

    private readonly string mPath;
    private readonly Log mLog;
    private readonly MemoryKeyValueStore mMemory;
    private readonly HashSet<string> mChanged = new();
    private SqliteKeyValueStore? mFile;
    private long mLastTry;
    private int mBatchDepth;

    internal UnwritableFileStore(string path, Log log, MemoryKeyValueStore readValues)
    {
        mPath = path;
        mLog = log;
        mMemory = readValues;
        mLastTry = Stopwatch.GetTimestamp();
    }

    /// <summary>How long after a try the next change tries the file again.</summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(10);

    public string? SaveProblem => mFile != null ? mFile.SaveProblem : Problem;

    private IKeyValueStore Active => (IKeyValueStore?)mFile ?? mMemory;

    public bool HasKey(string key) => Active.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Active.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Active.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Active.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Change(key, store => store.SetInt(key, value));

    public void SetFloat(string key, float value) => Change(key, store => store.SetFloat(key, value));

    public void SetString(string key, string value) => Change(key, store => store.SetString(key, value));

    public void DeleteKey(string key) => Change(key, store => store.DeleteKey(key));

    public bool Batch(Action writes)
    {
        if (mFile != null) return mFile.Batch(writes);
        mBatchDepth++;
        try
        {
            mMemory.Batch(writes);
        }
        finally
        {
            mBatchDepth--;
        }

        if (mBatchDepth == 0) TryReopen(force: false);
        return true;
    }

    public void Dispose()
    {
        if (mFile == null) TryReopen(force: true);
        mFile?.Dispose();
    }

    private void Change(string key, Action<IKeyValueStore> write)
    {
        if (mFile != null)
        {
            write(mFile);
            return;
        }

        write(mMemory);
        mChanged.Add(key);
        if (mBatchDepth == 0) TryReopen(force: false);
    }

    private void TryReopen(bool force)
    {
        if (mChanged.Count == 0) return;
        if (!force && Stopwatch.GetElapsedTime(mLastTry) < RetryInterval) return;
        mLastTry = Stopwatch.GetTimestamp();
        var file = SqliteKeyValueStore.TryOpenForWriting(mPath, mLog);
        if (file == null) return;
        // Nobody else wrote the file meanwhile (the data folder is locked), so this run's changes are all it lacks.
        var saved = file.Batch(() =>
        {
            foreach (var key in mChanged)
            {
                if (!mMemory.TryGetValue(key, out var value)) file.DeleteKey(key);
                else if (value is int whole) file.SetInt(key, whole);
                else if (value is float number) file.SetFloat(key, number);
                else file.SetString(key, (string)value);
            }
        });
        if (!saved)
        {
            file.Dispose();
            return;
        }

        mFile = file;
        mChanged.Clear();
        mLog.Info($"Progress store {mPath} can be written again; the changes of this run are saved.");
    }
}
