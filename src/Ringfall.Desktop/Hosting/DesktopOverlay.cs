using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>What the program itself draws over the game: the dynamic joystick and a short notice (volume, a refused replay).</summary>
internal sealed class DesktopOverlay
{
    private const float ToastSeconds = 1.4f;
    private const float MessageSeconds = 4f;

    private readonly TextRenderer mText;
    private readonly string[] mVolumeTexts = new string[11];
    private float mToastLeft;
    private int mVolumeStep;
    private string? mMessage;

    public DesktopOverlay(TextRenderer text)
    {
        mText = text;
        for (var i = 0; i < mVolumeTexts.Length; i++) mVolumeTexts[i] = $"Volume {i * 10}%";
    }

    public void ShowVolume(float volume)
    {
        mVolumeStep = Math.Clamp((int)MathF.Round(volume * 10f), 0, 10);
        mToastLeft = ToastSeconds;
        mMessage = null;
    }

    public void ShowMessage(string message)
    {
        mMessage = message;
        mToastLeft = MessageSeconds;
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
            var alpha = Math.Clamp(mToastLeft / 0.3f, 0f, 1f);
            var size = Math.Max(18f, screenSize.Y * 0.035f);
            mText.DrawCentred(mMessage ?? mVolumeTexts[mVolumeStep], new Vector2(screenSize.X / 2f, size * 1.5f), size,
                Ringfall.Engine.Color.White, true, alpha);
        }
    }
}
