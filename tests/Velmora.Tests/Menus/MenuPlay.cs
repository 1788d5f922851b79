using Velmora.Engine.Hosting;
using Velmora.Engine.Settings;
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Tests.Round;

namespace Velmora.Tests.Menus;

/// <summary>The game from its first scene on the headless host, with a fresh run's state.</summary>
internal static class MenuPlay
{
    public static HeadlessHost Host(string? scene = null, SettingValues? settings = null, Action<HeadlessHost>? before = null)
    {
        RoundState.ResetForTests();
        var host = new HeadlessHost(LevelPlay.Install, seed: 7, settings);
        before?.Invoke(host);
        return host.Start(scene);
    }

    public static mainScript Menu(this HeadlessHost host) => host.Get<mainScript>(MenuScene.Root);

    public static bool Shown(this HeadlessHost host, string path) => host.Object(path).ActiveInHierarchy;

    public static IEnumerable<string> Warnings(this HeadlessHost host) =>
        host.Log.Lines.Where(l => l.Level == Velmora.Engine.Services.LogLevel.Warning).Select(l => l.Text);

    /// <summary>The tiles of a level grid that are open, by level number.</summary>
    public static int[] OpenLevels(this HeadlessHost host) =>
        Enumerable.Range(1, Question.LevelCount).Where(n => host.Button(LevelGridScenes.LevelButton(n)).Interactable).ToArray();

    public static int[] Levels(int from, int to) => to < from ? [] : Enumerable.Range(from, to - from + 1).ToArray();
}
