namespace Ringfall.Game;

/// <summary>Index of a panel in the panel list.</summary>
public enum UIPanelsType
{
    MAIN_MENU = 0,
    LEVELS = 1,
    CAR_SELECT = 2,
    HUD = 3,
    WIN = 4,
    LOST = 5,
    BOOSTER = 6,
}
