using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A bare window with the game's flags and size that draws one textured quad over the whole window
// each frame, the way the game shows its frame. Prints "first frame" when the first frame is shown
// and, after --measure N frames, one line of figures in the game's own format.
var frames = args.Length == 2 && args[0] == "--measure" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "floor");
Raylib.SetWindowMinSize(320, 180);
Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(0);

var image = Raylib.GenImageGradientLinear(1280, 720, 45, Color.DarkBlue, Color.Purple);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);

var lengths = new double[frames];
var firstMs = 0.0;
var last = 0L;
for (var frame = 0; frame <= frames; frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Rlgl.DrawRenderBatchActive();
    Rlgl.DisableColorBlend();
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
        new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
    Rlgl.DrawRenderBatchActive();
    Rlgl.EnableColorBlend();
    Raylib.EndDrawing();

    var now = Stopwatch.GetTimestamp();
    if (frame == 0)
    {
        firstMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Out.WriteLine("first frame");
        Console.Out.Flush();
    }
    else lengths[frame - 1] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
    last = now;
}
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();

Array.Sort(lengths);
string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
var peak = 0.0;
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
        peak = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
Console.Out.WriteLine("measure {" +
    $"\"firstFrameMs\":{F(firstMs)},\"frames\":{frames},\"medianMs\":{F(lengths[frames / 2])}," +
    $"\"p95Ms\":{F(lengths[(int)(frames * 0.95)])},\"meanMs\":{F(lengths.Average())},\"maxMs\":{F(lengths[^1])}," +
    $"\"peakMb\":{F(peak)},\"redraws\":{frames}}}");
