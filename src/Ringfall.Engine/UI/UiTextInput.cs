/*
 * Holds one line of text, reports each change of it and reports the end of editing. Type and
 * Backspace build a new string and pass it to the Text setter, so the limit and the change event
 * work the same for keys and for code. UiSystem sets IsFocused on a press and calls EndEdit when
 * the focus leaves.
 */
namespace Ringfall.Engine;

/// <summary>A one-line text field; the program feeds typed characters while it has the focus.</summary>
public sealed class UiTextInput : UiElement
{
    private string mText = "";

    public UiTextInput() => RaycastTarget = true;

    public string Text
    {
        get => mText;
        set
        {
            var v = value ?? "";
            // With a limit of 3, "abcde" is stored as "abc".
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            // Compared after the cut, so typing past the limit raises no event.
            if (v == mText) return;
            mText = v;
            OnValueChanged?.Invoke(mText);
        }
    }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public Color TextColor { get; set; } = Color.Black;

    public Color BackgroundColor { get; set; } = Color.White;

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; internal set; }

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    public void Type(char c)
    {
        if (!Interactable || char.IsControl(c)) return;
        if (CharacterLimit > 0 && mText.Length >= CharacterLimit) return;
        Text = mText + c;
    }

    public void Backspace()
    {
        if (Interactable && mText.Length > 0) Text = mText[..^1];
    }

    public void EndEdit()
    {
        IsFocused = false;
        OnEndEdit?.Invoke(mText);
    }
}
