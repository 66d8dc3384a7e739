using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The human contestant: drives the garage's car with the throttle and the joystick, loses the level when it
/// dies and can be brought back by the extra-life offer.
/// </summary>
public class Player : PlayerController
{
    private const float RevivalColliderDelay = 2f;

    private bool mIsClicking { get; set; }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        LoadSelectedCar();
        gameManager.CameraManager.FollowObject = Car.SceneObject;
    }

    private void LoadSelectedCar()
    {
        // The colour comes first so the recolouring inside UpdateCar already uses it.
        Car.CurrentColor = SaveManager.Current_Car_Color;
        UpdateCar(Car, CarComplete.Instance.GetHighestCarIDByLevelInGroup(0));
        Car.PrepareTierModels();
        NumberTexts.PrepareAreaTexts();
        Car.Transform.LocalPosition = Vector3.Zero;
        UpdatePlayerTextName();
    }

    protected override void Update()
    {
        if (IsFinished || IsDead) return;
        UpdateNameTextRotationForCamera();
        mIsClicking = Context.Input.PointerHeld;
        Car.Move(mIsClicking);
        for (var i = 0; i < SplitCarsList.Count; i++) SplitCarsList[i].Move(mIsClicking);
        Car.UpdateTargetWithJoystick();
        for (var i = 0; i < SplitCarsList.Count; i++) SplitCarsList[i].UpdateTargetWithJoystick();
    }

    public void ActivateBiggerAreaOffer()
    {
        Car.IsBiggerAreaOfferActive = true;
        Car.UpdateAreaSize();
    }

    public void SetCarGroupNext()
    {
        foreach (var car in AllCars) car.SetNextCarGroup();
    }

    public override void Dead()
    {
        if (IsDead) return;
        // Only a won level marks a live player finished; losing the last car after that (the ring can take the
        // last rival and this car together) must not lose the level it has already won.
        var levelAlreadyWon = IsFinished;
        base.Dead();
        if (levelAlreadyWon) return;
        GameManager.LevelFailed();
    }

    public override void RemoveCar(Car car, Car collided)
    {
        base.RemoveCar(car, collided);
    }

    public override void ReturnAlive()
    {
        IsDead = false;
        var car = Car;
        var body = car.GetComponent<Rigidbody>();
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Constraints = PlayerTemplates.DrivingConstraints;
        body.AngularDrag = PlayerTemplates.DrivingAngularDrag;
        body.Mass = PlayerTemplates.DrivingMass;
        car.Transform.Position = Vector3.Zero;
        car.Transform.LocalEulerAngles = Vector3.Zero;
        car.SetCollider(false);
        car.SceneObject.SetActive(true);
        car.Transform.LocalScale = Vector3.One;
        car.SetCarAreaAndNames(true);
        car.IsDestroyed = false;
        car.UpdateAreaSize();
        car.UpdateCarAreaSize();
        car.UpdateCarSize();
        GameManager.UIManager.ChangeUiPanel(UIPanelsType.HUD);
        GameManager.PlayerReturnAlive();
        Tweens.DelayedCall(RevivalColliderDelay, () => car.SetCollider(true));
        if (GameManager.AIManager != null && GameManager.AIManager.TakeWinWaitingForRevival()) GameManager.LevelCompleted();
    }
}
