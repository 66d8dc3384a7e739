namespace Ringfall.Game;

/// <summary>Authored content breaks a rule the game relies on; the message names the file and the entry.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }
}
