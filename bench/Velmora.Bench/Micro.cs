using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Content;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Game.Text;
using Lang = Velmora.Game.Round.Language;

namespace Velmora.Bench;

/// <summary>The bank's Hindi texts the converter benchmark runs on.</summary>
public static class HindiTexts
{
    public static IReadOnlyList<string> All { get; } = Enumerable.Range(1, Bank.LevelCount)
        .SelectMany(Bank.Level)
        .SelectMany(e => new[] { e.QuestionH, e.AH, e.BH, e.CH, e.DH })
        .ToArray();

    /// <summary>"short": an option of 12 characters; "typical": the median length; "longest": the longest text.</summary>
    public static string Pick(string which)
    {
        var byLength = All.OrderBy(t => t.Length).ThenBy(t => t, StringComparer.Ordinal).ToArray();
        return which switch
        {
            "short" => byLength.First(t => t.Length >= 12),
            "typical" => byLength[byLength.Length / 2],
            "longest" => byLength[^1],
            _ => throw new ArgumentException("no text " + which, nameof(which)),
        };
    }
}

[MemoryDiagnoser]
public class Converter
{
    private string _text = "";

    [Params("short", "typical", "longest")]
    public string Text { get; set; } = "short";

    [GlobalSetup]
    public void Setup() => _text = HindiTexts.Pick(Text);

    [Benchmark]
    public string Convert() => UnicodeToKrutidev.UnicodeToKrutiDev(_text);
}

/// <summary>A level scene on the headless host with a question shown and an option picked.</summary>
public static class Level
{
    public static HeadlessHost Playing(string language)
    {
        RoundState.ResetForTests();
        var host = new HeadlessHost(GameScenes.Install, seed: 7).Start(LevelScene.Name(1));
        Tap(host, "ekpanel/Card/Play");
        if (language == Lang.Hindi) Tap(host, "Stage/Hindi");
        for (var i = 0; i < 600 && Question.randQuestion < 0; i++) host.Step();
        host.Step(2);
        Tap(host, "Stage/Options/B3/B33");
        host.Step(2);
        if (Question.randQuestion < 0) throw new InvalidOperationException("no question came up");
        return host;
    }

    private static void Tap(HeadlessHost host, string path)
    {
        if (!host.Tap(path)) throw new InvalidOperationException($"the tap on {path} did not land");
    }
}

[MemoryDiagnoser]
public class LevelFrame
{
    private HeadlessHost _host = null!;

    [Params(Lang.English, Lang.Hindi)]
    public string Language { get; set; } = Lang.English;

    [GlobalSetup]
    public void Setup() => _host = Level.Playing(Language);

    /// <summary>One frame: every hook, the question and options written (and converted, in Hindi) again.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>The conversions a Hindi frame must make, alone: its floor.</summary>
    [Benchmark]
    public int Conversions()
    {
        if (Language != Lang.Hindi) return 0;
        var e = Bank.Level(1)[Question.randQuestion];
        return UnicodeToKrutidev.UnicodeToKrutiDev(e.QuestionH).Length + UnicodeToKrutidev.UnicodeToKrutiDev(e.AH).Length
            + UnicodeToKrutidev.UnicodeToKrutiDev(e.BH).Length + UnicodeToKrutidev.UnicodeToKrutiDev(e.CH).Length
            + UnicodeToKrutidev.UnicodeToKrutiDev(e.DH).Length;
    }
}

[MemoryDiagnoser]
public class SceneLoad
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = Level.Playing(Lang.English);

    /// <summary>Loading level 1 again: the scene built, its creation and start hooks, its first frame.</summary>
    [Benchmark]
    public void LoadLevel()
    {
        _host.Scenes.Load(LevelScene.Name(1));
        _host.Step();
    }
}
