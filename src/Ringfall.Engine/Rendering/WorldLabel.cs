using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A text drawn in the world above its object, facing the camera.</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text in world units.</summary>
    public float WorldSize { get; set; } = 0.8f;

    /// <summary>Offset from the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    public bool Outline { get; set; } = true;
}
