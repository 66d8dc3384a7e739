using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Desktop habits on top of the panels: Esc (or a pad's B in the menus) pauses and resumes a level, closes an
/// offer or the sponsor card once it can be closed and goes back from the other panels; losing the window's focus
/// during a level pauses it; the action keys press the HUD's split, combine and turbo buttons; M mutes. Outside
/// play, arrows, Tab and Enter (or the pad) move the focus over the buttons and press them.
/// </summary>
public class DesktopPanelKeys : Component
{
    public UIManager UIManager;
    public HudPanel HudPanel;
    public SettingsPanel Settings;

    protected override void Awake() => KeyBindings.Apply(Context.Input);

    protected override void Update()
    {
        var input = Context.Input;
        var back = input.BackPressed || (input.Navigation & NavigationInput.Cancel) != 0;
        // A key pressed while the settings wait for a new one is that new key, nothing else.
        if (Settings != null && Settings.IsWaitingForKey)
        {
            if (back) Settings.Back();
            return;
        }
        if (input.WasActionPressed((int)GameActions.Mute)) SoundSettings.Muted = !SoundSettings.Muted;

        // A full-screen advertisement covers the panels; keys work only its close button.
        var sdk = MoAdsManager.instance?.Sdk;
        if (sdk?.IsShowingAd == true)
        {
            if (back && sdk.Card != null && sdk.Card.CanClose) sdk.Card.Close();
            else Navigate(input.Navigation);
            return;
        }

        if (IsDriving())
        {
            Context.Ui.Focus.Set(null);
            if (input.BackPressed) HudPanel.OpenPauseMenu();
            else if (input.FocusLost) HudPanel.OpenPauseMenu();
            else PressActionButtons(input);
            return;
        }
        if (back) Back();
        else Navigate(input.Navigation);
    }

    private void Back()
    {
        if (Settings != null && Settings.IsOpen)
        {
            Settings.Back();
            return;
        }
        if (CloseOpenOffer()) return;
        switch (UIManager.CurrentUIPanel)
        {
            case UIPanelsType.HUD when HudPanel.IsPauseMenuOpen:
                HudPanel.ClosePauseMenu();
                break;
            case UIPanelsType.LEVELS:
            case UIPanelsType.CAR_SELECT:
                UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU);
                break;
        }
    }

    // An offer is declined as its own button would, once that button shows.
    private bool CloseOpenOffer()
    {
        var offers = UIManager.GameManager?.OfferManager?.offerPanels;
        if (offers == null) return false;
        foreach (var offer in offers)
        {
            if (offer == null || !offer.IsActiveAndEnabled) continue;
            var decline = offer.NoThanksButton;
            if (decline != null && decline.IsActiveAndEnabled) decline.OnPointerClick();
            return true;
        }
        return false;
    }

    private void PressActionButtons(InputState input)
    {
        if (input.WasActionPressed((int)GameActions.Split)) Press(HudPanel.mSplitPlayerCarsButton);
        else if (input.WasActionPressed((int)GameActions.Combine)) Press(HudPanel.mCombinePlayerCarsButton);
        if (input.WasActionPressed((int)GameActions.Turbo) && UIManager.GetPanel(UIPanelsType.BOOSTER) is BoosterPanel booster)
            Press(booster.TurboBoostButton);
    }

    // Only a button the player could click now: shown and not covered.
    private static void Press(CustomButton button)
    {
        if (button != null && button.IsActiveAndEnabled && button.Interactable) button.OnPointerClick();
    }

    private void Navigate(NavigationInput nav)
    {
        var focus = Context.Ui.Focus;
        // A player on keys or a pad keeps a focus when a panel or dialog replaces the one they were on.
        if (nav == NavigationInput.None)
        {
            if (focus.Visible && focus.ShownButton == null) focus.Next(0);
            return;
        }
        if ((nav & NavigationInput.Up) != 0) focus.Move(new Vector2(0, -1));
        if ((nav & NavigationInput.Down) != 0) focus.Move(new Vector2(0, 1));
        if ((nav & NavigationInput.Left) != 0) focus.Move(new Vector2(-1, 0));
        if ((nav & NavigationInput.Right) != 0) focus.Move(new Vector2(1, 0));
        if ((nav & NavigationInput.Next) != 0) focus.Next(1);
        if ((nav & NavigationInput.Previous) != 0) focus.Next(-1);
        // The first Enter on a panel with nothing focused shows where the focus starts.
        if ((nav & NavigationInput.Submit) != 0 && !focus.Submit()) focus.Next(0);
    }

    // The keys steer the car and press its buttons only while a level runs unpaused with the HUD on top.
    private bool IsDriving() =>
        UIManager.CurrentUIPanel == UIPanelsType.HUD && HudPanel.IsActiveAndEnabled && !HudPanel.IsPauseMenuOpen &&
        Time.TimeScale > 0f && !AnyOfferOpen() && (Settings == null || !Settings.IsOpen);

    private bool AnyOfferOpen()
    {
        var offers = UIManager.GameManager?.OfferManager?.offerPanels;
        if (offers == null) return false;
        foreach (var offer in offers)
            if (offer != null && offer.IsActiveAndEnabled)
                return true;
        return false;
    }
}
