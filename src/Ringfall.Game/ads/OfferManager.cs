namespace Ringfall.Game;

/// <summary>
/// Holds the four offer panels (one per <see cref="OfferTypes"/> value, at the index of its value), decides on level
/// events which to show, and chooses between the extra-life offer and the loss panel when a level is lost. Its
/// panels are initialised before it subscribes.
/// </summary>
public class OfferManager : MyBehaviour
{
    public const float ExtraLifeOfferDelay = 1f;

    public List<OfferPanel> offerPanels = new();

    private readonly Action mShowExtraLifeOffer;

    public OfferManager() => mShowExtraLifeOffer = () => ShowOfferPanel(OfferTypes.ExtraLife);

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        foreach (var panel in offerPanels) panel.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelFailed += OnLevelFailed;
        gameManager.OnLevelAborted += OnLevelAborted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelFailed -= OnLevelFailed;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    public virtual void ShowOfferPanel(OfferTypes offerType) => offerPanels[(int)offerType].Show();

    private void OnLevelLoaded()
    {
        if (GameManager.LevelManager.CurrentLevelData.RewardedStartBiggerArea) ShowOfferPanel(OfferTypes.AreaBiggerSize);
    }

    private void OnLevelFailed()
    {
        if (GameManager.LevelManager.CurrentLevelData.RewardedOneMorelife)
        {
            Time.TimeScale = 0f;
            // Real time: the game has just been paused.
            Tweens.DelayedCall(ExtraLifeOfferDelay, mShowExtraLifeOffer, true);
            return;
        }
        GameManager.UIManager.ChangeUiPanel(UIPanelsType.LOST);
    }

    private void OnLevelAborted()
    {
        foreach (var panel in offerPanels) panel.Hide();
    }
}
