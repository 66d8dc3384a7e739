using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>The program's own settings in the store: window size and fullscreen.</summary>
internal sealed class DesktopPreferences
{
    public const string WindowWidthKey = "Settings_WindowWidth";
    public const string WindowHeightKey = "Settings_WindowHeight";
    public const string FullscreenKey = "Settings_Fullscreen";

    private readonly IKeyValueStore mStore;

    public DesktopPreferences(IKeyValueStore store) => mStore = store;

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
}
