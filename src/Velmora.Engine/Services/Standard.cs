namespace Velmora.Engine.Services;

/// <summary>The real wall clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

/// <summary>Writes each log line to a text writer as "[info] ...", "[warning] ...", "[error] ...".</summary>
public sealed class TextLog(TextWriter writer) : ILog
{
    public void Info(string line) => writer.WriteLine(new LogLine(LogLevel.Info, line));
    public void Warning(string line) => writer.WriteLine(new LogLine(LogLevel.Warning, line));
    public void Error(string line) => writer.WriteLine(new LogLine(LogLevel.Error, line));
}
