/*
 * Runs the sponsor card from opening to closing, with the game's time scale held at zero in
 * between. Create builds the widgets once and leaves the card inactive; LocalAdSdk then reuses it
 * through Open for later ads. Update counts down and Refresh turns the remaining time into the
 * ring, number, status text and close button. Close works only after the countdown, restores the
 * time scale and then reports back through the callback given to Open. The object's active flag
 * doubles as the open state.
 */
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>
/// The local network's full-screen advertisement: a sponsor card over everything with a countdown, closable once
/// the countdown has run. It counts real time, because offers pause the game while it shows.
/// </summary>
public class SponsorCard : Component
{
    public const float Duration = 3f;

    private static readonly (string Name, string Line)[] sSponsors =
    {
        ("Ringside Tires", "Grip that holds at the very edge."),
        ("Brickworks & Co.", "Every brick counts. Stack yours higher."),
        ("Turbo Fizz", "A sparkling boost for every lap."),
    };

    public UiText mSponsorText;
    public UiText mLineText;
    public UiText mCountText;
    public UiImage mCountRing;
    public UiText mStatusText;
    public UiButton mCloseButton;
    public SceneObject mDoneMark;

    private Action mOnClosed;
    private float mRemaining;
    private bool mRewarded;
    private int mShowCount;
    /// <summary>
    /// Last second written to the count text; -1 is a value the countdown cannot produce, so the
    /// first Refresh after Open writes the number.
    /// </summary>
    private int mShownSecond = -1;
    /// <summary>
    /// Time scale to restore on closing. Open saves it only while the card is closed, because a
    /// second Open would otherwise save the card's own zero and leave the game frozen.
    /// </summary>
    private float mTimeScaleBefore = 1f;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Whether the countdown has run and the card can be closed.</summary>
    public bool CanClose => IsOpen && mRemaining <= 0f;

    public float Remaining => mRemaining;

    public UiButton CloseButton => mCloseButton;

    public void Open(bool rewarded, Action onClosed)
    {
        mOnClosed = onClosed;
        mRewarded = rewarded;
        mRemaining = Duration;
        mShownSecond = -1;
        // Sponsors take turns in table order: with three entries, shows 0, 1, 2, 3 pick entries 0,
        // 1, 2, 0.
        var sponsor = sSponsors[mShowCount++ % sSponsors.Length];
        mSponsorText.Text = sponsor.Name;
        mLineText.Text = sponsor.Line;
        // A full-screen advertisement stops the game behind it, as it would take a phone's whole screen.
        if (!IsOpen) mTimeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        SceneObject.SetActive(true);
        Context.Scene.FindObjectOfType<SoundManager>()?.PlaySound(GameSounds.SponsorCardOpen);
        Refresh();
    }

    public void Close()
    {
        // The guard also covers direct calls, so the callback cannot run before the countdown ends
        // or a second time for one opening.
        if (!CanClose) return;
        SceneObject.SetActive(false);
        Time.TimeScale = mTimeScaleBefore;
        // The callback is taken out and cleared first, and runs last, because it may open the next
        // ad on this same card. That Open then finds the card closed and the time scale restored,
        // and its new callback is not wiped.
        var closed = mOnClosed;
        mOnClosed = null;
        closed?.Invoke();
    }

    protected override void Update()
    {
        // The step that reached zero has already refreshed the card into its finished look, so
        // nothing is left to update.
        if (mRemaining <= 0f) return;
        // Unscaled time is needed because Open set the time scale to zero; scaled time would never
        // advance the countdown. Clamping at zero keeps the ring's fill from going negative.
        mRemaining = Math.Max(0f, mRemaining - Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var done = mRemaining <= 0f;
        // The ring empties as time runs: 3 seconds left fill it, 1.5 fill half.
        mCountRing.FillAmount = mRemaining / Duration;
        // The number changes once a second; it is only written then.
        var second = done ? 0 : (int)MathF.Ceiling(mRemaining);
        // Rounding up shows 3 for 2.4 seconds left and 1 until the very end, when the text becomes
        // empty to make room for the tick.
        if (second != mShownSecond)
        {
            mShownSecond = second;
            mCountText.Text = done ? "" : second.ToString(CultureInfo.InvariantCulture);
        }
        mCloseButton.SceneObject.SetActive(done);
        if (mDoneMark != null && mDoneMark.ActiveSelf != done) mDoneMark.SetActive(done);
        mStatusText.Text = (done, mRewarded) switch
        {
            (false, true) => "Your reward is on its way...",
            (false, false) => "The game goes on in a moment...",
            (true, true) => "Reward earned! Close to collect it.",
            _ => "Thanks for watching!",
        };
    }

    /// <summary>Builds the card, closed, under <paramref name="canvas"/>.</summary>
    public static SponsorCard Create(SceneObject canvas)
    {
        var root = FullScreen(canvas, "SponsorCard");
        var shade = root.AddComponent<UiImage>();
        shade.Color = new Color(0.04f, 0.06f, 0.12f, 0.9f);
        // The card takes every click, as a full-screen ad does.
        shade.RaycastTarget = true;
        var card = root.AddComponent<SponsorCard>();

        var plate = Image(root, "Plate", Center, Vector2.Zero, new Vector2(1100, 640), Color.White, null, 48).SceneObject;
        Image(plate, "Badge", TopLeft, new Vector2(40, 36), new Vector2(300, 56), Sun, null, 28);
        Text(plate, "BadgeText", "ADVERTISEMENT", TopLeft, new Vector2(40, 36), new Vector2(300, 56), 30, Color.White);
        card.mSponsorText = Text(plate, "Sponsor", "", TopCenter, new Vector2(0, 140), new Vector2(1000, 110), 88, Ink);
        card.mLineText = Text(plate, "Line", "", TopCenter, new Vector2(0, 260), new Vector2(1000, 60), 42, Slate);

        var ring = Node(plate, "Countdown", TopCenter, new Vector2(0, 350), new Vector2(150, 150));
        var track = Image(ring, "Track", Center, Vector2.Zero, new Vector2(150, 150), new Color(0.88f, 0.91f, 0.96f), "circle");
        track.PreserveAspect = true;
        card.mCountRing = Image(ring, "Ring", Center, Vector2.Zero, new Vector2(150, 150), Sky, "circle");
        card.mCountRing.Filled = true;
        card.mCountRing.FillMethod = FillMethod.Radial360;
        // The white disc covers the middle of the ring, leaving a band 17 units wide: (150 - 116)
        // / 2.
        Image(ring, "Hole", Center, Vector2.Zero, new Vector2(116, 116), Color.White, "circle");
        card.mCountText = Text(ring, "Count", "3", Center, Vector2.Zero, new Vector2(150, 150), 72, Ink);
        // Once the countdown has run, a tick fills the empty ring.
        card.mDoneMark = Image(ring, "Done", Center, Vector2.Zero, new Vector2(150, 150), Play, "circle").SceneObject;
        Icon(card.mDoneMark, "icon_check", Center, Vector2.Zero, 84, Color.White);
        card.mDoneMark.SetActive(false);

        card.mStatusText = Text(plate, "Status", "", BottomCenter, new Vector2(0, -50), new Vector2(1000, 60), 40, Ink);

        var close = Node(plate, "CloseButton", TopRight, new Vector2(-30, 30), new Vector2(96, 96));
        var closePlate = close.AddComponent<UiImage>();
        closePlate.Color = Berry;
        // Half of the 96 unit side, which rounds the square plate into a circle.
        closePlate.CornerRadius = 48;
        Icon(close, "icon_close", Center, Vector2.Zero, 56, Color.White);
        card.mCloseButton = close.AddComponent<UiButton>();
        card.mCloseButton.AddListener(card.Close);
        card.mCloseButton.TakesFirstFocus = true;

        // Starting inactive makes IsOpen false, so the first Open saves the running time scale.
        root.SetActive(false);
        return card;
    }
}
