using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Shows a car's explosion (pooled) and a car's shield.</summary>
public class VFXManager : MyBehaviour
{
    internal PoolObject VFX_Car_Explosion;
    internal PoolObject VFX_Car_Shield;

    /// <summary>Explosions ready in the pool when a level starts: one per contestant covers knock-outs close together.</summary>
    private const int SpareExplosions = 4;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelStarted += OnLevelStarted;
    }

    protected override void OnDestroy()
    {
        if (GameManager != null) GameManager.OnLevelStarted -= OnLevelStarted;
    }

    private void OnLevelStarted()
    {
        if (VFX_Car_Explosion != null) PoolSystem.Prewarm(VFX_Car_Explosion, SpareExplosions);
    }

    public void PlayCar_Explosion_VFX(Vector3 position) =>
        PoolSystem.InstantiniatePool(VFX_Car_Explosion, position, Quaternion.Identity, null);

    public PoolObject PlayCarShield(Car car) =>
        SceneObject.Instantiate(VFX_Car_Shield, car.Transform.Position, Quaternion.Identity, car.SceneObject);
}
