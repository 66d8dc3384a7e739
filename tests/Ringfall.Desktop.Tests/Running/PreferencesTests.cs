/*
 * Checks that DesktopPreferences supplies defaults, limits volume, rejects damaged values and
 * saves window state, using an in-memory store so that no file is touched.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class PreferencesTests
{
    [Fact]
    public void Volume_defaults_to_0_8_and_steps_stay_between_0_and_1_and_are_kept()
    {
        var store = new MemoryKeyValueStore();
        var preferences = new DesktopPreferences(store);

        Assert.Equal(0.8f, preferences.MasterVolume);
        Assert.Equal(0.9f, preferences.StepVolume(1), 3);
        // Each step is 0.1: five more from 0.9 would give 1.4 and stop at 1, and twenty down from
        // there would give -1 and stop at 0.
        Assert.Equal(1f, preferences.StepVolume(5), 3);
        Assert.Equal(0f, preferences.StepVolume(-20), 3);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, store.GetFloat(DesktopPreferences.MasterVolumeKey, -1f));
    }

    [Fact]
    public void Damaged_saved_settings_fall_back_to_the_defaults()
    {
        var store = new MemoryKeyValueStore();
        store.SetFloat(DesktopPreferences.MasterVolumeKey, float.NaN);
        // Only the width is implausible, yet the whole size must be dropped.
        store.SetInt(DesktopPreferences.WindowWidthKey, 5);
        store.SetInt(DesktopPreferences.WindowHeightKey, 720);
        var preferences = new DesktopPreferences(store);

        Assert.Equal(0.8f, preferences.MasterVolume);
        Assert.Null(preferences.WindowSize);
    }

    [Fact]
    public void The_window_size_and_fullscreen_are_saved_together()
    {
        var preferences = new DesktopPreferences(new MemoryKeyValueStore());

        preferences.SaveWindow(new WindowSize(1600, 900), true);

        Assert.Equal(new WindowSize(1600, 900), preferences.WindowSize);
        Assert.True(preferences.Fullscreen);
    }
}
