namespace Ringfall.Game;

/// <summary>
/// A moveable-area size that shrinks at a constant speed while a level runs, and the platform's timer display.
/// </summary>
public class MapManager : MyBehaviour
{
    private bool mCanSizeDecrease;

    public float MoveableAreaSize { get; set; }

    /// <summary>Size units per second.</summary>
    public float AreaSizeDownSpeed { get; set; }

    public float MinMoveableAreaSize { get; set; }

    /// <summary>Where the platform shows its countdown; the HUD plugs itself in here. None shows nothing.</summary>
    public IPlatformTimerView TimerView { get; set; }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelStarted += OnLevelStarted;
        gameManager.OnLevelCompleted += OnLevelCompleted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelStarted -= OnLevelStarted;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
    }

    public void Activate() => mCanSizeDecrease = true;

    public void Deactivate() => mCanSizeDecrease = false;

    public void DecreaseSize()
    {
        if (MoveableAreaSize <= MinMoveableAreaSize)
        {
            mCanSizeDecrease = false;
            return;
        }
        MoveableAreaSize -= AreaSizeDownSpeed * Time.DeltaTime;
    }

    protected override void Update()
    {
        if (mCanSizeDecrease) DecreaseSize();
    }

    private void OnLevelStarted() => Activate();

    private void OnLevelCompleted() => Deactivate();
}
