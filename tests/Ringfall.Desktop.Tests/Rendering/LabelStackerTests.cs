/*
 * Checks that labels overlapping on screen are pulled apart by depth: the nearest keeps its place
 * and farther ones get a Lift. Stack works on the list it is given, and the tests read the result
 * from the boxes afterwards.
 */
namespace Ringfall.Desktop.Tests;

public class LabelStackerTests
{
    private static LabelBox Box(string owner, float depth, float x, float y, float w = 100f, float h = 40f) =>
        new() { Owner = owner, Depth = depth, MinX = x, MinY = y, MaxX = x + w, MaxY = y + h };

    /// <summary>
    /// Looks up by owner, not by index, so the tests hold even if stacking reorders the list. The
    /// cast makes == compare the owners as text.
    /// </summary>
    private static float Lift(List<LabelBox> boxes, string owner) => boxes.Single(b => (string)b.Owner == owner).Lift;

    [Fact]
    public void The_nearest_labels_stay_and_farther_ones_rise_above_them_until_nothing_overlaps()
    {
        // The three boxes overlap one another and are listed out of depth order, so the result
        // must come from Depth and not from the order of adding.
        var boxes = new List<LabelBox>
        {
            Box("far", 30f, 40f, 95f),
            Box("near", 10f, 0f, 100f),
            Box("middle", 20f, 60f, 90f),
        };

        LabelStacker.Stack(boxes);

        Assert.Equal(0f, Lift(boxes, "near"));
        Assert.True(Lift(boxes, "middle") > 0f);
        Assert.True(Lift(boxes, "far") > Lift(boxes, "middle"));
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Overlaps(boxes[j], 0f), $"{boxes[i].Owner} covers {boxes[j].Owner}");
    }

    [Fact]
    public void Labels_apart_on_screen_do_not_move()
    {
        var boxes = new List<LabelBox> { Box("a", 10f, 0f, 100f), Box("b", 20f, 300f, 100f) };

        LabelStacker.Stack(boxes);

        Assert.All(boxes, b => Assert.Equal(0f, b.Lift));
    }
}
