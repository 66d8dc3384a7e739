using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The body panels of a model built from several primitives (nose, roof, fenders, wing): they wear whatever
/// material the body renderer wears, so a car coloured through its body is coloured all over.
/// </summary>
public class CarPaint : Component
{
    public List<MeshRenderer> Panels = new();

    public void Follow(MeshRenderer body)
    {
        var paint = body.Material;
        foreach (var panel in Panels) panel.Material = paint;
    }
}
