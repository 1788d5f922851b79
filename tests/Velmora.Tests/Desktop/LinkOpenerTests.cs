using System.Collections.Concurrent;
using Velmora.Desktop.Platform;
using Velmora.Engine.Services;
using Velmora.Tests.Services;

namespace Velmora.Tests.Desktop;

/// <summary>Links on the desktop go to an opener program; one it could not open comes back to the window.</summary>
public class LinkOpenerTests
{
    private sealed class ThreadLog : ILog
    {
        public readonly ConcurrentQueue<string> Warnings = new();
        public void Info(string line) { }
        public void Warning(string line) => Warnings.Enqueue(line);
        public void Error(string line) => Warnings.Enqueue(line);
    }

    private const string Link = "fb://page/1000000000000000";

    // "missing": no such program; "fails": it ends with exit code 1, as xdg-open does with no app for the scheme.
    [Theory]
    [InlineData("velmora-no-such-opener", "could not open " + Link)]
    [InlineData("false", "exit code 1")]
    public void ALinkThatCannotBeOpenedIsLoggedAndHandedBack(string opener, string said)
    {
        var log = new ThreadLog();
        var app = new DesktopApplication("Linux", log, opener);
        app.OpenUrl(Link);

        string? failed = null;
        Assert.True(Wait.Until(() => failed != null || app.TakeFailedLink(out failed)), "the failure never came back");
        Assert.Equal(Link, failed);
        Assert.Contains(log.Warnings, w => w.Contains(said, StringComparison.Ordinal));
        Assert.False(app.TakeFailedLink(out _));
    }

    [Fact]
    public void ALinkTheOpenerTookComesBackNever()
    {
        var log = new ThreadLog();
        // "true" takes any link and ends at once with 0
        var app = new DesktopApplication("Linux", log, "true");
        app.OpenUrl(Link);
        app.OpenUrl(Link);
        Thread.Sleep(500);
        Assert.False(app.TakeFailedLink(out _));
        Assert.Empty(log.Warnings);
    }
}
