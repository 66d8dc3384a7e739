namespace Ringfall.Desktop.Tests;

/// <summary>A test that opens a real window; skipped, with the reason, where there is no X display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay)
            Skip = "No display: DISPLAY is unset. Window tests run under the virtual display that .ci/run starts (xvfb-run).";
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
