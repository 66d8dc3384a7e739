using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A short shake of the drawn view. It moves only the camera's view offset, never the camera, so the follow and
/// everything that reads the camera stay as they were; fixed wobble frequencies, no random numbers.
/// </summary>
public class CameraShake : Component
{
    private Camera mCamera;
    private float mLeft;
    private float mLength = 1f;
    private float mStrength;
    private float mPhase;

    /// <summary>Shakes by up to <paramref name="strength"/> world units, easing out over <paramref name="seconds"/>.</summary>
    public void Shake(float strength, float seconds)
    {
        var now = mLeft > 0f ? mStrength * mLeft / mLength : 0f;
        mStrength = Math.Max(strength, now);
        mLength = Math.Max(seconds, 0.01f);
        mLeft = mLength;
    }

    public bool IsShaking => mLeft > 0f;

    protected override void Update()
    {
        mCamera ??= GetComponent<Camera>();
        if (mCamera == null) return;
        if (mLeft <= 0f)
        {
            if (mCamera.ViewOffset != Vector3.Zero) mCamera.ViewOffset = Vector3.Zero;
            return;
        }
        // Unscaled, so a loss that pauses the game still settles the view.
        var dt = Time.UnscaledDeltaTime;
        mLeft = Math.Max(0f, mLeft - dt);
        mPhase += dt;
        var fade = mLeft / mLength;
        var size = mStrength * fade * fade;
        mCamera.ViewOffset = new Vector3(MathF.Sin(mPhase * 47f), 0.6f * MathF.Sin(mPhase * 59f + 1.3f), MathF.Sin(mPhase * 53f + 2.1f)) * size;
    }
}
