namespace Ringfall.Game;

/// <summary>Offers the human player the next car group and then counts as a plain brick; rivals leave it alone.</summary>
public class CarGroupChangeBrick : Brick
{
    protected override void Start() => UpdateColor(FieldColor);

    public override void Interact(Car car)
    {
        if (!IsOut) return;
        if (car.PlayerController is not Player) return;
        BrickManager.GameManager.OfferManager.ShowOfferPanel(OfferTypes.ChangeCar);
        Collect(car);
    }
}
