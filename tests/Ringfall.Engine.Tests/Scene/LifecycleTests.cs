/*
 * Checks the order of lifecycle calls by letting CallRecorder components note each call as
 * "object.method" in one shared list. Most tests build a small tree, change it, run frames and
 * compare the whole list, so a missing, extra or misplaced call fails. Activation works at once,
 * Start waits for the next frame, and destruction and scene changes wait for the end of a frame.
 * Meddler and SceneSwitcher make their changes from inside Update, where the engine is in the
 * middle of its own pass. The last tests cover templates, angles and tweens.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>Acts once, in its Update of frame 2: creates, destroys, deactivates and activates objects.</summary>
    private sealed class Meddler : CallRecorder
    {
        /// <summary>
        /// Set by the test before frame 2; left null, the component just records.
        /// </summary>
        public Action Act;

        protected internal override void Update()
        {
            // Recorded first, so the component's own Update stands in the list ahead of the calls
            // its action causes.
            base.Update();
            if (Time.FrameCount == 2) Act?.Invoke();
        }
    }

    /// <summary>
    /// Keeps the part after the last dot, so "O.Awake" becomes "Awake". This lets one expected list
    /// serve objects of different names.
    /// </summary>
    private static string[] CallNames(IEnumerable<string> calls) => calls.Select(c => c[(c.LastIndexOf('.') + 1)..]).ToArray();

    public static TheoryData<string> InactiveStarts => new() { "inactive object", "inactive parent", "copy of inactive template" };

    [Theory]
    [MemberData(nameof(InactiveStarts))]
    public void Awake_of_an_object_created_inactive_waits_for_its_first_activation(string how)
    {
        // The list is static and may still hold calls from an earlier test.
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        Action activate;
        switch (how)
        {
            case "inactive object":
                {
                    var o = SceneObject.Create("O");
                    // Deactivated before the component is added; the other way round, Awake would
                    // run inside AddComponent.
                    o.SetActive(false);
                    o.AddComponent<CallRecorder>();
                    activate = () => o.SetActive(true);
                    break;
                }
            case "inactive parent":
                {
                    var p = SceneObject.Create("P");
                    p.SetActive(false);
                    // The child is active itself and held back by its parent alone, so activating
                    // the parent is enough to wake it.
                    SceneObject.Create("O", p).AddComponent<CallRecorder>();
                    activate = () => p.SetActive(true);
                    break;
                }
            default:
                {
                    // The builder switches the object off last, and a copy takes over that
                    // inactive state.
                    var template = SceneObject.CreateTemplate("O", t =>
                    {
                        t.AddComponent<CallRecorder>();
                        t.SetActive(false);
                    });
                    var copy = SceneObject.Instantiate(template);
                    Assert.False(copy.ActiveSelf);
                    activate = () => copy.SetActive(true);
                    break;
                }
        }
        ctx.Run(0.1f, TestEngine.Frame);
        // Several frames have passed without a call. Take returns the calls so far and empties the
        // list, so each check sees just what is new.
        Assert.Empty(CallRecorder.Take());
        activate();
        Assert.Equal(new[] { "Awake", "OnEnable" }, CallNames(CallRecorder.Take()));
        // Activation ran Awake and OnEnable at once, while Start waits for the next frame and
        // comes right before the first Update.
        ctx.Tick(TestEngine.Frame);
        Assert.Equal(new[] { "Start", "Update" }, CallNames(CallRecorder.Take()));
    }

    [Fact]
    public void SetActive_reaches_the_active_part_of_the_subtree_only()
    {
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        var p = SceneObject.Create("P");
        p.AddComponent<CallRecorder>();
        var c = SceneObject.Create("C", p);
        c.AddComponent<CallRecorder>();
        SceneObject.Create("G", c).AddComponent<CallRecorder>();
        var d = SceneObject.Create("D", p);
        // D is off by its own flag before it gets its component, so it has not been awakened when
        // the checks begin.
        d.SetActive(false);
        d.AddComponent<CallRecorder>();
        CallRecorder.Calls.Clear();

        p.SetActive(false);
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "G.OnDisable" }, CallRecorder.Take());
        // C was already disabled through P, so clearing its own flag causes no call.
        c.SetActive(false);
        Assert.Empty(CallRecorder.Take());
        // C's own flag now stops the activation there, and G below it stays off as well.
        p.SetActive(true);
        Assert.Equal(new[] { "P.OnEnable" }, CallRecorder.Take());
        c.SetActive(true);
        Assert.Equal(new[] { "C.OnEnable", "G.OnEnable" }, CallRecorder.Take());
        // The first activation of D, so Awake comes before OnEnable.
        d.SetActive(true);
        Assert.Equal(new[] { "D.Awake", "D.OnEnable" }, CallRecorder.Take());
    }

    [Fact]
    public void Start_runs_once_before_the_first_Update_even_after_reactivation()
    {
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        var o = SceneObject.Create("O");
        o.SetActive(false);
        o.AddComponent<CallRecorder>();
        // Switched on and off again before any frame, the component gets Awake, OnEnable and
        // OnDisable but no Start. The Tick that follows finds it inactive and adds no call.
        o.SetActive(true);
        o.SetActive(false);
        ctx.Tick(TestEngine.Frame);
        o.SetActive(true);
        ctx.Tick(TestEngine.Frame);
        // This second round falls between frames of a started component, so OnEnable repeats but
        // Awake and Start do not.
        o.SetActive(false);
        o.SetActive(true);
        ctx.Tick(TestEngine.Frame);
        Assert.Equal(
            new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update" },
            CallNames(CallRecorder.Take()));
    }

    [Fact]
    public void Destroy_takes_the_subtree_at_the_end_of_the_frame()
    {
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        var p = SceneObject.Create("P");
        var pc = p.AddComponent<CallRecorder>();
        var c = SceneObject.Create("C", p);
        c.AddComponent<CallRecorder>();
        ctx.Tick(TestEngine.Frame);
        CallRecorder.Calls.Clear();

        p.Destroy();
        // Asking twice must not produce a second set of calls.
        SceneObject.Destroy(p);
        Assert.True(p.IsAlive());
        ctx.Tick(TestEngine.Frame);
        // The doomed objects still get their Update in this frame. At its end the whole subtree is
        // disabled first and destroyed after that, parent before child in both passes.
        Assert.Equal(new[] { "P.Update", "C.Update", "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy" }, CallRecorder.Take());
        Assert.False(p.IsAlive());
        Assert.False(c.IsAlive());
        Assert.False(pc.IsAlive());
        // The search includes inactive objects, so a destroyed component that had merely been
        // hidden would be found.
        Assert.Null(ctx.Scene.FindObjectOfType<CallRecorder>(includeInactive: true));
        Assert.Throws<InvalidOperationException>(() => p.AddComponent<CallRecorder>());
        ctx.Tick(TestEngine.Frame);
        Assert.Empty(CallRecorder.Take());
    }

    [Fact]
    public void Destroying_a_component_removes_it_alone_at_the_end_of_the_frame()
    {
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        var o = SceneObject.Create("O");
        var recorder = o.AddComponent<CallRecorder>();
        ctx.Tick(TestEngine.Frame);
        CallRecorder.Calls.Clear();

        SceneObject.Destroy(recorder);
        // Until the frame ends the component is still attached and can be found.
        Assert.Same(recorder, o.GetComponent<CallRecorder>());
        ctx.Tick(TestEngine.Frame);
        Assert.Equal(new[] { "O.Update", "O.OnDisable", "O.OnDestroy" }, CallRecorder.Take());
        Assert.False(recorder.IsAlive());
        // Only the component goes; its object lives on and can be used further.
        Assert.True(o.IsAlive());
        Assert.Null(o.GetComponent<CallRecorder>());
        ctx.Tick(TestEngine.Frame);
        Assert.Empty(CallRecorder.Take());
    }

    [Fact]
    public void Changes_made_during_Update_are_buffered_and_do_not_break_the_frame()
    {
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        var a = SceneObject.Create("A").AddComponent<Meddler>();
        var b = SceneObject.Create("B");
        b.AddComponent<CallRecorder>();
        var d = SceneObject.Create("D");
        d.AddComponent<CallRecorder>();
        var e = SceneObject.Create("E");
        // Inactive before it gets its component, so E wakes for the first time inside A's action.
        e.SetActive(false);
        e.AddComponent<CallRecorder>();
        // Runs in the middle of the Update pass, and changes objects whose turn in that pass is
        // still to come.
        a.Act = () =>
        {
            SceneObject.Create("N").AddComponent<CallRecorder>();
            b.Destroy();
            d.SetActive(false);
            e.SetActive(true);
        };
        ctx.Tick(TestEngine.Frame);
        CallRecorder.Calls.Clear();

        ctx.Tick(TestEngine.Frame);
        // N and E wake at once but get no Update in this frame. D is disabled before its turn and
        // misses its Update, while B, which is only marked for destruction, still gets one and is
        // removed at the end.
        Assert.Equal(
            new[] { "A.Update", "N.Awake", "N.OnEnable", "D.OnDisable", "E.Awake", "E.OnEnable", "B.Update", "B.OnDisable", "B.OnDestroy" },
            CallRecorder.Take());
        ctx.Tick(TestEngine.Frame);
        // N was activated before E and starts first, but E's component was added before N's and
        // updates first: here starts follow activation and updates follow creation.
        Assert.Equal(new[] { "N.Start", "E.Start", "A.Update", "E.Update", "N.Update" }, CallRecorder.Take());
    }

    private sealed class SceneSwitcher : CallRecorder
    {
        /// <summary>
        /// Holds -1 until the scene change has been asked for, so a switcher that did not act is
        /// not mistaken for scene 0.
        /// </summary>
        public int BuildIndexSeenAfterAsking = -1;

        protected internal override void Update()
        {
            base.Update();
            if (Time.FrameCount != 2) return;
            Context.Scenes.LoadScene(1);
            // Read straight after the request, to show that the old scene stays current for the
            // rest of the frame.
            BuildIndexSeenAfterAsking = Context.Scene.BuildIndex;
        }
    }

    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame_and_keeps_DontDestroyOnLoad_roots()
    {
        CallRecorder.Calls.Clear();
        using var ctx = TestEngine.Create();
        // Assigned by the scene builder, which runs when scene 0 is loaded and not when it is
        // registered.
        SceneSwitcher switcher = null;
        ctx.Scenes.Register(0, _ =>
        {
            var kept = SceneObject.Create("K");
            // Set on the root alone; KC survives as its child.
            kept.DontDestroyOnLoad = true;
            kept.AddComponent<CallRecorder>();
            SceneObject.Create("KC", kept).AddComponent<CallRecorder>();
            switcher = SceneObject.Create("X").AddComponent<SceneSwitcher>();
        });
        ctx.Scenes.Register(1, _ => SceneObject.Create("Y").AddComponent<CallRecorder>());
        // Loads at once, outside a frame, unlike LoadScene, which waits for the frame to end.
        ctx.Scenes.LoadSceneNow(0);
        ctx.Tick(TestEngine.Frame);
        CallRecorder.Calls.Clear();

        ctx.Tick(TestEngine.Frame);
        Assert.Equal(0, switcher.BuildIndexSeenAfterAsking);
        Assert.Equal(1, ctx.Scene.BuildIndex);
        // X finishes its frame and is destroyed before Y is built. K and KC get no lifecycle calls
        // from the change, and Y's Start is left for the next frame.
        Assert.Equal(
            new[] { "K.Update", "KC.Update", "X.Update", "X.OnDisable", "X.OnDestroy", "Y.Awake", "Y.OnEnable" },
            CallRecorder.Take());
        Assert.False(switcher.IsAlive());
        Assert.NotNull(ctx.Scene.Find("KC"));
        Assert.Null(ctx.Scene.Find("X"));
        ctx.Tick(TestEngine.Frame);
        Assert.Equal(new[] { "Y.Start", "K.Update", "KC.Update", "Y.Update" }, CallRecorder.Take());
    }

    [Fact]
    public void Scene_load_runs_every_awake_before_any_start_and_destroy_waits_for_frame_end()
    {
        CallRecorder.Calls.Clear();
        using var ctx = new EngineContext(new EngineOptions { EchoLog = false });
        ctx.Scenes.Register(0, c =>
        {
            SceneObject.Create("A").AddComponent<CallRecorder>();
            SceneObject.Create("B").AddComponent<CallRecorder>();
        });
        ctx.Scenes.LoadSceneNow(0);
        // Reads Calls without Take, so the list keeps these four entries, which the next check has
        // to skip.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, CallRecorder.Calls);
        ctx.Tick(0.016f);
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update" }, CallRecorder.Calls.Skip(4));
        CallRecorder.Calls.Clear();
        var a = ctx.Scene.Find("A");
        a.Destroy();
        // Destroy has been asked for but not carried out; that happens at the end of the next
        // Tick.
        Assert.False(a.IsDestroyed);
        ctx.Tick(0.016f);
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "A.Update", "B.Update", "A.OnDisable", "A.OnDestroy" }, CallRecorder.Calls);
    }

    [Fact]
    public void Copy_of_template_is_built_fresh_and_maps_the_component()
    {
        using var ctx = new EngineContext(new EngineOptions { EchoLog = false });
        var template = SceneObject.CreateTemplate("Brick", o =>
        {
            o.AddComponent<CallRecorder>();
            var child = SceneObject.Create("Mesh", o);
            child.AddComponent<MeshRenderer>().Mesh = MeshKind.Box;
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        var recorder = template.GetComponent<CallRecorder>();
        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy, so the child mesh can be reached from the result.
        var copy = SceneObject.Instantiate(recorder, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.NotSame(recorder, copy);
        Assert.Equal("Brick(Clone)", copy.Name);
        var mesh = copy.GetComponentInChildren<MeshRenderer>();
        // The child's local offset (0, 1, 0) adds to the copy's position (5, 0, 0).
        Assert.Equal(new Vector3(5, 1, 0), mesh.Transform.Position);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        // Parts of a template must not turn up in searches of the scene.
        Assert.DoesNotContain(template.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>(), ctx.Scene.FindObjectsOfType<MeshRenderer>());
    }

    [Fact]
    public void Euler_round_trip_and_look_at()
    {
        var q = MathEx.Euler(10, 200, 30);
        var e = MathEx.ToEuler(q);
        Assert.Equal(10, e.X, 2);
        // The angle comes back as 200 and not as the equivalent -160, so the result is not folded
        // into -180 to 180.
        Assert.Equal(200, e.Y, 2);
        Assert.Equal(30, e.Z, 2);
        var look = MathEx.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Assert.Equal(90, MathEx.ToEuler(look).Y, 2);
    }

    [Fact]
    public void Yoyo_tween_goes_there_and_back()
    {
        using var ctx = new EngineContext(new EngineOptions { EchoLog = false });
        var o = SceneObject.Create("o");
        var done = 0;
        // Two loops of 0.4 seconds each: the first shrinks to 0.2, the second returns to the
        // starting scale of 1.
        o.Transform.DoScale(0.2f, 0.4f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => done++);
        ctx.Run(0.4f, 0.02f);
        Assert.Equal(0.2f, o.Transform.LocalScale.X, 3);
        // One frame more than the second loop needs, so rounding in the summed frame times cannot
        // leave the tween just short of its end.
        ctx.Run(0.42f, 0.02f);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
        // Completion is reported once for the whole tween, not once per loop.
        Assert.Equal(1, done);
    }
}
