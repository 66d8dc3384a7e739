namespace Ringfall.Game;

/// <summary>How a contestant's car left the level: knocked out by another contestant's car, or fallen with the ring.</summary>
/// <param name="ByName">The knocking contestant's name; null for a fall.</param>
/// <param name="TheirArea">The knocking car's area at the hit.</param>
/// <param name="OwnArea">This car's area at the hit or the fall.</param>
/// <param name="ByPlayer">Whether the human player's car made the hit.</param>
/// <param name="At">Game time of the loss.</param>
public readonly record struct CarLoss(string ByName, float TheirArea, float OwnArea, bool ByPlayer, float At)
{
    public bool Fell => ByName == null;
}
