/*
 * Covers how the pointer finds a widget and what a press, a release and typed characters then do.
 * Canvas and Button build the scenes, and the tests call the Ui entry points directly with screen
 * positions, without ticking the engine. Most cases rely on Middle landing on the centred widget
 * and on a corner point missing it.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class UiPointerTests
{
    /// <summary>
    /// The centre of a 1280 x 720 screen, where widgets anchored at (0.5, 0.5) with no offset are
    /// found.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    private static UiButton Button(SceneObject canvas, string name, Action<RectTransform> place)
    {
        var o = SceneObject.Create(name, canvas);
        place(o.AddComponent<RectTransform>());
        return o.AddComponent<UiButton>();
    }

    private static SceneObject Canvas(string name, int sortOrder)
    {
        var o = SceneObject.Create(name);
        o.AddComponent<UiCanvas>().SortOrder = sortOrder;
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// Over is the default winner because its canvas has the higher sort order. A hidden or
    /// non-interactable Over lets the pointer through to Under, while a disabled CanvasGroup has no
    /// effect, so its zero alpha is ignored. When sort orders tie, the canvas created later wins.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Over")]
    [InlineData("over inactive", "Under")]
    [InlineData("over faded out", "Under")]
    [InlineData("over group not interactable", "Under")]
    [InlineData("over group switched off", "Over")]
    [InlineData("over canvas sorted below", "Under")]
    [InlineData("canvases tied, later one on top", "Over")]
    [InlineData("point off the top button", "Under")]
    public void Hit_test_finds_the_topmost_widget_that_takes_the_pointer(string change, string expected)
    {
        using var ctx = TestEngine.Create();
        var lower = Canvas("Lower", 0);
        var upper = Canvas("Upper", 1);
        Button(lower, "Under", r => r.Stretch());
        var over = Button(upper, "Over", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)));
        var group = over.SceneObject.AddComponent<CanvasGroup>();
        var point = Middle;
        switch (change)
        {
            case "over inactive": over.SceneObject.SetActive(false); break;
            case "over faded out": group.Alpha = 0f; break;
            case "over group not interactable": group.Interactable = false; break;
            case "over group switched off":
                group.Alpha = 0f;
                group.Enabled = false;
                break;
            case "over canvas sorted below": upper.GetComponent<UiCanvas>().SortOrder = -1; break;
            case "canvases tied, later one on top": upper.GetComponent<UiCanvas>().SortOrder = 0; break;
            case "point off the top button": point = new Vector2(10, 10); break;
        }

        var hit = ctx.Ui.HitTest(point);

        Assert.Equal(expected, hit?.Name);
        // Holds in every row, since Under stretches across the whole lower canvas and is there
        // whenever Over is not hit.
        Assert.True(ctx.Ui.IsPointerOverWidget(point));
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_click_is_a_press_and_a_release_on_the_same_button(bool pressOn, bool releaseOn, bool interactable, int clicks)
    {
        using var ctx = TestEngine.Create();
        var canvas = Canvas("Canvas", 0);
        var other = Button(canvas, "Other", r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100)));
        var button = Button(canvas, "Play", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)));
        button.Interactable = interactable;
        var count = 0;
        var otherCount = 0;
        button.AddListener(() => count++);
        other.AddListener(() => otherCount++);
        // Inside the Other button at the top left, so a miss on Play still lands on a button and
        // shows that a press and a release on two different ones click neither.
        var off = new Vector2(20, 20);

        ctx.Ui.PointerPressed(pressOn ? Middle : off);
        ctx.Ui.PointerReleased(releaseOn ? Middle : off);

        Assert.Equal(clicks, count);
        Assert.Equal(!pressOn && !releaseOn ? 1 : 0, otherCount);
    }

    [Fact]
    public void Text_input_keeps_to_its_limit_and_reports_each_change()
    {
        using var ctx = TestEngine.Create();
        var canvas = Canvas("Canvas", 0);
        var field = SceneObject.Create("Name", canvas);
        field.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        var input = field.AddComponent<UiTextInput>();
        input.CharacterLimit = 5;
        var changes = new List<string>();
        var ended = new List<string>();
        input.OnValueChanged += changes.Add;
        input.OnEndEdit += ended.Add;

        // Nothing is focused yet, so this character must be dropped and raise no change.
        ctx.Ui.TypeCharacter('x');
        Assert.True(ctx.Ui.PointerPressed(Middle));
        // The line break is dropped, and f and g exceed the limit of 5; none of the three raises a
        // change.
        foreach (var c in "ab\ncdefg") ctx.Ui.TypeCharacter(c);
        ctx.Ui.Backspace();
        // Pressing elsewhere takes the focus away and ends the edit, reporting the final text
        // once.
        ctx.Ui.PointerPressed(new Vector2(5, 5));
        // Text set from code is cut to the limit as well, giving "xyz12". Setting that same value
        // next changes nothing, so only one change is reported for the two assignments, and
        // neither ends an edit.
        input.Text = "xyz123";
        input.Text = "xyz12";

        Assert.Equal(new[] { "a", "ab", "abc", "abcd", "abcde", "abcd", "xyz12" }, changes);
        Assert.Equal(new[] { "abcd" }, ended);
        Assert.Equal("xyz12", input.Text);
        Assert.False(input.IsFocused);
    }
}
