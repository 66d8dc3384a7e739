using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A fixed item of some level templates: enlarges the touching car's area for a while.</summary>
public class CollectiableGrowthPower : Component, IInteractable<Car>
{
    private readonly RiseAndFade mFade = new();
    public void Interact(Car car)
    {
        var touch = GetComponent<Collider>();
        if (touch != null)
        {
            if (!touch.Enabled) return;
            touch.Enabled = false;
        }
        car.ActivateAreaGrowthPower();
        Utilities.MoveYandFade(SceneObject, mFade);
    }
}
