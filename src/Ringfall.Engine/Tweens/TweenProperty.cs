namespace Ringfall.Engine;

/// <summary>What a tween writes. Typed kinds avoid closures, so the per-frame tweens allocate nothing.</summary>
internal enum TweenProperty
{
    None,
    Float,
    Vector3,
    Color,
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    MaterialColor,
}
