namespace Ringfall.Game;

/// <summary>What one played level came to: the result, why, and the player's numbers.</summary>
public sealed record RunRecord(
    int Level, bool Won, string Headline, string Reason, float SecondsAlive, int BricksCollected, int BestRank,
    int Contestants, int RivalsKnockedOut, int CoinsCollected);
