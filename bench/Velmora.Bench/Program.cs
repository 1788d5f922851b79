/*
 * Measures the game two ways and sets the figures beside their targets in one Markdown table.
 * RunMicro runs the BenchmarkDotNet classes and flattens their reports into MicroResult rows;
 * Processes.RunAll then launches the game and the bare window and returns their runs grouped by
 * label. Table.Write joins the two by exact method name, parameter text and run label, so renaming
 * any of those in one place makes it throw. The finished table goes to the output file and the
 * console, and PutInReadme can splice it into the readme.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Velmora.Bench;
using Lang = Velmora.Game.Round.Language;

// bench/run.sh runs this: the micro benchmarks, then the whole-process runs beside the floor, then
// writes the table. --smoke: one short pass of everything, to show that it all works (CI).
var smoke = args.Contains("--smoke");
// FindRoot runs only when --root is absent, so binaries placed outside the repository need the
// option.
var root = Value("--root") ?? FindRoot();
var output = Value("--out") ?? Path.Combine(root, "bench", "results.md");
var readme = args.Contains("--readme") ? Path.Combine(root, "README.md") : null;

// --only NAME: just the micro benchmarks of that class (Converter, LevelFrame, SceneLoad), no table
if (Value("--only") is { } only)
{
    RunMicro(smoke, only);
    return 0;
}
var micro = RunMicro(smoke, null);
var processes = new Processes(root, Console.Out).RunAll(rounds: smoke ? 1 : 7, frames: smoke ? 20 : 600);
var table = Table.Write(micro, processes, smoke);
File.WriteAllText(output, table);
Console.WriteLine();
Console.WriteLine(table);
// Smoke figures still reach the output file and console, but must not replace real ones in the
// readme.
if (readme is not null && !smoke) Table.PutInReadme(readme, table);
return 0;

// Returns the word after the first occurrence of the name, or null when the name is missing or
// comes last, which lets callers supply a default with ??.
string? Value(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

static string FindRoot()
{
    // The walk starts at the binaries' folder, not the current directory, so the result does not
    // depend on where the command was typed.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) return dir.FullName;
    throw new InvalidOperationException("cannot find the repository (Velmora.sln) above " + AppContext.BaseDirectory);
}

static IReadOnlyList<MicroResult> RunMicro(bool smoke, string? only)
{
    // The smoke job does a single dry iteration inside this process, which spares building and
    // launching a separate benchmark program; the real job uses 4 warmup and 12 measured
    // iterations.
    var job = smoke
        ? Job.Dry.WithToolchain(InProcessEmitToolchain.Instance)
        : Job.Default.WithWarmupCount(4).WithIterationCount(12);
    var config = ManualConfig.CreateMinimumViable()
        .AddJob(job)
        .AddDiagnoser(MemoryDiagnoser.Default)
        .AddColumn(StatisticColumn.Median)
        .WithOptions(ConfigOptions.DisableLogFile | ConfigOptions.JoinSummary);
    var results = new List<MicroResult>();
    Type[] types = [typeof(Converter), typeof(LevelFrame), typeof(SceneLoad)];
    foreach (var summary in BenchmarkRunner.Run(types.Where(t => only is null || t.Name == only).ToArray(), config))
        foreach (var report in summary.Reports)
        {
            // A benchmark that failed has no statistics; stopping here names it, before the table
            // lookup would fail less clearly.
            if (report.ResultStatistics is not { } stats) throw new InvalidOperationException($"{report.BenchmarkCase.DisplayInfo} gave no result");
            // The benchmark classes have at most one parameter, so the first value identifies the
            // row. SceneLoad has none and gets "", the key Write uses for LoadLevel.
            var parameter = report.BenchmarkCase.Parameters.Items.Select(p => p.Value?.ToString()).FirstOrDefault() ?? "";
            results.Add(new MicroResult(report.BenchmarkCase.Descriptor.WorkloadMethod.Name, parameter, stats.Median,
                report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0));
        }
    return results;
}

/// <summary>One micro benchmark: its method, its parameter, the median time in ns and the bytes allocated per call.</summary>
public sealed record MicroResult(string Method, string Parameter, double MedianNs, long Bytes);

public static class Table
{
    /// <summary>
    /// PutInReadme searches for both markers literally, so the readme must contain exactly this
    /// text.
    /// </summary>
    private const string Start = "<!-- benchmark table: bench/run.sh --readme writes between these lines -->";
    private const string End = "<!-- end of benchmark table -->";

    public static string Write(IReadOnlyList<MicroResult> micro, Dictionary<string, List<ProcessRun>> runs, bool smoke)
    {
        // Sorts a copy: 3, 1, 2 gives 2, and 4, 1, 3, 2 gives (2 + 3) / 2 = 2.5. No values give
        // NaN, which fails every target comparison.
        static double Median(IEnumerable<double> values)
        {
            var v = values.OrderBy(x => x).ToArray();
            return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        }
        string F(double v, string format = "0.0") => v.ToString(format, CultureInfo.InvariantCulture);
        // Single throws on no match as well as on two, so a row is never filled from a missing or
        // ambiguous benchmark.
        MicroResult M(string method, string parameter) => micro.Single(r => r.Method == method && r.Parameter == parameter);
        string Kb(long bytes) => bytes < 1024 ? $"{bytes} B" : $"{F(bytes / 1024.0)} KB";
        static string Met(bool ok) => ok ? "met" : "**missed**";

        var floor = runs["floor"];
        var floorStart = Median(floor.Select(r => r.StartMs));
        var floorFrame = Median(floor.Select(r => r.Figures.MedianMs));
        var floorPeak = Median(floor.Select(r => r.Figures.PeakMb));
        var start = Median(runs["start"].Select(r => r.StartMs));
        var fresh = Median(runs["start without caches"].Select(r => r.StartMs));
        var level = runs["level frame"];
        var frame = Median(level.Select(r => r.Figures.MedianMs));
        // The median across rounds of each run's own 95th percentile, not a percentile over all
        // frames pooled together.
        var frameP95 = Median(level.Select(r => r.Figures.P95Ms));
        var anew = runs["level frame drawn anew"];
        var anewFrame = Median(anew.Select(r => r.Figures.MedianMs));
        var anewP95 = Median(anew.Select(r => r.Figures.P95Ms));
        var peak = Median(level.Select(r => r.Figures.PeakMb));
        var anewPeak = Median(anew.Select(r => r.Figures.PeakMb));
        var rounds = floor.Count;

        var hindiFrame = M("Frame", Lang.Hindi);
        var conversions = M("Conversions", Lang.Hindi);
        var englishFrame = M("Frame", Lang.English);
        var load = M("LoadLevel", "");

        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"Measured {DateTime.UtcNow:yyyy-MM-dd} on {Machine()}{(smoke ? " (smoke run: figures mean nothing)" : "")};");
        sb.AppendLine(CultureInfo.InvariantCulture, $"whole-process figures are medians of {rounds} rounds, each running the floor and the game one after the other. Reproduce with `bash bench/run.sh`.");
        sb.AppendLine();
        sb.AppendLine("| what | game | floor or reference | ratio | target | |");
        sb.AppendLine("| --- | --- | --- | --- | --- | --- |");
        // The verdict uses unrounded values: 300.4 ms against a 200 ms floor prints 1.50 but is
        // missed.
        sb.AppendLine(CultureInfo.InvariantCulture, $"| start to first frame, font cache present | {F(start, "0")} ms | bare window: {F(floorStart, "0")} ms | {F(start / floorStart, "0.00")} | at most 1.5 | {Met(start <= 1.5 * floorStart)} |");
        sb.AppendLine(CultureInfo.InvariantCulture, $"| start to first frame, no caches (fonts built) | {F(fresh, "0")} ms | bare window: {F(floorStart, "0")} ms | {F(fresh / floorStart, "0.0")} | - | |");
        // Both limits must hold: 18 ms over a 10 ms floor has a ratio of 1.80, yet misses because
        // it exceeds 16.7 ms.
        sb.AppendLine(CultureInfo.InvariantCulture, $"| window frame, level 1 in Hindi, 1280x720 (median; p95) | {F(frame, "0.00")} ms; {F(frameP95, "0.00")} ms | one textured quad: {F(floorFrame, "0.00")} ms | {F(frame / floorFrame, "0.00")} | at most 2 and 16.7 ms | {Met(frame <= 2 * floorFrame && frame <= 16.7)} |");
        sb.AppendLine(CultureInfo.InvariantCulture, $"| the same, every frame drawn anew (median; p95; peak memory) | {F(anewFrame, "0.00")} ms; {F(anewP95, "0.00")} ms; {F(anewPeak, "0")} MB | one textured quad: {F(floorFrame, "0.00")} ms | {F(anewFrame / floorFrame, "0.00")} | 16.7 ms | {Met(anewFrame <= 16.7)} |");
        // Judged by the difference in MB rather than by a ratio, unlike the timing rows.
        sb.AppendLine(CultureInfo.InvariantCulture, $"| peak memory of the window, level 1 in Hindi | {F(peak, "0")} MB | bare window: {F(floorPeak, "0")} MB | +{F(peak - floorPeak, "0")} MB | at most +60 MB | {Met(peak - floorPeak <= 60)} |");
        // Medians are in nanoseconds, so 50_000 is 50 us. The allocation check allows 256 bytes
        // beyond what the conversions alone allocate.
        sb.AppendLine(CultureInfo.InvariantCulture, $"| headless frame, level 1 in Hindi with a question | {F(hindiFrame.MedianNs / 1000)} us, {Kb(hindiFrame.Bytes)} | its five conversions: {F(conversions.MedianNs / 1000)} us, {Kb(conversions.Bytes)} | {F(hindiFrame.MedianNs / conversions.MedianNs, "0.00")} | at most 50 us, nothing beyond the conversions' strings | {Met(hindiFrame.MedianNs <= 50_000 && hindiFrame.Bytes <= conversions.Bytes + 256)} |");
        sb.AppendLine(CultureInfo.InvariantCulture, $"| headless frame, level 1 in English | {F(englishFrame.MedianNs / 1000)} us, {Kb(englishFrame.Bytes)} | - | | | |");
        sb.AppendLine(CultureInfo.InvariantCulture, $"| level scene load (build, creation and start hooks, first frame) | {F(load.MedianNs / 1e6, "0.00")} ms, {Kb(load.Bytes)} | - | | | |");
        foreach (var which in new[] { "short", "typical", "longest" })
        {
            var c = M("Convert", which);
            // Pick orders by length and then ordinally, so it returns the same text the benchmark
            // converted.
            var length = HindiTexts.Pick(which).Length;
            // Nanoseconds become seconds, then characters per second become millions: 12
            // characters in 1000 ns is 12 M chars/s.
            var rate = length / (c.MedianNs / 1e9) / 1e6;
            var target = which == "short" ? "at least 8 M chars/s" : "";
            sb.AppendLine(CultureInfo.InvariantCulture, $"| converter, {which} text of the bank ({length} chars) | {F(c.MedianNs / 1000, "0.00")} us, {Kb(c.Bytes)} | | {F(rate, "0.0")} M chars/s | {target} | {(which == "short" ? Met(rate >= 8) : "")} |");
        }
        return sb.ToString();
    }

    private static string Machine()
    {
        var cpu = "";
        try
        {
            // Splits at the first colon only, so a colon inside the model name survives. Without
            // such a line, or without the file, the name stays empty and is left out.
            cpu = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim() ?? "";
        }
        catch (IOException) { }
        return $"{Environment.ProcessorCount} cores{(cpu.Length > 0 ? " of " + cpu : "")}, Xvfb with Mesa's software renderer, .NET {Environment.Version}";
    }

    public static void PutInReadme(string readme, string table)
    {
        var text = File.ReadAllText(readme);
        var from = text.IndexOf(Start, StringComparison.Ordinal);
        var to = text.IndexOf(End, StringComparison.Ordinal);
        // The second test also catches a missing end marker, since its -1 is below any valid
        // start.
        if (from < 0 || to < from) throw new InvalidOperationException($"{readme} has no benchmark table markers");
        // Both markers are kept, so the next run can replace the table again. The table ends with
        // a line break, which keeps the end marker on its own line.
        File.WriteAllText(readme, text[..(from + Start.Length)] + "\n" + table + text[to..]);
    }
}
