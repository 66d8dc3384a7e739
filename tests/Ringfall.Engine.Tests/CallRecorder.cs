namespace Ringfall.Engine.Tests;

/// <summary>Writes every lifecycle call it receives as "Name.Call" to <see cref="Calls"/>.</summary>
internal class CallRecorder : Component
{
    // One list per test thread, so tests that record calls can run side by side.
    [ThreadStatic] private static List<string> sCalls;

    public static List<string> Calls => sCalls ??= new();

    protected internal override void Awake() => Calls.Add($"{Name}.Awake");
    protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");
    protected internal override void Start() => Calls.Add($"{Name}.Start");
    protected internal override void Update() => Calls.Add($"{Name}.Update");
    protected internal override void OnDisable() => Calls.Add($"{Name}.OnDisable");
    protected internal override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");

    /// <summary>The calls since the last take, then forgets them.</summary>
    public static string[] Take()
    {
        var taken = Calls.ToArray();
        Calls.Clear();
        return taken;
    }
}
