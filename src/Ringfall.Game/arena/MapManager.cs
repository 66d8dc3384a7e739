namespace Ringfall.Game;

/// <summary>Lets the platform shrink while a level runs.</summary>
public class MapManager : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelStarted += OnLevelStarted;
        gameManager.OnLevelCompleted += OnLevelCompleted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelStarted -= OnLevelStarted;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
    }

    private void OnLevelStarted()
    {
    }

    private void OnLevelCompleted()
    {
    }
}
