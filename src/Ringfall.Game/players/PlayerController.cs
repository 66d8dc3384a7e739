/*
 * Runs one contestant's cars through splitting, combining, loss and death. Car is the main car and
 * SplitCarsList holds the split cars that have landed; a car in flight is in neither. A loss takes
 * two steps: RemoveCar records it, marks the car destroyed and starts its exit, and FinishDestroy
 * later hides the car, then promotes a split car or calls Dead. Several steps finish in tween or
 * delay callbacks, so the fields may have changed by the time those run. The name and size labels
 * are parented to the main car and redrawn only when told to.
 */
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// One contestant of a level: its main car and split cars, its name and area labels, how its cars leave the game,
/// promotion of a split car when the main car is lost, and death when the last car is gone.
/// </summary>
public class PlayerController : MyBehaviour
{
    private const float KnockOutDelay = 0.7f;
    private const float FlyOutSeconds = 0.3f;
    private const float CombineSeconds = 0.3f;

    /// <summary>
    /// Can change during a level, when FinishDestroy promotes a split car, so read it afresh
    /// instead of keeping a reference. After the last loss it still refers to the hidden car, which
    /// the human player's ReturnAlive revives.
    /// </summary>
    public Car Car;
    public Car CarTemplate;
    public List<Car> SplitCarsList = new();
    internal WorldLabel mNameText;
    internal WorldLabel mPointText;
    protected Camera mMainCamera;
    private readonly GameEvent mOnPlayerDead = new();
    /// <summary>
    /// Brick counts at which a split yields one more car; CalculateSplitCarsCount reads them.
    /// </summary>
    public List<int> SplitCarValues = new();
    /// <summary>
    /// The area on the size label, null until first shown. A sign change redraws this stored value,
    /// not the car's current area.
    /// </summary>
    private float? mShownArea;
    private SizeSign mSizeSign;
    private Color mPointColor = Color.White;

    public new string Name { get; set; }

    public bool IsDead { get; set; }

    /// <summary>
    /// Set when the level ends either way, even for a contestant still alive, and cleared when the
    /// player is revived.
    /// </summary>
    public bool IsFinished { get; set; }

    /// <summary>How the most recently lost car went; the last one tells how the contestant left.</summary>
    public CarLoss LastCarLoss { get; private set; }

    /// <summary>Counts of this level, for the run card.</summary>
    public int BricksCollected { get; set; }

    public int CoinsCollected { get; set; }

    /// <summary>Game time of the last cone hit, or negative when none was hit.</summary>
    public float LastConeHitTime { get; set; } = -1f;

    public event Action OnPlayerDead
    {
        add => mOnPlayerDead.Subscribe(value);
        remove => mOnPlayerDead.Unsubscribe(value);
    }

    /// <summary>
    /// Zero after death, although Car still holds the last car and its size.
    /// </summary>
    public float Current_Area_Size => IsDead ? 0f : Car.CurrentAreaSize;

    public bool IsPlayer => this is Player;

    public bool IsSplitted => SplitCarsList.Count > 0;

    /// <summary>A new list: the split cars in landing order, then the main car.</summary>
    public List<Car> AllCars
    {
        get
        {
            var cars = new List<Car>(SplitCarsList.Count + 1);
            CollectAllCars(cars);
            return cars;
        }
    }

    /// <summary>Fills <paramref name="cars"/> like <see cref="AllCars"/> without allocating (per-frame steering).</summary>
    public void CollectAllCars(List<Car> cars)
    {
        cars.Clear();
        cars.AddRange(SplitCarsList);
        cars.Add(Car);
    }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mMainCamera = Context.MainCamera;
        gameManager.OnLevelCompleted += OnLevelCompleted;
        gameManager.OnLevelFailed += _OnLevelFailed;
        gameManager.OnPlayerReturnAlive += OnPlayerReturnAlive;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelCompleted -= OnLevelCompleted;
        GameManager.OnLevelFailed -= _OnLevelFailed;
        GameManager.OnPlayerReturnAlive -= OnPlayerReturnAlive;
    }

    private void OnLevelCompleted() => IsFinished = true;

    private void _OnLevelFailed() => IsFinished = true;

    private void OnPlayerReturnAlive() => IsFinished = false;

    /// <summary>
    /// The colour goes last and comes from the car itself, so a caller wanting another colour sets
    /// CurrentColor before or calls UpdateColor after.
    /// </summary>
    public void UpdateCar(Car car, int id)
    {
        car.Initialize(GameManager);
        car.InitializePlayerController(this, id);
        car.UpdateColor(car.CurrentColor);
    }

    public void UpdateColorCar(GameColors gameColor) => Car.UpdateColor(gameColor);

    protected void UpdatePlayerTextName() => SetUpNames(SaveManager.PLAYER_NAME);

    /// <summary>A random name from the settings, one not in <paramref name="taken"/> (upper case) while the list has one.</summary>
    public void UpdateAIPlayerTextName(ICollection<string> taken = null)
    {
        var names = GameSettings.Instance.AI_PLAYER_NAMES;
        var free = new List<string>(names.Count);
        foreach (var name in names)
            if (taken == null || !taken.Contains(name.ToUpperInvariant())) free.Add(name);
        // When every name is taken the whole list is used again, so two contestants can then share
        // a name.
        var pool = free.Count > 0 ? free : names;
        SetUpNames(pool[Context.Random.Range(0, pool.Count)]);
    }

    private void SetUpNames(string name)
    {
        Name = name.ToUpperInvariant();
        mNameText.Text = Name;
        mNameText.Transform.SetParent(Car.Transform, true);
        // The label's own colour is read only while no sign tints it; otherwise the tint would be
        // stored as the normal colour.
        if (mSizeSign == SizeSign.None) mPointColor = mPointText.Color;
        mShownArea = Car.CurrentAreaSize;
        ShowPointText();
        mPointText.Transform.SetParent(Car.Transform, true);
    }

    public void UpdatePlayerAreaSize()
    {
        mShownArea = Car.CurrentAreaSize;
        ShowPointText();
    }

    /// <summary>Marks the size label with how this contestant compares with the human player; texts change only with the sign or the size.</summary>
    public void ShowSizeSign(SizeSign sign)
    {
        if (sign == mSizeSign) return;
        mSizeSign = sign;
        ShowPointText();
    }

    private void ShowPointText()
    {
        mShownArea ??= Car.CurrentAreaSize;
        mPointText.Text = NumberTexts.Area(mShownArea.Value, mSizeSign);
        mPointText.Color = mSizeSign switch
        {
            SizeSign.Bigger => SizeSigns.BiggerColor,
            SizeSign.Smaller => SizeSigns.SmallerColor,
            _ => mPointColor,
        };
    }


    public void UpdateNameTextRotationForCamera()
    {
        if (mMainCamera == null) return;
        var eye = mMainCamera.Transform.Position;
        mNameText.Transform.LookAt(eye);
        mPointText.Transform.LookAt(eye);
    }

    /// <summary>The per-frame step shared by the rivals: keep the labels facing the camera while alive.</summary>
    protected void UpdateControllerFrame()
    {
        if (!IsDead) UpdateNameTextRotationForCamera();
    }

    /// <summary>
    /// Handles both ways out: a null collided means a fall, anything else a knock-out by that car.
    /// The IsDestroyed test lets a car be lost only once, so a second hit during the exit neither
    /// replaces LastCarLoss nor restarts the animation.
    /// </summary>
    public virtual void RemoveCar(Car car, Car collided)
    {
        if (car.IsDestroyed) return;
        LastCarLoss = collided == null
            ? new CarLoss(null, 0f, car.CurrentAreaSize, false, Time.Time)
            : new CarLoss(collided.PlayerController.Name, collided.CurrentAreaSize, car.CurrentAreaSize, collided.PlayerController.IsPlayer, Time.Time);
        if (collided == null)
        {
            // The move is relative: a car at height 0 sinks to -15 within a second.
            car.Transform.DoMoveY(-15f, 1f).SetRelative().OnComplete(car.FinishFallCall);
        }
        else
        {
            car.SceneObject.DoKill(true);
            car.SetCarAreaAndNames(false);
            var body = car.GetComponent<Rigidbody>();
            // The driving limits are lifted so the body can tumble. Player.ReturnAlive puts back
            // constraints, drag and mass, so a further body setting changed here needs restoring
            // there.
            body.FreezeRotation = false;
            body.Constraints = RigidbodyConstraints.None;
            body.AngularDrag = 0.01f;
            body.Mass = 0.5f;
            body.AngularVelocity = Vector3.UnitX * 900f;
            // Thrown the way the hitting car faces: with that car facing +Z the velocity is (0, 8,
            // 20).
            body.Velocity = collided.Transform.Forward * 20f + Vector3.UnitY * 8f;
            Tweens.DelayedCall(KnockOutDelay, car.KnockedOutCall);
        }
        // From here until FinishDestroy replaces a lost main car, SplitCars and CombineCars do
        // nothing.
        car.IsDestroyed = true;
        car.PlaySound(GameSounds.CarLost);
        GameManager?.VFXManager?.PlayKnockOut(car, collided);
    }

    public void DestroyAnimation(Car car, bool createBrick)
    {
        // FinishDestroyCall runs at once and returns the callback; the callback itself runs after
        // the 0.1 s delay and 0.3 s of shrinking.
        car.Transform.DoScale(Vector3.Zero, 0.3f).SetDelay(0.1f).OnComplete(car.FinishDestroyCall(createBrick));
    }

    internal void FinishDestroy(Car car, bool createBrick)
    {
        GameManager.VFXManager.PlayCar_Explosion_VFX(car.Transform.Position + Vector3.UnitY);
        // Must come before Dead, which turns Current_Area_Size into 0. The size is the main car's
        // even when a split car is lost, and the halving rounds down: 9 bricks give 4.
        if (createBrick)
            GameManager.BrickManager.CreateBricksOnCircle(car.Transform.Position, car.BrickCount / 2, Current_Area_Size / 3f);

        if (car == Car)
        {
            car.SceneObject.SetActive(false);
            if (SplitCarsList.Count == 0)
            {
                Dead();
                return;
            }
            // The split car that landed first takes over: main A with split cars B and C becomes
            // main B with C left in the list.
            Car = SplitCarsList[0];
            if (IsPlayer) GameManager.CameraManager.FollowObject = Car.SceneObject;
            SplitCarsList.RemoveAt(0);
        }
        else
        {
            SplitCarsList.Remove(car);
            car.SceneObject.SetActive(false);
        }
    }

    public virtual void Dead()
    {
        if (IsDead) return;
        // Set before the event, so listeners already see the contestant as dead and a repeated
        // call ends at the test above.
        IsDead = true;
        mOnPlayerDead.Raise();
        GameManager.PlayerDead(this);
    }

    public virtual void ReturnAlive()
    {
        IsDead = false;
    }

    public void SetTurbo(bool value) => Car.SetTurbo(value);

    /// <summary>
    /// With thresholds 10, 20 and 40 and 25 bricks the result is 2. Their order does not matter,
    /// and a threshold listed twice counts twice.
    /// </summary>
    public int CalculateSplitCarsCount()
    {
        var n = 0;
        foreach (var threshold in SplitCarValues)
            if (Car.BrickCount >= threshold) n++;
        return n;
    }

    public void SplitCars()
    {
        if (IsDead || Car.IsDestroyed) return;
        var n = CalculateSplitCarsCount();
        if (n > 0) Car.PlaySound(GameSounds.Split);
        // Read once before the loop so each car gets an equal share: 25 bricks and n = 2 give 8 to
        // each of the three cars. With n = 0 the main car keeps its count.
        var bricks = Car.BrickCount;
        for (var i = 0; i < n; i++)
        {
            var copy = SceneObject.Instantiate(CarTemplate, SceneObject);
            // Rivals split into the human player's saved car as well.
            UpdateCar(copy, SaveManager.CurrentCar);
            // UpdateCar painted the copy in its own colour; this replaces it with the main car's.
            copy.UpdateColor(Car.CurrentColor);
            Tweens.DelayedCall(Time.DeltaTime, () => FlyOut(copy, n), ignoreTimeScale: true);
            copy.BrickCount = bricks / (n + 1);
            copy.UpdateAreaSize();
        }
        Car.BrickCount = bricks / (n + 1);
        Car.UpdateAreaSize();
    }

    private void FlyOut(Car splitCar, int n)
    {
        var main = Car.Transform;
        var start = main.Position;
        // Runs after SplitCars has already reduced the main car's count. With 8 bricks left and n
        // = 2 the share is 2, so the car lands 7 units ahead.
        var share = Car.BrickCount / (n + 1);
        var target = start + main.Forward * (share + 5f);
        splitCar.Transform.Position = start;
        splitCar.Transform.DoMove(target, FlyOutSeconds).OnComplete(() =>
        {
            // Joining only on landing keeps the steering and AllCars away from the car while the
            // tween moves it.
            SplitCarsList.Add(splitCar);
            splitCar.SetCollider(true);
        });
    }

    /// <summary>
    /// Sends the split cars to where the main car is now and credits their bricks when the move
    /// time is over. Main and two split cars with 8 bricks each end as one car with 24.
    /// </summary>
    public void CombineCars()
    {
        if (IsDead || Car.IsDestroyed) return;
        var total = 0;
        var meeting = Car.Transform.Position;
        if (SplitCarsList.Count > 0) Car.PlaySound(GameSounds.Combine);
        foreach (var splitCar in SplitCarsList)
        {
            var car = splitCar;
            car.SetCollider(false);
            car.Transform.DoMove(meeting, CombineSeconds).OnComplete(() => SceneObject.Destroy(car.SceneObject));
            total += car.BrickCount;
        }
        // Emptied at once, so the cars are no longer steered while they move in; total already
        // holds their bricks.
        SplitCarsList.Clear();
        Tweens.DelayedCall(CombineSeconds, () =>
        {
            // Car is read when the delay ends, so the bricks go to whichever car is the main one
            // by then.
            Car.BrickCount += total;
            Car.UpdateAreaSize();
        }, ignoreTimeScale: true);
    }

    public void OpenShield()
    {
        // AllCars is a fresh list, so the loop holds even if opening a shield changes the split
        // cars.
        foreach (var car in AllCars) car.OpenShield();
    }

    public void SetCrown(bool value)
    {
        // The ranking calls this on every sort, so it walks the cars without building a list.
        for (var i = 0; i < SplitCarsList.Count; i++) SplitCarsList[i].SetCrown(value);
        Car.SetCrown(value);
    }
}
