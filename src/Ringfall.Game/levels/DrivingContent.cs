using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Adds the driving part of the game scene: colours, textures, effects and sounds, the car models of the
/// catalogue, the level templates with their human player, and the touch tracker; with the autoplay option
/// also the driver that steers the player.
/// </summary>
public static class DrivingContent
{
    public static void Install(GameSceneBuild scene)
    {
        PresentationContent.Install(scene);
        new CarModelFactory(scene.ColorManager.CarMaterial).AttachModels(CarComplete.Instance);
        CarPictures.Install(scene.Context.Textures, CarComplete.Instance, scene.ColorManager);
        LevelTemplates.Install(scene, PlayerTemplates.CreateSplitCarTemplate());

        SceneObject.Create(nameof(TouchSystem)).AddComponent<TouchSystem>();
        if (GameLaunch.Options.Autoplay)
            SceneObject.Create(nameof(AutoPilot)).AddComponent<AutoPilot>().mHub = scene.Hub;
    }
}
