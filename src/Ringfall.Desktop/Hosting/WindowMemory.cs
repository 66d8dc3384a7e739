namespace Ringfall.Desktop;

/// <summary>
/// Keeps the player's window size and fullscreen choice in the store as they change, not only at a clean exit:
/// a resize is saved once the window has kept its new size a moment, fullscreen at once. Fullscreen keeps the
/// last windowed size, so leaving it comes back to that.
/// </summary>
internal sealed class WindowMemory
{
    /// <summary>A drag of the window's edge resizes it every frame; the size is saved when it rests this long.</summary>
    public const float SettleSeconds = 0.5f;

    private readonly DesktopPreferences mPreferences;
    private readonly bool mRemember;
    private bool mFullscreen;
    private float mPendingFor = -1f;

    public WindowMemory(DesktopPreferences preferences, bool remember, WindowSize windowed, bool fullscreen)
    {
        mPreferences = preferences;
        mRemember = remember;
        WindowedSize = windowed;
        mFullscreen = fullscreen;
    }

    /// <summary>The last size of the window when it was not fullscreen.</summary>
    public WindowSize WindowedSize { get; private set; }

    /// <summary>Once a frame: the window's state now and how long the frame took.</summary>
    public void Update(WindowSize current, bool fullscreen, float dt)
    {
        if (fullscreen != mFullscreen)
        {
            mFullscreen = fullscreen;
            mPendingFor = -1f;
            Save();
            return;
        }
        if (!fullscreen && current != WindowedSize)
        {
            WindowedSize = current;
            mPendingFor = 0f;
            return;
        }
        if (mPendingFor < 0f) return;
        mPendingFor += dt;
        if (mPendingFor >= SettleSeconds)
        {
            mPendingFor = -1f;
            Save();
        }
    }

    /// <summary>Saves what is pending (at exit).</summary>
    public void Flush()
    {
        if (mPendingFor >= 0f) Save();
        mPendingFor = -1f;
    }

    private void Save()
    {
        if (mRemember) mPreferences.SaveWindow(WindowedSize, mFullscreen);
    }
}
