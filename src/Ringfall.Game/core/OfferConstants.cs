namespace Ringfall.Game;

public static class OfferConstants
{
    /// <summary>Area size added to a car's start area while the bigger-area offer is active.</summary>
    public const float AreaBiggerSizeEffectedValue = 5f;
}
