/*
 * Checks when WindowMemory writes the window's size and fullscreen state to the preferences. The
 * tests call Update by hand with a size, a fullscreen flag and the time passed, so no window is
 * needed. A changed size is saved once it has rested or when Flush is called, and a switch to
 * fullscreen at once.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class WindowMemoryTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_resize_is_saved_once_the_window_rests_without_waiting_for_the_exit()
    {
        var preferences = new DesktopPreferences(new MemoryKeyValueStore());
        var memory = new WindowMemory(preferences, true, WindowSize.Default, false);

        // A drag of the edge: a new size every frame, then it rests.
        for (var w = 1100; w <= 1200; w += 20) memory.Update(new WindowSize(w, 700), false, Frame);
        // The drag gave six sizes in six frames, a tenth of a second in all, which must not count
        // as rest.
        Assert.Null(preferences.WindowSize);
        // 40 frames are two thirds of a second, long enough for the size to be saved without
        // Flush.
        for (var i = 0; i < 40; i++) memory.Update(new WindowSize(1200, 700), false, Frame);

        Assert.Equal(new WindowSize(1200, 700), preferences.WindowSize);
    }

    [Fact]
    public void Fullscreen_is_saved_at_once_and_keeps_the_last_windowed_size()
    {
        var preferences = new DesktopPreferences(new MemoryKeyValueStore());
        var memory = new WindowMemory(preferences, true, new WindowSize(1000, 640), false);

        // 1920 by 1080 is the size while fullscreen. Saving it would lose the windowed size the
        // player chose.
        memory.Update(new WindowSize(1920, 1080), true, Frame);

        Assert.True(preferences.Fullscreen);
        Assert.Equal(new WindowSize(1000, 640), preferences.WindowSize);
    }

    [Fact]
    public void A_size_still_settling_at_exit_is_saved_and_a_scripted_window_is_never_saved()
    {
        var kept = new DesktopPreferences(new MemoryKeyValueStore());
        var memory = new WindowMemory(kept, true, WindowSize.Default, false);
        // One frame of 1/60 s is too short to settle, so the size saved below comes from Flush.
        memory.Update(new WindowSize(900, 600), false, Frame);
        memory.Flush();
        Assert.Equal(new WindowSize(900, 600), kept.WindowSize);

        var store = new MemoryKeyValueStore();
        var scripted = new WindowMemory(new DesktopPreferences(store), false, WindowSize.Default, false);
        // A full second at rest, a switch to fullscreen and a Flush would each save for a normal
        // window; with false as the second argument none of them may.
        scripted.Update(new WindowSize(900, 600), false, 1f);
        scripted.Update(new WindowSize(900, 600), true, 1f);
        scripted.Flush();
        Assert.False(store.HasKey(DesktopPreferences.WindowWidthKey));
    }
}
