/*
 * In-memory doubles for the ad network, the notification service and HTTP, which let code run and
 * be checked without a device or a connection. Banners, interstitials and the video ad hold the
 * client that made them and write back to it, so one list shows the order of calls across all ads.
 * The notification double logs in the same way, but also keeps a table of what was sent, from
 * which it answers status queries. The HTTP double looks addresses up in a table filled
 * beforehand; it uses concurrent collections because requests may run on pool threads, while the
 * other two use plain lists without locks.
 */
using System.Collections.Concurrent;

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

    /// <summary>
    /// Creating the video leaves no line in the log, unlike banners and interstitials, because it
    /// exists from the start.
    /// </summary>
    public FakeAdClient() => Video = new FakeRewardedVideo(this);

    public IReadOnlyList<string> Calls => calls;
    public IReadOnlyList<FakeBanner> Banners => banners;
    public IReadOnlyList<FakeInterstitial> Interstitials => interstitials;
    /// <summary>Every request a load was given, in order.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;
    public FakeRewardedVideo Video { get; }
    public IRewardedVideoAd RewardedVideo => Video;
    /// <summary>
    /// Initialize stores its callback here and does not run it; whoever drives the client invokes
    /// it to play the end of the start-up, whatever LoadAtOnce says.
    /// </summary>
    public List<Action<AdInitStatus>> InitCallbacks { get; } = new();

    /// <summary>Every load completes as it is asked for.</summary>
    public bool LoadAtOnce { get; set; }

    /// <summary>
    /// Empties the text log alone. Requests, ads and their numbers stay, so after one banner and a
    /// clear the next banner is still number 2.
    /// </summary>
    public void ClearCalls() => calls.Clear();

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        calls.Add("initialize");
        InitCallbacks.Add(onComplete);
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        // The number is taken before the banner joins the list, so the first is 1; nothing leaves
        // the list, so numbers stay unique.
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

        /// <summary>
        /// A banner has no loaded state: a load is counted and logged, and LoadAtOnce makes no
        /// difference.
        /// </summary>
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
        /// Settable from outside, so that a load can be completed at a chosen moment; leaving it
        /// false plays a load that fails or is still under way.
        /// </summary>
        public bool Loaded { get; set; }
        public int Loads { get; private set; }
        public int Shows { get; private set; }

        /// <summary>
        /// The caller passes the whole log text because the video adds its unit id. Without
        /// LoadAtOnce, Loaded keeps its value, so a new load does not discard an ad already there.
        /// </summary>
        private protected void Load(AdRequest request, string call)
        {
            Loads++;
            client.NoteRequest(request);
            client.Note(call);
            if (client.LoadAtOnce) Loaded = true;
        }

        /// <summary>
        /// Asking is itself logged, so code that polls each frame adds a line each time; read
        /// Loaded to look without a trace.
        /// </summary>
        public bool IsLoaded()
        {
            client.Note($"{label} loaded? {(Loaded ? "yes" : "no")}");
            return Loaded;
        }

        /// <summary>
        /// The call is logged even when there is nothing to show, but Shows counts only real ones.
        /// One loaded ad shown twice gives two "show" lines and Shows = 1.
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
        public string? LastUnitId { get; private set; }

        public void LoadAd(AdRequest request, string unitId)
        {
            LastUnitId = unitId;
            Load(request, $"video load {unitId}");
        }
    }
}

/// <summary>
/// A notification service in memory. Every call is recorded as text; status answers come from
/// what was sent, cancelled or delivered, unless a test queues answers of its own.
/// </summary>
public sealed class FakeNotifications : INotifications
{
    readonly List<string> calls = new();
    readonly Dictionary<int, (GameNotification Notification, string Channel, NotificationStatus Status)> sent = new();
    readonly Queue<NotificationStatus> answers = new();
    /// <summary>
    /// Goes up with each send and never back, so the id of a cancelled notification is not given
    /// out again.
    /// </summary>
    int nextId = 1;

    public IReadOnlyList<string> Calls => calls;
    public List<NotificationChannel> Channels { get; } = new();
    public ReceivedNotification? LastIntent { get; set; }
    Action<ReceivedNotification>? handlers;

    /// <summary>The handlers added, each distinct one once.</summary>
    public IReadOnlyList<Delegate> Handlers => handlers?.GetInvocationList().Distinct().ToArray() ?? [];

    public event Action<ReceivedNotification>? NotificationReceived
    {
        add
        {
            // Logged for each add, even of a handler already present: adding one twice gives two
            // lines but one entry in Handlers.
            calls.Add("subscribe");
            handlers += value;
        }
        // Takes away one occurrence and logs nothing; a handler added twice and removed once still
        // gets deliveries.
        remove => handlers -= value;
    }

    public GameNotification Notification(int id) => sent[id].Notification;

    /// <summary>The next status queries answer these, in order, whatever was sent.</summary>
    public void QueueStatuses(params NotificationStatus[] statuses)
    {
        foreach (var s in statuses) answers.Enqueue(s);
    }

    /// <summary>Delivers a sent notification: its status becomes delivered and the event is raised.</summary>
    public void Deliver(int id)
    {
        // Throws KeyNotFoundException for an id that was never sent or has been cancelled.
        var (n, channel, _) = sent[id];
        // Stored before the handlers run, so a handler that asks for the status already finds it
        // delivered.
        sent[id] = (n, channel, NotificationStatus.Delivered);
        var data = new ReceivedNotification(id, channel, n);
        foreach (var h in Handlers) ((Action<ReceivedNotification>)h)(data);
    }

    public void ClearCalls() => calls.Clear();

    public void RegisterChannel(NotificationChannel channel)
    {
        Channels.Add(channel);
        calls.Add("register " + channel.Id);
    }

    public int SendNotification(GameNotification notification, string channelId)
    {
        var id = nextId++;
        sent[id] = (notification, channelId, NotificationStatus.Scheduled);
        calls.Add($"send {id} \"{notification.Title}\" on {channelId}");
        return id;
    }

    public void UpdateScheduledNotification(int id, GameNotification notification, string channelId)
    {
        calls.Add($"update {id} \"{notification.Title}\" on {channelId}");
        // Keeps the old status, so updating a delivered notification does not schedule it again.
        // An unknown id is logged but gets no entry.
        if (sent.TryGetValue(id, out var old)) sent[id] = (notification, channelId, old.Status);
    }

    public void CancelNotification(int id)
    {
        calls.Add($"cancel {id}");
        sent.Remove(id);
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        // Queued answers go first, whichever id is asked about, and leave the table alone. With
        // Delivered queued and notification 1 just sent, the first query gives Delivered and the
        // second Scheduled. A cancelled id gives Unknown.
        var status = answers.Count > 0 ? answers.Dequeue()
            : sent.TryGetValue(id, out var s) ? s.Status : NotificationStatus.Unknown;
        calls.Add($"status {id} {status}");
        return status;
    }

    public ReceivedNotification? GetLastNotificationIntent()
    {
        calls.Add("last intent");
        // Set from outside; Deliver does not change it.
        return LastIntent;
    }
}

/// <summary>An HTTP client that answers from a table of addresses; any other address has no connection.</summary>
public sealed class FakeHttp : IHttpClient
{
    /// <summary>
    /// Addresses must match character for character: one served without a trailing slash is not
    /// found with it.
    /// </summary>
    readonly ConcurrentDictionary<string, (int Status, byte[] Body)> pages = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> requested = new();

    public IEnumerable<string> Requested => requested;

    /// <summary>A web in which the connectivity probe finds its page; every other address has no connection.</summary>
    public static FakeHttp Online(Settings.GameSettings settings)
    {
        var http = new FakeHttp();
        http.Serve(settings.Get(Settings.GameSettings.ProbeUrl), 200, settings.Get(Settings.GameSettings.ProbeMarker));
        return http;
    }

    public void Serve(string address, int status, string body) => pages[address] = (status, System.Text.Encoding.UTF8.GetBytes(body));

    public IHttpRequest CreateRequest(string address)
    {
        // A malformed address throws before it is noted, so Requested holds absolute addresses
        // only.
        if (!Uri.TryCreate(address, UriKind.Absolute, out _)) throw new UriFormatException($"\"{address}\" is not an absolute address");
        requested.Enqueue(address);
        return new Request(this, address);
    }

    sealed class Request(FakeHttp http, string address) : IHttpRequest
    {
        /// <summary>
        /// The table is read here, not when the request is created, so a page served in between is
        /// found. An error status such as 404 comes back as a normal response; only a missing
        /// address throws.
        /// </summary>
        public IHttpResponse GetResponse() =>
            http.pages.TryGetValue(address, out var page)
                ? new Response(page.Status, page.Body)
                : throw new IOException($"no connection to {address}");
    }

    sealed class Response(int status, byte[] body) : IHttpResponse
    {
        public int StatusCode { get; } = status;
        /// <summary>
        /// Each call gives a new read-only stream from the first byte, so a body can be read more
        /// than once.
        /// </summary>
        public Stream GetResponseStream() => new MemoryStream(body, writable: false);
        public void Dispose() { }
    }
}
