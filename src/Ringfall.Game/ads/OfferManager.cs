namespace Ringfall.Game;

/// <summary>Reward offers; its offer panels are initialised before it subscribes.</summary>
public class OfferManager : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelFailed += OnLevelFailed;
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelFailed -= OnLevelFailed;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    public virtual void ShowOfferPanel(OfferTypes offerType)
    {
    }

    private void OnLevelFailed()
    {
    }

    private void OnLevelLoaded()
    {
    }

    private void OnLevelAborted()
    {
    }
}
