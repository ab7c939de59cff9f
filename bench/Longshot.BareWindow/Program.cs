using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A bare raylib window, the yardstick of the game's start-up and memory: it opens a window as
// the game does, draws cleared frames for the seconds asked (one at least), and writes the
// clock at the end of its first frame, in the milliseconds of the game's --frame-stats.
// Usage: Longshot.BareWindow CLOCK_FILE [SECONDS]
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Longshot.BareWindow CLOCK_FILE [SECONDS]");
    return 2;
}
double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;

Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare raylib");
Raylib.SetTargetFPS(60);
var clock = Stopwatch.StartNew();
double? firstFrame = null;
while (firstFrame == null || clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(120, 170, 230, 255));
    Raylib.EndDrawing();
    firstFrame ??= Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
}
Raylib.CloseWindow();
File.WriteAllText(args[0], firstFrame.Value.ToString("0.000", CultureInfo.InvariantCulture));
return 0;
