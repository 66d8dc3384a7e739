using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// The button that keys and a gamepad work: moved by direction or in reading order, pressed with submit. Only a
/// button the pointer could reach at its centre takes the focus, so nothing under a panel or a dialog is picked.
/// The focus starts on a button that takes the first focus, else on the first in reading order. It shows (for a
/// ring round it) from a key or pad step until the pointer is pressed.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem mUi;
    private readonly List<UiButton> mCandidates = new();

    internal UiFocus(UiSystem ui) => mUi = ui;

    public UiButton? Button { get; private set; }

    /// <summary>Whether the focus should be drawn: the last step came from keys or a pad.</summary>
    public bool Visible { get; private set; }

    /// <summary>The focused button when it can still be reached and should be drawn, else null.</summary>
    public UiButton? ShownButton => Visible && Button != null && IsReachable(Button) ? Button : null;

    /// <summary>Moves to the nearest reachable button in <paramref name="direction"/> (screen axes, y down), if any.</summary>
    public void Move(Vector2 direction)
    {
        Visible = true;
        Collect();
        if (!StartIfNone()) return;
        var from = Centre(Button!);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < mCandidates.Count; i++)
        {
            var b = mCandidates[i];
            if (b == Button) continue;
            var d = Centre(b) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies within 45 degrees of the direction: down never jumps to a far column.
            if (across > along) continue;
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) Button = best;
    }

    /// <summary>Moves <paramref name="step"/> buttons on in reading order (rows top to bottom, left to right), wrapping.</summary>
    public void Next(int step)
    {
        Visible = true;
        Collect();
        if (!StartIfNone()) return;
        mCandidates.Sort(ReadingOrder);
        var at = mCandidates.IndexOf(Button!);
        var n = mCandidates.Count;
        Button = mCandidates[((at + step) % n + n) % n];
    }

    /// <summary>Presses the focused button as a key would; false when none is focused and reachable.</summary>
    public bool Submit()
    {
        var b = Button;
        if (b == null || !IsReachable(b)) return false;
        Visible = true;
        b.OnSubmit();
        return true;
    }

    public void Set(UiButton? button)
    {
        Button = button;
        Visible = button != null;
    }

    internal void Hide() => Visible = false;

    private bool StartIfNone()
    {
        if (mCandidates.Count == 0)
        {
            Button = null;
            return false;
        }
        if (Button != null && mCandidates.Contains(Button)) return true;
        mCandidates.Sort(ReadingOrder);
        Button = mCandidates[0];
        for (var i = 0; i < mCandidates.Count; i++)
            if (mCandidates[i].TakesFirstFocus)
            {
                Button = mCandidates[i];
                break;
            }
        return false;
    }

    private void Collect()
    {
        mCandidates.Clear();
        var list = mUi.DrawList(mUi.ScreenSize);
        for (var i = 0; i < list.Count; i++)
            if (list[i] is UiButton b && IsReachable(b, list)) mCandidates.Add(b);
    }

    private bool IsReachable(UiButton button) => IsReachable(button, mUi.DrawList(mUi.ScreenSize));

    private bool IsReachable(UiButton button, IReadOnlyList<UiElement> list)
    {
        if (button.Destroyed || !button.IsActiveAndEnabled || !button.RaycastTarget || !button.ReceivesInput) return false;
        if (button.EffectiveAlpha <= 0.01f) return false;
        var top = mUi.TopAt(list, Centre(button));
        // The button's own caption or icon may lie on top of it.
        for (var o = top?.SceneObject; o != null; o = o.Parent)
            if (o == button.SceneObject) return true;
        return false;
    }

    private Vector2 Centre(UiButton b)
    {
        var r = b.Rect.ScreenRect(mUi.ScreenSize);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private int ReadingOrder(UiButton a, UiButton b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        // Buttons whose centres are within a few pixels of height count as one row.
        if (MathF.Abs(ca.Y - cb.Y) > 8f) return ca.Y.CompareTo(cb.Y);
        return ca.X.CompareTo(cb.X);
    }
}
