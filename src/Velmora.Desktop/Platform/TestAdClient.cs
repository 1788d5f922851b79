using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Desktop.Platform;

/// <summary>
/// Stands in for the ad network on the desktop; nothing is fetched from anywhere. A load completes
/// after a fixed delay on the frame clock, unless the unit id is not in the network's form (then it
/// never loads, as a failed load). A loaded banner is drawn at its position as a labelled test
/// placement; an interstitial or the video, when shown, covers the stage with a labelled test
/// placement and a close control and takes every tap and key until it is closed.
/// </summary>
public sealed class TestAdClient : IAdClient, IStageBound
{
    /// <summary>Stage units per point of the client's sizes: the 1920x1080 stage is a 960x540-point screen.</summary>
    public const float StageUnitsPerPoint = 2f;

    private readonly double _delay;
    private readonly List<SceneObject> overlays = new();
    private readonly TestVideo _video;
    private Runtime? _runtime;
    private int _made;

    public TestAdClient(double loadDelaySeconds)
    {
        _delay = loadDelaySeconds;
        _video = new TestVideo(this);
    }

    /// <summary>The stand-in as the window makes it with the default settings.</summary>
    public static TestAdClient WithDefaults() => new(DesktopSettings.AdLoadDelaySeconds.Default);

    /// <summary>A headless host with this stand-in for its ads, a shown ad taking keys first, as in the window.</summary>
    public static HeadlessHost Headless(Action<Runtime> install, int seed) => new(install, seed, ads: WithDefaults());

    /// <summary>The runtime whose stage shows the ads; set once it exists.</summary>
    public void Bind(Runtime runtime) => _runtime = runtime;

    private Runtime World => _runtime ?? throw new InvalidOperationException("the ad client has no stage yet");

    public IRewardedVideoAd RewardedVideo => _video;

    /// <summary>True while an interstitial or the video covers the game.</summary>
    public bool Covering => overlays.Any(o => o.IsAlive);

    public void Initialize(Action<AdInitStatus> onComplete) =>
        // as the network's client does, it answers from a thread of its own
        ThreadPool.QueueUserWorkItem(_ => onComplete(AdInitStatus.Ready));

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new TestBanner(this, unitId, size, position);

    public IInterstitialAd CreateInterstitial(string unitId) => new TestInterstitial(this, unitId);

    /// <summary>
    /// A key from the keyboard: while a full-screen ad is up it is the ad's, and the back key
    /// (Escape) closes it, as it closes any cover. True when the ad took the key.
    /// </summary>
    public bool TakeKey(string key) => Covering && Cover.TakeKey(World, key);

    /// <summary>The stage rect of a banner of that size at that position.</summary>
    public static RectF BannerRect(AdSize size, AdPosition position)
    {
        float w = size.Width * StageUnitsPerPoint, h = size.Height * StageUnitsPerPoint;
        float left = 0, centre = (VirtualScreen.Width - w) / 2, right = VirtualScreen.Width - w;
        float top = 0, middle = (VirtualScreen.Height - h) / 2, bottom = VirtualScreen.Height - h;
        var (x, y) = position switch
        {
            AdPosition.Top => (centre, top),
            AdPosition.Bottom => (centre, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centre, middle),
        };
        return new RectF(x, y, w, h);
    }

    // When a load started now completes: never for an id the network would refuse.
    private double LoadedAt(string unitId) => AdIds.IsUnitId(unitId) ? World.Time + _delay : double.PositiveInfinity;

    private bool Arrived(double at) => World.Time >= at - 1e-9;

    private string NextName(string kind) => $"TestAd{kind}{++_made}";

    internal static readonly Rgba AdPaper = new(246, 246, 240);
    internal static readonly Rgba AdInk = new(40, 40, 48);
    internal static readonly Rgba AdBadge = new(255, 204, 0);

    private SceneObject MakeBanner(string unitId, AdSize size, AdPosition position)
    {
        var rect = BannerRect(size, position);
        // beneath the scene, as the game's own panels and the host's covers are over it: whatever covers the screen covers the banner
        var banner = World.CreateObjectBeneath(NextName("Banner"), rect);
        var ad = banner.CreateChild("Ad");
        ad.SetActive(false);
        // taps on an ad never reach the game beneath it
        ad.AddComponent<Panel>().Fill = AdPaper;
        Text(ad, "Badge", new RectF(rect.X + 8, rect.Y + 8, 130, rect.Height - 16), "Test ad", 30, AdInk).Object.AddComponent<Image>().Color = AdBadge;
        Text(ad, "Caption", new RectF(rect.X + 150, rect.Y, rect.Width - 160, rect.Height),
            $"Banner {size.Width}x{size.Height} · no ad network", 28, AdInk, TextAlign.Left);
        return banner;
    }

    private void ShowFullScreen(string kind, string note)
    {
        overlays.RemoveAll(o => !o.IsAlive);
        overlays.Add(TestAdOverlay.Open(World, NextName(kind), kind, note));
    }

    private Label Text(SceneObject parent, string name, RectF rect, string text, float size, Rgba color,
        TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = parent.CreateChild(name, rect).AddComponent<Label>();
        label.Text = text;
        label.Font = World.Assets.Font("english");
        label.Size = size;
        label.Color = color;
        label.Align = align;
        label.Wrap = wrap;
        return label;
    }

    private sealed class TestBanner(TestAdClient client, string unitId, AdSize size, AdPosition position) : IBannerView
    {
        private SceneObject? _view;

        public string UnitId => unitId;
        public AdPosition Position => position;

        public void LoadAd(AdRequest request)
        {
            // a banner belongs to the scene it was asked for in
            if (_view is not { IsAlive: true }) _view = client.MakeBanner(unitId, size, position);
            var shows = _view.GetComponent<TestBannerView>() ?? _view.AddComponent<TestBannerView>();
            var at = client.LoadedAt(unitId);
            shows.Loaded = () => client.Arrived(at);
        }
    }

    private sealed class TestInterstitial(TestAdClient client, string unitId)
        : TestFullScreen(client, "Interstitial", "This stands where the ad network's full-screen ad would show. Nothing was fetched."),
            IInterstitialAd
    {
        public string UnitId => unitId;
        public void LoadAd(AdRequest request) => Load(unitId);
    }

    private sealed class TestVideo(TestAdClient client)
        : TestFullScreen(client, "Video", "This stands where the ad network's video would play. Watching it changes nothing in the game."),
            IRewardedVideoAd
    {
        public void LoadAd(AdRequest request, string unitId) => Load(unitId);
    }

    private abstract class TestFullScreen(TestAdClient client, string kind, string note)
    {
        private double loadedAt = double.PositiveInfinity;

        protected void Load(string unitId) => loadedAt = client.LoadedAt(unitId);
        public bool IsLoaded() => client.Arrived(loadedAt);

        public void Show()
        {
            if (!IsLoaded()) return;
            // a loaded ad is shown once
            loadedAt = double.PositiveInfinity;
            client.ShowFullScreen(kind, note);
        }
    }
}

/// <summary>Shows a banner's placement once its ad has arrived.</summary>
public sealed class TestBannerView : Behaviour
{
    internal Func<bool> Loaded { get; set; } = () => false;

    protected override void Update()
    {
        if (Object.FindChild("Ad") is { } ad && !ad.ActiveSelf && Loaded()) ad.SetActive(true);
    }
}

/// <summary>
/// A full-screen test ad: a cover over every scene until it is closed, as the network's own screen
/// would be, on the ad's paper; its close control or Escape ends it.
/// </summary>
public sealed class TestAdOverlay : Cover
{
    private static readonly CoverLook Look = new(Font: "english", ButtonSprite: "button")
    {
        Veil = new Rgba(10, 10, 14, 235),
        Card = TestAdClient.AdPaper,
    };

    internal static SceneObject Open(Runtime world, string name, string kind, string note)
    {
        var ad = new TestAdOverlay();
        var card = new RectF(460, 190, 1000, 700);
        var root = Build(world, name, ad, card, Look);
        root.KeepAcrossLoads();
        ad.Line("Badge", new RectF(card.X + 40, card.Y + 40, 220, 70), "Test ad", 44, TestAdClient.AdInk)
            .Object.AddComponent<Image>().Color = TestAdClient.AdBadge;
        ad.Line("Title", new RectF(card.X + 40, card.Y + 150, card.Width - 80, 110), kind, 64, TestAdClient.AdInk);
        ad.Line("Note", new RectF(card.X + 60, card.Y + 290, card.Width - 120, 200), note, 36, TestAdClient.AdInk, wrap: true);
        // on the veil itself, where the network's own close control stands
        ad.Button("Close", new RectF(card.X + 310, card.Bottom - 150, 380, 100), "Close", nameof(Close), on: root);
        return root;
    }
}
