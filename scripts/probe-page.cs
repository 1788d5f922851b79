// A page for the menu's connection check, on 127.0.0.1 only, so screenshots of the online menu
// need no network. Prints the port it listens on, then answers every request the same way.
using System.Net;
using System.Net.Sockets;
using System.Text;

var listener = new TcpListener(IPAddress.Loopback, 0);
listener.Start();
Console.WriteLine(((IPEndPoint)listener.LocalEndpoint).Port);
var body = Encoding.UTF8.GetBytes("<html itemscope itemtype=\"http://schema.org/WebPage\"><body></body></html>");
var head = Encoding.ASCII.GetBytes(
    $"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
var request = new byte[8192];
while (true)
{
    using var client = listener.AcceptTcpClient();
    using var stream = client.GetStream();
    // The request itself does not matter: read what has come, then answer.
    _ = stream.Read(request.AsSpan());
    stream.Write(head);
    stream.Write(body);
}
