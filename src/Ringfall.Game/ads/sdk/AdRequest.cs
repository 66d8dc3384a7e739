namespace Ringfall.Game;

/// <summary>A plain ad request: no keywords, no targeting.</summary>
public sealed class AdRequest
{
}
