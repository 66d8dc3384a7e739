/*
 * Starts and kills tweens through the TweenService of the object's context. Each starter rents a
 * pending tween, which first advances in a later frame and reads its start value once its delay is
 * over, so the returned handle can still be configured. A DoKill finds tweens by the key their
 * starter set: the scene object for transforms, the material for materials, and the component
 * itself for widgets. Killing by scene object therefore leaves a widget's colour or fade tween
 * running.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Fluent tween starters on transforms, materials and widgets. Transform tweens are keyed by the scene object.</summary>
public static class TweenExtensions
{
    private static TweenService Service(Transform t) => t.SceneObject.Context.Tweens;

    public static TweenHandle DoMove(this Transform t, Vector3 end, float duration) =>
        Service(t).TransformTween(t, TweenProperty.Position, end, duration);

    /// <summary>
    /// Mask 1 writes x alone and takes y and z from the current position at each write, so DoMoveX
    /// and DoMoveY can run together. The zeros are placeholders: an absolute tween replaces them
    /// with the start values, and a relative one adds nothing.
    /// </summary>
    public static TweenHandle DoMoveX(this Transform t, float x, float duration) =>
        Service(t).TransformTween(t, TweenProperty.Position, new Vector3(x, 0, 0), duration, 1);

    public static TweenHandle DoMoveY(this Transform t, float y, float duration) =>
        Service(t).TransformTween(t, TweenProperty.Position, new Vector3(0, y, 0), duration, 2);

    public static TweenHandle DoMoveZ(this Transform t, float z, float duration) =>
        Service(t).TransformTween(t, TweenProperty.Position, new Vector3(0, 0, z), duration, 4);

    public static TweenHandle DoLocalMove(this Transform t, Vector3 end, float duration) =>
        Service(t).TransformTween(t, TweenProperty.LocalPosition, end, duration);

    public static TweenHandle DoLocalMoveY(this Transform t, float y, float duration) =>
        Service(t).TransformTween(t, TweenProperty.LocalPosition, new Vector3(0, y, 0), duration, 2);

    public static TweenHandle DoScale(this Transform t, Vector3 end, float duration) =>
        Service(t).TransformTween(t, TweenProperty.Scale, end, duration);

    /// <summary>
    /// One number for all three axes: 2 gives (2, 2, 2).
    /// </summary>
    public static TweenHandle DoScale(this Transform t, float uniform, float duration) =>
        Service(t).TransformTween(t, TweenProperty.Scale, new Vector3(uniform), duration);

    /// <summary>Turns to Euler angles (degrees) in world space.</summary>
    public static TweenHandle DoRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Service(t).RotationTween(t, TweenProperty.Rotation, endEuler, duration, mode);

    public static TweenHandle DoLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Service(t).RotationTween(t, TweenProperty.LocalRotation, endEuler, duration, mode);

    /// <summary>
    /// Stops move, turn and scale tweens alike, since they share the scene object as key, and
    /// returns how many. With complete, finite ones jump to their final value, while endless ones
    /// just stop.
    /// </summary>
    public static int DoKill(this Transform t, bool complete = false) => Service(t).Kill(t.SceneObject, complete);

    public static int DoKill(this SceneObject o, bool complete = false) => o.Context.Tweens.Kill(o, complete);

    /// <summary>Tweens a colour property of the material (null: the main colour). Keyed by the material.</summary>
    public static TweenHandle DoColor(this Material m, Color end, float duration, string? property = null) =>
        EngineContext.Current.Tweens.MaterialTween(m, property ?? Material.MainColorProperty, end, duration);

    /// <summary>
    /// Stops tweens on every colour property of the material. It searches the current context, so
    /// that must be the one in which they were started.
    /// </summary>
    public static int DoKill(this Material m, bool complete = false) => EngineContext.Current.Tweens.Kill(m, complete);

    /// <summary>
    /// To sets neither key nor lifetime. SetTarget lets DoKill find the tween, and SetLink ends it
    /// without callbacks once the scene object is destroyed, so the setter stops writing to the
    /// image.
    /// </summary>
    public static TweenHandle DoFillAmount(this UiImage image, float end, float duration) =>
        image.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image).SetLink(image.SceneObject);

    public static TweenHandle DoColor(this UiImage image, Color end, float duration) =>
        image.Tweens.To(() => image.Color, v => image.Color = v, end, duration).SetTarget(image).SetLink(image.SceneObject);

    public static TweenHandle DoColor(this UiText text, Color end, float duration) =>
        text.Tweens.To(() => text.Color, v => text.Color = v, end, duration).SetTarget(text).SetLink(text.SceneObject);

    public static TweenHandle DoFade(this CanvasGroup group, float end, float duration) =>
        group.Tweens.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group).SetLink(group.SceneObject);

    /// <summary>
    /// Matches the component only; tweens on its transform are keyed by the scene object and keep
    /// running.
    /// </summary>
    public static int DoKill(this Component c, bool complete = false) => c.Tweens.Kill(c, complete);
}
