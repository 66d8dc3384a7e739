using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Base of a settings asset: one shared instance per asset type, loaded on first use from the packaged resources by
/// the type's short name. A missing asset is logged by the loader and replaced by a default-constructed one.
/// </summary>
public abstract class SingletonScriptObject<T> where T : SingletonScriptObject<T>, new()
{
    private static T instance;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            var loaded = EngineContext.Current.Resources.Load<T>(typeof(T).Name);
            loaded.OnLoaded();
            instance = loaded;
            SettingsAssets.Track(ResetInstance);
            return instance;
        }
    }

    /// <summary>Runs once on the asset just loaded (or just created), before anyone sees it.</summary>
    protected virtual void OnLoaded()
    {
    }

    /// <summary>Replaces the shared instance (tests and tools that build an asset in memory).</summary>
    internal static void SetInstance(T asset)
    {
        instance = asset;
        SettingsAssets.Track(ResetInstance);
    }

    internal static void ResetInstance() => instance = null;
}

/// <summary>Forgets every loaded settings asset, so the next use loads again (tests).</summary>
public static class SettingsAssets
{
    private static readonly List<Action> sResets = new();

    internal static void Track(Action reset)
    {
        if (!sResets.Contains(reset)) sResets.Add(reset);
    }

    public static void ResetAll()
    {
        foreach (var reset in sResets) reset();
    }
}
