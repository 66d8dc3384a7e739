using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds contestants inside templates: a car body (rigid body, collider, area disc, crown, growth and upgrade
/// effects), the name and area labels, the split-car template and the split thresholds. The human player's
/// template and the rivals' use the same pieces.
/// </summary>
public static class PlayerTemplates
{
    /// <summary>Brick counts at which the human player's car moves to the next model tier.</summary>
    public static readonly int[] ModelTierThresholds = { 10, 25, 40, 60 };

    /// <summary>Brick counts from which a split makes one more car.</summary>
    public static readonly int[] DefaultSplitCarValues = { 10, 20, 30 };

    // The driving set-up the revival restores: freeze height and tilt, heavy and hard to spin.
    public const RigidbodyConstraints DrivingConstraints =
        RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    public const float DrivingAngularDrag = 50f;
    public const float DrivingMass = 5f;

    private static readonly Vector3 ColliderSize = new(1.8f, 1f, 3.4f);
    private static readonly Vector3 ColliderCenter = new(0f, 0.65f, 0f);

    /// <summary>A template of a split car: a car body whose collider starts off.</summary>
    public static Car CreateSplitCarTemplate() =>
        SceneObject.CreateTemplate("SplitCar", o => BuildCarBody(o, colliderEnabled: false)).GetComponent<Car>();

    /// <summary>Adds the human player (its main car and labels) under a level template.</summary>
    public static Player BuildPlayer(SceneObject levelRoot, Car splitCarTemplate)
    {
        var o = SceneObject.Create("Player", levelRoot);
        o.Tag = TAGS.PLAYER;
        var player = o.AddComponent<Player>();
        BuildContestant(o, player, splitCarTemplate);
        return player;
    }

    /// <summary>Gives a controller on <paramref name="o"/> its main car, labels, split-car template and split thresholds.</summary>
    public static void BuildContestant(SceneObject o, PlayerController controller, Car splitCarTemplate)
    {
        var car = SceneObject.Create("Car", o);
        controller.Car = BuildCarBody(car, colliderEnabled: true);
        controller.CarTemplate = splitCarTemplate;
        controller.SplitCarValues = new List<int>(DefaultSplitCarValues);
        controller.mNameText = Label(o, "NameText", new Vector3(0, 3.2f, 0), 0.62f, Color.White);
        controller.mPointText = Label(o, "PointText", new Vector3(0, 2.5f, 0), 0.5f, new Color(1f, 0.95f, 0.7f));
    }

    /// <summary>Makes <paramref name="o"/> a car body and returns its car.</summary>
    public static Car BuildCarBody(SceneObject o, bool colliderEnabled)
    {
        var body = o.AddComponent<Rigidbody>();
        body.Constraints = DrivingConstraints;
        body.AngularDrag = DrivingAngularDrag;
        body.Mass = DrivingMass;

        var collider = o.AddComponent<BoxCollider>();
        collider.Size = ColliderSize;
        collider.Center = ColliderCenter;
        collider.Enabled = colliderEnabled;

        var car = o.AddComponent<Car>();
        car.mCollider = collider;
        car.mNeedBrickCountForChangeCarModel = new List<int>(ModelTierThresholds);

        var area = SceneObject.Create("Area", o);
        area.Transform.LocalPosition = new Vector3(0, 0.001f, 0);
        area.Transform.LocalScale = new Vector3(Constants.CAR_START_AREA_SIZE);
        var disc = area.AddComponent<MeshRenderer>();
        disc.Mesh = MeshKind.Disc;
        disc.SharedMaterial = new Material("CarArea", new Color(1f, 1f, 1f, 0.45f)) { Transparent = true, Unlit = true };
        car.mCarArea = area;
        car.mCarAreaRenderer = disc;
        var pulse = area.AddComponent<AreaPulse>();
        pulse.mCar = car;
        pulse.mDisc = disc;

        car.CrownObject = BuildCrown(o);
        car.mCarAreaGrowthFX = Effect(o, "AreaGrowthFX", GameEffects.AreaGrowth, new Color(1f, 1f, 1f, 0.8f), 0.6f, false, 1.5f);
        car.mCarGrowthPowerTmpFX = Effect(o, "GrowthPowerFX", GameEffects.GrowthPowerAura, new Color(0.3f, 0.95f, 0.4f), 1f, true, 2f);
        car.mCarUpgradeFX = Effect(o, "UpgradeFX", GameEffects.CarUpgrade, new Color(1f, 0.85f, 0.3f), 1.2f, false, 1.6f);
        return car;
    }

    private static SceneObject BuildCrown(SceneObject car)
    {
        var crown = SceneObject.Create("Crown", car);
        var gold = new Material("Crown", new Color(1f, 0.8f, 0.15f)) { Unlit = true };
        // The crown object sits at the height the car puts it; the jewel-work floats above the roof.
        var band = SceneObject.Create("CrownBand", crown);
        band.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var bandRenderer = band.AddComponent<MeshRenderer>();
        bandRenderer.Mesh = MeshKind.Cylinder;
        bandRenderer.SharedMaterial = gold;
        bandRenderer.MeshScale = new Vector3(0.8f, 0.25f, 0.8f);
        for (var i = 0; i < 5; i++)
        {
            var point = SceneObject.Create("CrownPoint", crown);
            var angle = i * 72f * MathEx.Deg2Rad;
            point.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 0.32f, 1.35f, MathF.Cos(angle) * 0.32f);
            var pointRenderer = point.AddComponent<MeshRenderer>();
            pointRenderer.Mesh = MeshKind.Cone;
            pointRenderer.SharedMaterial = gold;
            pointRenderer.MeshScale = new Vector3(0.22f, 0.3f, 0.22f);
        }
        crown.SetActive(false);
        return crown;
    }

    private static ParticleEffect Effect(SceneObject parent, string name, EffectStyle style, Color color, float duration, bool loop, float size)
    {
        var o = SceneObject.Create(name, parent);
        var effect = o.AddComponent<ParticleEffect>();
        effect.Style = style;
        effect.Color = color;
        effect.Duration = duration;
        effect.Loop = loop;
        effect.Size = size;
        return effect;
    }

    private static WorldLabel Label(SceneObject parent, string name, Vector3 offset, float size, Color color)
    {
        var o = SceneObject.Create(name, parent);
        var label = o.AddComponent<WorldLabel>();
        label.Offset = offset;
        label.WorldSize = size;
        label.Color = color;
        return label;
    }
}
