/*
 * Checks what the two ad components, ADI and Adver, ask of the ad client, using a recording client
 * that writes down each call as a line of text. A scene start makes the component initialise the
 * client and request its ads; the handlers then show an ad only if it has loaded. Interstitials
 * and banners are numbered in the order they were made, while one video object is shared by both
 * components. Tests set Loaded by hand and clear the recorded calls when only the later ones
 * matter.
 */
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Game.Services;
using Velmora.Game;

namespace Velmora.Tests.Services;

public class AdTests
{
    /// <summary>
    /// ADI is expected to use the Test ids and Adver the others, so a mix-up between the two shows
    /// in the recorded calls.
    /// </summary>
    private static readonly SettingValues Ids = GameSettings.Defaults;
    private static string TestBanner => Ids.Get(GameSettings.TestBannerAdUnitId);
    private static string TestInterstitial => Ids.Get(GameSettings.TestInterstitialAdUnitId);
    private static string TestVideo => Ids.Get(GameSettings.TestRewardedVideoAdUnitId);
    private static string Banner => Ids.Get(GameSettings.BannerAdUnitId);
    private static string First => Ids.Get(GameSettings.InterstitialAdUnitId);
    private static string Second => Ids.Get(GameSettings.SecondInterstitialAdUnitId);
    private static string Video => Ids.Get(GameSettings.RewardedVideoAdUnitId);

    /// <summary>Scene "ADI" holds ADI on "Ads", scene "Adver" holds Adver on "Ads".</summary>
    internal static HeadlessHost Host(string first, IAdClient? ads = null)
    {
        // Both scenes are registered in one host, so a test can go from one component to the other
        // and keep the same client and its shared video.
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Add("ADI", s => s.Object("Ads", o => o.Component<ADI>()));
            rt.Scenes.Add("Adver", s => s.Object("Ads", o => o.Component<Adver>()));
        }, ads: ads);
        return host.Start(first);
    }

    [Fact]
    public void AdiStartsTheClientThenRequestsInterstitialBannerAndVideoOnTheTestIds()
    {
        // The list is compared in full and in order: initialising comes first, and each ad is
        // created before it is loaded.
        var host = Host("ADI");
        Assert.Equal(
        [
            "initialize",
            $"interstitial 1 create {TestInterstitial}", "interstitial 1 load",
            $"banner 1 create {TestBanner} 320x50 BottomLeft", "banner 1 load",
            $"video load {TestVideo}",
        ], host.Ads.Calls);
        var adi = host.Get<ADI>("Ads");
        Assert.Equal("ca-app-pub-3940256099942544~3347511713", adi.AppId);
        Assert.Same(host.Ads.Banners[0], adi.bannerView);
        Assert.Same(host.Ads.Video, adi.Videos);
        // every load has a request of its own, with nothing set
        Assert.Equal(3, host.Ads.Requests.Distinct().Count());
    }

    [Fact]
    public void AdverStartsTheClientThenRequestsBannerInterstitialVideoAndSecondInterstitialOnItsOwnIds()
    {
        // Unlike ADI, Adver asks whether the video has loaded before it requests one; the recorded
        // "no" is what leads to the load.
        var host = Host("Adver");
        Assert.Equal(
        [
            "initialize",
            $"banner 1 create {Banner} 320x50 Top", "banner 1 load",
            $"interstitial 1 create {First}", "interstitial 1 load",
            "video loaded? no", $"video load {Video}",
            $"interstitial 2 create {Second}", "interstitial 2 load",
        ], host.Ads.Calls);
        Assert.Equal(Ids.Get(GameSettings.AdAppId), host.Get<Adver>("Ads").AppId);
        // If both settings held the same id, the list above could not tell the two interstitials
        // apart.
        Assert.NotEqual(First, Second);
        Assert.Equal(4, host.Ads.Requests.Distinct().Count());
    }

    // What a handler asks of the client, with its ad loaded or not. Interstitial n is the n-th the
    // client made: ADI's start makes 1, Adver's start makes 1 and 2.
    [Theory]
    [InlineData("ADI", nameof(ADI.ShowFullScreen), false, "interstitial 1 loaded? no|interstitial 2 create T|interstitial 2 load")]
    [InlineData("ADI", nameof(ADI.ShowFullScreen), true, "interstitial 1 loaded? yes|interstitial 1 show|interstitial 2 create T|interstitial 2 load")]
    [InlineData("ADI", nameof(ADI.showVedioAd1), false, "video loaded? no")]
    [InlineData("ADI", nameof(ADI.showVedioAd1), true, "video loaded? yes|video show")]
    [InlineData("ADI", nameof(ADI.RequestBanner), false, "banner 2 create B 320x50 BottomLeft|banner 2 load")]
    [InlineData("Adver", nameof(Adver.showInterstitialAd), false, "interstitial 1 loaded? no")]
    [InlineData("Adver", nameof(Adver.showInterstitialAd), true, "interstitial 1 loaded? yes|interstitial 1 show")]
    [InlineData("Adver", nameof(Adver.showInterstitialAd1), false, "interstitial 2 loaded? no")]
    [InlineData("Adver", nameof(Adver.showInterstitialAd1), true, "interstitial 2 loaded? yes|interstitial 2 show")]
    [InlineData("Adver", nameof(Adver.showVedioAd), false, "video loaded? no")]
    [InlineData("Adver", nameof(Adver.showVedioAd), true, "video loaded? yes|video show")]
    public void AHandlerShowsOnlyWhatHasLoadedAndOnlyShowFullScreenRequestsAgain(string scene, string handler, bool loaded, string expected)
    {
        var host = Host(scene);
        // Done after the start, which makes the ads. All of them are marked, so a handler that
        // shows the wrong one is caught too.
        if (loaded)
        {
            foreach (var i in host.Ads.Interstitials) i.Loaded = true;
            host.Ads.Video.Loaded = true;
        }
        // Drops the calls of the scene start, so that only those of the handler are compared.
        host.Ads.ClearCalls();

        Invoke(host, handler);

        // Attribute arguments must be constants, so the rows write T and B for ids that come from
        // the settings. "interstitial 2 create T|interstitial 2 load" gets the id in place of T
        // and is then split into two calls at the bar.
        var units = expected.Replace(" T|", $" {TestInterstitial}|", StringComparison.Ordinal)
            .Replace(" B ", $" {TestBanner} ", StringComparison.Ordinal);
        Assert.Equal(units.Split('|'), host.Ads.Calls);
        var shows = host.Ads.Interstitials.Sum(i => i.Shows) + host.Ads.Video.Shows;
        // Everything is marked as loaded in those rows, yet a handler may show only one ad.
        Assert.Equal(loaded ? 1 : 0, shows);
        // a watched video grants nothing: no progress and no line about it
        Assert.Empty(host.Prefs.Values);
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void ShowFullScreenReplacesTheInterstitialEveryTimeAndASecondCallBeforeTheNewOneLoadedShowsNothing()
    {
        var host = Host("ADI");
        var adi = host.Get<ADI>("Ads");
        // Only the first interstitial is ready. The first call shows it and makes the second; the
        // second call finds that one not loaded, shows nothing and makes the third.
        host.Ads.Interstitials[0].Loaded = true;

        adi.ShowFullScreen();
        adi.ShowFullScreen();

        Assert.Equal([1, 0, 0], host.Ads.Interstitials.Select(i => i.Shows));
        // The component holds the newest interstitial, which has been asked to load once and not
        // yet shown.
        Assert.Same(host.Ads.Interstitials[2], adi.Interstitial);
        Assert.Equal(1, host.Ads.Interstitials[2].Loads);
    }

    [Fact]
    public void AfterAnAdverShowNothingIsRequestedUntilItsSceneStartsAgain()
    {
        var host = Host("Adver");
        var adver = host.Get<Adver>("Ads");
        host.Ads.Interstitials[0].Loaded = true;
        // Showing uses the ad up: the same interstitial answers "no" when it is asked again below.
        adver.showInterstitialAd();
        host.Ads.ClearCalls();

        adver.showInterstitialAd();
        // Ten more frames show that no request comes from the frame loop either.
        host.Step(10);
        Assert.Equal(["interstitial 1 loaded? no"], host.Ads.Calls);

        host.Scenes.Load("Adver");
        host.Step();
        // Each start makes two interstitials and one banner, so two starts give 4 and 2.
        Assert.Equal(4, host.Ads.Interstitials.Count);
        Assert.Equal(2, host.Ads.Banners.Count);
    }

    [Fact]
    public void ALoadedSharedVideoIsLoadedAgainByAdiButNotByAdver()
    {
        // The video belongs to the client and not to a scene, so it stays loaded across the scene
        // changes below.
        var host = Host("ADI");
        host.Ads.Video.Loaded = true;
        var loads = host.Ads.Video.Loads;

        host.Scenes.Load("Adver");
        host.Step();
        // Adver finds the video loaded and requests nothing, whereas ADI requests one without
        // asking, which adds exactly one load.
        Assert.Equal(loads, host.Ads.Video.Loads);

        host.Scenes.Load("ADI");
        host.Step();
        Assert.Equal(loads + 1, host.Ads.Video.Loads);
    }

    [Fact]
    public void EachStartInitialisesAgainWithTheSameCallbackAndAddsABannerLeavingTheEarlierOnes()
    {
        // Three banners come from the start, the direct request and the second start; the earlier
        // ones stay in the client's list.
        var host = Host("ADI");
        var adi = host.Get<ADI>("Ads");
        adi.RequestBanner();
        host.Scenes.Load("ADI");
        host.Step();

        Assert.Equal(2, host.Ads.InitCallbacks.Count);
        // Compared by reference: both starts must hand over the very same delegate.
        Assert.Same(host.Ads.InitCallbacks[0], host.Ads.InitCallbacks[1]);
        Assert.Equal(3, host.Ads.Banners.Count);
        Assert.All(host.Ads.Banners, b => Assert.Equal(AdPosition.BottomLeft, b.Position));
        Assert.Same(host.Ads.Banners[2], host.Get<ADI>("Ads").bannerView);
        // the callback ignores what it is given
        host.Ads.InitCallbacks[0](AdInitStatus.Ready);
    }

    [Fact]
    public void AHandlerTappedBeforeItsStartStepsDoesNotFail()
    {
        // A hidden object does not start, so neither component has made its ads when the button
        // calls all five handlers on it.
        var host = new HeadlessHost(rt => rt.Scenes.Add("Off", s =>
        {
            s.Object("Ads", o => o.Hidden().Component<ADI>().Component<Adver>());
            s.Object("Show", b => b.Button().OnClick("Ads", nameof(ADI.ShowFullScreen)).OnClick("Ads", nameof(ADI.showVedioAd1))
                .OnClick("Ads", nameof(Adver.showInterstitialAd)).OnClick("Ads", nameof(Adver.showInterstitialAd1)).OnClick("Ads", nameof(Adver.showVedioAd)));
        })).Start();

        Assert.True(host.Tap("Show"));
        // An exception in a click handler would end up in the error log, so a successful tap alone
        // would not prove that the handlers coped.
        Assert.Empty(host.Log.Errors);
    }

    private static void Invoke(HeadlessHost host, string handler)
    {
        var target = host.Object("Ads");
        // The object is found by name and the component by which one has the method, so rows can
        // name a handler without its type. First throws if no component has it, which exposes a
        // misspelt row.
        var component = target.Components.First(c => c.GetType().GetMethod(handler) != null);
        component.GetType().GetMethod(handler)!.Invoke(component, null);
    }
}
