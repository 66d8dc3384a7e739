/*
 * Checks how saved player settings are read, limited and stored, and how frame times are summed
 * up. Each settings test has its own in-memory store, so no value carries over between tests.
 * SoundSettings is reached statically, so the volume tests also need a live EngineContext built on
 * that store. The window and quality settings take the store directly.
 */
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests;

public class PreferencesTests
{
    [Fact]
    public void Volume_defaults_to_0_8_and_steps_stay_between_0_and_1_and_are_kept()
    {
        var store = new MemoryKeyValueStore();
        using var context = new EngineContext(new EngineOptions { Store = store, EchoLog = false });

        Assert.Equal(0.8f, SoundSettings.MasterVolume);
        // One step is a tenth: 0.8 goes to 0.9, five more would give 1.4 and stop at 1, and twenty
        // down from there would give -1 and stop at 0.
        Assert.Equal(0.9f, SoundSettings.StepMasterVolume(1), 3);
        Assert.Equal(1f, SoundSettings.StepMasterVolume(5), 3);
        Assert.Equal(0f, SoundSettings.StepMasterVolume(-20), 3);
        // The fallback of -1 would come back if the key had never been written, so 0 proves the
        // last step was stored.
        Assert.Equal(0f, store.GetFloat(SoundSettings.MASTER_VOLUME, -1f));
        Assert.Equal(0f, context.Audio.MasterVolume);
    }

    [Fact]
    public void Damaged_saved_settings_fall_back_to_the_defaults()
    {
        var store = new MemoryKeyValueStore();
        store.SetFloat(SoundSettings.MASTER_VOLUME, float.NaN);
        // Only the width is out of range, yet the whole size must read as null: half a size is of
        // no use.
        store.SetInt(DesktopPreferences.WindowWidthKey, 5);
        store.SetInt(DesktopPreferences.WindowHeightKey, 720);
        var preferences = new DesktopPreferences(store);
        using var context = new EngineContext(new EngineOptions { Store = store, EchoLog = false });

        Assert.Equal(0.8f, SoundSettings.MasterVolume);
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

    [Theory]
    [InlineData(null, true, 60)]
    [InlineData(0, false, 0)]
    [InlineData(144, true, 144)]
    [InlineData(-3, true, 60)]
    [InlineData(100000, true, 60)]
    public void Quality_settings_default_to_msaa_and_60_fps_and_ignore_a_damaged_cap(int? stored, bool msaa, int cap)
    {
        var store = new MemoryKeyValueStore();
        // The null case writes neither key and so tests the defaults. A stored cap of 0 is valid
        // and kept, while -3 and 100000 both give 60.
        if (stored.HasValue)
        {
            store.SetInt(QualitySettings.FrameCapKey, stored.Value);
            store.SetInt(QualitySettings.MsaaKey, msaa ? 1 : 0);
        }
        var quality = new QualitySettings(store);

        Assert.Equal(msaa, quality.Msaa);
        Assert.Equal(cap, quality.FrameCap);
    }

    [Fact]
    public void Frame_stats_take_the_median_after_the_loading_frames()
    {
        var stats = new FrameStats();
        // The skipped frames get 500 ms so that a single one counted by mistake would move the
        // median from 25 to 30.
        for (var i = 0; i < FrameStats.SkippedFrames; i++) stats.Add(500);
        foreach (var ms in new[] { 10.0, 30.0, 20.0, 40.0 }) stats.Add(ms);

        Assert.Equal(25, stats.MedianFrameMs, 6);
        // The median of 10, 20, 30 and 40 is (20 + 30) / 2 = 25 ms, and 1000 / 25 gives 40 fps.
        // The 64 is the caller's frame count, not the number of samples.
        Assert.Equal("frames 64, median frame 25.00 ms, fps 40.0", stats.Summary(64));
    }
}
