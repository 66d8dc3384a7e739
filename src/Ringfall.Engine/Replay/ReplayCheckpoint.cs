namespace Ringfall.Engine;

/// <summary>The state hash taken when game time passed a whole second, in the frame that passed it.</summary>
public readonly record struct ReplayCheckpoint(long Frame, int Second, ulong Hash);
