namespace Ringfall.Game;

/// <summary>Gives every car of the toucher's player a shield; not replaced.</summary>
public class ShieldBrick : Brick
{
    protected override void Start() => UpdateColor(FieldColor);

    public override void Interact(Car car)
    {
        if (!IsOut) return;
        car.PlayerController.OpenShield();
        car.PlaySound(GameSounds.ShieldOn);
        PoolSystem.DestroyPool(this);
    }
}
