namespace Ringfall.Engine;

/// <summary>
/// What an effect looks like: particles thrown out each time it plays (and each duration while it loops), particles
/// given off while it plays, and see-through shapes drawn around it. The game describes its effects; the program
/// draws any description.
/// </summary>
public sealed class EffectStyle
{
    public required string Name { get; init; }

    public ParticleSpawn[] Bursts { get; init; } = [];

    /// <summary>Given off at <see cref="ParticleSpawn.Rate"/> per second while the effect plays.</summary>
    public ParticleSpawn[] Streams { get; init; } = [];

    public EffectShape[] Shapes { get; init; } = [];

    public override string ToString() => Name;
}
