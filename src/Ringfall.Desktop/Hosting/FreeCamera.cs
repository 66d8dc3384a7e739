using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// A camera of the viewer's own, orbiting the arena's centre: drag or the direction keys turn it, the wheel and
/// PageUp/PageDown bring it closer. It only borrows the game camera's place while a frame is drawn.
/// </summary>
internal sealed class FreeCamera
{
    private const float MinPitch = 0.15f;
    private const float MaxPitch = 1.5f;
    private const float MinDistance = 6f;
    private const float MaxDistance = 120f;
    private const float KeyTurnPerSecond = 1.6f;
    private const float DragTurnPerPixel = 0.006f;

    private float mYaw;
    private float mPitch = 0.9f;
    private float mDistance = 45f;
    private Vector3 mSavedPosition;
    private Quaternion mSavedRotation;
    private bool mBorrowed;

    public bool Active { get; private set; }

    /// <summary>Switches on where the game camera stands now, so the view does not jump.</summary>
    public void Toggle(Camera? gameCamera)
    {
        Active = !Active;
        if (!Active || !gameCamera.IsAlive()) return;
        var p = gameCamera.Transform.Position;
        mDistance = Math.Clamp(p.Length(), MinDistance, MaxDistance);
        mYaw = MathF.Atan2(p.X, p.Z);
        mPitch = Math.Clamp(MathF.Asin(Math.Clamp(p.Y / Math.Max(p.Length(), 0.001f), -1f, 1f)), MinPitch, MaxPitch);
    }

    public void Update(float realDt, bool dragging)
    {
        if (!Active) return;
        var turn = KeyTurnPerSecond * realDt;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) mYaw -= turn;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) mYaw += turn;
        if (Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W)) mPitch += turn;
        if (Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S)) mPitch -= turn;
        if (dragging)
        {
            var delta = Raylib.GetMouseDelta();
            mYaw += delta.X * DragTurnPerPixel;
            mPitch += delta.Y * DragTurnPerPixel;
        }
        var zoom = Raylib.GetMouseWheelMove();
        if (Raylib.IsKeyDown(KeyboardKey.PageUp)) zoom += 4f * realDt;
        if (Raylib.IsKeyDown(KeyboardKey.PageDown)) zoom -= 4f * realDt;
        mDistance = Math.Clamp(mDistance * MathF.Pow(0.9f, zoom), MinDistance, MaxDistance);
        mPitch = Math.Clamp(mPitch, MinPitch, MaxPitch);
    }

    /// <summary>Puts the game camera at the free view for drawing; <see cref="Return"/> puts it back exactly.</summary>
    public void Borrow(Camera? gameCamera)
    {
        if (!Active || !gameCamera.IsAlive()) return;
        var t = gameCamera.Transform;
        mSavedPosition = t.Position;
        mSavedRotation = t.Rotation;
        mBorrowed = true;
        var flat = MathF.Cos(mPitch) * mDistance;
        t.Position = new Vector3(MathF.Sin(mYaw) * flat, MathF.Sin(mPitch) * mDistance, MathF.Cos(mYaw) * flat);
        t.LookAt(Vector3.Zero);
    }

    public void Return(Camera? gameCamera)
    {
        if (!mBorrowed) return;
        mBorrowed = false;
        if (!gameCamera.IsAlive()) return;
        gameCamera.Transform.Position = mSavedPosition;
        gameCamera.Transform.Rotation = mSavedRotation;
    }
}
