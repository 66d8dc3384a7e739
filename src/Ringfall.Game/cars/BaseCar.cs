using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Motion state of one car body: speed, the catalogue's limits and rates, load, colour and stop flags.</summary>
public class BaseCar : MyBehaviour, IMoveable
{
    private Rigidbody mRigidbody;

    public float CurrentSpeed { get; set; }

    public float MaxSpeed { get; set; }

    public float Acceleration { get; set; }

    public float Drag { get; set; }

    public float LoadValue { get; set; }

    public Vector3 CurrentVelocity { get; set; }

    public int BrickCount { get; set; }

    public GameColors CurrentColor { get; set; }

    public bool IsInTeleport { get; set; }

    public bool IsDestroyed { get; set; }

    public int CurrentID { get; set; }

    public bool CanMove => !IsInTeleport && !IsDestroyed;

    /// <summary>The body's rigid body; looked up on first use so calls made before the first frame find it too.</summary>
    protected Rigidbody Rigidbody => mRigidbody ??= GetComponent<Rigidbody>();

    protected override void Start()
    {
        mRigidbody = GetComponent<Rigidbody>();
        LoadCarValues();
    }

    public void LoadCarValues()
    {
        var edits = CarComplete.Instance.carEdits;
        if (CurrentID < 0 || CurrentID >= edits.Count) return;
        var entry = edits[CurrentID];
        var upgraded = TakesGarageUpgrades;
        MaxSpeed = upgraded ? CarUpgrades.Speed(entry, CarUpgrades.SavedLevel(CarUpgradeType.Speed)) : entry.speed;
        var timeToTop = upgraded ? CarUpgrades.AccelarationTime(entry, CarUpgrades.SavedLevel(CarUpgradeType.Accelarate)) : entry.accelarationTime;
        Acceleration = MaxSpeed / timeToTop;
        Drag = MaxSpeed;
        LoadValue = upgraded ? CarUpgrades.Load(entry, CarUpgrades.SavedLevel(CarUpgradeType.Load)) : entry.load;
    }

    /// <summary>Whether the garage's upgrades apply: they are the human player's, so only its cars take them.</summary>
    protected virtual bool TakesGarageUpgrades => false;

    public virtual void Move(bool isAcclerating)
    {
    }

    public void Stop()
    {
    }
}
