using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Shows a car's explosion (pooled) and a car's shield.</summary>
public class VFXManager : MyBehaviour
{
    internal PoolObject VFX_Car_Explosion;
    internal PoolObject VFX_Car_Shield;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
    }

    public void PlayCar_Explosion_VFX(Vector3 position) =>
        PoolSystem.InstantiniatePool(VFX_Car_Explosion, position, Quaternion.Identity, null);

    public PoolObject PlayCarShield(Car car) =>
        SceneObject.Instantiate(VFX_Car_Shield, car.Transform.Position, Quaternion.Identity, car.SceneObject);
}
