using System.Diagnostics;

namespace Velmora.Fonts;

/// <summary>Finds the free fonts the game's fonts are made from, in Debian's places first.</summary>
public static class FontLocator
{
    // Bold reads better on the game's dark, busy backgrounds, as the English text does.
    private static readonly string[] DevanagariFiles =
    [
        "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf",
        "/usr/share/fonts/truetype/lohit-devanagari/Lohit-Devanagari.ttf",
    ];

    private static readonly string[] LatinFiles =
    [
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The Unicode Devanagari font our Kruti Dev font is drawn from.</summary>
    public static string Devanagari() =>
        First(DevanagariFiles, "Noto Sans Devanagari", "Lohit Devanagari")
        ?? throw new FontSetupException(
            "No Devanagari font was found, so Hindi cannot be shown. Install the Debian package fonts-noto-core " +
            "(sudo apt-get install fonts-noto-core) or run scripts/setup.sh.");

    /// <summary>
    /// The English sans fonts, best first: a character the first lacks (the arrows) comes from the next.
    /// </summary>
    public static IReadOnlyList<string> Latin()
    {
        var found = LatinFiles.Where(File.Exists).ToList();
        if (found.Count == 0 && Match("Noto Sans") is { } any) found.Add(any);
        if (found.Count == 0 && Match("DejaVu Sans") is { } dejavu) found.Add(dejavu);
        return found.Count > 0
            ? found
            : throw new FontSetupException(
                "No English font was found. Install the Debian packages fonts-noto-core and fonts-dejavu-core " +
                "(sudo apt-get install fonts-noto-core fonts-dejavu-core) or run scripts/setup.sh.");
    }

    private static string? First(string[] files, params string[] families) =>
        files.FirstOrDefault(File.Exists) ?? families.Select(Match).FirstOrDefault(p => p is not null);

    // fontconfig knows fonts installed outside Debian's folders.
    private static string? Match(string family)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}|%{family}", family])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            var parts = output.Split('|');
            return parts.Length == 2 && parts[1].Contains(family, StringComparison.Ordinal) && File.Exists(parts[0]) ? parts[0] : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;   // no fontconfig on this machine
        }
    }
}
