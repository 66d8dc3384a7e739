namespace Ringfall.Game;

/// <summary>Turns the turbo on for the toucher's main car; placed by level templates, never replaced.</summary>
public class TurboBrick : Brick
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
        car.PlayerController.Car.SetTurbo(true);
        Utilities.MoveYandFade(SceneObject, mFade);
    }
}
