namespace Ringfall.Game;

/// <summary>Level choice, loading, start and the win and loss bookkeeping.</summary>
public class LevelManager : MyBehaviour
{
    /// <summary>Loads the saved current level.</summary>
    public void LoadLevel()
    {
    }

    public void LoadLevel(int level)
    {
    }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelFailed += OnLevelFailed;
        gameManager.OnLevelCompleted += OnLevelCompleted;
        gameManager.OnLevelAborted += OnLevelAborted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelFailed -= OnLevelFailed;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    private void OnLevelFailed()
    {
    }

    private void OnLevelCompleted()
    {
    }

    private void OnLevelAborted()
    {
    }
}
