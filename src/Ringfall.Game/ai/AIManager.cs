namespace Ringfall.Game;

/// <summary>Creates and tracks the rival players of a level.</summary>
public class AIManager : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    private void OnLevelLoaded()
    {
    }

    private void OnLevelAborted()
    {
    }
}
