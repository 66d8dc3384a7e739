using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The level's round platform: sizes itself for the current stage, flashes the ring that will fall, counts down,
/// drops the ring and reports the fall; the last stage has no countdown.
/// </summary>
public class Ground : MyBehaviour
{
    private const string OutlineColorProperty = "_BaseColor";
    private const float ScalePerSize = 2.25f;
    private const float FallDepth = 15f;
    private const float SurfaceHalfHeight = 0.25f;

    /// <summary>The falling ring flashes between these: both strong against the pale platform, and far apart in
    /// lightness, so the flash reads at every moment and without telling red from yellow.</summary>
    public static readonly Color WarningAmber = new(1f, 0.72f, 0f, 1f);
    public static readonly Color WarningRed = new(0.78f, 0.05f, 0.1f, 1f);

    /// <summary>How far the dark band marking the edge of the next stage reaches past it, in world units.</summary>
    public const float EdgeBandWidth = 0.6f;

    /// <summary>The outline disc drawn just below the surface; it carries the ring that falls.</summary>
    internal MeshRenderer mOutlineGround;

    /// <summary>The solid platform surface.</summary>
    internal SceneObject mGround;

    /// <summary>A dark band just outside the surface: the edge of the stage that stays.</summary>
    internal SceneObject mEdgeBand;

    /// <summary>What cars rest on; it follows the current stage's size, not the drawn surface.</summary>
    internal CylinderCollider mPlatformCollider;

    /// <summary>Shows the dropped ring breaking up and falling into the sea; optional.</summary>
    internal FallingRing mFallingRing;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        SetScale();
    }

    private LevelData Level => GameManager.LevelManager.CurrentLevelData;

    public void SetScale()
    {
        var level = Level;
        if (level.AreaSizes.Count == 0) return;
        var current = level.CurrentAreaSize;
        var next = level.NextAreaSize;

        var currentScale = StageScale(current);
        mOutlineGround.Visible = true;
        mOutlineGround.Transform.LocalScale = currentScale;
        mGround.Transform.LocalScale = currentScale;
        SetRestRadius(current);
        if (mEdgeBand != null) mEdgeBand.Transform.LocalScale = StageScale(next + EdgeBandWidth);
        if (current == next) return;

        mOutlineGround.Material.SetColor(OutlineColorProperty, WarningAmber);
        mOutlineGround.Transform.Position = mGround.Transform.Position - new Vector3(0, 0.001f, 0);
        mGround.Transform.LocalScale = StageScale(next);
        StartSizeDownTimer();
    }

    public void StartSizeDownTimer()
    {
        var remaining = Constants.PLATFORM_SIZEDOWN_TIME;
        var outline = mOutlineGround.Material;

        outline.DoColor(WarningRed, 0.5f, OutlineColorProperty)
            .From(WarningAmber)
            .SetLoops(-1, LoopType.Yoyo);

        Tweens.To(() => remaining, v => remaining = v, 0f, remaining)
            .SetEase(Ease.Linear)
            .SetDelay(Constants.PLATFORM_SIZEDOWN_DELAY_TIME)
            .OnStart(() => TimerView?.SetTimerActive(true))
            .OnUpdate(() =>
            {
                TimerView?.UpdateTimer(remaining);
                GameManager.SoundManager?.CountdownChanged(remaining);
            })
            .OnComplete(() =>
            {
                TimerView?.SetTimerActive(false);
                FallGround();
                outline.DoKill(true);
                outline.DoColor(WarningAmber, 0.1f, OutlineColorProperty);
            });
    }

    public void FallGround()
    {
        mOutlineGround.Transform.DoMoveY(-FallDepth, 1f).SetRelative().OnComplete(SetScale);
        if (mFallingRing != null && Level.AreaSizes.Count > 0)
        {
            // The pieces stand in for the dropping outline until the next stage puts it back.
            mOutlineGround.Visible = false;
            mFallingRing.Drop(Level.NextAreaSize, Level.CurrentAreaSize, mGround.Transform.Position.Y + SurfaceHalfHeight);
        }
        GameManager.PlatformFalled();
        // The stage has advanced inside the raise: cars now rest within the new size.
        if (Level.AreaSizes.Count > 0) SetRestRadius(Level.CurrentAreaSize);
    }

    /// <summary>The HUD panel when it shows a timer, else whatever view was plugged into the map manager.</summary>
    private IPlatformTimerView TimerView
    {
        get
        {
            var panels = GameManager.UIManager?.UIPanels;
            if (panels != null && panels.Count > (int)UIPanelsType.HUD &&
                GameManager.UIManager.GetPanel(UIPanelsType.HUD) is IPlatformTimerView hud)
                return hud;
            return GameManager.AreaManager?.TimerView;
        }
    }

    private static Vector3 StageScale(float size) => new(ScalePerSize * size, 1f, ScalePerSize * size);

    private void SetRestRadius(float size)
    {
        if (mPlatformCollider != null) mPlatformCollider.Radius = size;
    }
}
