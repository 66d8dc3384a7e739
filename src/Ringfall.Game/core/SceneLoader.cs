using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The splash scene's only component: two seconds of game time, then the game scene.</summary>
public class SceneLoader : Component
{
    public const float SplashSeconds = 2f;

    protected override void Start()
    {
        Tweens.DelayedCall(SplashSeconds, () => Context.Scenes.LoadScene(GameBootstrap.GameScene));
    }
}
