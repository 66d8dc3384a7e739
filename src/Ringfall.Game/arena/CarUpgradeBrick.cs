namespace Ringfall.Game;

/// <summary>Raises the touching car's model tier by one; not replaced, stays inactive in the field's list.</summary>
public class CarUpgradeBrick : Brick
{
    private readonly RiseAndFade mFade = new();
    // Shows the template's own material.
    protected override void Start()
    {
    }

    public override void Interact(Car car)
    {
        if (!IsOut) return;
        StopTouches();
        car.UpgradeCar();
        Utilities.MoveYandFade(SceneObject, mFade);
    }
}
