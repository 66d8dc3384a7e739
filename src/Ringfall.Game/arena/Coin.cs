using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A coin on the platform: bobs and spins, pays the human player when touched and goes back to the pool.</summary>
public class Coin : PoolObject, IInteractable<Car>, IInitialize<GameManager>
{
    private const float ReturnDelay = 0.5f;

    private readonly RiseAndFade mFade = new();

    public GameManager GameManager;

    private Collider mCollider;
    private TweenHandle mReturnCall;
    private readonly Action mReturnToPool;

    public Coin() => mReturnToPool = () => PoolSystem.DestroyPool(this);

    private Collider TouchCollider => mCollider ??= GetComponent<Collider>();

    public void Initialize(GameManager gameManager) => GameManager = gameManager;

    public void Interact(Car car)
    {
        // Rising coins stay touchable otherwise: a second car would be paid again and the coin returned twice.
        if (!TouchCollider.Enabled) return;
        TouchCollider.Enabled = false;

        Utilities.MoveYandFade(SceneObject, mFade);
        if (car.PlayerController.IsPlayer)
        {
            car.PlayerController.CoinsCollected++;
            SaveManager.Add_Coin(Constants.COLLECTED_COIN_AMOUNT + 2 * SaveManager.CurrentLevel);
            GameManager?.VFXManager?.PlayCoinPickUp(Transform.Position, (int)SaveManager.Coin_Count);
        }
        car.PlaySound(GameSounds.Coin);
        mReturnCall = Tweens.DelayedCall(ReturnDelay, mReturnToPool, ignoreTimeScale: true);
    }

    public override void OnInstantiniatePool()
    {
        // Leftovers of the last collection (its shrink, its pending return) must not reach the coin handed out now.
        SceneObject.DoKill();
        mReturnCall.Kill();
        Transform.LocalScale = SceneObject.Template?.Transform.LocalScale ?? Vector3.One;
        TouchCollider.Enabled = true;

        Transform.DoLocalMoveY(0.5f, 2f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Transform.DoLocalRotate(new Vector3(0, 359f, 0), 4f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public override void OnDestroyPool()
    {
        mReturnCall.Kill();
        SceneObject.DoKill(true);
        GameManager.BrickManager.Coins.Remove(this);
    }
}
