using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>
/// Draws the scene from the main camera, with the sky behind it: opaque meshes in instanced batches (one per mesh,
/// texture and lighting), nearest first, then the sky where nothing covers it, then see-through meshes sorted, blob
/// shadows, and particles. Objects outside the view are skipped.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const float FlatOverlayLift = 0.01f;
    private const float ShadowLift = 0.006f;
    private const float ShadowReach = 12f;

    private readonly MeshLibrary mMeshes = new();
    private readonly TextureStore mTextures;
    private readonly LitShader mShader;
    private readonly ParticleRenderer mParticles;
    private readonly Dictionary<(MeshKind Mesh, uint Texture, bool Unlit, bool FromAbove, CylinderCaps Caps, RoundDetail Detail), Batch> mOpaque = new();
    private readonly List<OpaqueCylinder> mCylinders = new();
    private UprightCylinder[] mUpright = new UprightCylinder[16];
    private int[] mUprightIndex = new int[16];
    private readonly List<Batch> mOpaqueOrder = new();
    private readonly List<TransparentItem> mTransparent = new();
    private readonly InstanceBuffer mRun = new();

    public WorldRenderer(TextureStore textures)
    {
        mTextures = textures;
        mShader = new LitShader(textures.White);
        mParticles = new ParticleRenderer(textures);
        Pictures = new ModelPictureRenderer(mMeshes, mShader, textures);
    }

    /// <summary>Draws the model pictures widgets show, with this renderer's meshes and light.</summary>
    public ModelPictureRenderer Pictures { get; }

    /// <summary>Whether the last frame had a camera to draw from.</summary>
    public bool HasView { get; private set; }

    public SceneView View { get; private set; }

    /// <summary>Draw calls of the last frame, for the performance overlay and tests.</summary>
    public int DrawCalls { get; private set; }

    public int DrawnObjects { get; private set; }

    /// <summary>Set where the renderer's threads should start on the opaque scene while the rest is still described.</summary>
    public GlCalls? EarlyFlush { get; set; }

    public void Draw(EngineContext context, Vector2 screenSize, float deltaTime)
    {
        var camera = context.MainCamera;
        HasView = camera.IsAlive() && camera.IsActiveAndEnabled;
        DrawCalls = 0;
        DrawnObjects = 0;
        var sky = camera.IsAlive() ? camera.Background : SkyBackground.DefaultSky;
        if (!camera.IsAlive() || !camera.IsActiveAndEnabled)
        {
            SkyBackground.Draw(sky, (int)screenSize.X, (int)screenSize.Y);
            mParticles.Update(context, default, deltaTime, null, false);
            return;
        }
        SkyBackground.Clear(sky);

        var view = SceneView.From(camera, screenSize);
        View = view;
        Collect(context, view);
        mParticles.Update(context, view, deltaTime, mTransparent, true);
        mTransparent.Sort(TransparentOrder.Comparison);

        mShader.BeginView(view);

        // Nearest first: the platform hides the sea and the ring beneath it before they are shaded, and the sky is
        // filled in only where nothing opaque covers it.
        SortOpaqueNearestFirst();
        for (var i = 0; i < mOpaqueOrder.Count; i++)
        {
            var batch = mOpaqueOrder[i];
            if (batch.Instances.Count == 0) continue;
            batch.Instances.SortNearestFirst();
            DrawInstances(batch.Mesh, batch.Texture, batch.Unlit, batch.FromAbove, batch.Caps, batch.Detail, batch.Instances);
        }
        mShader.EndDraws();
        SkyBackground.DrawBehind(sky, view);
        // A software renderer fills pixels only once a frame is sent; sending the opaque scene here lets its threads
        // fill it while the see-through layers, labels and widgets are still being described.
        EarlyFlush?.Flush();

        Rlgl.DisableDepthMask();
        DrawTransparent();
        mShader.EndDraws();
        Rlgl.DisableBackfaceCulling();
        mParticles.DrawBillboards(view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        mShader.Dispose();
        mMeshes.Dispose();
    }

    private void Collect(EngineContext context, in SceneView view)
    {
        foreach (var batch in mOpaque.Values) batch.Instances.Clear();
        mTransparent.Clear();
        mCylinders.Clear();

        var renderers = context.Scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || !renderer.IsActiveAndEnabled) continue;

            var world = Matrix4x4.CreateScale(renderer.MeshScale) * Matrix4x4.CreateTranslation(renderer.MeshOffset) *
                        renderer.Transform.WorldMatrix;
            var centre = world.Translation;
            var radius = MeshInstance.BoundingRadius(world);
            if (!view.Frustum.IntersectsSphere(centre, radius)) continue;
            DrawnObjects++;

            var material = renderer.DrawMaterial;
            var color = renderer.EffectiveColor;
            var texture = mTextures.ForMaterial(context.Textures, material?.MainTexture);
            var unlit = material?.Unlit ?? false;

            if (material is { Transparent: true })
            {
                var flat = renderer.Mesh is MeshKind.Disc or MeshKind.Ring;
                mTransparent.Add(TransparentItem.Create(world, color, renderer.Mesh, texture, unlit, flat, view.Position, mTransparent.Count));
            }
            else if (renderer.Mesh == MeshKind.Cylinder)
            {
                mCylinders.Add(new OpaqueCylinder(world, color, texture, unlit, DetailFor(radius, centre, view)));
            }
            else
            {
                var fromAbove = MeshSides.IsTwoSided(renderer.Mesh) && MeshSides.SeenFromAbove(world, view.Position);
                var detail = renderer.Mesh is MeshKind.Box or MeshKind.Model ? RoundDetail.Full : DetailFor(radius, centre, view);
                AddOpaque(renderer.Mesh, texture, unlit, fromAbove, CylinderCaps.Whole, detail, world, color, view.Position);
            }

            if (renderer.CastShadow) AddShadow(context, view, world, centre);
        }
        CollectCylinders(view.Position);
    }

    /// <summary>Opaque cylinders go to their batches once all are known, each with only the caps that can show.</summary>
    private void CollectCylinders(Vector3 viewer)
    {
        if (mUpright.Length < mCylinders.Count)
        {
            mUpright = new UprightCylinder[mCylinders.Count * 2];
            mUprightIndex = new int[mUpright.Length];
        }
        var upright = 0;
        for (var i = 0; i < mCylinders.Count; i++)
        {
            var stands = UprightCylinder.TryFrom(mCylinders[i].World, out var cylinder);
            mUprightIndex[i] = stands ? upright : -1;
            if (stands) mUpright[upright++] = cylinder;
        }
        var all = mUpright.AsSpan(0, upright);
        for (var i = 0; i < mCylinders.Count; i++)
        {
            var c = mCylinders[i];
            var index = mUprightIndex[i];
            var caps = index >= 0 ? CylinderCaps.For(all[index], all, viewer) : CylinderCaps.Whole;
            // A stack's holes are cut to the full outline of the cylinder above; a coarser cut there would open gaps.
            var detail = index >= 0 && CylinderCaps.IsStacked(all[index], all) ? RoundDetail.Full : c.Detail;
            AddOpaque(MeshKind.Cylinder, c.Texture, c.Unlit, false, caps, detail, c.World, c.Color, viewer);
        }
    }

    private static RoundDetail DetailFor(float radius, Vector3 centre, in SceneView view) =>
        RoundDetails.For(RoundDetails.ProjectedRadius(radius, Vector3.Distance(centre, view.Position), view.FieldOfViewY, view.ScreenSize.Y));

    private void AddOpaque(MeshKind mesh, Texture2D texture, bool unlit, bool fromAbove, CylinderCaps caps, RoundDetail detail,
        in Matrix4x4 world, Color color, Vector3 viewer)
    {
        var key = (mesh, texture.Id, unlit, fromAbove, caps, detail);
        if (!mOpaque.TryGetValue(key, out var batch))
        {
            batch = new Batch(mesh, texture, unlit, fromAbove, caps, detail);
            mOpaque[key] = batch;
            mOpaqueOrder.Add(batch);
        }
        batch.Instances.Add(MeshInstance.Pack(world, color), Vector3.DistanceSquared(world.Translation, viewer));
    }

    /// <summary>Insertion sort on the nearest instance of each batch: a handful of batches, nearly in order already.</summary>
    private void SortOpaqueNearestFirst()
    {
        for (var i = 1; i < mOpaqueOrder.Count; i++)
        {
            var item = mOpaqueOrder[i];
            var j = i - 1;
            while (j >= 0 && mOpaqueOrder[j].Instances.Nearest > item.Instances.Nearest)
            {
                mOpaqueOrder[j + 1] = mOpaqueOrder[j];
                j--;
            }
            mOpaqueOrder[j + 1] = item;
        }
    }

    private void AddShadow(EngineContext context, in SceneView view, in Matrix4x4 world, Vector3 centre)
    {
        if (!context.Physics.Raycast(centre, -Vector3.UnitY, ShadowReach, out var hit)) return;
        var height = centre.Y - hit.Point.Y;
        var fade = 1f - Math.Clamp(height / ShadowReach, 0f, 1f);
        var spanX = new Vector3(world.M11, world.M12, world.M13).Length();
        var spanZ = new Vector3(world.M31, world.M32, world.M33).Length();
        var size = Math.Max(spanX, spanZ) * 1.35f;
        var shadow = Matrix4x4.CreateScale(size, 1f, size) *
                     Matrix4x4.CreateTranslation(centre.X, hit.Point.Y + ShadowLift, centre.Z);
        mTransparent.Add(TransparentItem.Create(shadow, new Color(0.05f, 0.07f, 0.12f, 0.38f * fade), MeshKind.Disc, mTextures.ShadowSpot,
            true, true, view.Position, mTransparent.Count));
    }

    private void DrawTransparent()
    {
        var i = 0;
        while (i < mTransparent.Count)
        {
            var first = mTransparent[i];
            mRun.Clear();
            while (i < mTransparent.Count && mTransparent[i].DrawsWith(first))
            {
                mRun.Add(mTransparent[i].Instance);
                i++;
            }
            mShader.SetTowardViewer(first.Flat ? FlatOverlayLift : 0f);
            DrawInstances(first.Mesh, first.Texture, first.Unlit, first.FromAbove, CylinderCaps.Whole, RoundDetail.Full, mRun);
        }
        mShader.SetTowardViewer(0f);
    }

    private void DrawInstances(MeshKind mesh, Texture2D texture, bool unlit, bool fromAbove, CylinderCaps caps, RoundDetail detail,
        InstanceBuffer instances)
    {
        mShader.SetUnlit(unlit);
        // A software renderer pays for every triangle on the main thread and for every texture read over a big
        // area: soft spots (shadows, glows) go on a two-triangle square, radial blends (the sea, clouds) in colours.
        var shape = mesh == MeshKind.Cylinder ? mMeshes.Cylinder(caps, detail) : mMeshes.Get(mesh, fromAbove, detail);
        if (mesh == MeshKind.Disc && fromAbove && mTextures.IsSpot(texture))
        {
            shape = mMeshes.SpotSquare;
        }
        else if (mesh == MeshKind.Disc && fromAbove && mTextures.TryGetDiscPaint(texture, out var paint))
        {
            shape = mMeshes.PaintedDisc(texture.Id, paint);
            texture = mTextures.White;
        }
        mShader.Draw(shape, texture, instances.Items, instances.Count);
        DrawCalls++;
    }

    private sealed class Batch
    {
        public Batch(MeshKind mesh, Texture2D texture, bool unlit, bool fromAbove, CylinderCaps caps, RoundDetail detail)
        {
            Caps = caps;
            Detail = detail;
            FromAbove = fromAbove;
            Mesh = mesh;
            Texture = texture;
            Unlit = unlit;
        }

        public MeshKind Mesh { get; }
        public Texture2D Texture { get; }
        public bool Unlit { get; }
        public bool FromAbove { get; }
        public CylinderCaps Caps { get; }
        public RoundDetail Detail { get; }
        public InstanceBuffer Instances { get; } = new();
    }

    private readonly record struct OpaqueCylinder(Matrix4x4 World, Color Color, Texture2D Texture, bool Unlit, RoundDetail Detail);
}
