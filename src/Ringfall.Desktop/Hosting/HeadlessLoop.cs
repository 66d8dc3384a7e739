/*
 * Steps the game in a plain loop that adds no waiting of its own, after giving the context a
 * screen size and only then setting up the scenes.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>The frame loop with no window and no raylib at all: fixed 1/60 s frames, sounds dropped.</summary>
internal static class HeadlessLoop
{
    private static readonly Action<QueuedSound> sNoSound = _ => { };

    public static RunReport Run(EngineContext context, LaunchSettings settings, Action<EngineContext> setUpScenes, StopSignal stop)
    {
        var size = settings.Windowed ?? WindowSize.Default;
        context.ScreenSize = new System.Numerics.Vector2(size.Width, size.Height);
        setUpScenes(context);
        var limit = settings.FrameLimit;
        var stats = settings.Stats ? new FrameStats() : null;
        long frame = 0;
        // Tested before the tick, so a limit of 0 plays no frame; with no limit, only a quit
        // request or the stop signal ends the run.
        while (!(limit.HasValue && frame >= limit.Value) && !context.App.QuitRequested && !stop.Requested)
        {
            context.Tick(FrameClock.FixedFrameTime);
            context.Audio.Drain(sNoSound);
            stats?.Mark();
            frame++;
        }
        if (stats != null) Console.Out.WriteLine(stats.Summary(frame));
        return new RunReport { ExitCode = 0, Frames = frame };
    }
}
