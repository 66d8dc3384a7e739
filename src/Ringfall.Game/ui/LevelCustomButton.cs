using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One button of the level list; levels above the highest one reached are locked. The level that Play
/// starts (the saved current level) wears its own colour.</summary>
public class LevelCustomButton : CustomButton
{
    public SceneObject mLockObject;

    public UiImage Plate;
    public Color PlateColor;
    public Color CurrentLevelColor;
    public Color LockedColor;

    private int mLevelNumber;

    public int LevelNumber => mLevelNumber;

    public void LoadButton(int levelNumber)
    {
        mLevelNumber = levelNumber;
        var label = GetComponentInChildren<UiText>(true);
        if (label != null) label.Text = levelNumber.ToString(CultureInfo.InvariantCulture);
        SetActive();
    }

    public void SetActive()
    {
        Interactable = SaveManager.MaxLevel >= mLevelNumber;
        mLockObject.SetActive(!Interactable);
        if (Plate == null) return;
        if (!Interactable) Plate.Color = LockedColor;
        else Plate.Color = mLevelNumber == SaveManager.CurrentLevel ? CurrentLevelColor : PlateColor;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetActive();
    }

    // Clicks reach the callback also while the button is locked.
    public void LoadLevel()
    {
        if (Interactable) GameManager.LevelManager.LoadLevel(mLevelNumber);
    }
}
