using System.Globalization;
using System.Text;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>
/// The game's debug log in the window: every line goes to a log file of this run, warnings and
/// errors also to the terminal (standard error), information lines only with --verbose (standard
/// output). The file of the run before is kept beside it; a run writes at most
/// <see cref="MaxFileBytes"/>. Lines may come from any thread.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const string FileName = "velmora.log";
    public const string PreviousFileName = "velmora.log.1";
    public const long MaxFileBytes = 4L << 20;

    private readonly object gate = new();
    private readonly bool _verbose;
    private StreamWriter? _file;
    private long _written;

    private DesktopLog(StreamWriter? file, bool verbose)
    {
        _file = file;
        _verbose = verbose;
    }

    /// <summary>The path of this run's log file; null when it could not be opened (the terminal was told).</summary>
    public string? FilePath { get; private init; }

    /// <summary>Starts this run's file in <paramref name="folder"/>, keeping the last run's as <see cref="PreviousFileName"/>.</summary>
    public static DesktopLog Open(string folder, bool verbose)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            // a new file of this run's own: a link planted at the name is not followed into another file
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            return new DesktopLog(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, verbose) { FilePath = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"[warning] no log file: {path} cannot be written ({e.Message}); only warnings and errors are shown");
            return new DesktopLog(null, verbose);
        }
    }

    public void Info(string line)
    {
        lock (gate)
        {
            ToFile("info", line);
            if (_verbose) Console.Out.WriteLine("[info] " + line);
        }
    }

    public void Warning(string line) => Loud("warning", line);

    public void Error(string line) => Loud("error", line);

    private void Loud(string level, string line)
    {
        lock (gate)
        {
            ToFile(level, line);
            Console.Error.WriteLine($"[{level}] {line}");
        }
    }

    private void ToFile(string level, string line)
    {
        if (_file is null) return;
        var text = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {line}";
        try
        {
            if (_written + text.Length + 1 > MaxFileBytes)
            {
                _file.WriteLine($"[warning] the log file is full ({MaxFileBytes >> 20} MiB); later lines of this run are not kept");
                Close();
                return;
            }
            _file.WriteLine(text);
            _written += Encoding.UTF8.GetByteCount(text) + 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"[warning] the log file {FilePath} can no longer be written ({e.Message})");
            Close();
        }
    }

    private void Close()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
    }

    public void Dispose()
    {
        lock (gate) Close();
    }
}
