namespace Ringfall.Game;

/// <summary>
/// The overlay of boosts during a level: the turbo, earned by a rewarded advertisement once per level. It shows
/// itself on every level load and goes away when the level is aborted; the panel manager never switches it.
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
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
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
}
