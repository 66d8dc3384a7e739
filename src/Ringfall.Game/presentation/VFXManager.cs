using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Shows a car's explosion (pooled) and a car's shield, and the short moments around play: the knock-out burst with
/// a shake and flash when the human player is in it, and coins flying to the HUD's counter. Looks only.
/// </summary>
public class VFXManager : MyBehaviour
{
    private const int KnockOutEffectCount = 4;
    private const float KnockOutSeconds = 0.7f;

    private static readonly Color LossFlash = new(0.85f, 0.1f, 0.1f, 0.32f);
    private static readonly Color KnockOutFlash = new(1f, 1f, 1f, 0.3f);

    internal PoolObject VFX_Car_Explosion;
    internal PoolObject VFX_Car_Shield;

    /// <summary>Explosions ready in the pool when a level starts: one per contestant covers knock-outs close together.</summary>
    private const int SpareExplosions = 4;

    private readonly ParticleEffect[] mKnockOutEffects = new ParticleEffect[KnockOutEffectCount];
    private readonly Car[] mKnockOutCars = new Car[KnockOutEffectCount];
    private int mNextKnockOut;
    private CameraShake mShake;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelStarted += OnLevelStarted;
        if (mKnockOutEffects[0] != null) return;
        for (var i = 0; i < KnockOutEffectCount; i++)
        {
            var effect = SceneObject.Create("KnockOutFX", SceneObject).AddComponent<ParticleEffect>();
            effect.Style = GameEffects.KnockOut;
            effect.Color = Color.White;
            effect.Duration = KnockOutSeconds;
            effect.Size = 1.2f;
            mKnockOutEffects[i] = effect;
        }
    }

    protected override void OnDestroy()
    {
        if (GameManager != null) GameManager.OnLevelStarted -= OnLevelStarted;
    }

    private void OnLevelStarted()
    {
        if (VFX_Car_Explosion != null) PoolSystem.Prewarm(VFX_Car_Explosion, SpareExplosions);
        // Found or added now rather than at the first knock-out, which then builds nothing.
        var camera = Context.MainCamera;
        if (camera != null && camera.IsAlive()) FindShake(camera);
    }

    public void PlayCar_Explosion_VFX(Vector3 position) =>
        PoolSystem.InstantiniatePool(VFX_Car_Explosion, position, Quaternion.Identity, null);

    public PoolObject PlayCarShield(Car car) =>
        SceneObject.Instantiate(VFX_Car_Shield, car.Transform.Position, Quaternion.Identity, car.SceneObject);

    /// <summary>A car is lost: knocked out by <paramref name="winner"/>, or fallen when there is none.</summary>
    public void PlayKnockOut(Car loser, Car winner) =>
        PlayKnockOut(loser, winner != null, loser.PlayerController.IsPlayer, winner != null && winner.PlayerController.IsPlayer);

    internal void PlayKnockOut(Car loser, bool knockedOut, bool playerLost, bool playerWon)
    {
        if (knockedOut && mKnockOutEffects[0] != null)
        {
            var slot = mNextKnockOut;
            mNextKnockOut = (mNextKnockOut + 1) % KnockOutEffectCount;
            mKnockOutCars[slot] = loser;
            mKnockOutEffects[slot].Transform.Position = loser.Transform.Position + Vector3.UnitY * 0.6f;
            mKnockOutEffects[slot].Play();
        }
        if (!playerLost && !playerWon) return;

        Shake(playerLost ? 0.7f : 0.4f, playerLost ? 0.45f : 0.3f);
        Hud?.Flash(playerLost ? LossFlash : KnockOutFlash, playerLost ? 0.45f : 0.25f);
    }

    /// <summary>A coin the human player picked up flies from where it lay to the HUD's counter.</summary>
    public void PlayCoinPickUp(Vector3 position, int balance)
    {
        var hud = Hud;
        var camera = Context.MainCamera;
        if (hud == null || camera == null || !camera.IsAlive()) return;
        if (!camera.WorldToViewport(position, Context.ScreenSize, out var viewport)) return;
        var canvas = hud.SceneObject.GetComponentInParent<UiCanvas>();
        var canvasSize = canvas != null ? canvas.CanvasSize(Context.ScreenSize) : new Vector2(1920, 1080);
        hud.FlyCoin(viewport, canvasSize, balance);
    }

    protected override void Update()
    {
        // The burst's trail follows the flung car for as long as it flies.
        for (var i = 0; i < KnockOutEffectCount; i++)
        {
            var car = mKnockOutCars[i];
            if (car == null) continue;
            if (!mKnockOutEffects[i].IsPlaying || !car.IsAlive() || !car.SceneObject.ActiveInHierarchy)
            {
                mKnockOutCars[i] = null;
                continue;
            }
            mKnockOutEffects[i].Transform.Position = car.Transform.Position + Vector3.UnitY * 0.6f;
        }
    }

    private void Shake(float strength, float seconds)
    {
        var camera = Context.MainCamera;
        if (camera == null || !camera.IsAlive()) return;
        FindShake(camera);
        mShake.Shake(strength, seconds);
    }

    private void FindShake(Camera camera) =>
        mShake ??= camera.SceneObject.GetComponent<CameraShake>() ?? camera.SceneObject.AddComponent<CameraShake>();

    private HudMoments Hud
    {
        get
        {
            var panels = GameManager?.UIManager?.UIPanels;
            if (panels == null || panels.Count <= (int)UIPanelsType.HUD) return null;
            return GameManager.UIManager.GetPanel(UIPanelsType.HUD)?.SceneObject.GetComponent<HudMoments>();
        }
    }
}
