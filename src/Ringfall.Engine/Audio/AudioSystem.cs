namespace Ringfall.Engine;

/// <summary>A sound known by name; the program decides how it sounds.</summary>
public sealed record AudioClip(string Name);

/// <summary>Sounds asked for during the frame; the program drains and plays them.</summary>
public sealed class AudioSystem
{
    private readonly List<(AudioClip Clip, float Volume)> mQueue = new();

    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<(AudioClip Clip, float Volume)> Queued => mQueue;

    /// <summary>Every clip played since the context started, for tests.</summary>
    public int PlayedCount { get; private set; }

    internal void Enqueue(AudioClip clip, float volume)
    {
        mQueue.Add((clip, volume));
        PlayedCount++;
    }

    public void Drain(Action<AudioClip, float> play)
    {
        foreach (var (clip, volume) in mQueue) play(clip, volume * MasterVolume);
        mQueue.Clear();
    }
}

/// <summary>Plays one clip at a time.</summary>
public sealed class AudioSource : Component
{
    public AudioClip Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip != null) Context.Audio.Enqueue(Clip, Volume);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip != null) Context.Audio.Enqueue(clip, Volume * volumeScale);
    }
}
