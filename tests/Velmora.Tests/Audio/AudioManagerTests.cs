/*
 * Checks how AudioManager sets up its sources, finds a sound by name, mutes, and lives on through
 * scene loads. Most tests build a host through Start, choose the opening scene by name, then act
 * through the manager or by tapping the button that LockCaller handles. What was played is read
 * back from the host's audio and log. The last test installs the game's own sound records instead
 * of the small set used by the others.
 */
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Game.Audio;

namespace Velmora.Tests.Audio;

public class AudioManagerTests
{
    // Two scenes that each carry a manager with their own records, and one without any.
    private static HeadlessHost Start()
    {
        // The host comes back with its scenes registered but not started, so each test opens the
        // one it needs.
        var host = new HeadlessHost(rt =>
        {
            // The clips are 100 zero samples, about 2 ms of silence, since only their names matter
            // here.
            foreach (var clip in new[] { "theme", "lock", "lock-2", "other" })
                rt.Assets.AddClip(new AudioClip(clip, new float[100], 44100));
            rt.Scenes.Add("First", s =>
            {
                // Two records share the name Lock on purpose, with different clips, so a test can
                // tell which of them a lookup picks.
                Manager(s, new { Name = "Theme", clip = "theme", volume = 0.4f, pitch = 1f, loop = true },
                    new { Name = "Lock", clip = "lock", volume = 0.9f, pitch = 1.2f, loop = false },
                    new { Name = "Lock", clip = "lock-2", volume = 1f, pitch = 1f, loop = false });
                Caller(s);
            });
            rt.Scenes.Add("Second", s =>
            {
                // Lock means the clip "other" here, which shows whose records are in use after a
                // load.
                Manager(s, new { Name = "Lock", clip = "other", volume = 1f, pitch = 1f, loop = false });
                Caller(s);
            });
            rt.Scenes.Add("Silent", Caller);
        });
        return host;
    }

    /// <summary>
    /// The parameter's name becomes the property name of the anonymous object, and so the field the
    /// component is given; renaming it would break the binding to AudioManager.sounds.
    /// </summary>
    private static void Manager(SceneBuilder s, params object[] sounds) =>
        s.Object("AudioManager", o => o.Component<AudioManager>(new { sounds }));

    private static void Caller(SceneBuilder s) =>
        s.Object("Lock", o => o.Component<LockCaller>().Button().OnClick("Lock", nameof(LockCaller.Lock)));

    private static IEnumerable<string?> Played(HeadlessHost host) => host.Audio.Plays.Select(p => p.Clip);

    [Fact]
    public void FirstManagerSetsUpAndLaterOnesRemoveThemselves()
    {
        var host = Start().Start("First");
        var first = Assert.Single(host.Runtime.FindAll<AudioManager>());
        Assert.Same(first, AudioManager.instance);
        Assert.Equal(
            new[] { ("theme", 0.4f, 1f, true), ("lock", 0.9f, 1.2f, false), ("lock-2", 1f, 1f, false) },
            host.Audio.Sources.Select(x => (x.Clip!.Name, x.Volume, x.Pitch, x.Loop)));
        Assert.Empty(host.Audio.Plays);

        host.Scenes.Load("Second");
        host.Step();
        Assert.Same(first, Assert.Single(host.Runtime.FindAll<AudioManager>()));
        Assert.Same(first, AudioManager.instance);
        Assert.Equal(3, host.Audio.Sources.Count);

        // The tap is made in Second, yet "lock" plays and not "other": the surviving manager still
        // answers with the records of First.
        Assert.True(host.Tap("Lock"));
        Assert.Equal(new[] { "lock" }, Played(host));
    }

    [Fact]
    public void ReplayRestartsTheSameSource()
    {
        var host = Start().Start("First");
        var manager = host.Runtime.FindSingle<AudioManager>()!;
        manager.Play("Lock");
        manager.Play("Lock");
        manager.Play("Theme");
        var sources = host.Audio.Sources.Cast<FakeAudioSource>().ToArray();
        // In record order: Theme once, the first Lock twice, the second Lock not at all, as the
        // first match wins.
        Assert.Equal(new[] { 1, 2, 0 }, sources.Select(x => x.PlayCount));
        Assert.Equal(3, sources.Length);
    }

    /// <summary>
    /// "lock" is also a clip's name, so that case shows the lookup goes by record name; the others
    /// cover case, a trailing space and an empty name.
    /// </summary>
    [Theory]
    [InlineData("lock")]
    [InlineData("LOCK")]
    [InlineData("Lock ")]
    [InlineData("")]
    public void UnknownOrMiscasedNamePlaysNothingAndWarns(string name)
    {
        var host = Start().Start("First");
        host.Runtime.FindSingle<AudioManager>()!.Play(name);
        Assert.Empty(host.Audio.Plays);
        Assert.Contains(new LogLine(LogLevel.Warning, "Sound " + name + " not found"), host.Log.Lines);
    }

    [Fact]
    public void MuteFlipsTheGlobalPauseAcrossSceneLoads()
    {
        var host = Start().Start("First");
        var manager = host.Runtime.FindSingle<AudioManager>()!;
        manager.Mute();
        Assert.True(host.Audio.Paused);

        host.Scenes.Load("Second");
        host.Step(2);
        Assert.True(host.Audio.Paused);
        // The manager from First is called again after the load, and its second call undoes the
        // first.
        manager.Mute();
        Assert.False(host.Audio.Paused);
    }

    [Fact]
    public void PlayWithoutManagerWarnsAndTheHandlerCarriesOn()
    {
        var host = Start().Start("Silent");
        Assert.True(host.Tap("Lock"));
        // Finished is set after the sound call, so it proves that a missing manager did not throw
        // out of the handler.
        Assert.True(host.Get<LockCaller>("Lock").Finished);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Lock", StringComparison.Ordinal));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void SceneDataDeclaresAllGameSounds()
    {
        var host = new HeadlessHost(rt =>
        {
            SoundBank.Register(rt.Assets);
            rt.Scenes.Add("T", SoundScene.AddManager);
        }).Start();
        var records = host.Runtime.FindSingle<AudioManager>()!.sounds;
        // The order counts too: the records must follow SoundBank.Names one for one.
        Assert.Equal(SoundBank.Names, records.Select(r => r.Name));
        Assert.All(records, r => Assert.Equal(r.Name, r.clip!.Name));
        Assert.Equal(new[] { "Theme" }, records.Where(r => r.loop).Select(r => r.Name));
        Assert.All(records, r => Assert.NotNull(r.source));
    }
}

/// <summary>A handler like lock-in: plays through the manager, then goes on.</summary>
public sealed class LockCaller : Behaviour
{
    public bool Finished;

    public void Lock()
    {
        AudioManager.PlayOn(this, "Lock");
        Finished = true;
    }
}
