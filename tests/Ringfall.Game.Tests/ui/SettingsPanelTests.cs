/*
 * Checks the settings panel from the player's side: opened with the gear on the main menu, used by
 * clicks and key presses, closed with Esc. Each change is checked where it is stored and where it
 * takes effect, such as the audio gains, the app's display values or the input bindings. Input set
 * on the context is handled in the next frame, so the helpers tick after setting it. Each test has
 * its own MenuWorld, which also supplies the store.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class SettingsPanelTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private SettingsPanel Settings => mWorld.Canvas.GetComponent<DesktopPanelKeys>().Settings;

    private IKeyValueStore Store => mWorld.Context.Store;

    private void Tick() => mWorld.Context.Tick(Frame);

    private void Esc()
    {
        mWorld.Context.Input.BackPressed = true;
        Tick();
    }

    /// <summary>
    /// Goes through the gear button and runs one frame before handing the panel over.
    /// </summary>
    private SettingsPanel Open()
    {
        var gear = mWorld.MainMenu.SceneObject.Transform.Find("SettingsButton")!.SceneObject.GetComponent<CustomButton>();
        gear.OnPointerClick();
        Tick();
        return Settings;
    }

    [Fact]
    public void The_gear_opens_the_panel_over_the_main_menu_and_esc_goes_back_to_it()
    {
        var settings = Open();
        Assert.True(settings.IsOpen);

        Esc();

        Assert.False(settings.IsOpen);
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
        Assert.True(mWorld.MainMenu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Volumes_are_stored_and_heard_at_once()
    {
        var settings = Open();

        // One step down leaves the music at 0.5, and two leave the effects at 0.8.
        settings.MusicVolume.Down.OnPointerClick();
        settings.EffectsVolume.Down.OnPointerClick();
        settings.EffectsVolume.Down.OnPointerClick();
        var bar = settings.MasterVolume.Bar;
        var r = bar.Rect.ScreenRect(mWorld.Context.ScreenSize);
        // A point a quarter of the way along the bar and halfway up it. Sending it through the
        // UI's pointer calls also tests that the bar is hit where it is drawn.
        var at = new Vector2(r.X + r.Width * 0.25f, r.Y + r.Height / 2f);
        mWorld.Context.Ui.PointerPressed(at);
        mWorld.Context.Ui.PointerReleased(at);

        Assert.Equal(0.5f, Store.GetFloat(SoundSettings.MUSIC_VOLUME), 3);
        Assert.Equal(0.8f, Store.GetFloat(SoundSettings.EFFECTS_VOLUME), 3);
        Assert.Equal(0.25f, Store.GetFloat(SoundSettings.MASTER_VOLUME), 2);
        var audio = mWorld.Context.Audio;
        // What is heard is the master times the channel: 0.25 x 0.5 = 0.125 for music and 0.25 x
        // 0.8 = 0.2 for effects.
        Assert.Equal(0.25f * 0.5f, audio.MusicGain, 2);
        Assert.Equal(0.25f * 0.8f, audio.EffectsGain, 2);
        Assert.Equal("25%", settings.MasterVolume.Value.Text);
    }

    [Fact]
    public void Toggles_are_stored_and_applied_at_once()
    {
        var settings = Open();
        var app = mWorld.Context.App;

        settings.Mute.Button.OnPointerClick();
        settings.Fullscreen.Button.OnPointerClick();
        settings.FrameCap.Button.OnPointerClick();
        settings.Multisampling.Button.OnPointerClick();
        settings.Hints.Button.OnPointerClick();

        Assert.True(mWorld.Context.Audio.Muted);
        Assert.Equal(1, Store.GetInt(SoundSettings.MUTE));
        Assert.True(app.Fullscreen);
        Assert.Equal(0, app.FrameCap);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt(DisplaySettings.FRAME_CAP, -1));
        Assert.Equal(0, Store.GetInt(DisplaySettings.MSAA, -1));
        Assert.False(app.Multisampling);
        Assert.False(HintStore.HintsEnabled);
        Assert.Equal("OFF", settings.Hints.State.Text);

        // A second click turns the cap on again, from 0 back to the capped rate.
        settings.FrameCap.Button.OnPointerClick();
        Assert.Equal(DisplaySettings.CappedFrameRate, app.FrameCap);
    }

    [Theory]
    [InlineData(true, "ON")]
    [InlineData(false, "OFF")]
    public void Smooth_edges_never_chosen_show_the_program_s_default_for_the_renderer(bool byDefault, string shown)
    {
        // Set before the panel opens, because with nothing stored the label has only this default
        // to go by.
        mWorld.Context.App.MultisamplingByDefault = byDefault;

        var settings = Open();

        Assert.Equal(shown, settings.Multisampling.State.Text);
        settings.Multisampling.Button.OnPointerClick();
        // The first click stores the opposite of what was shown, so a default of on writes 0 and a
        // default of off writes 1.
        Assert.Equal(byDefault ? 0 : 1, Store.GetInt(DisplaySettings.MSAA, -1));
        Assert.Equal(!byDefault, mWorld.Context.App.Multisampling);
    }

    [Fact]
    public void A_key_button_takes_the_next_key_and_esc_while_waiting_keeps_the_old_one()
    {
        var settings = Open();
        var split = settings.Keys.Single(k => k.Action == GameActions.Split);
        var input = mWorld.Context.Input;

        split.Button.OnPointerClick();
        // The key name and the back flag are set for the same frame. The waiting key button must
        // use up the press, or the panel would close as well.
        input.PressedKeyName = "Escape";
        input.BackPressed = true;
        Tick();
        Assert.True(settings.IsOpen);
        Assert.False(settings.IsWaitingForKey);
        Assert.Equal("Q", KeyBindings.KeyOf(GameActions.Split));

        split.Button.OnPointerClick();
        // A frame without a key passes first, so the panel has to keep waiting until F arrives.
        Tick();
        input.PressedKeyName = "F";
        Tick();
        // The new key must reach three places: the store, the button's label and the binding the
        // input reads.
        Assert.Equal("F", Store.GetString(KeyBindings.StoreKey(GameActions.Split)));
        Assert.Equal("F", split.Label.Text);
        Assert.Equal("F", input.Bindings.Single(b => b.Action == (int)GameActions.Split).Key);

        settings.ResetKeysButton.OnPointerClick();
        Assert.Equal("Q", split.Label.Text);
    }

    [Fact]
    public void Reset_progress_waits_for_the_confirmation_and_then_starts_over_keeping_the_settings()
    {
        // Every value starts away from its default, so the reset has something to change and the
        // music volume something to keep.
        SaveManager.Save_Level(7);
        SaveManager.SetMaxLevel(7);
        SaveManager.PLAYER_NAME = "ACE";
        mWorld.MainMenu.mNameAreaValueText.Text = "ACE";
        SoundSettings.MusicVolume = 0.3f;
        var settings = Open();

        settings.ResetProgressButton.OnPointerClick();
        Assert.True(settings.ConfirmDialog.ActiveSelf);
        // The first click only asks; the level is untouched until the dialog is confirmed.
        Assert.Equal(7, SaveManager.CurrentLevel);
        // Esc closes the topmost thing only: the dialog goes and the panel stays.
        Esc();
        Assert.False(settings.ConfirmDialog.ActiveSelf);
        Assert.True(settings.IsOpen);

        settings.ResetProgressButton.OnPointerClick();
        settings.ConfirmResetButton.OnPointerClick();

        Assert.Equal(1, SaveManager.CurrentLevel);
        Assert.Equal(1, SaveManager.MaxLevel);
        Assert.False(SaveManager.Has_Player_Name);
        Assert.Equal(Constants.STARTING_COIN, SaveManager.Coin_Count);
        Assert.Equal(0.3f, SoundSettings.MusicVolume, 3);
        // The menu behind the panel must follow too: the typed name is emptied and the default
        // name shows in capitals as the placeholder.
        Assert.Equal("", mWorld.MainMenu.mNameAreaValueText.Text);
        Assert.Equal(Constants.DEFAULT_PLAYER_NAME.ToUpperInvariant(), mWorld.MainMenu.mNameHolderText.Text);
    }
}
