/*
 * Draws one test scene in a real window and checks the screenshot and the run's report from
 * several sides. TestSceneRun is a class fixture, so the tests below share a single run of 120
 * frames, started by whichever first asks for the report or picture. Colours are matched by loose
 * channel limits, and positions are derived from the constants of TestScene. The collection keeps
 * window tests from running beside others.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// Classes marked with this collection name run one after another and not in parallel with other
/// collections, so two test windows are not open at once.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public class WindowCollection
{
}

/// <summary>Draws the test scene once in a real window and keeps its screenshot for the checks.</summary>
public sealed class TestSceneRun : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Lazy<(RunReport Report, PngPicture Picture)> mRun;
    private readonly TempFolder mFolder = new();

    public TestSceneRun()
    {
        // Lazy puts off the window until a test reads a result. It also keeps an exception from
        // the run, so after a failure the later tests fail with the same error instead of opening
        // the window again.
        mRun = new Lazy<(RunReport, PngPicture)>(() =>
        {
            var shot = mFolder.File("scene.png");
            var report = DesktopHost.Run(new LaunchSettings
            {
                Frames = 120,
                ScreenshotPath = shot,
                DataDirectory = mFolder.Path,
                Windowed = new WindowSize(Width, Height),
            }, TestScene.Register);
            // Keep a copy to look at by hand.
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "ringfall-test-scene.png"), true);
            return (report, PngPicture.Load(shot));
        });
    }

    internal RunReport Report => mRun.Value.Report;

    public PngPicture Picture => mRun.Value.Picture;

    public void Dispose() => mFolder.Dispose();
}

[Collection("Window")]
public class RenderingTests : IClassFixture<TestSceneRun>
{
    private readonly TestSceneRun mRun;

    public RenderingTests(TestSceneRun run) => mRun = run;

    [DisplayFact]
    public void The_screenshot_is_the_size_of_the_window_and_the_run_ends_cleanly()
    {
        Assert.Equal(0, mRun.Report.ExitCode);
        Assert.Equal(120, mRun.Report.Frames);
        Assert.Equal(TestSceneRun.Width, mRun.Picture.Width);
        Assert.Equal(TestSceneRun.Height, mRun.Picture.Height);
    }

    [DisplayFact]
    public void An_object_at_plus_x_is_drawn_on_the_right_and_one_at_minus_x_on_the_left()
    {
        var red = mRun.Picture.Find((r, g, b) => r > 100 && g < 60 && b < 60);
        var blue = mRun.Picture.Find((r, g, b) => b > 100 && r < 60 && g < 70);

        Assert.True(red.Count > 500, $"red box pixels: {red.Count}");
        Assert.True(blue.Count > 500, $"blue ball pixels: {blue.Count}");
        Assert.True(red.MeanX > TestSceneRun.Width * 0.6, $"red box at x {red.MeanX}");
        Assert.True(blue.MeanX < TestSceneRun.Width * 0.4, $"blue ball at x {blue.MeanX}");
    }

    [DisplayFact]
    public void Hundreds_of_bricks_are_drawn_in_a_few_batched_draw_calls()
    {
        // Only the lower two thirds are searched, from y = 240 down. Green must exceed red by more
        // than 50, which rules out greys.
        var green = mRun.Picture.Count(0, TestSceneRun.Height / 3, TestSceneRun.Width, TestSceneRun.Height,
            (r, g, b) => g > 110 && r < 90 && b < 90 && g > r + 50);

        Assert.True(green > 1500, $"green brick pixels: {green}");
        Assert.True(mRun.Report.LastDrawnObjects > 300, $"objects drawn: {mRun.Report.LastDrawnObjects}");
        // More than 300 objects in at most 30 calls means over ten to a call on average. The lower
        // bound of 1 rejects a report without any drawing.
        Assert.InRange(mRun.Report.LastDrawCalls, 1, 30);
    }

    [DisplayFact]
    public void Widgets_are_laid_out_from_their_anchored_rectangles_with_text_in_them()
    {
        // The canvas scale is the geometric mean of the width and height ratios to 1920 by 1080.
        // Here both are 2/3, so a panel 300 units wide would cover 200 pixels.
        var scale = MathF.Sqrt(TestSceneRun.Width / 1920f * (TestSceneRun.Height / 1080f));
        var x = (int)(TestScene.PanelRect.X * scale);
        var y = (int)(TestScene.PanelRect.Y * scale);
        var w = (int)(TestScene.PanelRect.Z * scale);
        var h = (int)(TestScene.PanelRect.W * scale);

        var (r, g, b) = mRun.Picture[x + w / 2, y + 6];
        Assert.True(r > 240 && g < 15 && b > 240, $"panel colour {r},{g},{b}");
        var outside = mRun.Picture[x + w + 12, y + h / 2];
        Assert.False(outside.R > 240 && outside.G < 15 && outside.B > 240, "the panel spills out of its rectangle");

        // The panel has almost no green and strong red and blue, so its own colour counts as
        // neither white text nor dark outline.
        var white = mRun.Picture.Count(x, y, x + w, y + h, (r2, g2, b2) => r2 > 225 && g2 > 225 && b2 > 225);
        var dark = mRun.Picture.Count(x, y, x + w, y + h, (r2, g2, b2) => r2 < 60 && g2 < 60 && b2 < 60);
        Assert.True(white > 150, $"white text pixels in the panel: {white}");
        Assert.True(dark > 60, $"outline pixels in the panel: {dark}");
        Assert.True(mRun.Report.LastDrawnWidgets >= 30);
    }

    [DisplayFact]
    public void The_label_above_the_car_is_drawn_where_the_camera_sees_that_point()
    {
        // Rebuilds the camera's view from the scene's constants, so the label is checked against
        // an independently projected point. The search covers 60 pixels to each side of it and 12
        // above and below.
        var view = SceneView.From(TestScene.CameraPosition,
            MathEx.LookRotation(TestScene.CameraTarget - TestScene.CameraPosition, Vector3.UnitY), TestScene.FieldOfView, 0.3f, 500f,
            new Vector2(TestSceneRun.Width, TestSceneRun.Height));
        Assert.True(view.WorldToScreen(TestScene.CarPosition + TestScene.LabelOffset, out var at, out _));

        var white = mRun.Picture.Count((int)at.X - 60, (int)at.Y - 12, (int)at.X + 60, (int)at.Y + 12,
            (r, g, b) => r > 235 && g > 235 && b > 235);

        Assert.True(white > 40, $"label pixels near {at}: {white}");
    }

    [DisplayFact]
    public void Steady_frames_allocate_nothing_in_the_program_s_own_drawing()
    {
        // Zero bytes would mean nothing if no frame had been measured, so at least 60 of the 120
        // frames must count as steady.
        Assert.True(mRun.Report.SteadyFramesMeasured >= 60);
        Assert.Equal(0, mRun.Report.SteadyDrawAllocatedBytes);
    }
}
