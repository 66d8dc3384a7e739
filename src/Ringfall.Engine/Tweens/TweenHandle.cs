namespace Ringfall.Engine;

/// <summary>
/// A versioned reference to a tween. Once the tween has finished or been killed its storage is reused, and an old
/// handle becomes inert: setters do nothing and <see cref="IsActive"/> is false. So a callback registered on a
/// finished tween never runs.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenCore? mCore;
    private readonly int mVersion;

    internal TweenHandle(TweenCore core)
    {
        mCore = core;
        mVersion = core.Version;
    }

    private TweenCore? Live => mCore != null && mCore.Version == mVersion && !mCore.Killed ? mCore : null;

    public bool IsActive => Live != null;

    /// <summary>Whether both handles point at the same pooled storage, whatever its version (for tests).</summary>
    internal bool SharesStorageWith(TweenHandle other) => mCore != null && ReferenceEquals(mCore, other.mCore);

    /// <summary>True once the delay is over and the start values were read.</summary>
    public bool IsPlaying => Live?.Started ?? false;

    public float Duration => Live?.Duration ?? 0f;

    public TweenHandle SetDelay(float seconds) => Set(seconds, static (c, v) => c.Delay = Math.Max(0f, v));

    public TweenHandle SetEase(Ease ease) => Set(ease, static (c, v) => c.Ease = v);

    /// <summary><paramref name="loops"/> &lt; 0 loops for ever.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops == 0 ? 1 : loops;
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>The end value is added to the start value read when the tween starts.</summary>
    public TweenHandle SetRelative(bool relative = true) => Set(relative, static (c, v) => c.Relative = v);

    /// <summary>With true the tween runs on unscaled time and goes on while the game is paused.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true) => Set(ignore, static (c, v) => c.IgnoreTimeScale = v);

    /// <summary>Kill-by-target key (transform tweens use their scene object).</summary>
    public TweenHandle SetTarget(object target) => Set(target, static (c, v) => c.Target = v);

    /// <summary>The tween dies silently once <paramref name="obj"/> is destroyed.</summary>
    public TweenHandle SetLink(SceneObject obj) => Set(obj, static (c, v) => c.Life = v);

    /// <summary>Starts from <paramref name="value"/> instead of the current value; with <paramref name="setNow"/> it is applied at once.</summary>
    public TweenHandle From(float value, bool setNow = true) => FromRaw(new System.Numerics.Vector4(value, 0, 0, 0), setNow);

    public TweenHandle From(System.Numerics.Vector3 value, bool setNow = true) =>
        FromRaw(new System.Numerics.Vector4(value.X, value.Y, value.Z, 0), setNow);

    public TweenHandle From(Color value, bool setNow = true) => FromRaw(value.ToVector4(), setNow);

    private TweenHandle Set<T>(T value, Action<TweenCore, T> apply)
    {
        if (Live is { } c) apply(c, value);
        return this;
    }

    private TweenHandle FromRaw(System.Numerics.Vector4 v, bool setNow)
    {
        if (Live is { } c)
        {
            c.HasFrom = true;
            c.FromValue = v;
            if (setNow && c.Property != TweenProperty.None) c.Write(v);
        }
        return this;
    }

    public TweenHandle OnStart(Action callback) => Set(callback, static (c, v) => c.OnStart += v);

    public TweenHandle OnUpdate(Action callback) => Set(callback, static (c, v) => c.OnUpdate += v);

    public TweenHandle OnStepComplete(Action callback) => Set(callback, static (c, v) => c.OnStepComplete += v);

    public TweenHandle OnComplete(Action callback) => Set(callback, static (c, v) => c.OnComplete += v);

    /// <summary>Stops the tween. With <paramref name="complete"/> a finite tween jumps to its end and runs its
    /// completion once; an endless one stops where it is without completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) TweenService.KillCore(c, complete);
    }

    public void Complete() => Kill(true);
}
