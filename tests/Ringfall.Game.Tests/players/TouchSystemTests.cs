/*
 * Feeds TouchSystem one touch phase per frame and checks the static events it raises and the
 * static position and distances it exposes.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class TouchSystemTests
{
    [Fact]
    public void The_first_touch_is_followed_with_its_step_and_its_offset_from_where_it_began()
    {
        using var world = new DrivingWorld();
        SceneObject.Create("Touch").AddComponent<TouchSystem>();
        var events = new List<string>();
        TouchSystem.TouchDowned += () => events.Add("down");
        TouchSystem.Touching += () => events.Add($"move {TouchSystem.DistanceBetweenTwoFrame} {TouchSystem.DistanceBetweenFirstTouchAndActive}");
        TouchSystem.TouchUpped += () => events.Add("up");

        // From (10, 20) to (15, 20) both step and offset are (5, 0). The stationary frame raises
        // nothing. Moving on to (18, 24) gives a step of (3, 4) and an offset of (8, 4) from the
        // start. Canceled followed by Ended gives a single "up".
        Frame(world, new Touch(0, new Vector2(10, 20), TouchPhase.Began));
        Frame(world, new Touch(0, new Vector2(15, 20), TouchPhase.Moved));
        Frame(world, new Touch(0, new Vector2(15, 20), TouchPhase.Stationary));
        Frame(world, new Touch(0, new Vector2(18, 24), TouchPhase.Moved));
        Frame(world, new Touch(0, new Vector2(18, 24), TouchPhase.Canceled));
        Frame(world, new Touch(0, new Vector2(18, 24), TouchPhase.Ended));
        world.Context.Input.SetTouches(Array.Empty<Touch>());
        world.Context.Tick(DrivingWorld.FrameTime);

        Assert.Equal(new[] { "down", "move <5, 0, 0> <5, 0, 0>", "move <3, 4, 0> <8, 4, 0>", "up" }, events);
        Assert.Equal(new Vector3(18, 24, 0), TouchSystem.TouchPosition);
    }

    /// <summary>
    /// The touch is set before the tick because the system sees it only while the frame runs.
    /// </summary>
    private static void Frame(DrivingWorld world, Touch touch)
    {
        world.Context.Input.SetTouch(touch);
        world.Context.Tick(DrivingWorld.FrameTime);
    }
}
