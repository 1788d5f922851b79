/*
 * Reads the command line over the defaults of MonkeyOptions, runs one monkey and turns its result
 * into the exit code. The two-argument --wins form is matched first and goes to WinLoop, so none
 * of the options below apply to it.
 */
using System.Globalization;
using Velmora.Monkey;

const string usage =
    "usage: monkey [--seed N] [--events N] [--work DIR] [--restart-every N]\n" +
    "  plays the game on the headless host with seeded random events; exits 0 when clean, 1 on a failure, 2 for bad options";

// a helper for the tests: wins levels on a preferences file until it is killed
if (args is ["--wins", var prefsFile]) return WinLoop.Run(prefsFile, Console.Out);

var defaults = new MonkeyOptions();
var seed = defaults.Seed;
var events = defaults.Events;
var work = defaults.WorkFolder;
var restartEvery = defaults.RestartEvery;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, and the loop's own i++ then steps past it. With no argument left it
    // gives null, which the parsers and the length test turn down.
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    var ok = args[i] switch
    {
        "--seed" => int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        "--events" => long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out events) && events > 0,
        "--work" => (work = Value() ?? "").Length > 0,
        "--restart-every" => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out restartEvery) && restartEvery > 0,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"monkey: bad option \"{args[i]}\"");
        Console.Error.WriteLine(usage);
        return 2;
    }
}

// Run deletes the stored preferences when it begins, so each seed gets a folder of its own: --work
// out --seed 7 plays in out/seed7.
var result = Monkey.Run(new MonkeyOptions
{
    Seed = seed,
    Events = events,
    WorkFolder = Path.Combine(work, "seed" + seed.ToString(CultureInfo.InvariantCulture)),
    RestartEvery = restartEvery,
    Out = Console.Out,
    ProgressEvery = events >= 200_000 ? 100_000 : 0,
});
return result.Clean ? 0 : 1;
