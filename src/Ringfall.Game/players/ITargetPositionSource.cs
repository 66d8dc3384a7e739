using System.Numerics;

namespace Ringfall.Game;

/// <summary>A contestant steered toward a point (a rival): its cars report when they come within reach of it.</summary>
public interface ITargetPositionSource
{
    Vector3 GetTargetPosition();
}
