namespace Ringfall.Game;

/// <summary>Index of a button's click sound; <see cref="NoSound"/> plays nothing.</summary>
public enum ClickSounds
{
    NoSound = -1,
    DefaultClick = 0,
}
