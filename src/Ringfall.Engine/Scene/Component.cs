using System.Collections;
using System.Reflection;

namespace Ringfall.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle callbacks, in the order the engine calls them:
/// <see cref="Awake"/> at creation (or first activation), <see cref="OnEnable"/>, <see cref="Start"/> once before the
/// first frame callback, then <see cref="FixedUpdate"/> per physics step and <see cref="Update"/> per frame,
/// <see cref="OnDisable"/> when deactivated and <see cref="OnDestroy"/> at the end of the frame that destroys it.
/// </summary>
public abstract class Component
{
    private bool mEnabled = true;

    // Set when the component is added to its object, before any callback runs.
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public EngineContext Context => SceneObject.Context;

    public GameTime Time => SceneObject.Context.Time;

    public TweenService Tweens => SceneObject.Context.Tweens;

    public string Name => SceneObject.Name;

    public ComponentState Lifecycle { get; private set; }

    internal bool Awoken => Lifecycle is ComponentState.Awake or ComponentState.Enabled or ComponentState.Started or ComponentState.Disabled;
    internal bool Started => Lifecycle is ComponentState.Started or ComponentState.Disabled;
    internal bool EnabledCalled => Lifecycle is ComponentState.Enabled or ComponentState.Started;
    internal bool Destroyed => Lifecycle == ComponentState.Destroyed;

    internal void MoveTo(ComponentState next)
    {
        ComponentStates.Check(this, Lifecycle, next);
        Lifecycle = next;
    }
    internal readonly ComponentTraits Traits;

    protected Component()
    {
        Traits = ComponentTraits.Of(GetType());
    }

    /// <summary>When false the component gets no frame or physics callbacks.</summary>
    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value) return;
            mEnabled = value;
            if (SceneObject != null && SceneObject.IsLive && SceneObject.ActiveInHierarchy && Awoken)
            {
                if (value) SceneObject.Scene?.EnableComponent(this);
                else SceneObject.Scene?.DisableComponent(this);
            }
        }
    }

    /// <summary>True while the component and its object are live, active and enabled.</summary>
    public bool IsActiveAndEnabled => !Destroyed && mEnabled && SceneObject != null && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Runs a timed routine owned by this component; it ends when the object is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Context.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Context.Routines.Stop(handle);

    public void StopAllRoutines() => Context.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}

/// <summary>Which callbacks a component type overrides, so the loop skips the rest.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasTrigger { get; private init; }
    public bool HasCollision { get; private init; }

    public static ComponentTraits Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var t)) return t;
            t = new ComponentTraits
            {
                HasUpdate = Overrides(type, nameof(Component.Update)),
                HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
                HasTrigger = Overrides(type, nameof(Component.OnTriggerEnter)),
                HasCollision = Overrides(type, nameof(Component.OnCollisionEnter)),
            };
            Cache[type] = t;
            return t;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
