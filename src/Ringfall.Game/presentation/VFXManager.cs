namespace Ringfall.Game;

/// <summary>Explosion and shield effects.</summary>
public class VFXManager : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
    }
}
