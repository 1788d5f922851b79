/*
 * Runs the game from text commands and reports results as text and an exit code. Run parses the
 * options, checks the scene name, opens the command source, creates the host and starts the scene,
 * in that order, so bad options are refused before a host exists. RunCommands then feeds each line
 * to Execute, which splits off the verb and acts on the host. Execute returns null for success or
 * an error text, and RunCommands turns those errors into the exit code. Numbers are parsed with
 * the invariant culture, so a script reads the same on every machine.
 */
using System.Globalization;
using System.Text;
using Velmora.Engine.Services;

namespace Velmora.Engine.Hosting;

/// <summary>
/// The game without a window, driven by commands one a line, for looking inside it from a shell or a script:
/// step N, wait SECONDS, tap PATH, tapat X Y, key NAME, pause, resume, dump. Every log line is printed as it is written.
/// </summary>
public static class HeadlessDriver
{
    public const string Usage =
        "usage: --headless [--seed N] [--scene NAME] [--pref KEY=VALUE ...] [--test-ads] [--script FILE]   (commands on standard input without --script)\n" +
        "commands: step N | wait SECONDS | tap PATH | tapat X Y | key NAME | pause | resume | dump   (# starts a comment)";

    /// <summary>Runs the driver; returns 0 when every command worked, 1 when one failed, 2 for bad options or an unknown scene.</summary>
    /// <param name="testAds">The ad client --test-ads puts in the stand-in's place: the window's, whose ads show over the game.</param>
    public static int Run(IReadOnlyList<string> args, Action<Runtime> install, TextReader stdin, TextWriter stdout,
        Func<IAdClient>? testAds = null)
    {
        var withTestAds = false;
        var seed = 0;
        string? scene = null, script = null;
        var prefs = new List<(string Key, int Value)>();
        for (var i = 0; i < args.Count; i++)
        {
            // Takes the following argument and moves i past it, so the loop does not read it again
            // as an option. It is null at the end of the list, which each caller turns into its
            // own error.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--headless": break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                        return Fail(stdout, "--seed needs an integer");
                    break;
                case "--scene":
                    scene = Value() ?? "";
                    if (scene.Length == 0) return Fail(stdout, "--scene needs a scene name");
                    break;
                case "--pref":
                    var pref = Value() ?? "";
                    var eq = pref.IndexOf('=', StringComparison.Ordinal);
                    // An index of -1 means no "=" and 0 means an empty key; both are refused. The
                    // split is at the first "=", so "coins=-5" stores -5 under "coins", while
                    // "a=b=3" fails because "b=3" is not a number.
                    if (eq <= 0 || !int.TryParse(pref.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored))
                        return Fail(stdout, "--pref needs KEY=VALUE with a whole number");
                    prefs.Add((pref[..eq], stored));
                    break;
                case "--test-ads":
                    if (testAds == null) return Fail(stdout, "--test-ads is not available in this build");
                    withTestAds = true;
                    break;
                case "--script":
                    script = Value() ?? "";
                    if (script.Length == 0) return Fail(stdout, "--script needs a file");
                    break;
                default: return Fail(stdout, $"unknown option \"{args[i]}\"");
            }
        }

        // before anything is made or read, as the window does
        if (SceneList.Unknown(install, scene) is { } unknown)
        {
            stdout.WriteLine("error: " + unknown);
            return 2;
        }

        TextReader commands;
        try
        {
            commands = script == null ? stdin : new StreamReader(script, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(stdout, $"cannot read script \"{script}\": {e.Message}");
        }

        // Only a script reader opened here is disposed; standard input belongs to the caller and
        // stays open.
        using (script == null ? null : commands)
        {
            // The testAds call cannot meet a null, because the option loop sets withTestAds only
            // after checking that a factory was passed.
            var host = new HeadlessHost(install, seed, ads: withTestAds ? testAds!() : null);
            // Subscribed before Start, so that what the first scene logs while starting is printed
            // as well.
            host.Log.Written += line => stdout.WriteLine(line.ToString());
            host.App.Noted += note => stdout.WriteLine("[app] " + note);
            // stored progress as a player's device would hold it when the app starts
            foreach (var (key, value) in prefs) host.Prefs.SetInt(key, value);
            try
            {
                host.Start(scene);
            }
            catch (InvalidOperationException)
            {
                stdout.WriteLine("error: no scene could be started");
                return 1;
            }
            return RunCommands(host, commands, stdout);
        }
    }

    /// <summary>
    /// A failed command does not stop the run: later lines still execute, and the failure is
    /// remembered for the exit code.
    /// </summary>
    internal static int RunCommands(HeadlessHost host, TextReader commands, TextWriter stdout)
    {
        var failed = false;
        string? line;
        while ((line = commands.ReadLine()) != null)
        {
            var text = line.Trim();
            // A comment must take the whole line. In "step 5 # warm up" the text after the verb is
            // "5 # warm up", which is not a frame count, so the command fails.
            if (text.Length == 0 || text.StartsWith('#')) continue;
            stdout.WriteLine("> " + text);
            var error = Execute(host, text, stdout);
            if (error != null)
            {
                stdout.WriteLine("error: " + error);
                failed = true;
            }
            // Checked after each command, so the lines left in the script are not read. An earlier
            // failure still makes the result 1.
            if (host.App.QuitRequested)
            {
                stdout.WriteLine("quit requested; stopping");
                break;
            }
        }
        return failed ? 1 : 0;
    }

    /// <summary>Runs one command line on a host; the error it reports, or null. Other tools drive the host through
    /// this too, so that what they did replays exactly from a script.</summary>
    public static string? Execute(HeadlessHost host, string line, TextWriter stdout)
    {
        var text = line.Trim();
        // Splits at the first space only: "tapat  10 20" gives the verb "tapat" and the rest "10
        // 20". A tab does not separate the two. Blank lines and comments are filtered by
        // RunCommands, so passed here directly they come back as unknown commands.
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        var verb = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        return Execute(host, verb, rest, stdout);
    }

    static string? Execute(HeadlessHost host, string verb, string rest, TextWriter stdout)
    {
        switch (verb)
        {
            case "step":
                // A bare "step" runs one frame. With NumberStyles.None only digits pass, so "0" is
                // accepted while "-1" and "+1" are refused.
                var n = 1;
                if (rest.Length > 0 && !int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out n)) return "step needs a frame count";
                RunFrames(host, n, stdout);
                return null;
            case "wait":
                // At 60 frames a second the frame count has to fit an int, so 35791394 seconds is
                // accepted and 35791395 is refused. The finite check is needed as well, because
                // NaN would slip through both comparisons.
                if (!double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0
                    || s * 60 > int.MaxValue)
                    return "wait needs a number of seconds, 0 or more";
                RunFrames(host, HeadlessHost.FramesFor(s), stdout);
                return null;
            case "tap":
                if (rest.Length == 0) return "tap needs an object path";
                var r = host.TryTap(rest);
                stdout.WriteLine($"tap {rest}: " + r.Outcome switch
                {
                    TapOutcome.Landed => "landed",
                    TapOutcome.NotFound => "no such object",
                    TapOutcome.NoButton => "not a button",
                    TapOutcome.Inactive => "ignored, the object is hidden",
                    TapOutcome.NotInteractable => "ignored, the button is not interactable",
                    _ => "ignored, covered by " + (r.Hit?.Path ?? "nothing"),
                });
                // Only a path that leads to no button counts as a failed command. A hidden,
                // covered or non-interactable button is a valid answer about the game's state, so
                // it is printed and the run can still return 0.
                return r.Outcome is TapOutcome.NotFound or TapOutcome.NoButton ? $"no button at \"{rest}\"" : null;
            case "tapat":
                var xy = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Non-finite values are refused, but the range is not checked here, so a point off
                // the stage goes on to Tap.
                if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(x) || !float.IsFinite(y))
                    return "tapat needs X and Y on the 1920x1080 stage";
                var at = host.Runtime.Tap(x, y);
                stdout.WriteLine($"tapat {rest}: " + at.Outcome switch
                {
                    TapOutcome.Landed => "landed on " + at.Hit!.Path,
                    TapOutcome.NotInteractable => $"ignored, {at.Hit!.Path} is not interactable",
                    TapOutcome.Covered => "ignored, covered by " + at.Hit!.Path,
                    _ => "ignored, nothing there",
                });
                // Unlike "tap", no outcome is an error, since a bare point names no object that
                // ought to be there.
                return null;
            case "key":
                if (rest.Length == 0) return "key needs a key name";
                host.Key(rest);
                return null;
            case "pause": host.Pause(); return null;
            case "resume": host.Resume(); return null;
            case "dump": Dump(host.Runtime, stdout); return null;
            default: return $"unknown command \"{verb}\"\n{Usage}";
        }
    }

    // As in the window, a paused game runs no frames: only the wall clock moves on, which is said.
    static void RunFrames(HeadlessHost host, int frames, TextWriter stdout)
    {
        host.Step(frames);
        if (host.Runtime.Paused) stdout.WriteLine($"paused: no frame run ({frames} frames of time went by)");
    }

    /// <summary>The active scene and every active object with what it shows.</summary>
    public static void Dump(Runtime runtime, TextWriter stdout)
    {
        stdout.WriteLine($"scene {runtime.Scenes.ActiveName} {runtime.Scenes.ActiveBuildIndex}");
        foreach (var o in runtime.AllObjects())
        {
            // Tests the whole chain of parents, so a visible child of a hidden panel is left out
            // too.
            if (!o.ActiveInHierarchy) continue;
            // One line per object, starting with its path; parts are added in the order label,
            // button, image. A button with a sprite might read "Canvas/A button interactable=true
            // image=... sprite=option", and "-" stands for no font or sprite. An object with none
            // of the three prints its path alone.
            var sb = new StringBuilder(o.Path);
            if (o.GetComponent<Label>() is { } label)
                sb.Append(" label=").Append(Quoting.Quote(label.Text)).Append(" font=").Append(label.Font?.Name ?? "-");
            if (o.GetComponent<Button>() is { } button)
                sb.Append(" button interactable=").Append(button.Interactable ? "true" : "false");
            if (o.GetComponent<Image>() is { } image)
                sb.Append(" image=").Append(image.Color.ToString()).Append(" sprite=").Append(image.Sprite?.Name ?? "-");
            stdout.WriteLine(sb.ToString());
        }
    }

    /// <summary>
    /// Shared exit for bad options and an unreadable script: the returned 2 becomes the result of
    /// Run, apart from the 1 that a failed command gives.
    /// </summary>
    static int Fail(TextWriter stdout, string message)
    {
        stdout.WriteLine("error: " + message);
        stdout.WriteLine(Usage);
        return 2;
    }
}
