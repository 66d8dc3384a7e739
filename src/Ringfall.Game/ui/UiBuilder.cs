using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Builds the interface canvas and every panel of the panel list, in <see cref="UIPanelsType"/> order, and gives the
/// hub its store review. The scene starts on the main menu with the other panels inactive.
/// </summary>
public static class UiBuilder
{
    /// <summary>Canvases drawn over the menus (offers) use a higher sort order than this.</summary>
    public const int MenuCanvasSortOrder = 0;

    /// <param name="buildCarSelectPanel">Builds the garage panel under the canvas it is given; without it a
    /// placeholder with a home button holds the garage's place.</param>
    public static SceneObject Build(GameSceneBuild scene, Func<SceneObject, UIPanel> buildCarSelectPanel = null)
    {
        var canvasObject = SceneObject.Create("MenuCanvas");
        canvasObject.AddComponent<UiCanvas>().SortOrder = MenuCanvasSortOrder;
        canvasObject.AddComponent<RectTransform>().Stretch();

        // Child order is drawing order: the booster sits under the HUD so the pause shade covers it, and the result
        // panels cover both.
        var recorder = SceneObject.Create("RunRecorder", canvasObject).AddComponent<RunRecorder>();
        var mainMenu = MenuBuilder.BuildMainMenu(canvasObject);
        mainMenu.RunRecorder = recorder;
        var podium = mainMenu.AddComponent<MenuPodiumPlacement>();
        podium.Card = mainMenu.LastRunCard.SceneObject.Parent.GetComponent<RectTransform>();
        podium.Buttons = mainMenu.mPlayButton.GetComponent<RectTransform>();
        podium.Podium = scene.GarageArea;
        podium.Camera = scene.MainCamera;
        var levels = MenuBuilder.BuildLevelSelect(canvasObject, scene.LevelManager.LevelDatas.Count);
        var carSelect = buildCarSelectPanel?.Invoke(canvasObject) ?? MenuBuilder.BuildCarSelectPlaceholder(canvasObject);
        var booster = HudBuilder.BuildBooster(canvasObject);
        var hud = HudBuilder.BuildHud(canvasObject);
        hud.RunRecorder = recorder;
        hud.CoachingHints = CoachingBuilder.Build(hud);
        var win = ResultPanelBuilder.BuildWin(canvasObject, scene.MainCamera, recorder);
        var lost = ResultPanelBuilder.BuildLoss(canvasObject, recorder);

        var panels = scene.UIManager.UIPanels;
        panels.Clear();
        panels.Add(mainMenu);
        panels.Add(levels);
        panels.Add(carSelect);
        panels.Add(hud);
        panels.Add(win);
        panels.Add(lost);
        panels.Add(booster);
        for (var i = 1; i < panels.Count; i++) panels[i].SceneObject.SetActive(false);

        var keys = canvasObject.AddComponent<DesktopPanelKeys>();
        keys.UIManager = scene.UIManager;
        keys.HudPanel = hud;
        keys.Settings = SettingsPanelBuilder.Build(scene, mainMenu, hud);
        // Where keys and a pad start: the way on, not the first corner.
        mainMenu.mPlayButton.TakesFirstFocus = true;
        hud.mPauseMenuExitButton.TakesFirstFocus = true;

        scene.Hub._reviewManager = new StoreReview(scene.Hub, () => new LocalStoreReviewClient(scene.Context));
        return canvasObject;
    }
}
