/*
 * Turns the group and tier of each catalogue entry into a model template made of simple meshes.
 * AttachModels walks the catalogue, Shape.For picks proportions and optional parts, and Build
 * places the pieces from them. Pieces in the body colour go through Panel, which also lists them
 * in CarPaint; the others go through Part alone. Order matters in Build: CarPaint must be on the
 * root before the first Panel, and BuildWheels must add CarMotionLook before BuildEffects looks it
 * up. Positions are in car units, with wheels standing on y = 0 and the front at +z.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the low-poly model template of every catalogue car from primitives: a body that takes the colour
/// texture, a cabin, four wheels of which the front two steer, bumpers and lights, and the parts of its group
/// (roof rack, light bar, spoiler, wing, fins). Higher groups are lower, wider and carry more.
/// </summary>
public sealed class CarModelFactory
{
    /// <summary>
    /// Worn by the body and by the pieces made with Panel. It comes from the caller because paint
    /// is applied by replacing this material on those renderers.
    /// </summary>
    private readonly Material mBody;
    /// <summary>
    /// This and the fixed materials below are made once per factory and assigned as shared
    /// materials, so changing one changes every model built here.
    /// </summary>
    private readonly Material mGlass = new("CarGlass", new Color(0.2f, 0.22f, 0.25f));
    private readonly Material mTire = new("CarTire", new Color(0.09f, 0.09f, 0.1f));
    private readonly Material mRim = new("CarRim", new Color(0.72f, 0.74f, 0.78f));
    private readonly Material mTrim = new("CarTrim", new Color(0.2f, 0.21f, 0.24f));
    private readonly Material mChrome = new("CarChrome", new Color(0.86f, 0.88f, 0.9f));
    private readonly Material mGold = new("CarGold", new Color(0.95f, 0.74f, 0.2f));
    /// <summary>
    /// Unlit, like the taillights, beacons and neon, so the lamp keeps its full colour whatever
    /// light falls on the car.
    /// </summary>
    private readonly Material mHeadlight = new("CarHeadlight", new Color(1f, 0.97f, 0.82f)) { Unlit = true };
    private readonly Material mTaillight = new("CarTaillight", new Color(0.95f, 0.12f, 0.1f)) { Unlit = true };
    private readonly Material mBeacon = new("CarBeacon", new Color(1f, 0.62f, 0.1f)) { Unlit = true };
    /// <summary>
    /// The colour's alpha of 0.8 goes with Transparent: the ground should show through the glow.
    /// </summary>
    private readonly Material mNeon = new("CarNeon", new Color(0.35f, 0.95f, 1f, 0.8f)) { Unlit = true, Transparent = true };

    /// <summary>Scale of every model inside its car body.</summary>
    public const float ModelScale = 1.35f;

    /// <param name="bodyMaterial">The shared body material; each car body gives its renderer an own copy when coloured.</param>
    public CarModelFactory(Material bodyMaterial) => mBody = bodyMaterial;

    /// <summary>Gives every catalogue entry its model template.</summary>
    public void AttachModels(CarComplete catalogue)
    {
        // Replaces any template an entry already had, and does so for locked cars too, since
        // isOpened is not looked at.
        foreach (var entry in catalogue.carEdits)
        {
            var group = (int)entry.carGroup;
            // Keeps a catalogue index outside the five tiers from reaching the shape tables and
            // the growth factor: 7 builds the tier 4 car, -1 the tier 0 car.
            var tier = Math.Clamp(entry.carGroupIndex, 0, 4);
            // Without a model name the template is named after the id, so car 7 becomes "car_7".
            var name = string.IsNullOrEmpty(entry.ModelName) ? $"car_{entry.carId}" : entry.ModelName;
            entry.carObject = CreateTemplate(name, group, tier);
        }
    }

    /// <summary>
    /// The pieces are added by the callback that CreateTemplate of SceneObject runs on the new
    /// root. The tier is used as given here; only AttachModels clamps it.
    /// </summary>
    public SceneObject CreateTemplate(string name, int group, int tier) =>
        SceneObject.CreateTemplate(name, root => Build(root, Shape.For(group, tier)));

    /// <summary>
    /// Adds components and pieces to an empty root. The helpers share no state but the root, its
    /// components and the shape, so each one can be changed alone as long as the component order is
    /// kept.
    /// </summary>
    private void Build(SceneObject root, Shape s)
    {
        // Models are laid out in car units and shown a little larger, so a car reads bigger than a brick.
        root.Transform.LocalScale = new Vector3(ModelScale);
        // Filled in piece by piece below: the body renderer here, the front tires in BuildWheels
        // and the part controller in BuildEffects.
        var model = root.AddComponent<CarModel>();
        root.AddComponent<CarPaint>();
        // Boxes are placed by their centre, so the body's middle lies half its height above the
        // clearance. With the default shape this gives 0.22 + 0.25 = 0.47, and the top at 0.72.
        var bodyY = s.Clearance + s.BodyHeight / 2f;
        var topY = s.Clearance + s.BodyHeight;

        // Made with Part and not Panel because this renderer is the source the panels copy their
        // paint from; it does not belong in their list.
        model.mCarBodyRenderer = Part(root, "Body", MeshKind.Box, mBody, new Vector3(0, bodyY, 0), new Vector3(s.Width, s.BodyHeight, s.Length));
        // The nose is 0.16 deep and centred 0.08 ahead of the body, so its back face meets the
        // body's front face exactly.
        Panel(root, "Nose", MeshKind.Box, mBody, new Vector3(0, bodyY - s.BodyHeight * 0.18f, s.Length / 2f + 0.08f),
            new Vector3(s.Width * 0.92f, s.BodyHeight * 0.62f, 0.16f));
        BuildCabin(root, s, topY);
        BuildWheels(root, model, s);
        BuildBumpersAndLights(root, s, bodyY);
        BuildGroupParts(root, s, topY);
        BuildEffects(root, model, s);
    }

    /// <summary>
    /// Builds one of three cabin forms on top of the body. Only the boxy form gets a painted roof,
    /// and only the pickup goes on to get a bed.
    /// </summary>
    private void BuildCabin(SceneObject root, Shape s, float topY)
    {
        // CabinOffset moves the cabin along the car, negative values towards the rear. Half the
        // cabin height puts the bottom of a boxy cabin level with the body's top.
        var cabinCentre = new Vector3(0, topY + s.CabinHeight / 2f, s.CabinOffset);
        if (s.Style == CarStyle.Bubble)
        {
            // Lowered by 0.3 of the cabin height so the round glass sinks into the body and does
            // not just touch it at one point.
            Part(root, "Cabin", MeshKind.Sphere, mGlass, cabinCentre - new Vector3(0, s.CabinHeight * 0.3f, 0),
                new Vector3(s.Width * 0.72f, s.CabinHeight * 1.2f, s.CabinLength * 0.85f));
            // Leaving here skips the roof panel, which would float as a flat plate over the dome.
            return;
        }
        if (s.Style == CarStyle.Hyper)
        {
            // A low bubble canopy instead of a boxy cabin.
            Part(root, "Cabin", MeshKind.Sphere, mGlass, cabinCentre - new Vector3(0, s.CabinHeight * 0.25f, 0),
                new Vector3(s.Width * 0.6f, s.CabinHeight * 1.5f, s.CabinLength));
            return;
        }
        Part(root, "Cabin", MeshKind.Box, mGlass, cabinCentre, new Vector3(s.Width * 0.84f, s.CabinHeight, s.CabinLength));
        // The roof takes the body's colour, so the team colour shows from above; the glass is neutral.
        Panel(root, "Roof", MeshKind.Box, mBody, cabinCentre + new Vector3(0, s.CabinHeight / 2f, 0),
            new Vector3(s.Width * 0.88f, 0.08f, s.CabinLength * 0.96f));
        if (s.Style == CarStyle.Pickup)
        {
            // The side walls are 0.9 long, so a centre 0.45 ahead of the rear edge makes them end
            // flush with it. At tier 3 the length is 2.6 * 1.09 = 2.834, and the walls run from z
            // = -1.417 to -0.517.
            var bedZ = -s.Length / 2f + 0.45f;
            Panel(root, "BedLeft", MeshKind.Box, mBody, new Vector3(s.Width / 2f - 0.04f, topY + 0.12f, bedZ), new Vector3(0.08f, 0.24f, 0.9f));
            Panel(root, "BedRight", MeshKind.Box, mBody, new Vector3(-s.Width / 2f + 0.04f, topY + 0.12f, bedZ), new Vector3(0.08f, 0.24f, 0.9f));
            Panel(root, "Tailgate", MeshKind.Box, mBody, new Vector3(0, topY + 0.12f, -s.Length / 2f + 0.04f), new Vector3(s.Width, 0.24f, 0.08f));
        }
    }

    /// <summary>
    /// Places four wheels and adds the CarMotionLook that receives their rolling nodes. Only the
    /// two front pivots go into mRotatingTires; the rear ones are built for looks and rolling, and
    /// their returned transforms are dropped.
    /// </summary>
    private void BuildWheels(SceneObject root, CarModel model, Shape s)
    {
        var motion = root.AddComponent<CarMotionLook>();
        // The radius is in car units, before the root's ModelScale.
        motion.mWheelRadius = s.WheelRadius;
        // The wheel centre lies 0.3 of a wheel width inside the body's side, so the outer 0.2 of
        // the tire stands out. With width 1.3 and wheel width 0.24 the centre is at 0.578 and the
        // tire's face at 0.698.
        var x = s.Width / 2f - s.WheelWidth * 0.3f;
        // Leaves 0.12 of body in front of the tire, and the next line does the same at the rear.
        // BuildGroupParts repeats both formulas for the fenders, so change them together.
        var frontZ = s.Length / 2f - s.WheelRadius - 0.12f;
        var rearZ = -s.Length / 2f + s.WheelRadius + 0.12f;
        // Front tires are pivots the car body turns; their wheels hang below them.
        model.mRotatingTires.Add(Wheel(root, "TireFrontLeft", new Vector3(-x, s.WheelRadius, frontZ), s, true, motion));
        model.mRotatingTires.Add(Wheel(root, "TireFrontRight", new Vector3(x, s.WheelRadius, frontZ), s, true, motion));
        Wheel(root, "TireRearLeft", new Vector3(-x, s.WheelRadius, rearZ), s, false, motion);
        Wheel(root, "TireRearRight", new Vector3(x, s.WheelRadius, rearZ), s, false, motion);
        // A cylinder stands along y, so the quarter turn about x lays the spare flat against the
        // tail.
        if (s.Style == CarStyle.OffRoad)
            Part(root, "SpareWheel", MeshKind.Cylinder, mTire, new Vector3(0, s.Clearance + s.BodyHeight * 0.6f, -s.Length / 2f - 0.1f),
                new Vector3(s.WheelRadius * 1.8f, 0.2f, s.WheelRadius * 1.8f), MathEx.Euler(90, 0, 0));
    }

    /// <summary>
    /// Builds one wheel as nested nodes and returns the pivot. A front wheel is mount, pivot, roll;
    /// a rear wheel is pivot, roll. The pivot is left for steering, while the roll node carries the
    /// visible meshes.
    /// </summary>
    private Transform Wheel(SceneObject root, string name, Vector3 position, Shape s, bool steerable, CarMotionLook motion)
    {
        var parent = root;
        if (steerable)
        {
            // Steering turns a tire about its downward axis: mount it upside down so that reads as a turn into the curve.
            parent = SceneObject.Create(name + "Mount", root);
            parent.Transform.LocalPosition = position;
            // Half a turn about z also reverses the local x axis, the wheel's axle. The same local
            // roll would therefore look opposite on front and rear wheels, which is why they are
            // kept in two lists below.
            parent.Transform.LocalRotation = MathEx.Euler(0, 0, 180);
            // The mount already holds the position; leaving it on the pivot too would apply the
            // offset twice, the second time mirrored.
            position = Vector3.Zero;
        }
        var pivot = SceneObject.Create(name, parent);
        pivot.Transform.LocalPosition = position;
        // The wheel rolls inside its pivot, so steering and rolling never fight over one rotation.
        var roll = SceneObject.Create(name + "Roll", pivot);
        (steerable ? motion.mMountedWheels : motion.mWheels).Add(roll.Transform);
        var d = s.WheelRadius * 2f;
        // The quarter turn about z lays the cylinder's axis from y to x, along the axle. The scale
        // is set before that turn, so the wheel width is its y value.
        Part(roll, "Wheel", MeshKind.Cylinder, mTire, Vector3.Zero, new Vector3(d, s.WheelWidth, d), MathEx.Euler(0, 0, 90));
        var rim = s.GoldTrim ? mGold : mRim;
        // Each layer is a little wider than the one it covers, 1.06 wheel widths for the rim and
        // 1.12 for the spoke, so that both stand out of the tire on either side.
        Part(roll, "Rim", MeshKind.Cylinder, rim, Vector3.Zero, new Vector3(d * 0.55f, s.WheelWidth * 1.06f, d * 0.55f), MathEx.Euler(0, 0, 90));
        // A dark spoke across the rim shows the wheel turning.
        Part(roll, "Spoke", MeshKind.Box, mTire, Vector3.Zero, new Vector3(s.WheelWidth * 1.12f, d * 0.5f, d * 0.12f));
        return pivot.Transform;
    }

    private void BuildBumpersAndLights(SceneObject root, Shape s, float bodyY)
    {
        // The bumper is 0.14 high, so a centre 0.07 above the clearance lines up its lower edge
        // with the body's underside.
        var bumperY = s.Clearance + 0.07f;
        // Groups 3 and up wear dark bumpers, the lower ones chrome.
        var bumper = s.Group >= 3 ? mTrim : mChrome;
        // Centred further out than the rear bumper because of the nose: it reaches from 0.08 to
        // 0.20 ahead of the body, past the nose's front at 0.16.
        Part(root, "BumperFront", MeshKind.Box, bumper, new Vector3(0, bumperY, s.Length / 2f + 0.14f), new Vector3(s.Width * 1.02f, 0.14f, 0.12f));
        Part(root, "BumperRear", MeshKind.Box, bumper, new Vector3(0, bumperY, -s.Length / 2f - 0.05f), new Vector3(s.Width * 1.02f, 0.14f, 0.12f));

        var lightX = s.Width / 2f - 0.2f;
        // The nose's top edge is at 0.13 of the body height above bodyY, so the headlights'
        // centres lie just over it.
        var lightY = bodyY + s.BodyHeight * 0.15f;
        Part(root, "HeadlightLeft", MeshKind.Box, mHeadlight, new Vector3(-lightX, lightY, s.Length / 2f + 0.01f), new Vector3(0.26f, 0.1f, 0.04f));
        Part(root, "HeadlightRight", MeshKind.Box, mHeadlight, new Vector3(lightX, lightY, s.Length / 2f + 0.01f), new Vector3(0.26f, 0.1f, 0.04f));
        Part(root, "TaillightLeft", MeshKind.Box, mTaillight, new Vector3(-lightX, lightY, -s.Length / 2f - 0.01f), new Vector3(0.26f, 0.09f, 0.04f));
        Part(root, "TaillightRight", MeshKind.Box, mTaillight, new Vector3(lightX, lightY, -s.Length / 2f - 0.01f), new Vector3(0.26f, 0.09f, 0.04f));
    }

    private void BuildGroupParts(SceneObject root, Shape s, float topY)
    {
        // The painted roof is 0.08 thick and centred on the cabin's top, so this height is just
        // under its surface and parts placed from it leave no gap.
        var roofY = topY + s.CabinHeight + 0.03f;
        var rear = -s.Length / 2f;
        // Only these three styles carry something on the roof. The parts after the switch depend
        // on the shape's values, not on its style.
        switch (s.Style)
        {
            case CarStyle.OffRoad:
            case CarStyle.Wagon:
                Part(root, "RoofRack", MeshKind.Box, mTrim, new Vector3(0, roofY + 0.08f, s.CabinOffset), new Vector3(s.Width * 0.8f, 0.05f, s.CabinLength * 0.9f));
                // The rails span 0.02 to 0.12 above the cabin and the rack 0.085 to 0.135, so the
                // rails reach from inside the roof into the rack.
                Part(root, "RackRailLeft", MeshKind.Box, mTrim, new Vector3(-s.Width * 0.38f, roofY + 0.04f, s.CabinOffset), new Vector3(0.05f, 0.1f, s.CabinLength * 0.9f));
                Part(root, "RackRailRight", MeshKind.Box, mTrim, new Vector3(s.Width * 0.38f, roofY + 0.04f, s.CabinOffset), new Vector3(0.05f, 0.1f, s.CabinLength * 0.9f));
                break;
            case CarStyle.Patrol:
                Part(root, "LightBar", MeshKind.Box, mTrim, new Vector3(0, roofY + 0.04f, s.CabinOffset), new Vector3(s.Width * 0.7f, 0.08f, 0.2f));
                Part(root, "BeaconLeft", MeshKind.Box, mBeacon, new Vector3(-s.Width * 0.2f, roofY + 0.11f, s.CabinOffset), new Vector3(0.22f, 0.08f, 0.16f));
                Part(root, "BeaconRight", MeshKind.Box, mBeacon, new Vector3(s.Width * 0.2f, roofY + 0.11f, s.CabinOffset), new Vector3(0.22f, 0.08f, 0.16f));
                break;
        }

        // A height of 0, the default, means no wing.
        if (s.SpoilerHeight > 0f)
        {
            var wingY = topY + s.SpoilerHeight;
            var wingZ = rear + 0.22f;
            var strutX = s.Width * 0.3f;
            // Centred at half the spoiler height and just as tall, so each strut runs from the
            // body's top to the middle of the wing.
            Part(root, "WingStrutLeft", MeshKind.Box, mTrim, new Vector3(-strutX, topY + s.SpoilerHeight / 2f, wingZ), new Vector3(0.06f, s.SpoilerHeight, 0.12f));
            Part(root, "WingStrutRight", MeshKind.Box, mTrim, new Vector3(strutX, topY + s.SpoilerHeight / 2f, wingZ), new Vector3(0.06f, s.SpoilerHeight, 0.12f));
            var wingPosition = new Vector3(0, wingY, wingZ);
            var wingScale = new Vector3(s.Width * s.SpoilerSpan, 0.05f, 0.32f);
            // From group 4 on the wing stays dark whatever the car's paint. Below that it is a
            // panel and is coloured with the body.
            if (s.Group >= 4) Part(root, "Wing", MeshKind.Box, mTrim, wingPosition, wingScale);
            else Panel(root, "Wing", MeshKind.Box, mBody, wingPosition, wingScale);
            // End plates sit on the wing's tips, so they move with SpoilerSpan.
            if (s.Group >= 3)
            {
                Part(root, "WingPlateLeft", MeshKind.Box, mTrim, new Vector3(-s.Width * s.SpoilerSpan / 2f, wingY, wingZ), new Vector3(0.04f, 0.2f, 0.36f));
                Part(root, "WingPlateRight", MeshKind.Box, mTrim, new Vector3(s.Width * s.SpoilerSpan / 2f, wingY, wingZ), new Vector3(0.04f, 0.2f, 0.36f));
            }
        }

        if (s.HoodScoop)
            Part(root, "HoodScoop", MeshKind.Box, mTrim, new Vector3(0, topY + 0.06f, s.Length * 0.25f), new Vector3(s.Width * 0.32f, 0.12f, 0.5f));

        if (s.Fenders)
        {
            var x = s.Width / 2f;
            var frontZ = s.Length / 2f - s.WheelRadius - 0.12f;
            var rearZ = rear + s.WheelRadius + 0.12f;
            // One fender over each wheel centre. Its lower face is 0.02 below the top of the tire,
            // so no gap shows between them.
            foreach (var (fx, fz) in new[] { (-x, frontZ), (x, frontZ), (-x, rearZ), (x, rearZ) })
                Panel(root, "Fender", MeshKind.Box, mBody, new Vector3(fx, s.WheelRadius * 2f + 0.02f, fz), new Vector3(0.2f, 0.08f, s.WheelRadius * 2.3f));
        }

        if (s.SideSkirts)
        {
            Part(root, "SkirtLeft", MeshKind.Box, mTrim, new Vector3(-s.Width / 2f - 0.02f, s.Clearance + 0.04f, 0), new Vector3(0.06f, 0.08f, s.Length * 0.5f));
            Part(root, "SkirtRight", MeshKind.Box, mTrim, new Vector3(s.Width / 2f + 0.02f, s.Clearance + 0.04f, 0), new Vector3(0.06f, 0.08f, s.Length * 0.5f));
        }

        if (s.Exhausts > 0)
            for (var i = 0; i < s.Exhausts; i++)
            {
                // Spreads the pipes evenly about the centre line, 0.18 apart: one pipe sits at 0,
                // two at -0.09 and 0.09, four at -0.27, -0.09, 0.09 and 0.27.
                var ex = (i - (s.Exhausts - 1) / 2f) * 0.18f;
                Part(root, "Exhaust", MeshKind.Cylinder, mChrome, new Vector3(ex, s.Clearance + 0.08f, rear - 0.12f),
                    new Vector3(0.1f, 0.14f, 0.1f), MathEx.Euler(90, 0, 0));
            }

        if (s.Fins)
        {
            Panel(root, "FinLeft", MeshKind.Box, mBody, new Vector3(-s.Width * 0.36f, topY + 0.14f, rear + 0.5f), new Vector3(0.05f, 0.28f, 0.7f));
            Panel(root, "FinRight", MeshKind.Box, mBody, new Vector3(s.Width * 0.36f, topY + 0.14f, rear + 0.5f), new Vector3(0.05f, 0.28f, 0.7f));
        }

        if (s.GoldTrim)
            Part(root, "GoldStripe", MeshKind.Box, mGold, new Vector3(0, topY + 0.005f, s.Length * 0.2f), new Vector3(0.12f, 0.02f, s.Length * 0.55f));

        if (s.Neon)
            Part(root, "Underglow", MeshKind.Disc, mNeon, new Vector3(0, 0.03f, 0), new Vector3(s.Width * 1.5f, 1f, s.Length * 1.2f));
    }

    /// <summary>
    /// Creates the three looping effects. The turbo flame and tire trails are handed to the part
    /// controller, the turn dust to CarMotionLook.
    /// </summary>
    private static void BuildEffects(SceneObject root, CarModel model, Shape s)
    {
        // Hidden with the car's area when the car is knocked out.
        var parts = SceneObject.Create("Parts", root);
        var controller = parts.AddComponent<CarPartController>();
        model.CarPartController = controller;

        var turbo = SceneObject.Create("TurboEffect", parts);
        turbo.Transform.LocalPosition = new Vector3(0, s.Clearance + 0.12f, -s.Length / 2f - 0.3f);
        var flame = turbo.AddComponent<ParticleEffect>();
        flame.Style = GameEffects.TurboTrail;
        flame.Color = new Color(1f, 0.55f, 0.1f);
        flame.Loop = true;
        flame.PlayOnEnable = true;
        // Grows with the group, from 0.8 in group 0 to 1.2 in group 4.
        flame.Size = 0.8f + 0.1f * s.Group;
        // The template keeps the flame switched off. SetActiveTurboFX(true) activates the object,
        // and PlayOnEnable then starts the effect.
        turbo.SetActive(false);
        controller.mTurboEffect = turbo;

        var trails = SceneObject.Create("TireTrails", parts);
        trails.Transform.LocalPosition = new Vector3(0, 0.02f, -s.Length / 2f + s.WheelRadius);
        var trail = trails.AddComponent<ParticleEffect>();
        trail.Style = GameEffects.TireTrail;
        trail.Color = new Color(0.25f, 0.25f, 0.28f, 0.6f);
        trail.Loop = true;
        trail.PlayOnEnable = true;
        trail.Size = s.Width;
        controller.mTireTrails = trails;

        var dust = SceneObject.Create("TurnDust", parts);
        dust.Transform.LocalPosition = new Vector3(0, 0.05f, -s.Length / 2f + s.WheelRadius);
        var puffs = dust.AddComponent<ParticleEffect>();
        // PlayOnEnable is not set here, unlike the two effects above: the dust is meant to be
        // started through the reference that CarMotionLook holds.
        puffs.Style = GameEffects.TurnDust;
        puffs.Color = new Color(0.62f, 0.57f, 0.5f);
        puffs.Loop = true;
        puffs.Size = s.Width;
        // Works only after BuildWheels, which puts this component on the root.
        root.GetComponent<CarMotionLook>().mDust = puffs;
    }

    /// <summary>A part in the body's colour: it follows the body renderer when the car is coloured.</summary>
    private static void Panel(SceneObject root, string name, MeshKind mesh, Material material, Vector3 position, Vector3 scale) =>
        root.GetComponent<CarPaint>().Panels.Add(Part(root, name, mesh, material, position, scale));

    /// <summary>
    /// Makes one child node with a mesh and is the base of every visible piece. The material is
    /// assigned as shared, so no copy is made per piece. A piece made here directly keeps that
    /// material when the car is painted.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, MeshKind mesh, Material material, Vector3 position, Vector3 scale,
        Quaternion? rotation = null)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = position;
        if (rotation.HasValue) o.Transform.LocalRotation = rotation.Value;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        // The size goes to the renderer and not to the transform, whose own scale stays as it was
        // created.
        renderer.MeshScale = scale;
        renderer.CastShadow = true;
        return renderer;
    }

    /// <summary>
    /// The style selects the cabin form, roof parts, pickup bed, spare wheel and, for Muscle, the
    /// hood scoop. Hatch, Van, Sedan, Sport and Super have no branch of their own and differ only
    /// by their numbers.
    /// </summary>
    private enum CarStyle
    {
        Bubble,
        Hatch,
        Van,
        Pickup,
        OffRoad,
        Sedan,
        Wagon,
        Patrol,
        Sport,
        Muscle,
        Super,
        Hyper,
    }

    /// <summary>Proportions and parts of one model, from its group and tier.</summary>
    private sealed record Shape
    {
        public int Group;
        public CarStyle Style;
        /// <summary>
        /// Length and Width are base values until For multiplies them by the tier's growth; the
        /// other sizes are used as written.
        /// </summary>
        public float Length = 2.4f;
        public float Width = 1.3f;
        public float BodyHeight = 0.5f;
        /// <summary>
        /// Height of the body's underside above y = 0; bumpers, skirts and exhausts are placed from
        /// it.
        /// </summary>
        public float Clearance = 0.22f;
        public float CabinLength = 1.2f;
        public float CabinHeight = 0.45f;
        public float CabinOffset = -0.1f;
        public float WheelRadius = 0.3f;
        public float WheelWidth = 0.24f;
        public float SpoilerHeight;
        /// <summary>
        /// A fraction of the car's width, so 1.05 makes the wing overhang the body.
        /// </summary>
        public float SpoilerSpan = 0.9f;
        public bool HoodScoop;
        public bool Fenders;
        public bool SideSkirts;
        public int Exhausts;
        public bool Fins;
        public bool GoldTrim;
        public bool Neon;

        /// <summary>
        /// Picks the group's table and then enlarges the result. A group outside 0 to 3 takes the
        /// Elite table, while Group keeps the number passed in. The tables return a new Shape on
        /// each call, so changing it here affects no other car.
        /// </summary>
        public static Shape For(int group, int tier)
        {
            // Adds 3 % per tier, so tier 4 is 1.12 times as long and wide as its table says: 2.5
            // becomes 2.8. Height, wheels and cabin do not grow.
            var grow = 1f + 0.03f * tier;
            var s = group switch
            {
                0 => Basic(tier),
                1 => Core(tier),
                2 => Rare(tier),
                3 => Epic(tier),
                _ => Elite(tier),
            };
            s.Group = group;
            s.Length *= grow;
            s.Width *= grow;
            return s;
        }

        /// <summary>
        /// Each tier is a different kind of car. Values that are not named keep the field defaults,
        /// so changing a default reshapes several cars here and in Core.
        /// </summary>
        private static Shape Basic(int tier) => tier switch
        {
            0 => new Shape { Style = CarStyle.Bubble, Length = 2.0f, Width = 1.2f, CabinLength = 1.2f, CabinHeight = 0.42f, CabinOffset = -0.05f },
            1 => new Shape { Style = CarStyle.Hatch, Length = 2.2f, CabinLength = 1.25f, CabinHeight = 0.48f, CabinOffset = -0.2f },
            2 => new Shape { Style = CarStyle.Van, Length = 2.5f, CabinLength = 1.9f, CabinHeight = 0.62f, CabinOffset = -0.15f },
            3 => new Shape { Style = CarStyle.Pickup, Length = 2.6f, CabinLength = 0.9f, CabinHeight = 0.5f, CabinOffset = 0.3f, WheelRadius = 0.34f },
            _ => new Shape { Style = CarStyle.OffRoad, Length = 2.5f, Width = 1.4f, Clearance = 0.34f, CabinLength = 1.3f, CabinHeight = 0.55f, WheelRadius = 0.42f, WheelWidth = 0.32f, Fenders = true },
        };

        /// <summary>
        /// Tier 2 is the only one of this group with a wing. Being below group 3, it is painted and
        /// has no end plates.
        /// </summary>
        private static Shape Core(int tier) => tier switch
        {
            0 => new Shape { Style = CarStyle.Sedan, Length = 2.6f, BodyHeight = 0.46f, CabinLength = 1.3f, CabinHeight = 0.42f },
            1 => new Shape { Style = CarStyle.Wagon, Length = 2.7f, BodyHeight = 0.46f, CabinLength = 1.75f, CabinHeight = 0.44f, CabinOffset = -0.25f },
            2 => new Shape { Style = CarStyle.Sedan, Length = 2.7f, BodyHeight = 0.44f, CabinLength = 1.2f, CabinHeight = 0.4f, SpoilerHeight = 0.12f, SpoilerSpan = 0.8f, Exhausts = 1 },
            3 => new Shape { Style = CarStyle.Patrol, Length = 2.75f, BodyHeight = 0.46f, CabinLength = 1.3f, CabinHeight = 0.42f, SideSkirts = true },
            _ => new Shape { Style = CarStyle.OffRoad, Length = 2.8f, Width = 1.45f, Clearance = 0.3f, CabinLength = 1.4f, CabinHeight = 0.5f, WheelRadius = 0.38f, WheelWidth = 0.3f, Fenders = true, Exhausts = 2 },
        };

        /// <summary>
        /// One sport car that gains parts with the tier. The steps add up: tier 3 has skirts, two
        /// exhausts and the taller wing, but not yet the scoop.
        /// </summary>
        private static Shape Rare(int tier)
        {
            var s = new Shape
            {
                Style = CarStyle.Sport,
                Length = 2.7f,
                Width = 1.38f,
                BodyHeight = 0.4f,
                Clearance = 0.18f,
                CabinLength = 1.05f,
                CabinHeight = 0.36f,
                CabinOffset = -0.2f,
                WheelRadius = 0.3f,
                WheelWidth = 0.28f,
                SpoilerHeight = 0.14f,
                SpoilerSpan = 0.85f,
            };
            if (tier >= 1) s.SideSkirts = true;
            if (tier >= 2) s.Exhausts = 2;
            if (tier >= 3) s.SpoilerHeight = 0.22f;
            if (tier >= 4) s.HoodScoop = true;
            return s;
        }

        /// <summary>
        /// Even tiers are Muscle cars with a scoop, odd ones Super cars without. Tier 3 is thus a
        /// Super with four exhausts, and tier 4 a Muscle with scoop, four exhausts and the 0.32
        /// wing.
        /// </summary>
        private static Shape Epic(int tier)
        {
            var s = new Shape
            {
                Style = tier % 2 == 0 ? CarStyle.Muscle : CarStyle.Super,
                Length = 2.9f,
                Width = 1.5f,
                BodyHeight = 0.42f,
                Clearance = 0.17f,
                CabinLength = 1.05f,
                CabinHeight = 0.34f,
                CabinOffset = -0.3f,
                WheelRadius = 0.33f,
                WheelWidth = 0.34f,
                SpoilerHeight = 0.26f,
                SpoilerSpan = 0.95f,
                Fenders = true,
                SideSkirts = true,
                Exhausts = 2,
            };
            if (s.Style == CarStyle.Muscle) s.HoodScoop = true;
            if (tier >= 3) s.Exhausts = 4;
            if (tier >= 4) s.SpoilerHeight = 0.32f;
            return s;
        }

        /// <summary>
        /// All tiers share the canopy, fins, gold trim and neon; higher tiers add fenders, then
        /// four exhausts, then the tallest wing.
        /// </summary>
        private static Shape Elite(int tier)
        {
            var s = new Shape
            {
                Style = CarStyle.Hyper,
                Length = 3.0f,
                Width = 1.56f,
                BodyHeight = 0.34f,
                Clearance = 0.15f,
                CabinLength = 1.2f,
                CabinHeight = 0.34f,
                CabinOffset = -0.05f,
                WheelRadius = 0.34f,
                WheelWidth = 0.36f,
                SpoilerHeight = 0.34f,
                SpoilerSpan = 1.05f,
                SideSkirts = true,
                Exhausts = 2,
                Fins = true,
                GoldTrim = true,
                Neon = true,
            };
            if (tier >= 2) s.Fenders = true;
            if (tier >= 3) s.Exhausts = 4;
            if (tier >= 4) s.SpoilerHeight = 0.42f;
            return s;
        }
    }
}
