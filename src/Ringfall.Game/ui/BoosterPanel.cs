namespace Ringfall.Game;

/// <summary>
/// The overlay of boosts during a level: the turbo, earned by a rewarded advertisement once per level. It shows
/// itself on every level load and goes away when the level is lost, won or aborted; the panel manager never
/// switches it.
/// </summary>
public class BoosterPanel : UIPanel
{
    public BoostButton TurboBoostButton;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeBoostButtons();
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
        gameManager.OnLevelFailed += OnLevelOver;
        gameManager.OnLevelCompleted += OnLevelOver;
        gameManager.OnPlayerReturnAlive += OnPlayerReturnAlive;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
        GameManager.OnLevelFailed -= OnLevelOver;
        GameManager.OnLevelCompleted -= OnLevelOver;
        GameManager.OnPlayerReturnAlive -= OnPlayerReturnAlive;
    }

    public void InitializeBoostButtons()
    {
        TurboBoostButton.Initiliaze(() => GameManager.PlayerManager.Player.SetTurbo(true), GameManager);
    }

    private void OnLevelLoaded()
    {
        SceneObject.SetActive(true);
        UpdateTurboBoost();
    }

    private void UpdateTurboBoost() =>
        TurboBoostButton.SetActive(SaveManager.MaxLevel >= BoostConstants.TurboBoostStartLevel);

    private void OnLevelAborted() => SceneObject.SetActive(false);

    // No boost over the offers and result panels of a lost or won level; a revival brings the panel back as it was.
    private void OnLevelOver() => SceneObject.SetActive(false);

    private void OnPlayerReturnAlive() => SceneObject.SetActive(true);
}
