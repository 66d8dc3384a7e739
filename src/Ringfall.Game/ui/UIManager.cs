namespace Ringfall.Game;

/// <summary>Panel switching; its panels are initialised before it subscribes.</summary>
public class UIManager : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelFailed += OnLevelFailed;
        gameManager.OnLevelCompleted += OnLevelCompleted;
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnGameSceneClosed += OnGameSceneClosed;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelFailed -= OnLevelFailed;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnGameSceneClosed -= OnGameSceneClosed;
    }

    private void OnLevelFailed()
    {
    }

    private void OnLevelCompleted()
    {
    }

    private void OnLevelLoaded()
    {
    }

    private void OnGameSceneClosed()
    {
    }
}
