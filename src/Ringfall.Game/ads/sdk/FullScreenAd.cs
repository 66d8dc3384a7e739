namespace Ringfall.Game;

/// <summary>
/// A loaded full-screen advertisement of the local network. It shows once; a destroyed ad never calls back again,
/// so an ad must not be destroyed while it is on screen.
/// </summary>
public abstract class FullScreenAd
{
    private readonly ResponseInfo mResponseInfo;

    protected FullScreenAd(LocalAdSdk sdk, string adUnitId, ResponseInfo responseInfo)
    {
        Sdk = sdk;
        AdUnitId = adUnitId;
        mResponseInfo = responseInfo;
    }

    public event Action OnAdFullScreenContentOpened;

    public event Action OnAdFullScreenContentClosed;

    protected LocalAdSdk Sdk { get; }

    public string AdUnitId { get; }

    public bool IsShowing { get; private set; }

    public bool WasShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => !IsDestroyed && !WasShown && !Sdk.IsShowingAd;

    public ResponseInfo GetResponseInfo() => mResponseInfo;

    public void Destroy()
    {
        IsDestroyed = true;
        OnAdFullScreenContentOpened = null;
        OnAdFullScreenContentClosed = null;
    }

    /// <param name="reward">What the ad grants; null for an interstitial.</param>
    protected void Present(Reward reward, Action<Reward> onEarned)
    {
        if (!CanShowAd()) return;
        WasShown = true;
        IsShowing = true;
        OnAdFullScreenContentOpened?.Invoke();
        Sdk.Present(this, reward != null, earned =>
        {
            IsShowing = false;
            if (IsDestroyed) return;
            if (earned && reward != null) onEarned?.Invoke(reward);
            if (!IsDestroyed) OnAdFullScreenContentClosed?.Invoke();
        });
    }
}
