using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// Writes words and numbers one after another into a character buffer without making strings, for a text made in
/// play (<see cref="UiText.SetText"/>). Numbers are formatted directly: an interpolated text boxes them.
/// </summary>
public ref struct CharWriter
{
    private readonly Span<char> mBuffer;
    private int mLength;
    private bool mOverflowed;

    public CharWriter(Span<char> buffer) => mBuffer = buffer;

    /// <summary>Characters written so far.</summary>
    public readonly int Length => mLength;

    /// <summary>Everything appended so far fitted the buffer.</summary>
    public readonly bool Fits => !mOverflowed;

    public void Append(ReadOnlySpan<char> text)
    {
        if (mOverflowed) return;
        if (text.TryCopyTo(mBuffer[mLength..])) mLength += text.Length;
        else mOverflowed = true;
    }

    /// <summary>Appends <paramref name="value"/> as the invariant culture formats it with <paramref name="format"/>.</summary>
    public void Append(float value, ReadOnlySpan<char> format)
    {
        if (mOverflowed) return;
        if (value.TryFormat(mBuffer[mLength..], out var written, format, CultureInfo.InvariantCulture)) mLength += written;
        else mOverflowed = true;
    }
}
