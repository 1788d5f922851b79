using Velmora.Engine;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Game.Services;

/// <summary>
/// Ads on the game's own ids: a banner at the top, two interstitials and the shared rewarded video,
/// all requested once when the scene starts. No ad event is observed and the video grants nothing.
/// </summary>
public sealed class Adver : Behaviour
{
    private IInterstitialAd? interstitial;
    private IRewardedVideoAd? myRewardVideoAd;
    private IInterstitialAd? interstitial1;
    private string appID = "";

    private static Action<AdInitStatus>? initComplete;

    internal string AppId => appID;
    internal IInterstitialAd? First => interstitial;
    internal IInterstitialAd? Second => interstitial1;

    protected override void Awake() => appID = Settings.Get(GameSettings.AdAppId);

    protected override void Start()
    {
        Ads.Initialize(initComplete ??= _ => { });
        RequestBanner();
        RequestInterstitial();
        RequestReward();
        RequestInterstitial1();
    }

    // The client shows the banner once it has loaded; nothing here ever touches it again.
    private void RequestBanner()
    {
        var banner = Ads.CreateBanner(Id(GameSettings.BannerAdUnitId), AdSize.Banner, AdPosition.Top);
        var request = new AdRequest.Builder().Build();
        banner.LoadAd(request);
    }

    private void RequestInterstitial()
    {
        interstitial = Ads.CreateInterstitial(Id(GameSettings.InterstitialAdUnitId));
        var request = new AdRequest.Builder().Build();
        interstitial.LoadAd(request);
    }

    private void RequestReward()
    {
        myRewardVideoAd = Ads.RewardedVideo;
        if (myRewardVideoAd.IsLoaded()) return;
        var request = new AdRequest.Builder().Build();
        myRewardVideoAd.LoadAd(request, Id(GameSettings.RewardedVideoAdUnitId));
    }

    private void RequestInterstitial1()
    {
        interstitial1 = Ads.CreateInterstitial(Id(GameSettings.SecondInterstitialAdUnitId));
        var request = new AdRequest.Builder().Build();
        interstitial1.LoadAd(request);
    }

    public void showInterstitialAd()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void showInterstitialAd1()
    {
        if (interstitial1 != null && interstitial1.IsLoaded()) interstitial1.Show();
    }

    public void showVedioAd()
    {
        if (myRewardVideoAd != null && myRewardVideoAd.IsLoaded()) myRewardVideoAd.Show();
    }

    private string Id(Setting<string> setting) => Settings.Get(setting);
}
