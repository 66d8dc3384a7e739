namespace Ringfall.Game;

/// <summary>How the local ad network behaves.</summary>
public enum LocalAdMode
{
    /// <summary>Loads succeed; a full-screen ad is a sponsor card the player closes after its countdown.</summary>
    SponsorCard,

    /// <summary>Loads succeed; a full-screen ad is watched to the end and closed at once (tests, autoplay).</summary>
    Instant,

    /// <summary>Loads succeed; the player closes every full-screen ad before it grants its reward.</summary>
    ClosedEarly,

    /// <summary>Every load fails with no fill.</summary>
    NoFill,
}
