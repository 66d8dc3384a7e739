namespace Ringfall.Game;

/// <summary>Creates a level's pair of teleports when the level has them.</summary>
public class TeleportController : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
    }

    private void OnLevelLoaded()
    {
    }
}
