/*
 * Holds the game's effect looks as data that other code sets on a ParticleEffect, which does the
 * playing; the explosion and shield templates and the knock-out effects take theirs from here. A
 * style combines up to three parts: bursts sized by Count, streams paced by Rate, and mesh shapes.
 * Colours are either fixed or made with EffectColor.Own, which leaves the hue to the effect's own
 * Color. Static fields initialise from top to bottom, so the shared colours must stay above the
 * styles that read them. Rings and ConfettiFlakes build the pieces that several entries share.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>What the game's effects look like. A new effect is one more description here, set on a <see cref="ParticleEffect"/>.</summary>
public static class GameEffects
{
    /// <summary>
    /// Explosion uses this twice, at alpha 0.7 and at alpha 0, so the smoke thins out without
    /// changing hue.
    /// </summary>
    private static readonly Color Smoke = new(0.52f, 0.52f, 0.55f, 0.7f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// <summary>
    /// ConfettiFlakes reads this array while Confetti is being initialised, so moving it below
    /// Confetti would hand over a null palette.
    /// </summary>
    private static readonly Color[] ConfettiColors =
    {
        Color.FromHex("#E69F00"), Color.FromHex("#56B4E9"), Color.FromHex("#009E73"), Color.FromHex("#F0E442"),
        Color.FromHex("#0072B2"), Color.FromHex("#D55E00"), Color.FromHex("#CC79A7"), Color.White,
    };

    /// <summary>
    /// Carries no hue of its own, so a style using it depends on whoever plays the effect to set
    /// Color; the shield template sets a pale cyan, for instance.
    /// </summary>
    private static readonly EffectColor Lighter = EffectColor.Own(whiten: 0.45f);

    /// <summary>
    /// Every colour here is fixed, so the fire and smoke are recoloured in this style rather than
    /// through the effect's Color.
    /// </summary>
    public static readonly EffectStyle Explosion = new()
    {
        Name = "Explosion",
        // Smoke first, so the fire is drawn over it.
        Bursts =
        [
            new ParticleSpawn
            {
                Count = 16, MinUp = 0.6f, Radius = 0.5f, Outward = new(1f, 3f), Upward = 1.5f,
                Life = new(1.0f, 1.7f), Size = new(0.8f, 1.4f), EndSize = 2.2f, Drag = 1.2f,
                StartColor = Smoke, EndColor = Smoke.WithAlpha(0f),
            },
            new ParticleSpawn
            {
                Count = 44, MinUp = 0.35f, Radius = 0.3f, Outward = new(4f, 10f),
                Life = new(0.45f, 1.0f), Size = new(0.5f, 1.0f), EndSize = 0.15f, Gravity = 7f, Drag = 1.5f,
                StartColor = new Color(1f, 0.9f, 0.35f), EndColor = new Color(1f, 0.45f, 0.1f, 0.8f),
            },
        ],
        Shapes = [new EffectShape { Mesh = MeshKind.Sphere, Scale = 0.6f, Grow = 3f, Span = 0.35f, Color = new Color(1f, 0.7f, 0.3f, 0.7f) }],
    };

    /// <summary>
    /// Has a stream and a shape but no burst, which suits the shield template: it loops the effect
    /// until the shield goes.
    /// </summary>
    public static readonly EffectStyle ShieldBubble = new()
    {
        Name = "ShieldBubble",
        Streams =
        [
            new ParticleSpawn
            {
                // Ten a second living 0.8 seconds keeps about 8 sparkles alive at once; raising
                // either number raises the standing cost of each shielded car.
                Rate = 10f, Radius = 1.3f, Upward = 0.6f, Life = 0.8f, Size = 0.22f, EndSize = 0.05f,
                StartColor = Color.White, EndColor = Lighter,
            },
        ],
        Shapes = [new EffectShape { Mesh = MeshKind.Sphere, Scale = 2.6f, Pulse = 0.035f, PulseSpeed = 6f, Lit = true, Color = EffectColor.Own(0.25f, 0.26f) }],
    };

    public static readonly EffectStyle AreaGrowth = new()
    {
        Name = "AreaGrowth",
        Bursts =
        [
            new ParticleSpawn
            {
                // Outward is a single value rather than a range, so the 28 particles leave at one
                // speed and the ring stays a clean circle as it widens.
                Count = 28, Direction = SpawnDirection.EvenRing, Radius = 0.8f, Lift = 0.2f, Outward = 5f, Upward = new(1f, 2.5f),
                Life = 0.7f, Size = 0.45f, EndSize = 0.1f, Gravity = 3f, Drag = 2.5f,
                StartColor = Lighter, EndColor = EffectColor.Own(alpha: 0.6f),
            },
        ],
        Shapes = [Rings(EffectColor.Own(0.3f, 0.85f))],
    };

    public static readonly EffectStyle CarUpgrade = new()
    {
        Name = "CarUpgrade",
        Bursts =
        [
            new ParticleSpawn
            {
                // Gold is listed twice to outweigh white: with the entries drawn evenly, about 32
                // of the 48 flecks are gold and 16 white.
                Count = 48, MinUp = 0.75f, Radius = 0.4f, Outward = new(2f, 6f), Upward = 4f, ScaleUpward = true,
                Life = new(0.7f, 1.3f), Size = new(0.25f, 0.5f), EndSize = 0.05f, Gravity = 5f, Drag = 1f,
                Palette = [Color.White, Gold, Gold], EndColor = new EffectColor(Gold, 0.5f),
            },
        ],
        Shapes = [Rings(Gold.WithAlpha(0.85f))],
    };

    public static readonly EffectStyle GrowthPowerAura = new()
    {
        Name = "GrowthPowerAura",
        Streams =
        [
            new ParticleSpawn
            {
                // About 32 particles are alive at once (36 a second for 0.9 seconds).
                Rate = 36f, Direction = SpawnDirection.Ring, Radius = 1.2f, Height = 0.12f, Upward = new(1.2f, 2.2f),
                Life = 0.9f, Size = 0.32f, EndSize = 0.08f, StartColor = Lighter, EndColor = EffectColor.Own(alpha: 0.5f),
            },
        ],
        Shapes =
        [
            new EffectShape
            {
                // The small lift keeps the flat disc off the surface it lies on, as two surfaces
                // at the same height would flicker.
                Mesh = MeshKind.Disc, Scale = 2.6f, Pulse = 0.08f, PulseSpeed = 5f, Lift = 0.03f, Flat = true, Soft = true,
                Color = EffectColor.Own(0.3f, 0.3f),
            },
        ],
    };

    public static readonly EffectStyle TurboTrail = new()
    {
        Name = "TurboTrail",
        Streams =
        [
            new ParticleSpawn
            {
                // Follows the moving effect, so the object carrying it has to move for a trail to
                // form; about 31 puffs are alive at once (70 × 0.45).
                Rate = 70f, AlongPath = true, Radius = 0.12f, Drift = 0.4f, DriftMinUp = 0.2f,
                Life = 0.45f, Size = 0.5f, EndSize = 0.1f, StartColor = Lighter, EndColor = EffectColor.Own(alpha: 0.3f),
            },
        ],
    };

    public static readonly EffectStyle TireTrail = new()
    {
        Name = "TireTrail",
        Streams =
        [
            new ParticleSpawn
            {
                // With no radius or drift set, the marks stay in a narrow line. The end alpha of 0
                // lets each one fade out instead of vanishing after 1.2 seconds.
                Rate = 40f, AlongPath = true, Life = 1.2f, Size = 0.28f, EndSize = 0.34f,
                StartColor = new Color(0.15f, 0.15f, 0.17f, 0.55f), EndColor = new Color(0.2f, 0.2f, 0.22f, 0f),
            },
        ],
    };

    /// <summary>Dust thrown up by the tires in a hard turn; warm grey, so it reads on the pale platform.</summary>
    public static readonly EffectStyle TurnDust = new()
    {
        Name = "TurnDust",
        Streams =
        [
            new ParticleSpawn
            {
                // The grey is not set here: both ends take the effect's own colour, so the caller
                // must supply it through Color.
                Rate = 30f, AlongPath = true, Radius = 0.5f, Drift = 0.8f, DriftMinUp = 0.3f,
                Life = new(0.4f, 0.7f), Size = 0.35f, EndSize = 0.8f, Drag = 2f,
                StartColor = EffectColor.Own(alpha: 0.55f), EndColor = EffectColor.Own(alpha: 0f),
            },
        ],
    };

    /// <summary>
    /// The burst's lift of -3 to 0 starts its flakes at staggered heights, as if some had been
    /// falling already, while streamed flakes enter at the top. At 40 a second and about 3 seconds
    /// of life, the stream settles near 120 flakes.
    /// </summary>
    public static readonly EffectStyle Confetti = new()
    {
        Name = "Confetti",
        // The opening burst fills the fall already under way; the stream keeps it going.
        Bursts = [ConfettiFlakes(count: 90, rate: 0f, lift: new(-3f, 0f))],
        Streams = [ConfettiFlakes(count: 0, rate: 40f, lift: 0f)],
    };

    public static readonly EffectStyle TeleportSwirl = new()
    {
        Name = "TeleportSwirl",
        Streams =
        [
            new ParticleSpawn
            {
                // About 50 sparks are alive at once (45 × 1.1), the most of the styles that follow
                // a car or a coin.
                Rate = 45f, Swirl = true, Direction = SpawnDirection.Ring, Radius = new(0.7f, 1.1f), Lift = new(0f, 0.3f),
                Spin = 5f, Rise = new(1.2f, 2f), Life = 1.1f, Size = 0.3f, EndSize = 0.08f,
                StartColor = Lighter, EndColor = EffectColor.Own(alpha: 0.4f),
            },
        ],
    };

    public static readonly EffectStyle CoinSparkle = new()
    {
        Name = "CoinSparkle",
        Streams =
        [
            new ParticleSpawn
            {
                // Each sparkle grows from 0.05 to 0.4, so it opens as a twinkle; only about 4 show
                // at a time, as many coins may be on screen.
                Rate = 7f, Radius = new(0.2f, 0.7f), Life = 0.6f, Size = 0.05f, EndSize = 0.4f,
                StartColor = Color.White, EndColor = Gold.WithAlpha(0.7f),
            },
        ],
    };

    /// <summary>A knock-out: sparks where the cars met, then puffs that trace the loser's flight.</summary>
    public static readonly EffectStyle KnockOut = new()
    {
        Name = "KnockOut",
        Bursts =
        [
            new ParticleSpawn
            {
                Count = 30, MinUp = 0.1f, Radius = 0.3f, Outward = new(5f, 11f), Upward = 2f,
                Life = new(0.3f, 0.6f), Size = new(0.25f, 0.45f), EndSize = 0.05f, Gravity = 9f, Drag = 2f,
                Palette = [Color.White, Gold], EndColor = new EffectColor(Gold, 0.3f),
            },
        ],
        Streams =
        [
            new ParticleSpawn
            {
                // VFXManager moves the effect with the flung car each frame while it plays, and
                // this stream turns that movement into the trail; the burst above stays where the
                // cars met.
                Rate = 60f, AlongPath = true, Radius = 0.2f, Life = 0.5f, Size = 0.6f, EndSize = 0.15f,
                StartColor = Color.White.WithAlpha(0.8f), EndColor = Color.White.WithAlpha(0f),
            },
        ],
        Shapes = [new EffectShape { Mesh = MeshKind.Sphere, Scale = 0.8f, Grow = 2.5f, Span = 0.25f, Color = Color.White.WithAlpha(0.6f) }],
    };

    /// <summary>Where a falling piece meets the sea: a white spout and spreading ripples.</summary>
    public static readonly EffectStyle Splash = new()
    {
        Name = "Splash",
        Bursts =
        [
            new ParticleSpawn
            {
                // Before drag and size scaling, a drop leaving at 9 against gravity 14 peaks after
                // about 0.64 seconds, some 2.9 units up, so the longer-lived drops are seen
                // falling back.
                Count = 26, MinUp = 0.7f, Radius = 0.4f, Outward = new(1.5f, 4f), Upward = new(5f, 9f), ScaleUpward = true,
                Life = new(0.6f, 1.0f), Size = new(0.5f, 0.9f), EndSize = 0.2f, Gravity = 14f, Drag = 0.6f,
                StartColor = Color.White, EndColor = Lighter,
            },
        ],
        Shapes = [Rings(EffectColor.Own(whiten: 0.6f, alpha: 0.8f))],
    };

    /// <summary>
    /// Gives each caller its own pair of flat rings, differing only in colour. The second starts
    /// 0.15 after the first, so with a span of 0.8 the pair is done at 0.95.
    /// </summary>
    private static EffectShape Rings(EffectColor color) => new()
    {
        Mesh = MeshKind.Ring,
        Scale = 1.5f,
        Grow = 5f,
        Span = 0.8f,
        Copies = 2,
        Stagger = 0.15f,
        Lift = 0.05f,
        Flat = true,
        Color = color,
    };

    /// <summary>
    /// Callers set either count or rate and pass 0 for the other, so one description serves both as
    /// burst and as stream. At 2 to 3 units a second for 2.5 to 3.5 seconds, a flake drops about 5
    /// to 10.5 units; change speed, life and height together, or flakes may vanish in mid-air.
    /// </summary>
    private static ParticleSpawn ConfettiFlakes(int count, float rate, FloatRange lift) => new()
    {
        Count = count,
        Rate = rate,
        Direction = SpawnDirection.Disc,
        Radius = 7f,
        Height = new(6f, 9f),
        Lift = lift,
        Scatter = 1f,
        Upward = new(-3f, -2f),
        Life = new(2.5f, 3.5f),
        Size = 0.3f,
        EndSize = 0.3f,
        Spin = new(-6f, 6f),
        Square = true,
        Palette = ConfettiColors,
        PaletteAtRandom = true,
        KeepColor = true,
    };
}
