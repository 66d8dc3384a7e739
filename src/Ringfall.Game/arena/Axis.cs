/*
 * Names one coordinate axis, numbered in the component order of a Vector3.
 */
namespace Ringfall.Game;

public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
