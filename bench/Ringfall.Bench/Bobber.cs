using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Bench;

/// <summary>A frame callback of the ordinary kind: reads the frame time and moves its object a little.</summary>
public class Bobber : Component
{
    private float mPhase;

    protected override void Update()
    {
        mPhase += Time.DeltaTime;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, 0.25f * MathF.Sin(mPhase), p.Z);
    }
}
