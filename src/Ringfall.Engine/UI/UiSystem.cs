using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Lays out, orders and hit-tests the widgets of the scene, and routes the pointer and typed text to them.</summary>
public sealed class UiSystem
{
    private readonly EngineContext mContext;
    private readonly List<UiCanvas> mCanvases = new();
    private readonly List<UiElement> mDrawList = new();
    private UiButton? mPressed;
    private UiButton? mHovered;

    internal UiSystem(EngineContext context)
    {
        mContext = context;
        Focus = new UiFocus(this);
    }

    public UiTextInput? FocusedInput { get; private set; }

    /// <summary>Where the pointer was at its last move, press or release over the widgets.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The button that keys and a gamepad work.</summary>
    public UiFocus Focus { get; }

    internal Vector2 ScreenSize => mContext.ScreenSize;

    /// <summary>Active widgets in drawing order: canvases by sort order, then depth first; later is on top.</summary>
    public IReadOnlyList<UiElement> DrawList(Vector2 screenSize)
    {
        mDrawList.Clear();
        mCanvases.Clear();
        mContext.Scene.CollectComponents(mCanvases);
        mCanvases.RemoveAll(c => !c.IsActiveAndEnabled || (c.SceneObject.Parent?.GetComponentInParent<UiCanvas>() != null));
        SortBySortOrder(mCanvases);
        for (var i = 0; i < mCanvases.Count; i++) Collect(mCanvases[i].SceneObject);
        return mDrawList;
    }

    /// <summary>Insertion sort: stable, so canvases of equal sort order keep their creation order.</summary>
    private static void SortBySortOrder(List<UiCanvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // Index loops: enumerating the read-only list interfaces would allocate every frame.
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UiElement e && e.Enabled && !e.Destroyed) mDrawList.Add(e);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }

    /// <summary>The topmost widget under <paramref name="screenPoint"/> that takes the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        return TopAt(DrawList(mContext.ScreenSize), screenPoint);
    }

    internal UiElement? TopAt(IReadOnlyList<UiElement> list, Vector2 screenPoint)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (!e.RaycastTarget || !e.ReceivesInput || e.EffectiveAlpha <= 0.01f) continue;
            if (e.Rect.ScreenRect(mContext.ScreenSize).Contains(screenPoint)) return e;
        }
        return null;
    }

    /// <summary>Whether the pointer is over a widget that takes it (so it should not drive the game).</summary>
    public bool IsPointerOverWidget(Vector2 screenPoint) => HitTest(screenPoint) != null;

    public void PointerMoved(Vector2 screenPoint)
    {
        mContext.Recorder?.NoteUi(UiInputKind.PointerMoved, screenPoint);
        PointerPosition = screenPoint;
        var hit = HitTest(screenPoint) as UiButton;
        if (mHovered != null && mHovered != hit && mHovered.State == ButtonState.Hover) mHovered.State = ButtonState.Normal;
        mHovered = hit;
        if (hit != null && hit.State == ButtonState.Normal && mPressed == null) hit.State = ButtonState.Hover;
    }

    /// <summary>Returns true when a widget took the press.</summary>
    public bool PointerPressed(Vector2 screenPoint)
    {
        mContext.Recorder?.NoteUi(UiInputKind.PointerPressed, screenPoint);
        PointerPosition = screenPoint;
        Focus.Hide();
        var hit = HitTest(screenPoint);
        if (FocusedInput != null && hit != FocusedInput) EndFocus();
        if (hit is UiTextInput input && input.Interactable)
        {
            FocusedInput = input;
            input.IsFocused = true;
            return true;
        }
        // A button that is not interactable still receives the click; the button decides what it ignores.
        if (hit is UiButton button)
        {
            mPressed = button;
            button.State = ButtonState.Pressed;
        }
        return hit != null;
    }

    /// <summary>A click is a press and a release over the same button.</summary>
    public void PointerReleased(Vector2 screenPoint)
    {
        mContext.Recorder?.NoteUi(UiInputKind.PointerReleased, screenPoint);
        PointerPosition = screenPoint;
        var pressed = mPressed;
        mPressed = null;
        if (pressed == null) return;
        pressed.State = ButtonState.Normal;
        if (HitTest(screenPoint) == pressed) pressed.OnPointerClick();
    }

    public void TypeCharacter(char c)
    {
        mContext.Recorder?.NoteUi(UiInputKind.TypeCharacter, default, c);
        FocusedInput?.Type(c);
    }

    public void Backspace()
    {
        mContext.Recorder?.NoteUi(UiInputKind.Backspace, default);
        FocusedInput?.Backspace();
    }

    public void Unfocus()
    {
        mContext.Recorder?.NoteUi(UiInputKind.Unfocus, default);
        EndFocus();
    }

    private void EndFocus()
    {
        var f = FocusedInput;
        FocusedInput = null;
        f?.EndEdit();
    }
}
