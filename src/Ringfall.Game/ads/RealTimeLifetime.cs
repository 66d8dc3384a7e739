using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Destroys its object after <see cref="Seconds"/> of real time, paused game or not.</summary>
public class RealTimeLifetime : Component
{
    public float Seconds = 1f;

    protected override void Update()
    {
        Seconds -= Time.UnscaledDeltaTime;
        if (Seconds <= 0f) SceneObject.Destroy(SceneObject);
    }
}
