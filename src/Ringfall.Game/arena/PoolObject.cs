using System.Collections;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Base of every pooled scene object. With <see cref="autoDestroyWithTime"/> it returns itself to the pool
/// <see cref="time"/> seconds of game time after each activation; returning it earlier deactivates it, which ends
/// the wait, so the timer never returns it a second time.
/// </summary>
public class PoolObject : Component, IPoolObject
{
    private bool autoDestroyWithTime;
    protected float time = 1f;

    /// <summary>Set on a template: return by itself <paramref name="seconds"/> after each activation.</summary>
    public void SetAutoDestroy(bool value, float seconds)
    {
        autoDestroyWithTime = value;
        time = seconds;
    }

    public virtual void OnInstantiniatePool()
    {
    }

    public virtual void OnDestroyPool()
    {
    }

    private ReturnAfterWait mAutoReturn;

    protected override void OnEnable()
    {
        if (autoDestroyWithTime) StartRoutine(AutoDestoyPool());
    }

    private IEnumerator AutoDestoyPool() => (mAutoReturn ??= new ReturnAfterWait(this)).Restart();

    /// <summary>
    /// The auto-return routine (wait <see cref="time"/>, then return to the pool) as one object kept per pooled object
    /// and restarted on each activation, so effects handed out in play make no new routine.
    /// </summary>
    private sealed class ReturnAfterWait : IEnumerator
    {
        private readonly PoolObject mOwner;
        private WaitForSeconds mWait;
        private int mStep;

        public ReturnAfterWait(PoolObject owner) => mOwner = owner;

        public object Current => mStep == 1 ? mWait : null;

        public IEnumerator Restart()
        {
            if (mWait == null || mWait.Seconds != mOwner.time) mWait = new WaitForSeconds(mOwner.time);
            mStep = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (mStep == 0)
            {
                mStep = 1;
                return true;
            }
            if (mStep == 1)
            {
                mStep = 2;
                PoolSystem.DestroyPool(mOwner);
            }
            return false;
        }

        public void Reset() => mStep = 0;
    }

    protected override void OnDestroy()
    {
        PoolSystem.RemoveOnPool(this);
    }
}
