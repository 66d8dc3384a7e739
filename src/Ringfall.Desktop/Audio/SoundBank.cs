/*
 * Turns queued clips and the wanted music into raylib playback, driven by one Update call per
 * frame. Play makes a clip's voices when its name first comes up and then takes them in turn.
 * UpdateMusic moves between loops, sets the volume and refills the stream from tracks made on
 * background tasks. The two meet in mDuckedUntil: a clip that ducks the music sets it, and the
 * music volume follows. IsReady is fixed in the constructor and guards the raylib calls made
 * afterwards.
 */
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// Plays the clips the game queues, made on first use by <see cref="SoundSynth"/>, and streams the music loop the
/// game asks for. Each clip has a few voices so quick repeats overlap. Without an audio device every call is silent.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    public const string NoDeviceLogLine = "No audio device: the game plays without sound.";

    private const int VoicesPerClip = 4;
    /// <summary>
    /// The buffer size given to raylib and the length of mChunk, which must stay equal. At 44100 Hz
    /// one chunk lasts about 93 ms.
    /// </summary>
    private const int StreamChunk = 4096;
    private const float DuckedMusic = 0.3f;
    private const float MusicFadeSeconds = 0.4f;

    private readonly Dictionary<string, Voices> mClips = new();
    private readonly Dictionary<string, Task<short[]>> mMusic = new();
    /// <summary>
    /// Holds the delegate once, so that handing Play to Drain does not create a new one each frame.
    /// </summary>
    private readonly Action<QueuedSound> mPlay;
    private readonly short[] mChunk = new short[StreamChunk];
    private AudioStream mStream;
    /// <summary>
    /// The clip whose loop is current. It stays on the old clip until the wanted loop is ready,
    /// which is how UpdateMusic knows a change is pending.
    /// </summary>
    private AudioClip? mPlaying;
    private short[]? mTrack;
    private int mTrackAt;
    private float mFade;
    private float mDuck = 1f;
    private double mDuckedUntil;
    /// <summary>
    /// The sum of the dt values given to Update, so ducking is timed by that clock and not by the
    /// wall clock.
    /// </summary>
    private double mNow;

    public SoundBank(Log log)
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        mPlay = Play;
        if (!IsReady)
        {
            log.Info(NoDeviceLogLine);
            return;
        }
        // The default applies to streams loaded afterwards, so it must be set before
        // LoadAudioStream.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        mStream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
        Raylib.PlayAudioStream(mStream);
        // Both loops are made in the background now, so neither stalls a frame when it is first wanted.
        Track(PresentationContent.MenuMusicName);
        Track(PresentationContent.PlayMusicName);
    }

    public bool IsReady { get; }

    /// <summary>Plays every clip the engine queued this frame and keeps the music going.</summary>
    public void Update(AudioSystem audio, float dt)
    {
        mNow += dt;
        // Runs without a device too; Play then returns at once for each sound it is handed.
        audio.Drain(mPlay);
        if (IsReady) UpdateMusic(audio, dt);
    }

    public void Play(QueuedSound queued)
    {
        var clip = queued.Clip;
        if (!IsReady || clip == null || queued.Volume <= 0f) return;
        var name = clip.Name ?? "";
        if (!mClips.TryGetValue(name, out var voices))
        {
            voices = Load(name);
            mClips[name] = voices;
        }
        var sound = voices.Sounds[voices.Next];
        // Voices are used in rotation, so a fifth quick repeat takes the first voice again and
        // restarts it.
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(sound, Math.Clamp(queued.Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(queued.Pitch, 0.25f, 4f));
        Raylib.PlaySound(sound);
        // A higher pitch plays faster and ends sooner: a 0.6 second clip at pitch 2 ducks for 0.3
        // seconds. Taking the later time keeps a short clip from cutting a longer duck short.
        if (clip.DucksMusic) mDuckedUntil = Math.Max(mDuckedUntil, mNow + voices.Seconds / Math.Max(0.25f, queued.Pitch));
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var voices in mClips.Values)
        {
            // Aliases share the sample data of voice 0, so they go before it, and the device
            // closes last.
            for (var i = 1; i < voices.Sounds.Length; i++) Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        mClips.Clear();
        Raylib.UnloadAudioStream(mStream);
        Raylib.CloseAudioDevice();
    }

    private void UpdateMusic(AudioSystem audio, float dt)
    {
        // A new loop fades the old one out first, then starts from its beginning.
        var wanted = audio.Music;
        var step = dt / MusicFadeSeconds;
        if (wanted != mPlaying)
        {
            // If the old loop is wanted again before this reaches zero, the fade turns round and
            // the loop carries on from where it is.
            mFade = Math.Max(0f, mFade - step);
            if (mFade <= 0f || mTrack == null)
            {
                // Silence until the wanted loop is made.
                var made = wanted == null ? null : Track(wanted.Name);
                mTrack = null;
                // While the task is unfinished mPlaying stays as it was, so the next update comes
                // back here and gets the same cached task. Result is read only after success, so
                // it cannot stall the frame. A null wish switches to silence at once.
                if (made == null || made.IsCompletedSuccessfully)
                {
                    mPlaying = wanted;
                    mTrack = made?.Result;
                    mTrackAt = 0;
                }
            }
        }
        else if (mTrack != null)
        {
            mFade = Math.Min(1f, mFade + step);
        }

        var duckTarget = mNow < mDuckedUntil ? DuckedMusic : 1f;
        // Ducks twice as fast as it recovers: 1 to 0.3 takes about 0.14 seconds, and the way back
        // about 0.28.
        mDuck += Math.Clamp(duckTarget - mDuck, -step * 2f, step);
        Raylib.SetAudioStreamVolume(mStream, audio.MusicGain * mFade * mDuck);

        while (Raylib.IsAudioStreamProcessed(mStream)) FeedStream();
    }

    private void FeedStream()
    {
        // Silence is fed as well, so the stream keeps running and a new loop can start in any
        // later chunk.
        if (mTrack == null) Array.Clear(mChunk);
        else
            for (var i = 0; i < mChunk.Length; i++)
            {
                mChunk[i] = mTrack[mTrackAt];
                // Wraps inside a chunk, so the loop's end and start can share one buffer with no
                // gap.
                mTrackAt = (mTrackAt + 1) % mTrack.Length;
            }
        fixed (short* data = mChunk) Raylib.UpdateAudioStream(mStream, data, mChunk.Length);
    }

    private Task<short[]> Track(string name)
    {
        var key = name ?? "";
        if (!mMusic.TryGetValue(key, out var track))
        {
            // The task is stored at once, finished or not, so asking again for the same name does
            // not start a second synthesis.
            track = Task.Run(() => MusicSynth.Make(key));
            mMusic[key] = track;
        }
        return track;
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
        // Aliases play the same samples independently, so four voices need the data only once.
        for (var i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(sound);
        return new Voices { Sounds = sounds, Seconds = pcm.Length / (float)SoundSynth.SampleRate };
    }

    /// <summary>
    /// A class, so that Play's change to Next stays in the entry held by mClips.
    /// </summary>
    private sealed class Voices
    {
        public Sound[] Sounds = [];
        public int Next;
        public float Seconds;
    }
}
