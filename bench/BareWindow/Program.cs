using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens the game's window size, presents one frame (or N with --frames N), prints the same start-up line the game
// prints with --report-startup and, with --hold S, stays open S seconds so its resident memory can be read.
var clock = Stopwatch.StartNew();
int frames = 1;
double hold = 0;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--hold") hold = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Orbit Drift");
Raylib.SetTargetFPS(60);
for (int f = 0; f < frames || clock.Elapsed.TotalSeconds < hold; f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (f == 0)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: first frame presented {clock.Elapsed.TotalMilliseconds:F0} ms after Main, resident {Environment.WorkingSet / 1048576.0:F1} MB"));
        Console.Out.Flush();
    }
}
Raylib.CloseWindow();
