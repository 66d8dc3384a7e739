namespace Ringfall.Desktop;

/// <summary>
/// How finely a round primitive is cut, by its size on screen. A tire or a cone a few pixels across looks the same
/// cut in twelve as in forty, and a software renderer shades every vertex of every instance on the main thread.
/// </summary>
internal enum RoundDetail
{
    Low,
    Medium,
    Full,
}

internal static class RoundDetails
{
    public const int Count = 3;

    /// <summary>How far, in pixels, the cut outline may fall inside the true circle.</summary>
    public const float ToleratedPixels = 0.5f;

    /// <summary>Segments around the side; caps and flat shapes use twice as many.</summary>
    public static int Segments(RoundDetail detail) => detail switch
    {
        RoundDetail.Low => 12,
        RoundDetail.Medium => 20,
        _ => 40,
    };

    /// <summary>Bands of a sphere from pole to pole; an even number, so the widest ring lies on the equator.</summary>
    public static int SphereRings(RoundDetail detail) => detail switch
    {
        RoundDetail.Low => 6,
        RoundDetail.Medium => 10,
        _ => 18,
    };

    /// <summary>Segments around a sphere.</summary>
    public static int SphereSegments(RoundDetail detail) => detail switch
    {
        RoundDetail.Low => 12,
        RoundDetail.Medium => 20,
        _ => 32,
    };

    /// <summary>
    /// The coarsest cut whose outline stays within <see cref="ToleratedPixels"/> of a circle of
    /// <paramref name="radiusPixels"/> on screen; an object the camera is inside of or next to gets the full cut.
    /// </summary>
    public static RoundDetail For(float radiusPixels)
    {
        if (!(radiusPixels >= 0f)) return RoundDetail.Full;
        for (var detail = RoundDetail.Low; detail < RoundDetail.Full; detail++)
        {
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / Segments(detail))) <= ToleratedPixels) return detail;
        }
        return RoundDetail.Full;
    }

    /// <summary>The radius in pixels of a sphere of <paramref name="radius"/> at <paramref name="distance"/> from the camera.</summary>
    public static float ProjectedRadius(float radius, float distance, float fieldOfViewY, float screenHeight)
    {
        if (distance <= radius) return float.PositiveInfinity;
        return radius / (distance * MathF.Tan(fieldOfViewY / 2f)) * screenHeight / 2f;
    }
}
