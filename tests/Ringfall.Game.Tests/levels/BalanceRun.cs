using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>How one contestant left the level.</summary>
public sealed record RivalExit(float Time, int Stage, bool Fell, bool ByPlayer);

/// <summary>What one headless autoplayed level came to.</summary>
public sealed record BalanceOutcome(
    int Level, int Seed, string Result, float Seconds, int Falls, int StageCount,
    List<RivalExit> RivalExits, int RivalCount, bool PlayerFell, float PlayerArea, int PlayerBricks,
    float PlayerAreaAtFirstShrink, float BiggestRivalAreaAtFirstShrink)
{
    public int RivalsFallen => RivalExits.Count(e => e.Fell);

    public int RivalsKnockedOut => RivalExits.Count(e => !e.Fell);

    public int RivalsKnockedOutByPlayer => RivalExits.Count(e => !e.Fell && e.ByPlayer);

    /// <summary>Rivals that went with the first ring.</summary>
    public int RivalsAtFirstShrink => RivalExits.Count(e => e.Fell && e.Stage == 1);
}

/// <summary>
/// Plays one authored level with the autopilot on a manual clock and records the result, when and how each rival
/// went (fell with a ring or was knocked out) and what the player ended with.
/// </summary>
public sealed class BalanceRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly EngineContext mContext;
    private readonly GameManager mHub;
    private readonly HashSet<Car> mGone = new();
    private readonly HashSet<Car> mFell = new();
    private readonly HashSet<Car> mByPlayer = new();
    private readonly Dictionary<PlayerController, RivalExit> mExits = new();
    private readonly int mLevel;
    private readonly int mSeed;
    private string mResult;
    private float mResultAt;
    private int mFalls;
    private float mPlayerAreaAtFirstShrink;
    private float mBiggestRivalAreaAtFirstShrink;

    /// <param name="contentRoot">Another content folder to try level drafts from; none for the authored one.</param>
    /// <param name="autoplay">False plays with no input at all: the idle player.</param>
    public BalanceRun(int level, int seed, string contentRoot = null, bool autoplay = true)
    {
        mLevel = level;
        mSeed = seed;
        mContext = new EngineContext(new EngineOptions { Seed = seed, EchoLog = false, ContentRoot = contentRoot });
        Utilities.Seed(seed);
        UtilitiesVector.Seed(seed);
        GameBootstrap.Configure(mContext, new LaunchOptions { Level = level, Autoplay = autoplay, Seed = seed });
        mContext.Scenes.LoadSceneNow(GameBootstrap.GameScene);
        mContext.Tick(Frame);
        mHub = mContext.Scene.FindObjectOfType<GameManager>();
        mHub.OnLevelCompleted += () => Decide("won");
        mHub.OnLevelFailed += () => Decide("lost");
        // Subscribed after the cars, so the cars outside the new radius are already marked when this runs.
        mHub.OnPlatformSizeChanged += _ => MarkFallen();
        mHub.OnPlatformFalled += OnPlatformFalled;
    }

    public BalanceOutcome Play(float maxSeconds)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && mResult == null; i++)
        {
            mContext.Tick(Frame);
            Observe();
        }
        Observe();

        var player = mHub.PlayerManager.Player;
        var rivals = mHub.AIManager.Players.OfType<AIPlayer>().ToList();
        var level = mHub.LevelManager.CurrentLevelData;
        return new BalanceOutcome(
            mLevel, mSeed, mResult ?? "open", mResult != null ? mResultAt : mContext.Time.Time, mFalls,
            level.AreaSizes.Count, rivals.Where(mExits.ContainsKey).Select(r => mExits[r]).OrderBy(e => e.Time).ToList(),
            rivals.Count, player.IsDead && mFell.Contains(player.Car), player.Car.CurrentAreaSize, player.Car.BrickCount,
            mPlayerAreaAtFirstShrink, mBiggestRivalAreaAtFirstShrink);
    }

    private void Decide(string result)
    {
        if (mResult != null) return;
        mResult = result;
        mResultAt = mContext.Time.Time;
    }

    private void OnPlatformFalled()
    {
        mFalls++;
        if (mFalls != 1) return;
        mPlayerAreaAtFirstShrink = mHub.PlayerManager.Player.Current_Area_Size;
        foreach (var rival in mHub.AIManager.AIPlayers)
            mBiggestRivalAreaAtFirstShrink = MathF.Max(mBiggestRivalAreaAtFirstShrink, rival.Current_Area_Size);
    }

    private void MarkFallen()
    {
        foreach (var contestant in mHub.AIManager.Players)
            foreach (var car in contestant.AllCars)
                if (car.IsDestroyed && mGone.Add(car))
                    mFell.Add(car);
    }

    /// <summary>Cars gone at any other moment were knocked out; a contestant's exit is how its last car went.</summary>
    private void Observe()
    {
        foreach (var contestant in mHub.AIManager.Players)
        {
            foreach (var car in contestant.AllCars)
                if (car.IsDestroyed && mGone.Add(car) && NearestOtherCarIsThePlayers(car))
                    mByPlayer.Add(car);
            if (contestant.IsDead && !mExits.ContainsKey(contestant))
                mExits[contestant] = new RivalExit(mContext.Time.Time, mFalls, mFell.Contains(contestant.Car), mByPlayer.Contains(contestant.Car));
        }
    }

    /// <summary>The car that knocked another out is the one touching it in the frame it went.</summary>
    private bool NearestOtherCarIsThePlayers(Car gone)
    {
        Car nearest = null;
        var best = float.MaxValue;
        foreach (var contestant in mHub.AIManager.Players)
        {
            if (contestant == gone.PlayerController) continue;
            foreach (var car in contestant.AllCars)
            {
                if (car.IsDestroyed) continue;
                var d = System.Numerics.Vector3.DistanceSquared(car.Transform.Position, gone.Transform.Position);
                if (d < best)
                {
                    best = d;
                    nearest = car;
                }
            }
        }
        return nearest != null && nearest.PlayerController.IsPlayer;
    }

    public void Dispose()
    {
        mContext.Dispose();
    }
}
