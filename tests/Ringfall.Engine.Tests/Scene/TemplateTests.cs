/*
 * Checks how SceneObject.Instantiate turns a template into live copies: the build callback runs
 * anew for each copy, the template itself takes no part in the running scene, and a copy lands in
 * world or parent space depending on the overload. Each test creates its own engine context before
 * it touches a SceneObject and disposes it at the end. CallRecorder.Calls is static and so is
 * shared between contexts, which is why the test that reads it clears it first.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class TemplateTests
{
    [Fact]
    public void Template_gets_no_callbacks_and_every_copy_is_built_anew()
    {
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        var builds = 0;
        var template = SceneObject.CreateTemplate("Brick", o =>
        {
            builds++;
            o.AddComponent<CallRecorder>();
            SceneObject.Create("Mesh", o).AddComponent<MeshRenderer>();
        });
        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        // Only the first copy's child is moved. If the copies shared children with each other or
        // with the template, the zero positions asserted below would read (1, 2, 3).
        first.Transform.GetChild(0).LocalPosition = new Vector3(1, 2, 3);
        ctx.Run(0.1f, TestEngine.Frame);

        // One build for the template itself and one for each of the two copies: 1 + 2 = 3.
        Assert.Equal(3, builds);
        Assert.Equal("Brick(Clone)", first.Name);
        Assert.Same(template, first.Template);
        Assert.Equal(Vector3.Zero, second.Transform.GetChild(0).LocalPosition);
        Assert.Equal(Vector3.Zero, template.Transform.GetChild(0).LocalPosition);
        Assert.NotSame(first.GetComponentInChildren<MeshRenderer>(), second.GetComponentInChildren<MeshRenderer>());
        // The dot separates the template from its copies: a copy records "Brick(Clone).Start",
        // which does not begin with "Brick.".
        Assert.DoesNotContain(CallRecorder.Calls, c => c.StartsWith("Brick."));
        Assert.Equal(2, CallRecorder.Calls.Count(c => c == "Brick(Clone).Start"));
        Assert.Equal(2, ctx.Scene.FindObjectsOfType<CallRecorder>().Count);
        Assert.DoesNotContain(template.GetComponentInChildren<MeshRenderer>(true), ctx.Scene.FindObjectsOfType<MeshRenderer>());
        Assert.Throws<InvalidOperationException>(() => template.Destroy());
    }

    /// <summary>
    /// The parent sits at (10, 0, 0), turned 90 degrees about Y and scaled by 2. The template's
    /// local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2) and moved to (10, 0, -2). An
    /// explicit position replaces the template's own and is taken in world space, so (5, 5, 5)
    /// holds with or without a parent.
    /// </summary>
    [Theory]
    [InlineData("no parent", 1f, 0f, 0f, false, 0f)]
    [InlineData("parent, local placement", 10f, 0f, -2f, true, 90f)]
    [InlineData("parent, world placement stays", 1f, 0f, 0f, true, 0f)]
    [InlineData("position and rotation", 5f, 5f, 5f, false, 45f)]
    [InlineData("position and rotation under a parent", 5f, 5f, 5f, true, 45f)]
    public void Copies_are_placed_in_world_or_parent_space(string how, float x, float y, float z, bool parented, float yaw)
    {
        using var ctx = TestEngine.Create();
        var template = SceneObject.CreateTemplate("Item", _ => { });
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = SceneObject.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var at = new Vector3(5, 5, 5);
        var turn = MathEx.Euler(0, 45, 0);

        var copy = how switch
        {
            "no parent" => SceneObject.Instantiate(template),
            "parent, local placement" => SceneObject.Instantiate(template, parent),
            "parent, world placement stays" => SceneObject.Instantiate(template, parent, worldPositionStays: true),
            "position and rotation" => SceneObject.Instantiate(template, at, turn),
            _ => SceneObject.Instantiate(template, at, turn, parent),
        };

        AssertNear(new Vector3(x, y, z), copy.Transform.Position);
        Assert.Equal(yaw, copy.Transform.EulerAngles.Y, 2);
        Assert.Same(parented ? parent : null, copy.Parent);
        Assert.Contains(copy, parented ? parent.Transform.Children.Select(t => t.SceneObject) : ctx.Scene.RootObjects);
    }

    [Fact]
    public void Generic_copy_returns_the_matching_component_of_the_copy()
    {
        using var ctx = TestEngine.Create();
        var template = SceneObject.CreateTemplate("Speaker", o =>
        {
            o.AddComponent<AudioSource>().Volume = 0.1f;
            o.AddComponent<AudioSource>().Volume = 0.2f;
        });
        // Two components of one type tell a match by place apart from a match by type alone, which
        // could return the first source with volume 0.1.
        var second = template.Components.OfType<AudioSource>().Last();

        var copy = SceneObject.Instantiate(second, new Vector3(3, 0, 0), Quaternion.Identity);
        var copyOfCopy = SceneObject.Instantiate(copy);

        Assert.NotSame(second, copy);
        Assert.Equal(0.2f, copy.Volume);
        Assert.Equal("Speaker(Clone)", copy.SceneObject.Name);
        Assert.Same(copy.SceneObject.Components[1], copy);
        Assert.Equal(0.2f, copyOfCopy.Volume);
        Assert.NotSame(copy, copyOfCopy);
        // A copy can itself be copied, and with no placement given it keeps the position of its
        // source, here (3, 0, 0).
        Assert.Equal(new Vector3(3, 0, 0), copyOfCopy.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
