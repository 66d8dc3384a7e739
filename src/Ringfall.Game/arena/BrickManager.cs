using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The brick field of the running level: places the start bricks, coins, cones and special bricks, replaces
/// collected bricks, scatters a destroyed car's bricks, trims the field when the platform shrinks and clears it
/// when the level is left. All objects come from the pool and sit at the scene root.
/// </summary>
public class BrickManager : MyBehaviour
{
    private const float BrickHeight = 0.3f;
    private const float ScaleInTime = 0.5f;
    private const float TargetBrickRange = 25f;

    public Brick mBrickTemplate;
    public Coin mCoin;
    public Brick mShieldBrickTemplate;
    public Brick mTurboBrickTemplate;
    public Brick mCarUpgradeTemplate;
    public Brick mCarGroupBrickTemplate;
    public TrafficConeObstacle TrafficConeObstacle;
    public float StartBrickCount;
    private readonly List<Brick> Bricks = new();
    public List<Coin> Coins = new();
    public List<TrafficConeObstacle> Conis = new();
    private bool mHasShieldBrick;

    /// <summary>Set once a car upgrade brick has been placed; it stays set for the rest of the run.</summary>
    internal static bool mCarUpgradeBrick
    {
        get => EngineContext.Current.Services.Get<UpgradeBrickPlaced>().Placed;
        set => EngineContext.Current.Services.Get<UpgradeBrickPlaced>().Placed = value;
    }

    private readonly List<Brick> mBrickScratch = new();
    private Action mRespawnBrick;

    /// <summary>The bricks put out and not yet returned to the pool.</summary>
    public IReadOnlyList<Brick> PlacedBricks => Bricks;

    internal bool HasShieldBrick => mHasShieldBrick;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelStarted += OnLevelStarted;
        gameManager.OnLevelAborted += _OnLevelAborted;
        gameManager.OnPlatformSizeChanged += OnPlatformSizeChanged;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelStarted -= OnLevelStarted;
        GameManager.OnLevelAborted -= _OnLevelAborted;
        GameManager.OnPlatformSizeChanged -= OnPlatformSizeChanged;
    }

    private LevelData Level => GameManager.LevelManager.CurrentLevelData;

    public Brick CreateBrick()
    {
        var template = mBrickTemplate;
        if (!TryCreateShieldBrick(ref template)) TryCreatUpgradeCarBrick(ref template);
        return CreateBrick(template);
    }

    private Brick CreateBrick(Brick brickObject)
    {
        var brick = PoolSystem.InstantiniatePool(brickObject, GetBrickPosition(), mBrickTemplate.Transform.Rotation, null);
        brick.Initialize(this);
        brick.Transform.LocalScale = Vector3.Zero;
        brick.Transform.DoScale(brickObject.Transform.LocalScale, ScaleInTime);
        Bricks.Add(brick);
        return brick;
    }

    public Coin CreateCoin()
    {
        var coin = PoolSystem.InstantiniatePool(mCoin, GetBrickPosition(), mCoin.Transform.Rotation, null);
        coin.Initialize(GameManager);
        Coins.Add(coin);
        return coin;
    }

    public void CreateConi()
    {
        // Cones stand with the coin's rotation, not their own.
        var cone = PoolSystem.InstantiniatePool(TrafficConeObstacle, GetBrickPosition(), mCoin.Transform.Rotation, null);
        Conis.Add(cone);
    }

    public bool TryCreateShieldBrick(ref Brick brickTemplate)
    {
        if (mHasShieldBrick) return false;
        if (Context.Random.Range(0, 100) > 1) return false;
        mHasShieldBrick = true;
        brickTemplate = mShieldBrickTemplate;
        return true;
    }

    public bool TryCreatUpgradeCarBrick(ref Brick brickTemplate)
    {
        if (!Level.HasChangeCarGroup) return false;
        if (mCarUpgradeBrick) return false;
        if (Context.Random.Range(0, 100) > 1) return false;
        mCarUpgradeBrick = true;
        brickTemplate = mCarUpgradeTemplate;
        return true;
    }

    /// <summary>Drops <paramref name="count"/> bricks that fly out from a destroyed car into a square around it.</summary>
    public void CreateBricksOnCircle(Vector3 position, int count, float scale)
    {
        for (var i = 0; i < count; i++)
        {
            var brick = CreateBrick();
            var target = new Vector3(position.X, 0, position.Z) + Utilities.GetRandomXZVectorNoLenght(scale, BrickHeight);
            brick.Transform.DoMove(target, Context.Random.Range(0.5f, 0.7f)).From(position);
        }
    }

    /// <summary>A whole-unit grid point strictly inside the current platform, at brick height.</summary>
    public Vector3 GetBrickPosition()
    {
        var p = Utilities.GetRandomXZVector(GameManager.LevelManager.CurrentPlatformSize, 0);
        return new Vector3(MathF.Truncate(p.X), BrickHeight, MathF.Truncate(p.Z));
    }

    /// <summary>Any active brick within 25 of <paramref name="position"/>, each equally likely; none if there is none.</summary>
    public Brick GetClosestBrick(Vector3 position)
    {
        if (Bricks.Count == 0) return null;
        mBrickScratch.Clear();
        foreach (var brick in Bricks)
            if (brick.visibilty && Vector3.Distance(brick.Transform.Position, position) < TargetBrickRange)
                mBrickScratch.Add(brick);
        if (mBrickScratch.Count == 0) return null;
        var chosen = Utilities.RandomGet(mBrickScratch);
        mBrickScratch.Clear();
        return chosen;
    }

    public void ResetShieldBrick() => mHasShieldBrick = false;

    /// <summary>Called by a brick as it goes back to the pool.</summary>
    internal void RemoveBrick(Brick brick) => Bricks.Remove(brick);

    /// <summary>Places a replacement brick; one shared delegate, since bricks are collected all the time.</summary>
    internal Action RespawnBrick => mRespawnBrick ??= () => CreateBrick();

    private void OnLevelLoaded()
    {
        StartBrickCount = 4 * Level.AreaSizes[0];
        CreateStartBricks();
    }

    /// <summary>
    /// Spare bricks for the bricks a knock-out drops, made once the contestants are in, so steady play hands out
    /// bricks without building any.
    /// </summary>
    private void OnLevelStarted()
    {
        PoolSystem.Prewarm(mBrickTemplate, (int)StartBrickCount, brick => brick.PrepareAsSpare(this));
        // Room for the spares too, so a knock-out's dropped bricks and the next brick search grow no list.
        var room = Bricks.Count + 2 * (int)StartBrickCount;
        Bricks.EnsureCapacity(room);
        mBrickScratch.EnsureCapacity(room);
    }

    private void CreateStartBricks()
    {
        var level = Level;
        for (var placed = 0; placed < StartBrickCount; placed++) CreateBrick();
        for (var i = 0; i < level.HasCoinCount; i++) CreateCoin();
        if (level.HasChangeCarGroup) CreateBrick(mCarGroupBrickTemplate);
        for (var i = 0; i < level.HasObstacleCount; i++) CreateConi();
    }

    private void _OnLevelAborted() => DestroyBricks();

    private void DestroyBricks()
    {
        mBrickScratch.Clear();
        mBrickScratch.AddRange(Bricks);
        foreach (var brick in mBrickScratch) PoolSystem.DestroyPool(brick);
        mBrickScratch.Clear();
        Bricks.Clear();

        for (var i = Coins.Count - 1; i >= 0; i--)
        {
            if (i >= Coins.Count) continue;
            PoolSystem.DestroyPool(Coins[i]);
        }
        Coins.Clear();

        foreach (var cone in Conis) PoolSystem.DestroyPool(cone);
        Conis.Clear();

        mHasShieldBrick = false;
    }

    private void OnPlatformSizeChanged(float scale)
    {
        var limit = scale * 0.25f * 3f;
        ReturnOutside(Bricks, limit);
        ReturnOutside(Coins, limit);
        for (var i = Conis.Count - 1; i >= 0; i--)
        {
            var cone = Conis[i];
            if (cone.Transform.Position.Length() > limit)
            {
                PoolSystem.DestroyPool(cone);
                Conis.RemoveAt(i);
            }
        }
    }

    // Bricks and coins take themselves off their list in their return hook.
    private static void ReturnOutside<T>(List<T> items, float limit) where T : PoolObject
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (i >= items.Count) continue;
            var item = items[i];
            if (item.Transform.Position.Length() > limit) PoolSystem.DestroyPool(item);
        }
    }

    private sealed class UpgradeBrickPlaced
    {
        public bool Placed;
    }
}
