using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>How a rival compares with the human player under the fight rule; shown on the rival's size label.</summary>
public enum SizeSign
{
    None,
    Bigger,
    Even,
    Smaller,
}

/// <summary>The words and colours of the size signs: orange for danger, blue for prey (apart for colour-blind eyes too).</summary>
public static class SizeSigns
{
    public static readonly Color BiggerColor = new(1f, 0.55f, 0.2f, 1f);
    public static readonly Color SmallerColor = new(0.45f, 0.75f, 1f, 1f);

    public static SizeSign Compare(float rivalArea, float playerArea)
    {
        var difference = rivalArea - playerArea;
        if (difference > Car.FightMargin) return SizeSign.Bigger;
        if (difference < -Car.FightMargin) return SizeSign.Smaller;
        return SizeSign.Even;
    }

    public static string Suffix(SizeSign sign) => sign switch
    {
        SizeSign.Bigger => "  BIGGER",
        SizeSign.Smaller => "  SMALLER",
        SizeSign.Even => "  EVEN",
        _ => "",
    };
}
