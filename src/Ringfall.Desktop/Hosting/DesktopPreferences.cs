using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>The program's own settings in the store: master volume, window size and fullscreen.</summary>
internal sealed class DesktopPreferences
{
    public const string MasterVolumeKey = "Settings_MasterVolume";
    public const string WindowWidthKey = "Settings_WindowWidth";
    public const string WindowHeightKey = "Settings_WindowHeight";
    public const string FullscreenKey = "Settings_Fullscreen";
    public const float DefaultVolume = 0.8f;
    public const float VolumeStep = 0.1f;

    private readonly IKeyValueStore mStore;

    public DesktopPreferences(IKeyValueStore store) => mStore = store;

    /// <summary>The saved volume in [0, 1]; a missing or damaged value gives the default.</summary>
    public float MasterVolume
    {
        get
        {
            var v = mStore.GetFloat(MasterVolumeKey, DefaultVolume);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultVolume;
        }
        set => mStore.SetFloat(MasterVolumeKey, (float)Math.Round(Math.Clamp(value, 0f, 1f), 2));
    }

    /// <summary>The saved window size, or null when none is saved or it is out of bounds.</summary>
    public WindowSize? WindowSize
    {
        get
        {
            if (!mStore.HasKey(WindowWidthKey) || !mStore.HasKey(WindowHeightKey)) return null;
            var w = mStore.GetInt(WindowWidthKey);
            var h = mStore.GetInt(WindowHeightKey);
            return Desktop.WindowSize.IsWithinBounds(w, h) ? new WindowSize(w, h) : null;
        }
    }

    public bool Fullscreen => mStore.GetInt(FullscreenKey) == 1;

    public void SaveWindow(WindowSize size, bool fullscreen) => mStore.Batch(() =>
    {
        mStore.SetInt(WindowWidthKey, size.Width);
        mStore.SetInt(WindowHeightKey, size.Height);
        mStore.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    });

    /// <summary>Moves the volume by whole steps and returns the new value.</summary>
    public float StepVolume(int steps)
    {
        MasterVolume += steps * VolumeStep;
        return MasterVolume;
    }
}
