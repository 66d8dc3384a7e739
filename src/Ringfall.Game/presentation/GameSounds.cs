namespace Ringfall.Game;

/// <summary>The sounds of play, indexed into the sound manager's clip list.</summary>
public enum GameSounds
{
    BrickPickup,
    Coin,
    ShieldOn,
    ShieldOff,
    Turbo,
    GrowthPower,
    ConeHit,
    Split,
    Combine,
    Teleport,
    RivalKnockedOut,
    CarLost,
    CountdownTick,
    RingFall,
    Win,
    Loss,
    OfferOpen,
    SponsorCardOpen,
}
