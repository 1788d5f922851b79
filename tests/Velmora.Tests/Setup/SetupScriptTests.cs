using System.Diagnostics;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Setup;

/// <summary>
/// scripts/setup.sh on a machine that has none of the packages: dpkg-query, apt-get, sudo and id
/// are stubs that record what they are asked, while the real apt-cache says what this Debian
/// release has.
/// </summary>
public class SetupScriptTests
{
    private const string DpkgQuery = """
        #!/bin/sh
        echo "dpkg-query: no packages found matching $*" >&2
        exit 1
        """;

    private const string AptGet = """
        #!/bin/sh
        echo "apt-get $*" >> "$STUB_LOG"
        """;

    // Runs what it is given, as the real one does once the password is in.
    private const string Sudo = """
        #!/bin/sh
        echo "sudo $*" >> "$STUB_LOG"
        exec "$@"
        """;

    private const string Id = """
        #!/bin/sh
        if [ "$1" = "-u" ]; then echo "$STUB_UID"; else exec /usr/bin/id "$@"; fi
        """;

    private const string Dotnet = """
        #!/bin/sh
        exit 0
        """;

    internal static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "scripts", "setup.sh"))) return dir.FullName;
            throw new InvalidOperationException($"no scripts/setup.sh above {AppContext.BaseDirectory}");
        }
    }

    [AptCacheTheory]
    [InlineData(0)]      // root installs directly
    [InlineData(1000)]   // anyone else through sudo
    public void OnAMachineWithoutThePackagesItAsksAptGetForAPackageOfThisReleaseForEveryNeed(int uid)
    {
        using var folder = new TempFolder();
        var bin = Directory.CreateDirectory(folder.File("bin")).FullName;
        foreach (var (name, text) in new[] { ("dpkg-query", DpkgQuery), ("apt-get", AptGet), ("sudo", Sudo), ("id", Id), ("dotnet", Dotnet) })
        {
            var stub = Path.Combine(bin, name);
            File.WriteAllText(stub, text + "\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stub, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var log = folder.File("calls.log");
        File.WriteAllText(log, "");
        var script = Path.Combine(RepositoryRoot, "scripts", "setup.sh");

        // The test host ignores SIGPIPE, and its children would inherit that; a user's shell does not.
        var (code, output) = Bash(["env", "--default-signal=PIPE", "bash", script], new()
        {
            ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
            ["STUB_LOG"] = log,
            ["STUB_UID"] = uid.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        var calls = File.ReadAllLines(log);

        Assert.True(code == 0, $"setup.sh exited with {code}:\n{output}\ncalls:\n{string.Join("\n", calls)}");
        var aptCalls = calls.Where(c => c.StartsWith("apt-get ", StringComparison.Ordinal)).ToList();
        Assert.Equal(uid == 0 ? 0 : aptCalls.Count, calls.Count(c => c.StartsWith("sudo apt-get ", StringComparison.Ordinal)));
        Assert.Equal("apt-get update -qq", aptCalls.First());
        var install = Assert.Single(aptCalls, c => c.StartsWith("apt-get install ", StringComparison.Ordinal));
        var asked = install.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(a => !a.StartsWith('-')).Skip(2).ToList();

        var needs = Needs(script);
        Assert.NotEmpty(needs);
        foreach (var need in needs)
            Assert.True(need.Split('|').Count(asked.Contains) == 1, $"need \"{need}\" is not asked for once in: {install}");
        Assert.Equal(needs.Count, asked.Count);
        var known = WithCandidate(asked);
        var unknown = asked.Where(p => !known.Contains(p)).ToList();
        Assert.True(unknown.Count == 0, $"apt-cache knows no candidate for {string.Join(", ", unknown)} (is apt-get update needed?)");
    }

    // The script's own list of needs, read by bash as the script reads it.
    private static List<string> Needs(string script)
    {
        var (code, output) = Bash(["bash", "-c", "eval \"$(sed -n '/^needs=(/,/^)/p' \"$1\")\"; printf '%s\\n' \"${needs[@]}\"", "needs", script], new());
        Assert.Equal(0, code);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    // The packages apt-cache has a version to install of.
    private static HashSet<string> WithCandidate(List<string> packages)
    {
        var (_, output) = Bash(["apt-cache", "policy", .. packages], new());
        var known = new HashSet<string>(StringComparer.Ordinal);
        string? package = null;
        foreach (var line in output.Split('\n'))
        {
            if (line.Length > 1 && !char.IsWhiteSpace(line[0]) && line.EndsWith(':')) package = line[..^1];
            else if (package is not null && line.Trim() is var field && field.StartsWith("Candidate:", StringComparison.Ordinal)
                && !field.Contains("(none)", StringComparison.Ordinal))
                known.Add(package);
        }
        return known;
    }

    private static (int Code, string Output) Bash(string[] command, Dictionary<string, string> environment)
    {
        var info = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardInput = true };
        foreach (var (key, value) in environment) info.Environment[key] = value;
        return ProgramRun.ToEnd(info, TimeSpan.FromSeconds(120));
    }
}

/// <summary>A test that asks the real apt-cache; skipped, saying why, where there is none.</summary>
public sealed class AptCacheTheoryAttribute : TheoryAttribute
{
    public AptCacheTheoryAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!path.Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "apt-cache"))))
            Skip = "apt-cache is not on PATH: not a Debian system, so scripts/setup.sh installs nothing here";
    }
}
