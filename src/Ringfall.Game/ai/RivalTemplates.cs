using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Authors the rivals of the game scene on the AI manager: the rival template (main car, labels, split-car template
/// and split thresholds, built from the same pieces as the human player) and the spawn point of each rival slot.
/// </summary>
public static class RivalTemplates
{
    /// <summary>
    /// Spawn points of the three rival slots, on a ring around the centre, a third of a turn apart. Levels whose
    /// description names its own spawn points use those instead.
    /// </summary>
    public static readonly Vector3[] DefaultAiPositions =
    {
        new(0f, 0f, 22f),
        new(-19.1f, 0f, -11f),
        new(19.1f, 0f, -11f),
    };

    /// <summary>
    /// Brick counts from which a rival's split makes one more car. The first is the split state's own minimum, so
    /// a rival that decides to split always does.
    /// </summary>
    public static readonly int[] RivalSplitCarValues = { AISplitState.MinBricksToSplit, 20, 35 };

    public static void Build(GameSceneBuild scene)
    {
        var splitCar = PlayerTemplates.CreateSplitCarTemplate();
        var template = SceneObject.CreateTemplate("AIPlayer", o =>
        {
            var rival = o.AddComponent<AIPlayer>();
            PlayerTemplates.BuildContestant(o, rival, splitCar);
            rival.SplitCarValues = new List<int>(RivalSplitCarValues);
        });
        scene.AIManager.mAiPlayerTemplate = template.GetComponent<AIPlayer>();
        scene.AIManager.mAiPositions = new List<Vector3>(DefaultAiPositions);
    }
}
