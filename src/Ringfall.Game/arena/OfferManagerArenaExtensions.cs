namespace Ringfall.Game;

/// <summary>
/// Stands in for the offer manager's own ShowOfferPanel until the offer panels exist: it shows nothing. An instance
/// method of that name on <see cref="OfferManager"/> takes precedence over this one, so callers need no change then.
/// </summary>
public static class OfferManagerArenaExtensions
{
    public static void ShowOfferPanel(this OfferManager offerManager, OfferTypes offerType)
    {
    }
}
