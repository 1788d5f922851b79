using System.Diagnostics;
using System.Globalization;

namespace Velmora.Desktop.Host;

/// <summary>
/// Times a run for the benchmarks: process start to the first frame shown, then the length of
/// each of a number of frames from a given frame on, and the peak memory at the end.
/// </summary>
public sealed class FrameTimer(int frames, int from)
{
    private readonly double[] lengths = new double[frames];
    private long last;
    private int _taken;

    /// <summary>Milliseconds from the start of the process to the first frame shown.</summary>
    public double FirstFrameMs { get; private set; }

    public void FirstFrame()
    {
        FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        // read by the benchmark as the frame appears, so it can time the start from outside too
        Console.Out.WriteLine("first frame");
        Console.Out.Flush();
    }

    /// <summary>Called after each frame is shown; true once every frame to time is taken.</summary>
    public bool Frame(int frame)
    {
        var now = Stopwatch.GetTimestamp();
        if (frame > from && _taken < lengths.Length) lengths[_taken++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        return _taken == lengths.Length;
    }

    public string Report(long redraws)
    {
        var sorted = lengths.ToArray();
        Array.Sort(sorted);
        string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        return "measure {" +
               $"\"firstFrameMs\":{F(FirstFrameMs)},\"frames\":{sorted.Length},\"minMs\":{F(sorted[0])},\"medianMs\":{F(sorted[sorted.Length / 2])}," +
               $"\"p95Ms\":{F(sorted[(int)(sorted.Length * 0.95)])},\"meanMs\":{F(sorted.Average())},\"maxMs\":{F(sorted[^1])}," +
               $"\"peakMb\":{F(PeakMegabytes())},\"redraws\":{redraws}}}";
    }

    /// <summary>The resident set's high-water mark; on systems without /proc, the managed figure.</summary>
    public static double PeakMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
