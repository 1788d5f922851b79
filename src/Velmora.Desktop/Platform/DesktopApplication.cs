using System.Diagnostics;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>The application as the game sees it on the desktop: the platform it is told, quit, links in the browser.</summary>
public sealed class DesktopApplication(string platform, ILog log) : IApplication
{
    public string Platform { get; } = platform;

    /// <summary>Set by <see cref="Quit"/>; the host ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        log.Info("open " + url);
        try
        {
            // The link is one argument of the opener, never a shell command line.
            var info = new ProcessStartInfo("xdg-open", [url])
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"could not open {url}: {e.Message}");
        }
    }
}
