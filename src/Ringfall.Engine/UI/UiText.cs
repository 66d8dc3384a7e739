namespace Ringfall.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public sealed class UiText : UiElement
{
    private string? mText = "";
    // Characters given by SetText(ReadOnlySpan<char>), refilled in place; mText is then made only if read.
    private char[] mChars = [];
    private int mCharCount;

    /// <summary>The text shown. After <see cref="SetText"/> the first read makes a string of its characters.</summary>
    public string Text
    {
        get => mText ??= new string(mChars, 0, mCharCount);
        set => mText = value ?? "";
    }

    /// <summary>The characters shown, without making a string of them (drawing reads these).</summary>
    public ReadOnlySpan<char> Chars => mText != null ? mText.AsSpan() : mChars.AsSpan(0, mCharCount);

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Outline { get; set; }

    /// <summary>
    /// Shows a copy of <paramref name="chars"/>, kept in the widget's own buffer, so a text made in play (with the
    /// numbers of that moment) needs no new string. Within <see cref="ReserveChars"/> it makes nothing at all.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (mChars.Length < chars.Length) mChars = new char[Math.Max(chars.Length, mChars.Length * 2)];
        chars.CopyTo(mChars);
        mCharCount = chars.Length;
        mText = null;
    }

    /// <summary>Makes room for <paramref name="capacity"/> characters of <see cref="SetText"/> now, at build time.</summary>
    public void ReserveChars(int capacity)
    {
        if (mChars.Length >= capacity) return;
        var chars = new char[capacity];
        mChars.AsSpan(0, mCharCount).CopyTo(chars);
        mChars = chars;
    }
}
