using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Root of a car model: tells the car body which tires to steer, which renderer takes the colour texture and which
/// part controller switches the effects. A contact that lands on the model starts no fight: it is only recorded.
/// </summary>
public class CarModel : Component, IInteractable<Car>
{
    public List<Transform> mRotatingTires = new();
    public MeshRenderer mCarBodyRenderer;
    public CarPartController CarPartController;
    private Car mCar;

    public void Interact(Car car)
    {
        mCar = car;
    }
}
