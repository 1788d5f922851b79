/*
 * Hands out ads that write back to the client that made them, through Note and NoteRequest, so
 * Calls shows the order of calls across all ads. Banners and interstitials are made on request,
 * while the client has a single rewarded video from construction. Interstitials and the video
 * share their load and show rules in FakeFullScreenAd; a banner only counts its loads.
 */
namespace Velmora.Engine.Services;

/// <summary>
/// An ad client that fetches nothing and records every call in order, as text such as
/// "interstitial 1 load". Loads complete only when a test says so, or at once with <see cref="LoadAtOnce"/>.
/// </summary>
public sealed class FakeAdClient : IAdClient
{
    readonly List<string> calls = new();
    readonly List<FakeBanner> banners = new();
    readonly List<FakeInterstitial> interstitials = new();
    readonly List<AdRequest> requests = new();

    public FakeAdClient() => Video = new FakeRewardedVideo(this);

    public IReadOnlyList<string> Calls => calls;
    public IReadOnlyList<FakeBanner> Banners => banners;
    public IReadOnlyList<FakeInterstitial> Interstitials => interstitials;
    /// <summary>Every request a load was given, in order.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;
    public FakeRewardedVideo Video { get; }
    public IRewardedVideoAd RewardedVideo => Video;
    public List<Action<AdInitStatus>> InitCallbacks { get; } = new();

    /// <summary>Every load completes as it is asked for.</summary>
    public bool LoadAtOnce { get; set; }

    /// <summary>
    /// Empties only the text record. Requests, created ads and their counters stay, so after two
    /// interstitials the next one is still number 3.
    /// </summary>
    public void ClearCalls() => calls.Clear();

    /// <summary>
    /// Keeps the callback without invoking it, even with LoadAtOnce set; a test completes
    /// initialization by calling the entry in InitCallbacks.
    /// </summary>
    public void Initialize(Action<AdInitStatus> onComplete)
    {
        calls.Add("initialize");
        InitCallbacks.Add(onComplete);
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        // Numbered from the count before the add, so the first banner is 1. Interstitials are
        // counted separately in the same way.
        var b = new FakeBanner(this, banners.Count + 1, unitId, size, position);
        banners.Add(b);
        calls.Add($"banner {b.Number} create {unitId} {size.Width}x{size.Height} {position}");
        return b;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var i = new FakeInterstitial(this, interstitials.Count + 1, unitId);
        interstitials.Add(i);
        calls.Add($"interstitial {i.Number} create {unitId}");
        return i;
    }

    internal void Note(string call) => calls.Add(call);
    internal void NoteRequest(AdRequest request) => requests.Add(request);

    public sealed class FakeBanner(FakeAdClient client, int number, string unitId, AdSize size, AdPosition position) : IBannerView
    {
        public int Number { get; } = number;
        public string UnitId { get; } = unitId;
        public AdSize Size { get; } = size;
        public AdPosition Position { get; } = position;
        public int Loads { get; private set; }

        public void LoadAd(AdRequest request)
        {
            Loads++;
            client.NoteRequest(request);
            client.Note($"banner {Number} load");
        }
    }

    /// <summary>A full-screen ad: its calls are noted under <paramref name="label"/>, and a show uses up the loaded ad.</summary>
    public abstract class FakeFullScreenAd(FakeAdClient client, string label)
    {
        /// <summary>
        /// Settable from outside, so a test completes a pending load by setting it to true.
        /// </summary>
        public bool Loaded { get; set; }
        public int Loads { get; private set; }
        public int Shows { get; private set; }

        /// <summary>
        /// The caller supplies the text because the video's includes the unit id. Without
        /// LoadAtOnce, Loaded keeps its value, so loading again does not discard an ad that is
        /// already loaded.
        /// </summary>
        private protected void Load(AdRequest request, string call)
        {
            Loads++;
            client.NoteRequest(request);
            client.Note(call);
            if (client.LoadAtOnce) Loaded = true;
        }

        /// <summary>
        /// The question itself is recorded with its answer; reading Loaded instead leaves no trace
        /// in Calls.
        /// </summary>
        public bool IsLoaded()
        {
            client.Note($"{label} loaded? {(Loaded ? "yes" : "no")}");
            return Loaded;
        }

        /// <summary>
        /// A show without a loaded ad is noted but not counted: one load that completes, followed
        /// by two shows, gives two "show" entries in Calls and Shows at 1.
        /// </summary>
        public void Show()
        {
            client.Note($"{label} show");
            if (!Loaded) return;
            Shows++;
            Loaded = false;
        }
    }

    public sealed class FakeInterstitial(FakeAdClient client, int number, string unitId)
        : FakeFullScreenAd(client, $"interstitial {number}"), IInterstitialAd
    {
        public int Number { get; } = number;
        public string UnitId { get; } = unitId;

        public void LoadAd(AdRequest request) => Load(request, $"interstitial {Number} load");
    }

    public sealed class FakeRewardedVideo(FakeAdClient client) : FakeFullScreenAd(client, "video"), IRewardedVideoAd
    {
        /// <summary>
        /// Null until the first load, then the unit id of the latest one, since this one video
        /// serves every unit.
        /// </summary>
        public string? LastUnitId { get; private set; }

        public void LoadAd(AdRequest request, string unitId)
        {
            LastUnitId = unitId;
            Load(request, $"video load {unitId}");
        }
    }
}
