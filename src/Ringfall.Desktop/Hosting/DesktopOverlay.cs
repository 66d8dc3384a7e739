/*
 * Paints the program's own marks on top of a frame and keeps the little state they need between
 * frames. The Show methods draw nothing: they store one text and its remaining seconds, which Draw
 * later paints and counts down, so a notice ages only in frames that call Draw. There is a single
 * notice slot, so a newer call replaces the text and restarts its time. DrawFocus runs on its own
 * clock.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// What the program itself draws over the game: the dynamic joystick, the focus ring of keys and a pad, and a short
/// notice (volume, mute, a replay that cannot be watched).
/// </summary>
internal sealed class DesktopOverlay
{
    private const float ToastSeconds = 1.4f;
    private const float MessageSeconds = 4f;

    private readonly TextRenderer mText;
    private readonly string[] mVolumeTexts = new string[11];
    private float mToastLeft;
    private string mToast = "";
    private float mTime;

    public DesktopOverlay(TextRenderer text)
    {
        mText = text;
        for (var i = 0; i < mVolumeTexts.Length; i++) mVolumeTexts[i] = $"Volume {i * 10}%";
    }

    public void ShowVolume(float volume)
    {
        // Rounds to the nearest tenth, so 0.73 picks index 7, "Volume 70%"; the clamp keeps a
        // volume outside 0 to 1 inside the table.
        mToast = mVolumeTexts[Math.Clamp((int)MathF.Round(volume * 10f), 0, 10)];
        mToastLeft = ToastSeconds;
    }

    public void ShowMessage(string message)
    {
        mToast = message;
        mToastLeft = MessageSeconds;
    }

    public void ShowMuted(bool muted)
    {
        mToast = muted ? "Sound off" : "Sound on";
        mToastLeft = ToastSeconds;
    }

    /// <summary>A ring round the focused button, breathing gently so it is seen on any colour.</summary>
    public void DrawFocus(UiButton? focused, Vector2 screenSize, float dt)
    {
        // Advances before the null check, so the pulse keeps its rhythm while nothing has focus.
        mTime += dt;
        if (focused == null) return;
        var r = focused.Rect.ScreenRect(screenSize);
        var grow = Math.Max(5f, screenSize.Y * 0.008f);
        var rect = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        var thick = Math.Max(4f, screenSize.Y * 0.007f);
        // Swings between 0.7 and 1 about once a second, so the alphas below stay within 255.
        var pulse = 0.85f + 0.15f * MathF.Sin(mTime * 6f);
        // Drawn first and 2 pixels thicker, so a dark edge remains visible around the yellow ring.
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.35f, 12, thick + 2f, new Raylib_cs.Color(20, 28, 48, (int)(220 * pulse)));
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.35f, 12, thick, new Raylib_cs.Color(255, 214, 64, (int)(255 * pulse)));
    }

    public void Draw(DynamicJoystick joystick, Vector2 screenSize, float dt)
    {
        if (joystick.Active)
        {
            var r = joystick.Radius;
            Raylib.DrawCircleV(joystick.Origin, r, new Raylib_cs.Color(255, 255, 255, 46));
            Raylib.DrawRing(joystick.Origin, r - Math.Max(2f, r * 0.05f), r, 0f, 360f, 48, new Raylib_cs.Color(255, 255, 255, 150));
            Raylib.DrawCircleV(joystick.Knob, r * 0.42f, new Raylib_cs.Color(255, 255, 255, 200));
            Raylib.DrawRing(joystick.Knob, r * 0.42f - 2f, r * 0.42f, 0f, 360f, 32, new Raylib_cs.Color(30, 40, 60, 120));
        }

        if (mToastLeft > 0f)
        {
            mToastLeft -= dt;
            // Full strength until 0.3 s are left, then a linear fade: 0.15 s gives 0.5. The clamp
            // also covers the last frame, where the subtraction can go below zero.
            var alpha = Math.Clamp(mToastLeft / 0.3f, 0f, 1f);
            var size = Math.Max(18f, screenSize.Y * 0.035f);
            mText.DrawCentred(mToast, new Vector2(screenSize.X / 2f, size * 1.5f), size,
                Ringfall.Engine.Color.White, true, alpha);
        }
    }
}
