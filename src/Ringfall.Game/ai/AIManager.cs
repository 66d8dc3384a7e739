namespace Ringfall.Game;

/// <summary>Creates and tracks the rival players of a level.</summary>
public class AIManager : MyBehaviour
{
    private List<AIPlayer> mActiveAiPlayers = new();

    /// <summary>Rivals still in play, in creation order (the list itself, not a copy).</summary>
    public List<AIPlayer> AIPlayers => mActiveAiPlayers;

    /// <summary>All contestants of the current level: rivals in creation order, then the human player.</summary>
    public List<PlayerController> Players { get; private set; }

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
    }

    private void OnLevelAborted()
    {
    }
}
