/*
 * Runs FilePreferences on real files in a temporary folder, and UserDirectories on a made-up
 * environment. A restart is played by opening a second store on the same path, which has only the
 * file to go by. Warnings arrive through a callback, and the tests check that there are none or
 * just one. Where a damaged file is moved aside, the store gets a fixed clock so that the new name
 * is known beforehand.
 */
using Velmora.Desktop.Platform;

namespace Velmora.Tests.Desktop;

public class PreferencesTests
{
    /// <summary>
    /// Becomes the suffix 20260304-120005; the single-digit month, day and second show that the
    /// parts are padded with zeros.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 5);

    [Fact]
    public void ValuesSurviveARestart()
    {
        using var folder = new TempFolder();
        // The folder "deep" does not exist yet, so the store has to make it before its first
        // write.
        var path = Path.Combine(folder.Path, "deep", "prefs.json");
        var warnings = new List<string>();
        var prefs = new FilePreferences(path, warnings.Add);
        Assert.False(prefs.HasKey("ReachLevel"));
        Assert.Equal(1, prefs.GetInt("ReachLevel", 1));
        prefs.SetInt("ReachLevel", 7);
        prefs.SetInt("LevelCleared", 0);
        // The lowest int has to come through the JSON text unchanged.
        prefs.SetInt("LevelClearedCount", int.MinValue);

        var again = new FilePreferences(path, warnings.Add);
        Assert.Equal(7, again.GetInt("ReachLevel", 1));
        Assert.True(again.HasKey("LevelCleared"));
        // The default of 5 tells a stored 0 from a missing key, which would give 5.
        Assert.Equal(0, again.GetInt("LevelCleared", 5));
        Assert.Equal(int.MinValue, again.GetInt("LevelClearedCount"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void EverySetIsOnDiskAtOnceAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var prefs = new FilePreferences(path, _ => { });
        for (var i = 0; i < 20; i++)
        {
            prefs.SetInt("ReachLevel", i);
            // A fresh store reads the value back with no flush or dispose in between, so SetInt
            // itself must have written it.
            Assert.Equal(i, new FilePreferences(path, _ => { }).GetInt("ReachLevel"));
        }
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ALeftoverTemporaryFileFromAKilledWriteChangesNothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        new FilePreferences(path, _ => { }).SetInt("ReachLevel", 4);
        // A write killed before its rename leaves only its temporary file behind.
        File.WriteAllText(folder.File(".prefs.json.123.abc.tmp"), "{ \"ReachLev");
        var warnings = new List<string>();
        // Had the cut-off text been read, there would be a warning or another value than 4.
        Assert.Equal(4, new FilePreferences(path, warnings.Add).GetInt("ReachLevel"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void TemporaryFilesOfKilledWritesAreSweptWhenTheStoreOpens()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        new FilePreferences(path, _ => { }).SetInt("ReachLevel", 4);
        // Supplies the id of a process that has ended: "true" exits at once and is waited for.
        using var ended = System.Diagnostics.Process.Start("true")!;
        ended.WaitForExit();
        // The store's own pattern: the file's name, a process id and a Guid as 32 hex digits
        // without hyphens.
        string Temp(int pid) => folder.File($".prefs.json.{pid}.{Guid.NewGuid():N}.tmp");
        var dead = new[] { Temp(ended.Id), Temp(ended.Id) };
        var running = Temp(Environment.ProcessId);
        // Near misses that must stay: "abc" is no Guid, the second belongs to another file name,
        // the third has no pattern at all.
        var others = new[] { folder.File(".prefs.json.123.abc.tmp"), folder.File(".other.json.1.tmp"), folder.File("notes.tmp") };
        foreach (var file in dead.Concat(others).Append(running)) File.WriteAllText(file, "{ \"ReachLev");

        // Opening the store does the sweeping, so the checks on the files have to come after this
        // line.
        Assert.Equal(4, new FilePreferences(path, _ => { }).GetInt("ReachLevel"));

        Assert.All(dead, f => Assert.False(File.Exists(f), $"{f} was left"));
        // A process that still runs may be writing it; names not of our making are not ours to remove.
        Assert.All(others.Append(running), f => Assert.True(File.Exists(f), $"{f} was removed"));
    }

    [Theory]
    [InlineData("{ \"ReachLevel\": 3")]
    [InlineData("{ \"ReachLevel\": 3.5 }")]
    [InlineData("{ \"ReachLevel\": \"3\" }")]
    [InlineData("{ \"ReachLevel\": 99999999999 }")]
    [InlineData("{ \"ReachLevel\": 3, \"ReachLevel\": 4 }")]
    [InlineData("[3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void UnreadableFileIsMovedAsideWithAWarningAndTheDefaultsHold(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // The contents go wrong in different ways: cut short, a fraction, a number in quotes,
        // 99999999999 above the int maximum of 2147483647, a key given twice, an array at the top,
        // nothing at all, and control characters.
        File.WriteAllText(path, content);
        var warnings = new List<string>();

        var prefs = new FilePreferences(path, warnings.Add, () => Noon);

        // Nothing is rescued from a damaged file, even where a 3 could be made out in it.
        Assert.False(prefs.HasKey("ReachLevel"));
        Assert.Equal(1, prefs.GetInt("ReachLevel", 1));
        var aside = path + ".broken-20260304-120005";
        Assert.Equal(content, File.ReadAllText(aside));
        // Moved, not copied: until the next set there is no file at path.
        Assert.False(File.Exists(path));
        var warning = Assert.Single(warnings);
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        // The next set starts a good file and leaves the broken one alone.
        prefs.SetInt("ReachLevel", 2);
        Assert.Equal(2, new FilePreferences(path, warnings.Add).GetInt("ReachLevel"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void ASecondBrokenFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "first");
        // Only the constructor matters here, as it does the moving; the store itself is not used.
        _ = new FilePreferences(path, _ => { }, () => Noon);
        File.WriteAllText(path, "second");
        // The clock still says Noon, so the name is taken and this one gets "-2" at its end.
        _ = new FilePreferences(path, _ => { }, () => Noon);
        Assert.Equal("first", File.ReadAllText(path + ".broken-20260304-120005"));
        Assert.Equal("second", File.ReadAllText(path + ".broken-20260304-120005-2"));
    }

    [Fact]
    public void UserDirectoriesFollowTheXdgRules()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ravi" };
        var dirs = new UserDirectories(k => env.GetValueOrDefault(k));
        Assert.Equal("/home/ravi/.config/velmora-quiz/settings.json", dirs.SettingsFile);
        Assert.Equal("/home/ravi/.local/share/velmora-quiz/prefs.json", dirs.PreferencesFile);

        // Changed after dirs was made: the properties have to ask for the variables when they are
        // read, not once in the constructor.
        env["XDG_CONFIG_HOME"] = "/cfg";
        // Only an absolute path counts, so the data folder stays at its default under HOME.
        env["XDG_DATA_HOME"] = "relative/is/ignored";
        Assert.Equal("/cfg/velmora-quiz/settings.json", dirs.SettingsFile);
        Assert.Equal("/home/ravi/.local/share/velmora-quiz/prefs.json", dirs.PreferencesFile);
    }
}
