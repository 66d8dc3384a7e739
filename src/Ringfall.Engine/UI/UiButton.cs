namespace Ringfall.Engine;

public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>A clickable widget. Clicks arrive from the pointer (<see cref="OnPointerClick"/>) or a key (<see cref="OnSubmit"/>).</summary>
public class UiButton : UiElement
{
    private readonly List<Action> mListeners = new();

    public UiButton() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Where keys and a pad start on a panel that has this button.</summary>
    public bool TakesFirstFocus { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public ButtonState State { get; internal set; }

    /// <summary>The colour tint for the current state, applied over the button's image.</summary>
    public Color StateTint => !Interactable ? DisabledColor : State switch
    {
        ButtonState.Hover => HoverColor,
        ButtonState.Pressed => PressedColor,
        _ => NormalColor,
    };

    public void AddListener(Action listener) => mListeners.Add(listener);

    public void RemoveListener(Action listener) => mListeners.Remove(listener);

    public void RemoveAllListeners() => mListeners.Clear();

    public virtual void OnPointerClick() => Press();

    public virtual void OnSubmit() => Press();

    protected void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var l in mListeners.ToArray()) l();
    }
}
