/*
 * Checks that saved progress outlives killed processes, a second running game and a full disk,
 * with child processes and real files in temporary folders. The kill test starts a writer again
 * and again on one file and reads the file back through FilePreferences after each kill. The
 * second-game test watches the lock file through Until and Held before it starts another host on
 * the same folders. The full-disk tests mount a SmallDisk, fill it, and print a reason and return
 * early where none can be mounted. There the disk is declared after the folder that holds its
 * mount point, so it is unmounted before that folder is disposed.
 */
using System.Diagnostics;
using Velmora.Desktop;
using Velmora.Desktop.Platform;
using Velmora.Tests.Services;

namespace Velmora.Tests.Desktop;

/// <summary>A small file system of its own, full when the test wants: tmpfs, mounted where the tests run as root.</summary>
internal sealed class SmallDisk : IDisposable
{
    /// <summary>
    /// Private, so that an instance comes only from a mount that succeeded in TryMount and Dispose
    /// has something to unmount.
    /// </summary>
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>A mounted disk of <paramref name="kilobytes"/>; null, saying why, where none can be mounted.</summary>
    public static SmallDisk? TryMount(string path, int kilobytes, out string why)
    {
        why = "";
        if (OperatingSystem.IsWindows() || Environment.UserName != "root")
        {
            why = "mounting a small tmpfs needs root, as CI runs the tests";
            return null;
        }
        Directory.CreateDirectory(path);
        // For 256 kilobytes the option reads size=256k. Any exit code but 0 counts as no disk, and
        // what the command printed becomes the reason.
        var (code, output) = ProgramRun.ToEnd(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path]), TimeSpan.FromSeconds(30));
        if (code == 0) return new SmallDisk(path);
        why = "no tmpfs could be mounted: " + output.Trim();
        return null;
    }

    /// <summary>Fills what is left with one file, which <see cref="Free"/> removes again.</summary>
    public void Fill(long leave = 0)
    {
        // FileMode.Create empties an earlier filler, so a second Fill starts from nothing.
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        // The free space is asked again before each write, because the file's own growth changes
        // it. With 20000 bytes free and 16384 to leave, the next write is 3616 bytes instead of a
        // whole block. The lower bound of 1 keeps the count valid if the space shrinks between the
        // two questions.
        try
        {
            while (new DriveInfo(Path).AvailableFreeSpace > leave) filler.Write(block, 0, (int)Math.Min(block.Length, Math.Max(1, new DriveInfo(Path).AvailableFreeSpace - leave)));
            filler.Flush();
        }
        catch (IOException)
        {
            // full
        }
    }

    /// <summary>
    /// Deleting a file that does not exist is no error, so this may be called without Fill.
    /// </summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose()
    {
        // lazily, so a file still open cannot keep it mounted
        ProgramRun.ToEnd(new ProcessStartInfo("umount", ["-l", Path]), TimeSpan.FromSeconds(30));
    }
}

/// <summary>Saved progress with real processes and real files: kills, a second game, a full disk.</summary>
public class SavingProcessTests
{
    /// <summary>
    /// An unset or empty variable falls back to the dotnet found on the search path.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";

    /// <summary>
    /// All twenty rounds use one file, so each writer goes on from what the last kill left. A
    /// record is whole when its three numbers agree: with LevelCleared 5, ReachLevel must be 6 and
    /// LevelClearedCount 5.
    /// </summary>
    [Fact]
    public async Task AKillTimedIntoTheWriteOfAWinLeavesTheWholeRecord()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // The fixed seed repeats the same choices on each run; the exact moment of a kill still
        // depends on the machine.
        var random = new Random(11);
        var wins = new HashSet<int>();
        for (var kill = 0; kill < 20; kill++)
        {
            var info = new ProcessStartInfo(Dotnet, [Path.Combine(AppContext.BaseDirectory, "Velmora.Monkey.dll"), "--wins", path])
            {
                RedirectStandardOutput = true, UseShellExecute = false,
            };
            using var winner = Process.Start(info)!;
            try
            {
                // into the write of one of the next few wins, a moment after it began
                var storing = random.Next(1, 4);
                // ReadLine blocks without a time limit, so it runs in a task that can be waited on
                // for 60 seconds. If storing is 2, the first "storing" line counts it down to 1
                // and the second returns true. Output that ends earlier returns false and fails
                // the assertion.
                var reading = Task.Run(() =>
                {
                    for (string? line; (line = winner.StandardOutput.ReadLine()) != null;)
                        if (line == "storing" && --storing == 0) return true;
                    return false;
                });
                Assert.True(await reading.WaitAsync(TimeSpan.FromSeconds(60)), "the winner never stored a win");
                // Up to 39,999 very short spins spread the kills over different points of the
                // write; a sleep would be too coarse for that.
                var spin = random.Next(0, 40_000);
                for (var i = 0; i < spin; i++) Thread.SpinWait(1);
            }
            finally
            {
                // The exit is awaited so that nothing still writes to the file when it is read
                // below or when the next writer starts.
                winner.Kill();
                Assert.True(winner.WaitForExit(TimeSpan.FromSeconds(30)));
            }

            var warnings = new List<string>();
            var prefs = new FilePreferences(path, warnings.Add);
            Assert.Empty(warnings);
            var (reached, cleared, count) = (prefs.GetInt("ReachLevel", 1), prefs.GetInt("LevelCleared"), prefs.GetInt("LevelClearedCount"));
            // levels won in order: every record says the same
            Assert.True(reached == cleared + 1 && count == cleared, $"a torn record after kill {kill}: ReachLevel {reached}, LevelCleared {cleared}, LevelClearedCount {count}");
            wins.Add(cleared);
        }
        // At least four different records must turn up in twenty kills, or the rounds would prove
        // little about writes in progress.
        Assert.True(wins.Count > 3, "the kills all found the same record: the winner did not get on");
    }

    /// <summary>
    /// The first host is started by hand because it must keep running while the second is run to
    /// its end.
    /// </summary>
    [XvfbFact]
    public void ASecondGameOnTheSameDataFolderStopsWithItsOwnExitCodeAndAKilledOneLeavesNoLock()
    {
        using var x = new Xvfb();
        using var home = new TempFolder();
        using var probe = new LoopbackServer(LoopbackServer.Answer.Text(200, "<html>probe-marker</html>"));
        var config = Directory.CreateDirectory(Path.Combine(home.Path, "config", "velmora-quiz")).FullName;
        File.WriteAllText(Path.Combine(config, "settings.json"), $"{{ \"probeUrl\": \"{probe.Url}\", \"probeMarker\": \"probe-marker\" }}");
        var data = Directory.CreateDirectory(Path.Combine(home.Path, "data", "velmora-quiz")).FullName;
        // The numbers already agree with each other, and the same text is compared later to show
        // that neither game rewrote the file.
        const string Progress = "{ \"LevelCleared\": 2, \"LevelClearedCount\": 2, \"ReachLevel\": 3 }";
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress);

        var info = new ProcessStartInfo(Dotnet, [Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll")])
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        info.Environment["DISPLAY"] = x.Display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home.Path, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home.Path, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home.Path, "cache");
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        using var first = Process.Start(info)!;
        // The output is read and dropped, since a child whose pipe fills up would block on its
        // next write.
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            // The wait also ends when the game exits, so an early crash does not cost the full
            // minute; the next assertion tells the two apart.
            Assert.True(Until(() => Held(Path.Combine(data, InstanceLock.FileName)) || first.HasExited, TimeSpan.FromSeconds(60)), "the first game took no lock");
            Assert.False(first.HasExited, "the first game stopped");

            var (code, output) = WindowTests.RunHost(x.Display, home);

            Assert.Equal(Program.AlreadyRunning, code);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"Velmora Quiz cannot start: it is already running on the saved progress in {data}; close the other window first", line);
            Assert.Equal(Progress, File.ReadAllText(Path.Combine(data, "prefs.json")));
        }
        finally
        {
            // A kill gives the game no chance to clean up, so the lock can only go with the
            // process. The next start must wait for that exit.
            first.Kill();
            first.WaitForExit(TimeSpan.FromSeconds(30));
        }

        // The lock went with the killed game: the next start runs.
        var (after, said) = WindowTests.RunHost(x.Display, home, "--screenshot", home.File("after.png"), "--frames", "3");
        Assert.True(after == 0, $"exit code {after}:\n{said}");
    }

    /// <summary>
    /// Polls every 50 milliseconds and asks once more at the end, so a condition that came true
    /// during the last sleep still counts. The condition is therefore run again after it succeeds
    /// and must bear being repeated.
    /// </summary>
    private static bool Until(Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(50);
        return condition();
    }

    /// <summary>
    /// Tries to open the file for itself alone and takes a refusal as a sign that another process
    /// holds it. A missing file is ruled out first, because its exception is an IOException too and
    /// would read as held.
    /// </summary>
    private static bool Held(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    [Fact]
    public void OnAFullDiskTheOldFileStaysTheFailureIsToldOnceAndTheSaveIsMadeGoodAtQuit()
    {
        using var folder = new TempFolder();
        using var disk = SmallDisk.TryMount(folder.File("disk"), 256, out var why);
        if (disk is null)
        {
            Console.WriteLine("skipped: " + why);
            return;
        }
        var path = Path.Combine(disk.Path, "prefs.json");
        var warnings = new List<string>();
        var prefs = new FilePreferences(path, warnings.Add);
        var failures = new List<string?>();
        prefs.SaveFailureChanged += failures.Add;
        // Saved while there is still room: this is the old file that must survive.
        prefs.SetInt("ReachLevel", 2);

        disk.Fill();
        prefs.SetInt("ReachLevel", 3);
        using (prefs.Batch())
        {
            prefs.SetInt("LevelCleared", 2);
            prefs.SetInt("LevelClearedCount", 2);
        }

        Assert.Equal("no space left on the disk", prefs.SaveFailure);
        Assert.Equal(["no space left on the disk"], failures);
        Assert.Contains("could not save preferences file", Assert.Single(warnings), StringComparison.Ordinal);
        // A new instance reads what is on the disk, which is still 2 although the first instance
        // was set to 3.
        Assert.Equal(2, new FilePreferences(path, _ => { }).GetInt("ReachLevel"));
        // The full listing shows that the failed saves left no half-written file beside the old
        // one.
        Assert.Equal(["filler", "prefs.json"], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        disk.Free();
        // No value is set again here, so the 3, 2 and 2 read below must come from what the
        // instance kept in memory.
        prefs.Flush(retryFailed: true);

        Assert.Null(prefs.SaveFailure);
        var again = new FilePreferences(path, _ => { });
        Assert.Equal((3, 2, 2), (again.GetInt("ReachLevel"), again.GetInt("LevelCleared"), again.GetInt("LevelClearedCount")));
    }

    [XvfbFact]
    public void AScreenshotOnAFullDiskFailsAndLeavesNoFile()
    {
        using var folder = new TempFolder();
        using var disk = SmallDisk.TryMount(folder.File("disk"), 512, out var why);
        if (disk is null)
        {
            Console.WriteLine("skipped: " + why);
            return;
        }
        using var x = new Xvfb();
        using var home = new TempFolder();
        var shot = Path.Combine(disk.Path, "shot.png");
        // room for the check that the file can be made, none for the picture
        disk.Fill(leave: 16 << 10);

        var (code, output) = WindowTests.RunHost(x.Display, home, "--screenshot", shot, "--frames", "3");

        Assert.True(code == 1, $"exit code {code}:\n{output}");
        Assert.Contains($"the screenshot {shot} could not be written", output, StringComparison.Ordinal);
        // Only the filler may remain: a picture cut short must not be left under the name asked
        // for.
        Assert.Equal(["filler"], Directory.GetFiles(disk.Path).Select(Path.GetFileName));
    }
}
