using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The steps of <see cref="Utilities.MoveYandFade(SceneObject)"/> for one object, made once: an object that
/// keeps one plays the fade as often as it is collected without making closures.
/// </summary>
public sealed class RiseAndFade
{
    private SceneObject mObject;
    private readonly Action mShrinkAway;
    private readonly Action mHide;

    public RiseAndFade()
    {
        mShrinkAway = () => mObject.Transform.DoScale(0f, 0.2f).OnComplete(mHide);
        mHide = () => mObject.SetActive(false);
    }

    public void Play(SceneObject obj)
    {
        mObject = obj;
        obj.DoKill(true);
        var transform = obj.Transform;
        transform.DoScale(1.3f, 0.5f);
        transform.DoMoveY(2f, 0.5f).SetRelative().OnComplete(mShrinkAway);
    }
}
