/*
 * Collects the AI players and the human player into one list when a level loads, then sorts that
 * list in place each frame and writes it into the rows by index. The list is emptied only when a
 * level is aborted, so an abort has to come between two loads or the players would be listed
 * twice. mIsCanSort is set last on load and cleared first on abort, which keeps Update away from
 * the list outside a level.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The live ranking of the level's players by area size, largest first. Rows are created on level loads as needed and
/// never destroyed; rows beyond the current level's players stay hidden.
/// </summary>
public class PlayerRankMenu : UIPanel
{
    public PlayerRankIndexer mPlayerRankIndexer;

    private readonly List<PlayerRankIndexer> mPlayerRankIndexers = new();

    public readonly List<PlayerController> playerControllers = new();

    private bool mIsCanSort;

    public IReadOnlyList<PlayerRankIndexer> PlayerRankIndexers => mPlayerRankIndexers;

    public bool IsCanSort => mIsCanSort;

    /// <summary>
    /// An index, not a count: CreateRows runs up to and including it, which leaves one row for the
    /// human player. With 5 AI players and a limit of 5 or more it is 5, and rows 0 to 5 make six.
    /// </summary>
    public int MaximumRankIndex => Math.Min(GameManager.AIManager.AIPlayers.Count, Constants.MAXIMUM_PLAYER_RANK_COUNT);

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
    }

    protected override void OnDestroy()
    {
        // Null if Initialize never ran, and then nothing was subscribed.
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    private void OnLevelLoaded()
    {
        foreach (var aiPlayer in GameManager.AIManager.AIPlayers) playerControllers.Add(aiPlayer);
        var player = GameManager.PlayerManager.Player;
        if (player != null) playerControllers.Add(player);
        CreateRows();
        mIsCanSort = true;
    }

    private void OnLevelAborted()
    {
        mIsCanSort = false;
        playerControllers.Clear();
    }

    private void CreateRows()
    {
        for (var i = mPlayerRankIndexers.Count; i <= MaximumRankIndex; i++)
        {
            var row = SceneObject.Instantiate(mPlayerRankIndexer, SceneObject);
            row.Initialize(GameManager);
            mPlayerRankIndexers.Add(row);
        }
    }

    protected override void Update()
    {
        if (mIsCanSort) SortAndRedraw();
    }

    private void SortAndRedraw()
    {
        SortByAreaSize();
        for (var i = 0; i < playerControllers.Count; i++)
        {
            var player = playerControllers[i];
            player.SetCrown(i == 0);
            if (i >= mPlayerRankIndexers.Count) break;
            var row = mPlayerRankIndexers[i];
            // A dead player keeps its place in the sort, so its row goes blank and the ranks below
            // don't move up.
            if (player.IsDead) row.Hide();
            else row.Show();
            row.SetText(i + 1, player.Name, player.Current_Area_Size, player.Car.CurrentColor);
            row.SetHighlighted(player is Player);
        }
        for (var i = playerControllers.Count; i < mPlayerRankIndexers.Count; i++) mPlayerRankIndexers[i].Hide();
    }

    // Stable insertion sort, largest area first: equal sizes keep the order of the previous sort, and the frame
    // loop allocates nothing.
    private void SortByAreaSize()
    {
        // Sizes 3, 5, 5 become 5, 3, 5 and then 5, 5, 3: the strict < stops at an equal size, so
        // the two fives keep their order.
        for (var i = 1; i < playerControllers.Count; i++)
        {
            var player = playerControllers[i];
            var size = player.Current_Area_Size;
            var j = i - 1;
            while (j >= 0 && playerControllers[j].Current_Area_Size < size)
            {
                playerControllers[j + 1] = playerControllers[j];
                j--;
            }
            playerControllers[j + 1] = player;
        }
    }
}
