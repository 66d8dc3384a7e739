using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Plays the clips the game queues, made on first use by <see cref="SoundSynth"/>. Each clip has a few voices so
/// quick repeats overlap. Without an audio device every call is silent.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Voices> mClips = new();
    private readonly Action<AudioClip, float> mPlay;

    public SoundBank()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        mPlay = Play;
    }

    public bool IsReady { get; }

    /// <summary>Plays every clip the engine queued this frame.</summary>
    public void PlayQueued(AudioSystem audio) => audio.Drain(mPlay);

    public void SetMasterVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsReady || clip == null || volume <= 0f) return;
        var name = clip.Name ?? "";
        if (!mClips.TryGetValue(name, out var voices))
        {
            voices = Load(name);
            mClips[name] = voices;
        }
        var sound = voices.Sounds[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var voices in mClips.Values)
        {
            for (var i = 1; i < voices.Sounds.Length; i++) Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        mClips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Voices Load(string name)
    {
        var pcm = SoundSynth.Make(name);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = sound;
        for (var i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(sound);
        return new Voices { Sounds = sounds };
    }

    private sealed class Voices
    {
        public Sound[] Sounds;
        public int Next;
    }
}
