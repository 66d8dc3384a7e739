using System.Globalization;

namespace Ringfall.Game;

/// <summary>
/// Collects the numbers of one content file that fall outside their allowed range, one line each, naming the file,
/// the field (and entry), the value and the range.
/// </summary>
public sealed class RangeCheck
{
    private readonly List<string> mProblems;

    public RangeCheck(string file, List<string> problems)
    {
        File = file;
        mProblems = problems;
    }

    public string File { get; }

    public void Whole(string field, long value, long min, long max)
    {
        if (value < min || value > max) Add(field, Text(value), Text(min), Text(max));
    }

    // Written so that NaN fails too.
    public void Number(string field, double value, double min, double max)
    {
        if (!(value >= min && value <= max)) Add(field, Text(value), Text(min), Text(max));
    }

    public void Count<T>(string field, IReadOnlyCollection<T> list, int min, int max)
    {
        var count = list?.Count ?? 0;
        if (count < min || count > max)
            mProblems.Add($"{File}: {field} holds {count} entries; it may hold {min} to {max}.");
    }

    public void Named<TEnum>(string field, TEnum value, TEnum min, TEnum max) where TEnum : struct, Enum
    {
        var number = Convert.ToInt64(value, CultureInfo.InvariantCulture);
        if (!Enum.IsDefined(value) || number < Convert.ToInt64(min, CultureInfo.InvariantCulture) ||
            number > Convert.ToInt64(max, CultureInfo.InvariantCulture))
            Add(field, Enum.IsDefined(value) ? value.ToString() : Text(number), min.ToString(), max.ToString());
    }

    private void Add(string field, string value, string min, string max) =>
        mProblems.Add($"{File}: {field} = {value} is outside the allowed range {min} to {max}.");

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
