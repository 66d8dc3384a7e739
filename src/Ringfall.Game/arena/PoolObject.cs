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

    protected override void OnEnable()
    {
        if (autoDestroyWithTime) StartRoutine(AutoDestoyPool());
    }

    private IEnumerator AutoDestoyPool()
    {
        yield return new WaitForSeconds(time);
        PoolSystem.DestroyPool(this);
    }

    protected override void OnDestroy()
    {
        PoolSystem.RemoveOnPool(this);
    }
}
