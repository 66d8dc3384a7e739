using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// The camera of one frame in OpenGL terms. The engine's world has x right, y up and z forward (left-handed);
/// OpenGL's eye space is right-handed and looks down -z, so the view flips z. The flip mirrors the winding of every
/// triangle on screen, which the drawer answers by culling the other side. Matrices are System.Numerics row-vector
/// matrices (a point times View times Projection gives clip space).
/// </summary>
internal struct SceneView
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 Position;
    public Vector3 Right;
    public Vector3 Up;
    public float FieldOfViewY;
    public Vector2 ScreenSize;
    public Frustum Frustum;

    public static SceneView From(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float near, float far, Vector2 screenSize)
    {
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        var fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathEx.Deg2Rad;
        near = Math.Max(near, 0.01f);
        far = Math.Max(far, near + 0.01f);

        var cameraWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraWorld, out var worldToCamera);
        var view = worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = Perspective(fov, aspect, near, far);
        var viewProjection = view * projection;
        return new SceneView
        {
            View = view,
            Projection = projection,
            ViewProjection = viewProjection,
            Position = position,
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            FieldOfViewY = fov,
            ScreenSize = screenSize,
            Frustum = Frustum.FromViewProjection(viewProjection),
        };
    }

    public static SceneView From(Camera camera, Vector2 screenSize) =>
        From(camera.Transform.Position + camera.ViewOffset, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, screenSize);

    /// <summary>OpenGL perspective (clip z in [-w, w]) for row vectors.</summary>
    public static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovY / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Pixel position (y down) of a world point, and its distance along the view; false when behind the camera.</summary>
    public readonly bool WorldToScreen(Vector3 world, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        depth = clip.W;
        if (clip.W <= 1e-4f)
        {
            screen = default;
            return false;
        }
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        screen = new Vector2((ndcX * 0.5f + 0.5f) * ScreenSize.X, (0.5f - ndcY * 0.5f) * ScreenSize.Y);
        return true;
    }

    /// <summary>Pixels per world unit for something at <paramref name="depth"/> in front of the camera.</summary>
    public readonly float PixelsPerUnit(float depth) =>
        ScreenSize.Y / (2f * MathF.Tan(FieldOfViewY / 2f) * Math.Max(depth, 1e-3f));
}
