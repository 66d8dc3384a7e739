/*
 * Puts a rewarded advertisement between the click and the reward: Initiliaze keeps the caller's
 * callback aside and wires TryClaimOffer to the click, which passes GetReward to AdPacingRequests
 * to run once the reward is due.
 */
namespace Ringfall.Game;

/// <summary>A button whose reward is granted after a rewarded advertisement; it hides itself once granted.</summary>
public class BoostButton : CustomButton
{
    protected internal PurchaseType PurchaseType = PurchaseType.Rewarded;

    private Action mRewardAction;

    public override void Initiliaze(Action onClick, GameManager gameManager)
    {
        mRewardAction = onClick;
        base.Initiliaze(TryClaimOffer, gameManager);
    }

    public void TryClaimOffer()
    {
        switch (PurchaseType)
        {
            case PurchaseType.RewardedIntersitial:
                AdPacingRequests.ShowRewardedInterstitial(GetReward);
                break;
            case PurchaseType.Rewarded:
                AdPacingRequests.ShowRewarded(GetReward);
                break;
        }
    }

    public void GetReward()
    {
        // Without a callback nothing is granted, so the button stays visible.
        if (mRewardAction == null) return;
        mRewardAction();
        SetActive(false);
    }
}
