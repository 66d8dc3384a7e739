/*
 * Pins down what a CustomButton does on click and on submit: which handlers run, in what order,
 * and whether a click sound plays. NewButton makes a bare button on the MenuWorld canvas, and the
 * tests add listeners and a callback as needed. The sound depends on the hub passed to Initiliaze,
 * and MenuWorld counts the sounds played.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class ButtonTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private CustomButton NewButton()
    {
        var obj = SceneObject.Create("Button", mWorld.Canvas);
        return obj.AddComponent<CustomButton>();
    }

    /// <summary>
    /// Interactable gates only the listeners: in the second row the callback and the sound still
    /// happen. The sound drops out with NoSound or, as in the last row, without a hub.
    /// </summary>
    [Theory]
    [InlineData(true, ClickSounds.DefaultClick, true, true, 1)]
    [InlineData(false, ClickSounds.DefaultClick, true, false, 1)]
    [InlineData(true, ClickSounds.NoSound, true, true, 0)]
    [InlineData(false, ClickSounds.DefaultClick, false, false, 0)]
    public void A_click_runs_the_callback_then_the_listeners_if_interactable_then_the_sound(bool interactable, ClickSounds sound,
        bool withHub, bool listenerRuns, int soundsPlayed)
    {
        var order = new List<string>();
        var button = NewButton();
        button.mClickSound = sound;
        button.Interactable = interactable;
        // The listener is added first on purpose, so the expected order cannot come from the order
        // of registration.
        button.AddListener(() => order.Add("listener"));
        button.Initiliaze(() => order.Add("callback"), withHub ? mWorld.Hub : null);

        MenuWorld.Click(button);

        Assert.Equal(listenerRuns ? new[] { "callback", "listener" } : new[] { "callback" }, order);
        Assert.Equal(soundsPlayed, mWorld.ClickSoundsPlayed);
    }

    [Fact]
    public void A_new_callback_replaces_the_old_one_and_submit_runs_it_without_a_sound()
    {
        var calls = new List<string>();
        var button = NewButton();
        button.Initiliaze(() => calls.Add("first"), mWorld.Hub);
        button.Initiliaze(() => calls.Add("second"), mWorld.Hub);

        button.OnSubmit();

        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(0, mWorld.ClickSoundsPlayed);
    }

    [Fact]
    public void A_button_without_a_callback_still_runs_its_listeners()
    {
        var button = NewButton();
        var heard = 0;
        // Initiliaze is not called here, so the button has neither callback nor hub, and the click
        // stays silent.
        button.AddListener(() => heard++);

        MenuWorld.Click(button);

        Assert.Equal(1, heard);
        Assert.Equal(0, mWorld.ClickSoundsPlayed);
    }
}
