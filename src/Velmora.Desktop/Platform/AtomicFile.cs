using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Velmora.Desktop.Platform;

/// <summary>
/// Files the game keeps for the player, written atomically: the new content goes to a temporary
/// file in the same folder, is flushed to disk and renamed over the old file, so a crash or a kill
/// leaves either the old file or the new one, never a broken one.
/// </summary>
internal static class AtomicFile
{
    public static void Write(string path, Action<Utf8JsonWriter> write)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Moves a file that cannot be read out of the way, keeping it as "NAME.broken-DATE-TIME"; returns that path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.broken-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Removes the temporary files of writes whose process was killed before its rename. Those of a
    /// process that still runs are left alone: it may be writing now.
    /// </summary>
    public static void SweepTemporaryFiles(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = $".{Path.GetFileName(path)}.";
        try
        {
            if (!Directory.Exists(directory)) return;
            foreach (var temp in Directory.EnumerateFiles(directory, prefix + "*.tmp"))
            {
                // ".NAME.PID.GUID.tmp", as Write names them
                var parts = Path.GetFileName(temp)[prefix.Length..].Split('.');
                if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    || parts[1].Length != 32 || !Guid.TryParseExact(parts[1], "N", out _) || IsRunning(pid))
                    continue;
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; they change nothing meanwhile.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
