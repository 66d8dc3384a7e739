/*
 * Offers vector helpers plus random draws that share one generator held in the engine context's
 * services. Vectors come in by value, so the methods that change a component work on their own
 * copy and the caller's vector stays as it was. Generator is nested here and is not the type
 * nested in Utilities, so seeding one class leaves the other's draws unseeded.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Axis-by-axis vector reshaping, one-axis and one-plane distances, random positions and lengths.</summary>
public static class UtilitiesVector
{
    public static System.Random random => EngineContext.Current.Services.Get<Generator>().Random;

    public static void Seed(int seed) => EngineContext.Current.Services.Get<Generator>().Random = new System.Random(seed);

    public static void Reset() => EngineContext.Current.Services.Get<Generator>().Random = new System.Random();

    private sealed class Generator
    {
        public System.Random Random = new();
    }

    public static Vector3 VectorXZ(Vector3 vector, float defaultValue) => new(vector.X, defaultValue, vector.Z);

    public static Vector3 VectorXY(Vector3 vector, float defaultValue) => new(vector.X, vector.Y, defaultValue);

    public static Vector3 VectorYZ(Vector3 vector, float defaultValue) => new(defaultValue, vector.Y, vector.Z);

    public static Vector3 SetOnlyOneAxisVector(Vector3 vector, Axis axis, float value)
    {
        switch (axis)
        {
            case Axis.X: vector.X = value; break;
            case Axis.Y: vector.Y = value; break;
            case Axis.Z: vector.Z = value; break;
        }
        return vector;
    }

    public static Vector2 Abs(Vector2 vector2) => new(MathF.Abs(vector2.X), MathF.Abs(vector2.Y));

    public static float DistanceAnAxis(SceneObject a, SceneObject b, Axis axis) =>
        MathF.Abs(DistanceAnAxisNoAbs(a, b.Transform.Position, axis));

    public static float DistanceAnAxis(SceneObject a, Vector3 b, Axis axis) =>
        MathF.Abs(DistanceAnAxisNoAbs(a, b, axis));

    /// <summary>
    /// Positive when the object lies further along the axis than the other point; DistanceAnAxis
    /// drops the sign. An axis outside the three gives 0.
    /// </summary>
    public static float DistanceAnAxisNoAbs(SceneObject obj, Vector3 other, Axis axis)
    {
        var p = obj.Transform.Position;
        return axis switch
        {
            Axis.X => p.X - other.X,
            Axis.Y => p.Y - other.Y,
            Axis.Z => p.Z - other.Z,
            _ => 0f,
        };
    }

    public static float DistanceTwoAxis(Vector3 vector, Vector3 other, AxisT axisT)
    {
        switch (axisT)
        {
            // Copying the first point's value into the ignored axis makes that difference zero, so
            // the 3D distance covers just the chosen plane.
            case AxisT.XY: other.Z = vector.Z; break;
            case AxisT.XZ: other.Y = vector.Y; break;
            case AxisT.YZ: other.X = vector.X; break;
            default: return 0f;
        }
        return Vector3.Distance(vector, other);
    }

    public static float GetRandomSign() => random.Next(0, 2) == 0 ? 1f : -1f;

    public static Vector3 GetRandomPos(float radius)
    {
        var a = random.Next(0, (int)radius * 100) / 100f;
        var b = a > 0 ? MathF.Sqrt(radius * radius - a * a) : 1f;
        // b is the half-chord at a, cut to whole units: radius 5 and a = 3 give b = 4, so c runs
        // from 0 to 3.99.
        var c = random.Next(0, (int)b * 100) / 100f;
        var s1 = GetRandomSign();
        var s2 = GetRandomSign();
        return new Vector3(a * s1, 0f, c * s2);
    }

    public static Vector3 GetRandomPos(float radius, float yourSize) => GetRandomPos(radius - yourSize);

    public static float GetRandomLenght(float endValue, float startValue, bool randomSign)
    {
        // Both ends lose their fraction before scaling, so 2.7 to 5.9 draws from 2.00 to 4.99. The
        // end comes first in the parameters and must not be below the start, or Next throws.
        var v = random.Next((int)startValue * 100, (int)endValue * 100) / 100f;
        if (randomSign) v *= GetRandomSign();
        return v;
    }
}
