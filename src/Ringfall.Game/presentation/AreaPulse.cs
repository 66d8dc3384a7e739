using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Makes a car's area disc throb while its growth power lasts. It swells only the drawn disc, not the area's
/// object, so nothing that measures the area sees it.
/// </summary>
public class AreaPulse : Component
{
    private const float Swell = 0.08f;
    private const float Speed = 9f;

    internal Car mCar;
    internal MeshRenderer mDisc;

    private float mPhase;

    protected override void Update()
    {
        if (mCar == null || mDisc == null) return;
        if (!mCar.HasGrowthPower)
        {
            if (mPhase == 0f) return;
            mPhase = 0f;
            mDisc.MeshScale = Vector3.One;
            return;
        }
        mPhase += Time.DeltaTime;
        var s = 1f + Swell * (0.5f - 0.5f * MathF.Cos(mPhase * Speed));
        mDisc.MeshScale = new Vector3(s, 1f, s);
    }
}
