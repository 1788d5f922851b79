using Velmora.Engine;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Game.Services;

/// <summary>
/// Ads on the network's published test ids: a banner at the bottom left, one interstitial that is
/// requested again after every show, and the shared rewarded video. No ad event is observed and
/// the rewarded video grants nothing.
/// </summary>
public sealed class ADI : Behaviour
{
    public IBannerView? bannerView;
    private IInterstitialAd? interstitial1;
    private IRewardedVideoAd? rewardBasedVideoAd;
    private IRewardedVideoAd? rewardBasedVideoAd1;
    private string appID = "";

    // One callback for every start of this class; the client's answer is of no interest.
    private static Action<AdInitStatus>? initComplete;

    internal string AppId => appID;
    internal IInterstitialAd? Interstitial => interstitial1;
    internal IRewardedVideoAd? Videos => rewardBasedVideoAd ?? rewardBasedVideoAd1;

    // The id is a setting, which the component can read once it is on its object.
    protected override void Awake() => appID = Settings.Get(GameSettings.TestAdAppId);

    protected override void Start()
    {
        Ads.Initialize(initComplete ??= _ => { });
        rewardBasedVideoAd = Ads.RewardedVideo;
        rewardBasedVideoAd1 = Ads.RewardedVideo;
        RequestInterstitial1();
        RequestBanner();
        RequestReward1();
    }

    /// <summary>A further banner at the bottom left; an earlier one stays where it is.</summary>
    public void RequestBanner()
    {
        bannerView = Ads.CreateBanner(Id(GameSettings.TestBannerAdUnitId), AdSize.Banner, AdPosition.BottomLeft);
        bannerView.LoadAd(AdRequestBuild());
    }

    private AdRequest AdRequestBuild() => new AdRequest.Builder().Build();

    private void RequestInterstitial1()
    {
        interstitial1 = Ads.CreateInterstitial(Id(GameSettings.TestInterstitialAdUnitId));
        var request = new AdRequest.Builder().Build();
        interstitial1.LoadAd(request);
    }

    private void RequestReward1()
    {
        var request = new AdRequest.Builder().Build();
        rewardBasedVideoAd1!.LoadAd(request, Id(GameSettings.TestRewardedVideoAdUnitId));
    }

    /// <summary>Shows the interstitial if it has loaded, and in every case starts loading a new one.</summary>
    public void ShowFullScreen()
    {
        // Before the start steps there is nothing to show; a new interstitial is requested all the same.
        if (interstitial1 != null && interstitial1.IsLoaded()) interstitial1.Show();
        RequestInterstitial1();
    }

    public void showVedioAd1()
    {
        if (rewardBasedVideoAd1 != null && rewardBasedVideoAd1.IsLoaded()) rewardBasedVideoAd1.Show();
    }

    private string Id(Setting<string> setting) => Settings.Get(setting);
}

/// <summary>Marks a function that native code calls back. Nothing carries it; it does nothing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NativeCallbackAttribute : Attribute
{
    public NativeCallbackAttribute(Type type) => _ = type;
}
