using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Offered after a win: the car of the next level, its own model in the player's paint, and one star per
/// group step.</summary>
public class NewCarOfferPanel : OfferPanel
{
    public const string DefaultCarSprite = "icon_car";

    public UiImage CarSprite;
    public List<SceneObject> Stars = new();

    /// <summary>Name of the offered car (the layout shows it under the picture).</summary>
    public UiText CarNameText;

    /// <summary>When above 0, the shown stars are centred in their row this far apart.</summary>
    public float StarSpacing;

    public int LevelCar { get; set; }

    public override void Show()
    {
        ShowCar();
        base.Show();
    }

    private void ShowCar()
    {
        var entry = CarComplete.Instance.carEdits[LevelCar];
        CarSprite.Sprite = CarPictures.Name(entry, SaveManager.Current_Car_Color);
        if (CarNameText != null) CarNameText.Text = entry.carName;
        foreach (var star in Stars) star.SetActive(false);
        var count = Math.Min((int)entry.carGroup, Stars.Count);
        for (var i = 0; i < count; i++) Stars[i].SetActive(true);
        if (StarSpacing <= 0f) return;
        for (var i = 0; i < count; i++)
        {
            var rect = Stars[i].GetComponent<RectTransform>();
            rect.AnchoredPosition = rect.AnchoredPosition with { X = (i - (count - 1) / 2f) * StarSpacing };
        }
    }

    protected override void GetReward()
    {
        GameManager.UIManager.ChangeUiPanel(UIPanelsType.WIN);
        SaveManager.Batch(() =>
        {
            SaveManager.Save_Has_Car_Status(LevelCar, true);
            SaveManager.SaveCurrentCar(LevelCar);
        });
    }

    protected override void NoThanks()
    {
        base.NoThanks();
        GameManager.UIManager.ChangeUiPanel(UIPanelsType.WIN);
    }
}
