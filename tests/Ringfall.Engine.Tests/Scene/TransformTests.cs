/*
 * Checks that Transform converts correctly between local and world placement, through parents,
 * reparenting, Euler angles and LookAt. Each test opens an engine context, sets one side of the
 * conversion and reads back the other, comparing positions by distance and most angles by their
 * wrapped difference, since float trigonometry is not exact. The expected numbers rest on +Z as
 * forward and +Y as up, with a positive yaw turning +Z towards +X.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class TransformTests
{
    /// <summary>
    /// The rows go from an identity parent to ones that are moved, turned on several axes and
    /// scaled. The scale is the same on all axes, so a rotated child needs no shear, which
    /// position, rotation and scale could not express.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(3f, -2f, 5f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 2f, 3f, 30f, 45f, 60f, 2f)]
    [InlineData(-4f, 0f, 7f, 0f, 200f, 10f, 0.5f)]
    public void World_placement_survives_a_round_trip_through_a_parent(float px, float py, float pz, float ex, float ey, float ez, float scale)
    {
        using var ctx = TestEngine.Create();
        var parent = SceneObject.Create("Parent");
        parent.Transform.Position = new Vector3(px, py, pz);
        parent.Transform.EulerAngles = new Vector3(ex, ey, ez);
        parent.Transform.LocalScale = new Vector3(scale);
        var child = SceneObject.Create("Child", parent).Transform;
        var grandchild = SceneObject.Create("Grandchild", child.SceneObject).Transform;
        var worldPosition = new Vector3(1, 2, 3);
        var worldRotation = MathEx.Euler(10, 20, 30);

        child.Position = worldPosition;
        child.Rotation = worldRotation;
        // The grandchild is placed last because moving or turning the child afterwards would carry
        // it along.
        grandchild.Position = new Vector3(-5, 0, 2);

        AssertNear(worldPosition, child.Position);
        Assert.True(MathEx.Angle(worldRotation, child.Rotation) < 0.01f);
        AssertNear(new Vector3(-5, 0, 2), grandchild.Position);
        AssertNear(worldPosition, parent.Transform.TransformPoint(child.LocalPosition));
        // The child's own scale is untouched, so its world scale is just the parent's.
        AssertNear(new Vector3(scale), child.LossyScale);
        AssertNear(child.Rotation.Forward(), child.Forward);
    }

    /// <summary>
    /// When the world placement stays, the local scale becomes 1 / 2 = 0.5 to cancel the parent's
    /// scale. Otherwise (1, 2, 3) becomes local: scaled to (2, 4, 6), turned 90 degrees to (6, 4,
    /// -2), then moved by 10 to (16, 4, -2), with yaw 90 + 30 = 120.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2f, 3f, 30f, 0.5f)]
    [InlineData(false, 16f, 4f, -2f, 120f, 1f)]
    public void SetParent_keeps_the_world_placement_or_the_local_one(bool worldPositionStays, float x, float y, float z, float yaw, float localScale)
    {
        using var ctx = TestEngine.Create();
        var parent = SceneObject.Create("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = SceneObject.Create("Child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(0, 30, 0);

        child.SetParent(parent, worldPositionStays);

        AssertNear(new Vector3(x, y, z), child.Position);
        Assert.Equal(yaw, child.EulerAngles.Y, 2);
        Assert.Equal(localScale, child.LocalScale.X, 4);
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.SceneObject, SceneRoots());

        // The child already hangs under this parent, so the call would close a cycle and has to be
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));

        var world = child.Position;
        // Without the second argument the world placement is kept, and a null parent puts the
        // object back among the scene roots.
        child.SetParent(null);
        AssertNear(world, child.Position);
        Assert.Contains(child.SceneObject, SceneRoots());

        IEnumerable<SceneObject> SceneRoots() => EngineContext.Current.Scene.RootObjects;
    }

    /// <summary>
    /// Negative angles and full turns wrap, so -10 reads as 350 and 720 as 0. The last row guards a
    /// rounding trap: -1e-7 + 360 is exactly 360 in float, which lies outside the half-open range.
    /// </summary>
    [Theory]
    [InlineData(-10f, 370f, 0f, 350f, 10f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 720f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, -60f, 30f, 45f, 300f)]
    [InlineData(0f, 359.5f, 0f, 0f, 359.5f, 0f)]
    [InlineData(0f, -1e-7f, 0f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var ctx = TestEngine.Create();
        var t = SceneObject.Create("o").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var e = t.EulerAngles;
        foreach (var (expected, actual) in new[] { (ex, e.X), (ey, e.Y), (ez, e.Z) })
        {
            Assert.InRange(actual, 0f, 359.9999f);
            // The wrapped difference treats 359.999 and 0 as 0.001 apart, where a plain
            // subtraction would fail a correct result.
            Assert.True(MathF.Abs(MathEx.DeltaAngle(expected, actual)) < 0.01f, $"expected {expected}, got {actual}");
        }
    }

    /// <summary>
    /// The looker stands at the origin, so the target is also the direction. Looking up gives a
    /// negative pitch: for (0, 3, 4) it is -36.87, read back as 323.13. The last row repeats the
    /// first under a turned parent, whose rotation must not show in the world result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f, false)]
    [InlineData(0f, 0f, -5f, 0f, 180f, false)]
    [InlineData(-1f, 0f, 1f, 0f, 315f, false)]
    [InlineData(0f, 3f, 4f, 323.13f, 0f, false)]
    [InlineData(1f, 0f, 0f, 0f, 90f, true)]
    public void LookAt_turns_forward_to_the_target_and_keeps_up_upward(float tx, float ty, float tz, float pitch, float yaw, bool underTurnedParent)
    {
        using var ctx = TestEngine.Create();
        var parent = SceneObject.Create("Parent");
        if (underTurnedParent) parent.Transform.EulerAngles = new Vector3(0, 135, 20);
        var t = SceneObject.Create("Looker", parent).Transform;
        var target = new Vector3(tx, ty, tz);

        t.LookAt(target);

        AssertNear(Vector3.Normalize(target), t.Forward);
        Assert.True(t.Up.Y > 0f);
        // A level right axis means no roll. Checking forward alone would let any twist around the
        // view direction pass.
        Assert.Equal(0f, t.Right.Y, 4);
        Assert.True(MathF.Abs(MathEx.DeltaAngle(pitch, t.EulerAngles.X)) < 0.01f);
        Assert.True(MathF.Abs(MathEx.DeltaAngle(yaw, t.EulerAngles.Y)) < 0.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

internal static class QuaternionTestExtensions
{
    public static Vector3 Forward(this Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);
}
