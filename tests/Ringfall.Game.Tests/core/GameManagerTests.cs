/*
 * Tests the hub, GameManager: the order in which it initializes its managers, and the events it
 * raises when a level loads, restarts or is left for the main menu. Most tests use a quiet scene
 * whose managers are replaced by recorders, so the hub's own behaviour shows without theirs. The
 * wiring and restart tests build the real game scene instead. Both kinds are registered as scene 1
 * and loaded at once, and the hub has finished its start-up when the load returns.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class GameManagerTests : IDisposable
{
    /// <summary>
    /// Static because the recorders are created through a parameterless constructor and can't be
    /// handed a list. It outlives each test instance, so a test that reads it must clear it first.
    /// </summary>
    private static readonly List<string> sInitialized = new();
    private readonly FreshEngine mEngine = new();

    private EngineContext Context => mEngine.Context;

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// The recorders store the hub but don't call the base Initialize, so no real start-up work or
    /// event subscription made there takes place. They log the base type's name, which keeps the
    /// expected order readable.
    /// </summary>
    private sealed class RecLevel : LevelManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(LevelManager)); GameManager = g; } }
    private sealed class RecCamera : CameraManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(CameraManager)); GameManager = g; } }
    private sealed class RecColor : ColorManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(ColorManager)); GameManager = g; } }
    private sealed class RecMap : MapManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(MapManager)); GameManager = g; } }
    private sealed class RecBrick : BrickManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(BrickManager)); GameManager = g; } }
    private sealed class RecPlayer : PlayerManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(PlayerManager)); GameManager = g; } }
    private sealed class RecAI : AIManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(AIManager)); GameManager = g; } }
    private sealed class RecSceneObjects : SceneObjectManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(SceneObjectManager)); GameManager = g; } }
    private sealed class RecObjectLevel : ObjectLevelManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(ObjectLevelManager)); GameManager = g; } }
    private sealed class RecVFX : VFXManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(VFXManager)); GameManager = g; } }
    private sealed class RecBooster : BoosterManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(BoosterManager)); GameManager = g; } }
    private sealed class RecOffer : OfferManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(OfferManager)); GameManager = g; } }
    private sealed class RecUI : UIManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(UIManager)); GameManager = g; } }
    private sealed class RecGarage : GarageManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(GarageManager)); GameManager = g; } }
    private sealed class RecSound : SoundManager { public override void Initialize(GameManager g) { sInitialized.Add(nameof(SoundManager)); GameManager = g; } }

    /// <summary>
    /// Gives each component a scene object of its own, so one manager can be destroyed without
    /// taking the others along.
    /// </summary>
    private static T Add<T>() where T : Component, new() => SceneObject.Create(typeof(T).Name).AddComponent<T>();

    /// <summary>A game scene whose managers only record their start-up; the garage-area manager may be the real one.</summary>
    private GameManager BuildQuietScene(bool realSceneObjectManager = false)
    {
        // Filled in by the scene factory, which runs during LoadSceneNow; before that call it is
        // still null.
        GameManager hub = null;
        Context.Scenes.Register(1, _ =>
        {
            hub = Add<GameManager>();
            // Assigned in a shuffled order: only the hub decides the order of initialisation.
            hub.SoundManager = Add<RecSound>();
            hub.GarageManager = Add<RecGarage>();
            hub.UIManager = Add<RecUI>();
            hub.OfferManager = Add<RecOffer>();
            hub.BoosterManager = Add<RecBooster>();
            hub.VFXManager = Add<RecVFX>();
            hub.ObjectLevelManager = Add<RecObjectLevel>();
            hub.SceneObjectManager = realSceneObjectManager ? Add<SceneObjectManager>() : Add<RecSceneObjects>();
            // Set for both variants, because the real manager needs an area to show and hide.
            hub.SceneObjectManager.mGarageAreaObjects = SceneObject.Create("GarageArea");
            hub.AIManager = Add<RecAI>();
            hub.PlayerManager = Add<RecPlayer>();
            hub.BrickManager = Add<RecBrick>();
            hub.AreaManager = Add<RecMap>();
            hub.ColorManager = Add<RecColor>();
            hub.CameraManager = Add<RecCamera>();
            hub.LevelManager = Add<RecLevel>();
        });
        Context.Scenes.LoadSceneNow(1);
        return hub;
    }

    [Fact]
    public void Start_up_logs_sets_time_scale_1_and_initializes_the_managers_in_the_fixed_order()
    {
        sInitialized.Clear();
        // Starts from a stopped clock, so the later check for 1 proves that start-up sets the
        // scale.
        Context.Time.TimeScale = 0f;

        var hub = BuildQuietScene();

        Assert.Equal(new[]
        {
            "LevelManager", "CameraManager", "ColorManager", "MapManager", "BrickManager", "PlayerManager", "AIManager",
            "SceneObjectManager", "ObjectLevelManager", "VFXManager", "BoosterManager", "OfferManager", "UIManager",
            "GarageManager", "SoundManager",
        }, sInitialized);
        Assert.Equal(1, Context.Log.Lines.Count(l => l == "Game Start"));
        Assert.Equal(1f, Context.Time.TimeScale);
        Assert.Same(hub, hub.SoundManager.GameManager);
    }

    [Fact]
    public void The_game_scene_wires_every_manager_before_the_hub_starts()
    {
        // One small level is enough to satisfy the builder, which refuses a scene with none.
        Context.Scenes.Register(1, ctx => GameSceneBuilder.Build(ctx, scene =>
            scene.Levels.Add(new LevelContent("level01.json", "level01", 1, new[] { 0 }, new[] { 40 }))));
        Context.Scenes.LoadSceneNow(1);

        var hub = Context.Scene.FindObjectOfType<GameManager>();
        Assert.NotNull(hub);
        // Reflection finds the public manager fields, so one added later is covered without
        // touching the test. A field left unassigned fails here with a null reference.
        foreach (var field in typeof(GameManager).GetFields().Where(f => f.FieldType.IsSubclassOf(typeof(MyBehaviour))))
            Assert.Same(hub, ((MyBehaviour)field.GetValue(hub)).GameManager);
        // The teleport controller hangs off a manager rather than the hub, so the loop above
        // doesn't reach it.
        Assert.Same(hub, hub.ObjectLevelManager.TeleportController.GameManager);
        Assert.Same(Context.MainCamera, Context.Scene.Find("Main Camera").GetComponent<Camera>());
    }

    [Fact]
    public void Return_to_main_menu_kills_the_aborted_level_tweens_but_not_those_the_closed_handlers_start()
    {
        var hub = BuildQuietScene();
        var calls = new List<string>();
        // Ignores the time scale, so a paused clock can't be the reason it fails to fire.
        var levelTween = Context.Tweens.DelayedCall(1f, () => calls.Add("level tween"), ignoreTimeScale: true);
        hub.OnLevelAborted += () =>
        {
            calls.Add("aborted");
            Context.Tweens.DelayedCall(0.1f, () => calls.Add("aborted tween"));
        };
        hub.OnGameSceneClosed += () =>
        {
            calls.Add("closed");
            Context.Tweens.DelayedCall(0.1f, () => calls.Add("closed tween"));
        };

        hub.ReturnMainMenu();
        // Runs past both the 1 second and the 0.1 second delays, so any tween that survived would
        // have added its entry.
        Context.Run(1.5f);

        Assert.False(levelTween.IsActive);
        // The tweens are killed between the two events: the one started on abort is lost, while
        // the one started on close still fires.
        Assert.Equal(new[] { "aborted", "closed", "closed tween" }, calls);
    }

    [Fact]
    public void The_garage_area_hides_when_a_level_loads_and_shows_again_on_the_way_to_the_main_menu()
    {
        var hub = BuildQuietScene(realSceneObjectManager: true);
        var garage = Context.Scene.Find("GarageArea");
        // Stays null unless the handler runs, and Assert.True rejects null, so the test also
        // proves that the event was raised.
        bool? shownWhenMenuOpens = null;
        hub.OnGameSceneClosed += () => shownWhenMenuOpens = garage.ActiveSelf;

        Assert.True(garage.ActiveSelf);
        hub.LevelLoaded();
        Assert.False(garage.ActiveSelf);
        // A second load must leave the area hidden, which a plain toggle would not.
        hub.LevelLoaded();
        Assert.False(garage.ActiveSelf);
        hub.ReturnMainMenu();
        Assert.True(shownWhenMenuOpens);
    }

    [Fact]
    public void Restart_drops_the_old_level_pending_calls_and_plays_the_saved_level_again()
    {
        Context.Scenes.Register(1, GameSceneBuilder.Build);
        Context.Scenes.LoadSceneNow(1);
        var hub = Context.Scene.FindObjectOfType<GameManager>();
        // The saved level differs from the one being played, so a restart that merely replayed the
        // current level would be noticed.
        SaveManager.Save_Level(3);
        hub.LevelManager.LoadLevel(1);
        Context.Run(0.5f);
        var fired = false;
        Context.Tweens.DelayedCall(1f, () => fired = true, ignoreTimeScale: true);
        // The handlers are attached after the first load, so only the events of the restart are
        // recorded.
        var steps = new List<string>();
        hub.OnLevelAborted += () => steps.Add("aborted");
        hub.OnLevelLoaded += () => steps.Add("loaded");
        hub.OnLevelStarted += () => steps.Add("started");

        hub.RestartGame();
        // Two seconds are enough for the 1 second call to fire if the restart had left it pending.
        Context.Run(2f);

        Assert.False(fired);
        Assert.Equal(new[] { "aborted", "loaded", "started" }, steps);
        // Level 3 sits at index 2 because the list counts from zero; the level in play is an
        // instance named after its template with "(Clone)" added.
        Assert.Equal(hub.LevelManager.LevelDatas[2].SceneObject.Name + "(Clone)", hub.LevelManager.CurrentLevelData.SceneObject.Name);
    }

    [Fact]
    public void A_destroyed_manager_stops_listening()
    {
        var hub = BuildQuietScene(realSceneObjectManager: true);
        var garage = Context.Scene.Find("GarageArea");

        SceneObject.Destroy(hub.SceneObjectManager.SceneObject);
        // Gives the engine a frame to carry out the destruction before the event is raised.
        Context.Tick(0.02f);
        hub.LevelLoaded();

        // With the manager alive, LevelLoaded hides this area, so it stays visible only if the
        // destroyed manager no longer reacts.
        Assert.True(garage.ActiveSelf);
    }
}
