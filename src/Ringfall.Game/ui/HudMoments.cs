using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>
/// The HUD's short moments: a screen flash behind the widgets, and the coin counter that picked-up coins fly to.
/// Looks only; the coin balance itself lives in the saved progress.
/// </summary>
public class HudMoments : Component
{
    public const float CoinFlightSeconds = 0.55f;

    private const int FlyingCoinCount = 6;
    private const float CoinIconSize = 56f;
    // Beside the countdown, clear of the coaching card under the pause button.
    private static readonly Vector2 CounterPosition = new(340, 62);
    private static readonly Vector2 CounterSize = new(230, 76);

    internal UiImage mFlash;
    internal SceneObject mCoinCounter;
    internal UiText mCoinCountText;
    internal UiImage[] mFlyingCoins = Array.Empty<UiImage>();
    private readonly Vector2[] mFlightStarts = new Vector2[FlyingCoinCount];
    private readonly float[] mFlightAges = new float[FlyingCoinCount];
    private readonly int[] mFlightBalances = new int[FlyingCoinCount];

    // The flash's tween and end handlers, made once: a knock-out's flash then allocates nothing.
    private Action mHideFlash;
    private Func<Color> mFlashColor;
    private Action<Color> mSetFlashColor;
    private int mNextCoin;
    private int mShownCoins;

    public int CoinsInFlight { get; private set; }

    /// <summary>The flash first, so every widget is drawn over it; the counter beside the countdown.</summary>
    public static HudMoments Build(SceneObject hudRoot)
    {
        var moments = hudRoot.AddComponent<HudMoments>();
        var flash = FullScreen(hudRoot, "Flash");
        moments.mFlash = flash.AddComponent<UiImage>();
        moments.mFlash.Color = Color.Clear;
        moments.mHideFlash = moments.HideFlash;
        moments.mFlashColor = () => moments.mFlash.Color;
        moments.mSetFlashColor = v => moments.mFlash.Color = v;
        flash.SetActive(false);

        var counter = Image(hudRoot, "CoinCounter", TopLeft, CounterPosition, CounterSize, Pill, null, CounterSize.Y / 2f).SceneObject;
        var inset = (CounterSize.Y - CoinIconSize) / 2f;
        Icon(counter, "icon_coin", MiddleLeft, new Vector2(inset, 0), CoinIconSize, Gold);
        moments.mCoinCountText = Text(counter, "CoinCount", "0", MiddleLeft, new Vector2(CounterSize.Y + 4, 0),
            new Vector2(CounterSize.X - CounterSize.Y - 16, CounterSize.Y), 40, Color.White, TextAlign.Left);
        moments.mCoinCounter = counter;

        moments.mFlyingCoins = new UiImage[FlyingCoinCount];
        for (var i = 0; i < FlyingCoinCount; i++)
        {
            var coin = Icon(hudRoot, "icon_coin", TopLeft, Vector2.Zero, CoinIconSize, Gold);
            coin.Rect.Pivot = new Vector2(0.5f, 0.5f);
            coin.SceneObject.SetActive(false);
            moments.mFlyingCoins[i] = coin;
        }
        return moments;
    }

    protected override void OnEnable()
    {
        if (mCoinCountText != null) ShowCoins((int)SaveManager.Coin_Count);
    }

    /// <summary>A brief wash of colour over the scene; the widgets stay on top.</summary>
    public void Flash(Color color, float seconds)
    {
        mFlash.DoKill();
        mFlash.SceneObject.SetActive(true);
        mFlash.Color = color;
        Tweens.To(mFlashColor, mSetFlashColor, color.WithAlpha(0f), seconds).SetTarget(mFlash).SetLink(mFlash.SceneObject)
            .SetIgnoreTimeScale().OnComplete(mHideFlash);
    }

    public bool IsFlashing => mFlash.SceneObject.ActiveSelf;

    private void HideFlash() => mFlash.SceneObject.SetActive(false);

    /// <summary>Shows a coin balance at once.</summary>
    public void ShowCoins(int coins)
    {
        mShownCoins = coins;
        mCoinCountText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Flies a coin from <paramref name="viewport"/> (fractions of the screen, y down) to the counter, which then
    /// shows <paramref name="balance"/>.
    /// </summary>
    public void FlyCoin(Vector2 viewport, Vector2 canvasSize, int balance)
    {
        var slot = mNextCoin;
        mNextCoin = (mNextCoin + 1) % mFlyingCoins.Length;
        if (mFlyingCoins[slot].SceneObject.ActiveSelf) Land(slot);

        mFlightStarts[slot] = viewport * canvasSize;
        mFlightAges[slot] = 0f;
        mFlightBalances[slot] = balance;
        mFlyingCoins[slot].Rect.AnchoredPosition = mFlightStarts[slot];
        mFlyingCoins[slot].SceneObject.SetActive(true);
        CoinsInFlight++;
    }

    // Flights are stepped here rather than tweened, so a coin picked up during play allocates nothing.
    protected override void Update()
    {
        if (CoinsInFlight == 0) return;
        var end = CounterPosition + new Vector2(CounterSize.Y / 2f);
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < mFlyingCoins.Length; i++)
        {
            if (!mFlyingCoins[i].SceneObject.ActiveSelf) continue;
            mFlightAges[i] += dt;
            var t = Math.Min(1f, mFlightAges[i] / CoinFlightSeconds);
            mFlyingCoins[i].Rect.AnchoredPosition = Vector2.Lerp(mFlightStarts[i], end, t * t);
            if (t >= 1f) Land(i);
        }
    }

    private void Land(int slot)
    {
        mFlyingCoins[slot].SceneObject.SetActive(false);
        CoinsInFlight--;
        ShowCoins(Math.Max(mFlightBalances[slot], mShownCoins));
        var counter = mCoinCounter.Transform;
        counter.DoKill(true);
        counter.LocalScale = new Vector3(1.2f);
        counter.DoScale(1f, 0.2f).SetIgnoreTimeScale();
    }
}
