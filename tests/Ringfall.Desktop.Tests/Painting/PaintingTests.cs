/*
 * Checks the desktop painters by reading back pixels and colours, without opening a game window in
 * the test code itself. Icon tests draw their names from IconPainter.Names, so a newly listed icon
 * is covered without an edit here, while a fixed list guards the names that must stay known. The
 * download test runs the program's entry point, then compares the written file with a fresh
 * painting. Texture patterns are sampled at single points instead of being painted whole.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class PaintingTests
{
    public static TheoryData<string> IconNames
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in IconPainter.Names) data.Add(name);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Every_icon_is_a_clear_shape_on_a_transparent_ground(string name)
    {
        // At 64 by 64 there are 4096 pixels, so the opaque count must lie between 341 and 3686:
        // neither a nearly empty icon nor a filled square passes. Pixels with alpha from just
        // above 0.05 up to 0.95 count as soft.
        var icon = IconPainter.Paint(name, 64);

        var opaque = 0;
        var soft = 0;
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var a = icon.GetPixel(x, y).A;
                if (a > 0.95f) opaque++;
                else if (a > 0.05f) soft++;
            }
        Assert.InRange(opaque, 64 * 64 / 12, 64 * 64 * 9 / 10);
        // Anti-aliased edges, not a hard bitmap.
        Assert.True(soft > 0);
        Assert.Equal(0f, icon.GetPixel(0, 0).A, 2);
    }

    [Fact]
    public void The_named_icons_the_game_may_ask_for_are_all_painted_and_others_are_not()
    {
        string[] expected =
        {
            "icon_coin", "icon_crown", "icon_lock", "icon_pause", "icon_play", "icon_restart", "icon_home", "icon_split",
            "icon_combine", "icon_shield", "icon_turbo", "icon_car", "icon_ad", "icon_star", "icon_check", "icon_arrow_left",
            "icon_arrow_right", "icon_close", "icon_gift", "icon_upgrade", "icon_speed", "icon_weight", "icon_timer",
            "icon_trophy", "icon_skull", "circle",
        };

        Assert.All(expected, name => Assert.True(IconPainter.Knows(name), name));
        // An unknown name gives null instead of an exception, and Knows accepts null as a question
        // with the answer false.
        Assert.Null(IconPainter.Paint("icon_unheard_of", 32));
        Assert.False(IconPainter.Knows(null));
    }

    [Fact]
    public void The_icon_written_for_a_download_is_the_painted_one_as_a_png()
    {
        using var folder = new TempFolder();
        var path = folder.File("sub/ringfall.png");

        Assert.Equal(0, Program.Main(new[] { "--write-icon", path }));

        var picture = PngPicture.Load(path);
        var painted = AppIcon.Paint();
        Assert.Equal((AppIcon.Size, AppIcon.Size), (picture.Width, picture.Height));
        foreach (var (x, y) in new[] { (128, 128), (128, 30), (40, 128), (200, 200) })
        {
            var expected = painted.GetPixel(x, y);
            var (r, g, b) = picture[x, y];
            // The file holds whole bytes while the painting holds floats, so one level of
            // difference is allowed. A channel of 0.5 is 127.5, which either 127 or 128 matches.
            Assert.InRange(r - expected.R * 255f, -1f, 1f);
            Assert.InRange(g - expected.G * 255f, -1f, 1f);
            Assert.InRange(b - expected.B * 255f, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(TexturePattern.Flat, 0.5f, 0.5f, false)]
    [InlineData(TexturePattern.Racing, 0.5f, 0.5f, false)]
    [InlineData(TexturePattern.Racing, 0.41f, 0.2f, true)]
    [InlineData(TexturePattern.Checker, 0.01f, 0.01f, false)]
    [InlineData(TexturePattern.Checker, 0.14f, 0.01f, true)]
    [InlineData(TexturePattern.Stripes, 0.5f, 0.14f, true)]
    public void Texture_patterns_put_the_accent_where_they_say(TexturePattern pattern, float u, float v, bool accent)
    {
        var design = new TextureDesign(Color.Red, Color.Blue, pattern);

        var c = TexturePainter.ColorAt(design, new System.Numerics.Vector2(u, v));

        Assert.Equal(accent ? Color.Blue : Color.Red, c);
    }
}
