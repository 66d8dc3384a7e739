/*
 * Maps key presses and mouse positions to ReplayControl values and draws the bar that offers them.
 * The layout is worked out afresh from the screen size on every call, so HitTest and Draw agree
 * only when given the same size. Nothing about the playback is stored here: Draw asks the
 * ReplayViewer what is chosen, how far it is and what to write, and acting on a returned control
 * is left to the caller.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>
/// The viewer's own bar at the top centre of the window, between the game's corner widgets (drawn by the program, so
/// the game's widgets, which the recording replays, never see it): pause, the four speeds, the free camera and leave.
/// </summary>
internal sealed class ReplayControlBar
{
    /// <summary>
    /// Left to right, and parallel to sWidths: one index picks a button here and its width there,
    /// so both must change together or ButtonRect reads a wrong width or runs past the end.
    /// </summary>
    private static readonly ReplayControl[] sButtons =
    {
        ReplayControl.Pause, ReplayControl.HalfSpeed, ReplayControl.NormalSpeed, ReplayControl.DoubleSpeed,
        ReplayControl.FourfoldSpeed, ReplayControl.FreeCamera, ReplayControl.Leave,
    };

    private static readonly Color sBar = new(0.06f, 0.07f, 0.11f, 0.78f);
    private static readonly Color sButton = new(0.2f, 0.23f, 0.32f, 0.95f);
    private static readonly Color sHover = new(0.3f, 0.34f, 0.46f, 1f);
    private static readonly Color sChosen = new(0.95f, 0.63f, 0.16f, 1f);

    private readonly TextRenderer mText;

    public ReplayControlBar(TextRenderer text) => mText = text;

    /// <summary>
    /// The first match wins, so Space and Escape pressed in the same frame give Pause. The digits
    /// count speed buttons, not speeds: 1 is half speed and 4 is fourfold.
    /// </summary>
    public static ReplayControl FromKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P)) return ReplayControl.Pause;
        if (Raylib.IsKeyPressed(KeyboardKey.One) || Raylib.IsKeyPressed(KeyboardKey.Kp1)) return ReplayControl.HalfSpeed;
        if (Raylib.IsKeyPressed(KeyboardKey.Two) || Raylib.IsKeyPressed(KeyboardKey.Kp2)) return ReplayControl.NormalSpeed;
        if (Raylib.IsKeyPressed(KeyboardKey.Three) || Raylib.IsKeyPressed(KeyboardKey.Kp3)) return ReplayControl.DoubleSpeed;
        if (Raylib.IsKeyPressed(KeyboardKey.Four) || Raylib.IsKeyPressed(KeyboardKey.Kp4)) return ReplayControl.FourfoldSpeed;
        if (Raylib.IsKeyPressed(KeyboardKey.C)) return ReplayControl.FreeCamera;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace)) return ReplayControl.Leave;
        return ReplayControl.None;
    }

    /// <summary>The button under <paramref name="point"/>, or none.</summary>
    public static ReplayControl HitTest(Vector2 point, Vector2 screen)
    {
        for (var i = 0; i < sButtons.Length; i++)
            if (ButtonRect(i, screen).Contains(point)) return sButtons[i];
        // Also the answer for the gaps between buttons; IsOverBar tells those apart from the open
        // view, so a press there does not start a camera drag.
        return ReplayControl.None;
    }

    public static bool IsOverBar(Vector2 point, Vector2 screen) => BarRect(screen).Contains(point);

    public void Draw(ReplayViewer viewer, Vector2 screen, Vector2 mouse)
    {
        var bar = BarRect(screen);
        Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), 0.35f, 8, Colors.ToRaylib(sBar, 1f));
        var hovered = HitTest(mouse, screen);
        for (var i = 0; i < sButtons.Length; i++)
        {
            var control = sButtons[i];
            var rect = ButtonRect(i, screen);
            var chosen = viewer.IsChosen(control);
            // Chosen outranks hovered, so an active button does not change colour under the mouse.
            var fill = chosen ? sChosen : control == hovered ? sHover : sButton;
            Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.3f, 6, Colors.ToRaylib(fill, 1f));
            mText.DrawInBox(Label(control, viewer), rect, rect.Height * 0.42f, TextAlign.Center,
                chosen ? new Color(0.1f, 0.08f, 0.05f, 1f) : Color.White, false, 1f);
        }

        // How far through the recording: a thin line along the foot of the bar.
        var progress = Math.Clamp(viewer.Progress, 0f, 1f);
        // Keeps the progress line clear of the bar's rounded corners at both ends.
        var inset = bar.Height * 0.3f;
        Raylib.DrawRectangleRec(new Rectangle(bar.X + inset, bar.Y + bar.Height - 3f, (bar.Width - 2f * inset) * progress, 3f),
            Colors.ToRaylib(sChosen, 1f));

        var size = Math.Max(14f, bar.Height * 0.36f);
        mText.DrawCentred(viewer.Title, new Vector2(screen.X / 2f, bar.Y + bar.Height + size * 0.9f), size, Color.White, true);
        if (viewer.Notice != null)
            mText.DrawCentred(viewer.Notice, new Vector2(screen.X / 2f, bar.Y + bar.Height + size * 2.2f), size, sChosen, true);
    }

    /// <summary>
    /// Pause is labelled with what a press will do, so it reads "Play" while paused.
    /// </summary>
    private static string Label(ReplayControl control, ReplayViewer viewer) => control switch
    {
        ReplayControl.Pause => viewer.Paused ? "Play" : "Pause",
        ReplayControl.HalfSpeed => "0.5x",
        ReplayControl.NormalSpeed => "1x",
        ReplayControl.DoubleSpeed => "2x",
        ReplayControl.FourfoldSpeed => "4x",
        ReplayControl.FreeCamera => "Camera",
        _ => "Back",
    };

    // Button widths in units: the speed buttons are narrow, the camera and leave buttons wide.
    private static readonly float[] sWidths = { 1.4f, 1f, 1f, 1f, 1f, 1.7f, 1.3f };
    /// <summary>
    /// Must stay below sWidths: static fields initialise in textual order, and Sum would otherwise
    /// get null. The widths add up to 8.4 units.
    /// </summary>
    private static readonly float sTotalWidth = sWidths.Sum();

    private static float BarHeight(Vector2 screen) => Math.Clamp(screen.Y * 0.065f, 34f, 60f);

    private static float Gap(Vector2 screen) => BarHeight(screen) * 0.16f;

    private static float Unit(Vector2 screen)
    {
        var height = BarHeight(screen);
        // The bar may take 40% of the screen's width, less one gap on either side of each button,
        // eight for seven. At 1280x720 the height is 46.8 and the gap about 7.5, leaving some 452
        // pixels, or 53.8 a unit; that is below 1.25 heights (58.5), so the width decides and the
        // bar is 512 wide.
        var room = screen.X * 0.4f - Gap(screen) * (sWidths.Length + 1);
        return Math.Min(height * 1.25f, room / sTotalWidth);
    }

    private static UiRectF BarRect(Vector2 screen)
    {
        var gap = Gap(screen);
        var width = Unit(screen) * sTotalWidth + gap * (sWidths.Length + 1);
        return new UiRectF((screen.X - width) / 2f, gap, width, BarHeight(screen));
    }

    private static UiRectF ButtonRect(int index, Vector2 screen)
    {
        var bar = BarRect(screen);
        var gap = Gap(screen);
        var unit = Unit(screen);
        var x = bar.X + gap;
        // Skips the earlier buttons, each with the gap after it: index 2 starts 2.4 units and
        // three gaps from the bar's left edge.
        for (var i = 0; i < index; i++) x += sWidths[i] * unit + gap;
        return new UiRectF(x, bar.Y + gap, sWidths[index] * unit, bar.Height - 2f * gap);
    }
}
