/*
 * Checks the arithmetic that turns a touch joystick, direction keys and a gamepad stick into axes.
 * All three give a Vector2 no longer than 1 with up as positive y. Screen and stick both count
 * downwards, so their y is flipped on the way.
 */
using System.Numerics;

namespace Ringfall.Desktop.Tests;

public class JoystickTests
{
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 30f, 0f, -0.3f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-300f, 400f, -0.6f, -0.8f)]
    public void Axes_are_the_offset_over_the_radius_with_up_positive_and_inside_the_unit_circle(float dx, float dy, float ax, float ay)
    {
        // The offset (-300, 400) over radius 100 becomes (-3, -4) with y flipped; its length is 5,
        // so it shrinks to (-0.6, -0.8). Inside the radius nothing is stretched: 50 stays 0.5.
        var axes = DynamicJoystick.AxesFor(new Vector2(500, 400), new Vector2(500 + dx, 400 + dy), 100f);

        Assert.Equal(ax, axes.X, 4);
        Assert.Equal(ay, axes.Y, 4);
    }

    [Fact]
    public void The_knob_stops_at_the_rim_and_release_zeroes_the_axes()
    {
        var stick = new DynamicJoystick();
        stick.Begin(new Vector2(100, 100), 50f);

        // The finger is 300 to the right but the radius is 50, so the knob stays at 100 + 50 =
        // 150.
        stick.Move(new Vector2(400, 100));
        Assert.Equal(new Vector2(150, 100), stick.Knob);

        stick.End();
        Assert.False(stick.Active);
        Assert.Equal(Vector2.Zero, stick.Axes);
    }

    [Theory]
    [InlineData(false, true, true, false, 0.7071f, 0.7071f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(true, true, false, true, 0f, -1f)]
    [InlineData(false, false, false, false, 0f, 0f)]
    public void Direction_keys_give_unit_length_axes(bool left, bool right, bool up, bool down, float x, float y)
    {
        // Opposite keys cancel, so left, right and down give (0, -1). Right and up make (1, 1),
        // which is scaled to 0.7071 each so that diagonals are no faster.
        var axes = KeyAxes.From(left, right, up, down);

        Assert.Equal(x, axes.X, 3);
        Assert.Equal(y, axes.Y, 3);
    }

    [Fact]
    public void A_resting_gamepad_stick_gives_nothing_and_a_pushed_one_points_up_when_pushed_forward()
    {
        // An offset of 0.1 on each axis lies in the dead zone and must read as exactly zero.
        Assert.Equal(Vector2.Zero, KeyAxes.FromStick(0.1f, -0.1f));
        var forward = KeyAxes.FromStick(0f, -1f);
        Assert.Equal(1f, forward.Y, 3);
    }
}
