using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Every button of the game: a click runs the wired callback, then the widget's own listeners (which honour
/// <see cref="UiButton.Interactable"/>), then the click sound. The callback and the sound run also when the button is
/// not interactable; a button that must refuse such clicks checks in its own callback.
/// </summary>
public class CustomButton : UiButton
{
    private Action mOnClickAction;

    protected GameManager GameManager;

    public ClickSounds mClickSound = ClickSounds.DefaultClick;

    public virtual void Initiliaze(Action onClick, GameManager gameManager)
    {
        mOnClickAction = onClick;
        GameManager = gameManager;
    }

    public override void OnPointerClick()
    {
        mOnClickAction?.Invoke();
        base.OnPointerClick();
        if (mClickSound != ClickSounds.NoSound && GameManager != null) GameManager.SoundManager.PlayClickSound(mClickSound);
    }

    public override void OnSubmit()
    {
        mOnClickAction?.Invoke();
        base.OnSubmit();
    }

    public void SetActive(bool value) => SceneObject.SetActive(value);
}
