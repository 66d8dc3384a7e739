using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A simple driver for demonstrations and scripted runs: holds the throttle and points the joystick from the
/// human player's main car toward the nearest brick that stays on the platform, or back toward the centre.
/// It writes the same input the player's hands would, so the player's own steering runs unchanged.
/// </summary>
public class AutoPilot : Component
{
    private const float RetargetSeconds = 0.4f;
    private const float EdgeMargin = 3f;
    private const float OfferAnswerSeconds = 1.5f;
    // A car knocks out another only when its area is bigger by more than this.
    private const float KnockOutMargin = 0.5f;

    internal GameManager mHub;
    private Brick mTargetBrick;
    private float mNextRetarget;
    private bool mDriving;
    private OfferPanel mOpenOffer;
    private float mOfferSeenAt;

    protected override void Update()
    {
        if (AnswerOpenOffer())
        {
            Release();
            return;
        }

        var player = mHub.PlayerManager.Player;
        if (!player.IsAlive() || player.IsDead || player.IsFinished || !player.Car.IsAlive() || player.Car.IsDestroyed)
        {
            Release();
            return;
        }

        var position = player.Car.Transform.Position;
        var levels = mHub.LevelManager;
        var safeRadius = MathF.Min(levels.CurrentPlatformSize, levels.NextPlatformSize) - EdgeMargin;
        if (Time.UnscaledTime >= mNextRetarget || !IsUsable(mTargetBrick, safeRadius))
        {
            mTargetBrick = NearestBrick(position, safeRadius);
            mNextRetarget = Time.UnscaledTime + RetargetSeconds;
        }

        var aim = mTargetBrick != null ? mTargetBrick.Transform.Position : SmallerRivalOrCentre(player.Car, safeRadius);
        if (new Vector2(position.X, position.Z).Length() > safeRadius) aim = Vector3.Zero;
        var direction = new Vector2(aim.X - position.X, aim.Z - position.Z);
        if (direction.LengthSquared() > 1e-4f) direction = Vector2.Normalize(direction);
        Context.Input.SetJoystick(direction);
        Context.Input.SetPointer(true, Context.Input.PointerPosition);
        mDriving = true;
    }

    /// <summary>An open offer pauses the game; a scripted run declines it after a moment, as a player would.</summary>
    private bool AnswerOpenOffer()
    {
        OfferPanel open = null;
        var offers = mHub.OfferManager != null ? mHub.OfferManager.offerPanels : null;
        if (offers != null)
            for (var i = 0; i < offers.Count; i++)
                if (offers[i].IsAlive() && offers[i].SceneObject.ActiveSelf) open = offers[i];
        if (open == null)
        {
            mOpenOffer = null;
            return false;
        }
        if (open != mOpenOffer)
        {
            mOpenOffer = open;
            mOfferSeenAt = Time.UnscaledTime;
        }
        else if (Time.UnscaledTime - mOfferSeenAt >= OfferAnswerSeconds && open.NoThanksButton != null)
        {
            open.NoThanksButton.OnPointerClick();
            mOpenOffer = null;
        }
        return true;
    }

    private void Release()
    {
        if (!mDriving) return;
        Context.Input.SetJoystick(Vector2.Zero);
        Context.Input.SetPointer(false, Context.Input.PointerPosition);
        mDriving = false;
    }

    /// <summary>With no brick left to take, go after a rival it can knock out (if one is on safe ground).</summary>
    private Vector3 SmallerRivalOrCentre(Car own, float safeRadius)
    {
        var rivals = mHub.AIManager != null ? mHub.AIManager.AIPlayers : null;
        if (rivals == null) return Vector3.Zero;
        var best = Vector3.Zero;
        var bestDistance = float.MaxValue;
        var from = own.Transform.Position;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (!rival.IsAlive() || rival.IsDead || !rival.Car.IsAlive()) continue;
            if (rival.Car.CurrentAreaSize + KnockOutMargin >= own.CurrentAreaSize) continue;
            var p = rival.Car.Transform.Position;
            if (new Vector2(p.X, p.Z).Length() > safeRadius) continue;
            var distance = Vector3.DistanceSquared(from, p);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = p;
        }
        return best;
    }

    private Brick NearestBrick(Vector3 from, float safeRadius)
    {
        Brick best = null;
        var bestDistance = float.MaxValue;
        var bricks = mHub.BrickManager.PlacedBricks;
        for (var i = 0; i < bricks.Count; i++)
        {
            var brick = bricks[i];
            if (!IsUsable(brick, safeRadius)) continue;
            var distance = Vector3.DistanceSquared(from, brick.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = brick;
        }
        return best;
    }

    private static bool IsUsable(Brick brick, float safeRadius)
    {
        if (!brick.IsAlive() || !brick.SceneObject.ActiveInHierarchy) return false;
        var p = brick.Transform.Position;
        return new Vector2(p.X, p.Z).Length() < safeRadius;
    }
}
