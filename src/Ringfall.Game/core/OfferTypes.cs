namespace Ringfall.Game;

/// <summary>Kind of reward offer; also the index of its panel.</summary>
public enum OfferTypes
{
    AreaBiggerSize = 0,
    ExtraLife = 1,
    ChangeCar = 2,
    NewCar = 3,
}
