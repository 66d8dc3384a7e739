namespace Ringfall.Engine;

/// <summary>
/// A see-through mesh drawn with an effect while it plays. A timed shape (<see cref="Span"/> above zero) grows from
/// <see cref="Scale"/> by <see cref="Grow"/> and fades out over its span, once per play or loop; an untimed one stays and
/// may pulse.
/// </summary>
public sealed class EffectShape
{
    public MeshKind Mesh { get; init; } = MeshKind.Sphere;

    /// <summary>Size at the start (scaled by the effect's size).</summary>
    public float Scale { get; init; } = 1f;

    public float Grow { get; init; }

    public float Span { get; init; }

    /// <summary>Copies of a timed shape, each starting this many seconds after the one before.</summary>
    public int Copies { get; init; } = 1;

    public float Stagger { get; init; }

    public float Pulse { get; init; }

    public float PulseSpeed { get; init; }

    public float Lift { get; init; }

    /// <summary>Colour; its alpha is the shape's alpha at the start of a timed shape.</summary>
    public EffectColor Color { get; init; } = EffectColor.Own();

    public bool Lit { get; init; }

    /// <summary>Lies flat (rings and discs) rather than facing the light.</summary>
    public bool Flat { get; init; }

    /// <summary>Drawn with a soft round spot rather than solid.</summary>
    public bool Soft { get; init; }
}
