using System.Globalization;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>
/// The settings, over the main menu or the pause menu: volumes and mute, fullscreen, multisampling, the frame cap,
/// hints, the keys of every action, and a progress reset behind a confirmation. Each change is stored and applied
/// the moment it is made. Back (Esc, a pad's B) first stops waiting for a key, then closes the confirmation,
/// then the panel, which returns to the panel it was opened over.
/// </summary>
public class SettingsPanel : MyBehaviour
{
    public CustomButton CloseButton;
    public VolumeControl MasterVolume;
    public VolumeControl MusicVolume;
    public VolumeControl EffectsVolume;
    public SettingToggle Mute;
    public SettingToggle Fullscreen;
    public SettingToggle Multisampling;
    public SettingToggle FrameCap;
    public SettingToggle Hints;
    public List<KeyControl> Keys = new();
    public CustomButton ResetKeysButton;
    public CustomButton ResetProgressButton;
    public UiText StatusText;
    public SceneObject ConfirmDialog;
    public CustomButton ConfirmResetButton;
    public CustomButton CancelResetButton;

    private GameActions? mWaitingFor;
    private long mWaitingSince;
    private bool mShownFullscreen;

    public bool IsOpen => SceneObject.ActiveSelf;

    public bool IsWaitingForKey => mWaitingFor.HasValue;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        CloseButton.Initiliaze(Hide, gameManager);
        MasterVolume.Initialize(gameManager, v => SoundSettings.MasterVolume = v, () => SoundSettings.MasterVolume);
        MusicVolume.Initialize(gameManager, v => SoundSettings.MusicVolume = v, () => SoundSettings.MusicVolume);
        EffectsVolume.Initialize(gameManager, v => SoundSettings.EffectsVolume = v, () => SoundSettings.EffectsVolume);
        Mute.Initialize(gameManager, v => SoundSettings.Muted = v, () => SoundSettings.Muted);
        Fullscreen.Initialize(gameManager, v => DisplaySettings.Fullscreen = v, () => DisplaySettings.Fullscreen);
        Multisampling.Initialize(gameManager, v => DisplaySettings.Multisampling = v, () => DisplaySettings.Multisampling);
        FrameCap.Initialize(gameManager, v => DisplaySettings.FrameCapOn = v, () => DisplaySettings.FrameCapOn);
        Hints.Initialize(gameManager, v => HintStore.HintsEnabled = v, () => HintStore.HintsEnabled);
        foreach (var key in Keys)
        {
            var action = key.Action;
            key.Button.Initiliaze(() => WaitForKey(action), gameManager);
        }
        ResetKeysButton.Initiliaze(ResetKeys, gameManager);
        ResetProgressButton.Initiliaze(() => ConfirmDialog.SetActive(true), gameManager);
        ConfirmResetButton.Initiliaze(ResetProgress, gameManager);
        CancelResetButton.Initiliaze(() => ConfirmDialog.SetActive(false), gameManager);
    }

    public void Show()
    {
        ConfirmDialog.SetActive(false);
        mWaitingFor = null;
        StatusText.Text = "";
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Hide()
    {
        mWaitingFor = null;
        ConfirmDialog.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>One step back: stop waiting for a key, close the confirmation, or close the panel.</summary>
    public void Back()
    {
        if (mWaitingFor.HasValue)
        {
            mWaitingFor = null;
            StatusText.Text = "";
            Refresh();
        }
        else if (ConfirmDialog.ActiveSelf) ConfirmDialog.SetActive(false);
        else Hide();
    }

    public void Refresh()
    {
        MasterVolume.Refresh();
        MusicVolume.Refresh();
        EffectsVolume.Refresh();
        Mute.Refresh();
        Fullscreen.Refresh();
        mShownFullscreen = DisplaySettings.Fullscreen;
        Multisampling.Refresh();
        FrameCap.Refresh();
        Hints.Refresh();
        foreach (var key in Keys)
            key.Label.Text = mWaitingFor == key.Action ? "PRESS A KEY" : KeyBindings.KeyLabel(KeyBindings.KeyOf(key.Action));
    }

    protected override void Update()
    {
        // Fullscreen can also change by its own key while the panel is open.
        if (DisplaySettings.Fullscreen != mShownFullscreen) Refresh();
        if (!mWaitingFor.HasValue) return;
        var pressed = Context.Input.PressedKeyName;
        // The key that asked for a new key (Enter on the button) is not the new key, and Esc goes back instead.
        if (pressed == null || pressed == "Escape" || Time.FrameCount == mWaitingSince) return;
        var action = mWaitingFor.Value;
        mWaitingFor = null;
        KeyBindings.Rebind(action, pressed);
        StatusText.Text = KeyBindings.Label(action) + " is now on " + KeyBindings.KeyLabel(pressed) + ".";
        Refresh();
    }

    private void WaitForKey(GameActions action)
    {
        mWaitingFor = action;
        mWaitingSince = Time.FrameCount;
        StatusText.Text = "Press the new key for " + KeyBindings.Label(action) + " (Esc keeps the old one).";
        Refresh();
    }

    private void ResetKeys()
    {
        KeyBindings.ResetToDefaults();
        StatusText.Text = "Every key is back on its default.";
        Refresh();
    }

    private void ResetProgress()
    {
        ConfirmDialog.SetActive(false);
        if (!SaveManager.ResetProgress())
        {
            StatusText.Text = "Progress could not be reset: " + (Context.Store.SaveProblem ?? "the store refused the change") + ".";
            return;
        }
        HintStore.ResetSeen();
        var ui = GameManager.UIManager;
        if (ui.CurrentUIPanel is UIPanelsType.HUD or UIPanelsType.WIN or UIPanelsType.LOST) GameManager.ReturnMainMenu();
        else ui.ChangeUiPanel(UIPanelsType.MAIN_MENU);
        if (ui.GetPanel(UIPanelsType.MAIN_MENU) is MainMenuPanel menu)
        {
            // The typed name is forgotten too: the field shows the default as its hint again.
            menu.mNameAreaValueText.Text = "";
            menu.ShowPlayerName();
        }
        GameManager.GarageManager?.ReturnToCurrentCar();
        StatusText.Text = "Progress reset: back to level 1.";
        Refresh();
    }

    /// <summary>A volume as a bar with a step down and a step up; a click on the bar sets it there.</summary>
    public sealed class VolumeControl
    {
        public CustomButton Down;
        public CustomButton Up;
        public SliderBar Bar;
        public UiImage Fill;
        public UiText Value;

        private Action<float> mSet;
        private Func<float> mGet;

        public void Initialize(GameManager hub, Action<float> set, Func<float> get)
        {
            mSet = set;
            mGet = get;
            Down.Initiliaze(() => Change(mGet() - SoundSettings.VolumeStep), hub);
            Up.Initiliaze(() => Change(mGet() + SoundSettings.VolumeStep), hub);
            Bar.Picked = Change;
        }

        public void Refresh()
        {
            var v = mGet();
            Fill.FillAmount = v;
            Value.Text = MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        }

        private void Change(float value)
        {
            mSet(Math.Clamp(value, 0f, 1f));
            Refresh();
        }
    }

    /// <summary>An on/off setting as one button that shows its state.</summary>
    public sealed class SettingToggle
    {
        public CustomButton Button;
        public UiImage Plate;
        public UiText State;

        private Action<bool> mSet;
        private Func<bool> mGet;

        public void Initialize(GameManager hub, Action<bool> set, Func<bool> get)
        {
            mSet = set;
            mGet = get;
            Button.Initiliaze(() =>
            {
                mSet(!mGet());
                Refresh();
            }, hub);
        }

        public void Refresh()
        {
            var on = mGet();
            State.Text = on ? "ON" : "OFF";
            Plate.Color = on ? Play : Slate;
        }
    }

    /// <summary>The key of one action, on a button that waits for a new one.</summary>
    public sealed class KeyControl
    {
        public GameActions Action;
        public CustomButton Button;
        public UiText Label;
    }
}
