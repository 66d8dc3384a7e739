namespace Ringfall.Game;

/// <summary>What a rewarded advertisement grants when watched to the end.</summary>
public sealed class Reward
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
