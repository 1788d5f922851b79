/*
 * Checks which taps reach a button and what its handlers do then. Host lays a panel, hidden at
 * first, over a button with two bindings, and each test changes one condition before tapping. Tap
 * and TryTap on the host aim at an object by path, while Runtime.Tap takes a point on the screen.
 * Clicks picks the handler calls out of World.Events, so the hooks of the probe do not disturb the
 * counts.
 */
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;

namespace Velmora.Tests.Engine;

public class TapTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 100 to 200, with its centre at (200, 150). The cover begins at
    /// (150, 120), so once shown it lies over the centre but leaves the top left corner free.
    /// </summary>
    static readonly RectF Spot = new(100, 100, 200, 100);

    // "Target" is a button under test; "Cover" a panel laid over it, later in the tree.
    static HeadlessHost Host(bool coverBlocks = true) =>
        World.Started(("S", s => s.Object("Canvas", c =>
        {
            c.Component<Probe>(new { Tag = "canvas" });
            c.Object("Group", g => g.Object("Target", Spot, t =>
                t.Image().Button().OnClick("Canvas", nameof(Probe.Click)).OnClick("Canvas", nameof(Probe.Pick), 7)));
            c.Object("Cover", new RectF(150, 120, 400, 400), p => p.Hidden().Panel(fill: Rgba.Black, blocksTaps: coverBlocks));
        })));

    static List<string> Clicks() => World.Events
        .Where(e => e.StartsWith("Click", StringComparison.Ordinal) || e.StartsWith("Pick", StringComparison.Ordinal)).ToList();

    [Fact]
    public void ALandedTapRunsTheBindingsInOrder()
    {
        var host = Host();
        Assert.True(host.Tap("Canvas/Group/Target"));
        Assert.Equal(["Click canvas", "Pick7 canvas"], Clicks());
        Assert.True(host.Runtime.Tap(101, 101).Landed);
        // The tap near the corner runs both bindings again: two calls from the first tap and two
        // from this one.
        Assert.Equal(4, Clicks().Count);
    }

    public static TheoryData<string, TapOutcome> Ignored => new()
    {
        { "disabled", TapOutcome.NotInteractable },
        { "hidden", TapOutcome.Inactive },
        { "parent hidden", TapOutcome.Inactive },
        { "covered by panel", TapOutcome.Covered },
        { "covered by button", TapOutcome.Covered },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void ATapOnAnUnusableButtonIsIgnored(string state, TapOutcome outcome)
    {
        var host = Host();
        var target = host.Find("Canvas/Group/Target")!;
        var cover = host.Find("Canvas/Cover")!;
        switch (state)
        {
            case "disabled": host.Button("Canvas/Group/Target").Interactable = false; break;
            case "hidden": target.SetActive(false); break;
            case "parent hidden": host.Find("Canvas/Group")!.SetActive(false); break;
            case "covered by panel": cover.SetActive(true); break;
            // A disabled button on top still takes the tap: the outcome is Covered, not
            // NotInteractable, which is kept for the target itself.
            case "covered by button": cover.SetActive(true); cover.AddComponent<Button>().Interactable = false; break;
        }
        Assert.Equal(outcome, host.TryTap("Canvas/Group/Target").Outcome);
        // a tap by point agrees: nothing beneath the covering object runs
        host.Runtime.Tap(Spot.CenterX, Spot.CenterY);
        Assert.Empty(Clicks());
    }

    [Fact]
    public void APanelThatDoesNotBlockOrIsHiddenLetsTheTapThrough()
    {
        Assert.True(Host().Tap("Canvas/Group/Target")); // the cover is hidden
        var host = Host(coverBlocks: false);
        host.Find("Canvas/Cover")!.SetActive(true);
        // The shown cover lies over the centre here, so the tap can land only because the panel
        // does not block.
        Assert.Equal(TapOutcome.Landed, host.TryTap("Canvas/Group/Target").Outcome);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheNextBindingStillRuns()
    {
        var host = World.Started(("S", s => s.Object("Canvas", c =>
        {
            c.Component<Probe>(new { Tag = "canvas" });
            // The failing binding comes first, so "Click canvas" shows that the second one was
            // still reached. The tap counts as landed all the same.
            c.Object("B", b => b.Button().OnClick("Canvas", nameof(Probe.Fail)).OnClick("Canvas", nameof(Probe.Click)));
        })));
        Assert.True(host.Tap("Canvas/B"));
        Assert.Equal(["Click canvas"], Clicks());
        Assert.Contains("handler Fail of Probe failed in scene S, object Canvas: InvalidOperationException: handler failed",
            host.Log.Errors.Select(e => e.Text));
    }
}
