using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Moves the main camera after the human player's car: the authored offset, pulled back as the player's area grows,
/// a little ahead of the car, eased each physics step.
/// </summary>
public class CameraManager : MyBehaviour
{
    private const float LookAhead = 4f;
    private const float TeleportSmoothFactor = 0.15f;
    private const float TeleportSofteningSeconds = 0.3f;

    internal float mSmoothFactor = 0.2f;
    private Vector3 mCameraOffset;
    private float mCurrentCameraDistance = 1f;
    private bool mIsFollowActive = true;

    public SceneObject FollowObject { get; set; }

    public Camera MainCamera { get; private set; }

    public Vector3 CameraStartPosition { get; private set; }

    /// <summary>The factor the offset is scaled by, from the player's area.</summary>
    public float CurrentCameraDistance => mCurrentCameraDistance;

    public float SmoothFactor => mSmoothFactor;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        MainCamera = Context.MainCamera;
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
        CameraStartPosition = MainCamera.Transform.Position;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    private void OnLevelLoaded()
    {
        mCameraOffset = MainCamera.Transform.Position - FollowObject.Transform.Position;
    }

    private void OnLevelAborted()
    {
        MainCamera.Transform.Position = CameraStartPosition;
        // The car goes with the level; a menu click handled between frames must not pull the camera toward it
        // in the physics steps before its destruction is carried out.
        FollowObject = null;
    }

    protected override void FixedUpdate()
    {
        if (!mIsFollowActive) return;
        UpdateCameraDistance();
        Follow();
    }

    public void UpdateCameraDistance()
    {
        if (!FollowObject.IsAlive()) return;
        var player = GameManager.PlayerManager.Player;
        var area = player.IsAlive() ? player.Current_Area_Size : 0f;
        var start = Constants.CAR_START_AREA_SIZE;
        var fraction = MathEx.Clamp01((area - start) / (CameraConstants.AREA_SIZE_MAX_CAMERA_DISTANCE - start));
        mCurrentCameraDistance = MathEx.Lerp(CameraConstants.MIN_CAMERA_DISTANCE, CameraConstants.MAX_CAMERA_DISTANCE, fraction);
    }

    public void Follow()
    {
        if (!FollowObject.IsAlive()) return;
        var follow = FollowObject.Transform;
        var target = follow.Position + mCurrentCameraDistance * mCameraOffset + LookAhead * follow.Forward;
        var camera = MainCamera.Transform;
        camera.Position = MathEx.Slerp(camera.Position, target, mSmoothFactor);
    }

    public void FollowTeleporting() => DOSmoothFactor(TeleportSmoothFactor, TeleportSofteningSeconds, true);

    private void DOSmoothFactor(float value, float time, bool isYoyo)
    {
        var tween = Tweens.To(() => mSmoothFactor, v => mSmoothFactor = v, value, time);
        if (isYoyo) tween.SetLoops(2, LoopType.Yoyo);
    }
}
