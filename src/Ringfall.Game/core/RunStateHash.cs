using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The state a replay must reproduce, hashed once a second: every car of every contestant (position, bricks, area,
/// whether it is still in play), the number of bricks on the field and the platform's stage.
/// </summary>
public sealed class RunStateHash : IReplayState
{
    private readonly GameManager mHub;
    private readonly List<Car> mCars = new();

    public RunStateHash(GameManager hub) => mHub = hub;

    public bool TryGetStateHash(out ulong hash)
    {
        hash = 0;
        var level = mHub.LevelManager != null ? mHub.LevelManager.CurrentLevelData : null;
        if (!level.IsAlive()) return false;
        var hasher = new StateHasher();
        hasher.Add(level.AreaSizeIndex);
        hasher.Add(level.CurrentAreaSize);
        hasher.Add(mHub.BrickManager.PlacedBricks.Count);
        AddPlayer(ref hasher, mHub.PlayerManager.Player);
        var rivals = mHub.AIManager.AIPlayers;
        hasher.Add(rivals.Count);
        for (var i = 0; i < rivals.Count; i++) AddPlayer(ref hasher, rivals[i]);
        hash = hasher.Hash;
        return true;
    }

    private void AddPlayer(ref StateHasher hasher, PlayerController player)
    {
        if (!player.IsAlive())
        {
            hasher.Add(false);
            return;
        }
        hasher.Add(true);
        hasher.Add(player.IsDead);
        player.CollectAllCars(mCars);
        hasher.Add(mCars.Count);
        for (var i = 0; i < mCars.Count; i++)
        {
            var car = mCars[i];
            if (!car.IsAlive())
            {
                hasher.Add(false);
                continue;
            }
            hasher.Add(!car.IsDestroyed && car.SceneObject.ActiveInHierarchy);
            hasher.Add(car.Transform.Position);
            hasher.Add(car.BrickCount);
            hasher.Add(car.CurrentAreaSize);
        }
        mCars.Clear();
    }
}
