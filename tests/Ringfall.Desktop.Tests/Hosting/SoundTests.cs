/*
 * Checks the generated sounds by their samples alone, without playing them. SoundSynth.Make gives
 * the short clips and MusicSynth.Make the two music loops, and loudness is measured against
 * short.MaxValue. The clip cases are taken from SoundSynth.KnownNames, so a name added there is
 * tested as well.
 */
namespace Ringfall.Desktop.Tests;

public class SoundTests
{
    /// <summary>
    /// One unknown name is added, which holds the fallback sound to the same limits as the known
    /// ones.
    /// </summary>
    public static TheoryData<string> Clips
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in SoundSynth.KnownNames) data.Add(name);
            data.Add("something_else");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_short_audible_and_starts_and_ends_quietly(string name)
    {
        var pcm = SoundSynth.Make(name);

        // In time, from 10 milliseconds to 2 seconds.
        Assert.InRange(pcm.Length, SoundSynth.SampleRate / 100, SoundSynth.SampleRate * 2);
        // The cast to int matters: Math.Abs on the short -32768 throws, because +32768 does not
        // fit. The peak must exceed 3276.
        Assert.True(pcm.Max(s => Math.Abs((int)s)) > short.MaxValue / 10, "too quiet");
        Assert.True(Math.Abs((int)pcm[0]) < short.MaxValue / 20, "starts with a click");
        Assert.True(Math.Abs((int)pcm[^1]) < short.MaxValue / 20, "ends with a click");
    }

    [Fact]
    public void An_unknown_clip_is_a_softer_click()
    {
        var click = SoundSynth.Make("click");
        var unknown = SoundSynth.Make("no_such_sound");

        Assert.Equal(click.Length, unknown.Length);
        Assert.True(unknown.Max(s => (int)s) < click.Max(s => (int)s));
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_play")]
    public void A_music_loop_is_long_audible_and_joins_its_start_without_a_jump(string name)
    {
        var pcm = MusicSynth.Make(name);

        // In time, from 8 to 40 seconds.
        Assert.InRange(pcm.Length, SoundSynth.SampleRate * 8, SoundSynth.SampleRate * 40);
        Assert.True(pcm.Max(s => Math.Abs((int)s)) > short.MaxValue / 10, "too quiet");
        Assert.True(pcm.Max(s => Math.Abs((int)s)) < short.MaxValue, "clips");
        // The step across the seam is an ordinary step of the loop, not a click.
        var steps = new int[pcm.Length - 1];
        // Each entry is the jump between two neighbouring samples. Shorts are subtracted as int,
        // so a full swing does not overflow.
        for (var i = 1; i < pcm.Length; i++) steps[i - 1] = Math.Abs(pcm[i] - pcm[i - 1]);
        Array.Sort(steps);
        // With 1000 sorted steps the limit is steps[990], so the jump from the last sample to the
        // first may not be among the very largest.
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= steps[steps.Length * 99 / 100]);
    }

    [Fact]
    public void The_two_loops_differ()
    {
        // Different lengths are enough to show that the two names do not give the same loop.
        Assert.NotEqual(MusicSynth.Make("music_menu").Length, MusicSynth.Make("music_play").Length);
    }
}
