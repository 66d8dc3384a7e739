namespace Ringfall.Engine;

/// <summary>Base of every drawable widget.</summary>
public abstract class UiElement : Component
{
    private RectTransform? mRect;

    public RectTransform Rect => mRect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Whether the pointer hits it (and so cannot reach what lies below).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Alpha of the canvas groups above this widget, multiplied.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = 1f;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var g = o.GetComponent<CanvasGroup>();
                if (g != null && g.Enabled) a *= g.Alpha;
            }
            return a;
        }
    }

    /// <summary>False when a canvas group above blocks input.</summary>
    public bool ReceivesInput
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var g = o.GetComponent<CanvasGroup>();
                if (g != null && g.Enabled && (!g.Interactable || !g.BlocksRaycasts)) return false;
            }
            return true;
        }
    }
}
