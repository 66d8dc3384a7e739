using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Follows the first touch each frame and publishes touch events and distances to the whole program.</summary>
public class TouchSystem : Component
{
    public static event Action TouchDowned;
    public static event Action TouchUpped;
    public static event Action Touching;

    public static Vector3 TouchPosition { get; private set; }
    public static Vector3 DistanceBetweenTwoFrame { get; private set; }
    public static Vector3 DistanceBetweenFirstTouchAndActive { get; private set; }

    public Vector3 firstPos;
    public Vector3 secondPos;
    public Vector3 firstclick;

    /// <summary>Forgets the shared state and subscribers (a new game scene or a test starts clean).</summary>
    public static void ResetShared()
    {
        TouchDowned = null;
        TouchUpped = null;
        Touching = null;
        TouchPosition = Vector3.Zero;
        DistanceBetweenTwoFrame = Vector3.Zero;
        DistanceBetweenFirstTouchAndActive = Vector3.Zero;
    }

    protected override void Update()
    {
        Mobile_Control();
    }

    private void Mobile_Control()
    {
        var touches = Context.Input.Touches;
        if (touches.Count == 0) return;
        var touch = touches[0];
        TouchPosition = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                firstPos = TouchPosition;
                secondPos = TouchPosition;
                firstclick = TouchPosition;
                TouchDowned?.Invoke();
                break;
            case TouchPhase.Ended:
                TouchUpped?.Invoke();
                break;
            case TouchPhase.Moved:
                firstPos = TouchPosition;
                DistanceBetweenTwoFrame = TouchPosition - secondPos;
                DistanceBetweenFirstTouchAndActive = firstPos - firstclick;
                Touching?.Invoke();
                break;
        }
        secondPos = firstPos;
    }

    // The desktop program feeds touches from the mouse, so the desktop path has nothing of its own to do.
    private void PC_Control()
    {
    }
}
