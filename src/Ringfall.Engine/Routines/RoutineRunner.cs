using System.Collections;

namespace Ringfall.Engine;

/// <summary>Yield this from a routine to wait seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

public readonly struct RoutineHandle
{
    internal readonly Routine Routine;
    internal readonly int Version;

    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Version = routine.Version;
    }

    public bool IsRunning => Routine != null && Routine.Version == Version && !Routine.Done;
}

internal sealed class Routine
{
    public int Version;
    public Component? Owner;
    public IEnumerator? Body;
    public double WaitLeft;
    public long SteppedFrame;
    public bool Done;
}

/// <summary>
/// Runs timed routines after the tweens each frame. A routine runs at once up to its first yield and is never stepped
/// twice in one frame: yielding null resumes it in the routine pass of the next frame, and
/// <see cref="WaitForSeconds"/> resumes it in the first frame whose game time since the yield reaches the wait (so it
/// stands still at time scale 0). It ends with its body, or when its owner is deactivated, disabled or destroyed;
/// an ended routine never resumes, even if the owner comes back.
/// </summary>
public sealed class RoutineRunner
{
    private readonly EngineContext mContext;
    private readonly List<Routine> mRoutines = new();
    private readonly Stack<Routine> mFree = new();

    internal RoutineRunner(EngineContext context) => mContext = context;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in mRoutines) if (!r.Done) n++;
            return n;
        }
    }

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine started on inactive {owner}.");
        var r = mFree.Count > 0 ? mFree.Pop() : new Routine();
        r.Owner = owner;
        r.Body = body;
        r.WaitLeft = 0d;
        r.Done = false;
        mRoutines.Add(r);
        var handle = new RoutineHandle(r);
        Step(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) handle.Routine.Done = true;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < mRoutines.Count; i++)
            if (mRoutines[i].Owner == owner) mRoutines[i].Done = true;
    }

    internal void Update(float deltaTime)
    {
        var frame = mContext.Time.FrameCount;
        var n = mRoutines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = mRoutines[i];
            if (r.Done || r.SteppedFrame == frame) continue;
            if (!r.Owner!.IsActiveAndEnabled)
            {
                r.Done = true;
                continue;
            }
            if (r.WaitLeft > 0d)
            {
                r.WaitLeft -= deltaTime;
                if (r.WaitLeft > TweenService.Epsilon) continue;
            }
            Step(r);
        }
        var w = 0;
        for (var i = 0; i < mRoutines.Count; i++)
        {
            var r = mRoutines[i];
            if (r.Done)
            {
                r.Version++;
                r.Owner = null;
                r.Body = null;
                mFree.Push(r);
            }
            else mRoutines[w++] = r;
        }
        mRoutines.RemoveRange(w, mRoutines.Count - w);
    }

    private void Step(Routine r)
    {
        if (r.Done) return;
        r.SteppedFrame = mContext.Time.FrameCount;
        if (!r.Body!.MoveNext())
        {
            r.Done = true;
            return;
        }
        r.WaitLeft = r.Body.Current is WaitForSeconds w ? w.Seconds : 0d;
    }
}
