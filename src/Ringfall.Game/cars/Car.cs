/*
 * Turns steering targets into motion for one car body and keeps its area, scale, model and fights
 * in step with the bricks it holds. BrickCount is the central state: it slows the car in
 * FinalSpeed, sets CurrentAreaSize and, for the human player, picks the model tier. AddBrick and
 * RemoveBricks change it and then run UpdateAreaSize, which refreshes area, model and scale.
 * Contacts reach Interact on the touched object, where the larger area wins and the loser goes to
 * PlayerController.RemoveCar. InitializePlayerController must run before driving or brick changes,
 * because they read the player and the model's parts.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// One car body of a player on the platform: driving and steering, the brick-grown area, model tiers, fights,
/// power-ups, colour, crown and the removal when the platform shrinks past it.
/// </summary>
public class Car : BaseCar, IInteractable<Car>
{
    /// <summary>A car knocks another out only when its area is larger by more than this.</summary>
    public const float FightMargin = 0.5f;

    /// <summary>
    /// Tiers run from 0 to 4, so the arrays indexed by tier hold five slots.
    /// </summary>
    private const int MaxTier = 4;
    private const float GrowthPowerFactor = 1.3f;
    private const float ShieldSeconds = 15f;
    private const float TurboSeconds = 10f;
    private const float GrowthPowerSeconds = 10f;

    private Vector3 mTargetPosition;
    private float mTireAngle;
    private float mLastHorizontalPosition;
    private readonly List<Transform> mRotatingTires = new();

    // Per tire, the turns started by the last two calls. Each frame's pass is decided by the turn started the frame
    // before, which takes its start from the one before that; older turns are always overwritten, so they are ended.
    private readonly List<TweenHandle> mTireTurnsNewer = new();
    private readonly List<TweenHandle> mTireTurnsOlder = new();
    private readonly GameEvent mTargetPositionReached = new();
    private readonly GameEvent mCurrentAreaSizeChanged = new();

    private CarPartController mCarPartController;
    private MeshRenderer mCarBodyRenderer;

    // Authored on the car's template.
    internal SceneObject mCarArea;
    internal MeshRenderer mCarAreaRenderer;
    internal ParticleEffect mCarAreaGrowthFX;
    internal ParticleEffect mCarGrowthPowerTmpFX;
    internal ParticleEffect mCarUpgradeFX;
    internal List<int> mNeedBrickCountForChangeCarModel = new();
    internal Collider mCollider;

    internal int mCarGroupIndex;
    /// <summary>
    /// Models the car has already worn, by tier; they stay hidden here and are shown again when the
    /// tier returns.
    /// </summary>
    internal readonly CarModel[] mCarModelsSelected = new CarModel[MaxTier + 1];

    // Models of the later tiers, built hidden when the level loads so a tier-up in play builds nothing.
    private readonly CarModel[] mPreparedModels = new CarModel[MaxTier + 1];
    /// <summary>
    /// The catalogue id each prepared model was built from, compared in TakePreparedModel so that a
    /// model built for another id is not shown.
    /// </summary>
    private readonly int[] mPreparedModelIds = new int[MaxTier + 1];

    // Made once per car, so a knock-out makes no closures.
    private readonly Action mKnockedOutCall;
    private readonly Action mFinishFallCall;
    private readonly Action mFinishDestroyWithBricks;
    private readonly Action mFinishDestroyWithoutBricks;

    public Car()
    {
        mKnockedOutCall = () => PlayerController.DestroyAnimation(this, true);
        mFinishFallCall = () => PlayerController.DestroyAnimation(this, false);
        mFinishDestroyWithBricks = () => PlayerController.FinishDestroy(this, true);
        mFinishDestroyWithoutBricks = () => PlayerController.FinishDestroy(this, false);
    }

    /// <summary>Plays the knock-out's end once the car has flown off.</summary>
    internal Action KnockedOutCall => mKnockedOutCall;

    /// <summary>Shrinks away a car that fell off the platform, dropping no bricks.</summary>
    internal Action FinishFallCall => mFinishFallCall;

    internal Action FinishDestroyCall(bool createBrick) =>
        createBrick ? mFinishDestroyWithBricks : mFinishDestroyWithoutBricks;
    private GameColors mGameColor;

    public CarModel CarModel { get; private set; }

    public PlayerController PlayerController { get; private set; }

    public bool IsBiggerAreaOfferActive { get; set; }

    public bool HasShield { get; set; }

    public bool HasTurbo { get; set; }

    public int upgradeCar;

    public SceneObject CrownObject;

    private bool mIsActiveGrowthPower { get; set; }

    public bool HasGrowthPower => mIsActiveGrowthPower;

    public event Action OnTargetPositionReached
    {
        add => mTargetPositionReached.Subscribe(value);
        remove => mTargetPositionReached.Unsubscribe(value);
    }

    public event Action OnCurrentAreaSizeChanged
    {
        add => mCurrentAreaSizeChanged.Subscribe(value);
        remove => mCurrentAreaSizeChanged.Unsubscribe(value);
    }

    /// <summary>The steering angle last given to the front tires, in degrees.</summary>
    public float TireAngle => mTireAngle;

    public IReadOnlyList<Transform> RotatingTires => mRotatingTires;

    public float CurrentAreaSize => AreaSizeFor(BrickCount, IsBiggerAreaOfferActive, mIsActiveGrowthPower);

    /// <summary>The area of a car holding <paramref name="bricks"/>, with the bigger-area offer and the growth power.</summary>
    public static float AreaSizeFor(int bricks, bool biggerArea, bool growthPower)
    {
        var start = Constants.CAR_START_AREA_SIZE + (biggerArea ? OfferConstants.AreaBiggerSizeEffectedValue : 0f);
        var area = start + Constants.CAR_AREA_SIZE_PER_BRICK * bricks;
        // The growth power multiplies the whole area, the start size and the offer's bonus
        // included: an area of 10 becomes 13.
        return area * (growthPower ? GrowthPowerFactor : 1f);
    }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        UpdateCarSize();
        gameManager.OnPlatformSizeChanged += OnPlatformSizeChanged;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnPlatformSizeChanged -= OnPlatformSizeChanged;
    }

    public void InitializePlayerController(PlayerController playerController, int id)
    {
        // Set before LoadCarValues at the end, because TakesGarageUpgrades reads it to decide
        // whether the saved upgrade levels count.
        PlayerController = playerController;
        // Driving values always come from the player's selected car, whatever model this body shows.
        CurrentID = SaveManager.CurrentCar;
        CarModel = CreateModel(id);
        CarModel.Transform.LocalPosition = Vector3.Zero;
        AdoptModel();
        mCarPartController.Initiliaze(this);
        LoadCarValues();
    }

    protected override bool TakesGarageUpgrades => PlayerController != null && PlayerController.IsPlayer;

    /// <summary>Builds, hidden, the model each later tier would build when first reached.</summary>
    public void PrepareTierModels()
    {
        // Starts at 1 because only later tiers are built ahead; a slot still filled is kept, so a
        // repeated call adds only what is missing. GameManager must be set by now, since painting
        // asks its ColorManager.
        for (var tier = 1; tier <= MaxTier; tier++)
        {
            if (mPreparedModels[tier] != null) continue;
            var id = CarComplete.Instance.GetHighestCarIDByLevelInGroup(tier);
            var model = CreateModel(id);
            model.SceneObject.SetActive(false);
            // Painted now so the tier-up in play finds its paint made; it is painted again then.
            PaintModel(model, CurrentColor);
            mPreparedModels[tier] = model;
            mPreparedModelIds[tier] = id;
        }
    }

    private CarModel TakePreparedModel(int tier, int id)
    {
        var model = mPreparedModels[tier];
        // Null tells the caller to build the model itself: nothing was prepared, the id is no
        // longer the one asked for, or the object is gone. The slot is emptied on success, so the
        // model has one owner.
        if (model == null || mPreparedModelIds[tier] != id || model.SceneObject.IsDestroyed) return null;
        mPreparedModels[tier] = null;
        return model;
    }

    private CarModel CreateModel(int id)
    {
        var template = CarComplete.Instance.carEdits[id].carObject;
        return SceneObject.Instantiate(template, SceneObject).GetComponent<CarModel>();
    }

    /// <summary>
    /// Must follow each change of CarModel, as the tires, body renderer and part controller are
    /// cached from it. Both turn lists get one empty handle per tire so RotateTires can index them
    /// alongside mRotatingTires.
    /// </summary>
    private void AdoptModel()
    {
        mRotatingTires.Clear();
        mRotatingTires.AddRange(CarModel.mRotatingTires);
        mTireTurnsNewer.Clear();
        mTireTurnsOlder.Clear();
        for (var i = 0; i < mRotatingTires.Count; i++)
        {
            mTireTurnsNewer.Add(default);
            mTireTurnsOlder.Add(default);
        }
        mCarBodyRenderer = CarModel.mCarBodyRenderer;
        mCarPartController = CarModel.CarPartController;
    }

    public override void Move(bool isAcclerating)
    {
        if (PlayerController.IsDead || !CanMove) return;
        var dt = Time.FixedDeltaTime;
        if (isAcclerating)
        {
            if (CurrentSpeed <= MaxSpeed) CurrentSpeed += Acceleration * dt;
        }
        else if (CurrentSpeed > 0f)
        {
            // LoadCarValues sets Drag equal to MaxSpeed, so a car at full speed coasts to rest in
            // about one second.
            CurrentSpeed -= Drag * dt;
        }
        // The step above can overshoot either end. The inner Max keeps a negative MaxSpeed from
        // reaching Clamp as an upper bound below the lower one, which would throw.
        CurrentSpeed = Math.Clamp(CurrentSpeed, 0f, Math.Max(0f, MaxSpeed));

        var heading = Transform.Forward;
        heading.Y = 0f;
        // The time step is part of the velocity itself, so speeds are not in units per second: a
        // FinalSpeed of 500 with a step of 0.02 gives a velocity of 10. The vertical part is
        // rewritten on each call too.
        CurrentVelocity = dt * (heading * FinalSpeed + Context.Physics.Gravity);
        var body = Rigidbody;
        if (body != null) body.Velocity = CurrentVelocity;

        var position = Transform.Position;
        var radius = GameManager.LevelManager.CurrentPlatformSize;
        // The platform is centred on the origin. With a radius of 20, a car 21 units out is put
        // back at 19.5 in the same direction.
        if (position.Length() > radius) Transform.Position = Vector3.Normalize(position) * (radius - 0.5f);
    }

    private float FinalSpeed
    {
        get
        {
            // Each brick takes LoadValue off the speed: 300 with a load of 2 and 50 bricks leaves
            // 200, and at 80 percent 160. When the load outweighs the speed, the car still creeps
            // at 0.5, plus any turbo, and the level's percentage is not applied.
            var a = CurrentSpeed - LoadValue * BrickCount;
            if (a < 0f || float.IsNaN(a)) return HasTurbo ? Constants.CAR_TURBO_SPEED + 0.5f : 0.5f;
            var turbo = HasTurbo ? Constants.CAR_TURBO_SPEED : 0f;
            var level = GameManager.LevelManager.CurrentLevelData;
            var percent = PlayerController.IsPlayer ? level.CarSpeedPercent : level.EnemySpeedPercent;
            return (a + turbo) * percent / 100f;
        }
    }

    public void UpdateTargetWithJoystick()
    {
        if (!CanMove) return;
        var axes = Context.Input.JoystickAxes;
        if (axes.X != 0f || axes.Y != 0f)
        {
            var p = Transform.Position;
            mTargetPosition = new Vector3(p.X + axes.X, p.Y, p.Z + axes.Y);
            LookToTargetPosition();
        }
        // Called even with the stick at rest, so the tires swing back to straight once the heading
        // stops changing.
        RotateTires();
    }

    public void UpdateTargetWithPosition(Vector3 targetPosition)
    {
        if (!CanMove) return;
        var p = Transform.Position;
        // Only the direction matters: the target is set one unit away, or on the car itself when
        // the two points coincide.
        mTargetPosition = p + MathEx.NormalizedOrZero(targetPosition - p);
        LookToTargetPosition();
        RotateTires();
        if (PlayerController is ITargetPositionSource follower &&
            Vector3.Distance(Transform.Position, follower.GetTargetPosition()) < 2f)
            TargetPositionReached();
    }

    public void LookToTargetPosition()
    {
        var p = Transform.Position;
        var ahead = p + Transform.Forward;
        var target = new Vector3(mTargetPosition.X, p.Y, mTargetPosition.Z);
        // Turns part of the way per call rather than snapping. With the car facing +Z and the
        // target one unit along +X, the point looked at lies 0.2 along X and 0.8 along Z, a turn
        // of about 14 degrees.
        Transform.LookAt(ahead + 0.2f * (target - ahead));
    }

    public void RotateTires()
    {
        if (!CanMove) return;
        var heading = Transform.EulerAngles.Y;
        var limit = Constants.CAR_TIRE_MAX_ROTATION;
        // The heading's change since the last call, times 60, held within the limit: a change of
        // 0.2 degrees asks for 12.
        mTireAngle = Math.Clamp((heading - mLastHorizontalPosition) * 60f, -limit, limit);
        var rotation = new Vector3(0f, -mTireAngle, 0f);
        // A scaled tween cannot advance while the game is paused; starting one per frame would only pile them up.
        if (Time.TimeScale > 0f)
            for (var i = 0; i < mRotatingTires.Count; i++)
            {
                mTireTurnsOlder[i].Kill();
                mTireTurnsOlder[i] = mTireTurnsNewer[i];
                mTireTurnsNewer[i] = mRotatingTires[i].DoLocalRotate(rotation, 1f);
            }
        mLastHorizontalPosition = heading;
    }

    public void TargetPositionReached() => mTargetPositionReached.Raise();

    /// <summary>Plays <paramref name="sound"/> if this is one of the human player's cars.</summary>
    public void PlaySound(GameSounds sound) => GameManager?.SoundManager?.PlayForPlayer(this, sound);

    public void UpdateCurrentPosition(Vector3 position) => Transform.Position = position;

    public void AddBrick(Brick brick)
    {
        BrickCount++;
        PlayerController.BricksCollected++;
        UpdateAreaSize();
    }

    public void RemoveBricks(int brickCount)
    {
        // Never below zero: a car with 3 bricks that loses 5 holds 0.
        BrickCount = Math.Max(0, BrickCount - brickCount);
        UpdateAreaSize();
    }

    public void UpdateAreaSize()
    {
        // Runs before UpdateCarSize because it can change the tier, and the car's scale includes a
        // step per tier.
        UpdateCarAreaSize();
        if (PlayerController.IsPlayer) PlayAreaGrowthFX();
        UpdateCarSize();
        CurrentAreaSizeChanged();
    }

    public void UpdateCarAreaSize()
    {
        mCarArea.DoKill(true);
        var a = CurrentAreaSize;
        mCarArea.Transform.DoScale(new Vector3(a, a, a), 0.2f).SetDelay(0.3f);
        PlayerController.UpdatePlayerAreaSize();
        UpdateCarModelWithSize(false);
    }

    public void UpdateCarSize()
    {
        SceneObject.DoKill(true);
        var start = Constants.CAR_START_AREA_SIZE;
        // The divisor mixes a scale with an area size; with the shipped settings the scale only follows the tier.
        var f = MathEx.Clamp01((CurrentAreaSize - start) / (Constants.CAR_MAX_SIZE - start));
        var scale = MathEx.Lerp(Constants.CAR_MIN_SIZE, Constants.CAR_MAX_SIZE, f) +
                    Constants.CAR_SIZE_OF_CAR_LEVEL * mCarGroupIndex;
        Transform.DoScale(scale, 0.1f);
    }

    public void CurrentAreaSizeChanged() => mCurrentAreaSizeChanged.Raise();

    public void PlayAreaGrowthFX()
    {
        if (!mCarAreaGrowthFX.IsPlaying) mCarAreaGrowthFX.Play();
    }

    private void UpdateCarModelWithSize(bool changeGroup)
    {
        if (!PlayerController.IsPlayer) return;

        // The last threshold below BrickCount sets the tier, so the list must ascend. With
        // thresholds 10, 25 and 50, 30 bricks give tier 2, and exactly 25 still give tier 1.
        var n = 0;
        for (var i = 0; i < mNeedBrickCountForChangeCarModel.Count; i++)
            if (mNeedBrickCountForChangeCarModel[i] < BrickCount) n = i + 1;
        // The brick tier is compared without the upgrades, the stored tier holds them.
        if (n == mCarGroupIndex) return;

        // Capped to the arrays' last slot: brick tier 3 with two upgrades gives 4, not 5.
        var tier = Math.Min(n + upgradeCar, MaxTier);
        var outgoing = CarModel;
        var outgoingTier = mCarGroupIndex;
        mCarGroupIndex = tier;
        outgoing.SceneObject.SetActive(false);
        // On the SetNextCarGroup path the old tier is -1, which lies outside the array, so the
        // outgoing model is not stored.
        if (!changeGroup) mCarModelsSelected[outgoingTier] = outgoing;

        // An already worn model comes first, then a prepared one, then a new build. The driving
        // values are not reloaded here, so a tier change by itself leaves speed and load as they
        // were.
        if (mCarModelsSelected[tier] != null)
        {
            CarModel = mCarModelsSelected[tier];
        }
        else
        {
            CurrentID = CarComplete.Instance.GetHighestCarIDByLevelInGroup(tier);
            CarModel = TakePreparedModel(tier, CurrentID) ?? CreateModel(CurrentID);
        }
        CarModel.SceneObject.SetActive(true);
        CarModel.Transform.LocalPosition = Vector3.Zero;
        AdoptModel();
        mCarPartController.Initiliaze(this);
        // A turbo may be running when the model changes, and the new model's part controller has
        // to be told.
        mCarPartController.SetActiveTurboFX(HasTurbo);
        mCarUpgradeFX.Play();
        PopModel();
        UpdateColor(mGameColor);
    }

    // The new model springs up from smaller than it is; only the model's own scale moves, never the car's.
    private void PopModel()
    {
        var model = CarModel.Transform;
        // Any earlier spring has to be ended first, or a scale caught in mid-spring would be read
        // as the resting one and kept.
        model.DoKill(true);
        var rest = model.LocalScale;
        model.LocalScale = rest * 0.5f;
        model.DoScale(rest, 0.35f).SetEase(Ease.OutBack);
    }

    public void SetNextCarGroup()
    {
        Array.Clear(mCarModelsSelected);
        // No brick tier equals -1, so the update below cannot stop at its unchanged-tier check,
        // and the model is chosen afresh with the current upgrades.
        mCarGroupIndex = -1;
        UpdateCarModelWithSize(true);
    }

    public void UpgradeCar() => upgradeCar++;

    public void UpdateColor(GameColors gameColor)
    {
        PaintModel(CarModel, gameColor);
        SetAreaColor(gameColor);
        mGameColor = gameColor;
        CurrentColor = gameColor;
    }

    private void PaintModel(CarModel model, GameColors gameColor)
    {
        var body = model.mCarBodyRenderer;
        body.Material.SetTexture(Material_Properties.BASE_TEXTURE, GameManager.ColorManager.GetCarColorTexture(gameColor));
        model.GetComponent<CarPaint>()?.Follow(body);
    }

    public void SetAreaColor(GameColors gameColor)
    {
        mCarAreaRenderer.Material.Color = GameManager.ColorManager.GetAreaColor(gameColor);
    }

    public void SetAreaYPosition(float y)
    {
        if (mCarAreaRenderer == null) return;
        var p = mCarArea.Transform.Position;
        mCarArea.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    public void SetCarAreaAndNames(bool value)
    {
        mCarArea.SetActive(value);
        mCarPartController.SceneObject.SetActive(value);
    }

    public void SetCrown(bool value)
    {
        if (IsDestroyed) return;
        CrownObject.SetActive(value);
        var p = CarModel.Transform.Position;
        CrownObject.Transform.Position = new Vector3(p.X, 0.6f, p.Z);
    }

    public void SetCollider(bool value) => mCollider.Enabled = value;

    protected override void OnTriggerEnter(Collider other) => InteractWith(other.SceneObject);

    /// <summary>
    /// Prefers the object holding the rigid body, since the collider hit may sit on one of its
    /// children without the component.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision) =>
        InteractWith(collision.Rigidbody != null ? collision.Rigidbody.SceneObject : collision.SceneObject);

    private void InteractWith(SceneObject touched)
    {
        touched.GetComponent<IInteractable<Car>>()?.Interact(this);
    }

    public void Interact(Car interactCar)
    {
        if (interactCar.PlayerController == PlayerController) return;
        var a = CurrentAreaSize;
        var b = interactCar.CurrentAreaSize;
        // Near equals pass unharmed: areas 3.0 and 3.5 do nothing, while 3.0 against 3.6 goes
        // against the 3.0 car. The result is the same whichever of the two cars this is called on.
        if (MathF.Abs(a - b) <= FightMargin) return;
        if (a < b) DeadCar(interactCar, false);
        else interactCar.DeadCar(this, false);
    }

    public void DeadCar(Car collidedCar, bool force)
    {
        // A shield saves the car here unless force is set; OnPlatformSizeChanged calls RemoveCar
        // directly, so this check does not apply when the platform shrinks.
        if (HasShield && !force) return;
        PlayerController.RemoveCar(this, collidedCar);
    }

    private void OnPlatformSizeChanged(float size)
    {
        if (Transform.Position.Length() > size) PlayerController.RemoveCar(this, null);
    }

    public void OpenShield()
    {
        var shield = GameManager.VFXManager.PlayCarShield(this);
        HasShield = true;
        Tweens.DelayedCall(ShieldSeconds, () => CloseShield(shield));
    }

    public void CloseShield(PoolObject shieldObject)
    {
        SceneObject.Destroy(shieldObject.SceneObject);
        HasShield = false;
        // Every car of the player loses its shield together: one sound for all of them.
        if (PlayerController.Car == this) PlaySound(GameSounds.ShieldOff);
        GameManager.BrickManager.ResetShieldBrick();
    }

    public void SetTurbo(bool value)
    {
        mCarPartController.SetActiveTurboFX(value);
        // A second turbo does not extend the first: the first timer ends it.
        if (value)
        {
            Tweens.DelayedCall(TurboSeconds, () => SetTurbo(false));
            PlaySound(GameSounds.Turbo);
        }
        HasTurbo = value;
    }

    public void SetGrowthPower(bool value)
    {
        if (value) ActivateAreaGrowthPower();
        else DeActivateAreaGrowthPower();
    }

    public void ActivateAreaGrowthPower()
    {
        mCarGrowthPowerTmpFX.Play();
        // Set before UpdateCarAreaSize, which reads it through CurrentAreaSize.
        mIsActiveGrowthPower = true;
        PlaySound(GameSounds.GrowthPower);
        UpdateCarAreaSize();
        // Counts real time, so the power also runs down while the game is paused or slowed.
        Tweens.DelayedCall(GrowthPowerSeconds, DeActivateAreaGrowthPower, ignoreTimeScale: true);
    }

    public void DeActivateAreaGrowthPower()
    {
        mCarGrowthPowerTmpFX.Stop();
        mIsActiveGrowthPower = false;
        UpdateCarAreaSize();
    }
}
