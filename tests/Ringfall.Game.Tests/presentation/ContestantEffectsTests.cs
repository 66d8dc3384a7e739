/*
 * Checks which car effects spread over a contestant's split cars and which stay with its main car,
 * and how long a shield's visual stays attached. Both tests build a DrivingWorld, split the player
 * and run half a second before applying anything, so the effects meet cars that already exist.
 * Apply and Shields are the helpers that trigger an effect and count shield objects.
 */
using System.Numerics;

namespace Ringfall.Game.Tests;

public class ContestantEffectsTests
{
    public enum Effect
    {
        Crown,
        Shield,
        Turbo,
        Colour,
        BiggerArea,
        NextCarGroup,
    }

    [Theory]
    [InlineData(Effect.Crown, true)]
    [InlineData(Effect.Shield, true)]
    [InlineData(Effect.NextCarGroup, true)]
    [InlineData(Effect.Turbo, false)]
    [InlineData(Effect.Colour, false)]
    [InlineData(Effect.BiggerArea, false)]
    public void An_effect_reaches_every_car_of_the_contestant_or_only_its_main_car(Effect effect, bool everyCar)
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 30);
        player.SplitCars();
        world.Run(0.5f);
        Assert.Equal(3, player.SplitCarsList.Count);
        // The models are copied before the effect runs, because the NextCarGroup case recognises a
        // change by a model missing from this list.
        var models = player.AllCars.Select(c => c.CarModel).ToList();

        // Choosing an arm already runs its effect, since Apply calls it before handing back the
        // predicate.
        Func<Car, bool> reached = effect switch
        {
            Effect.Crown => Apply(() => player.SetCrown(true), c => c.CrownObject.ActiveSelf),
            Effect.Shield => Apply(player.OpenShield, c => c.HasShield),
            Effect.Turbo => Apply(() => player.SetTurbo(true), c => c.HasTurbo),
            Effect.Colour => Apply(() => player.UpdateColorCar(GameColors.Green), c => c.CurrentColor == GameColors.Green),
            Effect.BiggerArea => Apply(player.ActivateBiggerAreaOffer, c => c.IsBiggerAreaOfferActive),
            _ => Apply(player.SetCarGroupNext, c => !models.Contains(c.CarModel)),
        };

        Assert.True(reached(player.Car));
        Assert.All(player.SplitCarsList, car => Assert.Equal(everyCar, reached(car)));
    }

    private static Func<Car, bool> Apply(Action effect, Func<Car, bool> reached)
    {
        effect();
        return reached;
    }

    [Fact]
    public void A_shield_effect_rides_with_each_car_and_is_gone_when_the_shield_ends()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 10);
        player.SplitCars();
        world.Run(0.5f);

        player.OpenShield();
        Assert.All(player.AllCars, car => Assert.Single(Shields(car)));
        // Just past the 15 seconds after which the shield objects must be gone.
        world.Run(15.1f);

        Assert.All(player.AllCars, car => Assert.Empty(Shields(car)));
    }

    /// <summary>
    /// Only direct children of the car count, so pooled objects nested deeper are left out.
    /// </summary>
    private static List<PoolObject> Shields(Car car) =>
        car.SceneObject.GetComponentsInChildren<PoolObject>().Where(p => p.Transform.Parent == car.Transform).ToList();
}
