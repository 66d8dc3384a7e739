/*
 * Opens the window, builds the renderers around it and runs one pass per frame until the window
 * closes, the frame limit is reached, or the game or the stop signal asks for an end. Each pass
 * advances either the replay viewer or the game, never both, then draws whichever context is shown
 * and plays its sounds. The game asks for fullscreen, a frame cap or a replay by setting values on
 * its App object, which the loop compares with the window and carries out. Objects that use the GL
 * context are created after the window opens and released before it closes.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop;

/// <summary>
/// The frame loop in a window: input, the engine's frame, the 3D scene, labels, widgets and the program's overlay,
/// then the frame's sounds. Real frame time when played; fixed 1/60 s frames in scripted runs.
/// </summary>
internal static class WindowLoop
{
    public const string Title = "Ringfall";
    /// <summary>
    /// Frames 0 to 29 are left out of the allocation figures: a run of 100 frames measures 70, and
    /// one of 30 or fewer measures none.
    /// </summary>
    private const int WarmUpFrames = 30;

    /// <summary>
    /// Blocks until the run ends. The scenes are set up only once the window and renderers exist;
    /// without replays, a Watch request is cleared and nothing else happens.
    /// </summary>
    public static RunReport Run(EngineContext context, LaunchSettings settings, Action<EngineContext> setUpScenes, StopSignal stop,
        WindowReplays? replays = null)
    {
        var log = context.Log;
        var preferences = new DesktopPreferences(context.Store);
        // A run with a given size or a script neither starts from the remembered window nor
        // overwrites it.
        var remember = settings.Windowed == null && !settings.IsScripted;
        var size = settings.Windowed ?? (remember ? preferences.WindowSize : null) ?? WindowSize.Default;
        var startFullscreen = remember && preferences.Fullscreen;
        var quality = new QualitySettings(context.Store);
        // Zero stands for no cap: VSync is then not requested and raylib's frame limiter stays
        // off.
        var frameCap = settings.Uncapped ? 0 : quality.FrameCap;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (frameCap > 0) flags |= ConfigFlags.VSyncHint;
        // Where the GL calls for it can be found, the game multisamples into buffers of its own (chosen after the
        // renderer is known, changed at once); elsewhere the window is made multisampled, from the next start.
        var ownMultisampling = GlCalls.Supported;
        if (!ownMultisampling && quality.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, Title);
        // Returning before the try block means CloseWindow is not called for a window that never
        // opened.
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (is there a display?); run with --headless to play without one.");
            return new RunReport { ExitCode = 1 };
        }

        var report = new RunReport();
        MultisampleTarget? multisample = null;
        try
        {
            // Raylib closes the window on Escape by default; here that key means back, or leaves a
            // text field.
            Raylib.SetExitKey(KeyboardKey.Null);
            AppIcon.SetOnWindow();
            Raylib.SetTargetFPS(frameCap);
            Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
            if (startFullscreen) Raylib.ToggleBorderlessWindowed();
            var window = new WindowMemory(preferences, remember, size, startFullscreen);
            context.App.Fullscreen = startFullscreen;
            context.App.FrameCap = frameCap;
            // The cap last handed to raylib, so that ApplyWindowRequests acts only when the game's
            // value differs from it.
            var appliedCap = frameCap;
            var gl = ownMultisampling ? GlCalls.TryLoad() : null;
            // This sets MsaaByDefault on the quality settings, so it has to come before the App
            // values below are filled from them.
            if (ownMultisampling) multisample = OpenMultisampling(gl, quality, log);
            context.App.MultisamplingAppliesAtOnce = multisample != null;
            context.App.MultisamplingByDefault = quality.MsaaByDefault;
            context.App.Multisampling = quality.Msaa;

            // These using declarations are disposed as the try block is left, before the finally
            // closes the window and takes the GL context with it.
            using var textures = new TextureStore();
            using var world = new WorldRenderer(textures);
            if (gl != null && RendererNames.IsSoftware(gl.Renderer)) world.EarlyFlush = gl;
            using var fonts = new FontSet(SystemFontFinder.Find());
            using var sounds = new SoundBank(log);
            var text = new TextRenderer(fonts);
            var labels = new LabelRenderer(text);
            var widgets = new WidgetRenderer(textures, text);
            var overlay = new DesktopOverlay(text);
            var replayBar = new ReplayControlBar(text);
            var input = new DesktopInput { ReportFocusLoss = !settings.IsScripted };
            SoundSettings.Apply(context.Audio);
            if (fonts.SourceName == null) log.Info("No TrueType system font found; texts use raylib's built-in font.");

            context.ScreenSize = ScreenSize();
            setUpScenes(context);

            var limit = settings.FrameLimit;
            var stats = settings.Stats ? new FrameStats() : null;
            long frame = 0;
            // A limit of 3 draws frames 0, 1 and 2; a limit of 0 draws none.
            while (!Raylib.WindowShouldClose() && !(limit.HasValue && frame >= limit.Value) &&
                   !context.App.QuitRequested && !stop.Requested)
            {
                var dt = settings.IsScripted ? FrameClock.FixedFrameTime : Raylib.GetFrameTime();
                var screen = ScreenSize();
                var viewer = replays?.Viewer;
                if (viewer != null)
                {
                    // A replay feeds its own recorded input and frame times; the devices only work the viewer.
                    viewer.Update(dt, screen);
                    if (viewer.LeaveRequested)
                    {
                        if (replays!.QuitWhenLeft) break;
                        // With the viewer cleared, the rest of this pass draws the waiting game as
                        // it stood; it ticks again from the next pass.
                        replays.Leave(context);
                        viewer = null;
                    }
                }
                else
                {
                    context.ScreenSize = screen;
                    input.Update(context, screen, dt);
                    if (input.FullscreenToggleRequested) context.App.Fullscreen = !context.App.Fullscreen;
                    // Applied before the window's state is recorded, so a toggle made by this
                    // frame's input is compared in its new state.
                    appliedCap = ApplyWindowRequests(context.App, appliedCap);
                    window.Update(CurrentSize(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), dt);
                    if (input.VolumeSteps != 0) overlay.ShowVolume(SoundSettings.StepMasterVolume(input.VolumeSteps));
                    // Kept so that a mute switched during the tick, by whatever means, brings up
                    // the notice.
                    var wasMuted = context.Audio.Muted;

                    context.Tick(dt);
                    // The tick itself may change fullscreen or the cap, so requests are applied
                    // again before drawing.
                    appliedCap = ApplyWindowRequests(context.App, appliedCap);
                    if (context.Audio.Muted != wasMuted) overlay.ShowMuted(context.Audio.Muted);
                    if (context.App.WatchRequested)
                    {
                        // Cleared first, so one request starts one attempt even if that attempt is
                        // refused. A viewer that does start is already drawn in this pass.
                        context.App.ClearWatchRequest();
                        replays?.StartWatching(context);
                        if (replays?.TakeRefusal() is string refusal) overlay.ShowMessage(refusal);
                        viewer = replays?.Viewer;
                    }
                }
                var shown = viewer?.Context ?? context;
                var effectsDt = viewer?.EffectsDelta(dt) ?? dt;
                // Foresees the final frame, because the screenshot has to be taken while it is
                // still being drawn. With a limit of 600, that is frame 599.
                var last = (limit.HasValue && frame + 1 >= limit.Value) || context.App.QuitRequested;

                // Read again because a fullscreen switch above may have changed the size.
                screen = ScreenSize();
                // The widget list and its pictures are made ready before the allocation count
                // starts, so their cost is not charged to drawing.
                var widgetList = shown.Ui.DrawList(screen);
                world.Pictures.Prepare(shown, widgetList);
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                if (multisample != null)
                {
                    if (context.App.Multisampling) multisample.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    else multisample.Release();
                }
                // Also true when there is no viewer. While a replay is winding, the scene, labels
                // and widgets are skipped and only a plain sky goes behind the control bar.
                if (viewer is not { Winding: true })
                {
                    viewer?.BeforeDraw();
                    // The world draws the sky behind itself, only where the scene leaves it open.
                    world.Draw(shown, screen, effectsDt);
                    if (world.HasView) labels.Draw(shown, world.View);
                    viewer?.AfterDraw();
                    widgets.Draw(widgetList, screen, Raylib.GetTime());
                }
                else
                {
                    var camera = shown.MainCamera;
                    SkyBackground.Draw(camera.IsAlive() ? camera.Background : SkyBackground.DefaultSky, (int)screen.X, (int)screen.Y);
                }
                if (viewer != null) replayBar.Draw(viewer, screen, Raylib.GetMousePosition());
                else overlay.DrawFocus(context.Ui.Focus.ShownButton, screen, dt);
                overlay.Draw(input.Joystick, screen, dt);
                // Covers this thread's allocations from BeginDrawing to the overlay; resolving,
                // the screenshot and the buffer swap fall outside.
                var drawAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

                // The multisampled picture has to reach the window's own buffer before the
                // screenshot reads it and EndDrawing swaps it.
                multisample?.Resolve();
                if (last && settings.ScreenshotPath != null) SaveScreenshot(settings.ScreenshotPath, log, report);
                Raylib.EndDrawing();
                // Follows the shown context, so during a replay the waiting game's audio is not
                // the one played.
                sounds.Update(shown.Audio, dt);

                if (frame >= WarmUpFrames)
                {
                    report.SteadyDrawAllocatedBytes += drawAllocated;
                    report.SteadyFramesMeasured++;
                }
                report.LastDrawCalls = world.DrawCalls;
                report.LastDrawnObjects = world.DrawnObjects;
                report.LastDrawnWidgets = widgets.DrawnWidgets;
                stats?.Mark();
                frame++;
            }
            report.Frames = frame;
            // Closes a replay still open and makes the game's context current again for whatever
            // the caller does next.
            if (replays is { QuitWhenLeft: false }) replays.Leave(context);
            if (stats != null) Console.Out.WriteLine(stats.Summary(frame));

            // A resize made less than half a second before the end has not been saved yet; this
            // saves it.
            window.Flush();
        }
        finally
        {
            // Its buffers belong to the GL context, so they go before the window does.
            multisample?.Dispose();
            Raylib.CloseWindow();
        }
        return report;
    }

    /// <summary>The game's own multisampled buffers, off by default on a software renderer; null where the driver lacks them.</summary>
    private static MultisampleTarget? OpenMultisampling(GlCalls? gl, QualitySettings quality, Log log)
    {
        if (gl == null)
        {
            log.Error("Smooth edges are off: the graphics driver does not offer multisampled framebuffers.");
            return null;
        }
        var renderer = gl.Renderer;
        // The default is set before Msaa is read for the log line below.
        quality.MsaaByDefault = !RendererNames.IsSoftware(renderer);
        var choice = quality.Msaa ? "on" : "off";
        log.Info(quality.MsaaByDefault
            ? $"Renderer: {renderer}. Smooth edges {choice}."
            : $"Renderer: {renderer}, drawn by the processor, where smooth edges start off unless chosen in the settings. Smooth edges {choice}.");
        return new MultisampleTarget(gl, log);
    }

    /// <summary>Brings the window in line with what the game asked for; returns the frame cap now in force.</summary>
    private static int ApplyWindowRequests(AppControl app, int appliedCap)
    {
        // Raylib offers only a toggle, so the real state is checked first; toggling without a
        // difference would undo the request.
        if (app.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (app.FrameCap == appliedCap) return appliedCap;
        Raylib.SetTargetFPS(app.FrameCap);
        // VSync goes with the cap: on for any positive cap, off when the cap is 0.
        if (app.FrameCap > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        return app.FrameCap;
    }

    /// <summary>
    /// A picture that cannot be written does not interrupt the run, but the exit code becomes 1 so
    /// a script can notice.
    /// </summary>
    private static void SaveScreenshot(string path, Log log, RunReport report)
    {
        try
        {
            ScreenshotWriter.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be saved to {path}: {e.Message}");
            report.ExitCode = 1;
        }
    }

    private static Vector2 ScreenSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Clamped to the minimum, so a smaller size reported by the window is never remembered.
    /// </summary>
    private static WindowSize CurrentSize() =>
        new(Math.Max(WindowSize.MinWidth, Raylib.GetScreenWidth()), Math.Max(WindowSize.MinHeight, Raylib.GetScreenHeight()));
}
