namespace Ringfall.Bench;

/// <summary>
/// The stretch of play that counts as steady: after the warm-up the pools, lists and tweens have grown to their
/// working size; the window ends before the platform's first shrink trims the brick field.
/// </summary>
public static class SteadyWindow
{
    public const int Seed = 1;
    public const int Level = 5;
    public const float WarmUpSeconds = 3f;

    /// <summary>Eight seconds at 60 frames per second.</summary>
    public const int Frames = 480;
}
