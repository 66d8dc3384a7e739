namespace Ringfall.Game;

/// <summary>Offered a second after a loss: the player comes back to life; declining shows the loss panel.</summary>
public class ExtraLifeOfferPanel : OfferPanel
{
    protected override void GetReward() => GameManager.PlayerManager.Player.ReturnAlive();

    protected override void NoThanks()
    {
        GameManager.UIManager.ChangeUiPanel(UIPanelsType.LOST);
        base.NoThanks();
    }
}
