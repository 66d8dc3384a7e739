/*
 * Tracks which objects and components of a scene are live and drives their lifecycle callbacks. An
 * object enters through OnCreated, at once or at Resume; GoLive registers its whole tree, then
 * wakes and enables the active part. Registered components wait in a pending list until Commit
 * sorts them into the lists that the update passes walk. Enabling a component for the first time
 * queues its Start, which RunPendingStarts has to run before either update pass calls that
 * component. Destroy requests are queued for ProcessDestroys, and the next Commit drops the
 * destroyed components from the lists.
 */
namespace Ringfall.Engine;

/// <summary>
/// The live objects of the loaded scene and the component lists the frame loop walks. Structural changes made while
/// a list is walked (components added, objects destroyed) are buffered and committed between phases.
/// </summary>
public sealed class Scene
{
    private readonly EngineContext mContext;
    private readonly List<SceneObject> mRoots = new();
    private readonly List<Component> mComponents = new();
    // The few components that override the frame or physics callback, in creation order, so the loop skips the rest.
    private readonly List<Component> mUpdaters = new();
    private readonly List<Component> mFixedUpdaters = new();
    private readonly List<MeshRenderer> mRenderers = new();
    private readonly List<ParticleEffect> mEffects = new();
    private readonly List<WorldLabel> mLabels = new();
    private readonly List<Component> mPendingComponents = new();
    private readonly List<Component> mStartQueue = new();
    /// <summary>
    /// RunPendingStarts moves the queue in here, so a Start that enables more components does not
    /// alter the list being walked.
    /// </summary>
    private readonly List<Component> mStartBatch = new();
    private readonly List<SceneObject> mDestroyQueue = new();
    private readonly List<Component> mComponentDestroyQueue = new();
    private readonly List<SceneObject> mAwaitingLive = new();
    private readonly List<Component> mAwaitingWake = new();
    /// <summary>
    /// Depth of nested Suspend calls; only the Resume that brings it back to zero releases the
    /// waiting objects.
    /// </summary>
    private int mSuspended;
    /// <summary>
    /// Set by DestroyComponent, so that Commit can skip the list sweeps when nothing was destroyed.
    /// </summary>
    private bool mHasRemovals;

    internal Scene(EngineContext context, int buildIndex)
    {
        mContext = context;
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => mRoots;

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in mRoots)
        {
            // ProcessDestroys takes a root off the list only after its tree's destroy handlers
            // have run, so a search made from such a handler can still meet a destroyed root.
            if (root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in mRoots)
            if (!root.IsDestroyed) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>
    /// Goes depth first, a parent before its children and roots in list order, and the first match
    /// wins. Inactive objects are found too.
    /// </summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in mRoots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var f = FindIn(o.Transform.GetChild(i).SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>While suspended, new objects wait; on resume they go live in creation order (a scene load).</summary>
    internal void Suspend() => mSuspended++;

    internal void Resume()
    {
        if (--mSuspended > 0) return;
        // The count is already zero here, so an object created by an Awake handler under a live
        // parent or at the root goes live directly instead of joining this list.
        for (var i = 0; i < mAwaitingLive.Count; i++) GoLive(mAwaitingLive[i]);
        mAwaitingLive.Clear();
        // Components added during the load to objects that were already live (kept across the load).
        for (var i = 0; i < mAwaitingWake.Count; i++)
            if (mAwaitingWake[i].SceneObject.ActiveInHierarchy) WakeAndEnable(mAwaitingWake[i]);
        mAwaitingWake.Clear();
    }

    internal void OnCreated(SceneObject obj)
    {
        var parent = obj.Parent;
        // A child of a parent that is not live yet needs no entry of its own: MarkLive reaches it
        // when the parent's tree goes live.
        if (parent != null && !parent.IsLive) return;
        if (mSuspended > 0) mAwaitingLive.Add(obj);
        else GoLive(obj);
    }

    internal void AddRoot(SceneObject obj)
    {
        // Both GoLive and OnReparented can add the same object, and a second entry would make
        // searches return its components twice.
        if (!mRoots.Contains(obj)) mRoots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => mRoots.Remove(obj);

    /// <summary>Takes over a root kept across a scene load, with its components.</summary>
    internal void AdoptKept(SceneObject root)
    {
        // The root is live already, so it bypasses GoLive, and components that woke in the
        // previous scene are not woken again.
        mRoots.Add(root);
        Readopt(root);
    }

    private void Readopt(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c.Destroyed) continue;
            Register(c);
            // Enabled, as opposed to Started, means that Start is still owed. It was queued in the
            // previous scene, so it has to be queued again in this one.
            if (c.Lifecycle == ComponentState.Enabled) mStartQueue.Add(c);
        }
        foreach (var child in obj.Transform.Children) Readopt(child.SceneObject);
    }

    private void GoLive(SceneObject root)
    {
        // An object moved under an earlier entry of the waiting list went live with that tree and
        // is passed over when its own turn comes.
        if (root.IsLive || root.IsDestroyed) return;
        // The whole tree is live and registered before the first Awake runs, so a handler that
        // adds a component anywhere in it goes through OnComponentAdded.
        MarkLive(root);
        if (root.Parent == null) AddRoot(root);
        if (root.ActiveInHierarchy) ActivateTree(root);
    }

    private void MarkLive(SceneObject obj)
    {
        obj.MoveTo(SceneObjectState.Live);
        foreach (var c in obj.Components) Register(c);
        foreach (var child in obj.Transform.Children) MarkLive(child.SceneObject);
    }

    private void Register(Component c)
    {
        mPendingComponents.Add(c);
        mContext.Physics.OnComponentLive(c);
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (mSuspended > 0) mAwaitingWake.Add(c);
        else if (c.SceneObject.ActiveInHierarchy) WakeAndEnable(c);
    }

    internal void OnReparented(SceneObject obj, bool wasActive)
    {
        if (obj.Parent == null && !obj.IsDestroyed) AddRoot(obj);
        else RemoveRoot(obj);
        // The earlier state has to come from before the move: going from an active parent to an
        // inactive one disables the subtree, and the reverse enables it.
        OnActiveChanged(obj, wasActive);
    }

    internal void OnActiveChanged(SceneObject obj, bool wasActive)
    {
        // Only live objects reach here; during a load those are the ones kept from the previous scene.
        var isActive = obj.ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    private void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || !obj.IsLive) return;
        var comps = obj.Components;
        // The count is read again on each pass because Awake and OnEnable may add components. One
        // added that way was already woken by OnComponentAdded, and WakeAndEnable then finds
        // nothing left to do.
        for (var i = 0; i < comps.Count; i++)
        {
            // A handler of an earlier component may have deactivated the object, in which case the
            // remaining components and the children must stay asleep.
            if (!obj.ActiveInHierarchy) return;
            WakeAndEnable(comps[i]);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) ActivateTree(children[i].SceneObject);
    }

    private void WakeAndEnable(Component c)
    {
        if (c.Destroyed) return;
        if (c.Lifecycle == ComponentState.Created)
        {
            // The state moves before the callback, so a nested activation from inside Awake cannot
            // run Awake again.
            c.MoveTo(ComponentState.Awake);
            c.Awake();
        }
        // Awake runs even on a component that is switched off; only OnEnable depends on Enabled.
        // The tests come after Awake because it may have disabled the component, deactivated the
        // object or already caused the enabling.
        if (c.Enabled && !c.EnabledCalled && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        // From Awake the component goes to Enabled and still owes a Start; from Disabled it
        // returns straight to Started, so Start is not repeated.
        c.MoveTo(c.Lifecycle == ComponentState.Awake ? ComponentState.Enabled : ComponentState.Started);
        c.OnEnable();
        // A component queued before and disabled since may be queued twice; the start runs once, at its first place.
        if (c.Lifecycle == ComponentState.Enabled) mStartQueue.Add(c);
    }

    internal void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        // Mirrors EnableComponent: a component disabled before its Start falls back to Awake and
        // will be queued again when next enabled, while a started one goes to Disabled.
        c.MoveTo(c.Lifecycle == ComponentState.Enabled ? ComponentState.Awake : ComponentState.Disabled);
        mContext.Routines.StopAll(c);
        c.OnDisable();
    }

    private void DeactivateTree(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++) DisableComponent(comps[i]);
        var children = obj.Transform.Children;
        // A child that is itself inactive was disabled along with its subtree earlier, so that
        // branch is left out.
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) DeactivateTree(children[i].SceneObject);
    }

    internal void RequestDestroy(SceneObject obj) => mDestroyQueue.Add(obj);

    internal void RequestDestroy(Component c) => mComponentDestroyQueue.Add(c);

    /// <summary>Carries out the destructions requested during the frame, including those requested by destroy handlers.</summary>
    internal void ProcessDestroys()
    {
        // Both loops reread the count, so a request that a handler appends to the queue being
        // walked is handled in the same pass. Repeated requests are dropped by the destroyed test.
        for (var i = 0; i < mComponentDestroyQueue.Count; i++)
        {
            var c = mComponentDestroyQueue[i];
            if (c.Destroyed) continue;
            DisableComponent(c);
            DestroyComponent(c);
        }
        mComponentDestroyQueue.Clear();
        for (var i = 0; i < mDestroyQueue.Count; i++)
        {
            var obj = mDestroyQueue[i];
            if (obj.IsDestroyed) continue;
            // The whole tree gets its OnDisable calls before the first OnDestroy runs.
            if (obj.ActiveInHierarchy && obj.IsLive) DeactivateTree(obj);
            DestroyTree(obj);
            obj.Transform.DetachFromParent();
            RemoveRoot(obj);
        }
        mDestroyQueue.Clear();
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // By index: a destroy handler may add components or children, which go with the object.
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (!comps[i].Destroyed) DestroyComponent(comps[i]);
        // Marked only after the components are gone, because AttachComponent throws on a destroyed
        // object and would reject a component added by an OnDestroy handler.
        obj.MoveTo(SceneObjectState.Destroyed);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c.Awoken) c.OnDestroy();
        c.MoveTo(ComponentState.Destroyed);
        mContext.Routines.StopAll(c);
        mContext.Physics.OnComponentGone(c);
        // The walked lists are not touched here, as an update pass may be using them; the
        // destroyed component stays in them until Commit.
        mHasRemovals = true;
    }

    /// <summary>Destroys every root object except those kept across scene loads, at once.</summary>
    internal void Unload()
    {
        foreach (var root in mRoots.ToArray())
            if (!root.DontDestroyOnLoad) SceneObject.Destroy(root);
        ProcessDestroys();
        Commit();
    }

    internal void Commit()
    {
        if (mHasRemovals)
        {
            // Sweeping the pending list and the start queue as well keeps a component that was
            // destroyed before its first commit from entering the walked lists or being started.
            mComponents.RemoveAll(static c => c.Destroyed);
            mUpdaters.RemoveAll(static c => c.Destroyed);
            mFixedUpdaters.RemoveAll(static c => c.Destroyed);
            mRenderers.RemoveAll(static c => c.Destroyed);
            mEffects.RemoveAll(static c => c.Destroyed);
            mLabels.RemoveAll(static c => c.Destroyed);
            mPendingComponents.RemoveAll(static c => c.Destroyed);
            mStartQueue.RemoveAll(static c => c.Destroyed);
            mHasRemovals = false;
        }
        if (mPendingComponents.Count > 0)
        {
            mComponents.AddRange(mPendingComponents);
            for (var i = 0; i < mPendingComponents.Count; i++)
            {
                var c = mPendingComponents[i];
                if (c.Traits.HasUpdate) mUpdaters.Add(c);
                if (c.Traits.HasFixedUpdate) mFixedUpdaters.Add(c);
                if (c is MeshRenderer renderer) mRenderers.Add(renderer);
                else if (c is ParticleEffect effect) mEffects.Add(effect);
                else if (c is WorldLabel label) mLabels.Add(label);
            }
            mPendingComponents.Clear();
        }
    }

    internal void RunPendingStarts()
    {
        // Repeats until no Start has enabled anything new, so components created by a Start are
        // started in the same call.
        while (mStartQueue.Count > 0)
        {
            mStartBatch.AddRange(mStartQueue);
            mStartQueue.Clear();
            foreach (var c in mStartBatch)
            {
                // Skips components disabled since they were queued, and the second entry of one
                // queued twice, which is Started by then.
                if (c.Lifecycle != ComponentState.Enabled || !c.IsActiveAndEnabled) continue;
                c.MoveTo(ComponentState.Started);
                c.Start();
            }
            mStartBatch.Clear();
        }
    }

    internal void RunFixedUpdate()
    {
        Commit();
        var n = mFixedUpdaters.Count;
        // New components wait for the closing Commit, so the count taken up front covers the pass.
        // The second test keeps the index valid if a handler makes the list shrink, as an Unload
        // does through its own Commit.
        for (var i = 0; i < n && i < mFixedUpdaters.Count; i++)
        {
            var c = mFixedUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
        }
        Commit();
    }

    internal void RunUpdate()
    {
        Commit();
        var n = mUpdaters.Count;
        for (var i = 0; i < n && i < mUpdaters.Count; i++)
        {
            var c = mUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
        Commit();
    }

    /// <summary>Every registered component, for tests (committed ones only).</summary>
    public IReadOnlyList<Component> AllComponents => mComponents;

    /// <summary>Every registered mesh renderer in creation order, for drawing (committed ones only).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => mRenderers;

    public IReadOnlyList<ParticleEffect> ParticleEffects => mEffects;

    public IReadOnlyList<WorldLabel> Labels => mLabels;

    /// <summary>Every live component of type <typeparamref name="T"/>, in creation order, including those added
    /// since the frame loop last took new components in.</summary>
    public void CollectComponents<T>(List<T> results) where T : class
    {
        foreach (var c in mComponents)
            if (c is T t && !c.Destroyed) results.Add(t);
        // Pending components were registered after the committed ones, so walking them second
        // keeps the order.
        foreach (var c in mPendingComponents)
            if (c is T t && !c.Destroyed) results.Add(t);
    }
}
