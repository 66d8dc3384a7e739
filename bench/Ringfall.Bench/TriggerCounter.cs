using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>Counts trigger contacts, so the physics benchmark pays for delivering them as the game does.</summary>
public class TriggerCounter : Component
{
    public int Count;

    protected override void OnTriggerEnter(Collider other) => Count++;
}
