using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The game's one door to advertisements. Two timers, counted in game time (so not while paused), space the
/// interstitials and the rewarded advertisements; a request passes to the mediation manager only once its timer has
/// run out, and a rewarded request that comes too early shows how long to wait instead.
/// </summary>
public class MobilAdsShow : Component
{
    public const float RewardedInterstitialHold = 30f;
    public const float WaitMessageSeconds = 1f;

    public static readonly float Time_intersitial = 45f;
    public static readonly float Time_reward = 0f;

    public static float remain_intersitial
    {
        get => Pacing.remain_intersitial;
        set => Pacing.remain_intersitial = value;
    }

    public static float remain_reward
    {
        get => Pacing.remain_reward;
        set => Pacing.remain_reward = value;
    }

    public static bool rewardeds
    {
        get => Pacing.rewardeds;
        set => Pacing.rewardeds = value;
    }

    public static MobilAdsShow instance
    {
        get => Pacing.instance;
        private set => Pacing.instance = value;
    }

    private static PacingState Pacing => EngineContext.Current.Services.Get<PacingState>();

    /// <summary>Template of the wait message: a scene object with a text widget.</summary>
    public SceneObject poptext;

    private MoAdsManager mMoAdsManager;

    private MoAdsManager Manager => mMoAdsManager.IsAlive() ? mMoAdsManager : mMoAdsManager = MoAdsManager.instance;

    protected override void Awake() => instance = this;

    protected override void Start() => mMoAdsManager = MoAdsManager.instance;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (remain_intersitial >= 0f) remain_intersitial -= dt;
        if (remain_reward >= 0f) remain_reward -= dt;
    }

    public void Show_Intersitial(bool opendirectly)
    {
        if (remain_intersitial <= 0f || (opendirectly && !rewardeds)) Manager?.Show_İntersitial();
        rewardeds = false;
    }

    public void Show_Rewarded(Action successAction)
    {
        if (remain_reward <= 0f) Manager?.Show_Rewarded(successAction);
        else ShowWaitMessage();
    }

    public void ShowRewardedIntersitial(Action successAction)
    {
        if (remain_reward <= 0f) Manager?.Show_RewardedIntersitial(successAction);
        else ShowWaitMessage();
    }

    public static void Reset_Rewarded()
    {
        remain_reward = Time_reward;
        remain_intersitial = RewardedInterstitialHold;
        rewardeds = true;
    }

    private void ShowWaitMessage()
    {
        if (poptext == null) return;
        var message = SceneObject.Instantiate(poptext, SceneObject);
        message.Transform.LocalRotation = Quaternion.Identity;
        message.Transform.LocalPosition = Vector3.Zero;
        message.GetComponentInChildren<UiText>().Text =
            "Wait " + ((int)remain_reward).ToString(CultureInfo.InvariantCulture) + " seconds for reward!";
        // Real time: the message usually shows over a paused offer.
        message.AddComponent<RealTimeLifetime>().Seconds = WaitMessageSeconds;
    }

    // The timers of one run: they start run out, so the first request of a run may show.
    private sealed class PacingState
    {
        public float remain_intersitial;
        public float remain_reward;
        public bool rewardeds;
        public MobilAdsShow instance;
    }
}
