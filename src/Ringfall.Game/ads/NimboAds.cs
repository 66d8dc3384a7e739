namespace Ringfall.Game;

/// <summary>The second network: it serves nothing, so a format that names it shows nothing.</summary>
public class NimboAds : MobilAds
{
    public NimboAds(MoAdsSetting moAdsSetting) : base(moAdsSetting)
    {
    }

    public override void Request_Banner()
    {
    }

    public override void ShowBanner()
    {
    }

    public override void Hide_Banner()
    {
    }

    public override void Request_Intersitial()
    {
    }

    public override bool Show_Intersitial() => false;

    public override void Request_Reward()
    {
    }

    public override bool Show_Reward(Action successAction) => false;

    public override int HeightAd() => 0;
}
