using System.Collections.Concurrent;

namespace Velmora.Engine.Services;

/// <summary>An HTTP client that answers from a table of addresses; any other address has no connection.</summary>
public sealed class FakeHttp : IHttpClient
{
    readonly ConcurrentDictionary<string, (int Status, byte[] Body)> pages = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> requested = new();

    public IEnumerable<string> Requested => requested;

    /// <summary>Serves each page the settings name with the text they say it carries, such as the connection check's.</summary>
    public void Serve(Settings.SettingValues settings, IEnumerable<Settings.SettingPage> declared)
    {
        foreach (var page in declared) Serve(settings.Get(page.Address), 200, settings.Get(page.Body));
    }

    public void Serve(string address, int status, string body) => pages[address] = (status, System.Text.Encoding.UTF8.GetBytes(body));

    public IHttpRequest CreateRequest(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out _)) throw new UriFormatException($"\"{address}\" is not an absolute address");
        requested.Enqueue(address);
        return new Request(this, address);
    }

    sealed class Request(FakeHttp http, string address) : IHttpRequest
    {
        public IHttpResponse GetResponse() =>
            http.pages.TryGetValue(address, out var page)
                ? new Response(page.Status, page.Body)
                : throw new IOException($"no connection to {address}");
    }

    sealed class Response(int status, byte[] body) : IHttpResponse
    {
        public int StatusCode { get; } = status;
        public Stream GetResponseStream() => new MemoryStream(body, writable: false);
        public void Dispose() { }
    }
}
