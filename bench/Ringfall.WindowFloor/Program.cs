using System.Diagnostics;
using Raylib_cs;

// The cost of a frame that draws nothing: a 1280x720 window cleared and presented, with the window multisampled 4x
// or not ("msaa"). On a software renderer this floor is a large share of any frame; no program drawing into the same
// window can run faster than it.
var multisampled = args.Contains("msaa");
const int Frames = 600;
const int WarmUp = 60;

if (multisampled) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Ringfall window floor");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened (is there a display?).");
    return 1;
}

var times = new double[Frames];
var clock = Stopwatch.StartNew();
for (var frame = 0; frame < Frames && !Raylib.WindowShouldClose(); frame++)
{
    var start = clock.Elapsed.TotalMilliseconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    times[frame] = clock.Elapsed.TotalMilliseconds - start;
}
Raylib.CloseWindow();

var steady = times[WarmUp..];
Array.Sort(steady);
var median = steady[steady.Length / 2];
Console.WriteLine($"empty frame{(multisampled ? ", MSAA 4x" : "")}: median {median:F2} ms, fps {1000.0 / median:F1}");
return 0;
