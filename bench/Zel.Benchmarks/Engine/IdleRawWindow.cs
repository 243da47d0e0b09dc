using RL = Raylib_cs;

namespace Zel.Benchmarks.Engine;

/// <summary>
/// The baseline of the game's idle processor use: a plain Raylib window of the game's size that does the least an
/// idle window must, reading its events 20 times a second and drawing (a cleared frame) once every 2 s, as the
/// game's safety redraw does. Runs until it is closed or killed; measure it with <c>bench/idle-cpu.sh</c>:
/// <c>bench/idle-cpu.sh -- dotnet bench/Zel.Benchmarks/bin/Release/net10.0/Zel.Benchmarks.dll --idle-raw-window</c>.
/// </summary>
public static class IdleRawWindow
{
    public const string Flag = "--idle-raw-window";
    private const double FrameSeconds = 1.0 / 20;
    private const double RedrawSeconds = 2.0;

    public static void Run()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(540, 960, "Idle raw Raylib window");
        double lastDrawn = double.NegativeInfinity;
        while (!RL.Raylib.WindowShouldClose())
        {
            double now = RL.Raylib.GetTime();
            if (now - lastDrawn >= RedrawSeconds)
            {
                // EndDrawing also reads the events
                RL.Raylib.BeginDrawing();
                RL.Raylib.ClearBackground(RL.Color.Black);
                RL.Raylib.EndDrawing();
                lastDrawn = now;
            }
            else
            {
                RL.Raylib.PollInputEvents();
            }
            RL.Raylib.WaitTime(FrameSeconds);
        }
        RL.Raylib.CloseWindow();
    }
}
