namespace Ringfall.Engine;

/// <summary>A sound known by name; the program decides how it sounds. A clip that ducks lowers the music while it plays.</summary>
public sealed record AudioClip(string Name, bool DucksMusic = false);

/// <summary>One sound asked for during a frame, at its volume (effects and master volume applied) and pitch.</summary>
public readonly record struct QueuedSound(AudioClip Clip, float Volume, float Pitch);

/// <summary>
/// Sounds asked for during the frame and the music that should loop, with the player's volumes; the program drains
/// the sounds and plays the music.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<QueuedSound> mQueue = new();

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public bool Muted { get; set; }

    /// <summary>The loop that should play now, or null for none.</summary>
    public AudioClip? Music { get; set; }

    /// <summary>What the music plays at: master, music volume and mute together.</summary>
    public float MusicGain => Muted ? 0f : Math.Clamp(MasterVolume, 0f, 1f) * Math.Clamp(MusicVolume, 0f, 1f);

    /// <summary>What effects play at: master, effects volume and mute together.</summary>
    public float EffectsGain => Muted ? 0f : Math.Clamp(MasterVolume, 0f, 1f) * Math.Clamp(EffectsVolume, 0f, 1f);

    public IReadOnlyList<QueuedSound> Queued => mQueue;

    /// <summary>Every clip played since the context started, for tests.</summary>
    public int PlayedCount { get; private set; }

    internal void Enqueue(AudioClip clip, float volume, float pitch)
    {
        mQueue.Add(new QueuedSound(clip, volume, pitch));
        PlayedCount++;
    }

    public void Drain(Action<QueuedSound> play)
    {
        var gain = EffectsGain;
        for (var i = 0; i < mQueue.Count; i++)
        {
            var q = mQueue[i];
            play(q with { Volume = q.Volume * gain });
        }
        mQueue.Clear();
    }
}

/// <summary>Plays one clip at a time.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed: 1 as made, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public void Play()
    {
        if (Clip != null) Context.Audio.Enqueue(Clip, Volume, Pitch);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip != null) Context.Audio.Enqueue(clip, Volume * volumeScale, Pitch);
    }
}
