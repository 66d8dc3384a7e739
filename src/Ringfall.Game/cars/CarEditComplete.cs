using System.Text.Json.Serialization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One car of the catalogue. Its <see cref="carId"/> is also its position in the catalogue list.</summary>
public class CarEditComplete
{
    public string carName;

    /// <summary>Template of the car's model (a <see cref="CarModel"/> at its root), attached when the models are built.</summary>
    [JsonIgnore]
    public SceneObject carObject;

    public int openWhichLevel = 2;
    public int carId = -1;
    public int price = 1000;
    public bool isOpened;
    public bool isRewarded;
    public float speed = 600f;
    public float accelarationTime = 1f;
    public float load = 5f;
    public bool onlyOneColor;
    public GameColors gameColor = GameColors.Blue;
    public CarGroups carGroup = CarGroups.Basic;
    public int carGroupIndex;

    /// <summary>Name of the car's pictures in the texture library (garage buttons, new-car offer); one per paint,
    /// see <see cref="CarPictures"/>.</summary>
    public string renderImage;

    /// <summary>Name of the low-poly model the car uses.</summary>
    public string ModelName;
}
