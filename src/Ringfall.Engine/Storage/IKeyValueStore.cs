namespace Ringfall.Engine;

/// <summary>Persistent store of ints, floats and strings by key. Each write is committed at once unless inside a batch.</summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: all of them land or none. When they cannot be saved the
    /// values go back to what they were before, and false is returned.
    /// </summary>
    bool Batch(Action writes);

    /// <summary>Why changes are not being saved right now, in words for the player; null while saving works.</summary>
    string? SaveProblem { get; }
}
