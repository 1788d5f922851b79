using Velmora.Engine;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Game;

/// <summary>
/// The settings the game reads: its outside links, the connection check and the ad ids. A host
/// loads them, with settings of its own beside them, from <see cref="List"/>.
/// </summary>
public static class GameSettings
{
    // The round's Store button opens the store page of the maker's other app, not this game's:
    // a package id of its own (a placeholder until that app has one).
    public static readonly Setting<string> StorePageUrl = Setting.Text("storePageUrl", "https://play.google.com/store/apps/details?id=com.velmora.otherapp", Check.WebLink);
    // The menu's outside links. The store link ends the shared text; the rating link opens the same
    // app's page in the store app. The two social links open the maker's pages in those apps.
    public static readonly Setting<string> StoreLink = Setting.Text("storeLink", "https://play.google.com/store/apps/details?id=com.velmora.quiz", Check.WebLink);
    public static readonly Setting<string> RatingLink = Setting.Text("ratingLink", "market://details?id=com.velmora.quiz", Check.Link("market"));
    public static readonly Setting<string> SocialPageLink = Setting.Text("socialPageLink", "fb://page/1000000000000000", Check.Link("fb"));
    public static readonly Setting<string> PhotoProfileLink = Setting.Text("photoProfileLink", "instagram://user?username=velmoraquiz", Check.Link("instagram"));

    // The start-up check for a connection: a page that carries the marker within the first 80
    // characters of its body. The two are chosen together, so a file that sets one sets both.
    public static readonly Setting<string> ProbeUrl = Setting.Text("probeUrl", "http://www.google.com/", Check.WebLink);
    public static readonly Setting<string> ProbeMarker = Setting.Text("probeMarker", "schema.org/WebPage",
        m => m.Length is > 0 and <= 80 ? null : $"must be a text of 1 to 80 characters, which the probe page carries within its first 80, not {Quoting.Quote(m)}");
    // How long the menu waits for the page before it counts as no connection.
    public static readonly Setting<double> ProbeTimeoutSeconds = Setting.Number("probeTimeoutSeconds", 3, Check.Seconds(0.1, 30));

    // Ads. The test component uses the ad network's published sample ids; the other uses ids of this
    // game's own, placeholders of the right form until real units exist.
    public static readonly Setting<string> TestAdAppId = Setting.Text("testAdAppId", "ca-app-pub-3940256099942544~3347511713", Check.AdAppId);
    public static readonly Setting<string> TestBannerAdUnitId = Setting.Text("testBannerAdUnitId", "ca-app-pub-3940256099942544/6300978111", Check.AdUnitId);
    public static readonly Setting<string> TestInterstitialAdUnitId = Setting.Text("testInterstitialAdUnitId", "ca-app-pub-3940256099942544/1033173712", Check.AdUnitId);
    public static readonly Setting<string> TestRewardedVideoAdUnitId = Setting.Text("testRewardedVideoAdUnitId", "ca-app-pub-3940256099942544/5224354917", Check.AdUnitId);
    public static readonly Setting<string> AdAppId = Setting.Text("adAppId", "ca-app-pub-0000000000000000~0000000000", Check.AdAppId);
    public static readonly Setting<string> BannerAdUnitId = Setting.Text("bannerAdUnitId", "ca-app-pub-0000000000000000/0000000001", Check.AdUnitId);
    public static readonly Setting<string> InterstitialAdUnitId = Setting.Text("interstitialAdUnitId", "ca-app-pub-0000000000000000/0000000002", Check.AdUnitId);
    public static readonly Setting<string> SecondInterstitialAdUnitId = Setting.Text("secondInterstitialAdUnitId", "ca-app-pub-0000000000000000/0000000003", Check.AdUnitId);
    public static readonly Setting<string> RewardedVideoAdUnitId = Setting.Text("rewardedVideoAdUnitId", "ca-app-pub-0000000000000000/0000000004", Check.AdUnitId);

    private static readonly SettingRule[] Rules =
    [
        new(ProbeUrl, (s, inFile) => inFile.Contains(ProbeUrl.Name) == inFile.Contains(ProbeMarker.Name) ? null
            : $"goes with \"{ProbeMarker.Name}\", the text that page carries: set both or neither"),
        new(TestAdAppId, (s, _) => SamePublisher(s, TestAdAppId, TestBannerAdUnitId, TestInterstitialAdUnitId, TestRewardedVideoAdUnitId)),
        new(AdAppId, (s, _) => SamePublisher(s, AdAppId, BannerAdUnitId, InterstitialAdUnitId, SecondInterstitialAdUnitId, RewardedVideoAdUnitId)),
        new(SecondInterstitialAdUnitId, (s, _) => s.Get(SecondInterstitialAdUnitId) != s.Get(InterstitialAdUnitId) ? null
            : $"must name another unit than \"{InterstitialAdUnitId.Name}\""),
    ];

    private static string? SamePublisher(SettingValues s, params Setting<string>[] ids)
    {
        var publisher = AdIds.Publisher(s.Get(ids[0]));
        var other = ids.Skip(1).FirstOrDefault(id => AdIds.Publisher(s.Get(id)) != publisher);
        return other is null ? null
            : $"has another publisher number than \"{other.Name}\" (the 16 digits after \"{AdIds.Prefix}\"); all ids of one ad component share one";
    }

    /// <summary>Every setting above, the checks across them, and the probe page a stand-in web serves.</summary>
    public static SettingList List { get; } = new(SettingList.Declared(typeof(GameSettings)), Rules, [new SettingPage(ProbeUrl, ProbeMarker)]);

    public static SettingValues Defaults => List.Defaults;

    /// <summary>The game's settings from JSON text, for a host with no settings of its own.</summary>
    public static SettingValues Parse(string json, string source) => List.Parse(json, source);
}
