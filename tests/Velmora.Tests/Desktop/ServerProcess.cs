using System.Diagnostics;

namespace Velmora.Tests.Desktop;

/// <summary>
/// A server program run for one test that says where it can be reached on the first line it
/// writes; stopped when disposed.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    public string FirstLine { get; }

    public ServerProcess(string program, string[] args)
    {
        var name = Path.GetFileName(program);
        var info = new ProcessStartInfo(program, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        process = Process.Start(info) ?? throw new InvalidOperationException($"{name} did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(read.Result))
        {
            Dispose();
            throw new InvalidOperationException($"{name} did not say where it can be reached");
        }
        FirstLine = read.Result.Trim();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
