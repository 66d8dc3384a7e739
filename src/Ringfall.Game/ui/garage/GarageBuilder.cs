using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Puts the row of car models on the garage platform, one per catalogue car in catalogue order.</summary>
public static class GarageBuilder
{
    /// <summary>The models are shown this much larger than they drive, so the garage car reads well from the menu camera.</summary>
    public const float ShowScale = 1.6f;

    public static void Build(GameSceneBuild scene)
    {
        var platform = SceneObject.Create("CarPlatform", scene.GarageArea);
        var catalogue = CarComplete.Instance.carEdits;
        for (var i = 0; i < catalogue.Count; i++)
        {
            var model = SceneObject.Instantiate(catalogue[i].carObject, platform);
            model.Transform.LocalPosition = new Vector3(i * GarageManager.CarSpacing, 0f, 0f);
            model.Transform.LocalEulerAngles = GarageManager.CarFacingEuler;
            model.Transform.LocalScale *= ShowScale;
            model.GetComponent<CarModel>()?.CarPartController?.SetTireTrails(false);
        }
        scene.GarageManager.mCarPlatform = platform;
    }
}
