using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;

namespace Velmora.Tests.Engine;

/// <summary>Hosts over small hand-made scenes, and components that write down what happens to them.</summary>
internal static class World
{
    public static readonly List<string> Events = new();

    public static HeadlessHost Host(params (string Name, Action<SceneBuilder> Describe)[] scenes)
    {
        Events.Clear();
        Probe.Shared = null;
        return new HeadlessHost(rt =>
        {
            rt.Assets.AddSprite("wrong");
            rt.Assets.AddFont("english");
            rt.Assets.AddClip(new AudioClip("Win", new float[441], 44100));
            foreach (var (name, describe) in scenes) rt.Scenes.Add(name, describe);
        });
    }

    public static HeadlessHost Started(params (string, Action<SceneBuilder>)[] scenes) => Host(scenes).Start();
}

/// <summary>Records its hooks as "Hook name"; <see cref="Tag"/> is set by scene data.</summary>
public class Probe : Behaviour
{
    public static string? Shared;
    public string Tag = "";
    public string ThrowIn = "";

    void Note(string hook)
    {
        World.Events.Add(hook + " " + Tag);
        if (string.Equals(ThrowIn, hook, StringComparison.Ordinal)) throw new InvalidOperationException("boom in " + hook);
    }

    protected override void Awake() => Note("Awake");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnPause(bool paused) => Note(paused ? "Pause" : "Resume");

    public void Click() => Note("Click");
    public void Pick(int n) => Note("Pick" + n);
    public void Fail() => throw new InvalidOperationException("handler failed");

    /// <summary>Requests a load and then writes shared state, as the game's level handlers do.</summary>
    public void LoadThenWrite()
    {
        Scenes.Load("B");
        Shared = "written after the request";
        World.Events.Add("handler done in " + Scenes.ActiveName);
    }

    public void Go(int buildIndex) => Scenes.Load(buildIndex);

    public Routine Run(IEnumerator body) => StartRoutine(body);
}

/// <summary>Reads the shared state in its creation hook.</summary>
public sealed class Reader : Behaviour
{
    protected override void Awake() => World.Events.Add("B sees " + Probe.Shared);
}
