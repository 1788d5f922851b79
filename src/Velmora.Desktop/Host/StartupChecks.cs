using System.Runtime.InteropServices;

namespace Velmora.Desktop.Host;

/// <summary>
/// What the window host checks before it starts the window library or the sound device: each
/// answers null when all is well, else one line that says what is wrong and what to do.
/// </summary>
public static partial class StartupChecks
{
    public const string XvfbHint = "without one, run it under Xvfb: xvfb-run -a bash scripts/play.sh --screenshot shot.png";

    /// <summary>
    /// Whether the X display can be opened. Without one the window library crashes inside its first
    /// GL call, and the sound device floods the terminal before that: so this comes first.
    /// </summary>
    public static string? Display(string? display)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display)) return $"there is no display (DISPLAY is not set); {XvfbHint}";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the X display \"{display}\" (DISPLAY) does not answer; start its X server, or {XvfbHint}";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X library libX11 is missing; run bash scripts/setup.sh, which installs it";
        }
    }

    /// <summary>Whether the screenshot can be written, asked before the first frame rather than after the last.</summary>
    public static string? Screenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"the screenshot {path} cannot be written: it is a folder";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot {path} cannot be written: {e.Message}";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
