namespace Ringfall.Game;

/// <summary>Offered when a level starts: the player's car starts with a bigger area.</summary>
public class BiggerAreaSizeOfferPanel : OfferPanel
{
    protected override void GetReward() => GameManager.PlayerManager.Player.ActivateBiggerAreaOffer();
}
