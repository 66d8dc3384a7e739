namespace Ringfall.Game;

/// <summary>Camera follow of the human player's car.</summary>
public class CameraManager : MyBehaviour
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
