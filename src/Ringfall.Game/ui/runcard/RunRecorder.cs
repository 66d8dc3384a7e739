namespace Ringfall.Game;

/// <summary>
/// Follows the player through a level (time alive, best rank) and closes the run into a <see cref="RunRecord"/>
/// when a result panel shows. The last record stays for the main menu until the next level loads.
/// </summary>
public class RunRecorder : MyBehaviour
{
    private bool mRunning;
    private float mSecondsAlive;
    private int mBestRank;

    public RunRecord Last { get; private set; }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    private void OnLevelLoaded()
    {
        Last = null;
        mRunning = true;
        mSecondsAlive = 0f;
        mBestRank = int.MaxValue;
    }

    // Leaving through the pause menu ends the level without a result: no card for it.
    private void OnLevelAborted() => mRunning = false;

    protected override void Update()
    {
        if (!mRunning) return;
        var player = GameManager.PlayerManager.Player;
        if (player == null || player.IsDead || player.IsFinished) return;
        mSecondsAlive += Time.DeltaTime;
        mBestRank = Math.Min(mBestRank, RankOf(player));
    }

    private int RankOf(PlayerController player)
    {
        var contestants = GameManager.AIManager.Players;
        if (contestants == null) return 1;
        var own = player.Current_Area_Size;
        var rank = 1;
        for (var i = 0; i < contestants.Count; i++)
            if (contestants[i] != player && contestants[i].Current_Area_Size > own) rank++;
        return rank;
    }

    /// <summary>Ends the run with its result; asked again (a second panel) it gives the same record.</summary>
    public RunRecord Close(bool won)
    {
        if (!mRunning && Last != null) return Last;
        mRunning = false;
        var player = GameManager.PlayerManager.Player;
        var contestants = GameManager.AIManager.Players ?? new List<PlayerController>();
        var active = GameManager.AIManager.AIPlayers;
        var knockedOut = 0;
        PlayerController lastRival = null;
        foreach (var rival in contestants)
        {
            if (rival == player || active.Contains(rival as AIPlayer)) continue;
            if (rival.LastCarLoss.ByPlayer) knockedOut++;
            if (lastRival == null || rival.LastCarLoss.At >= lastRival.LastCarLoss.At) lastRival = rival;
        }

        string headline;
        string reason;
        if (won)
        {
            headline = RunReasons.WonHeadline;
            reason = RunReasons.ForWin(lastRival?.Name, lastRival?.LastCarLoss ?? default);
        }
        else if (player != null)
        {
            (headline, reason) = RunReasons.ForLoss(player.LastCarLoss, player.LastConeHitTime, Constants.CAR_AREA_SIZE_PER_BRICK);
        }
        else
        {
            (headline, reason) = (RunReasons.KnockedOutHeadline, "");
        }
        var bestRank = mBestRank == int.MaxValue ? Math.Max(1, contestants.Count) : mBestRank;
        Last = new RunRecord(GameManager.LevelManager.CurrentLevelNumber, won, headline, reason, mSecondsAlive,
            player?.BricksCollected ?? 0, bestRank, Math.Max(1, contestants.Count), knockedOut, player?.CoinsCollected ?? 0);
        return Last;
    }
}
