using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the arena's scene pieces: the platform and fixed items inside level templates.
/// </summary>
public static class ArenaTemplates
{
    /// <summary>Adds the platform (surface, falling outline ring, resting collider) under a level template.</summary>
    public static void BuildPlatform(SceneObject levelRoot)
    {
        var platform = SceneObject.Create("Platform", levelRoot);

        var surface = SceneObject.Create("PlatformSurface", platform);
        surface.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        var surfaceRenderer = surface.AddComponent<MeshRenderer>();
        surfaceRenderer.Mesh = MeshKind.Cylinder;
        surfaceRenderer.SharedMaterial = new Material("PlatformSurface", new Color(0.86f, 0.88f, 0.92f));

        var outline = SceneObject.Create("PlatformOutline", platform);
        outline.Transform.LocalPosition = new Vector3(0, -0.251f, 0);
        var outlineRenderer = outline.AddComponent<MeshRenderer>();
        outlineRenderer.Mesh = MeshKind.Cylinder;
        outlineRenderer.SharedMaterial = new Material("PlatformOutline", Color.White);

        var rest = SceneObject.Create("PlatformCollider", platform);
        rest.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        var collider = rest.AddComponent<CylinderCollider>();
        collider.Radius = 40f;
        collider.Height = 0.5f;
    }

    /// <summary>Places a fixed collectible ("GrowthPower" or "TurboBrick") under a level template.</summary>
    public static void BuildFixedItem(SceneObject levelRoot, string kind, Vector3 position)
    {
        switch (kind)
        {
            case "GrowthPower":
            case "TurboBrick":
                var item = SceneObject.Create(kind, levelRoot);
                item.Transform.LocalPosition = position;
                break;
            default:
                throw new ArgumentException($"Unknown fixed item kind \"{kind}\".", nameof(kind));
        }
    }
}
