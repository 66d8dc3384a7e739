/*
 * Assembles the garage screen's widget tree in code and hands back a CarSelectPanel whose fields
 * point at the parts it has to drive. Build lays out the header and arrows itself, lets BuildStats
 * and BuildPaintAndAction fill more of the panel's fields, and takes the thumbnail strip from
 * BuildTabs. The car texts and stat bars start blank or at zero, so nothing here reads the
 * player's save. Tabs and thumbnails are only templates at this point; CarTabPanel copies them
 * when it is initialised. Positions count down from the top, so a larger y lies lower.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>
/// Builds the garage panel: the car's name and group on top, the driving values with their upgrades on the left,
/// paint and the car's action on the right, browsing arrows beside the car, and the tabbed thumbnails below.
/// </summary>
public static class CarSelectPanelBuilder
{
    /// <summary>
    /// Shared by the tab template and by the row that holds the tabs, so both follow a change here.
    /// </summary>
    public static readonly Vector2 TabSize = new(220, 72);
    /// <summary>
    /// The strip has height for one row of these: the grid starts at 116 and 116 + 190 = 306,
    /// inside the strip's 330.
    /// </summary>
    public static readonly Vector2 ThumbnailSize = new(250, 190);
    private const int ThumbnailColumns = 5;
    private const float ThumbnailSpacing = 24f;
    private static readonly Color BarTrack = Color.FromHex("#E2E8F0");

    public static CarSelectPanel Build(SceneObject canvas)
    {
        var panelObject = FullScreen(canvas, "CarSelectPanel");
        var panel = panelObject.AddComponent<CarSelectPanel>();
        // Kept apart from the panel's own object because GarageLayout resizes and scales this
        // node; whatever should shrink with a narrow window has to sit under it.
        var root = FullScreen(panelObject, "Content");

        panel.mHomeButton = Button(root, "HomeButton", TopLeft, new Vector2(50, 40), new Vector2(260, 104), Sky, "icon_home", "HOME", 44);
        panel.mCarNameText = Text(root, "CarName", "", TopCenter, new Vector2(0, 30), new Vector2(1000, 116), 100, Color.White, TextAlign.Center, true);
        var groupPill = Image(root, "GroupPill", TopCenter, new Vector2(0, 150), new Vector2(300, 58), Pill, null, 29).SceneObject;
        panel.mCarGroupText = Text(groupPill, "Group", "", Center, Vector2.Zero, new Vector2(300, 58), 36, Color.White);

        var coins = Image(root, "CoinPill", TopRight, new Vector2(-50, 40), new Vector2(400, 110), Pill, null, 55).SceneObject;
        Icon(coins, "icon_coin", MiddleLeft, new Vector2(22, 0), 76, Gold);
        panel.mCoinCountText = Text(coins, "CoinCount", "0", MiddleLeft, new Vector2(116, 0), new Vector2(264, 110), 56, Color.White, TextAlign.Left);

        BuildStats(root, panel);
        BuildPaintAndAction(root, panel);

        // Beside the front edge of the platform, clear of the turning car; the layout keeps them there.
        panel.mLeftButton = RoundButton(root, "LeftButton", Center, new Vector2(-300, 100), GarageLayout.ArrowSize, Ink.WithAlpha(0.85f),
            "icon_arrow_left");
        // Only the y of 100 lasts for either arrow: GarageLayout.Arrange rewrites x on each
        // update. On a canvas of 1920 by 1080 the scale is (960 - 215) / 788 = 0.945, which puts
        // the arrows at about 293 to each side.
        panel.mRightButton = RoundButton(root, "RightButton", Center, new Vector2(300, 100), GarageLayout.ArrowSize, Ink.WithAlpha(0.85f),
            "icon_arrow_right");
        // Arrange uses all three references without a null check, so they are set before the
        // layout's first update.
        var layout = root.AddComponent<GarageLayout>();
        layout.Content = root.GetComponent<RectTransform>();
        layout.LeftArrow = panel.mLeftButton.Rect;
        layout.RightArrow = panel.mRightButton.Rect;

        panel.mCarTabPanel = BuildTabs(root);
        return panel;
    }

    private static void BuildStats(SceneObject root, CarSelectPanel panel)
    {
        // The margin of 50 plus the width of 620 is GarageLayout.SideColumnWidth (670), the room
        // the layout keeps clear beside the car. Change them together; the paint card needs only
        // 50 + 560 = 610.
        var card = Image(root, "StatsCard", TopLeft, new Vector2(50, 230), new Vector2(620, 480), Card, null, 36).SceneObject;
        Text(card, "Heading", "PERFORMANCE", TopLeft, new Vector2(36, 24), new Vector2(400, 46), 34, Slate, TextAlign.Left);

        // The panel's members are passed as out arguments, which C# allows for fields but not for
        // properties.
        panel.mCarSpeedUpgradeButton = StatRow(card, 0, "icon_speed", "SPEED", out panel.mSpeedBarImage, out panel.mSpeedLevelText,
            out panel.mCarSpeedUpgradeCostText);
        panel.mCarAcceUpgradeButton = StatRow(card, 1, "icon_turbo", "ACCELERATION", out panel.mAccelarateBarImage,
            out panel.mAccelarateLevelText, out panel.mCarAcceUpgradeCostText);
        panel.mCarLoadUpgradeButton = StatRow(card, 2, "icon_weight", "LOAD", out panel.mLoadBarImage, out panel.mLoadLevelText,
            out panel.mCarLoadUpgradeCostText);
    }

    /// <summary>
    /// Builds one stat line and returns its upgrade button; the parts that change with the car go
    /// out through bar, level and cost. The label also prefixes the names of the row's objects, so
    /// it should differ from row to row.
    /// </summary>
    private static CustomButton StatRow(SceneObject card, int row, string icon, string label, out UiImage bar, out UiText level,
        out UiText cost)
    {
        // Rows start at 92, 220 and 348. The last button ends at 348 + 4 + 108 = 460, just inside
        // the card's 480, so a fourth row needs a taller card.
        var y = 92f + row * 128f;
        Icon(card, icon, TopLeft, new Vector2(30, y + 10), 60, Ink);
        Text(card, label + "Label", label, TopLeft, new Vector2(106, y), new Vector2(260, 50), 36, Ink, TextAlign.Left);
        // The track has the same rectangle as the bar and is made before it, so it shows behind
        // the part not yet filled.
        Image(card, label + "BarTrack", TopLeft, new Vector2(106, y + 58), new Vector2(264, 30), BarTrack, null, 15);
        bar = Image(card, label + "Bar", TopLeft, new Vector2(106, y + 58), new Vector2(264, 30), Play, null, 15);
        level = Text(card, label + "Level", "", TopLeft, new Vector2(376, y + 50), new Vector2(84, 46), 30, Slate, TextAlign.Right);
        // The bar keeps its full 264 width and is revealed from FillAmount: 0.5 shows 132 units of
        // it. It stays empty until a value is set.
        bar.Filled = true;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        // Made without icon or caption because its content is stacked by hand: the arrow takes 8
        // to 54 from the top and the cost 60 to 102 of the 108 height.
        var button = Button(card, label + "UpgradeButton", TopLeft, new Vector2(474, y + 4), new Vector2(120, 108), Play, null, null);
        button.GetComponent<UiImage>().CornerRadius = 30;
        Icon(button.SceneObject, "icon_upgrade", TopCenter, new Vector2(0, 8), 46, Color.White);
        var price = Node(button.SceneObject, "Cost", BottomCenter, new Vector2(0, -6), new Vector2(110, 42));
        Icon(price, "icon_coin", MiddleLeft, new Vector2(4, 0), 32, Gold);
        cost = Text(price, "CostText", "", MiddleLeft, new Vector2(40, 0), new Vector2(70, 42), 32, Color.White, TextAlign.Left, true);
        return button;
    }

    private static void BuildPaintAndAction(SceneObject root, CarSelectPanel panel)
    {
        var card = Image(root, "PaintCard", TopRight, new Vector2(-50, 230), new Vector2(560, 480), Card, null, 36).SceneObject;
        Text(card, "Heading", "PAINT", TopLeft, new Vector2(36, 24), new Vector2(400, 46), 34, Slate, TextAlign.Left);

        // Drawn first, so it rings the chosen swatch from behind.
        panel.mCarColorSelectPointer = Image(card, "ColorPointer", TopLeft, new Vector2(42, 82), new Vector2(116, 116), Ink, "circle");
        // The index is both the GameColors value and the position in GarageLook.PaintColors, so
        // that array needs an entry for each button and the same order as the enum.
        for (var i = 0; i < panel.mColorButtons.Length; i++)
        {
            var swatch = RoundButton(card, ((GameColors)i) + "ColorButton", TopLeft, new Vector2(52 + i * 122, 92), 96, GarageLook.PaintColors[i], null);
            panel.mColorButtons[i] = swatch;
        }

        panel.mCarStateText = Text(card, "State", "", TopLeft, new Vector2(36, 232), new Vector2(488, 46), 34, Slate, TextAlign.Left);
        // All four action buttons share this rectangle and cover one another completely, so just
        // one of them should be active at a time.
        var actionPosition = new Vector2(36, 296);
        var actionSize = new Vector2(488, 144);
        panel.mPlayButton = Button(card, "PlayButton", TopLeft, actionPosition, actionSize, Play, "icon_play", "PLAY", 68);
        panel.mCarSelectButton = Button(card, "SelectButton", TopLeft, actionPosition, actionSize, Sky, "icon_check", "SELECT", 60);
        panel.mCarRewardedButton = Button(card, "RewardedButton", TopLeft, actionPosition, actionSize, Grape, "icon_ad", "UNLOCK", 60);
        // The caption keeps to the left so a five-digit price has the rest of the plate.
        panel.mCarBuyButton = Button(card, "BuyButton", TopLeft, actionPosition, actionSize, Sun, null, null);
        var buy = panel.mCarBuyButton.SceneObject;
        Text(buy, "Caption", "BUY", MiddleLeft, new Vector2(34, 0), new Vector2(150, actionSize.Y), 60, Color.White, TextAlign.Left, true);
        // Starts at 488 - 30 - 270 = 188, four units right of the caption's end at 34 + 150 = 184.
        // Widening either one makes them overlap.
        var price = Node(buy, "PriceTag", MiddleRight, new Vector2(-30, 0), new Vector2(270, actionSize.Y));
        Icon(price, "icon_coin", MiddleLeft, Vector2.Zero, 62, Gold);
        panel.mBuyCoinCountText = Text(price, "Price", "", MiddleRight, Vector2.Zero, new Vector2(200, actionSize.Y), 60, Color.White,
            TextAlign.Right, true);
    }

    private static CarTabPanel BuildTabs(SceneObject root)
    {
        var strip = Image(root, "CarsStrip", BottomCenter, new Vector2(0, -24), new Vector2(1820, 330), Card, null, 36).SceneObject;
        // Spans the window less a margin, so narrower windows (4:3) do not cut its ends off.
        var stripRect = strip.GetComponent<RectTransform>();
        // Anchoring from 0 to 1 across makes the width follow the parent, with SizeDelta.X added
        // to it: a parent 1920 wide gives 1820. Both y anchors are 1, the bottom edge, so the
        // height stays a plain 330. These lines replace the fixed width given above.
        stripRect.AnchorMin = new Vector2(0f, 1f);
        stripRect.AnchorMax = new Vector2(1f, 1f);
        stripRect.SizeDelta = new Vector2(-100f, 330f);
        var tabs = strip.AddComponent<CarTabPanel>();

        // Room for five tabs and the four gaps between them: 5 * 220 + 4 * 16 = 1164. The 5 and
        // the 16 return in the grid below and must match.
        var tabRow = Node(strip, "TabButtons", TopCenter, new Vector2(0, 22), new Vector2(5 * TabSize.X + 4 * 16, TabSize.Y));
        var tabGrid = tabRow.AddComponent<UiGridLayout>();
        tabGrid.Columns = 5;
        tabGrid.CellSize = TabSize;
        tabGrid.Spacing = new Vector2(16, 0);
        tabs.TabButtonParent = tabRow;

        // CarTabPanel.Initialize copies these templates at once, so they have to be assigned
        // before it runs.
        tabs.mTabButtonTemplate = TabButtonTemplate().GetComponent<TabButtonUI>();
        tabs.mTabTemplate = TabTemplate();
        tabs.mCarSelectorButtonTemplate = ThumbnailTemplate().GetComponent<CarSelectorButton>();
        return tabs;
    }

    private static SceneObject TabButtonTemplate() => SceneObject.CreateTemplate("TabButton", o =>
    {
        o.AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero, TabSize);
        var plate = o.AddComponent<UiImage>();
        plate.Color = Ink;
        plate.CornerRadius = TabSize.Y / 2f;
        // Select and DeSelect use CanvasGroup and ButtonNameText unchecked, so both must be wired
        // here. SetTabButton later replaces the empty name and the Ink plate with the group's own.
        var tab = o.AddComponent<TabButtonUI>();
        tab.Plate = plate;
        tab.Button = o.AddComponent<CustomButton>();
        tab.CanvasGroup = o.AddComponent<CanvasGroup>();
        tab.ButtonNameText = Text(o, "Name", "", Center, Vector2.Zero, TabSize, 38, Color.White);
    });

    private static SceneObject TabTemplate() => SceneObject.CreateTemplate("CarTab", o =>
    {
        // Five cells and four gaps: 5 * 250 + 4 * 24 = 1346.
        var width = ThumbnailColumns * ThumbnailSize.X + (ThumbnailColumns - 1) * ThumbnailSpacing;
        // The tab buttons end at 22 + 72 = 94, which leaves 22 units above the thumbnails. Each
        // group's copy lands in this same place, and OpenTabPanel keeps one of them active.
        o.AddComponent<RectTransform>().Place(TopCenter, new Vector2(0, 116), new Vector2(width, ThumbnailSize.Y));
        var grid = o.AddComponent<UiGridLayout>();
        grid.Columns = ThumbnailColumns;
        grid.CellSize = ThumbnailSize;
        grid.Spacing = new Vector2(ThumbnailSpacing, ThumbnailSpacing);
    });

    private static SceneObject ThumbnailTemplate() => SceneObject.CreateTemplate("CarSelectorButton", o =>
    {
        // Price badge, ad badge and current mark all take the same top left corner. They do not
        // collide because CarSelectorButton.UpdateCarButton shows the badges only for a locked car
        // that is not current, and picks between them by isRewarded.
        o.AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero, ThumbnailSize);
        var plate = o.AddComponent<UiImage>();
        // A starting colour only; Initialize(int) paints the plate in the car's group colour.
        plate.Color = Sky;
        plate.CornerRadius = 30;
        var thumbnail = o.AddComponent<CarSelectorButton>();
        thumbnail.PlateImage = plate;
        thumbnail.Button = o.AddComponent<CustomButton>();
        // The car between the badges on top and its name below.
        thumbnail.CarImage = Image(o, "CarImage", TopCenter, new Vector2(0, 46), new Vector2(236, 104), Color.White, NewCarOfferPanel.DefaultCarSprite);
        thumbnail.CarNameText = Text(o, "CarName", "", BottomCenter, new Vector2(0, -6), new Vector2(236, 40), 28, Color.White, TextAlign.Center, true);

        var unknown = Image(o, "UnknownImage", TopRight, new Vector2(-8, 8), new Vector2(44, 44), Ink, "circle");
        Icon(unknown.SceneObject, "icon_lock", Center, Vector2.Zero, 26, Color.White);
        thumbnail.UnknownImage = unknown;

        // How a locked car is had: coins, or an advertisement.
        var price = Image(o, "PriceBadge", TopLeft, new Vector2(8, 8), new Vector2(126, 44), Ink, null, 22).SceneObject;
        Icon(price, "icon_coin", MiddleLeft, new Vector2(5, 0), 34, Gold);
        thumbnail.PriceText = Text(price, "Price", "", MiddleLeft, new Vector2(43, 0), new Vector2(80, 44), 28, Color.White, TextAlign.Left);
        thumbnail.PriceBadge = price;
        var ad = Image(o, "AdBadge", TopLeft, new Vector2(8, 8), new Vector2(98, 44), Grape, null, 22).SceneObject;
        Icon(ad, "icon_ad", MiddleLeft, new Vector2(7, 0), 32, Color.White);
        Text(ad, "Label", "AD", MiddleLeft, new Vector2(46, 0), new Vector2(48, 44), 28, Color.White, TextAlign.Left);
        thumbnail.AdBadge = ad;

        // White under a green tick: it stands out on every group's plate, the green one included.
        var current = Image(o, "CurrentMark", TopLeft, new Vector2(8, 8), new Vector2(44, 44), Color.White, "circle");
        Icon(current.SceneObject, "icon_check", Center, Vector2.Zero, 28, Color.FromHex("#16A34A"));
        thumbnail.CurrentMark = current.SceneObject;
    });
}
