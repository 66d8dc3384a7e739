namespace Ringfall.Desktop;

/// <summary>The frame rate the program aims at, and the fixed step of scripted and headless runs.</summary>
public static class FrameClock
{
    public const int FramesPerSecond = 60;
    public const float FixedFrameTime = 1f / FramesPerSecond;
}
