using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Plays a button's click sound, the sounds of play and the music: the menu loop outside a level, the play loop
/// during one. Only what happens to the human player's cars is heard, so rivals collecting bricks make no noise.
/// </summary>
public class SoundManager : MyBehaviour
{
    /// <summary>Pickups closer together than this are one run, each a semitone above the last.</summary>
    public const float BrickRunGap = 0.5f;

    /// <summary>The most pickup sounds a second can hold: a field of bricks swept up at once is not a buzz.</summary>
    public const float BrickMinInterval = 0.07f;

    public const int BrickRunSteps = 12;

    /// <summary>The platform's countdown ticks over its last this many seconds.</summary>
    public const int CountdownTickSeconds = 3;

    internal AudioClip[] mClickSounds = Array.Empty<AudioClip>();
    internal AudioSource mClickSoundSource;

    /// <summary>One clip per <see cref="GameSounds"/> value.</summary>
    internal AudioClip[] mGameSounds = Array.Empty<AudioClip>();
    internal AudioSource mGameSoundSource;
    internal AudioClip mMenuMusic;
    internal AudioClip mPlayMusic;

    private float mLastPickupTime = float.NegativeInfinity;
    private float mLastPickupSoundTime = float.NegativeInfinity;
    private int mBrickRun;
    private int mLastTickSecond = int.MaxValue;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Context.Audio.Music = mMenuMusic;
        gameManager.OnLevelStarted += OnLevelStarted;
        gameManager.OnGameSceneClosed += OnGameSceneClosed;
        gameManager.OnLevelCompleted += OnLevelCompleted;
        gameManager.OnLevelFailed += OnLevelFailed;
        gameManager.OnPlatformFalled += OnPlatformFalled;
        gameManager.OnPlayerDead += OnPlayerDead;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelStarted -= OnLevelStarted;
        GameManager.OnGameSceneClosed -= OnGameSceneClosed;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
        GameManager.OnLevelFailed -= OnLevelFailed;
        GameManager.OnPlatformFalled -= OnPlatformFalled;
        GameManager.OnPlayerDead -= OnPlayerDead;
    }

    public void PlayClickSound(ClickSounds clickSound)
    {
        mClickSoundSource.Clip = mClickSounds[(int)clickSound];
        mClickSoundSource.Play();
    }

    public void PlaySound(GameSounds sound) => PlaySound(sound, 1f);

    private void PlaySound(GameSounds sound, float pitch)
    {
        var index = (int)sound;
        if (mGameSoundSource == null || index >= mGameSounds.Length) return;
        mGameSoundSource.Pitch = pitch;
        mGameSoundSource.PlayOneShot(mGameSounds[index]);
    }

    /// <summary>Plays <paramref name="sound"/> when it happened to one of the human player's cars.</summary>
    public void PlayForPlayer(Car car, GameSounds sound)
    {
        if (car?.PlayerController != null && car.PlayerController.IsPlayer) PlaySound(sound);
    }

    /// <summary>A brick taken by <paramref name="car"/>: quick pickups rise in pitch, and too quick ones stay silent.</summary>
    public void BrickCollected(Car car)
    {
        if (car?.PlayerController == null || !car.PlayerController.IsPlayer) return;
        var now = Time.UnscaledTime;
        mBrickRun = now - mLastPickupTime <= BrickRunGap ? Math.Min(mBrickRun + 1, BrickRunSteps) : 0;
        mLastPickupTime = now;
        if (now - mLastPickupSoundTime < BrickMinInterval) return;
        mLastPickupSoundTime = now;
        PlaySound(GameSounds.BrickPickup, MathF.Pow(2f, mBrickRun / 12f));
    }

    /// <summary>The platform's countdown at <paramref name="remaining"/> seconds: one tick as each of the last seconds begins.</summary>
    public void CountdownChanged(float remaining)
    {
        var second = (int)MathF.Ceiling(remaining);
        if (second == mLastTickSecond) return;
        mLastTickSecond = second;
        if (second is >= 1 and <= CountdownTickSeconds) PlaySound(GameSounds.CountdownTick);
    }

    private void OnLevelStarted()
    {
        mLastTickSecond = int.MaxValue;
        Context.Audio.Music = mPlayMusic;
    }

    private void OnGameSceneClosed() => Context.Audio.Music = mMenuMusic;

    private void OnLevelCompleted() => PlaySound(GameSounds.Win);

    private void OnLevelFailed() => PlaySound(GameSounds.Loss);

    private void OnPlatformFalled() => PlaySound(GameSounds.RingFall);

    private void OnPlayerDead(PlayerController player)
    {
        if (player != null && !player.IsPlayer) PlaySound(GameSounds.RivalKnockedOut);
    }
}
