/*
 * Builds short effects by arithmetic alone. Make maps a name to a recipe, the recipe fills a float
 * buffer at SampleRate, and ToPcm clamps and converts it. Recipes share Oscillator for the
 * waveform and Envelope for the edges, and Concat joins finished pieces end to end. Where a pitch
 * moves, the recipe accumulates phase in whole cycles sample by sample. Noise comes from
 * generators with fixed seeds, so a name gives the same samples each time.
 */
namespace Ringfall.Desktop;

/// <summary>
/// Makes the game's short sounds from scratch: tones, sweeps and filtered noise with quick envelopes, as 16-bit
/// mono samples. A name it does not know gets a soft click.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Make does not read this list; its switch has one arm for each name here. A name added only
    /// here would get the fallback click.
    /// </summary>
    public static readonly string[] KnownNames =
    {
        "click", "coin", "brick", "explosion", "shield", "turbo", "win", "lose", "teleport", "upgrade", "split", "combine",
        "shield_off", "growth", "cone", "knockout", "car_lost", "tick", "ring_fall", "offer", "sponsor_card",
    };

    public static short[] Make(string name)
    {
        // Null becomes the empty string and falls through to the quiet click; case is ignored.
        var key = (name ?? "").ToLowerInvariant();
        var samples = key switch
        {
            "click" => Click(1.0f),
            "coin" => Notes(0.07f, 0.22f, 0.5f, 988f, 1319f),
            "brick" => Sweep(0.09f, 520f, 780f, 0.55f, Wave.Triangle, 30f),
            "explosion" => Explosion(0.7f),
            "shield" => Shield(),
            "turbo" => Turbo(),
            "win" => Notes(0.11f, 0.35f, 0.45f, 523f, 659f, 784f, 1047f),
            "lose" => Lose(),
            "teleport" => Teleport(),
            "upgrade" => Notes(0.06f, 0.3f, 0.45f, 523f, 659f, 784f, 1047f, 1319f),
            "split" => Concat(Sweep(0.07f, 700f, 420f, 0.5f, Wave.Square, 40f), Silence(0.02f), Sweep(0.07f, 620f, 360f, 0.45f, Wave.Square, 40f)),
            "combine" => Concat(Sweep(0.06f, 360f, 620f, 0.45f, Wave.Square, 40f), Silence(0.015f), Sweep(0.09f, 520f, 880f, 0.5f, Wave.Square, 30f)),
            "shield_off" => Sweep(0.3f, 1000f, 360f, 0.45f, Wave.Sine, 6f),
            "growth" => Concat(Sweep(0.12f, 220f, 440f, 0.5f, Wave.Triangle, 4f), Sweep(0.2f, 440f, 880f, 0.5f, Wave.Triangle, 6f)),
            "cone" => Thud(),
            "knockout" => Concat(Notes(0.07f, 0.18f, 0.5f, 784f, 1047f), Explosion(0.35f)),
            "car_lost" => Concat(Sweep(0.35f, 520f, 130f, 0.55f, Wave.Square, 3f), Explosion(0.3f)),
            "tick" => Tick(),
            "ring_fall" => RingFall(),
            "offer" => Notes(0.08f, 0.28f, 0.4f, 659f, 880f, 1175f),
            "sponsor_card" => Notes(0.12f, 0.4f, 0.4f, 523f, 784f),
            _ => Click(0.45f),
        };
        return ToPcm(samples);
    }

    private enum Wave
    {
        Sine,
        Square,
        Triangle,
    }

    /// <summary>
    /// Needs no Envelope: the sine starts at zero, and after 0.035 seconds the decay has brought it
    /// below one hundredth.
    /// </summary>
    private static float[] Click(float loudness)
    {
        var s = new float[Frames(0.035f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[i] = MathF.Sin(MathF.Tau * 1500f * t) * MathF.Exp(-t * 140f) * 0.6f * loudness;
        }
        return s;
    }

    /// <summary>A run of notes, each <paramref name="step"/> apart, each ringing for <paramref name="ring"/>.</summary>
    private static float[] Notes(float step, float ring, float loudness, params float[] frequencies)
    {
        // The last note starts after all the steps and then rings out in full: two notes with step
        // 0.07 and ring 0.22 make 0.29 seconds.
        var s = new float[Frames(step * (frequencies.Length - 1) + ring)];
        for (var n = 0; n < frequencies.Length; n++)
        {
            var start = Frames(step * n);
            var length = Frames(ring);
            // Start, length and buffer size are rounded separately, so the second test keeps the
            // last note inside the buffer.
            for (var i = 0; i < length && start + i < s.Length; i++)
            {
                var t = i / (float)SampleRate;
                var tone = Oscillator(Wave.Square, frequencies[n] * t) * 0.35f + Oscillator(Wave.Sine, frequencies[n] * t) * 0.65f;
                // Added rather than assigned, because a note is still ringing when the next one
                // starts if the ring is longer than the step.
                s[start + i] += tone * Envelope(t, 0.004f, ring) * loudness;
            }
        }
        return s;
    }

    /// <summary>
    /// Glides in a straight line from one frequency to the other, while decay sets how fast the
    /// loudness falls per second.
    /// </summary>
    private static float[] Sweep(float duration, float from, float to, float loudness, Wave wave, float decay)
    {
        var s = new float[Frames(duration)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = from + (to - from) * (t / duration);
            // Summing the frequency keeps the glide true. Multiplying f by t instead would bend
            // the pitch twice as far: a sweep from 520 to 780 Hz would end sounding at 1040 Hz.
            phase += f / SampleRate;
            s[i] = Oscillator(wave, phase) * MathF.Exp(-t * decay) * Envelope(t, 0.003f, duration) * loudness;
        }
        return s;
    }

    private static float[] Explosion(float duration)
    {
        // A fresh generator with a fixed seed, so knockout, car_lost and ring_fall start from the
        // same noise as explosion.
        var random = new Random(3);
        var s = new float[Frames(duration)];
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var noise = random.NextSingle() * 2f - 1f;
            // A low-pass that closes over time turns the noise from a crack into a rumble.
            var cutoff = 0.35f * MathF.Exp(-t * 5f) + 0.03f;
            // Moves low part of the way to the new noise sample. The share falls from 0.38 towards
            // 0.03, and the smaller it is, the fewer high frequencies get through.
            low += (noise - low) * cutoff;
            // A sine under the noise falls from 105 Hz towards 35 Hz.
            phase += (70f * MathF.Exp(-t * 3f) + 35f) / SampleRate;
            s[i] = (low * 1.6f + Oscillator(Wave.Sine, phase) * 0.6f) * MathF.Exp(-t * 5.5f) * Envelope(t, 0.002f, duration) * 0.8f;
        }
        return s;
    }

    // A plastic knock: a low falling tone with a burst of noise on top.
    private static float[] Thud()
    {
        var random = new Random(7);
        var s = new float[Frames(0.18f)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Falls from 260 Hz to 170 Hz over the 0.18 seconds. The line would reach zero at 0.52
            // seconds, so a much longer thud needs another curve.
            phase += (260f - 500f * t) / SampleRate;
            // This decay multiplies with the one below, so the noise is gone well before the tone.
            var noise = (random.NextSingle() * 2f - 1f) * MathF.Exp(-t * 60f);
            s[i] = (Oscillator(Wave.Sine, phase) * 0.8f + noise * 0.6f) * MathF.Exp(-t * 18f) * Envelope(t, 0.002f, 0.18f);
        }
        return s;
    }

    // A short wooden tick that stands out over the music without startling.
    private static float[] Tick()
    {
        var s = new float[Frames(0.08f)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Two sines an octave apart at half strength each, so their sum stays within 1 before
            // the 0.75 gain.
            s[i] = (MathF.Sin(MathF.Tau * 1800f * t) * 0.5f + MathF.Sin(MathF.Tau * 900f * t) * 0.5f) *
                   MathF.Exp(-t * 55f) * Envelope(t, 0.001f, 0.08f) * 0.75f;
        }
        return s;
    }

    // The ring dropping away: a long falling whistle over a rumble.
    private static float[] RingFall()
    {
        var rumble = Explosion(0.9f);
        // Takes its length from the rumble, so the 0.9 given to Explosion and the 0.9 in Envelope
        // below must change together.
        var s = new float[rumble.Length];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // The whistle starts at 980 Hz and has dropped to about 175 Hz by the end.
            phase += (900f * MathF.Exp(-t * 2.5f) + 80f) / SampleRate;
            s[i] = rumble[i] * 0.7f + Oscillator(Wave.Triangle, phase) * 0.3f * Envelope(t, 0.01f, 0.9f);
        }
        return s;
    }

    private static float[] Shield()
    {
        var s = new float[Frames(0.45f)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Rises from 380 Hz to 1080 Hz; the 0.45 here, in the buffer size and in Envelope is
            // the same duration.
            phase += (380f + 700f * t / 0.45f) / SampleRate;
            // Swings the loudness between 0.5 and 1, 18 times a second.
            var tremolo = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 18f * t);
            s[i] = (Oscillator(Wave.Sine, phase) + 0.3f * Oscillator(Wave.Sine, phase * 2f)) * tremolo * Envelope(t, 0.02f, 0.45f) * 0.45f;
        }
        return s;
    }

    private static float[] Turbo()
    {
        var random = new Random(5);
        var s = new float[Frames(0.55f)];
        var phase = 0f;
        var hiss = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (160f + 520f * t / 0.55f) / SampleRate;
            // A one-pole low-pass with a fixed share of a quarter, which takes the sharpest edge
            // off the noise.
            hiss += ((random.NextSingle() * 2f - 1f) - hiss) * 0.25f;
            // A sawtooth from -1 to 1 that starts at zero: phase 0.25 gives 0.5, and at 0.5 it
            // drops to -1.
            var saw = 2f * (phase - MathF.Floor(phase + 0.5f));
            s[i] = (saw * 0.4f + hiss * 0.5f) * Envelope(t, 0.03f, 0.55f) * 0.55f;
        }
        return s;
    }

    /// <summary>
    /// Three falling notes played one after another, 0.86 seconds in all. Each Sweep fades at both
    /// ends, so the joins do not click.
    /// </summary>
    private static float[] Lose()
    {
        var a = Sweep(0.22f, 392f, 370f, 0.5f, Wave.Triangle, 2f);
        var b = Sweep(0.22f, 330f, 311f, 0.5f, Wave.Triangle, 2f);
        var c = Sweep(0.42f, 262f, 196f, 0.55f, Wave.Triangle, 3f);
        return Concat(a, b, c);
    }

    private static float[] Teleport()
    {
        var s = new float[Frames(0.45f)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Climbs from 300 Hz to 1600 Hz with a wobble of 120 Hz either way, 22 times a second.
            var f = 300f + 1300f * (t / 0.45f) + 120f * MathF.Sin(MathF.Tau * 22f * t);
            phase += f / SampleRate;
            s[i] = Oscillator(Wave.Sine, phase) * Envelope(t, 0.01f, 0.45f) * 0.45f;
        }
        return s;
    }

    /// <summary>
    /// Takes a phase in cycles, not radians, and uses only its fractional part, so callers can let
    /// the phase grow. The square is held to 0.6 while the other two reach 1. The triangle starts
    /// at its peak, so it relies on Envelope for a quiet start.
    /// </summary>
    private static float Oscillator(Wave wave, float cycles)
    {
        var x = cycles - MathF.Floor(cycles);
        return wave switch
        {
            Wave.Square => x < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(x - 0.5f) - 1f,
            _ => MathF.Sin(MathF.Tau * x),
        };
    }

    // A short attack and a release over the last fifth, so no sound starts or ends with a click.
    private static float Envelope(float t, float attack, float duration)
    {
        // For a duration of 0.45 seconds the release is 0.09: the gain is full until 0.36, half at
        // 0.405 and zero from 0.45 on.
        var release = duration * 0.2f;
        var a = Math.Clamp(t / attack, 0f, 1f);
        var r = Math.Clamp((duration - t) / release, 0f, 1f);
        return a * r;
    }

    private static float[] Silence(float seconds) => new float[Frames(seconds)];

    private static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    /// <summary>
    /// Truncates to whole samples, so 0.02 seconds is 882. The minimum of 1 means a buffer is never
    /// empty.
    /// </summary>
    private static int Frames(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    internal static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Overlapping notes can add up to more than 1. Clamping before the cast flattens such
        // peaks; without it 1.2 would become 39320, which does not fit a short. MusicSynth relies
        // on this as well for its summed voices.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
