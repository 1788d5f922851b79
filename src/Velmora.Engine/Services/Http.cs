namespace Velmora.Engine.Services;

/// <summary>A plain HTTP client with blocking requests.</summary>
public interface IHttpClient
{
    /// <summary>A GET request for an absolute address; fails for an address it cannot request.</summary>
    IHttpRequest CreateRequest(string address);
}

public interface IHttpRequest
{
    /// <summary>Sends the request and blocks until the response has arrived; fails when none can be had.</summary>
    IHttpResponse GetResponse();
}

public interface IHttpResponse : IDisposable
{
    int StatusCode { get; }

    /// <summary>The body; reading it may block, and fails when the body cannot be read.</summary>
    Stream GetResponseStream();
}
