namespace Ringfall.Engine;

/// <summary>Volatile store for tests and for a run whose store file cannot be used.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Room for a profile's keys up front, so a key first written in play (a hint seen) grows no table in a frame.
    private readonly Dictionary<string, object> mValues = new(64);
    private Dictionary<string, object>? mBatch;

    public MemoryKeyValueStore()
    {
    }

    /// <summary>A store that keeps this run's changes only, for the reason given (shown to the player).</summary>
    public MemoryKeyValueStore(string? saveProblem) => SaveProblem = saveProblem;

    public string? SaveProblem { get; }

    public bool HasKey(string key) => Current.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Current.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Current.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Current.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>The value under <paramref name="key"/> as stored: an int, a float or a string.</summary>
    internal bool TryGetValue(string key, out object value) => Current.TryGetValue(key, out value!);

    public void SetInt(string key, int value) => Current[key] = Box(value);

    // Flags and small counts are stored as shared boxes, so setting one (a hint seen in play) allocates nothing.
    private static readonly object[] sSmallInts = Enumerable.Range(0, 256).Select(static i => (object)i).ToArray();

    private static object Box(int value) => (uint)value < (uint)sSmallInts.Length ? sSmallInts[value] : value;

    public void SetFloat(string key, float value) => Current[key] = value;

    public void SetString(string key, string value) => Current[key] = value ?? "";

    public void DeleteKey(string key) => Current.Remove(key);

    public bool Batch(Action writes)
    {
        if (mBatch != null)
        {
            writes();
            return true;
        }

        mBatch = new Dictionary<string, object>(mValues);
        try
        {
            writes();
            mValues.Clear();
            foreach (var kv in mBatch) mValues[kv.Key] = kv.Value;
        }
        finally { mBatch = null; }

        return true;
    }

    private Dictionary<string, object> Current => mBatch ?? mValues;

    public void Dispose() { }
}
