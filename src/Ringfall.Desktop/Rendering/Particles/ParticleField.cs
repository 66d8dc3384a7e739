/*
 * Keeps a fixed array of particles for one effect, with the live ones packed in the first Count
 * slots. Step compares the effect's play and clear counters with the values it last saw, so a
 * change between two frames is noticed without any event. It then spawns bursts and streams and
 * finally ages everything, new particles included. StepParticles does the ageing alone, for an
 * effect that is no longer stepped. Reset must run before a used field serves another effect.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// The live particles of one effect. Bursts start when the effect plays, trails and auras emit while it plays, and
/// particles already out live their life even after the effect stops or its object goes away.
/// </summary>
internal sealed class ParticleField
{
    private const int Capacity = 320;
    private const int MaxStreams = 4;

    public readonly Particle[] Items = new Particle[Capacity];
    public int Count;
    /// <summary>
    /// Written by ParticleRenderer with its frame number; a field with an older number is aged
    /// without its effect.
    /// </summary>
    public int LastSeenFrame;

    /// <summary>
    /// Starts at -1 so that a play count of zero or more reads as new and sets off the first burst.
    /// </summary>
    private int mPlayCount = -1;
    private int mClearCount;
    private int mCycle;
    private int mOverwrite;
    /// <summary>
    /// The fraction of a particle each stream still owes, by stream index, carried over to the next
    /// frame.
    /// </summary>
    private readonly float[] mEmitCarry = new float[MaxStreams];
    private Vector3 mLastAnchor;
    private bool mHasAnchor;

    public void Reset()
    {
        Count = 0;
        mPlayCount = -1;
        mClearCount = 0;
        mCycle = 0;
        Array.Clear(mEmitCarry);
        mHasAnchor = false;
    }

    public void Step(ParticleEffect effect, float dt, Random random)
    {
        // Runs before any spawning, so a clear and a replay in the same frame drop the old
        // particles and keep the new burst.
        if (effect.ClearCount != mClearCount)
        {
            Count = 0;
            mClearCount = effect.ClearCount;
        }
        var anchor = effect.Transform.Position;
        if (effect.IsPlaying && effect.Style is { } style)
        {
            // A looping effect bursts again every duration.
            var cycle = effect.Loop && effect.Duration > 0f ? (int)(effect.Age / effect.Duration) : 0;
            // With a duration of 2, an age of 5 gives cycle 2, and the step from 1 to 2 sets off
            // one burst. If a long frame skips a cycle, there is still a single burst.
            if (effect.PlayCount != mPlayCount || cycle != mCycle)
            {
                // A fresh play may start somewhere else, so the old anchor is dropped; otherwise a
                // trail would be strung from the last place to the new one. A mere new cycle keeps
                // it.
                if (effect.PlayCount != mPlayCount) mHasAnchor = false;
                mPlayCount = effect.PlayCount;
                mCycle = cycle;
                Burst(effect, style, anchor, random);
            }
            Emit(effect, style, anchor, dt, random);
        }
        // Updated even while the effect is not playing, and only after Emit has used the previous
        // position.
        mLastAnchor = anchor;
        mHasAnchor = true;
        StepParticles(dt);
    }

    /// <summary>Advances particles whose effect is gone, without emitting.</summary>
    public void StepParticles(float dt)
    {
        var i = 0;
        while (i < Count)
        {
            Items[i].Step(dt);
            // The last live particle fills the freed slot, and i stays put so that the moved one
            // is stepped too. Removal is cheap this way, but the order of particles is not kept.
            if (Items[i].Age >= Items[i].Life) Items[i] = Items[--Count];
            else i++;
        }
    }

    private void Burst(ParticleEffect e, EffectStyle style, Vector3 p, Random random)
    {
        var bursts = style.Bursts;
        for (var b = 0; b < bursts.Length; b++)
        {
            var spawn = bursts[b];
            for (var i = 0; i < spawn.Count; i++) Spawn(Make(spawn, e, p, i, random));
        }
    }

    private void Emit(ParticleEffect e, EffectStyle style, Vector3 p, float dt, Random random)
    {
        var streams = style.Streams;
        for (var k = 0; k < streams.Length && k < MaxStreams; k++)
        {
            var spawn = streams[k];
            if (spawn.Rate <= 0f) continue;
            // At a rate of 30 and a dt of 1/60 the carry grows by 0.5, so one particle comes out
            // every second frame whatever the frame rate does to the rounding.
            mEmitCarry[k] += spawn.Rate * dt;
            var count = (int)mEmitCarry[k];
            mEmitCarry[k] -= count;
            for (var i = 0; i < count; i++)
            {
                // Spreads the frame's particles over the path just travelled: four of them sit at
                // 0.25, 0.5, 0.75 and 1, so the last is at the current position and none repeats
                // the previous frame's point.
                var at = spawn.AlongPath && mHasAnchor ? Vector3.Lerp(mLastAnchor, p, (i + 1f) / count) : p;
                Spawn(Make(spawn, e, at, i, random));
            }
        }
    }

    private static Particle Make(ParticleSpawn spawn, ParticleEffect e, Vector3 at, int index, Random random)
    {
        // The effect's size scales radius, height, outward speed and billboard size. Lift,
        // gravity, drift and scatter keep their values, and upward speed scales only when
        // ScaleUpward is set.
        var s = e.Size;
        var particle = new Particle
        {
            Gravity = spawn.Gravity,
            Drag = spawn.Drag,
            Square = spawn.Square,
        };
        if (spawn.Swirl)
        {
            // Position is left unset here because the swirl's Step derives it from Origin, Radius
            // and Angle, and Step runs on every new particle before the frame is drawn.
            particle.Motion = ParticleMotion.Swirl;
            particle.Origin = at + Vector3.UnitY * (spawn.Height.Pick(random) * s + spawn.Lift.Pick(random));
            particle.Radius = spawn.Radius.Pick(random) * s;
            particle.Angle = Range(random, 0f, MathF.Tau);
            particle.Rise = spawn.Rise.Pick(random) * s;
        }
        else
        {
            // The same direction places the particle and drives it, so it flies straight out from
            // where it starts.
            var dir = Direction(spawn, index, random);
            particle.Position = at + dir * spawn.Radius.Pick(random) * s
                + Vector3.UnitY * (spawn.Height.Pick(random) * s + spawn.Lift.Pick(random));
            var upward = spawn.Upward.Pick(random) * (spawn.ScaleUpward ? s : 1f);
            particle.Velocity = dir * spawn.Outward.Pick(random) * s + Vector3.UnitY * upward;
            if (spawn.Drift > 0f) particle.Velocity += RandomDirection(random, spawn.DriftMinUp) * spawn.Drift;
            if (spawn.Scatter > 0f) particle.Velocity += new Vector3(Range(random, -1f, 1f), 0f, Range(random, -1f, 1f)) * spawn.Scatter;
        }

        var palette = spawn.Palette;
        // Without a palette the colour comes from the effect's own; in turn, index 4 in a palette
        // of three takes entry 1.
        particle.StartColor = palette.Length == 0 ? spawn.StartColor.Resolve(e.Color)
            : palette[spawn.PaletteAtRandom ? random.Next(palette.Length) : index % palette.Length];
        particle.EndColor = spawn.KeepColor ? particle.StartColor : spawn.EndColor.Resolve(e.Color);
        particle.Life = spawn.Life.Pick(random);
        particle.Size = spawn.Size.Pick(random) * s;
        particle.EndSize = spawn.EndSize * s;
        if (spawn.Square) particle.Rotation = Range(random, 0f, MathF.Tau);
        particle.Spin = spawn.Spin.Pick(random);
        return particle;
    }

    private static Vector3 Direction(ParticleSpawn spawn, int index, Random random)
    {
        switch (spawn.Direction)
        {
            case SpawnDirection.Ring:
                {
                    var angle = Range(random, 0f, MathF.Tau);
                    return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                }
            case SpawnDirection.EvenRing:
                {
                    // Index 2 of 8 gives a quarter turn, which points along +z. The lower bound of
                    // 1 avoids dividing by zero.
                    var angle = index / (float)Math.Max(1, spawn.Count) * MathF.Tau;
                    return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                }
            case SpawnDirection.Disc:
                {
                    var angle = Range(random, 0f, MathF.Tau);
                    // The square root spreads points evenly over the area: a draw of 0.25 gives a
                    // radius of 0.5, so a quarter of them fall in the inner half, which is a
                    // quarter of the disc. The result can be shorter than 1, so particles near the
                    // middle also move outward more slowly.
                    return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * MathF.Sqrt(random.NextSingle());
                }
            default:
                return RandomDirection(random, spawn.MinUp);
        }
    }

    private void Spawn(in Particle particle)
    {
        // A full field overwrites slots in turn rather than growing.
        if (Count < Capacity)
        {
            Items[Count++] = particle;
            return;
        }
        // Count stays at Capacity here; the slot replaced need not hold the oldest particle, since
        // removals shuffle the order.
        mOverwrite = (mOverwrite + 1) % Capacity;
        Items[mOverwrite] = particle;
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>A random unit vector; with <paramref name="minUp"/> above -1 it keeps to the upper part of the sphere.</summary>
    private static Vector3 RandomDirection(Random random, float minUp)
    {
        // An even draw of y gives an even spread over the sphere's surface; a minUp of 0 keeps to
        // the upper half.
        var y = Range(random, Math.Max(-1f, minUp), 1f);
        var angle = Range(random, 0f, MathF.Tau);
        // The bound guards the root against a tiny negative value from rounding.
        var r = MathF.Sqrt(Math.Max(0f, 1f - y * y));
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
    }

}
