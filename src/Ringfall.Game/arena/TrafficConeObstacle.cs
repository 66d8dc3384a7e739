/*
 * Handles a cone's single hit: the first car to touch it pays bricks, and the cone then flips
 * forward, shrinks and hides itself until it is reset for reuse.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A traffic cone: costs the first car that hits it five bricks and flies away.</summary>
public class TrafficConeObstacle : PoolObject, IObstacle, IInteractable<Car>
{
    public const int BrickPenalty = 5;

    private bool mAlreadyInteracted;
    private readonly Action mHide;

    public TrafficConeObstacle() => mHide = () => SceneObject.SetActive(false);

    public void Interact(Car car)
    {
        if (mAlreadyInteracted) return;
        // Set before the tweens start, so further contacts while the cone is still flying cost
        // nothing.
        mAlreadyInteracted = true;

        car.RemoveBricks(BrickPenalty);
        car.PlayerController.LastConeHitTime = Time.Time;
        car.PlaySound(GameSounds.ConeHit);
        var forward = Vector3.Normalize(car.Transform.Forward);
        var right = Vector3.Normalize(car.Transform.Right);
        Transform.DoMove(Transform.Position + 2f * forward + Vector3.UnitY, 0.5f)
            .OnComplete(mHide);
        Transform.DoRotate(359f * right, 0.5f, RotateMode.FastBeyond360);
        Transform.DoScale(0f, 0.3f).SetDelay(0.3f);
    }

    public override void OnInstantiniatePool()
    {
        mAlreadyInteracted = false;
        // The flight shrinks the cone toward zero, so reuse needs its template's scale back, or
        // one when there is no template.
        Transform.LocalScale = SceneObject.Template?.Transform.LocalScale ?? Vector3.One;
    }
}
