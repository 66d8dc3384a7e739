using System.Numerics;

namespace Ringfall.Engine;

/// <summary>One touching pair found in a step; <see cref="A"/> has the lower serial.</summary>
internal struct ContactRecord
{
    public Collider A;
    public Collider B;
    public Vector3 Point;

    /// <summary>From B towards A.</summary>
    public Vector3 Normal;

    /// <summary>Velocity of B minus that of A.</summary>
    public Vector3 RelativeVelocity;

    public bool Solid;

    /// <summary>Not touching in the previous step: reported once.</summary>
    public bool IsNew;

    public readonly int CompareTo(in ContactRecord other) =>
        A.Serial != other.A.Serial ? A.Serial.CompareTo(other.A.Serial) : B.Serial.CompareTo(other.B.Serial);
}
