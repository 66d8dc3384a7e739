using System.Collections.Concurrent;
using System.Globalization;

namespace Ringfall.Game;

/// <summary>
/// The texts of the numbers the HUD and the labels show all the time (area sizes, ranks, seconds), each made once,
/// so a brick pickup or a ranking change in play makes no new string.
/// </summary>
public static class NumberTexts
{
    private const int WholeCount = 1000;
    private const int PreparedBricks = 512;

    private static readonly string[] sWhole = MakeWhole();
    private static readonly ConcurrentDictionary<float, string> sAreas = new();
    private static readonly ConcurrentDictionary<(float Value, SizeSign Sign), string> sSignedAreas = new();
    private static readonly Func<float, string> sFormatArea = FormatArea;
    private static readonly Func<(float Value, SizeSign Sign), string> sFormatSignedArea = FormatSignedArea;

    /// <summary>An area size as players read it: seven significant digits (24.7, not 24.699999).</summary>
    public static string Area(float value) => sAreas.GetOrAdd(value, sFormatArea);

    /// <summary>An area size followed by how it compares with the human player's.</summary>
    public static string Area(float value, SizeSign sign) =>
        sign == SizeSign.None ? Area(value) : sSignedAreas.GetOrAdd((value, sign), sFormatSignedArea);

    public static string Whole(int value) =>
        value is >= 0 and < WholeCount ? sWhole[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A number of seconds; whole ones come from the cache.</summary>
    public static string Seconds(float value)
    {
        var whole = (int)value;
        return whole == value && whole is >= 0 and < WholeCount ? sWhole[whole] : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes, at level load, the texts of every area a car can reach with its first bricks.</summary>
    public static void PrepareAreaTexts()
    {
        for (var bricks = 0; bricks <= PreparedBricks; bricks++)
            foreach (var sign in sSigns)
            {
                Area(Car.AreaSizeFor(bricks, false, false), sign);
                Area(Car.AreaSizeFor(bricks, true, false), sign);
                Area(Car.AreaSizeFor(bricks, false, true), sign);
                Area(Car.AreaSizeFor(bricks, true, true), sign);
            }
    }

    private static readonly SizeSign[] sSigns = Enum.GetValues<SizeSign>();

    private static string FormatArea(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static string FormatSignedArea((float Value, SizeSign Sign) key) => Area(key.Value) + SizeSigns.Suffix(key.Sign);

    private static string[] MakeWhole()
    {
        var texts = new string[WholeCount];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
