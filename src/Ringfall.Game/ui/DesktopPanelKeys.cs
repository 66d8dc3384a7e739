using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Desktop habits on top of the panels: Esc pauses and resumes a level and goes back from the level list and the
/// garage; losing the window's focus during a level pauses it.
/// </summary>
public class DesktopPanelKeys : Component
{
    public UIManager UIManager;
    public HudPanel HudPanel;

    protected override void Update()
    {
        var input = Context.Input;
        // A full-screen advertisement covers the panels; Esc must not work them from under it.
        if (MoAdsManager.instance?.Sdk?.IsShowingAd == true) return;
        if (input.BackPressed) Back();
        else if (input.FocusLost && CanPause()) HudPanel.OpenPauseMenu();
    }

    private void Back()
    {
        switch (UIManager.CurrentUIPanel)
        {
            case UIPanelsType.HUD when HudPanel.IsPauseMenuOpen:
                HudPanel.ClosePauseMenu();
                break;
            case UIPanelsType.HUD when CanPause():
                HudPanel.OpenPauseMenu();
                break;
            case UIPanelsType.LEVELS:
            case UIPanelsType.CAR_SELECT:
                UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU);
                break;
        }
    }

    // An open offer already holds the game at time scale 0; pausing over it would let the resume button run time
    // under the offer.
    private bool CanPause() =>
        UIManager.CurrentUIPanel == UIPanelsType.HUD && HudPanel.IsActiveAndEnabled && !HudPanel.IsPauseMenuOpen && Time.TimeScale > 0f;
}
