namespace Ringfall.Engine;

/// <summary>How a particle leaves its effect's anchor.</summary>
public enum SpawnDirection
{
    /// <summary>A random direction, kept above <see cref="ParticleSpawn.MinUp"/> in height.</summary>
    Sphere,

    /// <summary>A random flat direction.</summary>
    Ring,

    /// <summary>Flat directions spaced evenly over the burst's count.</summary>
    EvenRing,

    /// <summary>A flat offset spread evenly over a disc of the radius.</summary>
    Disc,
}

/// <summary>
/// One kind of particle an effect makes. Lengths marked "scaled" are multiplied by the effect's size; speeds in
/// metres per second.
/// </summary>
public sealed class ParticleSpawn
{
    /// <summary>Particles per burst.</summary>
    public int Count { get; init; }

    /// <summary>Particles per second of a stream.</summary>
    public float Rate { get; init; }

    public SpawnDirection Direction { get; init; }

    public float MinUp { get; init; } = -1f;

    /// <summary>Distance from the anchor along the direction (scaled).</summary>
    public FloatRange Radius { get; init; }

    /// <summary>Height above the anchor (scaled).</summary>
    public FloatRange Height { get; init; }

    /// <summary>Height above the anchor (not scaled).</summary>
    public FloatRange Lift { get; init; }

    /// <summary>Streams spread their particles along the path the anchor moved this frame, so trails stay unbroken.</summary>
    public bool AlongPath { get; init; }

    /// <summary>Speed along the direction (scaled).</summary>
    public FloatRange Outward { get; init; }

    public FloatRange Upward { get; init; }

    public bool ScaleUpward { get; init; }

    /// <summary>A random push in any direction above <see cref="DriftMinUp"/>.</summary>
    public float Drift { get; init; }

    public float DriftMinUp { get; init; } = -1f;

    /// <summary>A random flat push of up to this speed on each axis.</summary>
    public float Scatter { get; init; }

    public FloatRange Life { get; init; } = 1f;

    /// <summary>Starting size (scaled).</summary>
    public FloatRange Size { get; init; } = 0.3f;

    /// <summary>Size at the end of life (scaled).</summary>
    public float EndSize { get; init; } = 0.1f;

    public float Gravity { get; init; }

    public float Drag { get; init; }

    public EffectColor StartColor { get; init; } = EffectColor.Own();

    public EffectColor EndColor { get; init; } = EffectColor.Own();

    /// <summary>Start colours taken in turn (or at random); with <see cref="KeepColor"/> the particle never changes colour.</summary>
    public Color[] Palette { get; init; } = [];

    public bool PaletteAtRandom { get; init; }

    public bool KeepColor { get; init; }

    /// <summary>Square flakes turned at random instead of round spots.</summary>
    public bool Square { get; init; }

    /// <summary>Turns per second (radians): the flake's own turn, or its circling of the anchor when swirling.</summary>
    public FloatRange Spin { get; init; }

    /// <summary>The particle circles its start point at the radius, rising at <see cref="Rise"/> (scaled).</summary>
    public bool Swirl { get; init; }

    public FloatRange Rise { get; init; }
}
