using System.Globalization;
using Raylib_cs;

// A window that raylib opens the way the game does and that draws a line of text each frame,
// and nothing more: what memory a window costs by itself, to compare a long game run against.
// Usage: Longshot.BareWindow [SECONDS]
double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare raylib window");
Raylib.SetExitKey(KeyboardKey.Null);
int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
Raylib.SetTargetFPS(rate > 0 ? rate : 60);
while (!Raylib.WindowShouldClose() && Raylib.GetTime() < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(110, 165, 225, 255));
    Raylib.DrawText("bare raylib window", 40, 40, 40, Color.White);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
