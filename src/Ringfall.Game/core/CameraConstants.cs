namespace Ringfall.Game;

/// <summary>Camera distance range; the copied values are read from the settings once, at first use.</summary>
public static class CameraConstants
{
    /// <summary>Area size at which the camera reaches its largest distance factor.</summary>
    public const int AREA_SIZE_MAX_CAMERA_DISTANCE = 50;

    private static bool sCopied;
    private static float sMin;
    private static float sMax;

    public static float MIN_CAMERA_DISTANCE
    {
        get
        {
            Copy();
            return sMin;
        }
    }

    public static float MAX_CAMERA_DISTANCE
    {
        get
        {
            Copy();
            return sMax;
        }
    }

    private static void Copy()
    {
        if (sCopied) return;
        var settings = GameSettings.Instance;
        sMin = settings.START_CAMERA_DISTANCE;
        sMax = settings.MAX_CAMERA_DISTANCE;
        sCopied = true;
    }

    internal static void Reset() => sCopied = false;
}
