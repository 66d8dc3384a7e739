/*
 * Synthesises a whole music loop in one call. Make picks a loop by name, then Menu or Play walks
 * the bars, turns chord numbers into frequencies and lays the notes into one float buffer. Tone,
 * Kick and Hat add to what the buffer already holds, so voices can overlap, and only the finished
 * sum is clamped and turned into 16-bit samples. Nothing changeable is kept between calls, so
 * SoundBank can make both loops at once on background tasks.
 */
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// Makes the two background loops: a calm one for the menus and a livelier one for play. Every note is written
/// round the end of the loop into its start, so the loop repeats without a seam.
/// </summary>
internal static class MusicSynth
{
    /// <summary>
    /// The bar loops index the chord tables with this, and each table has eight entries, so a
    /// larger value needs longer tables.
    /// </summary>
    private const int Bars = 8;
    private const int BeatsPerBar = 4;

    // Chord roots and thirds per bar, as semitones above A2 (110 Hz).
    private static readonly int[] sMenuRoots = { 3, 0, 8, 10, 3, 0, 8, 10 };
    private static readonly bool[] sMenuMinor = { false, true, false, false, false, true, false, false };
    private static readonly int[] sPlayRoots = { 0, 8, 3, 10, 0, 8, 3, 10 };
    private static readonly bool[] sPlayMinor = { true, false, false, false, true, false, false, false };

    private const string PlayName = PresentationContent.PlayMusicName;

    /// <summary>The loop of <paramref name="name"/> as 16-bit mono samples; an unknown name gives the menu loop.</summary>
    public static short[] Make(string name) => Key(name) == PlayName ? Play() : Menu();

    /// <summary>
    /// Lower-cases the asked name only, so PlayName matches just while it is itself lower case;
    /// null becomes the empty string.
    /// </summary>
    private static string Key(string name) => (name ?? "").ToLowerInvariant();

    private static short[] Menu()
    {
        // 44100 * 60 / 92 truncates to 28760 samples, which makes the loop 28760 * 4 * 8 = 920320
        // samples, about 20.9 seconds.
        var beat = SamplesPerBeat(92);
        var s = new float[beat * BeatsPerBar * Bars];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chord(sMenuRoots[bar], sMenuMinor[bar]);
            var at = bar * BeatsPerBar * beat;
            // A soft pad holds the chord through the bar.
            foreach (var note in chord) Tone(s, at, BeatsPerBar * beat, Hz(note + 12), 0.07f, Voice.Pad);
            Tone(s, at, 2 * beat, Hz(chord[0] - 12), 0.16f, Voice.Bass);
            Tone(s, at + 2 * beat, 2 * beat, Hz(chord[2] - 12), 0.12f, Voice.Bass);
            // A gentle arpeggio on the eighths, up the chord and back.
            int[] order = { 0, 1, 2, 3, 2, 1, 0, 1 };
            for (var e = 0; e < 8; e++)
            {
                var step = order[e];
                // Steps 0 to 2 are the chord's own notes; step 3 is its root one octave higher.
                var note = step < 3 ? chord[step] + 24 : chord[0] + 36;
                Tone(s, at + e * beat / 2, beat / 2, Hz(note), 0.05f, Voice.Pluck);
            }
        }
        return ToPcm(s);
    }

    private static short[] Play()
    {
        var beat = SamplesPerBeat(124);
        var s = new float[beat * BeatsPerBar * Bars];
        // The fixed seed gives the same hats each time the loop is made. One generator serves the
        // whole loop, so successive hats draw different noise.
        var random = new Random(11);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chord(sPlayRoots[bar], sPlayMinor[bar]);
            var at = bar * BeatsPerBar * beat;
            foreach (var note in chord) Tone(s, at, BeatsPerBar * beat, Hz(note + 12), 0.045f, Voice.Pad);
            for (var e = 0; e < 8; e++)
            {
                var start = at + e * beat / 2;
                // The bass holds the root but jumps up a fifth (7 semitones) on eighths 3 and 7.
                Tone(s, start, beat / 2, Hz(chord[0] - 12 + (e % 4 == 3 ? 7 : 0)), 0.14f, Voice.Bass);
                // Even eighths are the beats, so this gives four kicks a bar; the hat below falls
                // halfway through each eighth.
                if (e % 2 == 0) Kick(s, start, beat / 2);
                Hat(s, start + beat / 4, beat / 8, random);
                int[] pattern = { 0, 2, 1, 2, 0, 2, 1, 3 };
                // Adding the bar number starts the pattern one step later in each bar: bar 0 opens
                // 0, 2, 1 and bar 1 opens 2, 1, 2. Eight bars bring it back to the start.
                var step = pattern[(e + bar) % 8];
                var lead = step < 3 ? chord[step] + 24 : chord[0] + 36;
                Tone(s, start, beat / 2, Hz(lead), 0.04f, Voice.Pluck);
            }
        }
        return ToPcm(s);
    }

    private enum Voice
    {
        Pad,
        Bass,
        Pluck,
    }

    /// <summary>
    /// Root, third and fifth in semitones: root 3 gives 3, 7, 10 as major and 3, 6, 10 as minor.
    /// </summary>
    private static int[] Chord(int root, bool minor) => new[] { root, root + (minor ? 3 : 4), root + 7 };

    private static float Hz(int semitonesAboveA2) => 110f * MathF.Pow(2f, semitonesAboveA2 / 12f);

    private static int SamplesPerBeat(int bpm) => SoundSynth.SampleRate * 60 / bpm;

    private static void Tone(float[] s, int start, int length, float frequency, float loudness, Voice voice)
    {
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var x = frequency * t;
            // The position within the current cycle, from 0 up to 1. The frequency is constant
            // through a note, so it can come straight from the time; Kick, whose pitch falls, has
            // to accumulate its phase.
            var cycle = x - MathF.Floor(x);
            float wave, envelope;
            switch (voice)
            {
                case Voice.Pad:
                    wave = MathF.Sin(MathF.Tau * cycle) + 0.25f * MathF.Sin(MathF.Tau * 2f * x);
                    envelope = Fade(i, length, length / 4, length / 4);
                    break;
                case Voice.Bass:
                    // A triangle that starts at its peak of 1 (cycle 0), reaches -1 at 0.5 and
                    // returns; the short attack below keeps that start from clicking.
                    wave = 4f * MathF.Abs(cycle - 0.5f) - 1f;
                    envelope = Fade(i, length, 200, length / 3) * MathF.Exp(-t * 2f);
                    break;
                default:
                    wave = (4f * MathF.Abs(cycle - 0.5f) - 1f) * 0.6f + MathF.Sin(MathF.Tau * cycle) * 0.4f;
                    envelope = Fade(i, length, 100, length / 2) * MathF.Exp(-t * 9f);
                    break;
            }
            // The modulo carries a note that passes the end round to the start. As scheduled here
            // the last pad ends exactly at the end of the buffer, and its fade brings the join
            // close to silence.
            s[(start + i) % s.Length] += wave * envelope * loudness;
        }
    }

    private static void Kick(float[] s, int start, int length)
    {
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            // The pitch drops from 155 Hz towards 45 Hz, so each sample adds its own fraction of a
            // cycle.
            phase += (45f + 110f * MathF.Exp(-t * 30f)) / SoundSynth.SampleRate;
            s[(start + i) % s.Length] += MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 14f) * Fade(i, length, 40, length / 4) * 0.22f;
        }
    }

    private static void Hat(float[] s, int start, int length, Random random)
    {
        var last = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var noise = random.NextSingle() * 2f - 1f;
            // The difference of two noise samples keeps only the hiss.
            var high = noise - last;
            last = noise;
            s[(start + i) % s.Length] += high * MathF.Exp(-t * 60f) * Fade(i, length, 20, length / 3) * 0.03f;
        }
    }

    /// <summary>
    /// Rises from 0 over the attack and falls towards 0 over the release, both counted in samples:
    /// with an attack of 200, sample 100 has gain 0.5. The floor of 1 avoids dividing by zero when
    /// a very short note rounds a ramp to nothing.
    /// </summary>
    private static float Fade(int i, int length, int attack, int release) =>
        Math.Clamp(i / (float)Math.Max(1, attack), 0f, 1f) * Math.Clamp((length - i) / (float)Math.Max(1, release), 0f, 1f);

    private static short[] ToPcm(float[] samples) => SoundSynth.ToPcm(samples);
}
