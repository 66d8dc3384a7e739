namespace Ringfall.Engine;

/// <summary>A perspective camera; the program draws the scene from <see cref="EngineContext.MainCamera"/>.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f);
}
