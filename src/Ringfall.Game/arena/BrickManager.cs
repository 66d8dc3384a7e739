namespace Ringfall.Game;

/// <summary>The brick field of the running level.</summary>
public class BrickManager : MyBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
        gameManager.OnPlatformSizeChanged += OnPlatformSizeChanged;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
        GameManager.OnPlatformSizeChanged -= OnPlatformSizeChanged;
    }

    private void OnLevelLoaded()
    {
    }

    private void OnLevelAborted()
    {
    }

    private void OnPlatformSizeChanged(float size)
    {
    }
}
