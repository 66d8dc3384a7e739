using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// The interface as the game builds it, over a hub whose other managers are bare: the hub is never started, only the
/// panel manager is initialised (its panels with it). Contestants are hand-made players with bare cars, marked
/// finished so they neither steer nor read input.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const int LevelCount = 6;

    /// <param name="savedBefore">Writes the saved progress a restarted game finds, before the menus are built.</param>
    public MenuWorld(Action savedBefore = null)
    {
        Context = new EngineContext(new EngineOptions { Seed = 1, EchoLog = false });
        savedBefore?.Invoke();
        Analytics = new LocalAnalyticsSdk();
        AnalyticsManager.Sdk = Analytics;

        var scene = new GameSceneBuild(Context);
        Hub = scene.Hub;
        UIManager = Manager<OfferRecordingUIManager>();
        Hub.UIManager = UIManager;
        Hub.LevelManager = Manager<LevelManager>();
        Hub.LevelManager.LevelDatas = Enumerable.Repeat<LevelData>(null, LevelCount).ToList();
        Hub.PlayerManager = Manager<PlayerManager>();
        Hub.AIManager = Manager<AIManager>();
        Hub.AreaManager = Manager<MapManager>();
        Hub.OfferManager = Manager<OfferManager>();
        Hub.ColorManager = Manager<ColorManager>();
        Hub.ColorManager.mAreaColors = new[] { Color.Blue, Color.Red, Color.Yellow, Color.Green };
        Hub.SoundManager = Manager<SoundManager>();
        Hub.SoundManager.mClickSounds = new[] { new AudioClip("click") };
        Hub.SoundManager.mClickSoundSource = Hub.SoundManager.AddComponent<AudioSource>();
        var camera = SceneObject.Create("Main Camera").AddComponent<Camera>();
        scene.MainCamera = camera;
        Context.MainCamera = camera;

        Canvas = UiBuilder.Build(scene);

        var hubObject = SceneObject.Create("GameManager");
        hubObject.SetActive(false);
        hubObject.AddComponent(Hub);
        UIManager.Initialize(Hub);
    }

    public EngineContext Context { get; }

    public GameManager Hub { get; }

    public OfferRecordingUIManager UIManager { get; }

    public SceneObject Canvas { get; }

    public LocalAnalyticsSdk Analytics { get; }

    public MainMenuPanel MainMenu => Panel<MainMenuPanel>(UIPanelsType.MAIN_MENU);

    public LevelSelectPanel Levels => Panel<LevelSelectPanel>(UIPanelsType.LEVELS);

    public HudPanel Hud => Panel<HudPanel>(UIPanelsType.HUD);

    public BoosterPanel Booster => Panel<BoosterPanel>(UIPanelsType.BOOSTER);

    public T Panel<T>(UIPanelsType type) where T : UIPanel => (T)UIManager.GetPanel(type);

    public int ClickSoundsPlayed => Context.Audio.PlayedCount;

    public AIPlayer AddRival(string name, int bricks, GameColors color = GameColors.Red)
    {
        var rival = Contestant<AIPlayer>(name, bricks, color);
        Hub.AIManager.AIPlayers.Add(rival);
        return rival;
    }

    public Player SetPlayer(string name, int bricks, GameColors color = GameColors.Blue)
    {
        var player = Contestant<Player>(name, bricks, color);
        Hub.PlayerManager.Player = player;
        return player;
    }

    private T Contestant<T>(string name, int bricks, GameColors color) where T : PlayerController, new()
    {
        var obj = SceneObject.Create(name);
        var controller = obj.AddComponent<T>();
        controller.Name = name;
        controller.IsFinished = true;
        controller.Car = SceneObject.Create(name + "Car", obj).AddComponent<Car>();
        controller.Car.BrickCount = bricks;
        controller.Car.CurrentColor = color;
        // A bare car has no model to hang a crown on; flagged as gone, it ignores the crown and split calls.
        controller.Car.IsDestroyed = true;
        return controller;
    }

    /// <summary>Clicks like the pointer does, also on a button that is not interactable.</summary>
    public static void Click(CustomButton button) => button.OnPointerClick();

    private static T Manager<T>() where T : Component, new() => SceneObject.Create(typeof(T).Name).AddComponent<T>();

    public void Dispose()
    {
        Context.Dispose();
    }
}

/// <summary>Records the car the panel manager would offer after a win, in place of the offer panel.</summary>
internal sealed class OfferRecordingUIManager : UIManager
{
    public List<int> OfferedCars { get; } = new();

    protected override void OfferNewCar(int carId) => OfferedCars.Add(carId);
}
