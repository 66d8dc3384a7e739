/*
 * Checks the sorter that groups user interface draws by texture to save texture changes, without
 * letting a draw slip beneath one it should cover. Draws are added in painting order, then Sort is
 * called, and order[i] gives the index of the draw to issue at place i. One test counts texture
 * runs in a regular layout; the other tries random layouts against the overlap rule.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class LayeredDrawOrderTests
{
    private static UiRectF Box(float x, float y, float w = 10, float h = 10) => new(x, y, w, h);

    [Fact]
    public void Rows_of_plate_badge_and_text_are_drawn_a_texture_at_a_time()
    {
        const uint white = 1, circle = 2, font = 3;
        var order = new LayeredDrawOrder();
        for (var row = 0; row < 4; row++)
        {
            // Rows are 20 apart and boxes 10 high, so different rows never overlap and may be
            // mixed freely.
            var y = row * 20f;
            order.Add(Box(0, y, 100), white);
            order.Add(Box(0, y), circle);
            order.Add(Box(0, y), font);
            order.Add(Box(20, y, 60), font);
        }

        order.Sort();

        var textures = Enumerable.Range(0, order.Count).Select(i => new[] { white, circle, font, font }[order[i] % 4]).ToArray();
        Assert.Equal(Enumerable.Repeat(white, 4).Concat(Enumerable.Repeat(circle, 4)), textures.Take(8));
        // Counts the changes between neighbours and adds one for the first run: 4 white, 4 circle
        // and 8 font draws make two changes, so three runs.
        Assert.Equal(3, textures.Zip(textures.Skip(1)).Count(p => p.First != p.Second) + 1);
    }

    [Fact]
    public void Any_two_draws_that_overlap_keep_their_order()
    {
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var order = new LayeredDrawOrder();
            var boxes = new List<(UiRectF Box, uint Texture)>();
            for (var i = 0; i < 40; i++)
            {
                var box = Box(random.Next(0, 200), random.Next(0, 200), random.Next(1, 60), random.Next(1, 60));
                var texture = (uint)random.Next(1, 5);
                boxes.Add((box, texture));
                order.Add(box, texture);
            }

            order.Sort();

            // Turns the order round, from place to draw into draw to place. A draw left out would
            // keep place 0 and clash with the real first one, which the distinct count reveals.
            var position = new int[boxes.Count];
            for (var i = 0; i < order.Count; i++) position[order[i]] = i;
            Assert.Equal(boxes.Count, position.Distinct().Count());
            for (var a = 0; a < boxes.Count; a++)
            {
                for (var b = a + 1; b < boxes.Count; b++)
                {
                    var (p, q) = (boxes[a].Box, boxes[b].Box);
                    var overlap = p.X < q.X + q.Width && q.X < p.X + p.Width && p.Y < q.Y + q.Height && q.Y < p.Y + p.Height;
                    if (overlap) Assert.True(position[a] < position[b], $"round {round}: draw {b} now comes before {a}, which it covers");
                }
            }
        }
    }
}
