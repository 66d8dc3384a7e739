using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Watches a recording in the window: winds through the frames before its clip without drawing, then plays the
/// recorded frames at 0.5x to 4x (more or fewer recorded frames per real frame; their times never change), paused,
/// or from a free camera. A playback that goes out of step says so and plays on.
/// </summary>
internal sealed class ReplayViewer : IDisposable
{
    private static readonly float[] sSpeeds = { 0.5f, 1f, 2f, 4f };
    private const int NormalSpeedIndex = 1;
    private const double WindingMillisecondsPerDraw = 14;

    private readonly ReplaySession mSession;
    private readonly FreeCamera mFreeCamera = new();
    private readonly Stopwatch mWinding = new();
    private readonly string mClipName;
    private int mSpeedIndex = NormalSpeedIndex;
    private readonly ReplayPace mPace = new();
    private bool mDragging;
    private int mTitleKey = -1;
    private string? mTitle;
    private string? mNotice;

    public ReplayViewer(ReplaySession session)
    {
        mSession = session;
        var clip = session.Player.Recording.ClipNumber;
        mClipName = clip > 0 ? "Level " + clip.ToString(CultureInfo.InvariantCulture) : "Whole run";
    }

    public EngineContext Context => mSession.Context;

    public ReplayPlayer Player => mSession.Player;

    public bool Paused { get; private set; }

    public bool LeaveRequested { get; private set; }

    /// <summary>Still winding through the frames before the clip: nothing worth drawing yet.</summary>
    public bool Winding => Player.FramesPlayed < Player.Recording.ClipStartFrame && !Player.AtEnd;

    public float Speed => sSpeeds[mSpeedIndex];

    public float Progress
    {
        get
        {
            var recording = Player.Recording;
            if (Winding) return recording.ClipStartFrame == 0 ? 0f : (float)Player.FramesPlayed / recording.ClipStartFrame;
            var clipFrames = recording.FrameCount - recording.ClipStartFrame;
            return clipFrames <= 0 ? 1f : (float)(Player.FramesPlayed - recording.ClipStartFrame) / clipFrames;
        }
    }

    /// <summary>The line at the top; rebuilt only when what it says changes, not every frame.</summary>
    public string Title
    {
        get
        {
            var key = Winding ? 1000 + (int)(Progress * 100f) : mSpeedIndex + (Paused ? 10 : 0) + (mFreeCamera.Active ? 100 : 0);
            if (key == mTitleKey && mTitle != null) return mTitle;
            mTitleKey = key;
            mTitle = Winding
                ? $"REPLAY  {mClipName}  winding {(int)(Progress * 100f)}%"
                : $"REPLAY  {mClipName}  {SpeedLabel}{(Paused ? "  paused" : "")}{(mFreeCamera.Active ? "  free camera" : "")}";
            return mTitle;
        }
    }

    public string? Notice
    {
        get
        {
            if (Player.Mismatch != null)
                return mNotice ??= "Out of step with the recording from here: " + Player.Mismatch.Describe();
            return Player.AtEnd ? "End of the replay. Back or Esc to leave." : null;
        }
    }

    private string SpeedLabel => mSpeedIndex switch { 0 => "0.5x", 1 => "1x", 2 => "2x", _ => "4x" };

    public bool IsChosen(ReplayControl control) => control switch
    {
        ReplayControl.Pause => Paused,
        ReplayControl.HalfSpeed => mSpeedIndex == 0,
        ReplayControl.NormalSpeed => mSpeedIndex == 1,
        ReplayControl.DoubleSpeed => mSpeedIndex == 2,
        ReplayControl.FourfoldSpeed => mSpeedIndex == 3,
        ReplayControl.FreeCamera => mFreeCamera.Active,
        _ => false,
    };

    /// <summary>Reads the viewer's keys and buttons, then runs the recorded frames this real frame has time for.</summary>
    public void Update(float realDt, Vector2 screen)
    {
        var mouse = Raylib.GetMousePosition();
        var control = ReplayControlBar.FromKeys();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var hit = ReplayControlBar.HitTest(mouse, screen);
            if (hit != ReplayControl.None) control = hit;
            else mDragging = !ReplayControlBar.IsOverBar(mouse, screen);
        }
        if (!Raylib.IsMouseButtonDown(MouseButton.Left)) mDragging = false;
        Apply(control);
        mFreeCamera.Update(realDt, mDragging || Raylib.IsMouseButtonDown(MouseButton.Right));

        if (Winding)
        {
            mWinding.Restart();
            while (Winding && mWinding.Elapsed.TotalMilliseconds < WindingMillisecondsPerDraw) Player.Step();
            return;
        }
        if (!Paused) mPace.Advance(Player, realDt, Speed);
    }

    /// <summary>Game time that passed for effects drawn this frame.</summary>
    public float EffectsDelta(float realDt) => Paused || Player.AtEnd || Winding ? 0f : realDt * Speed;

    public void BeforeDraw() => mFreeCamera.Borrow(Context.MainCamera);

    public void AfterDraw() => mFreeCamera.Return(Context.MainCamera);

    private void Apply(ReplayControl control)
    {
        switch (control)
        {
            case ReplayControl.Pause: Paused = !Paused; break;
            case ReplayControl.HalfSpeed: mSpeedIndex = 0; break;
            case ReplayControl.NormalSpeed: mSpeedIndex = 1; break;
            case ReplayControl.DoubleSpeed: mSpeedIndex = 2; break;
            case ReplayControl.FourfoldSpeed: mSpeedIndex = 3; break;
            case ReplayControl.FreeCamera: mFreeCamera.Toggle(Context.MainCamera); break;
            case ReplayControl.Leave: LeaveRequested = true; break;
        }
    }

    public void Dispose() => mSession.Dispose();
}
