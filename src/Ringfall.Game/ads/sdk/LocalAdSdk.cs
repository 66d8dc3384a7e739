using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The desktop's ad network: loads answer at once (or fail, in <see cref="LocalAdMode.NoFill"/>), a full-screen ad
/// is a sponsor card drawn over everything, and a banner is a sponsor strip. Nothing leaves the machine.
/// </summary>
public sealed class LocalAdSdk
{
    public const int CanvasSortOrder = 1000;

    private readonly SceneObject mHost;
    private SceneObject mCanvas;
    private SponsorCard mCard;
    private int mResponseCount;

    /// <param name="host">Object the card and banners are drawn under; it should live as long as the network.</param>
    public LocalAdSdk(EngineContext context, SceneObject host)
    {
        Context = context;
        mHost = host;
    }

    public EngineContext Context { get; }

    public LocalAdMode Mode { get; set; } = LocalAdMode.SponsorCard;

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, if any; no other one shows until it closes.</summary>
    public FullScreenAd ShowingAd { get; private set; }

    public bool IsShowingAd => ShowingAd != null;

    /// <summary>How many full-screen ads went on screen, of each kind.</summary>
    public int ShownInterstitials { get; private set; }

    public int ShownRewarded { get; private set; }

    /// <summary>The sponsor card, created at the first full-screen ad.</summary>
    public SponsorCard Card => mCard;

    public void Initialize(Action onComplete)
    {
        IsInitialized = true;
        onComplete?.Invoke();
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd, AdError> onLoaded) =>
        Load(adUnitId, request, info => new InterstitialAd(this, adUnitId, info), onLoaded);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd, AdError> onLoaded) =>
        Load(adUnitId, request, info => new RewardedAd(this, adUnitId, info), onLoaded);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<RewardedInterstitialAd, AdError> onLoaded) =>
        Load(adUnitId, request, info => new RewardedInterstitialAd(this, adUnitId, info), onLoaded);

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new(this, adUnitId, size, position);

    /// <summary>Null when a load of <paramref name="adUnitId"/> is served, else the reason it is not.</summary>
    internal AdError CheckLoad(string adUnitId, AdRequest request)
    {
        if (string.IsNullOrWhiteSpace(adUnitId) || request == null) return new AdError(AdError.InvalidRequest, "Invalid ad unit id or request.");
        if (Mode == LocalAdMode.NoFill) return new AdError(AdError.NoFill, "No ad to show.");
        return null;
    }

    internal SceneObject Canvas
    {
        get
        {
            if (mCanvas.IsAlive()) return mCanvas;
            mCanvas = SceneObject.Create("LocalAdCanvas", mHost);
            mCanvas.AddComponent<UiCanvas>().SortOrder = CanvasSortOrder;
            mCanvas.AddComponent<RectTransform>().Stretch();
            return mCanvas;
        }
    }

    /// <summary>Shows <paramref name="ad"/>; <paramref name="onClosed"/> gets whether it was watched to the end.</summary>
    internal void Present(FullScreenAd ad, bool rewarded, Action<bool> onClosed)
    {
        ShowingAd = ad;
        if (rewarded) ShownRewarded++;
        else ShownInterstitials++;
        switch (Mode)
        {
            case LocalAdMode.Instant:
                Finish(onClosed, true);
                break;
            case LocalAdMode.ClosedEarly:
                Finish(onClosed, false);
                break;
            default:
                if (!mCard.IsAlive()) mCard = SponsorCard.Create(Canvas);
                mCard.Open(rewarded, () => Finish(onClosed, true));
                break;
        }
    }

    private void Finish(Action<bool> onClosed, bool earned)
    {
        ShowingAd = null;
        onClosed(earned);
    }

    private void Load<T>(string adUnitId, AdRequest request, Func<ResponseInfo, T> create, Action<T, AdError> onLoaded) where T : class
    {
        var error = CheckLoad(adUnitId, request);
        if (error != null)
        {
            onLoaded?.Invoke(null, error);
            return;
        }
        onLoaded?.Invoke(create(NextResponse(adUnitId)), null);
    }

    internal ResponseInfo NextResponse(string adUnitId)
    {
        mResponseCount++;
        return new ResponseInfo("local-" + mResponseCount.ToString(CultureInfo.InvariantCulture), adUnitId);
    }
}
