/*
 * Checks that saved upgrade levels reach the human player's car and leave rivals alone. A car
 * takes its values when it is created, so each test saves the levels before adding the car that
 * should have them. The figures are then read from the car's properties or measured by counting
 * Move calls.
 */
using System.Numerics;

namespace Ringfall.Game.Tests;

public class CarUpgradeDrivingTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 420f, 1.4f, 3f)]
    [InlineData(0, 3, 4, 5, 480f, 1.2f, 2.5f)]
    [InlineData(24, 10, 10, 10, 700f, 0.3f, 0.3f)]
    [InlineData(0, -4, 99, 0, 420f, 0.9f, 3f)]
    public void The_players_car_drives_with_its_upgrades_within_the_catalogues_limits(int carId, int speedLevel, int accelarateLevel,
        int loadLevel, float topSpeed, float secondsToTop, float load)
    {
        using var world = new DrivingWorld();
        SaveManager.SaveCurrentCar(carId);
        SaveManager.Save_Current_Car_UpgradeLevelOfType(carId, CarUpgradeType.Speed, speedLevel);
        SaveManager.Save_Current_Car_UpgradeLevelOfType(carId, CarUpgradeType.Accelarate, accelarateLevel);
        SaveManager.Save_Current_Car_UpgradeLevelOfType(carId, CarUpgradeType.Load, loadLevel);

        var car = world.AddPlayer(Vector3.Zero).Car;

        // Levels are held between 0 and 10. For car 0, level 3 adds 60 to the speed of 420, while
        // -4 counts as 0 and 99 as 10, which cuts 1.4 seconds to 0.9.
        Assert.Equal(topSpeed, car.MaxSpeed, 3);
        Assert.Equal(topSpeed / secondsToTop, car.Acceleration, 2);
        Assert.Equal(topSpeed, car.Drag, 3);
        Assert.Equal(load, car.LoadValue, 3);
    }

    [Fact]
    public void Without_upgrades_and_for_every_rival_the_car_drives_with_the_catalogue_values_exactly()
    {
        using var world = new DrivingWorld();
        var entry = CarComplete.Instance.carEdits[SaveManager.CurrentCar];
        var fresh = world.AddPlayer(Vector3.Zero).Car;
        // The first car already exists, so these levels must not alter it, and the rival added
        // next must ignore them.
        foreach (var type in Enum.GetValues<CarUpgradeType>()) SaveManager.Save_Current_Car_UpgradeLevelOfType(0, type, 10);
        var rival = world.AddOpponent(new Vector3(5f, 0f, 0f)).Car;

        foreach (var car in new[] { fresh, rival })
        {
            Assert.Equal(entry.speed, car.MaxSpeed);
            Assert.Equal(entry.speed / entry.accelarationTime, car.Acceleration);
            Assert.Equal(entry.load, car.LoadValue);
        }
    }

    [Fact]
    public void An_acceleration_upgrade_brings_the_car_to_top_speed_in_fewer_physics_steps()
    {
        int StepsToTopSpeed(int level)
        {
            using var world = new DrivingWorld();
            SaveManager.Save_Current_Car_UpgradeLevelOfType(0, CarUpgradeType.Accelarate, level);
            var car = world.AddPlayer(Vector3.Zero).Car;
            var steps = 0;
            // The limit of 1000 steps ends the loop if the car never reaches top speed.
            while (car.CurrentSpeed < car.MaxSpeed && steps < 1000)
            {
                car.Move(true);
                steps++;
            }
            return steps;
        }

        // Level 10 needs 0.9 seconds instead of 1.4, a ratio of about 0.64, which leaves a little
        // room below 0.7.
        Assert.True(StepsToTopSpeed(10) < StepsToTopSpeed(0) * 0.7f);
    }
}
