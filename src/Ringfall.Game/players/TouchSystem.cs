/*
 * Turns the first entry of the input's touch list into static events and positions that callers
 * can use without a reference to the component. Update reads that touch, stores its position in
 * the SharedTouch of the current engine context, then raises the event for its phase. The static
 * members forward to that same object, so subscribers and readers depend on which context is
 * current when they call.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Follows the first touch each frame and publishes touch events and distances to the whole program.</summary>
public class TouchSystem : Component
{
    public static event Action TouchDowned
    {
        add => Shared.TouchDowned += value;
        remove => Shared.TouchDowned -= value;
    }

    public static event Action TouchUpped
    {
        add => Shared.TouchUpped += value;
        remove => Shared.TouchUpped -= value;
    }

    public static event Action Touching
    {
        add => Shared.Touching += value;
        remove => Shared.Touching -= value;
    }

    public static Vector3 TouchPosition => Shared.TouchPosition;
    public static Vector3 DistanceBetweenTwoFrame => Shared.DistanceBetweenTwoFrame;
    public static Vector3 DistanceBetweenFirstTouchAndActive => Shared.DistanceBetweenFirstTouchAndActive;

    /// <summary>
    /// Looked up on each access, so an unsubscribe reaches the earlier subscription only while the
    /// same context is current.
    /// </summary>
    private static SharedTouch Shared => EngineContext.Current.Services.Get<SharedTouch>();

    public Vector3 firstPos;
    public Vector3 secondPos;
    public Vector3 firstclick;

    protected override void Update()
    {
        Mobile_Control();
    }

    private void Mobile_Control()
    {
        var touches = Context.Input.Touches;
        if (touches.Count == 0) return;
        var touch = touches[0];
        var shared = Shared;
        shared.TouchPosition = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                firstPos = shared.TouchPosition;
                secondPos = shared.TouchPosition;
                firstclick = shared.TouchPosition;
                shared.TouchDowned?.Invoke();
                break;
            case TouchPhase.Ended:
                shared.TouchUpped?.Invoke();
                break;
            case TouchPhase.Moved:
                firstPos = shared.TouchPosition;
                // Both distances are set before Touching is raised, so handlers read this frame's
                // values. Began at x 100, then moves to 110 and 130 give frame steps of 10 and 20,
                // and totals of 10 and 30.
                shared.DistanceBetweenTwoFrame = shared.TouchPosition - secondPos;
                shared.DistanceBetweenFirstTouchAndActive = firstPos - firstclick;
                shared.Touching?.Invoke();
                break;
        }
        // Must follow the switch, since the Moved case still needs the previous position.
        secondPos = firstPos;
    }

    // The desktop program feeds touches from the mouse, so the desktop path has nothing of its own to do.
    private void PC_Control()
    {
    }

    // One per run: a fresh engine context starts with no touch and no subscribers.
    private sealed class SharedTouch
    {
        public Action TouchDowned;
        public Action TouchUpped;
        public Action Touching;
        public Vector3 TouchPosition;
        public Vector3 DistanceBetweenTwoFrame;
        public Vector3 DistanceBetweenFirstTouchAndActive;
    }
}
