using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A node of the scene: a name, a transform, components and children. A template is a prototype that never
/// takes part in the frame loop; copies of it are built by running its build action again.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> mComponents = new();
    private bool mActiveSelf = true;
    private Action<SceneObject>? mBuild;

    internal SceneObject(EngineContext context, string name, bool isTemplate)
    {
        Context = context;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Free label; the game uses it for object kinds (a kind name such as "Player").</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public EngineContext Context { get; }

    public Scene? Scene => IsLive ? Context.Scene : null;

    public bool IsTemplate { get; private set; }

    public SceneObjectState Lifecycle { get; private set; }

    /// <summary>Set at the end of the frame in which <see cref="Destroy"/> was called.</summary>
    public bool IsDestroyed => Lifecycle == SceneObjectState.Destroyed;

    public bool IsDestroyRequested => Lifecycle is SceneObjectState.Destroying or SceneObjectState.Destroyed;

    /// <summary>Survives scene loads (only meaningful on root objects).</summary>
    public bool DontDestroyOnLoad { get; set; }

    /// <summary>The template this object was copied from, if any.</summary>
    public SceneObject? Template { get; private set; }

    internal bool IsLive => Lifecycle is SceneObjectState.Live or SceneObjectState.Destroying;

    internal void MoveTo(SceneObjectState next)
    {
        SceneObjectStates.Check(this, Lifecycle, next);
        Lifecycle = next;
    }

    public IReadOnlyList<Component> Components => mComponents;

    public bool ActiveSelf => mActiveSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.mActiveSelf) return false;
            return !IsDestroyed;
        }
    }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>A new object in the current context's scene (or under <paramref name="parent"/>).</summary>
    public static SceneObject Create(string name, SceneObject? parent = null) =>
        (parent?.Context ?? EngineContext.Current).CreateObject(name, parent);

    /// <summary>A template built by <paramref name="build"/>; every copy runs the same build.</summary>
    public static SceneObject CreateTemplate(string name, Action<SceneObject> build)
    {
        var ctx = EngineContext.Current;
        var t = new SceneObject(ctx, name, true) { mBuild = build };
        build(t);
        return t;
    }

    /// <summary>A child template built under another template (no separate build of its own).</summary>
    internal static SceneObject CreateTemplateChild(SceneObject parent, string name)
    {
        var t = new SceneObject(parent.Context, name, true);
        parent.Transform.AttachChildRaw(t.Transform);
        return t;
    }

    public void SetActive(bool value)
    {
        if (mActiveSelf == value) return;
        var wasActive = ActiveInHierarchy;
        mActiveSelf = value;
        if (IsLive) Context.Scene.OnActiveChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already-constructed component (for types without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed.");
        c.SceneObject = this;
        mComponents.Add(c);
        if (IsLive) Context.Scene.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in mComponents)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in mComponents)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyRequested) return;
        if (obj.IsTemplate) throw new InvalidOperationException($"Template {obj.Name} cannot be destroyed.");
        obj.MoveTo(SceneObjectState.Destroying);
        obj.Context.Scene.RequestDestroy(obj);
    }

    public void Destroy() => Destroy(this);

    /// <summary>Removes one component at the end of the current frame (OnDisable, then OnDestroy); its object stays.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        var obj = component.SceneObject;
        if (obj.IsTemplate) throw new InvalidOperationException($"A component of template {obj.Name} cannot be destroyed.");
        obj.Context.Scene.RequestDestroy(component);
    }

    public static SceneObject Instantiate(SceneObject original) =>
        original.Context.Instantiate(original, null, null, null, false);

    public static SceneObject Instantiate(SceneObject original, SceneObject? parent, bool worldPositionStays = false) =>
        original.Context.Instantiate(original, null, null, parent, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        original.Context.Instantiate(original, position, rotation, parent, true);

    public static T Instantiate<T>(T original) where T : Component =>
        MapComponent(original, Instantiate(original.SceneObject));

    public static T Instantiate<T>(T original, SceneObject? parent, bool worldPositionStays = false) where T : Component =>
        MapComponent(original, Instantiate(original.SceneObject, parent, worldPositionStays));

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, SceneObject? parent = null) where T : Component =>
        MapComponent(original, Instantiate(original.SceneObject, position, rotation, parent));

    /// <summary>The component of <paramref name="copy"/> at the same place as <paramref name="original"/> in its tree.</summary>
    private static T MapComponent<T>(T original, SceneObject copy) where T : Component
    {
        var root = original.SceneObject.BuildRoot();
        var path = new List<int>();
        for (var t = original.SceneObject.Transform; t.SceneObject != root; t = t.Parent)
            path.Insert(0, IndexOf(t.Parent!.Children, t));
        var node = copy;
        foreach (var i in path) node = node.Transform.GetChild(i).SceneObject;
        var index = original.SceneObject.mComponents.IndexOf(original);
        return (T)node.mComponents[index];
    }

    private static int IndexOf(IReadOnlyList<Transform> list, Transform t)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == t) return i;
        return -1;
    }

    /// <summary>The nearest ancestor (or self) that carries a build action.</summary>
    internal SceneObject BuildRoot()
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.mBuild != null) return o;
        throw new InvalidOperationException($"{Name} has no template build to copy from.");
    }

    internal Action<SceneObject>? BuildAction => mBuild;

    internal void MarkAsCopyOf(SceneObject template, Action<SceneObject>? build)
    {
        Template = template;
        mBuild = build;
    }

    internal void SetActiveRaw(bool value) => mActiveSelf = value;

    internal void OnParentChanged(bool wasActive)
    {
        if (IsLive) Context.Scene.OnReparented(this, wasActive);
    }

    internal void RemoveComponentRaw(Component c) => mComponents.Remove(c);

    public override string ToString() => Name;
}

public static class SceneObjectExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Not null and its object not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c != null && !c.Destroyed && c.SceneObject != null && !c.SceneObject.IsDestroyed;
}
