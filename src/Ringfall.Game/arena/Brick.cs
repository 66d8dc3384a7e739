using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A plain brick on the platform: a car that touches it gains one brick, and another brick is placed at random
/// 0.3 s later. Base of the special bricks.
/// </summary>
public class Brick : PoolObject, IInteractable<Car>, IInitialize<BrickManager>
{
    private const string ColorProperty = "_Color";
    private const float RespawnDelay = 0.3f;

    // Apart from every team and area colour; a special brick tells itself apart by its shape.
    protected static readonly Color FieldColor = PresentationContent.BrickGraphite;
    private static readonly Color GreyColor = new(0.5f, 0.5f, 0.5f, 1);

    public GameColors myColor;
    private MeshRenderer mRenderer;
    private BoxCollider mCollider;
    private Dictionary<string, Color> mColorOverrides;
    public BrickManager BrickManager;
    private bool mCollected;

    /// <summary>Whether the brick's own scene object is active.</summary>
    public bool visibilty => SceneObject.ActiveSelf;

    /// <summary>Out on the field and not yet taken: a second touch in the same step must not count again.</summary>
    protected bool IsOut => SceneObject.ActiveSelf && Collider.Enabled;

    private MeshRenderer Renderer => mRenderer ??= GetComponent<MeshRenderer>();

    private BoxCollider Collider => mCollider ??= GetComponent<BoxCollider>();

    public void Initialize(BrickManager brickManager)
    {
        BrickManager = brickManager;
        // Handed out again on every respawn: start from an empty set without allocating a new one.
        if (mColorOverrides == null) mColorOverrides = new Dictionary<string, Color>();
        else mColorOverrides.Clear();
    }

    public void UpdateColor(Color color)
    {
        mColorOverrides ??= new Dictionary<string, Color>();
        mColorOverrides[ColorProperty] = color;
        var renderer = Renderer;
        if (renderer == null) return;
        foreach (var pair in mColorOverrides) renderer.SetColorOverride(pair.Key, pair.Value);
    }

    public void SetNoneColor()
    {
        myColor = GameColors.None;
        Renderer.Material.DoColor(GreyColor, 0.4f);
    }

    public void Hide()
    {
        Collider.Enabled = false;
        Renderer.Visible = false;
    }

    public override void OnInstantiniatePool()
    {
        mCollected = false;
        Collider.Enabled = true;
    }

    public override void OnDestroyPool()
    {
        // A scatter flight or scale-in still running would otherwise carry on on the next hand-out.
        SceneObject.DoKill();
        BrickManager?.RemoveBrick(this);
        if (mCollected) Tweens.DelayedCall(RespawnDelay, BrickManager.RespawnBrick, ignoreTimeScale: true);
    }

    /// <summary>Makes a spare brick in the pool what its first hand-out and first frame would make of it.</summary>
    internal void PrepareAsSpare(BrickManager brickManager)
    {
        Initialize(brickManager);
        UpdateColor(FieldColor);
    }

    /// <summary>The colour step, once per scene object before its first frame.</summary>
    protected override void Start() => UpdateColor(FieldColor);

    public virtual void Interact(Car car)
    {
        if (!IsOut) return;
        Collect(car);
    }

    /// <summary>One more brick for the car; this one goes back to the pool and is replaced.</summary>
    protected void Collect(Car car)
    {
        car.BrickCount += 1;
        car.PlayerController.BricksCollected++;
        car.UpdateAreaSize();
        car.GameManager?.SoundManager?.BrickCollected(car);
        mCollected = true;
        PoolSystem.DestroyPool(this);
    }

    /// <summary>Takes the brick out of reach of further touches while its own animation plays.</summary>
    protected void StopTouches() => Collider.Enabled = false;
}
