using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Switches a car model's turbo effect and tire trails.</summary>
public class CarPartController : Component
{
    public SceneObject mTurboEffect;
    public SceneObject mTireTrails;
    private Car mCar;

    public void Initiliaze(Car car)
    {
        mCar = car;
    }

    public void SetActiveTurboFX(bool value) => mTurboEffect.SetActive(value);

    public void SetTireTrails(bool value) => mTireTrails.SetActive(value);
}
