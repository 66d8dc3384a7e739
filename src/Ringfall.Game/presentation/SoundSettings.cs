using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The player's volumes and mute, kept in the store and applied to the engine's audio the moment they change.
/// A missing or damaged value reads as its default.
/// </summary>
public static class SoundSettings
{
    public const string MASTER_VOLUME = "Settings_MasterVolume";
    public const string MUSIC_VOLUME = "Settings_MusicVolume";
    public const string EFFECTS_VOLUME = "Settings_EffectsVolume";
    public const string MUTE = "Settings_Mute";

    public const float DefaultMasterVolume = 0.8f;
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultEffectsVolume = 1f;
    public const float VolumeStep = 0.1f;

    private static EngineContext Context => EngineContext.Current;

    public static float MasterVolume
    {
        get => Read(MASTER_VOLUME, DefaultMasterVolume);
        set => Write(MASTER_VOLUME, value);
    }

    public static float MusicVolume
    {
        get => Read(MUSIC_VOLUME, DefaultMusicVolume);
        set => Write(MUSIC_VOLUME, value);
    }

    public static float EffectsVolume
    {
        get => Read(EFFECTS_VOLUME, DefaultEffectsVolume);
        set => Write(EFFECTS_VOLUME, value);
    }

    public static bool Muted
    {
        get => Context.Store.GetInt(MUTE, 0) != 0;
        set
        {
            Context.Store.SetInt(MUTE, value ? 1 : 0);
            Apply(Context.Audio);
        }
    }

    /// <summary>Moves the master volume by whole steps and returns the new value.</summary>
    public static float StepMasterVolume(int steps)
    {
        MasterVolume += steps * VolumeStep;
        return MasterVolume;
    }

    public static void Apply(AudioSystem audio)
    {
        audio.MasterVolume = MasterVolume;
        audio.MusicVolume = MusicVolume;
        audio.EffectsVolume = EffectsVolume;
        audio.Muted = Muted;
    }

    private static float Read(string key, float fallback)
    {
        var v = Context.Store.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
    }

    private static void Write(string key, float value)
    {
        if (!float.IsFinite(value)) return;
        Context.Store.SetFloat(key, (float)Math.Round(Math.Clamp(value, 0f, 1f), 2));
        Apply(Context.Audio);
    }
}
