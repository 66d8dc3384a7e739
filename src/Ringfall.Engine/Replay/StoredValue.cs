/*
 * Carries one stored key between a key-value store and a replay, with Kind choosing the getter,
 * the setter and the one field that holds data.
 */
namespace Ringfall.Engine;

public enum StoredKind : byte
{
    /// <summary>
    /// Replay files hold these numbers as a byte, so renumbering a kind would make saved values
    /// read as another type.
    /// </summary>
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One key of the progress store as it stood when a recording began.</summary>
public readonly record struct StoredValue(string Key, StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Read(IKeyValueStore store, string key, StoredKind kind) => kind switch
    {
        StoredKind.Int => new StoredValue(key, kind, store.GetInt(key), 0f, null),
        StoredKind.Float => new StoredValue(key, kind, 0, store.GetFloat(key), null),
        _ => new StoredValue(key, kind, 0, 0f, store.GetString(key)),
    };

    public void WriteTo(IKeyValueStore store)
    {
        switch (Kind)
        {
            case StoredKind.Int: store.SetInt(Key, Int); break;
            case StoredKind.Float: store.SetFloat(Key, Float); break;
            default: store.SetString(Key, Text ?? ""); break;
        }
    }
}
