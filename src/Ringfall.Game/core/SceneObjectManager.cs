using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Hides the garage area while a level is loaded and shows it again on the way back to the main menu.</summary>
public class SceneObjectManager : MyBehaviour
{
    public SceneObject mGarageAreaObjects;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        LoadCustomInitialize();
    }

    private void LoadCustomInitialize()
    {
        GameManager.OnLevelLoaded += OnLevelLoaded;
        GameManager.OnGameSceneClosed += OnGameSceneClosed;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnGameSceneClosed -= OnGameSceneClosed;
    }

    private void OnLevelLoaded() => mGarageAreaObjects.SetActive(false);

    private void OnGameSceneClosed() => mGarageAreaObjects.SetActive(true);
}
