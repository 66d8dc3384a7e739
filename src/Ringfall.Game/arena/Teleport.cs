using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// One of a level's two linked teleports: a car that enters takes all cars of its player to the partner; then
/// both vanish for a few seconds and come back elsewhere.
/// </summary>
public class Teleport : Component, IInteractable<Car>, IInitialize<TeleportController>
{
    private const float StepTime = 0.4f;

    /// <summary>Game-clock time of the last accepted use of any teleport; kept across levels.</summary>
    public static float LastInteract
    {
        get => EngineContext.Current.Services.Get<LastUse>().Time;
        set => EngineContext.Current.Services.Get<LastUse>().Time = value;
    }

    private Teleport mTeleportOtherConnect { get; set; }

    public float TreshholdInteract => 1.0f;

    public bool isUsed;

    public TeleportController TeleportController;

    public void SetTeleportOtherConnect(Teleport teleport) => mTeleportOtherConnect = teleport;

    public void Initialize(TeleportController teleportController) => TeleportController = teleportController;

    public void Interact(Car car)
    {
        if (Time.Time - LastInteract < TreshholdInteract) return;
        var player = car.PlayerController;

        Transform.DoScale(0.2f, StepTime).SetLoops(2, LoopType.Yoyo);
        Transform.DoRotate(new Vector3(0, 359f, 0), 0.2f, RotateMode.Fast).SetLoops(2, LoopType.Incremental);

        LastInteract = Time.Time;
        isUsed = true;
        car.PlaySound(GameSounds.Teleport);

        var cars = player.AllCars;
        foreach (var c in cars) c.Transform.DoScale(0f, StepTime).SetLoops(2, LoopType.Yoyo);
        foreach (var c in cars) c.Transform.DoMove(Transform.Position, StepTime);
        foreach (var c in cars) c.IsInTeleport = true;

        Tweens.DelayedCall(StepTime, () => Arrive(player, cars), ignoreTimeScale: true);
    }

    private void Arrive(PlayerController player, List<Car> enteredCars)
    {
        isUsed = false;
        if (player.IsPlayer) TeleportController.GameManager.CameraManager.FollowTeleporting();

        var partner = mTeleportOtherConnect;
        var landing = new Vector3(partner.Transform.Position.X, 0, partner.Transform.Position.Z - 1f);
        var cars = player.AllCars;
        foreach (var c in cars) c.UpdateCurrentPosition(landing);

        partner.Transform.DoScale(partner.Transform.LocalScale, StepTime).From(Vector3.Zero).OnComplete(CloseTeleports);

        // A car that left the player meanwhile must not stay held by the teleport.
        foreach (var c in enteredCars) c.IsInTeleport = false;
        foreach (var c in cars) c.IsInTeleport = false;
    }

    /// <summary>Hides the pair and brings it back at new places 6 to 9 s later.</summary>
    public void CloseTeleports()
    {
        if (isUsed) return;
        SceneObject.SetActive(false);
        mTeleportOtherConnect.SceneObject.SetActive(false);
        var controller = TeleportController;
        Tweens.DelayedCall(Context.Random.Range(6f, 9f), controller.ActivateTeleports, ignoreTimeScale: true);
    }

    private sealed class LastUse
    {
        public float Time = -2f;
    }
}
