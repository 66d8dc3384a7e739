namespace Ringfall.Game;

/// <summary>Which advertisement format an offer panel uses.</summary>
public enum PurchaseType
{
    Rewarded = 0,
    RewardedIntersitial = 1,
}
