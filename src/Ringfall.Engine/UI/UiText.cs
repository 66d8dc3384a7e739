namespace Ringfall.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Outline { get; set; }
}
