using System.Globalization;

namespace Ringfall.Game;

/// <summary>What each coaching hint says: a short title and one or two friendly lines.</summary>
public static class HintTexts
{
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

    /// <summary>The fight rule with both sizes of the moment two areas first meet.</summary>
    public static string FightBody(string rival, float rivalArea, float ownArea)
    {
        var verdict = SizeSigns.Compare(rivalArea, ownArea) switch
        {
            SizeSign.Bigger => $"{rival} is BIGGER: keep away!",
            SizeSign.Smaller => $"{rival} is SMALLER: go and knock it out!",
            _ => "You are EVEN: you just bounce.",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"The one bigger by more than 0.5 wins. You {ownArea:0.0}, {rival} {rivalArea:0.0}. {verdict}");
    }
}
