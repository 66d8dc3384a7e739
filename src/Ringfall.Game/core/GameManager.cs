/*
 * Connects the managers of the game scene through shared events. The scene builder fills the
 * manager fields and then attaches the hub, whose Awake resets the time scale and initialises each
 * manager with a reference back to it. From then on a caller reports a change by calling a method
 * such as LevelLoaded, which raises the matching event to its subscribers in subscription order.
 * Aborting a level also kills running tweens, and both restarting and returning to the menu go
 * through that abort first.
 */
namespace Ringfall.Game;

/// <summary>
/// Hub of the game scene: references every manager, initialises them once in a fixed order at creation and carries
/// the events through which managers and level objects hear about the level and the platform.
/// Subscribe with <c>hub.OnLevelLoaded += Handler</c> and unsubscribe with <c>-=</c>; only the hub raises.
/// </summary>
public class GameManager : MyBehaviour
{
    public const string StartLogLine = "Game Start";

    /// <summary>
    /// The manager fields must all be set before Awake runs, because InitializeManagers uses each
    /// one without a null check.
    /// </summary>
    public LevelManager LevelManager;
    public CameraManager CameraManager;
    public MapManager AreaManager;
    public BrickManager BrickManager;
    public PlayerManager PlayerManager;
    public AIManager AIManager;
    public SceneObjectManager SceneObjectManager;
    public ObjectLevelManager ObjectLevelManager;
    public BoosterManager BoosterManager;
    public OfferManager OfferManager;
    public UIManager UIManager;
    public GarageManager GarageManager;
    public ColorManager ColorManager;
    public SoundManager SoundManager;
    public VFXManager VFXManager;

    /// <summary>
    /// Each event below has a private GameEvent behind it, so other classes can subscribe but
    /// cannot raise it directly.
    /// </summary>
    private readonly GameEvent mLevelStarted = new();
    private readonly GameEvent mLevelFailed = new();
    private readonly GameEvent mLevelCompleted = new();
    private readonly GameEvent mLevelLoaded = new();
    private readonly GameEvent mLevelAborted = new();
    private readonly GameEvent mGameSceneOpened = new();
    private readonly GameEvent mGameSceneClosed = new();
    private readonly GameEvent<PlayerController> mPlayerDead = new();
    private readonly GameEvent mPlayerReturnAlive = new();
    private readonly GameEvent<float> mPlatformSizeChanged = new();
    private readonly GameEvent mPlatformFalled = new();

    /// <summary>Asks the store for a review; set by the review adapter, none until then.</summary>
    public IStoreReview _reviewManager;

    /// <summary>
    /// The accessors forward to the GameEvent, which ignores a null handler and calls a handler
    /// subscribed twice two times.
    /// </summary>
    public event Action OnLevelStarted { add => mLevelStarted.Subscribe(value); remove => mLevelStarted.Unsubscribe(value); }

    public event Action OnLevelFailed { add => mLevelFailed.Subscribe(value); remove => mLevelFailed.Unsubscribe(value); }

    public event Action OnLevelCompleted { add => mLevelCompleted.Subscribe(value); remove => mLevelCompleted.Unsubscribe(value); }

    public event Action OnLevelLoaded { add => mLevelLoaded.Subscribe(value); remove => mLevelLoaded.Unsubscribe(value); }

    public event Action OnLevelAborted { add => mLevelAborted.Subscribe(value); remove => mLevelAborted.Unsubscribe(value); }

    public event Action OnGameSceneOpened { add => mGameSceneOpened.Subscribe(value); remove => mGameSceneOpened.Unsubscribe(value); }

    public event Action OnGameSceneClosed { add => mGameSceneClosed.Subscribe(value); remove => mGameSceneClosed.Unsubscribe(value); }

    public event Action<PlayerController> OnPlayerDead { add => mPlayerDead.Subscribe(value); remove => mPlayerDead.Unsubscribe(value); }

    public event Action OnPlayerReturnAlive { add => mPlayerReturnAlive.Subscribe(value); remove => mPlayerReturnAlive.Unsubscribe(value); }

    public event Action<float> OnPlatformSizeChanged { add => mPlatformSizeChanged.Subscribe(value); remove => mPlatformSizeChanged.Unsubscribe(value); }

    public event Action OnPlatformFalled { add => mPlatformFalled.Subscribe(value); remove => mPlatformFalled.Unsubscribe(value); }

    protected override void Awake()
    {
        Context.Log.Info(StartLogLine);
        // The time scale is not a field of this hub, so a value of 0 left by StopGame has to be
        // undone when a new hub starts.
        Time.TimeScale = 1f;
        InitializeManagers();
    }

    // This order is also the order in which the managers' handlers run for each event.
    private void InitializeManagers()
    {
        // The order differs from the field order above: ColorManager, for one, comes before the
        // area and brick managers. A new manager needs a field, a line here and its creation in
        // GameSceneBuilder.
        LevelManager.Initialize(this);
        CameraManager.Initialize(this);
        ColorManager.Initialize(this);
        AreaManager.Initialize(this);
        BrickManager.Initialize(this);
        PlayerManager.Initialize(this);
        AIManager.Initialize(this);
        SceneObjectManager.Initialize(this);
        ObjectLevelManager.Initialize(this);
        VFXManager.Initialize(this);
        BoosterManager.Initialize(this);
        OfferManager.Initialize(this);
        UIManager.Initialize(this);
        GarageManager.Initialize(this);
        SoundManager.Initialize(this);
    }

    public void LevelStarted() => mLevelStarted.Raise();

    public void LevelFailed() => mLevelFailed.Raise();

    public void LevelCompleted() => mLevelCompleted.Raise();

    public void LevelLoaded() => mLevelLoaded.Raise();

    public void GameSceneOpened() => mGameSceneOpened.Raise();

    /// <summary>
    /// Handlers run to the end before the tweens are killed, so tweens they start while cleaning up
    /// are stopped as well. A handler that throws ends the raise, and the kill is then not reached.
    /// </summary>
    public void LevelAborted()
    {
        mLevelAborted.Raise();
        Tweens.KillAll(false);
    }

    public void GameSceneClosed() => mGameSceneClosed.Raise();

    public void PlatformSizeUpdated(float value) => mPlatformSizeChanged.Raise(value);

    public void PlatformFalled() => mPlatformFalled.Raise();

    /// <summary>
    /// Only sets the time scale and raises no event. Calls are not counted, so one ResumeGame
    /// undoes any number of stops.
    /// </summary>
    public void StopGame() => Time.TimeScale = 0f;

    public void ResumeGame() => Time.TimeScale = 1f;

    /// <summary>
    /// Aborts before loading, so the abort handlers finish with the old level before LoadLevel
    /// begins the next.
    /// </summary>
    public void RestartGame()
    {
        LevelAborted();
        LevelManager.LoadLevel();
    }

    /// <summary>
    /// Subscribers hear OnLevelAborted first and OnGameSceneClosed second, with the tweens killed
    /// in between.
    /// </summary>
    public void ReturnMainMenu()
    {
        LevelAborted();
        mGameSceneClosed.Raise();
    }

    /// <summary>
    /// Hands the dead player's controller to the handlers, whereas PlayerReturnAlive carries no
    /// payload.
    /// </summary>
    public void PlayerDead(PlayerController playerController) => mPlayerDead.Raise(playerController);

    public void PlayerReturnAlive() => mPlayerReturnAlive.Raise();

    /// <summary>
    /// Does nothing while no review adapter has been set.
    /// </summary>
    public void RateUS() => _reviewManager?.RequestReview();
}
