namespace Ringfall.Game;

/// <summary>
/// Switches the full-screen panels (one per <see cref="UIPanelsType"/>, at the index of its value) and decides which
/// panel follows a level event. Its panels are initialised, in list order, before it subscribes.
/// </summary>
public class UIManager : MyBehaviour
{
    public List<UIPanel> UIPanels = new();

    private UIPanelsType mCurrentUIPanel;

    public UIPanelsType CurrentUIPanel => mCurrentUIPanel;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        foreach (var panel in UIPanels) panel.Initialize(gameManager);
        // The scene starts with the main menu active, so it is not shown again here.
        mCurrentUIPanel = UIPanelsType.MAIN_MENU;
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnGameSceneClosed += OnGameSceneClosed;
        gameManager.OnLevelFailed += OnLevelFailed;
        gameManager.OnLevelCompleted += OnLevelCompleted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnGameSceneClosed -= OnGameSceneClosed;
        GameManager.OnLevelFailed -= OnLevelFailed;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
    }

    public void ChangeUiPanel(UIPanelsType type)
    {
        HideUIPanel(mCurrentUIPanel);
        ShowUIPanel(type);
    }

    public void ShowUIPanel(UIPanelsType type)
    {
        UIPanels[(int)type].Show();
        mCurrentUIPanel = type;
    }

    public void HideUIPanel(UIPanelsType type) => UIPanels[(int)type].Hide();

    public UIPanel GetPanel(UIPanelsType type) => UIPanels[(int)type];

    private void OnLevelLoaded() => ChangeUiPanel(UIPanelsType.HUD);

    private void OnGameSceneClosed() => ChangeUiPanel(UIPanelsType.MAIN_MENU);

    // The offer manager decides between the extra-life offer and the loss panel.
    private void OnLevelFailed()
    {
    }

    private void OnLevelCompleted() => ShowNewCarOffer();

    // The level flow has already advanced the saved level, so this looks for the car of the level after the won one.
    private void ShowNewCarOffer()
    {
        var nextLevel = SaveManager.CurrentLevel;
        CarEditComplete offered = null;
        foreach (var entry in CarComplete.Instance.carEdits)
        {
            if (entry.openWhichLevel != nextLevel) continue;
            offered = entry;
            break;
        }
        if (offered == null || SaveManager.Has_This_Car(offered.carId))
        {
            ChangeUiPanel(UIPanelsType.WIN);
            return;
        }
        OfferNewCar(offered.carId);
    }

    // The offer closes on the win panel either way; a scene without the offer panel goes there at once.
    protected virtual void OfferNewCar(int carId)
    {
        var offers = GameManager.OfferManager;
        if (offers == null || offers.offerPanels.Count <= (int)OfferTypes.NewCar || offers.offerPanels[(int)OfferTypes.NewCar] is not NewCarOfferPanel panel)
        {
            ChangeUiPanel(UIPanelsType.WIN);
            return;
        }
        panel.LevelCar = carId;
        offers.ShowOfferPanel(OfferTypes.NewCar);
    }
}
