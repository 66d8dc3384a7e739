using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Runs tweens and delayed calls once per frame, after the frame callbacks.
/// Rules: a tween created during frame N (in a callback of any kind, or between frames after frame N ran) is first
/// advanced in frame N + 1, so it never counts time that passed before it existed: a tween made inside a tween
/// callback starts moving in the next frame, and a delayed call of one frame's time fires in the next frame.
/// A killed tween never updates or calls back again, even later in the same pass; kill-all also reaches pending
/// tweens. A started tween stands still (no writes, no callbacks) in a frame whose time for it is zero. Loops carry
/// their leftover time, so an endless loop keeps its phase. Times within <see cref="Epsilon"/> of a boundary count
/// as reached, so sums of float frame times end a tween in the frame a person would expect.
/// </summary>
public sealed class TweenService
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Seconds of slack when comparing elapsed time with a delay or a duration.</summary>
    public const double Epsilon = 1e-5;

    private readonly EngineContext mContext;
    private readonly List<TweenCore> mActive = new();
    private readonly List<TweenCore> mPending = new();
    private readonly Stack<TweenCore> mFree = new();
    private bool mHasKilled;

    internal TweenService(EngineContext context) => mContext = context;

    /// <summary>Tweens alive now (pending or running).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in mActive) if (!t.Killed) n++;
            foreach (var t in mPending) if (!t.Killed) n++;
            return n;
        }
    }

    public TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var c = Rent(TweenProperty.Float, duration, null, null);
        c.GetFloat = getter;
        c.SetFloat = setter;
        c.EndValue = new Vector4(endValue, 0, 0, 0);
        return new TweenHandle(c);
    }

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var c = Rent(TweenProperty.Vector3, duration, null, null);
        c.GetVector = getter;
        c.SetVector = setter;
        c.EndValue = new Vector4(endValue, 0);
        return new TweenHandle(c);
    }

    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var c = Rent(TweenProperty.Color, duration, null, null);
        c.GetColor = getter;
        c.SetColor = setter;
        c.EndValue = endValue.ToVector4();
        return new TweenHandle(c);
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each update.</summary>
    public TweenHandle Float(float from, float to, float duration, Action<float> onValue)
    {
        var box = new float[] { from };
        return To(() => box[0], v => { box[0] = v; onValue(v); }, to, duration).From(from, false);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless told otherwise).</summary>
    public TweenHandle DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var c = Rent(TweenProperty.None, delay, null, null);
        c.OnComplete = callback;
        c.IgnoreTimeScale = ignoreTimeScale;
        c.Ease = Ease.Linear;
        return new TweenHandle(c);
    }

    internal TweenHandle TransformTween(Transform t, TweenProperty property, Vector3 end, float duration, int axisMask = 7)
    {
        var c = Rent(property, duration, t.SceneObject, t.SceneObject);
        c.Transform = t;
        c.EndValue = new Vector4(end, 0);
        c.AxisMask = axisMask;
        return new TweenHandle(c);
    }

    internal TweenHandle RotationTween(Transform t, TweenProperty property, Vector3 endEuler, float duration, RotateMode mode)
    {
        var h = TransformTween(t, property, endEuler, duration);
        mPending[^1].RotateMode = mode;
        return h;
    }

    internal TweenHandle MaterialTween(Material m, string property, Color end, float duration)
    {
        var c = Rent(TweenProperty.MaterialColor, duration, m, null);
        c.Material = m;
        c.MaterialProperty = property;
        c.EndValue = end.ToVector4();
        return new TweenHandle(c);
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        var n = 0;
        // Completion callbacks may add tweens; only those present now are considered.
        var activeCount = mActive.Count;
        var pendingCount = mPending.Count;
        for (var i = 0; i < activeCount; i++)
            if (!mActive[i].Killed && ReferenceEquals(mActive[i].Target, target)) { KillCore(mActive[i], complete); n++; }
        for (var i = 0; i < pendingCount && i < mPending.Count; i++)
            if (!mPending[i].Killed && ReferenceEquals(mPending[i].Target, target)) { KillCore(mPending[i], complete); n++; }
        return n;
    }

    /// <summary>Kills every tween and delayed call, pending ones included.</summary>
    public void KillAll(bool complete = false)
    {
        var activeCount = mActive.Count;
        var pendingCount = mPending.Count;
        for (var i = 0; i < activeCount; i++)
            if (!mActive[i].Killed) KillCore(mActive[i], complete);
        for (var i = 0; i < pendingCount && i < mPending.Count; i++)
            if (!mPending[i].Killed) KillCore(mPending[i], complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in mActive) if (!t.Killed && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in mPending) if (!t.Killed && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal static void KillCore(TweenCore c, bool complete)
    {
        if (c.Killed) return;
        if (complete && !c.IsEndless && !LifeGone(c))
        {
            if (!c.Started)
            {
                c.Started = true;
                c.CaptureStart();
                c.OnStart?.Invoke();
                if (c.Killed) return;
            }
            if (c.Property != TweenProperty.None) c.Write(c.FinalValue());
            CompleteNow(c);
            return;
        }
        c.Killed = true;
        MarkKilled(c);
    }

    private static void MarkKilled(TweenCore c)
    {
        if (c.Service != null) c.Service.mHasKilled = true;
    }

    /// <summary>One tween pass; <see cref="EngineContext.Tick"/> runs it once per frame.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = mContext.Time.FrameCount;
        if (mPending.Count > 0)
        {
            mActive.AddRange(mPending);
            mPending.Clear();
        }
        var n = mActive.Count;
        for (var i = 0; i < n; i++)
        {
            var c = mActive[i];
            if (c.Killed || c.CreatedFrame == frame) continue;
            Advance(c, c.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
        }
        if (mHasKilled) Sweep();
    }

    private static void Advance(TweenCore c, float deltaTime)
    {
        if (LifeGone(c))
        {
            c.Killed = true;
            MarkKilled(c);
            return;
        }
        double dt = deltaTime;
        if (!c.Started)
        {
            c.DelayElapsed += dt;
            if (c.DelayElapsed < c.Delay - Epsilon) return;
            dt = c.DelayElapsed - c.Delay;
            c.Started = true;
            c.CaptureStart();
            c.OnStart?.Invoke();
            if (c.Killed) return;
        }
        else if (dt <= 0d) return;

        c.Position += dt;
        if (c.Duration <= Epsilon)
        {
            Finish(c);
            return;
        }
        while (c.Position >= c.Duration - Epsilon)
        {
            if (!c.IsEndless && c.CompletedLoops + 1 >= c.Loops)
            {
                Finish(c);
                return;
            }
            c.CompletedLoops++;
            c.Position -= c.Duration;
            if (c.LoopType == LoopType.Incremental) c.Start += c.Change;
            else if (c.Property != TweenProperty.None) c.Write(c.ValueAt(c.Duration, c.CompletedLoops - 1));
            c.OnStepComplete?.Invoke();
            if (c.Killed) return;
        }
        if (c.Property != TweenProperty.None) c.Write(c.ValueAt(c.Position, c.CompletedLoops));
        c.OnUpdate?.Invoke();
    }

    private static void Finish(TweenCore c)
    {
        if (c.Property != TweenProperty.None) c.Write(c.FinalValue());
        c.OnUpdate?.Invoke();
        if (c.Killed) return;
        c.OnStepComplete?.Invoke();
        if (c.Killed) return;
        CompleteNow(c);
    }

    /// <summary>Marks the tween dead before its completion runs, so the completion cannot run twice.</summary>
    private static void CompleteNow(TweenCore c)
    {
        var onComplete = c.OnComplete;
        c.Killed = true;
        MarkKilled(c);
        onComplete?.Invoke();
    }

    private static bool LifeGone(TweenCore c) => c.Life != null && (c.Life.IsDestroyed);

    private void Sweep()
    {
        mHasKilled = false;
        var w = 0;
        for (var r = 0; r < mActive.Count; r++)
        {
            var c = mActive[r];
            if (c.Killed) Return(c);
            else mActive[w++] = c;
        }
        mActive.RemoveRange(w, mActive.Count - w);
        w = 0;
        for (var r = 0; r < mPending.Count; r++)
        {
            var c = mPending[r];
            if (c.Killed) Return(c);
            else mPending[w++] = c;
        }
        mPending.RemoveRange(w, mPending.Count - w);
    }

    private void Return(TweenCore c)
    {
        c.Reset();
        mFree.Push(c);
    }

    private TweenCore Rent(TweenProperty property, float duration, object? target, SceneObject? life)
    {
        var c = mFree.Count > 0 ? mFree.Pop() : new TweenCore();
        c.Reset();
        c.Service = this;
        c.Killed = false;
        c.Property = property;
        c.Duration = Math.Max(0f, duration);
        c.Target = target;
        c.Life = life;
        c.CreatedFrame = mContext.Time.FrameCount;
        mPending.Add(c);
        return c;
    }
}
