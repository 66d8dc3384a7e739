/*
 * Lays out the menu screens in code and hands each one back as a panel whose fields point at the
 * widgets just made. Nothing here gives the buttons their actions: the main menu and level list
 * panels do that in their own Initialize, which therefore has to follow the build. Positions are
 * offsets from the named corner or edge, with y growing downwards, so a widget anchored to the
 * right or bottom uses negative offsets to move inwards.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>Builds the main menu and the level list (and the garage's stand-in until the garage builds its own panel).</summary>
public static class MenuBuilder
{
    public const int NameCharacterLimit = 16;

    /// <summary>
    /// RunRecorder is not set here; while it is null, the panel's ShowLastRun behaves as if no run
    /// had been played.
    /// </summary>
    public static MainMenuPanel BuildMainMenu(SceneObject canvas)
    {
        var root = FullScreen(canvas, "MainMenuPanel");
        var panel = root.AddComponent<MainMenuPanel>();

        Text(root, "Title", "RINGFALL", TopLeft, new Vector2(70, 50), new Vector2(900, 140), 128, Color.White, TextAlign.Left, true);
        Text(root, "Tagline", "Grow your ring. Knock them off the platform.", TopLeft, new Vector2(76, 190), new Vector2(1000, 50), 36,
            Color.White, TextAlign.Left, true);

        var nameCard = Image(root, "NameCard", TopLeft, new Vector2(70, 280), new Vector2(640, 190), Card, null, 28).SceneObject;
        Text(nameCard, "NameLabel", "PLAYER NAME", TopLeft, new Vector2(32, 22), new Vector2(500, 40), 32, Ink, TextAlign.Left);
        var input = Node(nameCard, "NameField", TopLeft, new Vector2(28, 78), new Vector2(584, 88)).AddComponent<UiTextInput>();
        input.CharacterLimit = NameCharacterLimit;
        input.FontSize = 44;
        input.TextColor = Ink;
        input.BackgroundColor = Color.FromHex("#E8EDF5");
        var holder = Text(input.SceneObject, "NameHolder", "", MiddleLeft, new Vector2(24, 0), new Vector2(540, 88), 44, Slate, TextAlign.Left);
        panel.mNameAreaValueText = input;
        panel.mNameHolderText = holder;
        // The grey hint gives way as soon as the field holds a character, even a space.
        // OnNameTextUpdated ignores blank text, so clearing the field brings the hint back and
        // leaves the saved name as it was.
        input.OnValueChanged += text =>
        {
            holder.SceneObject.SetActive(text.Length == 0);
            panel.OnNameTextUpdated();
        };

        // The last run, under the name card; hidden until a level has ended.
        var runCard = Image(root, "LastRunCard", TopLeft, new Vector2(70, 490), new Vector2(700, 400), Card, null, 28).SceneObject;
        // ShowLastRun shows and hides the parent of this view, so the view has to stay a direct
        // child of runCard for the card background to go with it.
        panel.LastRunCard = RunCardBuilder.Build(runCard, 20, 660, 0.8f, true);
        runCard.SetActive(false);
        // Before this run has a card, an earlier run's recording can still be watched from the same place.
        panel.WatchEarlierRunButton = Button<WatchRunButton>(root, "WatchEarlierRun", TopLeft, new Vector2(70, 490), new Vector2(560, 110),
            Grape, "icon_play", "WATCH LAST RUN", 44);
        // This button and the run card share the position (70, 490). ShowLastRun keeps them apart:
        // the card needs a last run, the button needs there to be none.
        panel.WatchEarlierRunButton.SetActive(false);

        var coins = Image(root, "CoinPill", TopRight, new Vector2(-50, 50), new Vector2(400, 110), Pill, null, 55).SceneObject;
        Icon(coins, "icon_coin", MiddleLeft, new Vector2(22, 0), 76, Gold);
        panel.mCoinCountText = Text(coins, "CoinCount", "0", MiddleLeft, new Vector2(116, 0), new Vector2(264, 110), 56, Color.White, TextAlign.Left);

        // These four are placed by hand, not by a layout, so changing one height means shifting
        // its neighbours too.
        panel.mPlayButton = Button(root, "PlayButton", MiddleRight, new Vector2(-70, -190), new Vector2(540, 170), Play, "icon_play", "PLAY", 76);
        panel.mLevelSelectButton = Button(root, "LevelsButton", MiddleRight, new Vector2(-70, 10), new Vector2(540, 130), Sky, "icon_star", "LEVELS", 56);
        panel.mCarSelectButton = Button(root, "GarageButton", MiddleRight, new Vector2(-70, 170), new Vector2(540, 130), Sun, "icon_car", "GARAGE", 56);
        panel.mExitButton = Button(root, "ExitButton", MiddleRight, new Vector2(-70, 320), new Vector2(540, 110), Berry, "icon_close", "EXIT", 48);

        Text(root, "ControlsHint", "Drag the mouse or use WASD / arrows to drive.   Space drives.   Esc pauses.", BottomLeft,
            new Vector2(76, -44), new Vector2(1400, 44), 32, Color.White, TextAlign.Left, true);
        return panel;
    }

    /// <summary>
    /// Used both to work out the number of rows and to set up the grid, so the card's height
    /// matches the way the buttons wrap.
    /// </summary>
    public const int LevelColumns = 8;
    public const float LevelButtonSize = 150;
    public const float LevelButtonSpacing = 24;

    /// <summary>
    /// The panel later creates one button per entry in LevelDatas, so levelCount should be that
    /// same count or the card is sized for the wrong number of rows.
    /// </summary>
    public static LevelSelectPanel BuildLevelSelect(SceneObject canvas, int levelCount)
    {
        var root = FullScreen(canvas, "LevelSelectPanel");
        var panel = root.AddComponent<LevelSelectPanel>();
        // Added before the card, so the card and its widgets are drawn over it.
        FullScreen(root, "Shade").AddComponent<UiImage>().Color = Shade;

        // The card grows with the rows of level buttons; the levels are known before the panels are built.
        var rows = Math.Max(1, (levelCount + LevelColumns - 1) / LevelColumns);
        // The division above rounds up: 20 levels give 27 / 8 = 3 rows, and so 3 * 150 + 2 * 24 =
        // 498 high. With no levels the height is still that of one row, 150.
        var gridHeight = rows * LevelButtonSize + (rows - 1) * LevelButtonSpacing;
        // The 330 is the 200 above the grid, where the title and home button sit, plus 130 below
        // it for the locked notice. Three rows make 828; four rows would make 1002, so from there
        // on the height stays at 1000.
        var card = Image(root, "Card", Center, Vector2.Zero, new Vector2(1540, Math.Min(1000, 330 + gridHeight)), Card, null, 40).SceneObject;
        Icon(card, "icon_star", TopCenter, new Vector2(-170, 48), 84, Sun);
        Text(card, "Title", "LEVELS", TopCenter, new Vector2(50, 44), new Vector2(360, 96), 80, Ink);
        panel.mHomeButton = Button(card, "HomeButton", TopLeft, new Vector2(40, 40), new Vector2(260, 104), Sky, "icon_home", "HOME", 44);

        // Eight columns have seven gaps: 8 * 150 + 7 * 24 = 1368, which fits the card's width of
        // 1540.
        var gridWidth = LevelColumns * LevelButtonSize + (LevelColumns - 1) * LevelButtonSpacing;
        var content = Node(card, "Levels", TopCenter, new Vector2(0, 200), new Vector2(gridWidth, gridHeight));
        var grid = content.AddComponent<UiGridLayout>();
        grid.Columns = LevelColumns;
        grid.CellSize = new Vector2(LevelButtonSize, LevelButtonSize);
        grid.Spacing = new Vector2(LevelButtonSpacing, LevelButtonSpacing);
        panel.mContent = content;
        // LevelSelectPanel copies this template into mContent once per level during Initialize, so
        // both fields must be set before that.
        panel.mLevelCustomButton = LevelButtonTemplate().GetComponent<LevelCustomButton>();
        // Stays empty until a locked level is tapped, and is emptied again each time the panel
        // shows.
        panel.mLockedNoticeText = Text(card, "LockedNotice", "", BottomCenter, new Vector2(0, -20), new Vector2(1400, 50), 40, Berry);
        return panel;
    }

    private static SceneObject LevelButtonTemplate() => SceneObject.CreateTemplate("LevelButton", o =>
    {
        o.AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero, new Vector2(LevelButtonSize, LevelButtonSize));
        var plate = o.AddComponent<UiImage>();
        plate.Color = Sky;
        plate.CornerRadius = 36;
        var button = o.AddComponent<LevelCustomButton>();
        // LevelCustomButton.SetActive picks among the three colours, testing for locked first. It
        // accepts a missing Plate but uses mLockObject without a check, so the template has to
        // supply one.
        button.Plate = plate;
        button.PlateColor = Sky;
        button.CurrentLevelColor = Play;
        // LoadButton replaces the "1" with the level number. It finds this label by searching for
        // a UiText under the button, so a second text in the template could be picked instead.
        Text(o, "Number", "1", Center, new Vector2(0, -14), new Vector2(LevelButtonSize, LevelButtonSize), 64, Color.White, TextAlign.Center, true);
        button.LockedColor = Color.FromHex("#3C4A63");
        // A locked level keeps its number in sight, with the lock under it.
        button.mLockObject = Icon(o, "icon_lock", BottomCenter, new Vector2(0, -10), 46, Color.White).SceneObject;
    });

    /// <summary>Stands in for the garage panel until the garage builds its own: a way back to the main menu.</summary>
    public static UIPanel BuildCarSelectPlaceholder(SceneObject canvas)
    {
        // The caller receives a plain UIPanel, so it does not depend on the placeholder's own
        // type.
        var root = FullScreen(canvas, "CarSelectPanel");
        var panel = root.AddComponent<CarSelectPlaceholderPanel>();
        panel.mHomeButton = Button(root, "HomeButton", TopLeft, new Vector2(50, 50), new Vector2(260, 104), Sky, "icon_home", "HOME", 44);
        Text(root, "Title", "GARAGE", TopCenter, new Vector2(0, 50), new Vector2(600, 110), 96, Color.White, TextAlign.Center, true);
        return panel;
    }
}
