namespace Ringfall.Game;

/// <summary>Offered when the player's car touches a car-group brick: the car moves to the next group.</summary>
public class ChangeCarOfferPanel : OfferPanel
{
    protected override void GetReward() => GameManager.PlayerManager.Player.SetCarGroupNext();
}
