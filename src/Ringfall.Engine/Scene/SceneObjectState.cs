namespace Ringfall.Engine;

/// <summary>
/// Where a scene object is in its life. The moves, checked by <see cref="SceneObjectStates.Check"/>:
/// Building (a template, or a copy or child not yet in the scene) → Live; Live → Destroying (destroy asked for,
/// carried out at the end of the frame) → Destroyed; Building or Live → Destroyed (with a destroyed parent).
/// </summary>
public enum SceneObjectState : byte
{
    Building,
    Live,
    Destroying,
    Destroyed,
}

internal static class SceneObjectStates
{
    public static bool CanMove(SceneObjectState from, SceneObjectState to) => (from, to) switch
    {
        (SceneObjectState.Building, SceneObjectState.Live) => true,
        (SceneObjectState.Live, SceneObjectState.Destroying) => true,
        (not SceneObjectState.Destroyed, SceneObjectState.Destroyed) => true,
        _ => false,
    };

    /// <summary>Throws on a move the lifecycle does not have.</summary>
    public static void Check(SceneObject obj, SceneObjectState from, SceneObjectState to)
    {
        if (!CanMove(from, to))
            throw new InvalidOperationException($"{obj.Name}: a scene object cannot go from {from} to {to}.");
    }
}
