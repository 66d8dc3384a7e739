/*
 * Moves one particle forward through Step, either in free flight or around a rising centre, while
 * its colour and size are worked out from its age whenever they are read.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

internal enum ParticleMotion : byte
{
    Ballistic,
    Swirl,
}

/// <summary>One billboard particle in world space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float EndSize;
    public float Rotation;
    public float Spin;
    public float Gravity;
    public float Drag;
    public Color StartColor;
    public Color EndColor;
    public bool Square;
    public ParticleMotion Motion;
    // Swirl: the centre it turns around, its radius, angle and rise per second.
    public Vector3 Origin;
    public float Radius;
    public float Angle;
    public float Rise;

    /// <summary>
    /// A life of zero or less counts as already over, which also avoids dividing by zero.
    /// </summary>
    public readonly float Progress => Life > 0f ? Math.Clamp(Age / Life, 0f, 1f) : 1f;

    public readonly Color CurrentColor
    {
        get
        {
            var t = Progress;
            var c = Color.Lerp(StartColor, EndColor, t);
            // Hold, then fade out over the last part of the life.
            var fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            // The alpha holds until 0.6 of the life; at 0.8 the fade is 1 - 0.2 / 0.4 = 0.5.
            return c.WithAlpha(c.A * fade);
        }
    }

    public readonly float CurrentSize => Size + (EndSize - Size) * Progress;

    public void Step(float dt)
    {
        Age += dt;
        if (Motion == ParticleMotion.Swirl)
        {
            // A swirl spends Spin on its path; the billboard's own Rotation stays as it was.
            Angle += Spin * dt;
            Origin.Y += Rise * dt;
            Position = Origin + new Vector3(MathF.Cos(Angle) * Radius, 0f, MathF.Sin(Angle) * Radius);
            return;
        }
        Velocity.Y -= Gravity * dt;
        // The floor at zero keeps a long step, with Drag * dt above 1, from reversing the
        // velocity.
        if (Drag > 0f) Velocity *= MathF.Max(0f, 1f - Drag * dt);
        Position += Velocity * dt;
        Rotation += Spin * dt;
    }
}
