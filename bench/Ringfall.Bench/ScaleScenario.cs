using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Bench;

/// <summary>
/// Level 6 grown past anything authored: the platform's every stage widened so the field holds the asked number of
/// bricks at the level's own density, the bricks placed, and rivals added until the asked number of cars drive.
/// </summary>
public static class ScaleScenario
{
    public const int Level = 6;

    /// <summary>Level 6 lays 4 bricks per unit of its first radius (36): 144 bricks on its platform.</summary>
    private const float BricksPerRadiusSquared = 144f / (36f * 36f);

    public static HeadlessGame Start(int bricks, int cars, int seed, float warmUpSeconds)
    {
        var game = HeadlessGame.Start(Level, seed, 0f);
        var hub = game.Hub;
        var level = hub.LevelManager.CurrentLevelData;
        var grow = MathF.Max(1f, MathF.Sqrt(bricks / BricksPerRadiusSquared) / level.AreaSizes[0]);
        for (var i = 0; i < level.AreaSizes.Count; i++) level.AreaSizes[i] = (int)MathF.Ceiling(level.AreaSizes[i] * grow);
        foreach (var platform in level.SceneObject.GetComponentsInChildren<CylinderCollider>())
            platform.Radius = level.CurrentAreaSize;

        var field = hub.BrickManager;
        while (field.PlacedBricks.Count < bricks) field.CreateBrick();

        var radius = level.CurrentAreaSize * 0.8f;
        var random = new Random(seed);
        var carCount = 1 + game.RivalCount;
        for (var n = 0; carCount < cars; n++, carCount++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = radius * MathF.Sqrt(random.NextSingle());
            var position = new Vector3(MathF.Cos(angle) * distance, 0.5f, MathF.Sin(angle) * distance);
            hub.AIManager.CreateCar(level.Cars[n % level.Cars.Count], (GameColors)(n % 4), position);
        }
        for (var i = 0; i < (int)MathF.Round(warmUpSeconds / HeadlessGame.FrameTime); i++) game.Tick();
        return game;
    }
}
