/*
 * Checks the rectangles computed for anchored, stretched, nested and scaled widgets, in screen
 * pixels through ScreenRect and in canvas units through CanvasRect. The screen size is passed to
 * the query, so one scene can be measured at any resolution without a window or a tick.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class UiLayoutTests
{
    /// <summary>
    /// Layout is in 1920 x 1080 units, so a 1280 x 720 screen scales it all by 2/3: 1670 becomes
    /// 1113.333.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, "corner", 1670f, 50f, 200f, 100f)]
    [InlineData(1280f, 720f, "corner", 1113.333f, 33.333f, 133.333f, 66.667f)]
    [InlineData(1920f, 1080f, "inset", 20f, 20f, 1880f, 1040f)]
    [InlineData(1280f, 720f, "inset", 13.333f, 13.333f, 1253.333f, 693.333f)]
    [InlineData(1920f, 1080f, "inside corner", 1745f, 75f, 50f, 50f)]
    [InlineData(1280f, 720f, "inside corner", 1163.333f, 50f, 33.333f, 33.333f)]
    public void Anchored_rects_scale_with_the_screen(float width, float height, string widget, float x, float y, float w, float h)
    {
        using var ctx = TestEngine.Create();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<RectTransform>();
        var corner = SceneObject.Create("corner", canvas);
        // The first argument serves as both anchor and pivot: the widget's own top right corner
        // sits 50 in from the canvas's, so x = 1920 - 50 - 200 = 1670 and y = 50.
        corner.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-50, 50), new Vector2(200, 100));
        SceneObject.Create("inset", canvas).AddComponent<RectTransform>().Stretch(20);
        // With just a size set, the rect is centred in its parent: x = 1670 + 100 - 25 = 1745, y =
        // 50 + 50 - 25 = 75.
        SceneObject.Create("inside corner", corner).AddComponent<RectTransform>().SizeDelta = new Vector2(50, 50);

        var rect = ctx.Scene.Find(widget).GetComponent<RectTransform>().ScreenRect(new Vector2(width, height));

        Assert.Equal(x, rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
        Assert.Equal(w, rect.Width, 2);
        Assert.Equal(h, rect.Height, 2);
    }

    [Fact]
    public void A_scaled_widget_grows_about_its_pivot_and_takes_its_children_along()
    {
        using var ctx = TestEngine.Create();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<RectTransform>();
        var tab = SceneObject.Create("tab", canvas);
        tab.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 100));
        var label = SceneObject.Create("label", tab);
        label.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 20));
        tab.Transform.LocalScale = new Vector3(1.5f, 2f, 1f);

        var screen = new Vector2(1920, 1080);
        var tabRect = tab.GetComponent<RectTransform>().CanvasRect(screen);
        var labelRect = label.GetComponent<RectTransform>().CanvasRect(screen);

        Assert.Equal(new UiRectF(100, 100, 300, 200), tabRect);
        // The tab's far corner is at (400, 300). The parent's scale applies to the label's offset
        // as well as its size, so 10 becomes 15 by 20, and 50 x 20 becomes 75 x 40.
        Assert.Equal(new UiRectF(400 - 15 - 75, 300 - 20 - 40, 75, 40), labelRect);
        Assert.Equal(new Vector2(1.5f, 2f), label.GetComponent<RectTransform>().ScaleInCanvas);
    }
}
