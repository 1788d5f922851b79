using System.Diagnostics;

namespace Velmora.Tests.Desktop;

/// <summary>Files that are not plain readable files, as a machine can have them.</summary>
internal static class SpecialFiles
{
    /// <summary>A named pipe: opening it for reading waits for a writer that never comes.</summary>
    public static string Pipe(string path)
    {
        Assert.Equal(0, ProgramRun.ToEnd(new ProcessStartInfo("mkfifo", [path]), TimeSpan.FromSeconds(30)).Code);
        return path;
    }

    /// <summary>
    /// Makes the file unreadable until disposed: no permission stops anyone but root, and the
    /// exclusive lock that .NET takes for FileShare.None stops root too.
    /// </summary>
    public static IDisposable Unreadable(string path)
    {
        var held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
        return held;
    }
}
