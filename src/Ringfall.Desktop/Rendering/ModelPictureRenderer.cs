using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>
/// Draws the model pictures the widgets name into textures, each once, before the frame is drawn: the template's
/// meshes from a three-quarter view that fits the model, lit like the world, on a clear background. The finished
/// pictures join the texture store's icons, so widgets draw them like any icon.
/// </summary>
internal sealed class ModelPictureRenderer
{
    public const int PictureHeight = 256;
    public static readonly int PictureWidth = (int)(PictureHeight * ModelPicture.Aspect);

    private const float FieldOfView = 24f;
    private const float Margin = 0.04f;
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(-0.75f, 0.55f, 1f));

    private readonly MeshLibrary mMeshes;
    private readonly LitShader mShader;
    private readonly TextureStore mTextures;
    private readonly InstanceBuffer mInstances = new();
    private readonly List<Vector3> mCorners = new();
    private readonly List<(MeshKind Mesh, Texture2D Texture, bool Unlit, bool Transparent, Matrix4x4 Instance)> mParts = new();

    public ModelPictureRenderer(MeshLibrary meshes, LitShader shader, TextureStore textures)
    {
        mMeshes = meshes;
        mShader = shader;
        mTextures = textures;
    }

    /// <summary>Draws the pictures of <paramref name="widgets"/> not drawn yet. Call outside the frame's drawing.</summary>
    public void Prepare(EngineContext context, IReadOnlyList<UiElement> widgets)
    {
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not UiImage { Sprite: { } name } || mTextures.HasPicture(name)) continue;
            if (!context.Textures.TryGetPicture(name, out var picture) || !picture.Template.IsAlive()) continue;
            mTextures.AddPicture(name, Draw(context, picture));
        }
    }

    private Texture2D Draw(EngineContext context, ModelPicture picture)
    {
        CollectParts(context, picture);
        var view = FitView();

        var target = Raylib.LoadRenderTexture(PictureWidth, PictureHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        mShader.BeginView(view);
        DrawParts(false);
        Rlgl.DisableDepthMask();
        DrawParts(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        // Render targets come out upside down; the flipped copy is a plain texture with mipmaps for small widgets.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private void CollectParts(EngineContext context, ModelPicture picture)
    {
        mParts.Clear();
        mCorners.Clear();
        foreach (var renderer in picture.Template.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Visible || !renderer.Enabled) continue;
            var world = Matrix4x4.CreateScale(renderer.MeshScale) * Matrix4x4.CreateTranslation(renderer.MeshOffset) *
                        renderer.Transform.WorldMatrix;
            var material = picture.Dress(renderer.DrawMaterial);
            var color = material != null && material != renderer.DrawMaterial ? material.Color : renderer.EffectiveColor;
            var texture = mTextures.ForMaterial(context.Textures, material?.MainTexture);
            var transparent = material?.Transparent ?? false;
            mParts.Add((renderer.Mesh, texture, material?.Unlit ?? false, transparent, MeshInstance.Pack(world, color)));
            // A glow may spill over the edge; the solid parts set the frame.
            if (transparent) continue;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                mCorners.Add(Vector3.Transform(local, world));
            }
        }
        if (mCorners.Count == 0) mCorners.Add(Vector3.Zero);
    }

    // Looks at the middle of what the parts cover on the picture, from the nearest distance at which every part's
    // corners show inside the margin.
    private SceneView FitView()
    {
        var rotation = MathEx.LookRotation(-ViewDirection, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = -ViewDirection;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var p in mCorners)
        {
            var q = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
            low = Vector3.Min(low, q);
            high = Vector3.Max(high, q);
        }
        var middle = (low + high) / 2f;
        var centre = right * middle.X + up * middle.Y + forward * middle.Z;

        var halfHeight = MathF.Tan(FieldOfView * MathEx.Deg2Rad / 2f) * (1f - Margin);
        var halfWidth = halfHeight * ModelPicture.Aspect;
        var distance = 0.1f;
        foreach (var corner in mCorners)
        {
            var p = corner - centre;
            var depth = Vector3.Dot(p, forward);
            distance = Math.Max(distance, MathF.Abs(Vector3.Dot(p, right)) / halfWidth - depth);
            distance = Math.Max(distance, MathF.Abs(Vector3.Dot(p, up)) / halfHeight - depth);
        }
        var position = centre + ViewDirection * distance;
        var far = distance + (high - low).Length() + 1f;
        return SceneView.From(position, rotation, FieldOfView, Math.Max(0.01f, distance * 0.05f), far, new Vector2(PictureWidth, PictureHeight));
    }

    private void DrawParts(bool transparent)
    {
        for (var i = 0; i < mParts.Count; i++)
        {
            var part = mParts[i];
            if (part.Transparent != transparent) continue;
            mInstances.Clear();
            mInstances.Add(part.Instance);
            mShader.SetUnlit(part.Unlit);
            Raylib.DrawMeshInstanced(mMeshes.Get(part.Mesh), mShader.MaterialFor(part.Texture), mInstances.Items, mInstances.Count);
        }
    }
}
