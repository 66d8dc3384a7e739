namespace Ringfall.Engine;

/// <summary>Scenes by build index. A load replaces the current scene at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly EngineContext mContext;
    private readonly Dictionary<int, Action<EngineContext>> mBuilders = new();
    private int mPendingLoad = -1;

    internal SceneManager(EngineContext context) => mContext = context;

    public void Register(int buildIndex, Action<EngineContext> build) => mBuilders[buildIndex] = build;

    public bool HasPendingLoad => mPendingLoad >= 0;

    /// <summary>Asks for the scene at <paramref name="buildIndex"/>; it is built at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!mBuilders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene registered at index {buildIndex}.");
        mPendingLoad = buildIndex;
    }

    /// <summary>Unloads the current scene and builds another one now (start-up and tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        mPendingLoad = -1;
        var old = mContext.Scene;
        var kept = new List<SceneObject>();
        if (old != null)
        {
            foreach (var root in old.RootObjects)
                if (root.DontDestroyOnLoad && !root.IsDestroyed) kept.Add(root);
            old.Unload();
        }
        var scene = new Scene(mContext, buildIndex);
        mContext.Scene = scene;
        scene.Suspend();
        foreach (var root in kept) scene.AdoptKept(root);
        mBuilders[buildIndex](mContext);
        scene.Resume();
        // A load ends a frame: what the new scene's creation handlers destroyed goes now.
        scene.ProcessDestroys();
        scene.Commit();
    }

    internal void ApplyPendingLoad()
    {
        if (mPendingLoad >= 0) LoadSceneNow(mPendingLoad);
    }
}
