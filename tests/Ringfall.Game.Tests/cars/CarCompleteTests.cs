/*
 * Tests how the car catalogue picks the best car of a tier and looks up an entry by id. Catalogue
 * builds ten entries over five groups and two tiers, and a car counts as usable when it is saved
 * as owned or marked opened. A new FreshEngine surrounds each test case and is disposed after it.
 */
namespace Ringfall.Game.Tests;

public class CarCompleteTests : IDisposable
{
    private readonly FreshEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    /// <summary>Ids 0..4 are the tier-0 cars of Basic..Elite, ids 5..9 their tier-3 cars; only the Basic tier-0 car is open.</summary>
    private static CarComplete Catalogue(string missing = null)
    {
        var catalogue = new CarComplete();
        foreach (var tier in new[] { 0, 3 })
            for (var g = CarGroups.Basic; g <= CarGroups.Elite; g++)
            {
                var id = catalogue.carEdits.Count;
                // Relabelling the named entry as Basic keeps its id and position but leaves its
                // group without a car in that tier.
                var group = $"{g}{tier}" == missing ? CarGroups.Basic : g;
                catalogue.carEdits.Add(new CarEditComplete { carId = id, carGroup = group, carGroupIndex = tier, isOpened = id == 0 });
            }
        return catalogue;
    }

    [Theory]
    [InlineData(0, "", "", 0)]
    [InlineData(0, "2", "", 2)]
    [InlineData(0, "2,4", "", 4)]
    [InlineData(0, "1,2", "", 2)]
    [InlineData(0, "", "3", 3)]
    [InlineData(3, "", "", 0)]
    [InlineData(3, "7", "", 7)]
    public void The_highest_usable_group_wins_for_a_tier(int tier, string owned, string opened, int expected)
    {
        var catalogue = Catalogue();
        foreach (var id in Ids(owned)) SaveManager.Save_Has_Car_Status(id, true);
        foreach (var id in Ids(opened)) catalogue.carEdits[id].isOpened = true;

        Assert.Equal(expected, catalogue.GetHighestCarIDByLevelInGroup(tier));
    }

    [Fact]
    public void A_group_without_the_tier_gives_0_even_when_a_lower_group_car_is_owned()
    {
        var catalogue = Catalogue(missing: "Epic3");
        // With the full catalogue, owning car 7 gives 7 for tier 3; the missing Epic entry alone
        // turns the answer into 0.
        SaveManager.Save_Has_Car_Status(7, true);

        Assert.Equal(0, catalogue.GetHighestCarIDByLevelInGroup(3));
    }

    [Fact]
    public void An_unknown_id_gives_the_first_entry()
    {
        var catalogue = Catalogue();

        Assert.Same(catalogue.carEdits[0], catalogue.GetCarEdits(42));
        Assert.Same(catalogue.carEdits[6], catalogue.GetCarEdits(6));
    }

    /// <summary>
    /// The length check is needed because splitting a zero-length text still yields one piece,
    /// which int.Parse rejects with an exception.
    /// </summary>
    private static IEnumerable<int> Ids(string text) =>
        text.Length == 0 ? Array.Empty<int>() : text.Split(',').Select(int.Parse);
}
