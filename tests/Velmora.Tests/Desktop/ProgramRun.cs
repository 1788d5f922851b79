using System.Diagnostics;
using System.Globalization;

namespace Velmora.Tests.Desktop;

internal static class ProgramRun
{
    /// <summary>
    /// Runs a program to its end: its exit code and what it wrote, standard output before standard
    /// error. A redirected standard input is closed at once. A program still running after
    /// <paramref name="limit"/> is killed and fails the test.
    /// </summary>
    public static (int Code, string Output) ToEnd(ProcessStartInfo info, TimeSpan limit)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        if (info.RedirectStandardInput) process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{string.Join(' ', [info.FileName, .. info.ArgumentList])} did not end within {limit.TotalSeconds.ToString(CultureInfo.InvariantCulture)} seconds");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
