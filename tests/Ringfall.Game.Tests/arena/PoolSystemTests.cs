/*
 * Pins down how PoolSystem hands out, takes back and reuses objects. Each test makes a template,
 * obtains copies with InstantiniatePool, returns them with DestroyPool or lets their timer do it,
 * and then checks identity, placement and active state. Pools are keyed by the template's name,
 * and returned copies wait in a queue that GetAllPool exposes. RecordingPoolObject logs the hooks,
 * so their order relative to placement and activation can be checked.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class PoolSystemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case gets its own
    /// engine. The tests reuse the names Brick and Explosion, and copies surviving from one case
    /// would change what the next one is handed.
    /// </summary>
    private readonly FreshEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// Writes position and active state into text at the moment a hook runs, so later changes to
    /// the object cannot alter the record.
    /// </summary>
    private sealed class RecordingPoolObject : PoolObject
    {
        public readonly List<string> Hooks = new();

        public override void OnInstantiniatePool() =>
            Hooks.Add($"out at {Transform.Position.X} active {SceneObject.ActiveSelf}");

        public override void OnDestroyPool() => Hooks.Add($"back active {SceneObject.ActiveSelf}");
    }

    /// <summary>
    /// The name matters beyond display, since it selects the pool.
    /// </summary>
    private static RecordingPoolObject Template(string name = "Brick") =>
        SceneObject.CreateTemplate(name, o => o.AddComponent<RecordingPoolObject>()).GetComponent<RecordingPoolObject>();

    /// <summary>
    /// The one-second timer is set on the template, and its copies take it over.
    /// </summary>
    private static PoolObject TimedTemplate() =>
        SceneObject.CreateTemplate("Explosion", o => o.AddComponent<PoolObject>().SetAutoDestroy(true, 1f)).GetComponent<PoolObject>();

    [Fact]
    public void A_new_copy_carries_the_template_name_and_is_handed_out_again_after_its_return()
    {
        var template = Template();

        var first = PoolSystem.InstantiniatePool(template, new Vector3(3, 0, 0));
        PoolSystem.DestroyPool(first);
        var again = PoolSystem.InstantiniatePool(template, new Vector3(5, 0, 0));

        Assert.Equal("Brick", first.SceneObject.Name);
        Assert.Same(first, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);
    }

    /// <summary>
    /// Spares are a reserve beside the queue of returned objects: GetAllPool does not list them,
    /// and a returned copy is preferred to them.
    /// </summary>
    [Fact]
    public void Spares_made_ahead_wait_inactive_and_stand_in_only_where_a_copy_would_be_made()
    {
        var template = Template();
        var spares = new List<RecordingPoolObject>();
        PoolSystem.Prewarm(template, 2, spares.Add);
        // Asking again for two makes no further spares, so the callback list stays at 2 and not 4.
        PoolSystem.Prewarm(template, 2, spares.Add);
        Assert.Equal(2, spares.Count);
        Assert.All(spares, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Empty(PoolSystem.GetAllPool(spares[0]));

        var first = PoolSystem.InstantiniatePool(template, new Vector3(4, 0, 0));
        Assert.Equal(new Vector3(4, 0, 0), first.Transform.Position);
        PoolSystem.DestroyPool(first);
        // The returned copy comes first, then the remaining spare, and only the third request has
        // to make a new object.
        var again = PoolSystem.InstantiniatePool(template);
        var second = PoolSystem.InstantiniatePool(template);
        var made = PoolSystem.InstantiniatePool(template);

        Assert.Contains(first, spares);
        Assert.Same(first, again);
        Assert.Contains(second, spares);
        Assert.NotSame(first, second);
        Assert.DoesNotContain(made, spares);
        Assert.All(new[] { again, second, made }, o => Assert.True(o.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Returned_objects_are_handed_out_first_in_first_out()
    {
        var template = Template();
        var a = PoolSystem.InstantiniatePool(template);
        var b = PoolSystem.InstantiniatePool(template);
        var c = PoolSystem.InstantiniatePool(template);

        PoolSystem.DestroyPool(a);
        PoolSystem.DestroyPool(b);
        PoolSystem.DestroyPool(c);

        Assert.Same(a, PoolSystem.InstantiniatePool(template));
        Assert.Same(b, PoolSystem.InstantiniatePool(template));
        Assert.Same(c, PoolSystem.InstantiniatePool(template));
    }

    /// <summary>
    /// A new copy is asked for at x = 3 but logs 0, so its hook runs before placement. The reused
    /// one logs 5, so it is placed first. Hook code that reads the position therefore sees
    /// different things in the two cases.
    /// </summary>
    [Fact]
    public void A_new_copy_hears_the_hand_out_before_it_is_placed_and_a_reused_one_after()
    {
        var template = Template();
        var parent = SceneObject.Create("Field");

        var obj = PoolSystem.InstantiniatePool(template, new Vector3(3, 0, 0), Quaternion.Identity, parent);
        PoolSystem.DestroyPool(obj);
        PoolSystem.InstantiniatePool(template, new Vector3(5, 0, 0));

        Assert.Equal(new[] { "out at 0 active True", "back active True", "out at 5 active True" }, obj.Hooks);
        // The second request names no parent, and the object must not stay under Field from its
        // first use.
        Assert.Null(obj.SceneObject.Parent);
    }

    [Fact]
    public void A_returned_object_is_inactive_and_still_in_the_scene_under_its_parent()
    {
        var parent = SceneObject.Create("Field");
        var obj = PoolSystem.InstantiniatePool(Template(), Vector3.Zero, Quaternion.Identity, parent);

        PoolSystem.DestroyPool(obj);
        // One frame passes so that a destruction delayed to the end of the frame would be noticed
        // too.
        mEngine.Context.Tick(0.02f);

        Assert.False(obj.SceneObject.ActiveSelf);
        Assert.False(obj.SceneObject.IsDestroyed);
        Assert.Same(parent, obj.SceneObject.Parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handed_out_object_is_active_at_the_requested_position_rotation_and_parent(bool reused)
    {
        var template = Template();
        // The earlier use at (9, 0, 9) leaves an old position behind that the next hand-out has to
        // overwrite.
        if (reused) PoolSystem.DestroyPool(PoolSystem.InstantiniatePool(template, new Vector3(9, 0, 9)));
        var parent = SceneObject.Create("Field");
        // The offset parent separates world from local coordinates: taken as local, the requested
        // position would end up at (5, 2.3, 1).
        parent.Transform.Position = new Vector3(1, 2, 3);
        var rotation = MathEx.Euler(0, 90, 0);

        var obj = PoolSystem.InstantiniatePool(template, new Vector3(4, 0.3f, -2), rotation, parent);

        Assert.True(obj.SceneObject.ActiveInHierarchy);
        Assert.Same(parent, obj.SceneObject.Parent);
        Assert.True(Vector3.Distance(new Vector3(4, 0.3f, -2), obj.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so only the size of the dot
        // product counts.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, obj.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Templates_with_the_same_name_share_one_pool()
    {
        var first = Template("Coin");
        var second = Template("Coin");
        var obj = PoolSystem.InstantiniatePool(first);
        PoolSystem.DestroyPool(obj);

        Assert.Same(obj, PoolSystem.InstantiniatePool(second));
        Assert.Equal("Coin", PoolSystem.GetPoolType(obj));
    }

    /// <summary>
    /// The two times lie on either side of the one-second timer, 0.1 s before and after it.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void A_timed_object_returns_itself_after_its_time(float seconds, bool stillOut)
    {
        var obj = PoolSystem.InstantiniatePool(TimedTemplate());

        mEngine.Context.Run(seconds, 0.02f);

        Assert.Equal(stillOut, obj.SceneObject.ActiveSelf);
        Assert.Equal(stillOut ? 0 : 1, PoolSystem.GetAllPool(obj).Count);
    }

    /// <summary>
    /// Only unpaused time counts: 0.5 s before the pause plus 0.6 s after it makes 1.1 s, just past
    /// the timer, while the 2 s in between add nothing.
    /// </summary>
    [Fact]
    public void A_timed_object_waits_while_the_game_is_paused()
    {
        var obj = PoolSystem.InstantiniatePool(TimedTemplate());
        mEngine.Context.Run(0.5f, 0.02f);

        mEngine.Context.Time.TimeScale = 0f;
        mEngine.Context.Run(2f, 0.02f);
        Assert.True(obj.SceneObject.ActiveSelf);

        mEngine.Context.Time.TimeScale = 1f;
        mEngine.Context.Run(0.6f, 0.02f);
        Assert.False(obj.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The object goes back at 0.5 s and out again at 0.6 s. Its old timer would end at 1.0 s, so
    /// being active at 1.2 s proves that timer dead. The new one ends at 1.6 s, and at 1.7 s the
    /// object is in the pool exactly once.
    /// </summary>
    [Fact]
    public void A_timed_object_returned_early_is_not_returned_again_by_its_old_timer()
    {
        var template = TimedTemplate();
        var obj = PoolSystem.InstantiniatePool(template);
        mEngine.Context.Run(0.5f, 0.02f);
        PoolSystem.DestroyPool(obj);
        mEngine.Context.Run(0.1f, 0.02f);
        Assert.Same(obj, PoolSystem.InstantiniatePool(template));

        mEngine.Context.Run(0.6f, 0.02f);
        Assert.True(obj.SceneObject.ActiveSelf);

        mEngine.Context.Run(0.5f, 0.02f);
        Assert.False(obj.SceneObject.ActiveSelf);
        Assert.Single(PoolSystem.GetAllPool(obj));
    }
}
