using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A thumbnail of one catalogue car: its own model in the chosen paint; while the car is not available the model is
/// darkened under the unknown-car mark, with its price badge or, for a car an advertisement unlocks, the ad badge.
/// </summary>
public class CarSelectorButton : MyBehaviour
{
    public const float ShownScale = 1.08f;
    public static readonly Color LockedTint = new(0.3f, 0.33f, 0.4f);

    public UiImage CarImage;
    public UiImage UnknownImage;

    /// <summary>Name, plate and current-car mark (the layout's own additions).</summary>
    public UiText CarNameText;
    public UiImage PlateImage;
    public SceneObject CurrentMark;
    public CustomButton Button;
    public SceneObject PriceBadge;
    public UiText PriceText;
    public SceneObject AdBadge;

    public bool IsLocked { get; private set; }

    public int Id { get; private set; }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Button?.Initiliaze(Click, gameManager);
    }

    public void Initialize(int id)
    {
        var entry = CarComplete.Instance.carEdits[id];
        Id = id;
        if (CarNameText != null) CarNameText.Text = entry.carName;
        if (PlateImage != null) PlateImage.Color = GarageLook.GroupColor(entry.carGroup);
        UpdateCarButton();
    }

    public void UpdateCarButton()
    {
        var entry = CarComplete.Instance.carEdits[Id];
        IsLocked = !CarSelectPanel.IsAvailable(entry);
        var current = Id == SaveManager.CurrentCar;
        CarImage.Sprite = CarPictures.Name(entry, SaveManager.Current_Car_Color);
        UnknownImage.SceneObject.SetActive(IsLocked);
        CarImage.Color = IsLocked ? LockedTint : Color.White;
        CurrentMark?.SetActive(current);
        PriceBadge?.SetActive(IsLocked && !current && !entry.isRewarded);
        if (PriceText != null) PriceText.Text = entry.price.ToString(CultureInfo.InvariantCulture);
        AdBadge?.SetActive(IsLocked && !current && entry.isRewarded);
        // The thumbnail of the car on the platform stands a little larger than the rest.
        var shown = GameManager?.GarageManager != null && GameManager.GarageManager.SelectedCarId == Id;
        Transform.LocalScale = new Vector3(shown ? ShownScale : 1f);
    }

    public void Click() => GameManager.GarageManager.ShowCar(Id);
}
