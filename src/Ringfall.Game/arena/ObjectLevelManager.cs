namespace Ringfall.Game;

/// <summary>Holds the teleport controller of the game scene.</summary>
public class ObjectLevelManager : MyBehaviour
{
    public TeleportController TeleportController;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        TeleportController.Initialize(gameManager);
    }
}
