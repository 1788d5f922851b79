/*
 * Pairs a log text with its level and renders both as one line, where any level other than Warning
 * and Error reads as info.
 */
namespace Velmora.Engine.Services;

public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "[warning] " + Text,
        LogLevel.Error => "[error] " + Text,
        _ => "[info] " + Text,
    };
}
