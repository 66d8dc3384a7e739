namespace Ringfall.Game;

/// <summary>Holds the human player of the current level.</summary>
public class PlayerManager : MyBehaviour
{
    public Player Player;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
    }

    public void LoadPlayer(Player player)
    {
        Player = player;
        player.Initialize(GameManager);
    }
}
