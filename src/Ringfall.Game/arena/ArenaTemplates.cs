/*
 * Assembles arena objects from meshes, trigger colliders, looping effects and a behaviour
 * component. Install fills the managers' template fields, while BuildPlatform and BuildFixedItem
 * add objects directly under a level root. Both routes share the small Add helpers, and turbo
 * bricks come from the same BuildBrick code on either route. Offsets are measured from the
 * object's root, which stands 0.3 above the platform for field bricks, coins and cones and 2 above
 * it for teleports, so a change to those heights means changing the offsets too.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the arena's authored pieces: the platform and fixed items inside level templates, and the pooled
/// templates (bricks, coin, cone) and the teleport template the managers hand out.
/// Every look is chosen so a player tells the kinds apart at a glance.
/// </summary>
public static class ArenaTemplates
{
    /// <summary>
    /// Serves as the switch key in BuildFixedItem and as the created object's name; the match is
    /// exact, including case.
    /// </summary>
    public const string GrowthPowerKind = "GrowthPower";
    public const string TurboBrickKind = "TurboBrick";

    /// <summary>
    /// Size of both the visible box and the touch box. At brick height 0.3, half of 0.6 puts the
    /// underside exactly on the platform at height 0.
    /// </summary>
    private static readonly Vector3 BrickShape = new(0.85f, 0.6f, 0.85f);

    /// <summary>Creates the pooled templates and the teleport template and sets them on the managers.</summary>
    public static void Install(BrickManager brickManager, TeleportController teleportController)
    {
        // Must run before a level loads, because BrickManager reads these fields when it places
        // the start bricks. The coin template also lends its rotation to the cones.
        brickManager.mBrickTemplate = CreateBrickTemplate<Brick>("Brick", PresentationContent.BrickGraphite, null);
        brickManager.mShieldBrickTemplate = CreateBrickTemplate<ShieldBrick>("ShieldBrick", PresentationContent.BrickGraphite, AddShieldBubble);
        brickManager.mTurboBrickTemplate = CreateBrickTemplate<TurboBrick>("TurboBrick", PresentationContent.BrickGraphite, AddTurboArrow);
        brickManager.mCarUpgradeTemplate = CreateBrickTemplate<CarUpgradeBrick>("CarUpgradeBrick", PresentationContent.BrickGraphite, AddUpgradeStar);
        brickManager.mCarGroupBrickTemplate = CreateCarGroupBrickTemplate();
        brickManager.mCoin = CreateCoinTemplate();
        brickManager.TrafficConeObstacle = CreateConeTemplate();

        teleportController.mTeleportTemplate = CreateTeleportTemplate();
        // The two ends lie opposite each other, 12 from the centre; the height of 2 is what the
        // teleport template's downward offsets count on.
        teleportController.mTeleportPositionInner = new Vector3(0, 2, 12);
        teleportController.mTeleportPositionOuter = new Vector3(0, 2, -12);
    }

    /// <summary>Adds the platform (surface, falling outline ring, resting collider) under a level template.</summary>
    public static void BuildPlatform(SceneObject levelRoot)
    {
        var platform = SceneObject.Create("Platform", levelRoot);
        var ground = platform.AddComponent<Ground>();

        // Unit cylinders have radius 0.5; the platform is scaled by 2.25 x its size, so its mesh is shrunk to match.
        var radiusFit = 1f / (0.5f * 2.25f);

        var surface = SceneObject.Create("PlatformSurface", platform);
        surface.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        var surfaceRenderer = surface.AddComponent<MeshRenderer>();
        surfaceRenderer.Mesh = MeshKind.Cylinder;
        // At size 40 the scale is 90, and 90 x 0.5 x 0.889 gives a radius of 40, so a platform's
        // size is its radius.
        surfaceRenderer.MeshScale = new Vector3(radiusFit, 0.5f, radiusFit);
        surfaceRenderer.SharedMaterial = new Material("PlatformSurface", new Color(0.86f, 0.88f, 0.92f));

        // A deeper, darker slab under the surface: its side shows the platform floating high over the sea.
        var skirt = SceneObject.Create("PlatformSkirt", surface);
        // Child of the surface, so it follows the surface's scale. Centred 1.75 down and 3 high,
        // its top meets the underside of the 0.5 thick surface; the factor 0.985 keeps its side
        // slightly inside the rim.
        skirt.Transform.LocalPosition = new Vector3(0, -1.75f, 0);
        var skirtRenderer = skirt.AddComponent<MeshRenderer>();
        skirtRenderer.Mesh = MeshKind.Cylinder;
        skirtRenderer.MeshScale = new Vector3(radiusFit * 0.985f, 3f, radiusFit * 0.985f);
        skirtRenderer.SharedMaterial = new Material("PlatformSkirt", new Color(0.5f, 0.56f, 0.66f));

        var outline = SceneObject.Create("PlatformOutline", platform);
        // Lies 0.001 below the surface so that the two top faces never share a plane and flicker
        // where they overlap.
        outline.Transform.LocalPosition = new Vector3(0, -0.251f, 0);
        var outlineRenderer = outline.AddComponent<MeshRenderer>();
        outlineRenderer.Mesh = MeshKind.Cylinder;
        // With the same mesh scale as the surface, the outline is wider only when its transform is
        // scaled larger.
        outlineRenderer.MeshScale = surfaceRenderer.MeshScale;
        outlineRenderer.SharedMaterial = new Material("PlatformOutline", new Color(0.42f, 0.45f, 0.52f));

        // Between the surface and the outline, so it shows only as a rim round the surface.
        var edge = SceneObject.Create("PlatformEdge", platform);
        edge.Transform.LocalPosition = new Vector3(0, -0.2505f, 0);
        var edgeRenderer = edge.AddComponent<MeshRenderer>();
        edgeRenderer.Mesh = MeshKind.Cylinder;
        edgeRenderer.MeshScale = surfaceRenderer.MeshScale;
        edgeRenderer.SharedMaterial = new Material("PlatformEdge", new Color(0.11f, 0.16f, 0.27f));

        var rest = SceneObject.Create("PlatformCollider", platform);
        rest.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        // Sits on a sibling of the surface, so scaling the surface leaves this radius alone.
        // Centred at -0.25 with height 0.5, its top is at 0, the level that objects rest on.
        var collider = rest.AddComponent<CylinderCollider>();
        collider.Radius = 40f;
        collider.Height = 0.5f;

        // Ground was added before its parts existed, so these references are set only now; code
        // that runs while the component is being added cannot use them.
        ground.mGround = surface;
        ground.mOutlineGround = outlineRenderer;
        ground.mEdgeBand = edge;
        ground.mPlatformCollider = collider;
        ground.mFallingRing = FallingRing.Build(platform, surfaceRenderer.SharedMaterial);
    }

    /// <summary>Places a fixed collectible ("GrowthPower" or "TurboBrick") under a level template.</summary>
    public static void BuildFixedItem(SceneObject levelRoot, string kind, Vector3 position)
    {
        SceneObject item;
        switch (kind)
        {
            case GrowthPowerKind:
                item = SceneObject.Create(kind, levelRoot);
                BuildGrowthPower(item);
                break;
            case TurboBrickKind:
                item = SceneObject.Create(kind, levelRoot);
                BuildBrick<TurboBrick>(item, PresentationContent.BrickGraphite, AddTurboArrow);
                break;
            default:
                // Thrown before any object is created, so an unknown kind leaves nothing behind
                // under the level root.
                throw new ArgumentException($"Unknown fixed item kind \"{kind}\".", nameof(kind));
        }
        item.Transform.LocalPosition = position;
    }

    private static readonly Color TurboColor = new(1f, 0.1f, 0.75f);
    private static readonly Color UpgradeColor = new(0.55f, 0.2f, 0.9f);
    private static readonly Color Gold = new(1f, 0.84f, 0.15f);
    private static readonly Color CoinFace = new(0.93f, 0.64f, 0.05f);

    private static Brick CreateBrickTemplate<T>(string name, Color color, Action<SceneObject> decorate) where T : Brick, new()
    {
        var template = SceneObject.CreateTemplate(name, o => BuildBrick<T>(o, color, decorate));
        // Looked up by the base type, which finds the T that BuildBrick added and lets
        // BrickManager treat the different bricks alike.
        return template.GetComponent<Brick>();
    }

    private static void BuildBrick<T>(SceneObject o, Color color, Action<SceneObject> decorate) where T : Brick, new()
    {
        o.Tag = TAGS.BRICK;
        // Mesh and box belong on the root, because Brick looks up its renderer and collider on its
        // own object. Brick.UpdateColor tints that renderer alone, so decorations on child objects
        // keep their own colours.
        AddMesh(o, MeshKind.Box, new Material(typeof(T).Name, color), BrickShape);
        AddTriggerBox(o, BrickShape);
        decorate?.Invoke(o);
        o.AddComponent<T>();
    }

    private static void AddShieldBubble(SceneObject brick)
    {
        var bubble = SceneObject.Create("Bubble", brick);
        var material = new Material("ShieldBubble", new Color(0.35f, 0.95f, 1f, 0.5f)) { Transparent = true, Unlit = true };
        // Taken as a diameter, 1.35 gives a radius of 0.675, just past the brick's corners at
        // about 0.672. The bubble has no collider, so the touch area stays that of the brick.
        AddMesh(bubble, MeshKind.Sphere, material, new Vector3(1.35f));
    }

    private static void AddTurboArrow(SceneObject brick)
    {
        var arrow = new Material("TurboArrow", TurboColor) { Unlit = true };
        // The shaft is centred just over the brick's top at 0.3, so it shows from above. It runs
        // from -0.36 to 0.08 along Z and overlaps the head, which starts at 0.03.
        AddChildMesh(brick, "ArrowShaft", new Vector3(0, 0.32f, -0.14f), MeshKind.Box, arrow, new Vector3(0.22f, 0.05f, 0.44f));
        var head = SceneObject.Create("ArrowHead", brick);
        head.Transform.LocalPosition = new Vector3(0, 0.32f, 0.2f);
        // Tips the cone from pointing up to pointing along +Z. The mesh scale applies before the
        // turn, so 0.34 becomes the head's length and 0.1 its thickness.
        head.Transform.LocalRotation = MathEx.Euler(90, 0, 0);
        AddMesh(head, MeshKind.Cone, arrow, new Vector3(0.5f, 0.34f, 0.1f));
    }

    private static void AddUpgradeStar(SceneObject brick)
    {
        // A second box turned by 45 degrees makes an eight-pointed star seen from above.
        var turned = SceneObject.Create("StarPoints", brick);
        turned.Transform.LocalRotation = MathEx.Euler(0, 45, 0);
        AddMesh(turned, MeshKind.Box, new Material("CarUpgradeStar", UpgradeColor), BrickShape);
        AddChildMesh(brick, "StarGem", new Vector3(0, 0.4f, 0), MeshKind.Sphere, new Material("CarUpgradeGem", Gold) { Unlit = true }, new Vector3(0.35f));
    }

    private static Brick CreateCarGroupBrickTemplate()
    {
        // Taller than a plain brick but placed at the same height, so mesh and trigger are both
        // raised by 0.25: 0.25 - 0.55 = -0.3 puts the base on the platform. Keep the two offsets
        // equal.
        var shape = new Vector3(1.5f, 1.1f, 1.5f);
        var template = SceneObject.CreateTemplate("CarGroupChangeBrick", o =>
        {
            o.Tag = TAGS.BRICK;
            AddMesh(o, MeshKind.Box, new Material("CarGroupChangeBrick", PresentationContent.BrickGraphite), shape, new Vector3(0, 0.25f, 0));
            AddTriggerBox(o, shape, new Vector3(0, 0.25f, 0));

            // Ends up 0.02 above the platform, clear of its surface.
            AddChildMesh(o, "Halo", new Vector3(0, -0.28f, 0), MeshKind.Ring, new Material("CarGroupHalo", Gold) { Unlit = true }, new Vector3(3f, 1f, 3f));

            // A beam of light over it: the group brick must stand out among the plain bricks.
            AddChildMesh(o, "Beam", new Vector3(0, 2.3f, 0), MeshKind.Cylinder, new Material("CarGroupBeam", Gold.WithAlpha(0.35f)) { Unlit = true, Transparent = true }, new Vector3(1.1f, 3.8f, 1.1f));

            AddLoopingEffect(o, GameEffects.CarUpgrade, Gold, 1.5f);

            o.AddComponent<CarGroupChangeBrick>();
        });
        return template.GetComponent<Brick>();
    }

    private static Coin CreateCoinTemplate()
    {
        var template = SceneObject.CreateTemplate("Coin", o =>
        {
            // The root keeps no rotation: cones are placed with it too.
            var body = SceneObject.Create("CoinBody", o);
            body.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
            // Stands the coin on edge. The turn is on the body, and the spinner's tilt below uses
            // the same 90 degrees.
            body.Transform.LocalRotation = MathEx.Euler(90, 0, 0);
            // Unlit gold with a deeper inner face on each side: bright from every angle, and the spin shows it is a coin.
            AddMesh(body, MeshKind.Cylinder, new Material("Coin", Gold) { Unlit = true }, new Vector3(1f, 0.14f, 1f));
            // Slightly thicker than the coin, 0.16 against 0.14, so the inner face stands out by
            // 0.01 on each side.
            AddMesh(SceneObject.Create("CoinFace", body), MeshKind.Cylinder, new Material("CoinFace", CoinFace) { Unlit = true },
                new Vector3(0.7f, 0.16f, 0.7f));
            var spin = body.AddComponent<Spinner>();
            spin.TiltX = 90f;
            spin.DegreesPerSecond = 150f;

            // On the root rather than the spinning body, with its centre raised to match. The
            // radius of 0.65 reaches 0.15 past the coin's edge.
            var collider = o.AddComponent<SphereCollider>();
            collider.IsTrigger = true;
            collider.Radius = 0.65f;
            collider.Center = new Vector3(0, 0.45f, 0);

            AddLoopingEffect(o, GameEffects.CoinSparkle, Gold, 0.6f);

            o.AddComponent<Coin>();
        });
        return template.GetComponent<Coin>();
    }

    private static TrafficConeObstacle CreateConeTemplate()
    {
        var template = SceneObject.CreateTemplate("TrafficCone", o =>
        {
            // The object stands at brick height; its base sits on the platform 0.3 below.
            AddChildMesh(o, "ConeBody", new Vector3(0, 0.15f, 0), MeshKind.Cone, new Material("TrafficCone", new Color(1f, 0.45f, 0.05f)), new Vector3(0.6f, 0.9f, 0.6f));

            // At the stripe's centre, 0.32 above the base, the cone is 0.6 x (1 - 0.32 / 0.9) =
            // 0.39 wide, so a width of 0.41 shows just outside it.
            AddChildMesh(o, "ConeStripe", new Vector3(0, 0.02f, 0), MeshKind.Cylinder, new Material("ConeStripe", Color.White), new Vector3(0.41f, 0.1f, 0.41f));

            AddChildMesh(o, "ConeFoot", new Vector3(0, -0.27f, 0), MeshKind.Box, new Material("ConeFoot", new Color(0.15f, 0.15f, 0.15f)), new Vector3(0.75f, 0.06f, 0.75f));

            // Covers the same heights as the cone body, from -0.3 to 0.6.
            AddTriggerBox(o, new Vector3(0.7f, 0.9f, 0.7f), new Vector3(0, 0.15f, 0));

            o.AddComponent<TrafficConeObstacle>();
        });
        return template.GetComponent<TrafficConeObstacle>();
    }

    private static Teleport CreateTeleportTemplate()
    {
        var glow = new Color(0.35f, 0.85f, 1f);
        var template = SceneObject.CreateTemplate("Teleport", o =>
        {
            // Teleports float at height 2; everything hangs down to the platform.
            AddChildMesh(o, "TeleportPad", new Vector3(0, -1.97f, 0), MeshKind.Ring, new Material("TeleportRing", glow) { Unlit = true }, new Vector3(3.4f, 1f, 3.4f));

            // Lies 0.01 below the ring and 0.02 above the platform, so the three flat layers do
            // not coincide.
            AddChildMesh(o, "TeleportCore", new Vector3(0, -1.98f, 0), MeshKind.Disc, new Material("TeleportCore", new Color(0.55f, 0.3f, 1f, 0.8f)) { Unlit = true, Transparent = true }, new Vector3(2.6f, 1f, 2.6f));

            var column = SceneObject.Create("TeleportColumn", o);
            AddMesh(column, MeshKind.Cylinder, new Material("TeleportColumn", glow.WithAlpha(0.25f)) { Unlit = true, Transparent = true }, new Vector3(2.4f, 4f, 2.4f));

            // As high as the column: centred at height 2, it reaches from the platform up to 4, so
            // a car on the ground is inside its height range.
            AddTriggerBox(o, new Vector3(2.6f, 4f, 2.6f));

            AddLoopingEffect(o, GameEffects.TeleportSwirl, glow, 1.6f);

            o.AddComponent<Teleport>();
        });
        return template.GetComponent<Teleport>();
    }

    private static void BuildGrowthPower(SceneObject o)
    {
        var green = new Color(0.2f, 0.9f, 0.3f);
        AddMesh(o, MeshKind.Sphere, new Material("GrowthPower", green), new Vector3(0.9f));
        var collider = o.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        // Reaches 0.15 beyond the visible sphere's radius of 0.45.
        collider.Radius = 0.6f;
        AddLoopingEffect(o, GameEffects.GrowthPowerAura, green, 1.2f);
        o.AddComponent<CollectiableGrowthPower>();
    }

    private static void AddChildMesh(SceneObject parent, string name, Vector3 localPosition, MeshKind mesh, Material material, Vector3 scale)
    {
        var child = SceneObject.Create(name, parent);
        child.Transform.LocalPosition = localPosition;
        AddMesh(child, mesh, material, scale);
    }

    private static void AddTriggerBox(SceneObject o, Vector3 size, Vector3 center = default)
    {
        var collider = o.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Center = center;
    }

    private static void AddLoopingEffect(SceneObject o, EffectStyle style, Color color, float size)
    {
        var effect = o.AddComponent<ParticleEffect>();
        effect.Style = style;
        effect.Color = color;
        effect.Loop = true;
        // Nothing here starts the effect by hand; it relies on the object being enabled.
        effect.PlayOnEnable = true;
        effect.Size = size;
    }

    private static MeshRenderer AddMesh(SceneObject o, MeshKind mesh, Material material, Vector3 scale, Vector3 offset = default)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        // Size goes on the mesh, not the transform, so children and colliders keep plain units. It
        // also leaves the transform's scale free for BrickManager, which grows a placed brick from
        // zero to its template's scale.
        renderer.MeshScale = scale;
        renderer.MeshOffset = offset;
        return renderer;
    }
}
