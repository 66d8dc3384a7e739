using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Base of a settings asset: one instance per asset type and engine context, loaded on first use from the packaged resources by
/// the type's short name. A missing asset is logged by the loader and replaced by a default-constructed one.
/// </summary>
public abstract class SingletonScriptObject<T> where T : SingletonScriptObject<T>, new()
{
    public static T Instance
    {
        get
        {
            var context = EngineContext.Current;
            if (context.Services.TryGet<T>(out var asset)) return asset;
            asset = context.Resources.Load<T>(typeof(T).Name);
            asset.OnLoaded();
            context.Services.Set(asset);
            return asset;
        }
    }

    /// <summary>Runs once on the asset just loaded (or just created), before anyone sees it.</summary>
    protected virtual void OnLoaded()
    {
    }

    /// <summary>Replaces the shared instance (tests and tools that build an asset in memory).</summary>
    internal static void SetInstance(T asset) => EngineContext.Current.Services.Set(asset);
}
