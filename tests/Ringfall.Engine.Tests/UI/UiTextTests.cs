/*
 * Checks how UiText takes in text from a char array, a string or null, and how it hands it back
 * through both Chars and Text. Each test builds its own engine before creating the component,
 * since SceneObject.Create runs inside that engine.
 */
namespace Ringfall.Engine.Tests;

public sealed class UiTextTests
{
    private static UiText NewText() => SceneObject.Create("Text").AddComponent<UiText>();

    [Fact]
    public void Characters_set_from_a_buffer_read_as_the_same_text_and_a_later_string_replaces_them()
    {
        using var ctx = TestEngine.Create();
        var text = NewText();
        var buffer = "You 9.0, ZOOM 13.8.\nKeep away!".ToCharArray();

        text.SetText(buffer);
        // Overwriting the caller's array after the call shows that the component holds its own
        // copy.
        buffer[0] = 'X';

        Assert.Equal("You 9.0, ZOOM 13.8.\nKeep away!", text.Chars.ToString());
        Assert.Equal("You 9.0, ZOOM 13.8.\nKeep away!", text.Text);
        text.Text = "DRIVE";
        Assert.Equal("DRIVE", text.Chars.ToString());
        text.SetText("BIG");
        Assert.Equal("BIG", text.Text);
        // Null is accepted and reads back as an empty string, not as null.
        text.Text = null!;
        Assert.Equal("", text.Text);
        Assert.True(text.Chars.IsEmpty);
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(4, 40)]
    [InlineData(64, 200)]
    public void A_reserved_buffer_keeps_its_text_and_a_longer_text_still_shows_whole(int reserved, int length)
    {
        using var ctx = TestEngine.Create();
        var text = NewText();
        text.SetText("ab");
        // Reserving comes after a text is set, so growing the buffer must carry "ab" over. A
        // reserve of 4 is then tried with 3 characters, which fit, and with 40, which do not.
        text.ReserveChars(reserved);
        Assert.Equal("ab", text.Text);

        var longer = new string('w', length);
        text.SetText(longer);

        Assert.Equal(longer, text.Chars.ToString());
        Assert.Equal(longer, text.Text);
    }
}
