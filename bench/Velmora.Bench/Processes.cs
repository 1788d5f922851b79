using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Velmora.Bench;

/// <summary>The figures one windowed run prints: "measure {...}".</summary>
public sealed record Figures(double FirstFrameMs, int Frames, double MedianMs, double P95Ms, double MeanMs, double MaxMs, double PeakMb, long Redraws);

/// <summary>One run of a program: the time from launch until its first frame was shown, seen from outside, and its own figures.</summary>
public sealed record ProcessRun(string What, double StartMs, Figures Figures);

/// <summary>Runs the game and the bare-window floor as whole processes, alternately, in one session.</summary>
public sealed class Processes(string root, TextWriter log)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    // both built ahead of time by scripts/publish.sh, as scripts/play.sh builds the game
    private string GameDll => Path.Combine(root, "artifacts", "game", "Velmora.Desktop.dll");
    private string FloorDll => Path.Combine(root, "artifacts", "floor", "Floor.dll");

    /// <summary>Level 1 in Hindi with a question and a picked option, as the frame figures are taken.</summary>
    public static readonly string[] LevelTaps =
        ["--scene", "L1", "--seed", "7", "--tap", "2:ekpanel/Card/Play", "--tap", "4:Stage/Hindi", "--tap", "10:Stage/Options/B3/B33"];

    public Dictionary<string, List<ProcessRun>> RunAll(int rounds, int frames)
    {
        var work = Directory.CreateTempSubdirectory("velmora-bench-");
        try
        {
            var cache = Path.Combine(work.FullName, "cache");
            // the first start builds the font cache that the cached starts then read
            Game("prepare cache", cache, ["--measure", "2"]);
            var runs = new Dictionary<string, List<ProcessRun>>(StringComparer.Ordinal);
            void Add(ProcessRun run)
            {
                if (!runs.TryGetValue(run.What, out var list)) runs[run.What] = list = [];
                list.Add(run);
                log.WriteLine($"  {run.What}: start {run.StartMs:0} ms, frame {run.Figures.MedianMs:0.00} ms, peak {run.Figures.PeakMb:0} MB");
            }
            for (var round = 1; round <= rounds; round++)
            {
                log.WriteLine($"round {round} of {rounds}");
                Add(Launch("floor", FloorDll, ["--measure", frames.ToString(CultureInfo.InvariantCulture)], null));
                Add(Game("start", cache, ["--measure", "5"]));
                Add(Game("start without caches", Path.Combine(work.FullName, "fresh-" + round), ["--measure", "5"]));
                Add(Game("level frame", cache, ["--measure", frames.ToString(CultureInfo.InvariantCulture), .. LevelTaps]));
                Add(Game("level frame drawn anew", cache, ["--measure", frames.ToString(CultureInfo.InvariantCulture), "--redraw", .. LevelTaps]));
            }
            return runs;
        }
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private ProcessRun Game(string what, string cache, string[] args) =>
        Launch(what, GameDll, args, new Dictionary<string, string>
        {
            ["XDG_CACHE_HOME"] = cache,
            // progress and settings of its own, so no earlier run's state or setting counts
            ["XDG_DATA_HOME"] = Path.Combine(cache, "..", "data-" + Guid.NewGuid().ToString("N")),
            ["XDG_CONFIG_HOME"] = Path.Combine(cache, "..", "config"),
            // and the log files
            ["XDG_STATE_HOME"] = Path.Combine(cache, "..", "state"),
        });

    private static ProcessRun Launch(string what, string dll, string[] args, Dictionary<string, string>? env)
    {
        if (!File.Exists(dll)) throw new FileNotFoundException($"{dll} is not built; run bench/run.sh, which builds it", dll);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet, [dll, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (env is not null) foreach (var (k, v) in env) info.Environment[k] = v;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + dll);
        double? start = null;
        Figures? figures = null;
        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == "first frame") start ??= clock.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("measure ", StringComparison.Ordinal))
                figures = JsonSerializer.Deserialize<Figures>(line["measure ".Length..], new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
        if (start is null || figures is null)
            throw new InvalidOperationException($"{what}: {Path.GetFileName(dll)} {string.Join(' ', args)} gave no figures (exit {process.ExitCode}):\n{errors.Result}");
        return new ProcessRun(what, start.Value, figures);
    }
}
