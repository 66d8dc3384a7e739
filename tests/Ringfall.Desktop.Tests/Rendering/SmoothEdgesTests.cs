/*
 * Checks that software renderers are recognised by name and that the MSAA setting changes shape
 * edges and little else. The picture test runs the whole program twice on TestScene through Draw,
 * once with the setting on and once off, then compares the two screenshots pixel by pixel.
 * HardSteps measures how abrupt the remaining edges are in each picture.
 */
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so those in this one do not open
/// windows at the same time.
/// </summary>
[Collection("Window")]
public class SmoothEdgesTests
{
    /// <summary>
    /// The last row names LLVM on a hardware renderer, so that word alone must not count as a sign
    /// of software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1050/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 580 (radeonsi, polaris10, LLVM 15.0.6)", false)]
    public void A_renderer_that_fills_pixels_on_the_processor_is_told_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, RendererNames.IsSoftware(renderer));

    [DisplayFact]
    public void Smooth_edges_blend_the_edges_of_shapes_and_leave_the_rest_of_the_picture_as_it_was()
    {
        var smooth = Draw(true);
        var sharp = Draw(false);

        var differing = 0;
        for (var y = 0; y < smooth.Height; y++)
        {
            for (var x = 0; x < smooth.Width; x++)
            {
                if (smooth[x, y] != sharp[x, y]) differing++;
            }
        }
        var hardSmooth = HardSteps(smooth, sharp);
        var hardSharp = HardSteps(sharp, smooth);
        var share = differing / (double)(smooth.Width * smooth.Height);
        // A share near zero would mean the setting had no effect; a large one would mean that more
        // than edges had changed.
        Assert.True(share is > 0.0005 and < 0.05, $"{share:P2} of the pixels differ between smooth and sharp edges");
        Assert.True(hardSharp > hardSmooth * 1.2, $"hard steps between neighbouring pixels: {hardSmooth} smooth, {hardSharp} sharp");
    }

    /// <summary>
    /// Neighbouring pixels, side by side, whose colours jump far (a shape's edge drawn without blending), counted only
    /// where the two pictures differ.
    /// </summary>
    private static int HardSteps(PngPicture picture, PngPicture other)
    {
        var steps = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 1; x < picture.Width; x++)
            {
                var (r0, g0, b0) = picture[x - 1, y];
                var (r1, g1, b1) = picture[x, y];
                // Equal pixels are skipped so that hard edges present in both pictures do not
                // water down the ratio.
                if (picture[x, y] == other[x, y]) continue;
                // The three channel differences are summed: a step from 240 grey to 180 grey gives
                // 180 and counts, one to 200 grey gives 120 and does not.
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 150) steps++;
            }
        }
        return steps;
    }

    private static PngPicture Draw(bool smoothEdges)
    {
        using var folder = new TempFolder();
        // The inner using closes the store before the program starts on the same data folder,
        // where it is to find the setting.
        using (var store = SqliteKeyValueStore.Open(DataPaths.StoreFile(folder.Path), new Log()))
            store.SetInt(DisplaySettings.MSAA, smoothEdges ? 1 : 0);
        var shot = folder.File("scene.png");
        var report = DesktopHost.Run(new LaunchSettings
        {
            Frames = 30,
            ScreenshotPath = shot,
            DataDirectory = folder.Path,
            Windowed = new WindowSize(TestSceneRun.Width, TestSceneRun.Height),
        }, TestScene.Register);
        Assert.Equal(0, report.ExitCode);
        // The picture is read fully into memory before the temporary folder is disposed on return.
        return PngPicture.Load(shot);
    }
}
