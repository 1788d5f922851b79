/*
 * Tests the two covers on top of the menu: how they hold back taps and keys, close one at a time,
 * and vanish when the scene changes. Open brings up either cover by its root name, and the tests
 * then look for that name to see whether it is still there. The default host behaves as on
 * Android, so an Escape that slips past a cover shows up as a quit request.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Menus;

/// <summary>The panels the host lays over the whole stage: the share sheet and the notice of a link that could not be opened.</summary>
public class CoverTests
{
    private const string Link = "market://details?id=com.velmora.quiz";

    private static string Open(HeadlessHost host, string kind)
    {
        // The share sheet is opened through its menu button and gets a step before it is looked
        // up, while the notice is opened directly on the runtime.
        if (kind == ShareSheet.RootName)
        {
            Assert.True(host.Tap(MenuScene.Share));
            host.Step();
        }
        else LinkNotice.Open(host.Runtime, Link, CoverLook.Plain);
        Assert.NotNull(host.Find(kind));
        return kind;
    }

    [Theory]
    [InlineData(ShareSheet.RootName)]
    [InlineData(LinkNotice.RootName)]
    public void ACoverTakesEveryTapAndKeyUntilEscapeClosesIt(string kind)
    {
        var host = MenuPlay.Host();
        Open(host, kind);

        // On Android, Escape on the menu quits the game; with a cover up it only closes the cover.
        Assert.Equal(TapOutcome.Covered, host.TryTap(MenuScene.Rate).Outcome);
        host.Key("Enter").Step();
        host.Key("Escape").Step();
        Assert.False(host.App.QuitRequested);
        Assert.Null(host.Find(kind));
        // The same button that was covered before can be tapped again, so closing the cover gives
        // input back to the menu.
        Assert.True(host.Tap(MenuScene.Rate));

        host.Key("Escape").Step();
        Assert.True(host.App.QuitRequested);
        host.NoErrors();
    }

    [Fact]
    public void EscapeClosesTheTopmostCoverOnly()
    {
        var host = MenuPlay.Host();
        // Opening order sets the stacking: the notice comes second and lies on top, so the first
        // Escape takes it and the second takes the sheet.
        Open(host, ShareSheet.RootName);
        Open(host, LinkNotice.RootName);
        host.Key("Escape").Step();
        Assert.Null(host.Find(LinkNotice.RootName));
        Assert.NotNull(host.Find(ShareSheet.RootName));
        host.Key("Escape").Step();
        Assert.Null(host.Find(ShareSheet.RootName));
        Assert.False(host.App.QuitRequested);
    }

    [Fact]
    public void TheLinkNoticeShowsTheAddressCopiesAllOfItAndGoesWithTheScene()
    {
        var host = MenuPlay.Host();
        // The address is 2020 characters long. The card may show fewer than 300 of them, but the
        // clipboard must receive the full text.
        var longLink = "https://example.org/" + new string('a', 2000);
        LinkNotice.Open(host.Runtime, longLink, CoverLook.Plain);
        Assert.Equal(LinkNotice.Title, host.Text("LinkNotice/Card/Title"));
        var shown = host.Text("LinkNotice/Card/Address");
        Assert.StartsWith("https://example.org/aaa", shown, StringComparison.Ordinal);
        Assert.True(shown.Length < 300, "a long address is cut short on the card");

        Assert.True(host.Tap("LinkNotice/" + LinkNotice.CopyPath));
        Assert.Equal((longLink, "Copied"), (host.Clipboard.Text, host.Text("LinkNotice/Card/Copy/Caption")));
        Assert.True(host.Tap("LinkNotice/" + LinkNotice.ClosePath));
        host.Step();
        Assert.Null(host.Find(LinkNotice.RootName));

        LinkNotice.Open(host.Runtime, Link, CoverLook.Plain);
        // The notice is left open on purpose: loading another scene has to remove it without a tap
        // on Close.
        host.Runtime.Scenes.Load(LevelGridScenes.ReachedScene);
        host.Step();
        Assert.Null(host.Find(LinkNotice.RootName));
        host.NoErrors();
    }
}
