using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Registers the game's scenes (splash 0, game 1) on a context; the program then loads scene 0. Broken settings,
/// catalogue or level files are refused here with a <see cref="ContentException"/>; levels that do not fit the
/// catalogue when the game scene is built. The program reports the message and exits.
/// </summary>
public static class GameBootstrap
{
    public const int SplashScene = 0;
    public const int GameScene = 1;

    public static void Configure(EngineContext context, LaunchOptions options)
    {
        GameLaunch.Options = options ?? new LaunchOptions();
        if (GameLaunch.Options.Seed is int seed)
        {
            // A seeded run fixes the helpers' own generators too, so it repeats draw for draw.
            Utilities.Seed(unchecked(seed * 31 + 1));
            UtilitiesVector.Seed(unchecked(seed * 31 + 2));
        }
        ContentCheck.ThrowIfAny(ContentCheck.CheckSettingsAndCatalogue(context));
        // Levels are built after the splash; a broken one is refused now, before a window shows.
        ContentCheck.ThrowIfAny(LevelTemplates.CheckFiles(context));
        context.Scenes.Register(SplashScene, BuildSplash);
        context.Scenes.Register(GameScene, GameSceneBuilder.Build);
    }

    private static void BuildSplash(EngineContext context)
    {
        var camera = SceneObject.Create("Main Camera");
        context.MainCamera = camera.AddComponent<Camera>();
        SceneObject.Create(nameof(SceneLoader)).AddComponent<SceneLoader>();
        SplashBuilder.Build();
    }
}
