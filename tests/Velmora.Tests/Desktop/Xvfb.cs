using System.Diagnostics;

namespace Velmora.Tests.Desktop;

/// <summary>A private X server for one test; it picks a free display number itself.</summary>
public sealed class Xvfb : IDisposable
{
    public const string Binary = "/usr/bin/Xvfb";

    private readonly Process _process;

    public string Display { get; }

    public static bool Installed => File.Exists(Binary);

    public Xvfb()
    {
        // -displayfd makes the server choose an unused display and report it on standard output.
        var info = new ProcessStartInfo(Binary, ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        var read = _process.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(read.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        Display = ":" + read.Result.Trim();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}

/// <summary>A test that needs Xvfb; skipped, saying why, where it is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!Xvfb.Installed) Skip = $"Xvfb is not installed ({Xvfb.Binary} missing; apt-get install xvfb, or run scripts/setup.sh)";
    }
}
