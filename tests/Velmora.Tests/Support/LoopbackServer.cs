/*
 * Serves one preset answer over real sockets, so that HTTP code can be tested against slow, split,
 * odd or broken replies. The constructor starts listening and runs AcceptAll in the background,
 * which counts each connection and hands it to its own Serve task. Serve reads the request, then
 * either resets the connection or writes headers and body with the chosen waits. Dispose cancels
 * the token that all of these tasks share.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Tests.Services;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 that gives every connection the same chosen answer: a
/// status and a body, after delays, or a reset instead. It stops when disposed.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// A null Body is sent as an empty one, with Content-Length 0. Waits left unset are zero.
    /// </summary>
    public sealed record Answer(int Status = 200, byte[]? Body = null)
    {
        public TimeSpan BeforeHeaders { get; init; }
        /// <summary>Headers and the first <see cref="BodySplit"/> bytes go out, then this wait, then the rest.</summary>
        public TimeSpan InBody { get; init; }
        public int BodySplit { get; init; }
        /// <summary>The connection is reset once the request has been read.</summary>
        public bool Reset { get; init; }

        /// <summary>
        /// With bom set, the three UTF-8 preamble bytes come first and count towards
        /// Content-Length.
        /// </summary>
        public static Answer Text(int status, string body, bool bom = false) =>
            new(status, [.. bom ? Encoding.UTF8.GetPreamble() : [], .. Encoding.UTF8.GetBytes(body)]);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; Url reads the real
    /// port once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    /// <summary>
    /// Written by the accept loop and read from the test's thread, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int connections;

    public LoopbackServer(Answer answer)
    {
        listener.Start();
        loop = Task.Run(() => AcceptAll(answer));
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture)}/probe";
    public int Connections => Volatile.Read(ref connections);

    private async Task AcceptAll(Answer answer)
    {
        var token = stop.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(token);
                Interlocked.Increment(ref connections);
                // Not awaited, so a connection held up by a long delay does not keep the next one
                // from being accepted.
                _ = Task.Run(() => Serve(client, answer, token), token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    private static async Task Serve(TcpClient client, Answer answer, CancellationToken token)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequest(stream, token);
                if (answer.Reset)
                {
                    // Lingering for zero seconds makes the close send a reset instead of an
                    // orderly end; the close itself comes from the using block on return.
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                await Task.Delay(answer.BeforeHeaders, token);
                var body = answer.Body ?? [];
                var head = $"HTTP/1.1 {answer.Status.ToString(CultureInfo.InvariantCulture)} Chosen\r\nContent-Type: text/html\r\n" +
                           $"Content-Length: {body.Length.ToString(CultureInfo.InvariantCulture)}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
                // Capped at the body's length: a split of 100 on a 10-byte body sends all 10 bytes
                // before the wait and none after it.
                var split = Math.Min(answer.BodySplit, body.Length);
                await stream.WriteAsync(body.AsMemory(0, split), token);
                await stream.FlushAsync(token);
                await Task.Delay(answer.InBody, token);
                await stream.WriteAsync(body.AsMemory(split), token);
                await stream.FlushAsync(token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException) { }
        }
    }

    // Up to the blank line that ends the headers; a GET has no body.
    private static async Task ReadRequest(NetworkStream stream, CancellationToken token)
    {
        // The blank line may be spread over two reads, so the whole request so far is searched
        // each time. Reading also ends when the client closes, or at 16384 bytes.
        var seen = new List<byte>();
        var buffer = new byte[1024];
        while (seen.Count < 16384)
        {
            var n = await stream.ReadAsync(buffer, token);
            if (n == 0) return;
            seen.AddRange(buffer.AsSpan(0, n));
            if (Encoding.ASCII.GetString([.. seen]).Contains("\r\n\r\n", StringComparison.Ordinal)) return;
        }
    }

    public void Dispose()
    {
        // Cancelling and stopping come first because they end the pending accept; only then can
        // the wait for the loop finish, and it gives up after five seconds.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
