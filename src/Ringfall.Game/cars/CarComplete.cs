namespace Ringfall.Game;

/// <summary>The car catalogue, authored in Resources/CarComplete.json.</summary>
public class CarComplete : SingletonScriptObject<CarComplete>
{
    public int carCount;
    public List<CarEditComplete> carEdits = new();

    /// <summary>The entry with <paramref name="id"/>, or the first entry when none has it.</summary>
    public CarEditComplete GetCarEdits(int id)
    {
        foreach (var car in carEdits)
            if (car.carId == id) return car;
        return carEdits[0];
    }

    /// <summary>
    /// The usable car of tier <paramref name="index"/> in the highest group, falling back group by group; 0 as soon
    /// as some group has no car of that tier.
    /// </summary>
    public int GetHighestCarIDByLevelInGroup(int index)
    {
        var result = 0;
        for (var g = CarGroups.Basic; g <= CarGroups.Elite; g++)
        {
            var car = FirstOfTier(g, index);
            if (car == null) return 0;
            if (SaveManager.Has_This_Car(car.carId) || carEdits[car.carId].isOpened) result = car.carId;
        }
        return result;
    }

    private CarEditComplete FirstOfTier(CarGroups group, int index)
    {
        foreach (var car in carEdits)
            if (car.carGroupIndex == index && car.carGroup == group) return car;
        return null;
    }
}
