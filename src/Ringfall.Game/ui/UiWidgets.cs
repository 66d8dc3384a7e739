/*
 * Creates interface objects from code, each a child of the given parent with a RectTransform
 * already placed. Node is the common step: Image and Text put their component on a node, Icon is a
 * square Image, and Button stacks an image, a button component, an icon and a caption. No state is
 * kept beyond the shared colours and anchors, so callers hold on to what is returned. Since child
 * order is drawing order, the order of calls decides what covers what.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Small builders for the menus' widgets, in canvas units (1920 x 1080, y down), and the menus' colours.</summary>
public static class UiWidgets
{
    public static readonly Color Ink = Color.FromHex("#1D2A44");
    public static readonly Color Card = Color.FromHex("#F6F8FB");
    /// <summary>
    /// Shares its dark tone with Pill but is more transparent, 0.55 against 0.72, so more of what
    /// lies beneath shows through.
    /// </summary>
    public static readonly Color Shade = new(0.07f, 0.1f, 0.18f, 0.55f);
    public static readonly Color Pill = new(0.07f, 0.1f, 0.18f, 0.72f);
    public static readonly Color Play = Color.FromHex("#22C55E");
    public static readonly Color Sky = Color.FromHex("#3B82F6");
    public static readonly Color Sun = Color.FromHex("#F59E0B");
    public static readonly Color Berry = Color.FromHex("#EF4444");
    public static readonly Color Grape = Color.FromHex("#8B5CF6");
    public static readonly Color Slate = Color.FromHex("#64748B");
    public static readonly Color Gold = Color.FromHex("#FACC15");

    /// <summary>
    /// Anchors are fractions of the parent's size with y running down, so y = 0 is the top edge and
    /// y = 1 the bottom.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static SceneObject FullScreen(SceneObject parent, string name)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string sprite = null, float cornerRadius = 0f)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = cornerRadius;
        // Only a sprite has proportions to keep; a plain coloured plate has to fill its whole
        // rectangle.
        image.PreserveAspect = sprite != null;
        return image;
    }

    /// <summary>
    /// The sprite's name also becomes the object's name, so two icons with the same sprite under
    /// one parent are named alike.
    /// </summary>
    public static UiImage Icon(SceneObject parent, string sprite, Vector2 anchor, Vector2 position, float size, Color color) =>
        Image(parent, sprite, anchor, position, new Vector2(size, size), color, sprite);

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlign align = TextAlign.Center, bool outline = false)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.Outline = outline;
        return label;
    }

    /// <summary>A rounded button: a coloured plate, an icon on its left (or centred when there is no caption) and a caption.</summary>
    public static T Button<T>(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color plate,
        string icon, string caption, float fontSize = 48f) where T : CustomButton, new()
    {
        var obj = Node(parent, name, anchor, position, size);
        // The plate and the button component share one object, which is how RoundButton can reach
        // the plate from the button it gets back.
        var background = obj.AddComponent<UiImage>();
        background.Color = plate;
        // Follows the shorter side, so wide and tall buttons are rounded alike: 400 x 100 gives a
        // radius of 30.
        background.CornerRadius = Math.Min(size.X, size.Y) * 0.3f;
        var button = obj.AddComponent<T>();
        // The icon grows with the button's height up to 96 units, a limit reached at a height of
        // about 171.
        var iconSize = Math.Min(size.Y * 0.56f, 96f);
        // A null or empty caption leaves the icon alone in the middle; with no icon either, the
        // result is a bare plate.
        if (string.IsNullOrEmpty(caption))
        {
            if (icon != null) Icon(obj, icon, Center, Vector2.Zero, iconSize, Color.White);
            return button;
        }
        var pad = size.Y * 0.24f;
        if (icon != null) Icon(obj, icon, MiddleLeft, new Vector2(pad, 0f), iconSize, Color.White);
        // With an icon the row reads pad, icon, pad, caption, pad. For a 400 x 100 button the pad
        // is 24 and the icon 56, so the caption starts at 104 and is 272 wide; without an icon it
        // starts at 24 and is 352 wide. A button with an icon must be wider than three pads plus
        // the icon, here 128, to leave the caption any room.
        var textLeft = icon != null ? pad * 2f + iconSize : pad;
        Text(obj, "Caption", caption, MiddleLeft, new Vector2(textLeft, 0f), new Vector2(size.X - textLeft - pad, size.Y), fontSize,
            Color.White, icon != null ? TextAlign.Left : TextAlign.Center, true);
        return button;
    }

    public static CustomButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color plate,
        string icon, string caption, float fontSize = 48f) =>
        Button<CustomButton>(parent, name, anchor, position, size, plate, icon, caption, fontSize);

    /// <summary>A round icon-only button.</summary>
    public static CustomButton RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color plate, string icon)
    {
        // The null caption takes the icon-only path in Button, which centres the icon.
        var button = Button(parent, name, anchor, position, new Vector2(size, size), plate, icon, null);
        // Replaces the 30% rounding set by Button: half the side turns the square plate into a
        // circle.
        button.GetComponent<UiImage>().CornerRadius = size / 2f;
        return button;
    }
}
