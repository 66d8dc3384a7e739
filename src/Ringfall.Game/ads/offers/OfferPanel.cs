using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// A reward offer over the current panel: the game is paused while it is open; the claim button asks for an
/// advertisement and grants the reward when it is watched, the decline button closes the offer.
/// </summary>
public abstract class OfferPanel : UIPanel
{
    protected internal CustomButton GetRewardButton;
    protected internal CustomButton NoThanksButton;
    protected internal PurchaseType PurchaseType = PurchaseType.Rewarded;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeButtons();
    }

    public override void Show()
    {
        Time.TimeScale = 0f;
        base.Show();
        GameManager?.SoundManager?.PlaySound(GameSounds.OfferOpen);
    }

    protected virtual void InitializeButtons()
    {
        GetRewardButton.Initiliaze(TryClaimOffer, GameManager);
        GetRewardButton.TakesFirstFocus = true;
        NoThanksButton.Initiliaze(NoThanks, GameManager);
    }

    protected abstract void GetReward();

    protected virtual void NoThanks()
    {
        Time.TimeScale = 1f;
        Hide();
    }

    public void TryClaimOffer()
    {
        var ads = MobilAdsShow.instance;
        if (ads == null) return;
        switch (PurchaseType)
        {
            case PurchaseType.RewardedIntersitial:
                ads.ShowRewardedIntersitial(OnRewardEarned);
                break;
            case PurchaseType.Rewarded:
                ads.Show_Rewarded(OnRewardEarned);
                break;
        }
    }

    private void OnRewardEarned()
    {
        // A reward that arrives after the offer went away (the level was left meanwhile) has nothing left to grant.
        if (!SceneObject.IsAlive() || !SceneObject.ActiveSelf) return;
        GetReward();
        Time.TimeScale = 1f;
        Hide();
    }
}
