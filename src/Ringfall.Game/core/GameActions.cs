namespace Ringfall.Game;

/// <summary>What the player can do with a key or a gamepad button; the numbers are the engine's action numbers.</summary>
public enum GameActions
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Throttle,
    Split,
    Combine,
    Turbo,
    Mute,
}
