/*
 * Checks the input state that components read in Update: one-frame flags for pointer and back, and
 * the limit on the joystick axes. The test sets the input before each tick, and a watcher
 * component notes what that frame saw.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class InputStateTests
{
    private sealed class PointerWatcher : Component
    {
        public readonly List<(bool Down, bool Held, bool Up, bool Back)> Frames = new();

        protected internal override void Update()
        {
            var input = Context.Input;
            Frames.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.BackPressed));
        }
    }

    [Fact]
    public void Pointer_down_and_up_and_back_last_only_the_frame_they_happened_in()
    {
        using var ctx = TestEngine.Create();
        var watcher = SceneObject.Create("Watcher").AddComponent<PointerWatcher>();
        var held = new[] { true, true, true, false, false };

        for (var i = 0; i < held.Length; i++)
        {
            ctx.Input.SetPointer(held[i], new Vector2(100, 100));
            // Set once and never cleared here, so the false in the third frame shows that the tick
            // resets it.
            if (i == 1) ctx.Input.BackPressed = true;
            ctx.Tick(TestEngine.Frame);
        }

        Assert.Equal(new[]
        {
            (true, true, false, false),
            (false, true, false, true),
            (false, true, false, false),
            (false, false, true, false),
            (false, false, false, false),
        }, watcher.Frames);
    }

    /// <summary>
    /// A vector longer than 1 is scaled down with its direction kept: (3, 4) has length 5 and
    /// becomes (0.6, 0.8). The vector (0.5, 0.5), of length 0.71, passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    public void Joystick_axes_stay_within_the_unit_circle(float x, float y, float ex, float ey)
    {
        var input = new InputState();
        input.SetJoystick(new Vector2(x, y));
        Assert.Equal(ex, input.JoystickAxes.X, 5);
        Assert.Equal(ey, input.JoystickAxes.Y, 5);
    }
}
