/*
 * Checks the samples SoundSynth generates: each known clip, plus one unknown name, must have a
 * sensible length, be loud enough and begin and end near silence.
 */
namespace Ringfall.Desktop.Tests;

public class SoundTests
{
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

        // The bounds are 10 milliseconds and 2 seconds of samples.
        Assert.InRange(pcm.Length, SoundSynth.SampleRate / 100, SoundSynth.SampleRate * 2);
        // Widening to int matters because Math.Abs throws on short.MinValue, which has no positive
        // counterpart. The peak must pass 3276, while the end samples stay below 1638.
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
}
