namespace Ringfall.Engine;

/// <summary>A perspective camera; the program draws the scene from <see cref="EngineContext.MainCamera"/>.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Added to where the view is drawn from without moving the camera, so a shake never feeds back into its motion.</summary>
    public System.Numerics.Vector3 ViewOffset { get; set; }

    /// <summary>Where a world point shows, as fractions of the screen (x right, y down); false behind the camera.</summary>
    public bool WorldToViewport(System.Numerics.Vector3 world, System.Numerics.Vector2 screenSize, out System.Numerics.Vector2 viewport)
    {
        var local = System.Numerics.Vector3.Transform(world - Transform.Position, System.Numerics.Quaternion.Inverse(Transform.Rotation));
        viewport = default;
        if (local.Z <= 1e-4f) return false;
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        var f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathEx.Deg2Rad / 2f);
        viewport = new System.Numerics.Vector2(0.5f + 0.5f * f / aspect * local.X / local.Z, 0.5f - 0.5f * f * local.Y / local.Z);
        return true;
    }
}
