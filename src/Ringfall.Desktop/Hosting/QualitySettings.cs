using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// Drawing quality in the store: multisample anti-aliasing and the frame cap, read when the window opens; the game's
/// settings change them while it runs.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>1 draws with 4x multisampling, 0 without.</summary>
    public const string MsaaKey = DisplaySettings.MSAA;

    /// <summary>Frames per second the window waits for (with vsync); 0 draws as fast as it can.</summary>
    public const string FrameCapKey = DisplaySettings.FRAME_CAP;

    public const int DefaultFrameCap = FrameClock.FramesPerSecond;
    public const int MaxFrameCap = 1000;

    private readonly IKeyValueStore mStore;

    public QualitySettings(IKeyValueStore store) => mStore = store;

    /// <summary>What <see cref="Msaa"/> gives when the player never chose (off on a software renderer).</summary>
    public bool MsaaByDefault { get; set; } = true;

    public bool Msaa
    {
        get => mStore.GetInt(MsaaKey, MsaaByDefault ? 1 : 0) != 0;
        set => mStore.SetInt(MsaaKey, value ? 1 : 0);
    }

    /// <summary>The saved cap; a damaged value gives the default.</summary>
    public int FrameCap
    {
        get
        {
            var cap = mStore.GetInt(FrameCapKey, DefaultFrameCap);
            return cap is >= 0 and <= MaxFrameCap ? cap : DefaultFrameCap;
        }
        set => mStore.SetInt(FrameCapKey, Math.Clamp(value, 0, MaxFrameCap));
    }
}
