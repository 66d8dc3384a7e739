using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One tab of the garage's thumbnails: a car group's name; the open tab is larger and opaque.</summary>
public class TabButtonUI : Component
{
    public const float SelectedScale = 1.1f;
    public const float DeselectedAlpha = 0.6f;

    public UiText ButtonNameText;
    public CarTabPanel CarTabPanel;
    public int Id;
    public CanvasGroup CanvasGroup;
    public CustomButton Button;
    public UiImage Plate;

    public void SetTabButton(CarTabPanel carTabPanel, string name, int id)
    {
        ButtonNameText.Text = name;
        CarTabPanel = carTabPanel;
        Id = id;
        if (Plate != null) Plate.Color = GarageLook.GroupColor((CarGroups)id);
        Button?.Initiliaze(Click, carTabPanel.GameManager);
    }

    public void Click() => CarTabPanel.OpenTabPanel(Id);

    public void Select()
    {
        Transform.LocalScale = new Vector3(SelectedScale);
        CanvasGroup.Alpha = 1f;
        ButtonNameText.Color = Color.White;
    }

    public void DeSelect()
    {
        Transform.LocalScale = Vector3.One;
        CanvasGroup.Alpha = DeselectedAlpha;
        // Dark on the faded plate stays readable.
        ButtonNameText.Color = UiWidgets.Ink;
    }
}
