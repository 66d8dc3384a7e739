using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The sea far below the platform and a slow ring of clouds between them, so a player sees how high the platform
/// floats and where a falling ring goes. Looks only: nothing here collides or takes part in play.
/// </summary>
public static class WorldBackdrop
{
    public const string SeaTexture = "Sea";
    public const string CloudTexture = "CloudPuff";

    /// <summary>Height of the sea's surface; falling pieces splash here.</summary>
    public const float SeaLevel = -70f;

    // Few and small: see-through puffs are the backdrop's only overdraw.
    private const int CloudCount = 7;
    private const float SeaDiameter = 960f;
    private const float CloudDriftDegreesPerSecond = 1.2f;

    private static readonly Color SeaNear = new(0.13f, 0.5f, 0.64f);
    // The sky's colour at the horizon, so the far sea melts into it.
    private static readonly Color SeaFar = new(0.73f, 0.87f, 0.96f);

    public static void RegisterTextures(TextureLibrary textures)
    {
        textures.Register(SeaTexture, new TextureDesign(SeaNear, SeaFar, TexturePattern.Radial));
        textures.Register(CloudTexture, new TextureDesign(Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f), TexturePattern.Radial));
    }

    /// <summary>Adds the sea and the clouds under a level template.</summary>
    public static void Build(SceneObject levelRoot)
    {
        var sea = SceneObject.Create("Sea", levelRoot);
        sea.Transform.LocalPosition = new Vector3(0, SeaLevel, 0);
        var seaMaterial = new Material("Sea", Color.White) { Unlit = true };
        seaMaterial.MainTexture = SeaTexture;
        AddDisc(sea, seaMaterial, new Vector3(SeaDiameter, 1f, SeaDiameter));

        var clouds = SceneObject.Create("Clouds", levelRoot);
        clouds.AddComponent<Spinner>().DegreesPerSecond = CloudDriftDegreesPerSecond;
        var cloudMaterial = new Material("Cloud", Color.White) { Unlit = true, Transparent = true };
        cloudMaterial.MainTexture = CloudTexture;
        for (var i = 0; i < CloudCount; i++)
        {
            // Golden-angle steps spread the puffs evenly without a visible pattern.
            var angle = i * 137.5f * MathF.PI / 180f;
            var distance = 46f + (i % 3) * 16f;
            var size = 26f + (i % 3) * 6f;
            var puff = SceneObject.Create("Cloud", clouds);
            puff.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * distance, -24f - (i % 3) * 5f, MathF.Sin(angle) * distance);
            AddDisc(puff, cloudMaterial, new Vector3(size, 1f, size * 0.7f));
        }
    }

    private static void AddDisc(SceneObject o, Material material, Vector3 scale)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Disc;
        renderer.SharedMaterial = material;
        renderer.MeshScale = scale;
    }
}
