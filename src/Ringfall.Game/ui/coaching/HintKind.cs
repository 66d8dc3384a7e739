namespace Ringfall.Game;

/// <summary>The coaching hints; each name is part of its "seen" key in the store, so never rename one.</summary>
public enum HintKind
{
    Drive,
    Fight,
    DangerRing,
    Split,
    Combine,
    Shield,
    Turbo,
    CarUpgrade,
    GrowthPower,
    Coin,
    Cone,
    Teleport,
    CarGroup,
}
