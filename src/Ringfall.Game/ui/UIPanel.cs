using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Base of every panel: shown by activating its object, optionally fading in, hidden by deactivating it.</summary>
public class UIPanel : MyBehaviour
{
    public const float FadeDelay = 1f;
    public const float FadeDuration = 0.5f;

    public bool isAnimate;

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        if (!isAnimate) return;
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        group.DoKill();
        group.Alpha = 0f;
        // Offer panels open while the game is paused, so the fade runs on real time.
        group.DoFade(1f, FadeDuration).SetDelay(FadeDelay).SetIgnoreTimeScale();
    }

    public virtual void Hide()
    {
        SceneObject.SetActive(false);
    }
}
