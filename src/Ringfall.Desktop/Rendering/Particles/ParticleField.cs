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

    private static readonly Color[] sConfettiColors =
    {
        Color.FromHex("#E69F00"), Color.FromHex("#56B4E9"), Color.FromHex("#009E73"), Color.FromHex("#F0E442"),
        Color.FromHex("#0072B2"), Color.FromHex("#D55E00"), Color.FromHex("#CC79A7"), Color.White,
    };

    private static readonly Color sFireYellow = new(1f, 0.9f, 0.35f);
    private static readonly Color sFireOrange = new(1f, 0.45f, 0.1f);
    private static readonly Color sSmoke = new(0.52f, 0.52f, 0.55f, 0.7f);
    private static readonly Color sGold = new(1f, 0.84f, 0.3f);

    public readonly Particle[] Items = new Particle[Capacity];
    public int Count;
    public int LastSeenFrame;

    private int mPlayCount = -1;
    private int mCycle;
    private int mOverwrite;
    private float mEmitCarry;
    private Vector3 mLastAnchor;
    private bool mHasAnchor;

    public void Reset()
    {
        Count = 0;
        mPlayCount = -1;
        mCycle = 0;
        mEmitCarry = 0f;
        mHasAnchor = false;
    }

    public void Step(ParticleEffect effect, float dt, Random random)
    {
        var anchor = effect.Transform.Position;
        if (effect.IsPlaying)
        {
            // A looping effect bursts again every duration.
            var cycle = effect.Loop && effect.Duration > 0f ? (int)(effect.Age / effect.Duration) : 0;
            if (effect.PlayCount != mPlayCount || cycle != mCycle)
            {
                if (effect.PlayCount != mPlayCount) mHasAnchor = false;
                mPlayCount = effect.PlayCount;
                mCycle = cycle;
                Burst(effect, anchor, random);
            }
            Emit(effect, anchor, dt, random);
        }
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
            if (Items[i].Age >= Items[i].Life) Items[i] = Items[--Count];
            else i++;
        }
    }

    private void Burst(ParticleEffect e, Vector3 p, Random random)
    {
        var s = e.Size;
        switch (e.Kind)
        {
            case ParticleKind.Explosion:
                // Smoke first, so the fire is drawn over it.
                for (var i = 0; i < 16; i++)
                {
                    var dir = RandomDirection(random, 0.6f);
                    Spawn(new Particle
                    {
                        Position = p + dir * 0.5f * s,
                        Velocity = dir * Range(random, 1f, 3f) * s + Vector3.UnitY * 1.5f,
                        Life = Range(random, 1.0f, 1.7f),
                        Size = Range(random, 0.8f, 1.4f) * s,
                        EndSize = 2.2f * s,
                        Drag = 1.2f,
                        StartColor = sSmoke,
                        EndColor = sSmoke.WithAlpha(0f),
                    });
                }
                for (var i = 0; i < 44; i++)
                {
                    var dir = RandomDirection(random, 0.35f);
                    Spawn(new Particle
                    {
                        Position = p + dir * 0.3f * s,
                        Velocity = dir * Range(random, 4f, 10f) * s,
                        Life = Range(random, 0.45f, 1.0f),
                        Size = Range(random, 0.5f, 1.0f) * s,
                        EndSize = 0.15f * s,
                        Gravity = 7f,
                        Drag = 1.5f,
                        StartColor = sFireYellow,
                        EndColor = sFireOrange.WithAlpha(0.8f),
                    });
                }
                break;
            case ParticleKind.AreaGrowth:
                for (var i = 0; i < 28; i++)
                {
                    var angle = i / 28f * MathF.Tau;
                    var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                    Spawn(new Particle
                    {
                        Position = p + dir * 0.8f * s + Vector3.UnitY * 0.2f,
                        Velocity = dir * 5f * s + Vector3.UnitY * Range(random, 1f, 2.5f),
                        Life = 0.7f,
                        Size = 0.45f * s,
                        EndSize = 0.1f * s,
                        Gravity = 3f,
                        Drag = 2.5f,
                        StartColor = Lighter(e.Color),
                        EndColor = e.Color.WithAlpha(0.6f),
                    });
                }
                break;
            case ParticleKind.CarUpgrade:
                for (var i = 0; i < 48; i++)
                {
                    var dir = RandomDirection(random, 0.75f);
                    Spawn(new Particle
                    {
                        Position = p + dir * 0.4f * s,
                        Velocity = (dir * Range(random, 2f, 6f) + Vector3.UnitY * 4f) * s,
                        Life = Range(random, 0.7f, 1.3f),
                        Size = Range(random, 0.25f, 0.5f) * s,
                        EndSize = 0.05f * s,
                        Gravity = 5f,
                        Drag = 1f,
                        StartColor = i % 3 == 0 ? Color.White : sGold,
                        EndColor = Color.Lerp(sGold, e.Color, 0.5f),
                    });
                }
                break;
            case ParticleKind.Confetti:
                for (var i = 0; i < 90; i++) SpawnConfetti(p, s, random, Range(random, 0f, 3f));
                break;
        }
    }

    private void Emit(ParticleEffect e, Vector3 p, float dt, Random random)
    {
        var rate = e.Kind switch
        {
            ParticleKind.ShieldBubble => 10f,
            ParticleKind.GrowthPowerAura => 36f,
            ParticleKind.TurboTrail => 70f,
            ParticleKind.TireTrail => 40f,
            ParticleKind.Confetti => 40f,
            ParticleKind.TeleportSwirl => 45f,
            ParticleKind.CoinSparkle => 7f,
            _ => 0f,
        };
        if (rate <= 0f) return;
        mEmitCarry += rate * dt;
        var count = (int)mEmitCarry;
        mEmitCarry -= count;
        var s = e.Size;
        for (var i = 0; i < count; i++)
        {
            // Spread trail particles along the path moved this frame, so a fast car leaves an unbroken trail.
            var along = mHasAnchor ? Vector3.Lerp(mLastAnchor, p, (i + 1f) / count) : p;
            switch (e.Kind)
            {
                case ParticleKind.ShieldBubble:
                    Spawn(new Particle
                    {
                        Position = p + RandomDirection(random, -1f) * 1.3f * s,
                        Velocity = Vector3.UnitY * 0.6f,
                        Life = 0.8f,
                        Size = 0.22f * s,
                        EndSize = 0.05f * s,
                        StartColor = Color.White,
                        EndColor = Lighter(e.Color),
                    });
                    break;
                case ParticleKind.GrowthPowerAura:
                    {
                        var angle = Range(random, 0f, MathF.Tau);
                        Spawn(new Particle
                        {
                            Position = p + new Vector3(MathF.Cos(angle), 0.1f, MathF.Sin(angle)) * 1.2f * s,
                            Velocity = Vector3.UnitY * Range(random, 1.2f, 2.2f),
                            Life = 0.9f,
                            Size = 0.32f * s,
                            EndSize = 0.08f * s,
                            StartColor = Lighter(e.Color),
                            EndColor = e.Color.WithAlpha(0.5f),
                        });
                        break;
                    }
                case ParticleKind.TurboTrail:
                    Spawn(new Particle
                    {
                        Position = along + RandomDirection(random, -1f) * 0.12f * s,
                        Velocity = RandomDirection(random, 0.2f) * 0.4f,
                        Life = 0.45f,
                        Size = 0.5f * s,
                        EndSize = 0.1f * s,
                        StartColor = Lighter(e.Color),
                        EndColor = e.Color.WithAlpha(0.3f),
                    });
                    break;
                case ParticleKind.TireTrail:
                    Spawn(new Particle
                    {
                        Position = along,
                        Life = 1.2f,
                        Size = 0.28f * s,
                        EndSize = 0.34f * s,
                        StartColor = new Color(0.15f, 0.15f, 0.17f, 0.55f),
                        EndColor = new Color(0.2f, 0.2f, 0.22f, 0f),
                    });
                    break;
                case ParticleKind.Confetti:
                    SpawnConfetti(p, s, random, 0f);
                    break;
                case ParticleKind.TeleportSwirl:
                    Spawn(new Particle
                    {
                        Motion = ParticleMotion.Swirl,
                        Origin = p + Vector3.UnitY * Range(random, 0f, 0.3f),
                        Radius = Range(random, 0.7f, 1.1f) * s,
                        Angle = Range(random, 0f, MathF.Tau),
                        Spin = 5f,
                        Rise = Range(random, 1.2f, 2f) * s,
                        Life = 1.1f,
                        Size = 0.3f * s,
                        EndSize = 0.08f * s,
                        StartColor = Lighter(e.Color),
                        EndColor = e.Color.WithAlpha(0.4f),
                    });
                    break;
                case ParticleKind.CoinSparkle:
                    Spawn(new Particle
                    {
                        Position = p + RandomDirection(random, -1f) * Range(random, 0.2f, 0.7f) * s,
                        Life = 0.6f,
                        Size = 0.05f * s,
                        EndSize = 0.4f * s,
                        StartColor = Color.White,
                        EndColor = sGold.WithAlpha(0.7f),
                    });
                    break;
            }
        }
    }

    private void SpawnConfetti(Vector3 p, float s, Random random, float head)
    {
        var angle = Range(random, 0f, MathF.Tau);
        var radius = MathF.Sqrt(Range(random, 0f, 1f)) * 7f * s;
        var color = sConfettiColors[random.Next(sConfettiColors.Length)];
        Spawn(new Particle
        {
            Position = p + new Vector3(MathF.Cos(angle) * radius, Range(random, 6f, 9f) * s - head, MathF.Sin(angle) * radius),
            Velocity = new Vector3(Range(random, -1f, 1f), -Range(random, 2f, 3f), Range(random, -1f, 1f)),
            Life = Range(random, 2.5f, 3.5f),
            Size = 0.3f * s,
            EndSize = 0.3f * s,
            Rotation = Range(random, 0f, MathF.Tau),
            Spin = Range(random, -6f, 6f),
            StartColor = color,
            EndColor = color,
            Square = true,
        });
    }

    private void Spawn(in Particle particle)
    {
        // A full field overwrites slots in turn rather than growing.
        if (Count < Capacity)
        {
            Items[Count++] = particle;
            return;
        }
        mOverwrite = (mOverwrite + 1) % Capacity;
        Items[mOverwrite] = particle;
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>A random unit vector; with <paramref name="minUp"/> above -1 it keeps to the upper part of the sphere.</summary>
    private static Vector3 RandomDirection(Random random, float minUp)
    {
        var y = Range(random, Math.Max(-1f, minUp), 1f);
        var angle = Range(random, 0f, MathF.Tau);
        var r = MathF.Sqrt(Math.Max(0f, 1f - y * y));
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.45f).WithAlpha(c.A);
}
