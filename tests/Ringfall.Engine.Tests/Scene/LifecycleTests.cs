using System.Numerics;

namespace Ringfall.Engine.Tests;

[Collection("Engine statics")]
public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add($"{Name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Name}.Start");
        protected internal override void Update() => Calls.Add($"{Name}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    [Fact]
    public void Scene_load_runs_every_awake_before_any_start_and_destroy_waits_for_frame_end()
    {
        Recorder.Calls.Clear();
        using var ctx = new EngineContext(new EngineOptions { EchoLog = false });
        ctx.Scenes.Register(0, c =>
        {
            SceneObject.Create("A").AddComponent<Recorder>();
            SceneObject.Create("B").AddComponent<Recorder>();
        });
        ctx.Scenes.LoadSceneNow(0);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, Recorder.Calls);
        ctx.Tick(0.016f);
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update" }, Recorder.Calls.Skip(4));
        Recorder.Calls.Clear();
        var a = ctx.Scene.Find("A");
        a.Destroy();
        Assert.False(a.IsDestroyed);
        ctx.Tick(0.016f);
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "A.Update", "B.Update", "A.OnDisable", "A.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Copy_of_template_is_built_fresh_and_maps_the_component()
    {
        using var ctx = new EngineContext(new EngineOptions { EchoLog = false });
        var template = SceneObject.CreateTemplate("Brick", o =>
        {
            o.AddComponent<Recorder>();
            var child = SceneObject.Create("Mesh", o);
            child.AddComponent<MeshRenderer>().Mesh = MeshKind.Box;
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        var recorder = template.GetComponent<Recorder>();
        var copy = SceneObject.Instantiate(recorder, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.NotSame(recorder, copy);
        Assert.Equal("Brick(Clone)", copy.Name);
        var mesh = copy.GetComponentInChildren<MeshRenderer>();
        Assert.Equal(new Vector3(5, 1, 0), mesh.Transform.Position);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(template.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>(), ctx.Scene.FindObjectsOfType<MeshRenderer>());
    }

    [Fact]
    public void Euler_round_trip_and_look_at()
    {
        var q = MathEx.Euler(10, 200, 30);
        var e = MathEx.ToEuler(q);
        Assert.Equal(10, e.X, 2);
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
        o.Transform.DoScale(0.2f, 0.4f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => done++);
        ctx.Run(0.4f, 0.02f);
        Assert.Equal(0.2f, o.Transform.LocalScale.X, 3);
        ctx.Run(0.42f, 0.02f);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
        Assert.Equal(1, done);
    }
}
