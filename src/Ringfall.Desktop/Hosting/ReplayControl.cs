namespace Ringfall.Desktop;

/// <summary>The viewer's buttons, left to right on its bar, each with its key.</summary>
internal enum ReplayControl
{
    None,
    Pause,
    HalfSpeed,
    NormalSpeed,
    DoubleSpeed,
    FourfoldSpeed,
    FreeCamera,
    Leave,
}
