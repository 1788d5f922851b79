/*
 * Starts the game's installed scenes on a headless host and checks where the banner, the
 * full-screen ads, the connection notice and the reminder end up. Every test gets its host from
 * Game, which clears the static round state, binds a test ad client if one is given and starts the
 * named scene. The tests then step or wait so that loads and taps take effect, and read
 * rectangles, bindings and log lines back from the host.
 */
using Velmora.Desktop.Platform;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Game.Menus;
using Velmora.Game.Round;
using Velmora.Game.Scenes;
using Velmora.Game.Services;
using Velmora.Tests.Round;

namespace Velmora.Tests.Services;

/// <summary>The ad components, the reminder and the connection check in the game's own scenes.</summary>
public class PlacementTests
{
    private static HeadlessHost Game(string scene, IHttpClient? http = null, IAdClient? ads = null)
    {
        // Round state is static and outlives a host, so it is cleared before the scene starts;
        // otherwise the outcome would depend on which test ran earlier.
        RoundState.ResetForTests();
        var host = new HeadlessHost(LevelPlay.Install, seed: 7, http: http, ads: ads);
        (ads as TestAdClient)?.Bind(host.Runtime);
        return host.Start(scene);
    }

    /// <summary>
    /// The comparisons are strict, so touching edges don't count: a button whose Bottom is 980 does
    /// not overlap a banner whose Y is 980.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData("Menu")]
    [InlineData("L1")]
    [InlineData("L51")]
    [InlineData("ZRV2018")]
    [InlineData("ZRV2019")]
    public void TheBannerCoversNoControlOfItsScene(string scene)
    {
        // A load delay of 0 lets the ad be showing after the two steps below.
        var ads = new TestAdClient(0);
        var host = Game(scene, ads: ads);
        host.Step(2);
        // Single also proves that the scene has no second banner.
        var banner = Assert.Single(host.Runtime.Roots, r => r.Name.StartsWith("TestAdBanner", StringComparison.Ordinal));
        Assert.True(banner.FindChild("Ad")!.ActiveSelf);
        // every button of the scene, also those of panels that are hidden now
        var buttons = host.Runtime.Roots.Where(r => r != banner).SelectMany(r => r.SelfAndDescendants())
            .Where(o => o.GetComponent<Button>() != null).ToArray();
        // Assert.All passes on an empty sequence, so without this a scene with no buttons would
        // prove nothing.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.False(Overlaps(b.Rect, banner.Rect), $"{b.Path} {b.Rect} lies under the banner {banner.Rect}"));
    }

    [Fact]
    public void FullScreenAdsAreBoundOnlyBetweenRoundsNeverToAControlOfTheQuestion()
    {
        var host = Game("L1");
        var bound = host.Runtime.AllObjects()
            .Where(o => o.GetComponent<Button>()?.OnClick.Any(b => b.Target == LevelScene.Ads) == true)
            .Select(o => $"{o.Path}: {string.Join(", ", o.GetComponent<Button>()!.OnClick.Where(b => b.Target == LevelScene.Ads).Select(b => b.Method))}")
            .ToArray();
        // The comparison is ordered and complete: a new ad binding on an option or lock-in button,
        // or a changed object order, fails here.
        Assert.Equal(["Win/Card/NextLevel: showVedioAd1", "LostCanvas/Card/Retry: ShowFullScreen", "LostCanvas/Card/Home: ShowFullScreen"], bound);
    }

    [Fact]
    public void RetryAfterALossShowsTheInterstitialOverTheReloadedLevelUntilItIsClosed()
    {
        var ads = new TestAdClient(0);
        var host = Game("L1", ads: ads);
        Assert.True(host.Tap("ekpanel/Card/Play"));
        host.Step(3);
        // The next option after the correct one, wrapping round: for question 7 the correct option
        // is 3, so the wrong one is (3 + 1) % 4 = 0.
        var wrong = (LevelPlay.CorrectOption(Question.randQuestion) + 1) % 4;
        Assert.True(host.Tap(LevelScene.OptionButton(wrong)));
        host.Step();
        Assert.True(host.Tap(LevelScene.Locks));
        // The extra tenth of a second carries the clock past the end of the reveal, when the lost
        // panel is up.
        host.Wait(Question.RevealSeconds + 0.1);
        Assert.True(host.Object("LostCanvas").ActiveSelf);

        Assert.True(host.Tap("LostCanvas/Card/Retry"));
        host.Step(2);
        Assert.True(ads.Covering);
        // The scene has the same name after the reload, so the Covered outcome below shows that
        // the overlay lies over the fresh intro card.
        Assert.Equal("L1", host.SceneName);
        Assert.Equal(TapOutcome.Covered, host.TryTap("ekpanel/Card/Play").Outcome);
        var overlay = host.Runtime.Roots.Single(r => r.GetComponent<TestAdOverlay>() != null);
        Assert.True(host.Tap(overlay.Name + "/Close"));
        host.Step();
        Assert.True(host.Tap("ekpanel/Card/Play"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void OfflineTheMenuShowsADismissableNoticeInTheNetworkRowsPlaceAndStaysPlayable()
    {
        var host = Game("Menu", http: new FakeHttp());
        Assert.Contains(host.Log.Lines, l => l.Text == "/no Connection");
        var notice = host.Object(MenuScene.NoConnection);
        var row = host.Object(MenuScene.NetworkControls);
        Assert.True(notice.ActiveSelf);
        Assert.False(row.ActiveSelf);
        // the notice stands where the row stood and covers no other control of the menu (the panels
        // that open over the whole menu lie above it)
        static bool OnAVeil(SceneObject o) => o.Parent is { } p && (p.GetComponent<Panel>() is { BlocksTaps: true } || OnAVeil(p));
        // Leaves out buttons inside the row and the notice, which share one place, and those under
        // a tap-blocking panel. OnAVeil starts at the parent and climbs to the root, so a panel on
        // the button itself does not count.
        var others = host.Runtime.AllObjects().Where(o => o.GetComponent<Button>() != null && !OnAVeil(o)
            && !o.Path.StartsWith(MenuScene.NetworkControls, StringComparison.Ordinal)
            && !o.Path.StartsWith(MenuScene.NoConnection, StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(others);
        Assert.All(others, o => Assert.False(Overlaps(o.Rect, notice.Rect), o.Path));

        // Play is tapped while the notice is still up, and the notice is closed only afterwards,
        // so neither depends on the other.
        Assert.True(host.Tap(MenuScene.Play));
        host.Step();
        Assert.True(host.Tap(MenuScene.NoConnectionClose));
        Assert.False(notice.ActiveSelf);
        Assert.True(host.Tap(MenuScene.StartLevel1));
        host.Step();
        Assert.Equal("L1", host.SceneName);
    }

    [Fact]
    public void OnlineTheMenuKeepsItsNetworkRowAndTheReminderIsScheduledAtStart()
    {
        var host = Game("Menu");
        // The log text is matched exactly, spelling included, so a change to the game's message
        // must be made here too.
        Assert.Contains(host.Log.Lines, l => l.Text == "sucess");
        Assert.True(host.Object(MenuScene.NetworkControls).ActiveSelf);
        Assert.False(host.Object(MenuScene.NoConnection).ActiveSelf);
        Assert.Equal(NotificationStatus.Scheduled, host.Notifications.CheckScheduledNotificationStatus(1));
        Assert.Equal("Play Velmora", host.Notifications.Notification(1).Title);
        Assert.NotNull(host.Get<Nextlevo>(MenuScene.NoConnectionClose));
    }
}
