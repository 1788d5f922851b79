using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>The debug log on the terminal: information on standard output, warnings and errors on standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Out.WriteLine("[info] " + line);
    public void Warning(string line) => Console.Error.WriteLine("[warning] " + line);
    public void Error(string line) => Console.Error.WriteLine("[error] " + line);
}
