namespace Ringfall.Game;

/// <summary>Kind of target a rival drives to.</summary>
public enum AITargets
{
    Brick = 0,
    AnyPlayer = 1,
    Position = 2,
}
