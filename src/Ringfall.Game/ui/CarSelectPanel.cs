/*
 * Shows one car of the garage and turns clicks into calls on GarageManager, which owns the
 * browsing position and saves the changes. After a change of car, ownership or upgrade,
 * GarageManager calls back into UpdateGaragePanel, which rewrites the panel from the catalogue and
 * SaveManager, so those click handlers need no refresh of their own. A colour choice and a
 * purchase refused for lack of coins bring no such call, and their handlers update the widgets
 * here. OnEnable and OnDisable return at once until Initialize has run.
 */
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The garage panel: the shown car's name, price and driving values as bars, the one button that fits its state
/// (play, select, unlock with an advertisement, buy), the colour choice, the three upgrades, the coin balance and
/// the tabbed thumbnails of the catalogue.
/// </summary>
public class CarSelectPanel : UIPanel
{
    public const float BarTweenDuration = 0.3f;
    public const float ColorPointerDuration = 0.2f;
    public const float MissingCoinsPulse = 1.08f;
    public const float MissingCoinsPulseDuration = 0.12f;

    public CustomButton mHomeButton;
    public CustomButton mRightButton;
    public CustomButton mLeftButton;
    public CustomButton mCarSelectButton;
    public CustomButton mCarBuyButton;
    public CustomButton mCarRewardedButton;
    public CustomButton mPlayButton;
    public CustomButton mCarSpeedUpgradeButton;
    public CustomButton mCarAcceUpgradeButton;
    public CustomButton mCarLoadUpgradeButton;
    public UiText mCarSpeedUpgradeCostText;
    public UiText mCarAcceUpgradeCostText;
    public UiText mCarLoadUpgradeCostText;
    /// <summary>
    /// The button at index i paints (GameColors)i, so the buttons must be stored in the order of
    /// the enum's values.
    /// </summary>
    public CustomButton[] mColorButtons = new CustomButton[4];
    public UiText mBuyCoinCountText;
    public UiText mCarNameText;
    public UiImage mSpeedBarImage;
    public UiImage mAccelarateBarImage;
    public UiImage mLoadBarImage;
    public UiImage mCarColorSelectPointer;
    public CarTabPanel mCarTabPanel;
    public UiText mCoinCountText;

    /// <summary>The shown car's group, its state, and each upgrade's level (the layout's own additions).</summary>
    public UiText mCarGroupText;
    public UiText mCarStateText;
    public UiText mSpeedLevelText;
    public UiText mAccelarateLevelText;
    public UiText mLoadLevelText;

    /// <summary>
    /// Looked up on each use instead of cached, so a manager that the hub gains after this panel's
    /// Initialize is still found.
    /// </summary>
    private GarageManager Garage => GameManager.GarageManager;

    // The car the panel last described; a different one opens its group's tab.
    private int mDescribedCar = -1;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mCarTabPanel.Initialize(gameManager);
        InitializeButtons();
        MoveColorPointer((int)SaveManager.Current_Car_Color);
    }

    private void InitializeButtons()
    {
        mHomeButton.Initiliaze(() => GameManager.UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU), GameManager);
        mPlayButton.Initiliaze(() => GameManager.LevelManager.LoadLevel(), GameManager);
        mCarBuyButton.Initiliaze(OnBuy, GameManager);
        mCarRewardedButton.Initiliaze(() => Garage.RewardedCar(), GameManager);
        mCarSelectButton.Initiliaze(() => Garage.SelectCar(), GameManager);
        mRightButton.Initiliaze(() => Garage.ChangeCar(GameTurn.Right), GameManager);
        mLeftButton.Initiliaze(() => Garage.ChangeCar(GameTurn.Left), GameManager);
        mCarSpeedUpgradeButton.Initiliaze(() => Garage.UpgradeCar(CarUpgradeType.Speed), GameManager);
        mCarAcceUpgradeButton.Initiliaze(() => Garage.UpgradeCar(CarUpgradeType.Accelarate), GameManager);
        mCarLoadUpgradeButton.Initiliaze(() => Garage.UpgradeCar(CarUpgradeType.Load), GameManager);
        for (var i = 0; i < mColorButtons.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, and by the time of a
            // click it would equal mColorButtons.Length.
            var index = i;
            mColorButtons[i].Initiliaze(() =>
            {
                // ChangeColor applies and saves the paint but does not call UpdateGarage, hence
                // the two updates that follow.
                Garage.ChangeColor((GameColors)index);
                MoveColorPointer(index);
                // The thumbnails wear the paint too.
                mCarTabPanel.UpdatePanel();
            }, GameManager);
        }
    }

    public override void Show()
    {
        base.Show();
        AnalyticsManager.ShowGarage();
    }

    protected override void OnEnable()
    {
        // The panel is built active and switched off before the hub starts: nothing to refresh until then.
        if (GameManager == null) return;
        // Entering the garage brings the platform back to the current car too, so the model and the panel agree.
        mDescribedCar = -1;
        // ShowCar leads back into UpdateGaragePanel; the reset to -1 just before makes that call
        // open the current car's tab even if the same car was described last.
        Garage.ShowCar(SaveManager.CurrentCar);
        mCarTabPanel.UpdatePanel();
    }

    protected override void OnDisable()
    {
        // The menus behind show the car the player drives, not the last one browsed.
        if (GameManager == null || Garage == null) return;
        // Finishes the platform's slide at once, and also refreshes this panel through
        // UpdateGarage while it closes.
        Garage.ReturnToCurrentCar();
    }

    /// <summary>
    /// carID is used directly as the catalogue index, so it must lie between 0 and Count - 1.
    /// Values are read from SaveManager during the call, so a caller must save its changes first.
    /// </summary>
    public void UpdateGaragePanel(int carID)
    {
        var catalogue = CarComplete.Instance;
        var entry = catalogue.carEdits[carID];
        var available = IsAvailable(entry);
        var current = carID == SaveManager.CurrentCar;
        // A refresh of the same car, as after an upgrade, leaves the tab the player has opened
        // alone.
        if (carID != mDescribedCar) mCarTabPanel.OpenTabPanel((int)entry.carGroup);
        mDescribedCar = carID;

        mCarSelectButton.SetActive(false);
        mCarBuyButton.SetActive(false);
        mCarRewardedButton.SetActive(false);
        mPlayButton.SetActive(false);
        // The order of the tests matters: the current car offers play although it may also be
        // available, and an unlocked rewarded car offers select instead of another advertisement.
        if (current) mPlayButton.SetActive(true);
        else if (available) mCarSelectButton.SetActive(true);
        else if (entry.isRewarded) mCarRewardedButton.SetActive(true);
        else mCarBuyButton.SetActive(true);

        mBuyCoinCountText.Text = entry.price.ToString(CultureInfo.InvariantCulture);
        mCarNameText.Text = entry.carName;
        if (mCarGroupText != null) mCarGroupText.Text = entry.carGroup.ToString().ToUpperInvariant();
        if (mCarStateText != null)
        {
            mCarStateText.Text = StateLine(entry, current, available);
            // Also takes back the warning colour that OnBuy leaves after a refused purchase.
            mCarStateText.Color = UiWidgets.Slate;
        }
        var buyPlate = mCarBuyButton.GetComponent<UiImage>();
        // Grey is only a hint: the button still takes the click, and OnBuy answers it with the
        // missing amount.
        if (buyPlate != null) buyPlate.Color = CanPay(entry) ? UiWidgets.Sun : UiWidgets.Slate;

        var speedLevel = Level(carID, CarUpgradeType.Speed);
        var accelarateLevel = Level(carID, CarUpgradeType.Accelarate);
        var loadLevel = Level(carID, CarUpgradeType.Load);
        SetBar(mSpeedBarImage, CarUpgrades.SpeedBar(entry, speedLevel));
        SetBar(mAccelarateBarImage, CarUpgrades.AccelarateBar(entry, accelarateLevel));
        SetBar(mLoadBarImage, CarUpgrades.LoadBar(entry, loadLevel));

        // The arrows mirror the bounds in GarageManager.ChangeCar, which ignores a step past
        // either end. With 10 cars, id 9 has no right arrow and id 0 no left one.
        mRightButton.SetActive(carID < catalogue.carEdits.Count - 1);
        mLeftButton.SetActive(carID > 0);

        mCarSpeedUpgradeButton.SetActive(false);
        mCarAcceUpgradeButton.SetActive(false);
        mCarLoadUpgradeButton.SetActive(false);
        if (available)
        {
            // UpgradeCar checks the coins but not the top level, so hiding the button is what ends
            // the upgrades there.
            mCarSpeedUpgradeButton.SetActive(speedLevel < Constants.CAR_UPGRADE_MAX_LEVEL);
            mCarAcceUpgradeButton.SetActive(accelarateLevel < Constants.CAR_UPGRADE_MAX_LEVEL);
            mCarLoadUpgradeButton.SetActive(loadLevel < Constants.CAR_UPGRADE_MAX_LEVEL);
        }

        SetCost(mCarSpeedUpgradeCostText, mCarSpeedUpgradeButton, speedLevel);
        SetCost(mCarAcceUpgradeCostText, mCarAcceUpgradeButton, accelarateLevel);
        SetCost(mCarLoadUpgradeCostText, mCarLoadUpgradeButton, loadLevel);
        SetLevel(mSpeedLevelText, speedLevel);
        SetLevel(mAccelarateLevelText, accelarateLevel);
        SetLevel(mLoadLevelText, loadLevel);

        mCoinCountText.Text = SaveManager.Coin_Count.ToString(CultureInfo.InvariantCulture);
        mCarTabPanel.UpdatePanel();
    }

    /// <summary>
    /// A car is available if the catalogue opens it or if a purchase or unlock saved it as owned.
    /// The save is asked by entry.carId while the panel works with list indexes, so the two must
    /// agree.
    /// </summary>
    public static bool IsAvailable(CarEditComplete entry) => entry.isOpened || SaveManager.Has_This_Car(entry.carId);

    private static int Level(int carID, CarUpgradeType type) => SaveManager.Get_Current_Car_UpgradeLevelOfType(carID, type);

    private void SetBar(UiImage bar, float value)
    {
        // Completes a running tween first, so a quick second refresh starts from the previous end
        // value and not from halfway.
        bar.DoKill(true);
        // The bar shows 0..1 of its fill; the value itself is not clamped.
        bar.DoFillAmount(Math.Clamp(value, 0f, 1f), BarTweenDuration);
        // The colour gets the unclamped value: at 1.2 the bar fills to 1, but GetProgressColor
        // receives 1.2.
        bar.DoColor(GameManager.ColorManager.GetProgressColor(value), BarTweenDuration);
    }

    private static void SetCost(UiText text, CustomButton button, int level)
    {
        // The same function sets what UpgradeCar charges, so label and charge agree. Level 0 costs
        // one CAR_UPGRADE_COST_PER_LEVEL, level 2 costs three.
        var cost = GarageManager.UpgradeCost(level);
        text.Text = cost.ToString(CultureInfo.InvariantCulture);
        // An upgrade the balance cannot pay for is greyed.
        var plate = button.GetComponent<UiImage>();
        if (plate != null) plate.Color = SaveManager.Coin_Count >= cost ? UiWidgets.Play : UiWidgets.Slate;
    }

    private static void SetLevel(UiText text, int level)
    {
        // The level texts are optional; a layout without them leaves the fields null.
        if (text == null) return;
        text.Text = level.ToString(CultureInfo.InvariantCulture) + "/" +
                    Constants.CAR_UPGRADE_MAX_LEVEL.ToString(CultureInfo.InvariantCulture);
    }

    private static string StateLine(CarEditComplete entry, bool current, bool available)
    {
        // These tests follow the order of the button choice in UpdateGaragePanel; change both
        // together, or the line and the button will disagree.
        if (current) return "Your car";
        if (available) return "In your garage";
        if (entry.isRewarded) return "Watch an ad to unlock";
        return CanPay(entry) ? "Buy it with coins" : MissingCoinsLine(entry);
    }

    private static bool CanPay(CarEditComplete entry) => SaveManager.Coin_Count >= entry.price;

    /// <summary>How many coins the balance lacks for the car, e.g. "2600 more coins needed".</summary>
    public static string MissingCoinsLine(CarEditComplete entry)
    {
        // Rounds up so that the stated amount is enough: a lack of 2599.5 reads 2600, and a lack
        // of 0.2 reads 1 and takes the singular.
        var missing = (int)MathF.Ceiling(entry.price - SaveManager.Coin_Count);
        return missing.ToString(CultureInfo.InvariantCulture) + (missing == 1 ? " more coin needed" : " more coins needed");
    }

    private void OnBuy()
    {
        // A successful purchase has already refreshed the panel through UpdateGarage, and without
        // a state text there is nowhere to show the shortage.
        if (Garage.CheckCarBuy() || mCarStateText == null) return;
        // A tap the balance cannot cover says so out loud instead of doing nothing.
        var entry = CarComplete.Instance.carEdits[Garage.SelectedCarId];
        mCarStateText.Text = MissingCoinsLine(entry);
        mCarStateText.Color = UiWidgets.Berry;
        var line = mCarStateText.Transform;
        // Ending the old pulse and resetting the scale keeps repeated taps from growing the line
        // step by step.
        line.DoKill(true);
        line.LocalScale = Vector3.One;
        // Two yoyo loops make one pulse, from 1 up to 1.08 and back to 1.
        line.DoScale(MissingCoinsPulse, MissingCoinsPulseDuration).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// Centring shifts the pointer by half the difference in width: for a swatch at x 100, 60 wide,
    /// and a pointer 80 wide, the target is 100 + (60 - 80) / 2 = 90.
    /// </summary>
    public void MoveColorPointer(int index)
    {
        var pointer = mCarColorSelectPointer.Rect;
        var swatch = mColorButtons[index].Rect;
        // Centre on the swatch, whatever the two sizes.
        var target = swatch.AnchoredPosition.X + (swatch.SizeDelta.X - pointer.SizeDelta.X) / 2f;
        // Stops the old move without completing it, so the pointer glides on from where it is.
        // SetTarget below ties the new tween to the image, which lets this call find it next time.
        mCarColorSelectPointer.DoKill();
        Tweens.To(() => pointer.AnchoredPosition.X, x => pointer.AnchoredPosition = pointer.AnchoredPosition with { X = x }, target,
            ColorPointerDuration).SetTarget(mCarColorSelectPointer);
    }
}
