namespace Ringfall.Engine;

/// <summary>A replay file that cannot be played: damaged, cut short, not a replay, or from another game version.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message)
    {
    }
}
