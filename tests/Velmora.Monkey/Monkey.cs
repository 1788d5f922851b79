using System.Globalization;
using System.Text;
using Velmora.Desktop.Platform;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Scenes;

namespace Velmora.Monkey;

/// <summary>What a monkey run is given.</summary>
public sealed record MonkeyOptions
{
    /// <summary>Seeds the monkey's own choices and, through them, the game's draw in every app run.</summary>
    public int Seed { get; init; } = 1;
    public long Events { get; init; } = 10_000;
    /// <summary>How the game is installed on each host; the real game by default.</summary>
    public Action<Runtime> Install { get; init; } = GameScenes.Install;
    /// <summary>Where the stored progress and a failure's replay script go.</summary>
    public string WorkFolder { get; init; } = Path.Combine(Path.GetTempPath(), "velmora-monkey");
    /// <summary>The preferences file; in the work folder unless given.</summary>
    public string? PrefsFile { get; init; }
    /// <summary>On average one app run in this many events is ended and the app opened again.</summary>
    public int RestartEvery { get; init; } = 400;
    /// <summary>Frames with no question current on a level while no panel is up that count as stalled (30 s).</summary>
    public int StallFrames { get; init; } = 30 * 60;
    public int LastEvents { get; init; } = 40;
    /// <summary>The window's stand-in ad client, whose banners and full-screen ads show over the game and take taps.</summary>
    public bool TestAds { get; init; } = true;
    /// <summary>Where the report goes.</summary>
    public TextWriter Out { get; init; } = TextWriter.Null;
    /// <summary>A line on <see cref="Out"/> every so many events, for a long run; 0 for none.</summary>
    public long ProgressEvery { get; init; }
}

/// <summary>How a run ended. A failed run names what it saw and how to replay it.</summary>
public sealed record MonkeyResult(
    bool Clean, string? Failure, long Events, int AppRuns, long Frames,
    IReadOnlyCollection<string> ScenesEntered, IReadOnlyCollection<string> ScenesNotEntered,
    string? ReplayCommand, string? ReplayScript);

/// <summary>
/// A seeded random player on the headless host. It taps anything visible (at a point inside it, or a
/// button by its path, whether it takes taps or not), answers now and then as one who knows, switches
/// the language, presses keys (the back key most), pauses and resumes, waits, and opens the app again
/// in another scene of the scene list, so every scene is played, whatever the list holds.
/// Every action is a command of the headless driver, run through it, so a failure replays exactly.
/// It fails on an error in the log (a hook, handler or routine that threw, a binding with no handler),
/// on a level where no question is current for a long stretch while no panel is up, on saved progress
/// that goes down, and on a preferences file that does not read back what the game stored.
/// </summary>
public sealed class Monkey
{
    /// <summary>The stored records of progress; they may only rise.</summary>
    internal static readonly string[] ProgressKeys = [LevelSelector.ReachLevel, NextLevelsButton.LevelCleared, NextLevelsButton.LevelClearedCount];

    static readonly string[] LanguageHandlers = [nameof(Question.fitst), nameof(Question.Secon)];
    static readonly string[] OtherKeys = ["Enter", "Space", "Backspace", "A", "1", "Up", "Down"];

    readonly MonkeyOptions options;
    readonly SeededRandom rng;
    readonly string prefsPath;
    // what the device holds, key by key, as the game last stored it
    readonly SortedDictionary<string, int> stored = new(StringComparer.Ordinal);
    readonly Queue<string> lastEvents = new();
    readonly List<string> script = new();
    readonly HashSet<string> entered = new(StringComparer.Ordinal);
    readonly List<string> prefsWarnings = new();

    HeadlessHost host = null!;
    FilePreferences device = null!;
    string[] startOrder = [];
    int appRuns;
    long events;
    long frames;
    int stalled;
    int focused;
    bool staying;
    string? failure;
    (int Seed, string Scene, string Prefs) appStart;

    public Monkey(MonkeyOptions options)
    {
        this.options = options;
        rng = new SeededRandom(options.Seed);
        prefsPath = options.PrefsFile ?? Path.Combine(options.WorkFolder, "prefs.json");
    }

    public static MonkeyResult Run(MonkeyOptions options) => new Monkey(options).Run();

    public MonkeyResult Run()
    {
        Directory.CreateDirectory(options.WorkFolder);
        // a fresh device: nothing stored yet
        if (File.Exists(prefsPath)) File.Delete(prefsPath);
        device = new FilePreferences(prefsPath, prefsWarnings.Add);

        while (events < options.Events && failure == null)
        {
            StartApp();
            while (failure == null && events < options.Events)
            {
                events++;
                if (options.ProgressEvery > 0 && events % options.ProgressEvery == 0)
                    options.Out.WriteLine($"monkey seed {options.Seed}: {events} events, {appRuns} app runs, {frames} frames, {entered.Count} scenes entered, clean so far");
                Act();
                Check();
                if (failure != null || host.App.QuitRequested) break;
                if (rng.Range(0, options.RestartEvery) == 0)
                {
                    Note("# the player closes the app");
                    break;
                }
            }
        }
        return Finish();
    }

    void StartApp()
    {
        RoundState.ResetForTests();
        var seed = appRuns == 0 ? options.Seed : rng.Range(0, int.MaxValue);
        host = options.TestAds ? TestAdClient.Headless(options.Install, seed) : new HeadlessHost(options.Install, seed);
        if (startOrder.Length == 0) startOrder = StartOrder(host.Scenes);
        var scene = startOrder[appRuns % startOrder.Length];
        appRuns++;
        // the app opens on what the device's file holds; a key it lost shows in the check below
        var onDevice = new FilePreferences(prefsPath, prefsWarnings.Add);
        foreach (var key in stored.Keys.Where(onDevice.HasKey)) host.Prefs.SetInt(key, onDevice.GetInt(key));
        appStart = (seed, scene, string.Join(" ", host.Prefs.Values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => $"--pref {p.Key}={p.Value.ToString(CultureInfo.InvariantCulture)}")));
        script.Clear();
        // One player in three keeps the app open until closing it on purpose, so the ring of recent
        // questions goes round and the long stretches of play are played too.
        staying = rng.Range(0, 3) == 0;
        Note($"# app run {appRuns}: game seed {seed}, first scene {scene}" + (staying ? ", a player who does not quit" : ""));
        host.Log.Written += line =>
        {
            if (line.Level == LogLevel.Error) failure ??= "an error was logged: " + line.Text;
        };
        host.Stepped += OnFrame;
        stalled = 0;
        try
        {
            host.Start(scene);
        }
        catch (Exception e)
        {
            failure ??= $"scene {scene} did not start: {e.GetType().Name}: {e.Message}";
        }
        Check();
    }

    // The first app run opens where a player's does, on the first scene; then every scene in turn, shuffled.
    string[] StartOrder(SceneLoader scenes)
    {
        var rest = Enumerable.Range(1, scenes.Count - 1).Select(scenes.NameAt).ToList();
        for (var i = rest.Count - 1; i > 0; i--)
        {
            var j = rng.Range(0, i + 1);
            (rest[i], rest[j]) = (rest[j], rest[i]);
        }
        // the first scene comes round again between the others, as a player's start
        var order = new List<string> { scenes.NameAt(0) };
        for (var i = 0; i < rest.Count; i++)
        {
            order.Add(rest[i]);
            if (i % 4 == 3) order.Add(scenes.NameAt(0));
        }
        return order.ToArray();
    }

    void Act()
    {
        if (host.Runtime.Paused)
        {
            // a paused app takes no taps; the player comes back or waits
            if (rng.Range(0, 10) < 6) Do("resume");
            else Do("step " + rng.Range(1, 600).ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Now and then the player settles down to play a stretch of the round in earnest, so levels are
        // won, progress is stored and the grids open; between such stretches anything goes.
        if (focused > 0) focused--;
        else if (rng.Range(0, 300) == 0) focused = rng.Range(20, 200);
        if (focused > 0 && rng.Range(0, 10) < 8)
        {
            PlayTheRound();
            return;
        }
        var r = rng.Range(0, 1000);
        if (r < 320) TapWhatTakesATap();
        else if (r < 480) TapAtAPoint();
        else if (r < 590) TapAButton();
        else if (r < 700) PlayTheRound();
        else if (r < 740) SwitchLanguage();
        else if (r < 780) PressAKey();
        else if (r < 795) { Do("pause"); return; }
        else if (r < 855) { Do("step " + rng.Range(20, 200).ToString(CultureInfo.InvariantCulture)); return; }
        else { Do("step " + rng.Range(1, 12).ToString(CultureInfo.InvariantCulture)); return; }
        // a player's taps are a few frames apart
        Do("step " + rng.Range(1, 4).ToString(CultureInfo.InvariantCulture));
    }

    List<SceneObject> Visible() =>
        host.Runtime.AllObjects().Where(o => o.ActiveInHierarchy && o.Rect.Width > 0 && o.Rect.Height > 0).ToList();

    void TapAtAPoint()
    {
        var visible = Visible();
        if (visible.Count == 0) { Do("step 1"); return; }
        var rect = visible[rng.Range(0, visible.Count)].Rect;
        var x = Math.Clamp((int)rect.X + rng.Range(0, Math.Max(1, (int)rect.Width)), 0, (int)VirtualScreen.Width - 1);
        var y = Math.Clamp((int)rect.Y + rng.Range(0, Math.Max(1, (int)rect.Height)), 0, (int)VirtualScreen.Height - 1);
        if (staying && host.Runtime.HitTest(x, y) is { } hit && Quits(hit)) { Do("step 1"); return; }
        Do($"tapat {x.ToString(CultureInfo.InvariantCulture)} {y.ToString(CultureInfo.InvariantCulture)}");
    }

    // A button that closes the app; a player who stays leaves it alone.
    static bool Quits(SceneObject o) =>
        o.GetComponent<Button>() is { } b && b.OnClick.Any(c => string.Equals(c.Method, "quit", StringComparison.OrdinalIgnoreCase));

    // Any shown button, usable or not, covered or not; only one its path finds again, so the replay taps the same.
    void TapAButton()
    {
        var buttons = host.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() != null && host.Runtime.Find(o.Path) == o && !(staying && Quits(o))).ToList();
        if (buttons.Count == 0) TapAtAPoint();
        else Do("tap " + buttons[rng.Range(0, buttons.Count)].Path);
    }

    // Any shown button that a tap at its centre would reach, as a player taps what looks tappable.
    void TapWhatTakesATap()
    {
        // a usable button at random, drawn again while another lies over it
        var usable = host.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is { Interactable: true } && host.Runtime.Find(o.Path) == o
                && !(staying && Quits(o))).ToList();
        while (usable.Count > 0)
        {
            var i = rng.Range(0, usable.Count);
            if (Uncovered(usable[i])) { Do("tap " + usable[i].Path); return; }
            usable.RemoveAt(i);
        }
        TapAtAPoint();
    }

    bool Uncovered(SceneObject o) => host.Runtime.HitTest(o.Rect.CenterX, o.Rect.CenterY) == o;

    bool Takes(SceneObject o) =>
        o.ActiveInHierarchy && o.GetComponent<Button>() is { Interactable: true } && host.Runtime.Find(o.Path) == o && Uncovered(o);

    // With a question on screen and its options free, the option the answer key names (question q:
    // option (q mod 4)), the lock-in, and the reveal's two seconds; otherwise whatever takes a tap,
    // which behind a host panel, the win panel or the intro is that panel's button.
    void PlayTheRound()
    {
        var q = Question.randQuestion;
        var round = host.Runtime.FindSingle<Question>();
        var option = round == null ? null : (q % 4) switch { 0 => round.B11, 1 => round.B22, 2 => round.B33, _ => round.B44 };
        if (q < 0 || round == null || !Takes(option!.Object))
        {
            TapWhatTakesATap();
            Do("step " + rng.Range(1, 4).ToString(CultureInfo.InvariantCulture));
            return;
        }
        Do("tap " + option.Object.Path);
        Do("step 1");
        Do("tap " + round.Locks.Object.Path);
        Do("step " + rng.Range(120, 130).ToString(CultureInfo.InvariantCulture));
    }

    void SwitchLanguage()
    {
        var switches = host.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && host.Runtime.Find(o.Path) == o
                && o.GetComponent<Button>() is { } b && b.OnClick.Any(c => LanguageHandlers.Contains(c.Method, StringComparer.Ordinal)))
            .ToList();
        if (switches.Count == 0) TapAtAPoint();
        else Do("tap " + switches[rng.Range(0, switches.Count)].Path);
    }

    // Escape is the phone's back key, which closes the app from the menus.
    void PressAKey() => Do("key " + (!staying && rng.Range(0, 10) < 7 ? "Escape" : OtherKeys[rng.Range(0, OtherKeys.Length)]));

    void Do(string command)
    {
        Note(command);
        try
        {
            HeadlessDriver.Execute(host, command, TextWriter.Null);
        }
        catch (Exception e)
        {
            failure ??= $"\"{command}\" threw {e.GetType().Name}: {e.Message}";
        }
    }

    void Note(string line)
    {
        script.Add(line);
        if (line.StartsWith('#')) return;
        lastEvents.Enqueue($"{events,9}  {line}");
        while (lastEvents.Count > options.LastEvents) lastEvents.Dequeue();
    }

    void OnFrame()
    {
        frames++;
        entered.Add(host.SceneName);
        var level = host.BuildIndex;
        if (Question.randQuestion >= 0 || level < 1 || level > 51 || PanelUp())
        {
            stalled = 0;
            return;
        }
        if (++stalled == options.StallFrames)
            failure ??= $"on {host.SceneName} no question has been current for {options.StallFrames / 60} s with no panel up";
    }

    bool PanelUp() => host.Runtime.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<Panel>() is { BlocksTaps: true });

    // Saved progress never goes down, a stored key never goes, and the file reads back what was stored.
    void Check()
    {
        if (failure != null) return;
        var now = host.Prefs.Values;
        foreach (var (key, value) in stored)
        {
            if (!now.TryGetValue(key, out var v)) { failure = $"the stored \"{key}\" is gone"; return; }
            if (v < value && ProgressKeys.Contains(key, StringComparer.Ordinal))
            {
                failure = $"saved progress went down: \"{key}\" from {value} to {v}";
                return;
            }
        }
        var changed = now.Where(p => !stored.TryGetValue(p.Key, out var v) || v != p.Value).ToList();
        if (changed.Count == 0) return;
        // the game's write, as the desktop makes it: a frame's changes at once
        using (device.Batch())
            foreach (var (key, value) in changed)
            {
                device.SetInt(key, value);
                stored[key] = value;
            }
        var readBack = new FilePreferences(prefsPath, prefsWarnings.Add);
        if (prefsWarnings.Count > 0) { failure = "the preferences file: " + prefsWarnings[0]; return; }
        foreach (var (key, value) in stored)
            if (!readBack.HasKey(key) || readBack.GetInt(key) != value)
            {
                failure = $"the preferences file does not read back \"{key}\": it holds {(readBack.HasKey(key) ? readBack.GetInt(key).ToString(CultureInfo.InvariantCulture) : "nothing")}, the game stored {value}";
                return;
            }
    }

    MonkeyResult Finish()
    {
        var all = Enumerable.Range(0, host.Scenes.Count).Select(host.Scenes.NameAt).ToList();
        var notEntered = all.Where(s => !entered.Contains(s)).ToList();
        var o = options.Out;
        if (failure == null)
        {
            o.WriteLine($"monkey seed {options.Seed}: clean after {events} events, {appRuns} app runs, {frames} frames; " +
                $"entered {all.Count - notEntered.Count} of {all.Count} scenes" + (notEntered.Count > 0 ? " (not " + string.Join(", ", notEntered) + ")" : "")
                + "; stored at the end: " + (stored.Count == 0 ? "nothing" : string.Join(", ", stored.Select(p => $"{p.Key}={p.Value}"))));
            return new MonkeyResult(true, null, events, appRuns, frames, entered, notEntered, null, null);
        }

        var file = Path.Combine(options.WorkFolder, $"replay-seed{options.Seed}.txt");
        File.WriteAllLines(file, script, new UTF8Encoding(false));
        var command = $"bash scripts/play.sh --headless --seed {appStart.Seed} --scene {appStart.Scene}" + (options.TestAds ? " --test-ads" : "")
            + (appStart.Prefs.Length > 0 ? " " + appStart.Prefs : "") + " --script " + file;
        var report = new StringBuilder();
        report.AppendLine($"monkey seed {options.Seed}: FAILED at event {events} of app run {appRuns}: {failure}");
        report.AppendLine($"app run {appRuns}: game seed {appStart.Seed}, first scene {appStart.Scene}" +
            (appStart.Prefs.Length > 0 ? ", stored " + appStart.Prefs.Replace("--pref ", "", StringComparison.Ordinal) : ", nothing stored"));
        report.AppendLine($"last {lastEvents.Count} events:");
        foreach (var line in lastEvents) report.AppendLine(line);
        report.AppendLine($"replay ({script.Count(l => !l.StartsWith('#'))} commands of this app run in {file}):");
        report.AppendLine("  " + command);
        o.Write(report.ToString());
        return new MonkeyResult(false, failure, events, appRuns, frames, entered, notEntered, command, file);
    }
}
