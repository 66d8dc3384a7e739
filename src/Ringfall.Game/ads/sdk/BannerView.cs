/*
 * Keeps a banner's loaded, shown and destroyed flags and makes its strip on the canvas agree with
 * them. LoadAd, Show and Hide each change a flag and then call Refresh, which builds the strip on
 * first need and afterwards only switches it on or off. Loading and showing may therefore come in
 * either order, and the strip appears once both have happened. Destroy is final, since IsVisible
 * stays false after it.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>A banner of the local network: a sponsor strip at its screen position, drawn once loaded and shown.</summary>
public sealed class BannerView
{
    /// <summary>Canvas units per density-independent pixel of the banner sizes.</summary>
    public const float CanvasUnitsPerDp = 2f;

    private readonly LocalAdSdk mSdk;
    private SceneObject mStrip;
    private bool mShown;

    internal BannerView(LocalAdSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        mSdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action OnBannerAdLoaded;

    public event Action<AdError> OnBannerAdLoadFailed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsVisible => IsLoaded && mShown && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var error = mSdk.CheckLoad(AdUnitId, request);
        if (error != null)
        {
            // A failed reload also drops an earlier success, so a strip already on screen
            // disappears before the failure event runs.
            IsLoaded = false;
            Refresh();
            OnBannerAdLoadFailed?.Invoke(error);
            return;
        }
        IsLoaded = true;
        Refresh();
        OnBannerAdLoaded?.Invoke();
    }

    public void Show()
    {
        mShown = true;
        Refresh();
    }

    public void Hide()
    {
        mShown = false;
        Refresh();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (mStrip.IsAlive()) SceneObject.Destroy(mStrip);
        mStrip = null;
    }

    public float GetHeightInPixels() => Size.Height * CanvasUnitsPerDp;

    private void Refresh()
    {
        if (!IsVisible)
        {
            if (mStrip.IsAlive()) mStrip.SetActive(false);
            return;
        }
        // Besides the first showing, this rebuilds the strip when its scene object has been
        // destroyed from outside, for example together with the canvas.
        if (!mStrip.IsAlive()) mStrip = BuildStrip();
        mStrip.SetActive(true);
    }

    private SceneObject BuildStrip()
    {
        // A negative width means the full 1920 canvas units; otherwise a width of 320 gives 640.
        var width = Size.Width < 0 ? 1920f : Size.Width * CanvasUnitsPerDp;
        var size = new Vector2(width, Size.Height * CanvasUnitsPerDp);
        var plate = Image(mSdk.Canvas, "Banner", Anchor(Position), Vector2.Zero, size, new Color(0.1f, 0.12f, 0.2f, 0.94f), null, 12);
        Image(plate.SceneObject, "Badge", MiddleLeft, new Vector2(14, 0), new Vector2(64, 40), Sun, null, 8);
        Text(plate.SceneObject, "BadgeText", "AD", MiddleLeft, new Vector2(14, 0), new Vector2(64, 40), 28, Color.White);
        // The text starts 16 units after the badge and ends 16 before the right edge. Its size
        // follows the strip up to 34: a height of 64 gives 26.88, while 100 would give 42 and is
        // capped.
        Text(plate.SceneObject, "Line", "Ringside Tires - grip that holds at the edge", MiddleLeft, new Vector2(94, 0),
            new Vector2(size.X - 110, size.Y), Math.Min(34f, size.Y * 0.42f), Color.White, TextAlign.Left);
        return plate.SceneObject;
    }

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.TopLeft => TopLeft,
        AdPosition.TopRight => TopRight,
        AdPosition.Bottom => BottomCenter,
        AdPosition.BottomLeft => BottomLeft,
        AdPosition.BottomRight => BottomRight,
        _ => TopCenter,
    };
}
