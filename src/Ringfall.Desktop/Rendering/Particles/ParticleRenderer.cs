/*
 * Gives each playing effect a ParticleField, steps it once a frame and draws the particles as
 * quads facing the camera. Update comes first: it steps the fields, adds the styles' shapes to the
 * caller's list of transparent items, and retires fields that have run empty. DrawBillboards then
 * draws what the fields hold and changes none of it. Fields are keyed by effect and outlive its
 * time in the scene until their last particle dies, after which they wait in a stack for reuse.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>
/// Runs and draws the scene's effects from their styles: billboard particles, plus the see-through shapes a style
/// may have (bubbles, flashes, spreading rings, glowing discs).
/// </summary>
internal sealed class ParticleRenderer
{
    private readonly TextureStore mTextures;
    private readonly Dictionary<ParticleEffect, ParticleField> mFields = new();
    /// <summary>
    /// Emptied fields, kept so that their particle arrays need not be allocated again.
    /// </summary>
    private readonly Stack<ParticleField> mSpare = new();
    private readonly List<ParticleEffect> mGone = new();
    // The program's own generator, so effects never shift the game's random sequence.
    private readonly Random mRandom = new(20240601);
    private int mFrame;

    public ParticleRenderer(TextureStore textures) => mTextures = textures;

    /// <summary>
    /// The list of meshes must not be null when hasView is true; without a view the particles still
    /// advance, but no shapes are added.
    /// </summary>
    public void Update(EngineContext context, in SceneView view, float dt, List<TransparentItem>? meshes, bool hasView)
    {
        mFrame++;
        var effects = context.Scene.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            // A disabled effect is not marked as seen, so the second loop lets its particles live
            // on without emitting.
            if (!effect.IsActiveAndEnabled) continue;
            if (!mFields.TryGetValue(effect, out var field))
            {
                if (!effect.IsPlaying) continue;
                field = mSpare.Count > 0 ? mSpare.Pop() : new ParticleField();
                // A spare field still holds the counters of its last effect, which could hide the
                // new one's first burst.
                field.Reset();
                mFields[effect] = field;
            }
            field.LastSeenFrame = mFrame;
            field.Step(effect, dt, mRandom);
            if (hasView && effect.IsPlaying && effect.Style is { } style) AddMeshes(effect, style, view, meshes!);
        }

        foreach (var (effect, field) in mFields)
        {
            // Fields stepped above carry this frame's number, so no particle is advanced twice.
            if (field.LastSeenFrame != mFrame) field.StepParticles(dt);
            // A playing effect keeps its field even when empty, because the field remembers which
            // burst has been fired and how much of a particle each stream owes.
            if (field.Count == 0 && (field.LastSeenFrame != mFrame || !effect.IsPlaying)) mGone.Add(effect);
        }
        // Removal waits until the loop over the dictionary is done, so it is not changed while
        // being walked.
        foreach (var effect in mGone)
        {
            mSpare.Push(mFields[effect]);
            mFields.Remove(effect);
        }
        mGone.Clear();
    }

    public void DrawBillboards(in SceneView view)
    {
        // One pass per texture: round particles use the soft spot and square ones plain white, so
        // the texture is not switched between particles.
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
                // A square's corner lies about 1.414 halves from its centre, so a radius of 1.5
                // halves covers it at any rotation.
                if (!view.Frustum.IntersectsSphere(p.Position, half * 1.5f)) continue;
                var c = p.CurrentColor;
                var (sin, cos) = MathF.SinCos(p.Rotation);
                // Turns the camera's axes by the particle's rotation within the screen plane: at a
                // quarter turn, right becomes the view's up and up becomes its left.
                var right = (view.Right * cos + view.Up * sin) * half;
                var up = (view.Up * cos - view.Right * sin) * half;
                Quad(p.Position, right, up, c);
            }
        }
    }

    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, Color c)
    {
        // Makes room for the four vertices before the quad begins, so that a full batch is not
        // flushed halfway through it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        var rgba = Colors.ToRaylib(c);
        Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
        // The corners run counter-clockwise as the camera sees them, from the top left.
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

    private void AddMeshes(ParticleEffect e, EffectStyle style, in SceneView view, List<TransparentItem> meshes)
    {
        var shapes = style.Shapes;
        var p = e.Transform.Position;
        var s = e.Size;
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            if (shape.Span > 0f)
            {
                // Looping bursts replay their timed shapes every duration.
                var t = e.Loop && e.Duration > 0f ? e.Age % e.Duration : e.Age;
                for (var copy = 0; copy < shape.Copies; copy++)
                {
                    // Each copy starts one Stagger after the one before. With a Span of 0.5 and a
                    // Stagger of 0.2, the second copy at t = 0.45 has k = 0.5: half grown and at
                    // half its alpha. Copies not yet started or already finished are skipped.
                    var k = (t - copy * shape.Stagger) / shape.Span;
                    if (k is < 0f or > 1f) continue;
                    var color = shape.Color.Resolve(e.Color);
                    AddShape(meshes, view, shape, p, (shape.Scale + shape.Grow * k) * s, color.WithAlpha(color.A * (1f - k)));
                }
            }
            else
            {
                // A shape without a span stays as long as the effect plays, and a Pulse of 0.1
                // swings its scale between 0.9 and 1.1 of its size.
                var scale = shape.Scale * s * (1f + shape.Pulse * MathF.Sin(e.Age * shape.PulseSpeed));
                AddShape(meshes, view, shape, p, scale, shape.Color.Resolve(e.Color));
            }
        }
    }

    private void AddShape(List<TransparentItem> meshes, in SceneView view, EffectShape shape, Vector3 p, float scale, Color color)
    {
        // A flat shape has no height to scale, so y stays at 1. The lift below is in world units
        // and does not grow with the scale.
        var size = shape.Flat ? new Vector3(scale, 1f, scale) : new Vector3(scale);
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p + Vector3.UnitY * shape.Lift);
        AddMesh(meshes, view, shape.Mesh, world, color, !shape.Lit, shape.Flat, shape.Soft ? mTextures.SoftSpot : null);
    }

    private void AddMesh(List<TransparentItem> meshes, in SceneView view, MeshKind mesh, Matrix4x4 world, Color color, bool unlit,
        bool flat = false, Texture2D? texture = null)
    {
        // Shapes out of view are dropped here, so they never reach the list.
        if (!view.Frustum.IntersectsSphere(world.Translation, MeshInstance.BoundingRadius(world))) return;
        meshes.Add(TransparentItem.Create(world, color, mesh, texture ?? mTextures.White, unlit, flat, view.Position, meshes.Count));
    }
}
