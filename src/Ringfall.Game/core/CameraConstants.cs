using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Camera distance range; the copied values are read from the settings once, at first use.</summary>
public static class CameraConstants
{
    /// <summary>Area size at which the camera reaches its largest distance factor.</summary>
    public const int AREA_SIZE_MAX_CAMERA_DISTANCE = 50;

    public static float MIN_CAMERA_DISTANCE => EngineContext.Current.Services.Get<Copied>().Min;

    public static float MAX_CAMERA_DISTANCE => EngineContext.Current.Services.Get<Copied>().Max;

    private sealed class Copied
    {
        public readonly float Min = GameSettings.Instance.START_CAMERA_DISTANCE;
        public readonly float Max = GameSettings.Instance.MAX_CAMERA_DISTANCE;
    }
}
