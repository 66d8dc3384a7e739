using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// The real game scene on a fresh engine (seed 1, quiet log, memory store), started and one frame old, with the
/// local ad network answering at once. Statics are reset before and after.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameWorld(LocalAdMode adMode = LocalAdMode.Instant, string contentRoot = null, IKeyValueStore store = null, Log log = null)
    {
        Context = new EngineContext(new EngineOptions
        {
            Seed = 1,
            EchoLog = false,
            ContentRoot = contentRoot,
            Store = store,
            Log = log,
        });
        AnalyticsManager.Sdk = new LocalAnalyticsSdk();
        GameBootstrap.Configure(Context, new LaunchOptions());
        Context.Scenes.LoadSceneNow(GameBootstrap.GameScene);
        Hub = Context.Scene.FindObjectOfType<GameManager>();
        Ads.Sdk.Mode = adMode;
        Context.Tick(Frame);
    }

    public EngineContext Context { get; }

    public GameManager Hub { get; }

    public MoAdsManager Ads => MoAdsManager.instance;

    public GarageManager Garage => Hub.GarageManager;

    public CarSelectPanel Panel => (CarSelectPanel)Hub.UIManager.GetPanel(UIPanelsType.CAR_SELECT);

    public T Offer<T>(OfferTypes type) where T : OfferPanel => (T)Hub.OfferManager.offerPanels[(int)type];

    public List<CarEditComplete> Cars => CarComplete.Instance.carEdits;

    public void OpenGarage()
    {
        Hub.UIManager.ChangeUiPanel(UIPanelsType.CAR_SELECT);
        Run(1f);
    }

    public void Run(float seconds) => Context.Run(seconds, Frame);

    public static void Click(CustomButton button) => button.OnPointerClick();

    public void Dispose()
    {
        Context.Dispose();
    }
}
