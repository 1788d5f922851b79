using System.Collections.Concurrent;
using System.Diagnostics;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>The application as the game sees it on the desktop: the platform it is told, quit, links in the browser.</summary>
/// <param name="opener">The program that opens a link; xdg-open unless a test names another.</param>
public sealed class DesktopApplication(string platform, ILog log, string opener = "xdg-open") : IApplication
{
    private readonly ConcurrentQueue<string> _failed = new();

    public string Platform { get; } = platform;

    /// <summary>Set by <see cref="Quit"/>; the host ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Hands the link to the opener and returns at once. A link it could not open (the opener is
    /// missing, or ends with a failure) is logged and queued for <see cref="TakeFailedLink"/>.
    /// </summary>
    public void OpenUrl(string url)
    {
        log.Info("open " + url);
        Process? process;
        try
        {
            // The link is one argument of the opener, never a shell command line.
            var info = new ProcessStartInfo(opener, [url])
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Failed(url, e.Message);
            return;
        }
        if (process is null)
        {
            Failed(url, $"{opener} did not start");
            return;
        }
        _ = Watch(process, url);
    }

    /// <summary>A link that could not be opened, oldest first; false when there is none. Asked from the frame loop.</summary>
    public bool TakeFailedLink(out string url) => _failed.TryDequeue(out url!);

    // The opener's output is read (a full pipe would stall it) but not shown: the terminal stays quiet.
    private async Task Watch(Process process, string url)
    {
        using (process)
        {
            try
            {
                var output = process.StandardOutput.ReadToEndAsync();
                var errors = process.StandardError.ReadToEndAsync();
                await process.WaitForExitAsync().ConfigureAwait(false);
                await output.ConfigureAwait(false);
                var said = (await errors.ConfigureAwait(false)).Trim();
                if (process.ExitCode != 0)
                    Failed(url, $"{opener} ended with exit code {process.ExitCode}" + (said.Length > 0 ? ": " + FirstLine(said) : ""));
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                Failed(url, e.Message);
            }
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    private void Failed(string url, string why)
    {
        log.Warning($"could not open {url}: {why}");
        _failed.Enqueue(url);
    }
}
