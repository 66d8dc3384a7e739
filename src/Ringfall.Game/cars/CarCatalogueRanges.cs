/*
 * Passes the car list's size and each entry's values, with their bounds and a path such as
 * carEdits[3].speed, to a RangeCheck that the caller supplies.
 */
namespace Ringfall.Game;

/// <summary>The allowed range of every number in Resources/CarComplete.json.</summary>
public static class CarCatalogueRanges
{
    public const int MaxCars = 1000;

    public static void Check(CarComplete catalogue, RangeCheck check)
    {
        check.Whole(nameof(catalogue.carCount), catalogue.carCount, 0, MaxCars);
        check.Count(nameof(catalogue.carEdits), catalogue.carEdits, 0, MaxCars);
        var cars = catalogue.carEdits ?? new List<CarEditComplete>();
        // The second bound caps the work on an oversized list, whose length was already checked
        // above; null entries are skipped.
        for (var i = 0; i < cars.Count && i < MaxCars; i++)
        {
            var car = cars[i];
            if (car == null) continue;
            var entry = $"carEdits[{i}].";
            check.Whole(entry + nameof(car.openWhichLevel), car.openWhichLevel, 0, 10_000);
            check.Whole(entry + nameof(car.price), car.price, 0, 100_000_000);
            check.Number(entry + nameof(car.speed), car.speed, 1, 5000);
            // BaseCar.LoadCarValues divides the top speed by this time, so the lower bound keeps
            // zero out of the divisor.
            check.Number(entry + nameof(car.accelarationTime), car.accelarationTime, 0.01, 60);
            check.Number(entry + nameof(car.load), car.load, 0.01, 100);
            check.Named(entry + nameof(car.gameColor), car.gameColor, GameColors.Blue, GameColors.Green);
            check.Named(entry + nameof(car.carGroup), car.carGroup, CarGroups.Basic, CarGroups.Elite);
            check.Whole(entry + nameof(car.carGroupIndex), car.carGroupIndex, 0, ContentCheck.TierCount - 1);
        }
    }
}
