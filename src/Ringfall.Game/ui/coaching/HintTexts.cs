/*
 * Supplies the wording for CoachingHints, which asks for a title and a body when it shows a card.
 * Most hints use fixed text looked up by kind. The fight hint can instead use a text written into
 * the caller's buffer when the areas meet, carrying the rival's name and both sizes.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>What each coaching hint says: a short title and one or two friendly lines.</summary>
public static class HintTexts
{
    /// <summary>
    /// A kind without an entry gets an empty title, and Body does the same, so a new HintKind needs
    /// a line in both.
    /// </summary>
    public static string Title(HintKind hint) => hint switch
    {
        HintKind.Drive => "DRIVE",
        HintKind.Fight => "BIGGER WINS",
        HintKind.DangerRing => "THE RING FALLS",
        HintKind.Split => "SPLIT",
        HintKind.Combine => "COMBINE",
        HintKind.Shield => "SHIELD",
        HintKind.Turbo => "TURBO",
        HintKind.CarUpgrade => "CAR UPGRADE",
        HintKind.GrowthPower => "GROWTH POWER",
        HintKind.Coin => "COIN",
        HintKind.Cone => "CONE",
        HintKind.Teleport => "TELEPORT",
        HintKind.CarGroup => "NEW CAR GROUP",
        _ => "",
    };

    /// <summary>
    /// Numbers such as 0.5 and five bricks are plain words here, not read from the game's values,
    /// so a change to those rules must be repeated in the text. The Fight entry is used only when
    /// no measured fight text has been written.
    /// </summary>
    public static string Body(HintKind hint) => hint switch
    {
        HintKind.Drive => "Hold the mouse button and drag to steer, or use WASD / arrow keys or a gamepad stick.",
        HintKind.Fight => "When two areas touch, the one bigger by more than 0.5 knocks the other out. Labels say BIGGER, EVEN or SMALLER.",
        HintKind.DangerRing => "The flashing ring drops when the countdown reaches 0. Get inside the dark line in time!",
        HintKind.Split => "SPLIT turns your car into several smaller cars to sweep up bricks. Each is smaller, so take care.",
        HintKind.Combine => "COMBINE brings your cars back into one big car.",
        HintKind.Shield => "The brick in a bubble gives a shield: a bigger car cannot knock you out for a while.",
        HintKind.Turbo => "The brick with an arrow gives a turbo: a burst of speed for a few seconds.",
        HintKind.CarUpgrade => "The brick with a star upgrades your car to a stronger model.",
        HintKind.GrowthPower => "The glowing green power makes your area bigger for a few seconds. Rivals want it too!",
        HintKind.Coin => "Coins pay for new cars and upgrades in the garage.",
        HintKind.Cone => "Cones cost you five bricks. Steer around them.",
        HintKind.Teleport => "Drive into a teleport to jump to its twin across the platform.",
        HintKind.CarGroup => "The brick under the gold beam offers you the next group of cars.",
        _ => "",
    };

    /// <summary>
    /// Writes the fight rule with both sizes of the moment two areas first meet into <paramref name="destination"/>,
    /// without making a string; false, with nothing to use, when it does not fit.
    /// </summary>
    public static bool TryWriteFightBody(Span<char> destination, string rival, float rivalArea, float ownArea, out int written)
    {
        // Room is not checked after each piece; Fits is read once at the end and covers the whole
        // text.
        var text = new CharWriter(destination);
        text.Append("The one bigger by more than 0.5 wins. You ");
        // Sizes are printed with one decimal, so 4.23 reads 4.2.
        text.Append(ownArea, "0.0");
        text.Append(", ");
        text.Append(rival);
        text.Append(" ");
        text.Append(rivalArea, "0.0");
        text.Append(". ");
        // The rival comes first, so the sign describes the rival and not the player; swapping the
        // arguments would reverse the advice. The unrounded sizes are compared, not the printed
        // ones. With 4.2 against Max's 6.0 and a result of Bigger, the text ends "You 4.2, Max
        // 6.0. Max is BIGGER: keep away!"
        switch (SizeSigns.Compare(rivalArea, ownArea))
        {
            case SizeSign.Bigger:
                text.Append(rival);
                text.Append(" is BIGGER: keep away!");
                break;
            case SizeSign.Smaller:
                text.Append(rival);
                text.Append(" is SMALLER: go and knock it out!");
                break;
            default:
                text.Append("You are EVEN: you just bounce.");
                break;
        }
        // CoachingHints doubles its buffer and calls again until this returns true, 256 to 512 and
        // so on, so false must only ever mean too little room; any other cause would keep that
        // loop running.
        written = text.Fits ? text.Length : 0;
        return text.Fits;
    }
}
