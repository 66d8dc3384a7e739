/*
 * Creates the in-level widgets in code and stores them in the fields of the components that drive
 * them. BuildHud and BuildBooster each make a full-screen root on the given canvas and return its
 * panel; the click callbacks are not set here, and BoosterPanel, for one, sets its own in
 * Initialize. The two trees are separate but share the action button constants, so that turbo
 * lines up above split and combine. Among siblings, those built later lie on top, so the order of
 * creation matters.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>Builds the in-level panels: the HUD with its pause menu, timer and ranking, and the booster overlay.</summary>
public static class HudBuilder
{
    public static readonly Vector2 RankRowSize = new(460, 68);

    // The right-hand column of actions (turbo over split or combine), kept small and low in the corner so the arena
    // and the cars driving there stay in view; wide enough that "COMBINE" keeps the size of the others.
    private static readonly Vector2 ActionButtonSize = new(270, 88);
    private const float ActionFontSize = 32;
    private const float ActionMargin = 24;
    private static readonly Vector2 LowerActionPosition = new(-ActionMargin, -ActionMargin);
    /// <summary>
    /// One button height plus a gap of 14 above the lower place: -24 - 88 - 14 = -126. Static
    /// fields initialise in the order they are written, so ActionButtonSize must stay declared
    /// before this one.
    /// </summary>
    private static readonly Vector2 UpperActionPosition = new(-ActionMargin, -ActionMargin - ActionButtonSize.Y - 14);

    private const float TimerSize = 130;
    /// <summary>
    /// The pause button ends at 40 + 120 = 160, which leaves a gap of 25. The timer's top at 35
    /// puts its centre at 100, level with the button's.
    /// </summary>
    private const float TimerLeft = 185;

    public static HudPanel BuildHud(SceneObject canvas)
    {
        var root = FullScreen(canvas, "HudPanel");
        var hud = root.AddComponent<HudPanel>();
        HudMoments.Build(root);

        hud.mPauseButton = RoundButton(root, "PauseButton", TopLeft, new Vector2(40, 40), 120, Ink.WithAlpha(0.85f), "icon_pause");

        // The countdown sits beside the pause button, clear of the middle of the view where far cars show their labels.
        var timer = Node(root, "Timer", TopLeft, new Vector2(TimerLeft, 35), new Vector2(TimerSize, TimerSize));
        var timerUi = timer.AddComponent<TimerUI>();
        timerUi.TimerImage = Image(timer, "TimerCircle", Center, Vector2.Zero, new Vector2(TimerSize, TimerSize), Berry, "circle");
        Icon(timer, "icon_timer", TopCenter, new Vector2(0, 10), 28, Color.White);
        timerUi.TimerText = Text(timer, "TimerText", "", Center, new Vector2(0, 10), new Vector2(TimerSize, 84), 64, Color.White, TextAlign.Center, true);
        // Starts hidden; the reference stored in hud.TimerUI is the way to reach it afterwards.
        timer.SetActive(false);
        hud.TimerUI = timerUi;

        hud.PlayerRankMenu = BuildRanking(root);

        // Split and combine occupy the same place, so only one should be shown at a time; both are
        // left active here.
        hud.mSplitPlayerCarsButton = Button(root, "SplitButton", BottomRight, LowerActionPosition, ActionButtonSize, Sky, "icon_split", "SPLIT", ActionFontSize);
        hud.mCombinePlayerCarsButton = Button(root, "CombineButton", BottomRight, LowerActionPosition, ActionButtonSize, Sun, "icon_combine", "COMBINE",
            ActionFontSize);
        KeyCaption.Add(hud.mSplitPlayerCarsButton, GameActions.Split);
        KeyCaption.Add(hud.mCombinePlayerCarsButton, GameActions.Combine);

        var swipe = Image(root, "SwipeTutorial", BottomCenter, new Vector2(0, -60), new Vector2(900, 120), Pill, null, 60).SceneObject;
        Icon(swipe, "icon_arrow_left", MiddleLeft, new Vector2(30, 0), 64, Color.White);
        Text(swipe, "Hint", "HOLD AND DRAG TO DRIVE", Center, Vector2.Zero, new Vector2(700, 120), 48, Color.White, TextAlign.Center, true);
        Icon(swipe, "icon_arrow_right", MiddleRight, new Vector2(-30, 0), 64, Color.White);
        hud.SwipeTutorial = swipe;

        // Built last so that its shade and card cover the other HUD widgets.
        BuildPauseMenu(root, hud);
        return hud;
    }

    private static PlayerRankMenu BuildRanking(SceneObject hudRoot)
    {
        // Room for six rows with their gaps: 6 * (68 + 10) = 468. The 10 must match the grid's
        // spacing below.
        var list = Node(hudRoot, "PlayerRankMenu", TopRight, new Vector2(-40, 40), new Vector2(RankRowSize.X, 6 * (RankRowSize.Y + 10)));
        var grid = list.AddComponent<UiGridLayout>();
        grid.Columns = 1;
        grid.CellSize = RankRowSize;
        grid.Spacing = new Vector2(0, 10);
        var menu = list.AddComponent<PlayerRankMenu>();
        // The menu receives a template, not a row that already stands in the list.
        menu.mPlayerRankIndexer = RankRowTemplate().GetComponent<PlayerRankIndexer>();
        return menu;
    }

    // The row's tint is the translucent area colour over an opaque plate, so it reads like the disc on the platform
    // and stays readable over any background; the badge carries the full team colour.
    private static SceneObject RankRowTemplate() => SceneObject.CreateTemplate("PlayerRankRow", o =>
    {
        // Half the height, 34, turns the row's ends into half circles.
        var radius = RankRowSize.Y / 2f;
        o.AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero, RankRowSize);
        var row = o.AddComponent<PlayerRankIndexer>();
        row.CanvasGroup = o.AddComponent<CanvasGroup>();
        // Lies behind the plate and is 4 larger on each side, so only a rim of 4 shows around the
        // row; the radius grows by the same 4 to keep the rim even.
        row.PlayerHighlight = Image(o, "PlayerHighlight", TopLeft, new Vector2(-4, -4), RankRowSize + new Vector2(8, 8), Ink, null, radius + 4).SceneObject;
        row.PlayerHighlight.SetActive(false);
        Image(o, "Plate", TopLeft, Vector2.Zero, RankRowSize, Color.White, null, radius);
        row.BackImage = Image(o, "Back", TopLeft, Vector2.Zero, RankRowSize, Slate, null, radius);
        // Badge, swatch and rank text share the centre x of 34 (6 + 56 / 2 and 11 + 46 / 2), which
        // is also the centre of the rounded end. The smaller swatch leaves a white ring of 5.
        Image(o, "Badge", MiddleLeft, new Vector2(6, 0), new Vector2(56, 56), Color.White, "circle");
        row.ColorSwatch = Image(o, "Swatch", MiddleLeft, new Vector2(11, 0), new Vector2(46, 46), Slate, "circle");
        row.InnerCircleImage = Image(o, "InnerCircle", MiddleLeft, new Vector2(11, 0), new Vector2(46, 46), Slate, "circle");
        row.mPlayerRankText = Text(o, "Rank", "", MiddleLeft, new Vector2(6, 0), new Vector2(56, 56), 32, Color.White, TextAlign.Center, true);
        // The name ends at 76 + 240 = 316 and the size text starts at 460 - 22 - 116 = 322, so
        // widening either by more than 6 makes them overlap.
        row.mPlayerNameText = Text(o, "Name", "", MiddleLeft, new Vector2(76, 0), new Vector2(240, RankRowSize.Y), 32, Ink, TextAlign.Left);
        row.mPlayerSizeText = Text(o, "Size", "", MiddleRight, new Vector2(-22, 0), new Vector2(116, RankRowSize.Y), 32, Ink, TextAlign.Right);
        // Hangs outside the row, from -58 to -8, clear of the highlight that reaches to -4.
        row.CrownIcon = Icon(o, "icon_crown", MiddleLeft, new Vector2(-58, 0), 50, Gold).SceneObject;
        row.CrownIcon.SetActive(false);
    });

    private static void BuildPauseMenu(SceneObject hudRoot, HudPanel hud)
    {
        var pause = FullScreen(hudRoot, "PausePanel");
        pause.AddComponent<UiImage>().Color = Shade;
        // The shade must catch the pointer, or clicks beside the card would reach the HUD buttons
        // behind it.
        pause.GetComponent<UiImage>().RaycastTarget = true;

        var card = Image(pause, "Card", Center, Vector2.Zero, new Vector2(1240, 760), Card, null, 40).SceneObject;
        Text(card, "Title", "PAUSED", TopCenter, new Vector2(0, 44), new Vector2(600, 100), 88, Ink);

        // Wide enough that the three captions keep one size.
        var size = new Vector2(380, 130);
        // With a width of 380, centres 400 apart leave gaps of 20, and the three buttons span 1180
        // of the card's 1240.
        hud.mPauseMenuExitButton = Button(card, "ResumeButton", TopCenter, new Vector2(-400, 180), size, Play, "icon_play", "RESUME", 44);
        hud.mRestartLevelButton = Button(card, "RestartButton", TopCenter, new Vector2(0, 180), size, Sun, "icon_restart", "RESTART", 44);
        hud.mBackHomeButton = Button(card, "HomeButton", TopCenter, new Vector2(400, 180), size, Sky, "icon_home", "HOME", 44);

        Text(card, "ControlsTitle", "CONTROLS", TopLeft, new Vector2(110, 360), new Vector2(600, 56), 44, Ink, TextAlign.Left);
        ControlLine(card, 420, "Mouse", "drag to steer, hold to drive");
        var help = card.AddComponent<ControlsHelp>();
        // ControlsHelp rewrites these three key texts from the player's bindings, so it needs
        // their references; the mouse and Esc lines stay fixed.
        help.SteerKeys = ControlLine(card, 482, "WASD / arrows", "steer and drive");
        help.DriveKey = ControlLine(card, 544, "Space", "drive");
        help.ActionKeys = ControlLine(card, 606, "Q / E / L-Shift", "split, combine, turbo");
        ControlLine(card, 668, "Esc", "pause and resume");
        pause.SetActive(false);
        hud.PausePanel = pause;
    }

    /// <summary>
    /// Returns only the key text, the part that can change. The keys end at 110 + 360 = 470, 10
    /// before the action column.
    /// </summary>
    private static UiText ControlLine(SceneObject card, float y, string keys, string action)
    {
        var shown = Text(card, keys, keys, TopLeft, new Vector2(110, y), new Vector2(360, 56), 38, Sky, TextAlign.Left);
        Text(card, keys + " action", action, TopLeft, new Vector2(480, y), new Vector2(650, 56), 38, Ink, TextAlign.Left);
        return shown;
    }

    public static BoosterPanel BuildBooster(SceneObject canvas)
    {
        var root = FullScreen(canvas, "BoosterPanel");
        var panel = root.AddComponent<BoosterPanel>();
        var turbo = Button<BoostButton>(root, "TurboBoostButton", BottomRight, UpperActionPosition, ActionButtonSize, Grape,
            "icon_turbo", "TURBO", ActionFontSize);
        // The badge says the turbo costs an advertisement; it sits on the corner, clear of the caption.
        var badge = Image(turbo.SceneObject, "AdBadge", TopRight, new Vector2(14, -14), new Vector2(46, 46), Ink, "circle").SceneObject;
        Icon(badge, "icon_ad", Center, Vector2.Zero, 28, Color.White);
        // Makes TryClaimOffer take the ShowRewarded route and not the rewarded interstitial one.
        turbo.PurchaseType = PurchaseType.Rewarded;
        KeyCaption.Add(turbo, GameActions.Turbo);
        // Must be set before BoosterPanel.Initialize runs, which uses the button without a null
        // check.
        panel.TurboBoostButton = turbo;
        return panel;
    }
}
