/*
 * Drives the test ad client through loading, showing, covering and closing. Most tests use Host,
 * which builds two small scenes holding only the ad components and one button, with a chosen load
 * delay; the panel test uses the real menu instead. Time passes only when a test steps or waits,
 * so each one can look at the state before and after an ad has loaded.
 */
using Velmora.Desktop.Platform;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Game.Services;

namespace Velmora.Tests.Services;

/// <summary>The desktop's stand-in ad client on the headless host.</summary>
public class TestAdClientTests
{
    /// <summary>
    /// Gives back the client with the host because tests also ask it directly about covering, keys
    /// and loaded ads. The delay is in seconds of host time.
    /// </summary>
    private static (HeadlessHost Host, TestAdClient Ads) Host(double delay, string first = "ADI")
    {
        var ads = new TestAdClient(delay);
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Add("ADI", s =>
            {
                s.Object("Ads", o => o.Component<ADI>());
                // The button stands clear of the banner strip at the bottom left, so only a
                // full-screen overlay can cover it.
                s.Object("Game", new RectF(800, 400, 300, 200), b => b.Button().OnClick("Ads", nameof(ADI.RequestBanner)));
            });
            rt.Scenes.Add("Adver", s => s.Object("Ads", o => o.Component<Adver>()));
        }, ads: ads);
        // The client needs the runtime, which exists only once the host is built, and must be
        // bound before Start: the first scene's banner is already among the roots when Start
        // returns.
        ads.Bind(host.Runtime);
        return (host.Start(first), ads);
    }

    /// <summary>
    /// Null means that no full-screen ad is up, which tests use to check absence as well as
    /// presence.
    /// </summary>
    private static SceneObject? Overlay(HeadlessHost host) =>
        host.Runtime.Roots.FirstOrDefault(r => r.GetComponent<TestAdOverlay>() != null);

    // One rule for what covers the screen: the game's own panels and the host's covers alike lie
    // over the banner, dim it and take the taps on it.
    [Theory]
    [InlineData("Menu/c1/HowTo", "Menu/canahelp")]
    [InlineData("Menu/c1/Options", "Menu/t")]
    [InlineData("Menu/c1/Info", "Menu/info")]
    [InlineData("Menu/MC/Share", "ShareSheet")]
    public void EveryPanelThatCoversTheMenuCoversItsBannerToo(string opens, string panel)
    {
        Velmora.Game.Round.RoundState.ResetForTests();
        var host = TestAdClient.Headless(Velmora.Tests.Round.LevelPlay.Install, 7).Start();
        host.Wait(1.5);
        var banner = host.Runtime.Roots.Single(r => r.Name.StartsWith("TestAdBanner", StringComparison.Ordinal));
        var ad = banner.FindChild("Ad")!;
        Assert.True(ad.ActiveInHierarchy);
        var (x, y) = (ad.Rect.CenterX, ad.Rect.CenterY);
        // Covered alone doesn't say what took the tap, so the hit test confirms that it was the
        // ad.
        Assert.Equal(TapOutcome.Covered, host.Runtime.Tap(x, y).Outcome);
        Assert.Equal(ad, host.Runtime.HitTest(x, y));

        Assert.True(host.Tap("Menu/rav/Play"));
        Assert.True(host.Tap(opens));
        host.Step(2);
        var over = host.Object(panel);
        Assert.True(over.ActiveInHierarchy);
        var order = host.Runtime.AllObjects().ToList();
        // A later place in AllObjects means drawn on top, so the panel must come after the ad; the
        // hit test below checks that taps follow the same order.
        Assert.True(order.IndexOf(ad) < order.IndexOf(over), $"the banner is drawn over {panel}");
        Assert.Equal(over, host.Runtime.HitTest(x, y));
    }

    [Fact]
    public void BannersShowAtTheirPositionsOnceLoadedAndCoverTheStripTheyStandIn()
    {
        var (host, _) = Host(delay: 1);
        var banner = host.Runtime.Roots.Single(r => r.Name.StartsWith("TestAdBanner", StringComparison.Ordinal));
        Assert.Equal(new RectF(0, 980, 640, 100), banner.Rect);
        // Thirty steps stay short of the one-second delay, so the strip is already placed while
        // its ad is still hidden.
        host.Step(30);
        Assert.False(banner.FindChild("Ad")!.ActiveSelf);
        host.Wait(1);
        Assert.True(banner.FindChild("Ad")!.ActiveInHierarchy);
        Assert.Contains(banner.SelfAndDescendants(), o => o.GetComponent<Label>()?.Text == "Test ad");
        // taps on the banner stay on the banner
        Assert.Equal(TapOutcome.Covered, host.Runtime.Tap(10, 1030).Outcome);

        host.Scenes.Load("Adver");
        host.Step(2);
        // Single also shows that the first scene's banner went away with its scene.
        var top = Assert.Single(host.Runtime.Roots, r => r.Name.StartsWith("TestAdBanner", StringComparison.Ordinal));
        Assert.Equal(new RectF(640, 0, 640, 100), top.Rect);
    }

    [Fact]
    public void AnAdWithAMalformedUnitIdNeverLoads()
    {
        var (host, ads) = Host(delay: 0);
        var bad = ads.CreateInterstitial("ca-app-pub-123/1");
        bad.LoadAd(new AdRequest.Builder().Build());
        var banner = ads.CreateBanner("not an id", AdSize.Banner, AdPosition.TopRight);
        banner.LoadAd(new AdRequest.Builder().Build());
        ads.RewardedVideo.LoadAd(new AdRequest.Builder().Build(), "ca-app-pub-3940256099942544/52243549");
        // With a delay of 0 a valid ad would be ready long before this, so a missing one was
        // refused and is not merely late.
        host.Wait(5);

        Assert.False(bad.IsLoaded());
        Assert.False(ads.RewardedVideo.IsLoaded());
        // Showing an ad that has not loaded must do nothing rather than put up an empty overlay.
        bad.Show();
        Assert.Null(Overlay(host));
        // Found by its rectangle, because the scene's own banner is among the roots too, in
        // another place.
        var view = host.Runtime.Roots.Single(r => r.Rect == TestAdClient.BannerRect(AdSize.Banner, AdPosition.TopRight));
        Assert.False(view.FindChild("Ad")!.ActiveSelf);
    }

    [Fact]
    public void AShownInterstitialCoversEverySceneTakesTapsAndKeysAndIsClosedByItsControlOrEscape()
    {
        var (host, ads) = Host(delay: 0.5);
        var adi = host.Get<ADI>("Ads");
        adi.ShowFullScreen();
        Assert.Null(Overlay(host));
        host.Wait(0.5);

        adi.ShowFullScreen();
        var overlay = Overlay(host);
        Assert.NotNull(overlay);
        Assert.True(ads.Covering);
        Assert.Equal(TapOutcome.Covered, host.TryTap("Game").Outcome);
        // True means that the ad consumed the key: Enter is kept from the game but does not close
        // the ad.
        Assert.True(ads.TakeKey("Enter"));
        Assert.True(overlay.IsAlive);

        // Loading a scene replaces its objects, so an overlay that is still alive afterwards does
        // not belong to the scene.
        host.Scenes.Load("ADI");
        host.Step(2);
        Assert.True(overlay.IsAlive);
        Assert.True(host.Tap(overlay.Name + "/Close"));
        host.Step();
        Assert.False(ads.Covering);
        Assert.True(host.Tap("Game"));
        // With nothing covering the screen, Escape is not consumed and stays available to the
        // game.
        Assert.False(ads.TakeKey("Escape"));

        // the shared video, then Escape as the back key
        host.Wait(0.5);
        host.Get<ADI>("Ads").showVedioAd1();
        Assert.True(ads.Covering);
        Assert.True(ads.TakeKey("Escape"));
        host.Step();
        Assert.False(ads.Covering);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheVideoPromisesNothingAndGrantsNothing()
    {
        var (host, ads) = Host(delay: 0);
        host.Step();
        host.Get<ADI>("Ads").showVedioAd1();
        var overlay = Overlay(host)!;
        var texts = overlay.SelfAndDescendants().Select(o => o.GetComponent<Label>()?.Text).OfType<string>().ToArray();
        Assert.Contains("Test ad", texts);
        Assert.DoesNotContain(texts, t => t.Contains("reward", StringComparison.OrdinalIgnoreCase) || t.Contains("earn", StringComparison.OrdinalIgnoreCase));
        // Close must be the only button, so the overlay offers nothing else to tap.
        Assert.Equal(["Close"], overlay.SelfAndDescendants().Where(o => o.GetComponent<Button>() != null).Select(o => o.Name));
        Assert.True(host.Tap(overlay.Name + "/Close"));
        // Empty preferences show that watching and closing the video stored nothing, and the check
        // below that a shown video is used up.
        Assert.Empty(host.Prefs.Values);
        Assert.False(ads.RewardedVideo.IsLoaded());
    }
}
