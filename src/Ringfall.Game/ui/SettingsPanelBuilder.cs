/*
 * Lays out the settings card by fixed canvas coordinates and hands each control to the
 * SettingsPanel, which holds the behaviour. Build works in a set order: first the canvas and card,
 * then the rows and the confirmation, then panel.Initialize, and last the buttons that open the
 * panel. The row helpers create widgets with empty or provisional texts and colours;
 * SettingsPanel.Show fills in the real values through Refresh each time the panel opens. A new
 * setting therefore needs a row here as well as its wiring and refresh in SettingsPanel.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>
/// Builds the settings panel on its own canvas over the menus, and the buttons that open it: a gear beside the
/// main menu's coins and one on the pause card.
/// </summary>
public static class SettingsPanelBuilder
{
    public const int SettingsCanvasSortOrder = UiBuilder.MenuCanvasSortOrder + 5;

    /// <summary>
    /// Rows in the left column are 70 apart within a group, so a height of 64 leaves 6 units
    /// between neighbours.
    /// </summary>
    private const float RowHeight = 64f;
    private const float LabelSize = 34f;
    private const float LeftColumn = 70f;
    private const float RightColumn = 900f;

    public static SettingsPanel Build(GameSceneBuild scene, MainMenuPanel mainMenu, HudPanel hud)
    {
        var canvas = SceneObject.Create("SettingsCanvas");
        canvas.AddComponent<UiCanvas>().SortOrder = SettingsCanvasSortOrder;
        canvas.AddComponent<RectTransform>().Stretch();

        var root = FullScreen(canvas, nameof(SettingsPanel));
        var shade = root.AddComponent<UiImage>();
        shade.Color = Shade;
        // Takes the clicks that miss the card, so they don't reach the menu underneath.
        shade.RaycastTarget = true;
        var panel = root.AddComponent<SettingsPanel>();

        var card = Image(root, "Card", Center, Vector2.Zero, new Vector2(1640, 990), Card, null, 40).SceneObject;
        Text(card, "Title", "SETTINGS", TopCenter, new Vector2(0, 30), new Vector2(700, 90), 72, Ink);
        panel.CloseButton = RoundButton(card, "CloseButton", TopRight, new Vector2(-30, 30), 96, Berry, "icon_close");

        Header(card, "SOUND", LeftColumn, 130);
        panel.MasterVolume = Volume(card, "MASTER", 185);
        panel.MusicVolume = Volume(card, "MUSIC", 255);
        panel.EffectsVolume = Volume(card, "EFFECTS", 325);
        panel.Mute = Toggle(card, "MUTE (M)", 395);
        Header(card, "DISPLAY", LeftColumn, 480);
        panel.Fullscreen = Toggle(card, "FULLSCREEN (F11)", 535);
        // The note appears only where a change has to wait for a restart; null leaves it out.
        panel.Multisampling = Toggle(card, "SMOOTH EDGES", 605, EngineContext.Current.App.MultisamplingAppliesAtOnce ? null : "from the next start");
        panel.FrameCap = Toggle(card, "60 FPS CAP", 675);
        Header(card, "GAME", LeftColumn, 760);
        panel.Hints = Toggle(card, "HINTS", 815);
        panel.ResetProgressButton = Button(card, "ResetProgressButton", TopLeft, new Vector2(LeftColumn, 895), new Vector2(460, 70), Berry,
            "icon_restart", "RESET PROGRESS", 34);

        Header(card, "CONTROLS", RightColumn, 130);
        // The column grows with the number of actions and the reset button follows it. Nine
        // actions end at y = 185 + 9 * 70 = 815, which puts the button at 825 to 895, right down
        // to the status line; a tenth would make the two overlap.
        var y = 185f;
        foreach (var action in KeyBindings.Actions)
        {
            panel.Keys.Add(KeyRow(card, action, y));
            y += 70f;
        }
        panel.ResetKeysButton = Button(card, "ResetKeysButton", TopLeft, new Vector2(1230, y + 10), new Vector2(340, 70), Sky, "icon_restart",
            "RESET KEYS", 34);
        panel.StatusText = Text(card, "Status", "", TopLeft, new Vector2(RightColumn, 895), new Vector2(680, 70), 30, Slate, TextAlign.Left);

        panel.MasterVolume.Down.TakesFirstFocus = true;
        panel.ConfirmDialog = BuildConfirm(root, panel);
        // Initialize wires every control and loops over Keys, so all of them, the confirmation's
        // buttons included, must be assigned by now. The open buttons come afterwards because they
        // pass on panel.GameManager.
        panel.Initialize(scene.Hub);
        root.SetActive(false);

        AddOpenButtons(mainMenu, hud, panel);
        return panel;
    }

    private static void AddOpenButtons(MainMenuPanel mainMenu, HudPanel hud, SettingsPanel panel)
    {
        var fromMenu = RoundButton(mainMenu.SceneObject, "SettingsButton", TopRight, new Vector2(-480, 50), 110, Pill, "icon_settings");
        fromMenu.Initiliaze(panel.Show, panel.GameManager);
        // Without a child named "Card" the button goes on the pause panel itself.
        var pauseCard = hud.PausePanel.Transform.Find("Card")?.SceneObject ?? hud.PausePanel;
        var fromPause = RoundButton(pauseCard, "SettingsButton", TopRight, new Vector2(-40, 40), 100, Slate, "icon_settings");
        fromPause.Initiliaze(panel.Show, panel.GameManager);
    }

    private static void Header(SceneObject card, string text, float x, float y) =>
        Text(card, text, text, TopLeft, new Vector2(x, y), new Vector2(600, 50), 40, Ink, TextAlign.Left);

    private static UiText Label(SceneObject card, string text, float x, float y, float width = 300f) =>
        Text(card, text + " label", text, TopLeft, new Vector2(x, y), new Vector2(width, RowHeight), LabelSize, Ink, TextAlign.Left);

    private static SettingsPanel.VolumeControl Volume(SceneObject card, string name, float y)
    {
        // Across the row: label 70 to 270, step down 280 to 344, track 360 to 624, step up 640 to
        // 704, value 715 to 835. The track is 40 high and starts 12 lower, which centres it in the
        // 64 of the row.
        Label(card, name, LeftColumn, y, 200);
        var control = new SettingsPanel.VolumeControl
        {
            Down = Button(card, name + " down", TopLeft, new Vector2(280, y), new Vector2(RowHeight, RowHeight), Sky, null, "-", 44),
            Up = Button(card, name + " up", TopLeft, new Vector2(640, y), new Vector2(RowHeight, RowHeight), Sky, null, "+", 44),
            Value = Text(card, name + " value", "", TopLeft, new Vector2(715, y), new Vector2(120, RowHeight), LabelSize, Ink, TextAlign.Right),
        };
        var track = Node(card, name + " track", TopLeft, new Vector2(360, y + 12), new Vector2(264, 40));
        var back = track.AddComponent<UiImage>();
        back.Color = new Color(0.82f, 0.86f, 0.92f);
        back.CornerRadius = 20;
        control.Bar = track.AddComponent<SliderBar>();
        // Has the track's full size and is cut by FillAmount, which Refresh sets to the volume:
        // 0.25 shows 66 of the 264 units.
        control.Fill = Image(track, "Fill", TopLeft, Vector2.Zero, new Vector2(264, 40), Sky, null, 20);
        control.Fill.Filled = true;
        control.Fill.FillMethod = FillMethod.Horizontal;
        return control;
    }

    private static SettingsPanel.SettingToggle Toggle(SceneObject card, string name, float y, string note = null)
    {
        Label(card, name, LeftColumn, y, 420);
        if (note != null) Text(card, name + " note", note, TopLeft, new Vector2(LeftColumn, y + 44), new Vector2(420, 30), 24, Slate, TextAlign.Left);
        // Ends at 655 + 180 = 835, in line with the volume values. "OFF" and Slate only hold until
        // the first Refresh, which recolours the button's own image and rewrites the text found
        // among its children, so the button must carry both.
        var button = Button(card, name + " toggle", TopLeft, new Vector2(655, y), new Vector2(180, RowHeight), Slate, null, "OFF", 34);
        return new SettingsPanel.SettingToggle
        {
            Button = button,
            Plate = button.GetComponent<UiImage>(),
            State = button.SceneObject.GetComponentInChildren<UiText>(),
        };
    }

    private static SettingsPanel.KeyControl KeyRow(SceneObject card, GameActions action, float y)
    {
        Label(card, KeyBindings.Label(action), RightColumn, y, 380);
        var button = Button(card, action + " key", TopLeft, new Vector2(1290, y), new Vector2(280, 60), Ink, null, "", 32);
        // The button's own text stays empty; Refresh writes the key's name or the prompt for a new
        // key into this separate label.
        var label = Text(button.SceneObject, "Key", "", Center, Vector2.Zero, new Vector2(270, 60), 32, Color.White);
        return new SettingsPanel.KeyControl { Action = action, Button = button, Label = label };
    }

    private static SceneObject BuildConfirm(SceneObject root, SettingsPanel panel)
    {
        var dialog = FullScreen(root, "ConfirmReset");
        var shade = dialog.AddComponent<UiImage>();
        shade.Color = Shade;
        // Covers the whole panel, so its controls can't be clicked while the question is open.
        shade.RaycastTarget = true;
        var card = Image(dialog, "Card", Center, Vector2.Zero, new Vector2(1060, 520), Card, null, 40).SceneObject;
        Text(card, "Title", "RESET PROGRESS?", TopCenter, new Vector2(0, 40), new Vector2(980, 90), 64, Ink);
        Text(card, "Line1", "Level, coins, cars, colour, upgrades and name", TopCenter, new Vector2(0, 160), new Vector2(980, 50), 36, Ink);
        Text(card, "Line2", "go back to a first start. Settings and keys stay.", TopCenter, new Vector2(0, 215), new Vector2(980, 50), 36, Ink);
        panel.ConfirmResetButton = Button(card, "ConfirmResetButton", TopCenter, new Vector2(-230, 340), new Vector2(400, 120), Berry, "icon_restart",
            "RESET", 44);
        panel.CancelResetButton = Button(card, "CancelResetButton", TopCenter, new Vector2(230, 340), new Vector2(400, 120), Sky, "icon_close",
            "KEEP", 44);
        // Focus starts on KEEP, so a hasty confirm closes the question and leaves the progress
        // alone.
        panel.CancelResetButton.TakesFirstFocus = true;
        dialog.SetActive(false);
        return dialog;
    }
}
