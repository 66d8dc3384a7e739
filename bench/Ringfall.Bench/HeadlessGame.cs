using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Bench;

/// <summary>
/// The real game without a window: configured to start one level at once under the autopilot, ticked at a fixed
/// frame time until the level runs, then warmed up so the pools and lists of steady play have grown.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames the splash and the level load may take before the start counts as failed.</summary>
    private const int MaxStartFrames = 60 * 30;

    private const string DeclineButtonName = "NoThanksButton";

    private HeadlessGame(EngineContext context) => Context = context;

    public EngineContext Context { get; }

    public GameManager Hub { get; private set; }

    public int Level { get; private set; }

    /// <summary>The level is loaded, its human player drives and no result has been decided.</summary>
    public bool IsInSteadyPlay
    {
        get
        {
            if (!Hub.IsAlive()) return false;
            var level = Hub.LevelManager.CurrentLevelData;
            var player = Hub.PlayerManager.Player;
            return level.IsAlive() && player.IsAlive() && !player.IsDead && !player.IsFinished &&
                   Context.Time.TimeScale > 0f;
        }
    }

    public int RivalCount => Hub.AIManager.AIPlayers?.Count ?? 0;

    private static readonly Action<QueuedSound> sNoSound = _ => { };

    public static HeadlessGame Start(int level, int seed, float warmUpSeconds)
    {
        var context = new EngineContext(new EngineOptions { Seed = seed, EchoLog = false });
        // The arena's own generators are not reached by the engine seed; seed them too so runs repeat.
        Utilities.Seed(seed);
        UtilitiesVector.Seed(seed);
        var game = new HeadlessGame(context) { Level = level };
        GameBootstrap.Configure(context, new LaunchOptions { Level = level, Autoplay = true, Seed = seed });
        context.Scenes.LoadSceneNow(GameBootstrap.SplashScene);
        game.TickUntilLevelRuns();
        for (var i = 0; i < (int)MathF.Round(warmUpSeconds / FrameTime); i++) game.Tick();
        return game;
    }

    /// <summary>One frame as the program runs it: the engine's frame, then the frame's sounds taken (and dropped).</summary>
    public void Tick()
    {
        Context.Tick(FrameTime);
        Context.Audio.Drain(sNoSound);
    }

    private void TickUntilLevelRuns()
    {
        for (var i = 0; i < MaxStartFrames; i++)
        {
            Tick();
            Hub ??= Context.Scene.FindObjectOfType<GameManager>();
            if (Hub == null) continue;
            if (IsInSteadyPlay) return;
            DeclineOpenOffers();
        }
        throw new InvalidOperationException($"Level {Level} was not running after {MaxStartFrames} frames.");
    }

    /// <summary>The autopilot does not answer reward offers; a level that opens with one waits, paused, for a click.</summary>
    private void DeclineOpenOffers()
    {
        foreach (var offer in Context.Scene.FindObjectsOfType<OfferPanel>())
        {
            if (!offer.SceneObject.ActiveInHierarchy) continue;
            foreach (var button in offer.SceneObject.GetComponentsInChildren<CustomButton>())
                if (button.Name == DeclineButtonName) button.OnPointerClick();
        }
    }

    public void Dispose()
    {
        Context.Dispose();
    }
}
