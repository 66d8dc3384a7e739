using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Short coaching cards during a level, each at the moment it matters and once ever: how to drive, the fight rule
/// when the player's area first meets a rival's, the falling ring, split and combine, and each pick-up the first
/// time one is near. Cards queue and show one at a time beside the HUD's top-left buttons, clear of the player's
/// car; the game never pauses for them.
/// </summary>
public class CoachingHints : MyBehaviour
{
    public const float CardSeconds = 6f;
    public const float GapSeconds = 0.6f;
    public const float ScanSeconds = 0.25f;
    /// <summary>A pick-up this close to the player's car counts as seen.</summary>
    public const float SeenDistance = 14f;
    /// <summary>Room for the fight card's text with two long names; a longer one grows the buffer.</summary>
    public const int FightBodyCapacity = 256;

    public SceneObject Card;
    public UiText TitleText;
    public UiText BodyText;
    public HudPanel Hud;

    private readonly List<HintKind> mQueue = new(16);
    // Hints already seen or switched off, read from the store once per level.
    private readonly bool[] mDone = new bool[Enum.GetValues<HintKind>().Length];
    private readonly List<CollectiableGrowthPower> mGrowthPowers = new();
    private bool mRunning;
    private float mLevelTime;
    private float mShownFor;
    private float mNextScan;
    private bool mShowing;
    // The fight card's text, written when the areas meet (with the sizes of that moment) into a kept buffer.
    private char[] mFightBody = new char[FightBodyCapacity];
    private int mFightBodyLength = -1;
    private HintKind mShown;

    public bool IsShowing => mShowing;

    public HintKind Shown => mShown;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelStarted += OnLevelStarted;
        gameManager.OnLevelAborted += StopLevel;
        gameManager.OnLevelCompleted += StopLevel;
        gameManager.OnLevelFailed += StopLevel;
        Card.SetActive(false);
        BodyText.ReserveChars(FightBodyCapacity);
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelStarted -= OnLevelStarted;
        GameManager.OnLevelAborted -= StopLevel;
        GameManager.OnLevelCompleted -= StopLevel;
        GameManager.OnLevelFailed -= StopLevel;
    }

    private void OnLevelStarted()
    {
        mQueue.Clear();
        for (var i = 0; i < mDone.Length; i++) mDone[i] = !HintStore.ShouldShow((HintKind)i);
        mRunning = true;
        mLevelTime = 0f;
        mNextScan = 0f;
        HideCard();
        mGrowthPowers.Clear();
        var level = GameManager.LevelManager.CurrentLevelData;
        if (level != null) mGrowthPowers.AddRange(level.SceneObject.GetComponentsInChildren<CollectiableGrowthPower>());
        // Driving comes first, before anything on the platform is noticed.
        Want(HintKind.Drive);
    }

    private void StopLevel()
    {
        mRunning = false;
        mQueue.Clear();
        HideCard();
    }

    protected override void Update()
    {
        if (!mRunning) return;
        // Scaled time: a card waits under the pause menu or an offer instead of running out unseen.
        var dt = Time.DeltaTime;
        mLevelTime += dt;
        if (mShowing)
        {
            mShownFor += dt;
            if (mShownFor >= CardSeconds) HideCard();
        }
        else if (mShownFor < 0f)
        {
            mShownFor += dt;
        }
        if (mLevelTime >= mNextScan)
        {
            mNextScan = mLevelTime + ScanSeconds;
            Scan();
        }
        if (!mShowing && mShownFor >= 0f && mQueue.Count > 0) ShowNext();
        // The pause menu is drawn under the card's canvas branch: keep the card out of its way.
        var visible = mShowing && (Hud == null || !Hud.IsPauseMenuOpen);
        if (Card.ActiveSelf != visible) Card.SetActive(visible);
    }

    private void Scan()
    {
        var player = GameManager.PlayerManager.Player;
        if (player == null || player.IsDead || player.Car.IsDestroyed) return;
        var car = player.Car;
        var at = car.Transform.Position;

        if (Hud != null && Hud.TimerUI.SceneObject.ActiveSelf) Want(HintKind.DangerRing, true);
        if (player.IsSplitted) Want(HintKind.Combine);
        else if (player.CalculateSplitCarsCount() > 0) Want(HintKind.Split);
        ScanRivals(player, car);
        ScanPickUps(at);
    }

    private void ScanRivals(Player player, Car car)
    {
        if (mDone[(int)HintKind.Fight] || mQueue.Contains(HintKind.Fight)) return;
        var rivals = GameManager.AIManager.AIPlayers;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival.IsDead || rival.Car.IsDestroyed) continue;
            var meet = (car.CurrentAreaSize + rival.Car.CurrentAreaSize) * 0.5f;
            if (Vector3.Distance(car.Transform.Position, rival.Car.Transform.Position) > meet) continue;
            WriteFightBody(rival.Name, rival.Car.CurrentAreaSize, car.CurrentAreaSize);
            // The moment matters: the fight rule goes ahead of any other waiting card.
            mQueue.Insert(0, HintKind.Fight);
            return;
        }
    }

    private void WriteFightBody(string rival, float rivalArea, float ownArea)
    {
        int written;
        while (!HintTexts.TryWriteFightBody(mFightBody, rival, rivalArea, ownArea, out written))
            mFightBody = new char[mFightBody.Length * 2];
        mFightBodyLength = written;
    }

    private void ScanPickUps(Vector3 at)
    {
        var bricks = GameManager.BrickManager;
        var placed = bricks.PlacedBricks;
        for (var i = 0; i < placed.Count; i++)
        {
            var brick = placed[i];
            var kind = brick switch
            {
                ShieldBrick => HintKind.Shield,
                TurboBrick => HintKind.Turbo,
                CarUpgradeBrick => HintKind.CarUpgrade,
                CarGroupChangeBrick => HintKind.CarGroup,
                _ => (HintKind?)null,
            };
            if (kind is HintKind k && Near(brick.SceneObject, at)) Want(k);
        }
        for (var i = 0; i < bricks.Coins.Count; i++)
            if (Near(bricks.Coins[i].SceneObject, at)) Want(HintKind.Coin);
        for (var i = 0; i < bricks.Conis.Count; i++)
            if (Near(bricks.Conis[i].SceneObject, at)) Want(HintKind.Cone);
        for (var i = 0; i < mGrowthPowers.Count; i++)
            if (mGrowthPowers[i].IsAlive() && Near(mGrowthPowers[i].SceneObject, at)) Want(HintKind.GrowthPower);
        var teleports = GameManager.ObjectLevelManager?.TeleportController;
        if (teleports != null && (Near(teleports.innerTeleport?.SceneObject, at) || Near(teleports.outer?.SceneObject, at)))
            Want(HintKind.Teleport);
    }

    private static bool Near(SceneObject obj, Vector3 at) =>
        obj != null && obj.ActiveInHierarchy && Vector3.DistanceSquared(obj.Transform.Position, at) <= SeenDistance * SeenDistance;

    /// <param name="urgent">Goes ahead of the cards already waiting: it matters right now.</param>
    private void Want(HintKind hint, bool urgent = false)
    {
        if (mDone[(int)hint] || mQueue.Contains(hint)) return;
        if (urgent) mQueue.Insert(0, hint);
        else mQueue.Add(hint);
    }

    private void ShowNext()
    {
        var hint = mQueue[0];
        mQueue.RemoveAt(0);
        mDone[(int)hint] = true;
        if (!HintStore.ShouldShow(hint)) return;
        HintStore.MarkSeen(hint);
        mShown = hint;
        TitleText.Text = HintTexts.Title(hint);
        if (hint == HintKind.Fight && mFightBodyLength >= 0) BodyText.SetText(mFightBody.AsSpan(0, mFightBodyLength));
        else BodyText.Text = HintTexts.Body(hint);
        Card.SetActive(true);
        mShowing = true;
        mShownFor = 0f;
    }

    private void HideCard()
    {
        var wasShowing = mShowing;
        mShowing = false;
        Card.SetActive(false);
        mShownFor = wasShowing ? -GapSeconds : 0f;
    }
}
