/*
 * Serves one fixed reply over a real loopback socket, so that HTTP client code can be tested
 * without a network. The constructor starts listening and leaves AcceptLoop running in the
 * background, which hands each connection to its own Serve task. Serve reads up to the end of the
 * request headers, counts the request, then writes the reply or holds the connection open. All
 * waits share the _stop token, so Dispose ends the loop and any connection still held.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Teeter.Engine.Tests.Support;

/// <summary>A tiny HTTP server on the loopback interface that answers every request with one canned response.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The real number is known only once the listener has
    /// started, which the constructor does before anyone can read Url.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[]? _response;

    /// <param name="response">The raw response bytes, or null to accept connections and never answer.</param>
    public LoopbackHttpServer(string? response)
    {
        _response = response is null ? null : Encoding.UTF8.GetBytes(response);
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters, to match the constructor's encoding: a
    /// body of "é" is one character but gives a length of 2.
    /// </summary>
    public static string Response(int status, string reason, string body) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/";

    public int Requests;

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var seen = new StringBuilder();
                var buffer = new byte[4096];
                // Headers may arrive in several reads, and the blank line may be split between two
                // of them, so the search covers all text so far.
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Counted before the reply is written, so a client that has its answer finds its
                // request included. A connection closed before its headers end is not counted.
                Interlocked.Increment(ref Requests);
                if (_response is null)
                {
                    // Ends only through cancellation, whose exception the filter below swallows.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                await stream.WriteAsync(_response, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>A loopback port nothing listens on.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
