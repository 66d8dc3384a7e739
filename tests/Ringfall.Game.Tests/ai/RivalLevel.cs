using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>The real game scene with one level loaded at once, on a manual clock and a fixed seed.</summary>
internal sealed class RivalLevel : IDisposable
{
    public const float Frame = 1f / 60f;

    public RivalLevel(int level, int seed = 1, GameColors playerColor = GameColors.Blue, bool autoplay = false)
    {
        Context = new EngineContext(new EngineOptions { Seed = seed, EchoLog = false });
        Utilities.Seed(seed);
        UtilitiesVector.Seed(seed);
        SaveManager.Save_Current_Car_Color(playerColor);
        GameBootstrap.Configure(Context, new LaunchOptions { Level = level, Autoplay = autoplay, Seed = seed });
        Context.Scenes.LoadSceneNow(GameBootstrap.GameScene);
        Context.Tick(Frame);
        Hub = Context.Scene.FindObjectOfType<GameManager>();
        DeclineOffers();
        Hub.OnLevelCompleted += () => Result ??= "won";
        Hub.OnLevelFailed += () => Result ??= "lost";
    }

    public EngineContext Context { get; }

    public GameManager Hub { get; }

    public AIManager Rivals => Hub.AIManager;

    /// <summary>"won" or "lost" once the level has a result.</summary>
    public string Result { get; private set; }

    public float Clock => Context.Time.Time;

    public void Run(float seconds) => Context.Run(seconds, Frame);

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; true if it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Context.Tick(Frame);
            if (Result == null) DeclineOffers();
        }
        return done();
    }

    /// <summary>An open offer pauses the game (the bigger start at load, the change-car brick): say no thanks.</summary>
    private void DeclineOffers()
    {
        foreach (var offer in Hub.OfferManager.offerPanels)
            if (offer.SceneObject.ActiveSelf) offer.NoThanksButton.OnPointerClick();
    }

    public void Dispose()
    {
        Context.Dispose();
    }
}
