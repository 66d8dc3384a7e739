namespace Ringfall.Game;

/// <summary>Group of a catalogue car; <see cref="MAX"/> is the count, not a group.</summary>
public enum CarGroups
{
    Basic = 0,
    Core = 1,
    Rare = 2,
    Epic = 3,
    Elite = 4,
    MAX = 5,
}
