using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// One running engine: clocks, scene, tweens, routines, physics, input, store, log and resources. A test makes a
/// fresh one; the program makes one at start-up. <see cref="Current"/> is what the few static game services reach,
/// and they keep their state in its <see cref="Services"/>, so a fresh context is a fresh game.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] private static EngineContext? sCurrent;

    public static EngineContext Current
    {
        get => sCurrent ?? throw new InvalidOperationException("No engine context has been created.");
        private set => sCurrent = value;
    }

    public static bool HasCurrent => sCurrent != null;

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log { EchoToConsole = options.EchoLog };
        Store = options.Store ?? new MemoryKeyValueStore();
        Resources = new ResourceLoader(Log, options.ContentRoot ?? ResourceLoader.FindContentRoot() ?? "");
        Random = new RandomSource(options.Seed);
        Time = new GameTime();
        Tweens = new TweenService(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld();
        Input = new InputState();
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        App = new AppControl();
        Textures = new TextureLibrary();
        Scenes = new SceneManager(this);
        Scene = new Scene(this, -1);
        MakeCurrent();
    }

    public GameTime Time { get; }
    public TweenService Tweens { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public AppControl App { get; }
    public TextureLibrary Textures { get; }
    public IKeyValueStore Store { get; }
    public Log Log { get; }
    public ResourceLoader Resources { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public Scene Scene { get; internal set; }

    /// <summary>What the game keeps for this run (its settings, pools, timers); gone with the context.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The camera the scene is drawn from; set by whoever builds the scene.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Records every frame from the first when set before it (the program's runs; tests that check playback).</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>The game's state hash for the once-a-second replay checks.</summary>
    public IReplayState? ReplayState { get; set; }

    private ReplayPlayer? mReplayPlayer;
    private int mNextCheckpointSecond = 1;

    internal void AttachPlayer(ReplayPlayer player) => mReplayPlayer = player;

    /// <summary>Screen size in pixels, kept up to date by the program (tests use the default).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void MakeCurrent() => Current = this;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var isTemplate = parent?.IsTemplate ?? false;
        var obj = new SceneObject(this, name, isTemplate);
        if (parent != null) parent.Transform.AttachChildRaw(obj.Transform);
        if (!isTemplate) Scene.OnCreated(obj);
        return obj;
    }

    internal SceneObject Instantiate(SceneObject original, Vector3? position, Quaternion? rotation, SceneObject? parent, bool worldPositionStays)
    {
        var buildRoot = original.BuildRoot();
        if (buildRoot != original)
            throw new InvalidOperationException($"{original.Name} is part of a larger template; copy its root instead.");
        var template = original.IsTemplate ? original : original.Template ?? original;
        var copy = new SceneObject(this, original.Name + "(Clone)", false);
        copy.MarkAsCopyOf(template, original.BuildAction);
        // BuildRoot above refuses an object without a build.
        original.BuildAction!(copy);
        copy.Name = original.Name + "(Clone)";
        copy.SetActiveRaw(original.ActiveSelf);
        copy.Tag = original.Tag;
        copy.Transform.CopyLocalFrom(original.Transform);
        if (position.HasValue)
        {
            copy.Transform.Position = position.Value;
            copy.Transform.Rotation = rotation ?? Quaternion.Identity;
            if (parent != null) copy.Transform.SetParent(parent.Transform, true);
        }
        else if (parent != null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays);
        }
        Scene.OnCreated(copy);
        return copy;
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. the clocks advance: the real frame time is cut to <see cref="GameTime.MaxFrameTime"/>, then scaled;
    /// 2. Start of the components enabled since the last frame;
    /// 3. physics steps of <see cref="GameTime.PhysicsStep"/>, as many as the scaled time saved up allows (none at
    ///    time scale 0), each running FixedUpdate, then the physics world with its contact callbacks, then the Starts
    ///    they caused;
    /// 4. the Starts still due, then Update of every started, active and enabled component;
    /// 5. tweens and delayed calls (one created during this frame is first advanced in the next);
    /// 6. timed routines (one started or stepped during this frame is next stepped in the next);
    /// 7. end-of-frame destruction: OnDisable, then OnDestroy, of every subtree destroyed during the frame;
    /// 8. a scene load asked for during the frame;
    /// 9. the input flags of the frame (pointer down or up, back) are cleared;
    /// 10. when game time has passed a whole second and a recording or playback runs, the replay check of the state.
    /// A recorder keeps the frame time and the input as they stand before step 1.
    /// Objects and components created, destroyed or switched during a phase never break the list that phase walks:
    /// new components join at the next phase, destroyed ones leave at step 7.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        MakeCurrent();
        Recorder?.CaptureFrame(this, realDeltaSeconds);
        Time.BeginFrame(realDeltaSeconds);
        var scene = Scene;
        scene.Commit();
        scene.RunPendingStarts();
        while (Time.TryTakePhysicsStep())
        {
            scene.RunFixedUpdate();
            Physics.Step(GameTime.PhysicsStep);
            scene.Commit();
            scene.RunPendingStarts();
        }
        scene.RunPendingStarts();
        scene.RunUpdate();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Routines.Update(Time.DeltaTime);
        scene.ProcessDestroys();
        scene.Commit();
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
        if (ReplayState != null && (Recorder != null || mReplayPlayer != null)) CheckpointIfDue(ReplayState);
    }

    private void CheckpointIfDue(IReplayState state)
    {
        var second = (int)Math.Floor(Time.ExactTime);
        if (second < mNextCheckpointSecond) return;
        mNextCheckpointSecond = second + 1;
        if (!state.TryGetStateHash(out var hash)) return;
        var checkpoint = new ReplayCheckpoint(Time.FrameCount, second, hash);
        Recorder?.AddCheckpoint(checkpoint);
        mReplayPlayer?.Check(checkpoint);
    }

    /// <summary>Runs <paramref name="seconds"/> of frames of <paramref name="frameTime"/> each (tests and scripted runs).</summary>
    public void Run(float seconds, float frameTime = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frameTime);
        for (var i = 0; i < frames; i++) Tick(frameTime);
    }

    public void Dispose()
    {
        Services.Dispose();
        Store.Dispose();
        Log.Flush();
        if (sCurrent == this) sCurrent = null;
    }
}

public sealed class EngineOptions
{
    public int? Seed { get; set; }
    public IKeyValueStore? Store { get; set; }
    public Log? Log { get; set; }
    public string? ContentRoot { get; set; }
    public bool EchoLog { get; set; } = true;
}

/// <summary>What the game asks of the program's window: quitting, fullscreen and the frame cap, applied at once.</summary>
public sealed class AppControl
{
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window should fill the screen; the program keeps it in step both ways (a key may toggle it).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Frames per second the window should wait for; 0 for no cap.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>Whether frames are drawn with multisampled smooth edges.</summary>
    public bool Multisampling { get; set; } = true;

    /// <summary>What a player who never chose gets: off where the renderer has no room for it (set by the program).</summary>
    public bool MultisamplingByDefault { get; set; } = true;

    /// <summary>Whether a change of <see cref="Multisampling"/> shows at once; otherwise from the next start.</summary>
    public bool MultisamplingAppliesAtOnce { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>A recording made before this run can be watched (set by the program before the first frame).</summary>
    public bool HasEarlierRecording { get; set; }

    /// <summary>Asked during a frame; the program starts the playback of the latest recording after it.</summary>
    public bool WatchRequested { get; private set; }

    public void WatchLatestRecording() => WatchRequested = true;

    public void ClearWatchRequest() => WatchRequested = false;
}
