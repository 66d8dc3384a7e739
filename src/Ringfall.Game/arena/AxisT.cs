namespace Ringfall.Game;

/// <summary>A plane named by the two axes it keeps.</summary>
public enum AxisT
{
    XY = 0,
    XZ = 1,
    YZ = 2,
}
