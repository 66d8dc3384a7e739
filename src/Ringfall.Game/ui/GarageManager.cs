namespace Ringfall.Game;

/// <summary>The garage: browsing, buying and fitting cars; shows the selected car on the garage platform at start-up.</summary>
public class GarageManager : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
    }
}
