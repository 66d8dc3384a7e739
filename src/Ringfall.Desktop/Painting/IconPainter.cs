/*
 * Paints small pictures by name onto a fresh square canvas. Paint looks the name up in a table of
 * painting actions and runs the one it finds, which builds shapes from distance fields and lays
 * them down with Fill and Erase. Coordinates are in the canvas's 100-unit design space with y
 * down, so the same action serves any size. Order matters throughout: a later Fill covers what
 * lies below it, and Erase cuts through all that is painted so far, leaving transparent pixels.
 */
using Ringfall.Engine;
using static Ringfall.Desktop.Shapes;

namespace Ringfall.Desktop;

/// <summary>
/// The named pictures widgets ask for, painted as clean flat icons. Glyph-like icons are white so the widget's
/// colour tints them; things with a colour of their own (coin, crown, star, trophy, gift) are painted in it.
/// </summary>
internal static class IconPainter
{
    private static readonly Color sWhite = Color.White;
    private static readonly Color sGold = Color.FromHex("#F7B924");
    private static readonly Color sGoldDark = Color.FromHex("#D48B06");
    private static readonly Color sGoldLight = Color.FromHex("#FFE27A");
    private static readonly Color sGiftRed = Color.FromHex("#E5484D");
    private static readonly Color sGiftRedDark = Color.FromHex("#B8323A");
    private static readonly Color sRibbon = Color.FromHex("#FFD35A");

    /// <summary>The program's own icon: the window's, and the one beside a download.</summary>
    public const string AppIconName = "app_icon";

    /// <summary>
    /// Keys are matched by exact case. An action gets a blank canvas and must leave it finished,
    /// since Paint returns it as it is.
    /// </summary>
    private static readonly Dictionary<string, Action<PixelCanvas>> sIcons = new()
    {
        ["circle"] = c => c.Fill(Circle(50, 50, 49), sWhite),
        ["icon_coin"] = Coin,
        ["icon_crown"] = Crown,
        ["icon_lock"] = Lock,
        ["icon_pause"] = c => c.Fill(Union(Rect(27, 18, 43, 82, 5), Rect(57, 18, 73, 82, 5)), sWhite),
        ["icon_play"] = c => c.Fill(Offset(Polygon(32, 22, 32, 78, 78, 50), 4), sWhite),
        ["icon_restart"] = Restart,
        ["icon_home"] = Home,
        ["icon_split"] = Split,
        ["icon_combine"] = Combine,
        ["icon_shield"] = Shield,
        ["icon_turbo"] = c => c.Fill(Offset(Polygon(60, 8, 24, 55, 47, 55, 38, 92, 77, 42, 54, 42, 66, 8), 1.5f), sWhite),
        ["icon_car"] = Car,
        ["icon_ad"] = Ad,
        ["icon_star"] = c => c.Fill(Offset(Star(50, 53, 44, 19), 2.5f), sGold),
        ["icon_check"] = c => c.Fill(Polyline(13, 20, 52, 42, 74, 82, 28), sWhite),
        ["icon_arrow_left"] = c => c.Fill(Polyline(14, 62, 16, 30, 50, 62, 84), sWhite),
        ["icon_arrow_right"] = c => c.Fill(Polyline(14, 38, 16, 70, 50, 38, 84), sWhite),
        ["icon_close"] = c => c.Fill(Union(Segment(24, 24, 76, 76, 14), Segment(76, 24, 24, 76, 14)), sWhite),
        ["icon_gift"] = Gift,
        ["icon_upgrade"] = c => c.Fill(Union(Offset(Polygon(50, 12, 84, 48, 16, 48), 2), Rect(37, 44, 63, 88, 4)), sWhite),
        ["icon_speed"] = Speed,
        ["icon_weight"] = Weight,
        ["icon_timer"] = Timer,
        ["icon_trophy"] = Trophy,
        ["icon_skull"] = Skull,
        ["icon_settings"] = Gear,
        [AppIconName] = AppIcon,
    };

    public static IEnumerable<string> Names => sIcons.Keys;

    /// <summary>
    /// The null test comes first because ContainsKey throws on a null key.
    /// </summary>
    public static bool Knows(string name) => name != null && sIcons.ContainsKey(name);

    /// <summary>Paints the icon, or returns null for a name it does not know.</summary>
    public static PixelCanvas? Paint(string name, int size)
    {
        if (!Knows(name)) return null;
        // One size serves as width and height, so the design square fills the canvas: at size 64 a
        // design unit is 0.64 pixels.
        var canvas = new PixelCanvas(size, size);
        sIcons[name](canvas);
        return canvas;
    }

    // The platform seen from above: the ring about to fall glows red around the grey disc, a car drives on it.
    private static void AppIcon(PixelCanvas c)
    {
        c.Fill(Rect(3, 3, 97, 97, 22), Color.FromHex("#1D2A44"));
        c.Fill(Ring(50, 50, 33, 8), Color.FromHex("#EF4444"));
        c.Fill(Circle(50, 50, 25), Color.FromHex("#64748B"));
        // At 0.6 alpha this disc is blended over the grey one, so 40 percent of the grey still
        // shows through.
        c.Fill(Circle(50, 50, 14), Color.FromHex("#0072B2").WithAlpha(0.6f));
        c.Fill(Rect(43, 37, 57, 63, 5), Color.FromHex("#3B82F6"));
        c.Fill(Rect(48, 37, 52, 63), sWhite);
        c.Fill(Rect(44, 42, 56, 49, 2), Color.FromHex("#1D2A44"));
    }

    private static void Gear(PixelCanvas c)
    {
        // Slot 0 is the body and slots 1 to 8 are the teeth.
        var teeth = new DistanceField[9];
        teeth[0] = Circle(50, 50, 31);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: tooth 0 runs from (80, 50) to (93, 50). Teeth start at radius
            // 30, just inside the body's 31, so the union has no gaps.
            var a = i * MathF.PI / 4f;
            teeth[i + 1] = Segment(50 + 30 * MathF.Cos(a), 50 + 30 * MathF.Sin(a), 50 + 43 * MathF.Cos(a), 50 + 43 * MathF.Sin(a), 14);
        }
        c.Fill(Union(teeth), sWhite);
        c.Erase(Circle(50, 50, 13));
    }

    private static void Coin(PixelCanvas c)
    {
        c.Fill(Circle(50, 50, 47), sGoldDark);
        // Set 2 units higher than the dark disc and 3 smaller, so the dark rim is 5 units thick at
        // the bottom and 1 at the top, which gives the coin its depth.
        c.Fill(Circle(50, 48, 44), sGold);
        c.Fill(Ring(50, 48, 35, 4), sGoldDark);
        c.Fill(Offset(Star(50, 49, 22, 10), 1), sGoldLight);
    }

    private static void Crown(PixelCanvas c)
    {
        c.Fill(Offset(Polygon(14, 74, 14, 34, 32, 54, 50, 22, 68, 54, 86, 34, 86, 74), 1.5f), sGold);
        c.Fill(Rect(14, 78, 86, 90, 4), sGoldDark);
        // The balls sit 4 units above the three tips of the polygon; if a tip moves, its ball has
        // to move with it.
        c.Fill(Union(Circle(14, 30, 7), Circle(50, 18, 7), Circle(86, 30, 7)), sGold);
        c.Fill(Circle(50, 60, 6), sGoldLight);
    }

    private static void Lock(PixelCanvas c)
    {
        // The ring is cut off at y 42. The two legs start at 38 and end at 52, overlapping both
        // the ring and the body, which starts at 46, so no seam shows.
        c.Fill(Intersect(Ring(50, 40, 19, 10), Rect(0, 0, 100, 42)), sWhite);
        c.Fill(Union(Rect(26, 38, 36, 52), Rect(64, 38, 74, 52)), sWhite);
        c.Fill(Rect(20, 46, 80, 92, 9), sWhite);
        c.Erase(Union(Circle(50, 63, 7.5f), Rect(46.5f, 63, 53.5f, 79, 2)));
    }

    private static void Restart(PixelCanvas c)
    {
        // Sweeps 290 degrees and leaves a gap of 70 for the arrow head.
        c.Fill(Arc(50, 54, 29, 11, -40, 250), sWhite);
        // Arrow head at the arc's upper end, pointing along the turn.
        c.Fill(Offset(Polygon(58, 6, 58, 44, 84, 22), 1.5f), sWhite);
    }

    private static void Home(PixelCanvas c)
    {
        c.Fill(Offset(Polygon(10, 50, 50, 14, 90, 50), 2), sWhite);
        c.Fill(Rect(23, 44, 77, 88, 3), sWhite);
        // Reaches to y 89, one unit past the foot of the walls, so no thin white line is left
        // under the door.
        c.Erase(Rect(42, 62, 58, 89, 3));
    }

    private static void Split(PixelCanvas c)
    {
        c.Fill(Polyline(11, 50, 90, 50, 56, 26, 28), sWhite);
        // Starts at (50, 56), where the first line bends, so the two branches share one stem.
        c.Fill(Polyline(11, 50, 56, 74, 28), sWhite);
        c.Fill(Offset(Polygon(12, 10, 38, 14, 16, 36), 1.5f), sWhite);
        c.Fill(Offset(Polygon(88, 10, 62, 14, 84, 36), 1.5f), sWhite);
    }

    private static void Combine(PixelCanvas c)
    {
        c.Fill(Polyline(11, 20, 10, 50, 42, 50, 70), sWhite);
        c.Fill(Polyline(11, 80, 10, 50, 42), sWhite);
        // Begins at y 66, above the end of the stem at 70, so head and stem join.
        c.Fill(Offset(Polygon(32, 66, 68, 66, 50, 92), 1.5f), sWhite);
    }

    private static void Shield(PixelCanvas c)
    {
        var shape = Offset(Polygon(50, 8, 86, 20, 83, 54, 50, 92, 17, 54, 14, 20), 1.5f);
        c.Fill(shape, sWhite);
        // The band is derived from the shield's own outline, so it follows any change to the
        // polygon.
        c.Erase(InnerBand(shape, 8, 13));
    }

    private static void Car(PixelCanvas c)
    {
        c.Fill(Offset(Polygon(27, 48, 36, 26, 66, 26, 77, 48), 2), sWhite);
        c.Fill(Rect(8, 44, 92, 72, 9), sWhite);
        c.Erase(Union(Offset(Polygon(39, 31, 49, 31, 49, 44, 34, 44), 1), Offset(Polygon(54, 31, 63, 31, 69, 44, 54, 44), 1)));
        // The arches have radius 15 and the wheels filled next have 11, which leaves a clear gap
        // of 4 units around each wheel. Erasing after the wheels were painted would remove them.
        c.Erase(Union(Circle(28, 72, 15), Circle(72, 72, 15)));
        c.Fill(Union(Circle(28, 72, 11), Circle(72, 72, 11)), sWhite);
        c.Erase(Union(Circle(28, 72, 4), Circle(72, 72, 4)));
    }

    private static void Ad(PixelCanvas c)
    {
        var frame = Rect(8, 20, 92, 80, 11);
        c.Fill(frame, sWhite);
        // The frame shrunk by 8 units is cut out, leaving a border of that thickness. The play
        // triangle has to come afterwards or it would be cut away too.
        c.Erase(Offset(frame, -8));
        c.Fill(Offset(Polygon(42, 36, 42, 64, 64, 50), 2), sWhite);
    }

    private static void Gift(PixelCanvas c)
    {
        c.Fill(Rect(16, 44, 84, 90, 4), sGiftRed);
        c.Fill(Rect(11, 32, 89, 47, 4), sGiftRedDark);
        // The ribbon is painted over both box and lid, so it runs unbroken from y 32 to 90.
        c.Fill(Rect(44, 32, 56, 90), sRibbon);
        c.Fill(Union(Ring(37, 23, 8, 6), Ring(63, 23, 8, 6)), sRibbon);
        c.Fill(Circle(50, 30, 6), sRibbon);
    }

    private static void Speed(PixelCanvas c)
    {
        c.Fill(Arc(50, 62, 36, 10, 180, 360), sWhite);
        // The needle and the hub start from the arc's centre, (50, 62); moving the dial means
        // changing all three.
        c.Fill(Segment(50, 62, 72, 36, 8), sWhite);
        c.Fill(Circle(50, 62, 9), sWhite);
        c.Fill(Rect(14, 78, 86, 86, 4), sWhite);
    }

    private static void Weight(PixelCanvas c)
    {
        // The handle is cut at y 40, where the body's polygon begins; the body is grown by 4 units
        // and so covers the cut.
        c.Fill(Intersect(Ring(50, 32, 17, 10), Rect(0, 0, 100, 40)), sWhite);
        c.Fill(Offset(Polygon(24, 88, 31, 40, 69, 40, 76, 88), 4), sWhite);
        c.Erase(Rect(40, 58, 60, 66, 4));
    }

    private static void Timer(PixelCanvas c)
    {
        c.Fill(Ring(50, 57, 32, 9), sWhite);
        c.Fill(Rect(40, 6, 60, 15, 3), sWhite);
        c.Fill(Rect(46, 13, 54, 26), sWhite);
        c.Fill(Segment(50, 57, 50, 36, 8), sWhite);
        c.Fill(Segment(50, 57, 63, 64, 8), sWhite);
    }

    private static void Trophy(PixelCanvas c)
    {
        // The handles come first so that the cup hides their inner sides.
        c.Fill(Union(Ring(22, 32, 11, 7), Ring(78, 32, 11, 7)), sGoldDark);
        // The bowl is the lower part of a circle, cut at y 30, and the straight part reaches down
        // to 34 so that they overlap. The bowl ends at y 56 and the stem starts at 54 for the same
        // reason.
        c.Fill(Union(Rect(24, 12, 76, 34), Intersect(Circle(50, 30, 26), Rect(0, 30, 100, 100))), sGold);
        c.Fill(Rect(44, 54, 56, 74), sGoldDark);
        c.Fill(Rect(28, 72, 72, 88, 4), sGold);
        c.Fill(Offset(Star(50, 32, 11, 5), 0.5f), sGoldLight);
    }

    private static void Skull(PixelCanvas c)
    {
        c.Fill(Union(Circle(50, 42, 32), Rect(32, 52, 68, 84, 7)), sWhite);
        c.Erase(Union(Circle(37, 46, 9), Circle(63, 46, 9), Offset(Polygon(50, 56, 44, 66, 56, 66), 0.5f)));
        // The gaps between the teeth run to y 85, past the jaw's edge at 84, so they are open at
        // the bottom.
        c.Erase(Union(Rect(42, 72, 45.5f, 85), Rect(54.5f, 72, 58, 85)));
    }
}
