using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Keeps the level templates, plays a level by copying its template at the world origin and announcing it, and
/// advances the saved progress on a win. Every level number it reports or saves is the saved current level.
/// </summary>
public class LevelManager : MyBehaviour
{
    public List<LevelData> LevelDatas = new();

    /// <summary>The copy being played; it still refers to the destroyed copy after a level is left, until the next load.</summary>
    public LevelData CurrentLevelData { get; set; }

    /// <summary>The 1-based number of the level last loaded, as it was asked for.</summary>
    public int CurrentLevelNumber { get; private set; }

    public float CurrentPlatformSize => CurrentLevelData.CurrentAreaSize;

    public float NextPlatformSize => CurrentLevelData.NextAreaSize;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelAborted += OnLevelAborted;
        gameManager.OnLevelCompleted += OnLevelCompleted;
        gameManager.OnLevelFailed += OnLevelFailed;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelAborted -= OnLevelAborted;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
        GameManager.OnLevelFailed -= OnLevelFailed;
    }

    // A launch that asks for a level starts it once the scene is up, skipping the menus.
    protected override void Start()
    {
        if (GameLaunch.Options.Level is int level) LoadLevel(level);
    }

    /// <summary>Loads the saved current level.</summary>
    public void LoadLevel() => LoadLevel(SaveManager.CurrentLevel);

    /// <summary>Loads and starts level <paramref name="level"/> (1-based; out-of-range numbers play the first or last template).</summary>
    public void LoadLevel(int level)
    {
        var index = Math.Clamp(level - 1, 0, LevelDatas.Count - 1);
        CurrentLevelNumber = index + 1;
        Context.Recorder?.BeginClip(CurrentLevelNumber);
        var copy = SceneObject.Instantiate(LevelDatas[index], Vector3.Zero, Quaternion.Identity);
        CurrentLevelData = copy;
        copy.Initialize(GameManager);
        GameManager.LevelLoaded();
        StartLevel();
    }

    public void StartLevel()
    {
        GameManager.LevelStarted();
        AnalyticsManager.LevelStarted(SaveManager.CurrentLevel);
        AnalyticsManager.SetLastLevel(SaveManager.MaxLevel);
    }

    private void OnLevelCompleted()
    {
        AnalyticsManager.LevelCompleted(SaveManager.CurrentLevel);
        var next = SaveManager.CurrentLevel + 1;
        var askForReview = next == Constants.RATE_US_LEVEL && !SaveManager.RateUs;
        var saved = SaveManager.Batch(() =>
        {
            SaveManager.Save_Level(next);
            if (SaveManager.MaxLevel < next) SaveManager.SetMaxLevel(next);
            if (askForReview) SaveManager.SetRateUs();
        });
        // Asked only once the flag is saved, so a win that could not be saved does not ask twice.
        if (askForReview && saved) GameManager.RateUS();
    }

    private void OnLevelFailed() => AnalyticsManager.LevelFailed(SaveManager.CurrentLevel);

    private void OnLevelAborted()
    {
        if (CurrentLevelData != null) SceneObject.Destroy(CurrentLevelData.SceneObject);
        Context.Recorder?.EndClip();
    }
}
