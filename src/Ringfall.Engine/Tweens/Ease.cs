/*
 * Turns a tween's linear progress into eased progress, and names the choices for looping and
 * turning. TweenCore.ValueAt clamps elapsed time over duration to 0..1, flips it on backward Yoyo
 * loops, passes it to Evaluate and returns Start + Change * result. The result is therefore a
 * factor, and on Back and Elastic curves it may leave 0..1. No state is kept between calls.
 */
namespace Ringfall.Engine;

/// <summary>Easing curves. <see cref="TweenService.DefaultEase"/> is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic,
    InBounce, OutBounce,
}

/// <summary>
/// Yoyo flips progress on odd loops, counted from 0, so an even finite count ends at the start
/// value. Incremental moves Start on by Change after each loop: 0 to 10 over three loops ends at
/// 30.
/// </summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// From 350 to 10 degrees, Fast changes the angle by +20 and FastBeyond360 by -340.
/// </summary>
public enum RotateMode
{
    /// <summary>Each Euler angle turns the shortest way to its target (a half turn goes forwards).
    /// A relative turn is a number of degrees and is never shortened.</summary>
    Fast,
    /// <summary>Euler angles interpolated as numbers, so a turn may exceed 360 degrees.</summary>
    FastBeyond360,
}

public static class Easing
{
    /// <summary>
    /// Sets the overshoot: InBack at t = 0.5 gives about -0.088, so the value first backs away from
    /// its end.
    /// </summary>
    private const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            // The power alone gives 2^-10, about 0.001, at t = 0, so the guard makes the curve
            // start exactly at 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + (Back + 1f) * u * u * u + Back * u * u;
                }
            case Ease.InOutBack:
                {
                    // A larger overshoot for the two half-length parts, which meet at 0.5 when t =
                    // 0.5.
                    const float c2 = Back * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                        : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
                }
            case Ease.InElastic:
                // The sine term is not exactly 0 at t = 0, so the ends are returned as they are.
                if (t <= 0f || t >= 1f) return t;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic:
                if (t <= 0f || t >= 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // A value outside the enum runs as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that each touch 1 where they join. The assignment inside the product shifts t
    /// before the second factor reads it, so the shifted t is squared: t = 0.5 becomes about -0.045
    /// and gives 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
