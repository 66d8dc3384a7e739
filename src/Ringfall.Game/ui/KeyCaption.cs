using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>The key of an action shown on the corner of its button, kept up to date when the player rebinds it.</summary>
public class KeyCaption : Component
{
    public GameActions Action;
    public UiText Label;

    private const float BadgeHeight = 42f;

    private int mShownVersion = -1;

    private RectTransform Rect => SceneObject.GetComponent<RectTransform>();

    protected override void Update()
    {
        var version = Context.Input.BindingsVersion;
        if (version == mShownVersion) return;
        mShownVersion = version;
        Show(this, KeyBindings.KeyLabel(KeyBindings.KeyOf(Action)));
    }

    // The badge fits its text: a letter gets a small square, a long key name a wider pill.
    private static void Show(KeyCaption caption, string text)
    {
        caption.Label.Text = text;
        var width = Math.Max(BadgeHeight, 22f + 15f * text.Length);
        caption.Rect.SizeDelta = new Vector2(width, BadgeHeight);
        caption.Label.Rect.SizeDelta = new Vector2(width, BadgeHeight);
    }

    /// <summary>Puts a key badge on the top-left corner of <paramref name="button"/>.</summary>
    public static KeyCaption Add(CustomButton button, GameActions action)
    {
        var badge = Image(button.SceneObject, "KeyBadge", TopLeft, new Vector2(-12, -16), new Vector2(BadgeHeight, BadgeHeight), Ink, null, 14)
            .SceneObject;
        var caption = badge.AddComponent<KeyCaption>();
        caption.Action = action;
        caption.Label = Text(badge, "Key", "", Center, Vector2.Zero, new Vector2(BadgeHeight, BadgeHeight), 25, Color.White);
        Show(caption, KeyBindings.KeyLabel(KeyBindings.DefaultKey(action)));
        return caption;
    }
}
