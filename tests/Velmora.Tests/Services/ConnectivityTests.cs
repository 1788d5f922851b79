using System.Text.Json;
using Velmora.Desktop.Platform;
using Velmora.Engine.Data;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Game.Services;
using static Velmora.Tests.Services.LoopbackServer;

namespace Velmora.Tests.Services;

/// <summary>The connectivity check on the desktop's HTTP client, against a server on 127.0.0.1.</summary>
public class ConnectivityTests
{
    private const string Marker = "schema.org/WebPage";
    private const string Page = "<!doctype html><html itemscope=\"\" itemtype=\"http://schema.org/WebPage\" lang=\"en\"><head>";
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

    private static GameSettings Settings(string url) => GameSettings.Parse(
        JsonSerializer.Serialize(new Dictionary<string, object> { ["probeUrl"] = url, ["probeMarker"] = Marker, ["probeTimeoutSeconds"] = Timeout }),
        "test settings");

    /// <summary>The notice starts hidden and the network controls shown, as on the menu.</summary>
    private static HeadlessHost Menu(IHttpClient? http, GameSettings? settings = null) => new HeadlessHost(rt => rt.Scenes.Add("Menu", s =>
    {
        s.Object("Check", o => o.Component<Zrvckeck>(new { IC = SceneBuilder.Ref("Notice"), MC = SceneBuilder.Ref("Network") }));
        s.Object("Notice", o => o.Hidden());
        s.Object("Network");
    }), http: http, settings: settings).Start();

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
        using var server = new LoopbackServer(Answers[answer]);
        using var http = new DesktopHttp(TimeSpan.FromSeconds(Timeout));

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
            default:
                Assert.Empty(logged);
                Assert.False(host.Object("Notice").ActiveSelf);
                Assert.True(host.Object("Network").ActiveSelf);
                break;
        }
        Assert.True(server.Connections >= 1);

        var text = host.Get<Zrvckeck>("Check").GetHtmlFromUri(server.Url);
        if (outcome == "offline") Assert.Equal("", text);
        else
        {
            // exactly one block: what the read delivered, then U+0000 up to 80 characters
            Assert.Equal(80, text.Length);
            Assert.NotEqual('\uFEFF', text[0]);
            if (start != null) Assert.Equal(start.PadRight(80, '\0'), text);
        }
    }

    [Fact]
    public void NoServerAtTheAddressCountsAsNoConnection()
    {
        int port;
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
        var host = Menu(http, Settings("http://127.0.0.1:9/"));
        var check = host.Get<Zrvckeck>("Check");
        Assert.Throws<UriFormatException>(() => check.GetHtmlFromUri("no address"));
        Assert.Throws<NotSupportedException>(() => check.GetHtmlFromUri("ftp://127.0.0.1/x"));
    }

    [Fact]
    public void OfflineTheNoticeIsThereInTheFirstFrameAndTheHeadlessHostsWebFindsTheProbe()
    {
        var offline = new FakeHttp();
        var host = Menu(offline);
        Assert.Equal(["/no Connection"], host.Log.Lines.Select(l => l.Text));
        Assert.True(host.Object("Notice").ActiveSelf);
        Assert.Equal(["http://www.google.com/"], offline.Requested);

        Assert.Equal(["sucess"], Menu(null).Log.Lines.Select(l => l.Text));
    }
}
