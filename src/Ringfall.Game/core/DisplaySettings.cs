using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The player's drawing choices in the store: multisampling and the frame cap (both at once where the program can),
/// and fullscreen, which the program keeps with the window size.
/// </summary>
public static class DisplaySettings
{
    /// <summary>1 draws with 4x multisampling, 0 without.</summary>
    public const string MSAA = "Settings_Msaa";

    /// <summary>Frames per second the window waits for (with vsync); 0 draws as fast as it can.</summary>
    public const string FRAME_CAP = "Settings_FrameCap";

    public const int CappedFrameRate = 60;

    private static EngineContext Context => EngineContext.Current;

    /// <summary>The stored choice, or the program's default for this renderer when the player never chose.</summary>
    public static bool Multisampling
    {
        get => Context.Store.GetInt(MSAA, Context.App.MultisamplingByDefault ? 1 : 0) != 0;
        set
        {
            Context.Store.SetInt(MSAA, value ? 1 : 0);
            Context.App.Multisampling = value;
        }
    }

    public static bool FrameCapOn
    {
        get => Context.Store.GetInt(FRAME_CAP, CappedFrameRate) != 0;
        set
        {
            var cap = value ? CappedFrameRate : 0;
            Context.Store.SetInt(FRAME_CAP, cap);
            Context.App.FrameCap = cap;
        }
    }

    public static bool Fullscreen
    {
        get => Context.App.Fullscreen;
        set => Context.App.Fullscreen = value;
    }
}
