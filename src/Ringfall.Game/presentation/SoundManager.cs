using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Plays a button's click sound.</summary>
public class SoundManager : MyBehaviour
{
    internal AudioClip[] mClickSounds = Array.Empty<AudioClip>();
    internal AudioSource mClickSoundSource;

    public void PlayClickSound(ClickSounds clickSound)
    {
        mClickSoundSource.Clip = mClickSounds[(int)clickSound];
        mClickSoundSource.Play();
    }
}
