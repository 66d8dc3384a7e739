/*
 * Exercises keyboard focus over a small fixed layout: four buttons, one of them covered by a
 * dialog's shade. The nested Screen builds the engine and canvas, records presses by button name
 * and exposes the focus under test. Tests drive Move, Next and Submit directly, without ticking
 * the engine.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class UiFocusTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the engine exists by the time the
        /// scene objects are created.
        /// </summary>
        public readonly EngineContext Context = TestEngine.Create();
        public readonly Dictionary<string, UiButton> Buttons = new();
        public readonly List<string> Pressed = new();

        public Screen()
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            // A B
            // C D, with D under a dialog's shade.
            Add(canvas, "A", 100, 100);
            Add(canvas, "B", 600, 100);
            Add(canvas, "C", 100, 500);
            Add(canvas, "D", 600, 500);
            var shade = SceneObject.Create("Shade", canvas);
            // Spans x 550 to 950 and y 450 to 750, which covers D (600 to 900 by 500 to 650)
            // completely and leaves the other buttons clear.
            shade.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(550, 450), new Vector2(400, 300));
            shade.AddComponent<UiImage>().RaycastTarget = true;
        }

        private void Add(SceneObject canvas, string name, float x, float y)
        {
            var o = SceneObject.Create(name, canvas);
            o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(300, 150));
            var button = o.AddComponent<UiButton>();
            button.AddListener(() => Pressed.Add(name));
            Buttons[name] = button;
        }

        public UiFocus Focus => Context.Ui.Focus;

        public string Focused => Focus.Button?.SceneObject.Name;

        public void Dispose() => Context.Dispose();
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_never_under_a_dialog()
    {
        using var screen = new Screen();
        // With nothing focused yet, the first move only picks a starting button, here A, instead
        // of stepping right to B.
        screen.Focus.Move(new Vector2(1, 0));
        Assert.Equal("A", screen.Focused);

        screen.Focus.Move(new Vector2(1, 0));
        Assert.Equal("B", screen.Focused);
        // Y grows downwards. D is shaded, and C, 500 to the left and 400 below, is not taken as a
        // step down, so the focus stays put.
        screen.Focus.Move(new Vector2(0, 1));
        Assert.Equal("B", screen.Focused);
        screen.Focus.Move(new Vector2(-1, 0));
        screen.Focus.Move(new Vector2(0, 1));
        Assert.Equal("C", screen.Focused);
        // D lies right of C but under the shade; B, up and to the right, is the nearest that can be reached.
        screen.Focus.Move(new Vector2(1, 0));
        Assert.Equal("B", screen.Focused);
    }

    [Fact]
    public void Tab_goes_in_reading_order_and_wraps_round()
    {
        using var screen = new Screen();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            screen.Focus.Next(1);
            seen.Add(screen.Focused);
        }
        // Reading order is left to right, then down. D is skipped, so the fourth step wraps to A,
        // and one step back from A wraps to C.
        Assert.Equal(new[] { "A", "B", "C", "A" }, seen);

        screen.Focus.Next(-1);
        Assert.Equal("C", screen.Focused);
    }

    [Fact]
    public void The_focus_starts_on_the_button_that_takes_it_first()
    {
        using var screen = new Screen();
        // Without this mark the first Next(1) would land on A.
        screen.Buttons["C"].TakesFirstFocus = true;

        screen.Focus.Next(1);

        Assert.Equal("C", screen.Focused);
    }

    [Fact]
    public void Submit_presses_the_focused_button_and_a_pointer_press_hides_the_ring()
    {
        using var screen = new Screen();
        // With no focused button, Submit reports false and presses nothing.
        Assert.False(screen.Focus.Submit());

        screen.Focus.Next(1);
        screen.Focus.Next(1);
        Assert.True(screen.Focus.Submit());
        Assert.Equal(new[] { "B" }, screen.Pressed);
        Assert.Same(screen.Buttons["B"], screen.Focus.ShownButton);

        // A press on an empty spot clears only ShownButton; Button keeps B, so the place is
        // remembered while the ring is hidden.
        screen.Context.Ui.PointerPressed(new Vector2(5, 5));
        Assert.Null(screen.Focus.ShownButton);
        Assert.Same(screen.Buttons["B"], screen.Focus.Button);
    }

    [Fact]
    public void A_focused_button_that_goes_away_is_no_longer_shown_or_pressed()
    {
        using var screen = new Screen();
        screen.Focus.Next(1);
        // No frame runs after this, so the active state must be checked when the focus is read or
        // submitted, not at the next tick.
        screen.Buttons["A"].SceneObject.SetActive(false);

        Assert.Null(screen.Focus.ShownButton);
        Assert.False(screen.Focus.Submit());
        Assert.Empty(screen.Pressed);
    }
}
