using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Teeter.Desktop.Tour;

/// <summary>
/// A tiny web server on the loopback address that answers every request with "200 OK", so the game's
/// connectivity check succeeds on a machine without a network and the tour can show the screens of an online
/// game (the banner, the respawn offer, the sponsored clip).
/// </summary>
internal sealed class LoopbackAnswer : IDisposable
{
    private static readonly byte[] Answer = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackAnswer()
    {
        _listener.Start();
        _ = Serve();
    }

    /// <summary>The address to request.</summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Reply(client);
        }
    }

    private static async Task Reply(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                // Read the request up to its blank line; the answer is the same whatever was asked.
                var seen = new StringBuilder();
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    if (seen.Length > 65536) return;
                }
                await stream.WriteAsync(Answer);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                // The game gave up on the request; nothing to answer.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
