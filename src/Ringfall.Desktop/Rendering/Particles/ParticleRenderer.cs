using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>
/// Runs and draws the scene's particle effects: billboard particles by kind, plus the mesh parts some kinds have
/// (the shield's bubble, the flash of an explosion, the rings of area growth and upgrades, the aura's glow).
/// </summary>
internal sealed class ParticleRenderer
{
    private readonly TextureStore mTextures;
    private readonly Dictionary<ParticleEffect, ParticleField> mFields = new();
    private readonly Stack<ParticleField> mSpare = new();
    private readonly List<ParticleEffect> mGone = new();
    // The program's own generator, so effects never shift the game's random sequence.
    private readonly Random mRandom = new(20240601);
    private int mFrame;

    public ParticleRenderer(TextureStore textures) => mTextures = textures;

    public void Update(EngineContext context, in SceneView view, float dt, List<TransparentItem> meshes, bool hasView)
    {
        mFrame++;
        var effects = context.Scene.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.IsActiveAndEnabled) continue;
            if (!mFields.TryGetValue(effect, out var field))
            {
                if (!effect.IsPlaying) continue;
                field = mSpare.Count > 0 ? mSpare.Pop() : new ParticleField();
                field.Reset();
                mFields[effect] = field;
            }
            field.LastSeenFrame = mFrame;
            field.Step(effect, dt, mRandom);
            if (hasView && effect.IsPlaying) AddMeshes(effect, view, meshes);
        }

        foreach (var (effect, field) in mFields)
        {
            if (field.LastSeenFrame != mFrame) field.StepParticles(dt);
            if (field.Count == 0 && (field.LastSeenFrame != mFrame || !effect.IsPlaying)) mGone.Add(effect);
        }
        foreach (var effect in mGone)
        {
            mSpare.Push(mFields[effect]);
            mFields.Remove(effect);
        }
        mGone.Clear();
    }

    public void DrawBillboards(in SceneView view)
    {
        DrawPass(view, mTextures.SoftSpot, false);
        DrawPass(view, mTextures.White, true);
        Rlgl.SetTexture(0);
    }

    private void DrawPass(in SceneView view, Texture2D texture, bool squares)
    {
        Rlgl.SetTexture(texture.Id);
        foreach (var field in mFields.Values)
        {
            for (var i = 0; i < field.Count; i++)
            {
                ref readonly var p = ref field.Items[i];
                if (p.Square != squares) continue;
                var half = p.CurrentSize * 0.5f;
                if (!view.Frustum.IntersectsSphere(p.Position, half * 1.5f)) continue;
                var c = p.CurrentColor;
                var (sin, cos) = MathF.SinCos(p.Rotation);
                var right = (view.Right * cos + view.Up * sin) * half;
                var up = (view.Up * cos - view.Right * sin) * half;
                Quad(p.Position, right, up, c);
            }
        }
    }

    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        var rgba = Colors.ToRaylib(c);
        Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
        Vertex(centre - right + up, 0f, 0f);
        Vertex(centre - right - up, 0f, 1f);
        Vertex(centre + right - up, 1f, 1f);
        Vertex(centre + right + up, 1f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void AddMeshes(ParticleEffect e, in SceneView view, List<TransparentItem> meshes)
    {
        var p = e.Transform.Position;
        var s = e.Size;
        // Looping bursts replay their rings and flashes every duration.
        var t = e.Loop && e.Duration > 0f && e.Kind is ParticleKind.Explosion or ParticleKind.AreaGrowth or ParticleKind.CarUpgrade
            ? e.Age % e.Duration
            : e.Age;
        switch (e.Kind)
        {
            case ParticleKind.ShieldBubble:
                {
                    var pulse = 1f + 0.035f * MathF.Sin(t * 6f);
                    var alpha = e.Color.A >= 0.99f ? 0.26f : e.Color.A;
                    AddMesh(meshes, view, MeshKind.Sphere, Matrix4x4.CreateScale(2.6f * s * pulse) * Matrix4x4.CreateTranslation(p),
                        Color.Lerp(e.Color, Color.White, 0.25f).WithAlpha(alpha), false);
                    break;
                }
            case ParticleKind.Explosion when t < 0.35f:
                {
                    var k = t / 0.35f;
                    AddMesh(meshes, view, MeshKind.Sphere, Matrix4x4.CreateScale((0.6f + 3f * k) * s) * Matrix4x4.CreateTranslation(p),
                        new Color(1f, 0.7f, 0.3f, 0.7f * (1f - k)), true);
                    break;
                }
            case ParticleKind.AreaGrowth:
            case ParticleKind.CarUpgrade:
                for (var ring = 0; ring < 2; ring++)
                {
                    var k = (t - ring * 0.15f) / 0.8f;
                    if (k is < 0f or > 1f) continue;
                    var color = e.Kind == ParticleKind.CarUpgrade ? new Color(1f, 0.84f, 0.3f) : Color.Lerp(e.Color, Color.White, 0.3f);
                    var scale = (1.5f + 5f * k) * s;
                    AddMesh(meshes, view, MeshKind.Ring,
                        Matrix4x4.CreateScale(scale, 1f, scale) * Matrix4x4.CreateTranslation(p + Vector3.UnitY * 0.05f),
                        color.WithAlpha(0.85f * (1f - k)), true, flat: true);
                }
                break;
            case ParticleKind.GrowthPowerAura:
                {
                    var scale = 2.6f * s * (1f + 0.08f * MathF.Sin(t * 5f));
                    AddMesh(meshes, view, MeshKind.Disc,
                        Matrix4x4.CreateScale(scale, 1f, scale) * Matrix4x4.CreateTranslation(p + Vector3.UnitY * 0.03f),
                        Color.Lerp(e.Color, Color.White, 0.3f).WithAlpha(0.3f), true, flat: true, texture: mTextures.SoftSpot);
                    break;
                }
        }
    }

    private void AddMesh(List<TransparentItem> meshes, in SceneView view, MeshKind mesh, Matrix4x4 world, Color color, bool unlit,
        bool flat = false, Texture2D? texture = null)
    {
        if (!view.Frustum.IntersectsSphere(world.Translation, MeshInstance.BoundingRadius(world))) return;
        meshes.Add(TransparentItem.Create(world, color, mesh, texture ?? mTextures.White, unlit, flat, view.Position, meshes.Count));
    }
}
