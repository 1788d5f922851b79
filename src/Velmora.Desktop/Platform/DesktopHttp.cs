/*
 * Sends plain GET requests synchronously and hands back the status and a readable body.
 * CreateRequest checks the address without touching the network; GetResponse on the result sends
 * it and starts the deadline. The response then owns that deadline, and the stream it returns
 * passes the same token to each read. Callers read the body before disposing the response, and
 * dispose this object last, since its requests share one client.
 */
using System.Net;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>
/// Blocking GET requests over the system's HTTP stack. Every request has one deadline, from the
/// moment it is sent to the last read of its body; past it the request fails like any other.
/// </summary>
public sealed class DesktopHttp : IHttpClient, IDisposable
{
    private readonly HttpClient client;
    private readonly TimeSpan _timeout;

    public DesktopHttp(TimeSpan timeout)
    {
        _timeout = timeout;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = timeout,
            AutomaticDecompression = DecompressionMethods.None,
            // A probe answered from a pooled connection would test nothing.
            PooledConnectionLifetime = TimeSpan.Zero,
        };
        // The client's own timeout is off, so the token made for each request is what limits it.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public IHttpRequest CreateRequest(string address)
    {
        var uri = new Uri(address, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new NotSupportedException($"\"{address}\" is not a web address");
        return new Request(this, uri);
    }

    public void Dispose() => client.Dispose();

    private sealed class Request(DesktopHttp http, Uri uri) : IHttpRequest
    {
        public IHttpResponse GetResponse()
        {
            var deadline = new CancellationTokenSource(http._timeout);
            try
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                // Returns once the headers are in, with the body still unread. With a 10 second
                // timeout and headers after 4, the body has 6 left.
                var response = http.client.Send(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
                return new Response(response, deadline);
            }
            catch
            {
                // Disposed only on failure: on success the response still needs the running timer
                // for its body.
                deadline.Dispose();
                throw;
            }
        }
    }

    private sealed class Response(HttpResponseMessage response, CancellationTokenSource deadline) : IHttpResponse
    {
        public int StatusCode => (int)response.StatusCode;

        public Stream GetResponseStream() => new DeadlineStream(response.Content.ReadAsStream(deadline.Token), deadline.Token);

        public void Dispose()
        {
            response.Dispose();
            deadline.Dispose();
        }
    }

    /// <summary>A body whose reads give up at the request's deadline.</summary>
    private sealed class DeadlineStream(Stream inner, CancellationToken deadline) : Stream
    {
        /// <summary>
        /// The asynchronous read is used because it takes a token; GetResult rethrows the original
        /// exception, not an AggregateException.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) =>
            inner.ReadAsync(buffer.AsMemory(offset, count), deadline).AsTask().GetAwaiter().GetResult();

        public override int Read(Span<byte> buffer)
        {
            // A span cannot be handed to an asynchronous read, so the bytes go through an array
            // and only the n received are copied.
            var rented = new byte[buffer.Length];
            var n = Read(rented, 0, rented.Length);
            rented.AsSpan(0, n).CopyTo(buffer);
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
