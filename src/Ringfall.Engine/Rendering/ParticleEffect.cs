namespace Ringfall.Engine;

/// <summary>An effect on an object; the program draws its <see cref="Style"/> while it plays.</summary>
public sealed class ParticleEffect : Component
{
    public EffectStyle? Style { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Seconds one burst lasts; looping effects repeat until stopped.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Size multiplier of the effect around its object.</summary>
    public float Size { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the current burst began (unscaled, so effects still fade while paused).</summary>
    public float Age { get; private set; }

    /// <summary>Changes on every play, so a drawer can restart its particles.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Age = 0f;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Changes on every <see cref="Clear"/>, so a drawer drops the particles still in the air.</summary>
    public int ClearCount { get; private set; }

    /// <summary>Stops, and takes away what the effect has already thrown into the air.</summary>
    public void Clear()
    {
        IsPlaying = false;
        ClearCount++;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        Age += Time.UnscaledDeltaTime;
        if (!Loop && Age >= Duration) IsPlaying = false;
    }
}
