/*
 * Crosses five of the game's files with four odd kinds of file and opens each pair with the code
 * that owns it. Cases gives the pairs, Plant puts the odd file in place, Open boils the result
 * down to one string and a list of warnings, and the theory judges both by the kind of file. The
 * two strings of a case are all that ties these methods together, so a new kind needs its branch
 * in the switches too. The last test checks BoundedFile.Read by itself at its limit.
 */
using System.Diagnostics;
using Velmora.Desktop.Platform;
using Velmora.Files;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Fonts;
using Velmora.Tests.Services;

namespace Velmora.Tests.Desktop;

/// <summary>
/// Every file the game reads, put in its place as something odd: a pipe, a link to a pipe, a link to
/// /dev/zero, a huge sparse file. Each must end in its file's usual message, within a deadline so a
/// hang fails instead of blocking.
/// </summary>
public class OddFileTests
{
    /// <summary>
    /// Counts for one open. When it passes, WaitAsync throws a TimeoutException and the test fails,
    /// though the blocked pool thread is not stopped by that.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Five files by four kinds make 20 cases. "krutiDevFont" is named in no switch below: the
        // default branches take it.
        foreach (var file in new[] { "prefs", "notifications", "settings", "font cache", "krutiDevFont" })
            foreach (var odd in new[] { "pipe", "link to a pipe", "link to /dev/zero", "sparse 1.1 GB" })
                data.Add(file, odd);
        return data;
    }

    /// <summary>
    /// Expects nothing at path yet, because a symbolic link cannot be made over an existing name.
    /// The folder is made first since the font cache lies one level down, in "cache".
    /// </summary>
    private static void Plant(string path, string odd, TempFolder folder)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (odd)
        {
            case "pipe":
                SpecialFiles.Pipe(path);
                break;
            case "link to a pipe":
                // The pipe gets another name in the same folder, so that path itself is a link and
                // goes away with the folder.
                File.CreateSymbolicLink(path, SpecialFiles.Pipe(folder.File("elsewhere.fifo")));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "sparse 1.1 GB":
                // SetLength gives the file its size without writing that many bytes. The using
                // closes the stream before the game's code opens the file.
                using (var stream = new FileStream(path, FileMode.Create)) stream.SetLength(1_100_000_000);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task AnOddFileEndsInItsUsualMessageAndNeverHangs(string file, string odd)
    {
        using var folder = new TempFolder();
        // The cache name has to be worked out by a real build, as the game would not look at an
        // odd file under another name.
        var path = folder.File(file switch
        {
            "prefs" => "prefs.json", "notifications" => "notifications.json", "settings" => "settings.json",
            "font cache" => Path.Combine("cache", CacheFileName()), _ => "KrutiDev010.ttf",
        });
        Plant(path, odd, folder);
        var warnings = new List<string>();

        // An open that hangs blocks its thread, so it runs on the pool; called directly, it would
        // never get as far as the deadline.
        var outcome = await Task.Run(() => Open(file, path, folder, warnings)).WaitAsync(Deadline);

        switch (file)
        {
            case "prefs" or "notifications":
                // damaged: moved aside with the usual warning, and the game goes on from nothing
                Assert.Equal("started", outcome);
                var warning = Assert.Single(warnings);
                Assert.Contains("moved it to " + path + ".broken-", warning, StringComparison.Ordinal);
                // and what it writes next is a file of its own in that place
                Assert.Null(new FileInfo(path).LinkTarget);
                // Comes after the check for a link on purpose: read through a link to /dev/zero,
                // this would not end.
                Assert.StartsWith("{", File.ReadAllText(path), StringComparison.Ordinal);
                Assert.Single(Directory.GetFileSystemEntries(folder.Path, Path.GetFileName(path) + ".broken-*"));
                break;
            case "settings":
                Assert.Contains("settings file " + path, outcome, StringComparison.Ordinal);
                // The sparse file is a regular one and is refused for its size; the two pipes and
                // the device are refused for what they are.
                Assert.Contains(odd == "sparse 1.1 GB" ? "is larger than" : "is empty or not a regular file", outcome, StringComparison.Ordinal);
                break;
            case "font cache":
                Assert.Equal("built", outcome);
                // "built" only says that Cached returned. The single warning is what shows that
                // the odd file was met and turned down.
                Assert.Contains("is damaged", Assert.Single(warnings), StringComparison.Ordinal);
                break;
            default:
                Assert.Contains(odd == "sparse 1.1 GB" ? "larger than 64 MiB" : "empty or not a regular file", outcome, StringComparison.Ordinal);
                break;
        }
    }

    /// <summary>
    /// "started", "loaded" and "built" mean no exception came; a settings error or a font complaint
    /// comes back as its own text. An exception of another type passes through the task and fails
    /// the test.
    /// </summary>
    private static string Open(string file, string path, TempFolder folder, List<string> warnings)
    {
        switch (file)
        {
            case "prefs":
                // The set makes the store write, which gives the theory a new file to look at in
                // the odd one's place.
                new FilePreferences(path, warnings.Add).SetInt("ReachLevel", 2);
                return "started";
            case "notifications":
                var log = new CapturedLog();
                using (var n = new DesktopNotifications(path, new FakeClock(), log, [new FakeBus()]))
                    n.SendNotification(new GameNotification { Title = "t", Text = "x", FireTime = DateTimeOffset.Now.AddHours(1) }, "c");
                // Read after the using has ended, so lines logged while the service closes are
                // counted too.
                warnings.AddRange(log.Lines.Select(l => l.Text));
                return "started";
            case "settings":
                try { DesktopSettings.Load(path); return "loaded"; }
                catch (SettingsException e) { return e.Message; }
            case "font cache":
                GameFonts.Cached(Path.GetDirectoryName(path)!, "tiny", [], "", TinyAtlas, warnings.Add);
                return "built";
            default:
                return Check.FontFile(path) ?? "a font";
        }
    }

    // The cache file is named by a hash of what it is made of: found by a first build elsewhere.
    private static string CacheFileName()
    {
        using var elsewhere = new TempFolder();
        // The arguments must stay the same as in Open, or the hash and with it the name would
        // differ and the odd file would lie unread.
        GameFonts.Cached(elsewhere.Path, "tiny", [], "", TinyAtlas);
        return Path.GetFileName(Assert.Single(Directory.GetFiles(elsewhere.Path)));
    }

    private static GlyphAtlas TinyAtlas() => new("tiny", 72, 50, 12, 80, 2, 1, [0, 255],
        new Dictionary<int, AtlasGlyph> { ['a'] = new(0, 0, 2, 1, 1, -40, 30, MarkPlace.None, 0, 0, 0) },
        [], new Dictionary<(int, int), float>(), new Dictionary<string, int>(StringComparer.Ordinal));

    [Fact]
    public void AReadStopsAtTheLimitAndReportsAFileThatWasNotThereAsMissing()
    {
        using var folder = new TempFolder();
        var path = folder.File("f");
        File.WriteAllBytes(path, new byte[100]);
        // The limit is inclusive: 100 bytes are too many for 99 and are read whole for 100.
        Assert.Equal(FileState.TooLarge, BoundedFile.Read(path, 99).State);
        Assert.Equal(100, BoundedFile.Read(path, 100).Bytes!.Length);
        // With head the size is still held against the limit, but only the first two bytes come
        // back, both zero here.
        Assert.Equal([0, 0], BoundedFile.Read(path, 100, head: 2).Bytes);
        File.CreateSymbolicLink(folder.File("dangling"), folder.File("nothing"));
        // A link that leads nowhere counts as missing, not as an error, and a folder has a state
        // of its own.
        Assert.Equal(FileState.Missing, BoundedFile.Read(folder.File("dangling"), 100).State);
        Assert.Equal(FileState.Folder, BoundedFile.Read(folder.Path, 100).State);
    }
}
