using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A thumbnail of one catalogue car: a black silhouette under the unknown-car mark while the car is not available.</summary>
public class CarSelectorButton : MyBehaviour
{
    public const float ShownScale = 1.08f;

    public UiImage CarImage;
    public UiImage UnknownImage;

    /// <summary>Name, plate and current-car mark (the layout's own additions).</summary>
    public UiText CarNameText;
    public UiImage PlateImage;
    public SceneObject CurrentMark;
    public CustomButton Button;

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
        CarImage.Sprite = string.IsNullOrEmpty(entry.renderImage) ? NewCarOfferPanel.DefaultCarSprite : entry.renderImage;
        Id = id;
        if (CarNameText != null) CarNameText.Text = entry.carName;
        if (PlateImage != null) PlateImage.Color = GarageLook.GroupColor(entry.carGroup);
        UpdateCarButton();
    }

    public void UpdateCarButton()
    {
        IsLocked = !CarSelectPanel.IsAvailable(CarComplete.Instance.carEdits[Id]);
        UnknownImage.SceneObject.SetActive(IsLocked);
        CarImage.Color = IsLocked ? Color.Black : Color.White;
        CurrentMark?.SetActive(Id == SaveManager.CurrentCar);
        // The thumbnail of the car on the platform stands a little larger than the rest.
        var shown = GameManager?.GarageManager != null && GameManager.GarageManager.SelectedCarId == Id;
        Transform.LocalScale = new Vector3(shown ? ShownScale : 1f);
    }

    public void Click() => GameManager.GarageManager.ShowCar(Id);
}
