/*
 * Funnels the three levels through one private Add into a growing list.
 */
namespace Velmora.Engine.Services;

/// <summary>Keeps every log line and passes each on as it is written.</summary>
public sealed class CapturedLog : ILog
{
    readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;
    /// <summary>
    /// Filters anew on each enumeration, so a kept reference also sees later errors.
    /// </summary>
    public IEnumerable<LogLine> Errors => lines.Where(l => l.Level == LogLevel.Error);
    public event Action<LogLine>? Written;

    public void Info(string line) => Add(LogLevel.Info, line);
    public void Warning(string line) => Add(LogLevel.Warning, line);
    public void Error(string line) => Add(LogLevel.Error, line);

    public bool Contains(string text) => lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));
    public void Clear() => lines.Clear();

    /// <summary>
    /// Stores the line before raising Written, so handlers already find it in Lines.
    /// </summary>
    void Add(LogLevel level, string text)
    {
        var l = new LogLine(level, text);
        lines.Add(l);
        Written?.Invoke(l);
    }
}
