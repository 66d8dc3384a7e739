namespace Ringfall.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A coloured rectangle or picture, optionally filled in part.</summary>
public class UiImage : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a picture the program knows (generated or loaded); null draws a flat colour.</summary>
    public string? Sprite { get; set; }

    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    public bool PreserveAspect { get; set; }
}
