/*
 * Checks at which point of a frame a routine resumes and what ends it early. Host starts a scene
 * with two probes, clears the events of the first frame and hands out probe "p", whose Run starts
 * the routines. Most bodies come from Note, which writes one text, yields the given wait and
 * writes a second text, so the place of the second text in World.Events shows when the routine
 * resumed.
 */
using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;

namespace Velmora.Tests.Engine;

public class RoutineTests
{
    static HeadlessHost Host(out Probe probe)
    {
        var host = World.Started(("S", s =>
        {
            s.Object("P", p => p.Component<Probe>(new { Tag = "p" }));
            s.Object("Q", q => q.Component<Probe>(new { Tag = "q" }));
        }), ("Empty", s => s.Object("Nothing")));
        probe = host.Find("P")!.GetComponent<Probe>()!;
        World.Events.Clear();
        return host;
    }

    static IEnumerator Note(string before, object? wait, string after)
    {
        World.Events.Add(before);
        yield return wait;
        World.Events.Add(after);
    }

    /// <summary>
    /// Frames last 1/60 s, so 0.5 s takes 30 of them and 0.01 s is rounded up to one. A wait of
    /// zero still costs one frame. The body runs up to its first yield inside Run, hence "begin"
    /// before any step.
    /// </summary>
    [Theory]
    [InlineData(2.0, 120)]
    [InlineData(0.5, 30)]
    [InlineData(0.01, 1)]
    [InlineData(0.0, 1)]
    [InlineData(1.0 / 60, 1)]
    public void ASecondsWaitResumesOnTheFirstFrameAtOrAfterItsDueTime(double seconds, int frames)
    {
        var host = Host(out var probe);
        probe.Run(Note("begin", Wait.Seconds(seconds), "done"));
        Assert.Equal(["begin"], World.Events);
        host.Step(frames - 1);
        Assert.DoesNotContain("done", World.Events);
        host.Step();
        Assert.Contains("done", World.Events);
    }

    [Fact]
    public void RoutinesResumeAfterTheUpdatesAndEndOfFrameAfterTheOtherRoutines()
    {
        var host = Host(out var probe);
        // Started first but expected last, so the order must come from the kind of wait and not
        // from the order of starting.
        probe.Run(Note("a", Wait.EndOfFrame, "end of frame"));
        probe.Run(Note("b", null, "next frame"));
        World.Events.Clear();
        host.Step();
        Assert.Equal(["Update p", "Update q", "next frame", "end of frame"], World.Events);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller()
    {
        var host = Host(out var probe);
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end, its own wait included, before Outer goes
            // on.
            yield return Note("inner", Wait.Seconds(0.5), "inner done");
            World.Events.Add("outer done");
        }
        probe.Run(Outer());
        host.Wait(0.5);
        Assert.Equal(["inner", "inner done", "outer done"], World.Events.Where(e => !e.StartsWith("Update", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineNeverResumesOnceItsObjectIsDestroyedOrItsSceneUnloaded(bool byLoad)
    {
        var host = Host(out var probe);
        var routine = probe.Run(Note("begin", Wait.Seconds(1), "resumed"));
        host.Wait(0.5);
        if (byLoad) host.Scenes.Load("Empty");
        else probe.Object.Destroy();
        // The routine was due at 1 s and is stopped at 0.5 s; two more seconds go well past the
        // due time.
        host.Wait(2);
        Assert.DoesNotContain("resumed", World.Events);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void AFailingRoutineEndsAloneAndIsLogged()
    {
        var host = Host(out var probe);
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var bad = probe.Run(Failing());
        // This wait lasts 6 frames, so it is still pending when the other routine throws on the
        // first one.
        var good = probe.Run(Note("good", Wait.Seconds(0.1), "good done"));
        host.Wait(0.2);
        Assert.False(bad.IsRunning);
        Assert.Contains("good done", World.Events);
        Assert.Contains("Routine of Probe in scene S, object P failed: InvalidOperationException: routine broke",
            host.Log.Errors.Select(e => e.Text));
        Assert.Contains("Update p", World.Events);
    }
}
