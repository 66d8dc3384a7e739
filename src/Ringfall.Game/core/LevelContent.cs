namespace Ringfall.Game;

/// <summary>What the content check needs to know of one authored level.</summary>
public sealed record LevelContent(string File, string Name, int CarCount, IReadOnlyList<int> Cars, IReadOnlyList<int> AreaSizes);
