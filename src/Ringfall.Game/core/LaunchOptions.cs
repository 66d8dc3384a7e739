namespace Ringfall.Game;

/// <summary>How the program was asked to start: straight into a level, driven by the autopilot, and so on.</summary>
public sealed class LaunchOptions
{
    /// <summary>Start this level at once, skipping the menus (null: the normal start).</summary>
    public int? Level { get; set; }

    /// <summary>A simple driver steers the player's car toward bricks.</summary>
    public bool Autoplay { get; set; }

    public int? Seed { get; set; }
}
