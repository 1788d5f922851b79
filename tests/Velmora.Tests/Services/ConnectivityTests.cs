/*
 * Runs the menu's connectivity check against a loopback server, or a fake client, and looks at the
 * log, the notice and the network controls. The check requests a page when its scene starts, reads
 * a block of 80 characters and searches it for the marker. A failed request counts as offline, a
 * block with the marker as online, and a block without it as neither. With ThreadWork the request
 * runs beside the frames and the outcome comes in a later step; without it the outcome is there
 * once the menu has started.
 */
using System.Text.Json;
using Velmora.Desktop.Platform;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Game.Services;
using static Velmora.Tests.Services.LoopbackServer;
using Velmora.Game;

namespace Velmora.Tests.Services;

/// <summary>The connectivity check on the desktop's HTTP client, against a server on 127.0.0.1.</summary>
public class ConnectivityTests
{
    /// <summary>
    /// In Page the marker takes characters 51 to 68, counted from 0, so it lies within the 80 that
    /// are read. With 70 blanks in front it starts at 121 and is missed.
    /// </summary>
    private const string Marker = "schema.org/WebPage";
    private const string Page = "<!doctype html><html itemscope=\"\" itemtype=\"http://schema.org/WebPage\" lang=\"en\"><head>";
    /// <summary>
    /// In seconds, given both to the client and to the check's own settings. The slow answers wait
    /// 10 s, so they are far past it.
    /// </summary>
    private const double Timeout = 0.5;

    private static readonly Dictionary<string, Answer> Answers = new(StringComparer.Ordinal)
    {
        ["200"] = Answer.Text(200, Page),
        ["298"] = Answer.Text(298, Page),
        ["299"] = Answer.Text(299, Page),
        ["404"] = Answer.Text(404, Page),
        ["empty"] = Answer.Text(200, ""),
        ["short"] = Answer.Text(200, "short"),
        ["beyond 80"] = Answer.Text(200, new string(' ', 70) + Page),
        ["wrong case"] = Answer.Text(200, Page.Replace("WebPage", "webpage", StringComparison.Ordinal)),
        ["bom"] = Answer.Text(200, Page, bom: true),
        ["late headers"] = Answer.Text(200, Page) with { BeforeHeaders = TimeSpan.FromSeconds(10) },
        ["stalled body"] = Answer.Text(200, Page) with { InBody = TimeSpan.FromSeconds(10) },
        ["reset"] = new Answer { Reset = true },
    };

    /// <summary>
    /// Goes through the parser with JSON, so the values take the same route as settings read from
    /// text.
    /// </summary>
    private static SettingValues Settings(string url) => GameSettings.Parse(
        JsonSerializer.Serialize(new Dictionary<string, object> { ["probeUrl"] = url, ["probeMarker"] = Marker, ["probeTimeoutSeconds"] = Timeout }),
        "test settings");

    /// <summary>The notice starts hidden and the network controls shown, as on the menu.</summary>
    private static HeadlessHost Menu(IHttpClient? http, SettingValues? settings = null, IBackgroundWork? work = null) => new HeadlessHost(rt =>
    {
        // as the game's own install does, so that the headless web knows the probe page
        rt.DeclareSettings(GameSettings.List);
        rt.Scenes.Add("Menu", s =>
        {
            // IC is the object shown when there is no connection, and MC the one hidden then.
            s.Object("Check", o => o.Component<Zrvckeck>(new { IC = SceneBuilder.Ref("Notice"), MC = SceneBuilder.Ref("Network") }));
            s.Object("Notice", o => o.Hidden());
            s.Object("Network");
        });
        // A scene without the check, to go to while a request is still out.
        rt.Scenes.Add("Elsewhere", s => s.Object("Nothing"));
    }, http: http, settings: settings, work: work).Start("Menu");

    private static string[] Logged(HeadlessHost host) => host.Log.Lines.Select(l => l.Text).ToArray();

    // Frames, as the window runs them, until the check has logged its outcome or the bound is reached.
    private static int StepUntilLogged(HeadlessHost host, TimeSpan bound)
    {
        var frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The first log line marks the outcome. The time bound ends the loop if none comes, and
        // the caller's checks on the log then fail.
        while (host.Log.Lines.Count == 0 && clock.Elapsed < bound)
        {
            host.Step();
            frames++;
            // Gives the request's thread time to run; without it the loop would count a great many
            // frames while spinning.
            Thread.Sleep(5);
        }
        return frames;
    }

    // The request runs off the frame loop: the menu goes on stepping while the server holds it, and
    // the outcome comes in a later frame, at the answer or at the deadline (0.5 s here), not at the
    // server's 10 s.
    [Theory]
    [InlineData("late headers", "/no Connection")]
    [InlineData("stalled body", "/no Connection")]
    [InlineData("200", "sucess")]
    public void TheMenuKeepsSteppingWhileTheProbeIsOutAndAppliesTheOutcomeWhenItComes(string answer, string outcome)
    {
        // The extra 100 ms apply to the quick answer too, so even "200" cannot be there yet when
        // the checks right after the start run.
        using var server = new LoopbackServer(Answers[answer] with { BeforeHeaders = Answers[answer].BeforeHeaders + TimeSpan.FromMilliseconds(100) });
        using var http = new DesktopHttp(TimeSpan.FromSeconds(Timeout));

        var host = Menu(http, Settings(server.Url), new ThreadWork());
        Assert.Empty(Logged(host));
        Assert.False(host.Object("Notice").ActiveSelf);

        // The bound of 8 s lies between the deadline of 0.5 s and the server's 10 s, so a check
        // that waited for the server would log nothing in time.
        var frames = StepUntilLogged(host, TimeSpan.FromSeconds(8));
        Assert.Equal([outcome], Logged(host));
        Assert.True(frames >= 2, $"the outcome came after {frames} frames");
        Assert.Equal(outcome == "sucess", host.Object("Network").ActiveSelf);
        Assert.Equal(outcome != "sucess", host.Object("Notice").ActiveSelf);
        // Further frames must not apply or log the same outcome again.
        host.Step(5);
        Assert.Single(Logged(host));
    }

    /// <summary>An HTTP client whose answer never comes: the check still gives up at its time-out.</summary>
    private sealed class SilentHttp : IHttpClient, IHttpRequest
    {
        /// <summary>
        /// Lets the test free the waiting thread at its end.
        /// </summary>
        public readonly ManualResetEventSlim Release = new();
        /// <summary>
        /// One object serves as client and request, and the address plays no part.
        /// </summary>
        public IHttpRequest CreateRequest(string address) => this;
        public IHttpResponse GetResponse()
        {
            // The wait has a limit of its own, longer than the test's 8 s, so the thread ends even
            // if nobody sets the event.
            Release.Wait(TimeSpan.FromSeconds(20));
            throw new IOException("released");
        }
    }

    [Fact]
    public void ACheckWhoseClientNeverAnswersGivesUpAtTheTimeOut()
    {
        var silent = new SilentHttp();
        try
        {
            // Only the check's own time-out can end this one, because SilentHttp has none that
            // falls within the test's bound.
            var host = Menu(silent, Settings("http://127.0.0.1:9/"), new ThreadWork());
            StepUntilLogged(host, TimeSpan.FromSeconds(8));
            Assert.Equal(["/no Connection"], Logged(host));
            Assert.True(host.Object("Notice").ActiveSelf);
        }
        finally
        {
            // In the finally block, so that a failed assertion does not leave the worker thread
            // waiting out its 20 s.
            silent.Release.Set();
        }
    }

    [Fact]
    public void AnAnswerThatComesAfterTheSceneWentAwayChangesNothing()
    {
        // The 200 ms are under the deadline of 0.5 s, so a good answer does arrive, but only after
        // the menu has gone.
        using var server = new LoopbackServer(Answers["200"] with { BeforeHeaders = TimeSpan.FromMilliseconds(200) });
        using var http = new DesktopHttp(TimeSpan.FromSeconds(Timeout));
        var host = Menu(http, Settings(server.Url), new ThreadWork());
        // Kept from before the load, since the object can no longer be looked up in the scene that
        // follows.
        var notice = host.Object("Notice");
        host.Scenes.Load("Elsewhere");
        host.Step();

        // past the answer and the deadline
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Steps for 1.5 s, so that a late result would have frames in which to be applied.
        while (clock.Elapsed < TimeSpan.FromSeconds(1.5)) { host.Step(); Thread.Sleep(5); }
        Assert.Empty(Logged(host));
        Assert.False(notice.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    // "offline": the notice shows and the controls hide; "online": the controls stay and the notice
    // stays hidden; "neither": nothing changes and nothing is logged.
    [Theory]
    [InlineData("200", "online", null)]
    [InlineData("298", "online", null)]
    [InlineData("299", "offline", "")]
    [InlineData("404", "offline", "")]
    [InlineData("empty", "neither", "")]
    [InlineData("short", "neither", "short")]
    [InlineData("beyond 80", "neither", null)]
    [InlineData("wrong case", "neither", null)]
    [InlineData("bom", "online", null)]
    [InlineData("late headers", "offline", "")]
    [InlineData("stalled body", "offline", "")]
    [InlineData("reset", "offline", "")]
    public void TheMenuShowsWhatTheProbeAnswered(string answer, string outcome, string? start)
    {
        // The rows around the edges matter most: 298 still counts as an answer and 299 does not,
        // and a marker in the wrong case is not found.
        using var server = new LoopbackServer(Answers[answer]);
        using var http = new DesktopHttp(TimeSpan.FromSeconds(Timeout));

        // No work runner is passed, so the outcome is read straight after the start, without
        // stepping a frame.
        var host = Menu(http, Settings(server.Url));

        var logged = host.Log.Lines.Select(l => l.Text).ToArray();
        switch (outcome)
        {
            case "offline":
                Assert.Equal(["/no Connection"], logged);
                Assert.True(host.Object("Notice").ActiveSelf);
                Assert.False(host.Object("Network").ActiveSelf);
                break;
            case "online":
                Assert.Equal(["sucess"], logged);
                Assert.False(host.Object("Notice").ActiveSelf);
                Assert.True(host.Object("Network").ActiveSelf);
                break;
            // The page was read but the marker was not in it: the check then leaves both objects
            // as the scene set them.
            default:
                Assert.Empty(logged);
                Assert.False(host.Object("Notice").ActiveSelf);
                Assert.True(host.Object("Network").ActiveSelf);
                break;
        }
        // At least one and not exactly one, as the client may connect more than once; the point is
        // that the server was really asked.
        Assert.True(server.Connections >= 1);

        // Calls the read directly, with a second request to the same server, to see the text
        // behind the outcome. A failed request gives an empty string.
        var text = host.Get<Zrvckeck>("Check").GetHtmlFromUri(server.Url);
        if (outcome == "offline") Assert.Equal("", text);
        else
        {
            // exactly one block: what the read delivered, then U+0000 up to 80 characters
            Assert.Equal(80, text.Length);
            // The byte order mark must be gone before the text is handed on, or it would take the
            // first of the 80 places.
            Assert.NotEqual('\uFEFF', text[0]);
            // "short" must come back as its 5 characters and 75 of U+0000, and an empty page as 80
            // of them. Rows with null check only the length and the first character.
            if (start != null) Assert.Equal(start.PadRight(80, '\0'), text);
        }
    }

    [Fact]
    public void NoServerAtTheAddressCountsAsNoConnection()
    {
        int port;
        // Port 0 lets the system choose a free port. It is read while the listener is open, and
        // closing the listener leaves an address where nobody answers.
        using (var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            closed.Start();
            port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        }
        using var http = new DesktopHttp(TimeSpan.FromSeconds(Timeout));
        var host = Menu(http, Settings($"http://127.0.0.1:{port}/"));
        Assert.Equal(["/no Connection"], host.Log.Lines.Select(l => l.Text));
        Assert.True(host.Object("Notice").ActiveSelf);
    }

    [Fact]
    public void AnAddressThatCannotBeRequestedIsAnErrorForTheCallerNotAnEmptyText()
    {
        using var http = new DesktopHttp(TimeSpan.FromSeconds(Timeout));
        // The menu is needed only to get hold of the component; the addresses under test go
        // straight to its method.
        var host = Menu(http, Settings("http://127.0.0.1:9/"));
        var check = host.Get<Zrvckeck>("Check");
        // A failed connection gives an empty text, but an address that is malformed or has an
        // unsupported scheme throws, so the caller can tell a wrong setting from being offline.
        Assert.Throws<UriFormatException>(() => check.GetHtmlFromUri("no address"));
        Assert.Throws<NotSupportedException>(() => check.GetHtmlFromUri("ftp://127.0.0.1/x"));
    }

    [Fact]
    public void OfflineTheNoticeIsThereInTheFirstFrameAndTheHeadlessHostsWebFindsTheProbe()
    {
        // A FakeHttp with nothing set up acts as a web that cannot be reached.
        var offline = new FakeHttp();
        var host = Menu(offline);
        Assert.Equal(["/no Connection"], host.Log.Lines.Select(l => l.Text));
        Assert.True(host.Object("Notice").ActiveSelf);
        // No settings are passed, so the address comes from the declared defaults, and it is
        // requested just once.
        Assert.Equal(["http://www.google.com/"], offline.Requested);

        // With no client given, the headless host uses its own web, which knows the probe page
        // from the settings declared in Menu.
        Assert.Equal(["sucess"], Menu(null).Log.Lines.Select(l => l.Text));
    }
}
