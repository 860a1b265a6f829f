using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Teeter.TestSupport;

/// <summary>How the loopback server treats a request.</summary>
public enum ServerMode
{
    /// <summary>"200 OK" with a short page.</summary>
    Answer,

    /// <summary>"500 Internal Server Error".</summary>
    Fail,

    /// <summary>Reads the request and never answers.</summary>
    Silent,

    /// <summary>Reads the request and closes the connection without a word.</summary>
    HangUp,

    /// <summary>Writes the exact bytes it was made with (<see cref="LoopbackServer.Replying"/>).</summary>
    Raw,
}

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the tests that make real requests: it answers, fails, keeps silent,
/// hangs up or replies with given bytes, as told, and counts what it saw. It closes every connection after
/// one request.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _requests;
    private int _open;
    private int _closedByClient;
    private volatile ServerMode _mode;
    private readonly byte[] _raw;

    public LoopbackServer(ServerMode mode = ServerMode.Answer)
        : this(mode, [])
    {
    }

    private LoopbackServer(ServerMode mode, byte[] raw)
    {
        _mode = mode;
        _raw = raw;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>A server that replies to every request with exactly <paramref name="response"/> (status line, headers and body).</summary>
    public static LoopbackServer Replying(string response) => new(ServerMode.Raw, Encoding.UTF8.GetBytes(response));

    /// <summary>A whole plain-text HTTP response with the given status and body.</summary>
    public static string Response(int status, string reason, string body) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public int Port { get; }

    public string Url => "http://127.0.0.1:" + Port + "/";

    public ServerMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>Requests read so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Connections whose request has been read and which neither side has closed yet.</summary>
    public int Open => Volatile.Read(ref _open);

    /// <summary>Connections the client closed while the server kept silent.</summary>
    public int ClosedByClient => Volatile.Read(ref _closedByClient);

    /// <summary>A port on loopback that nothing listens on (taken and given back at once).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The address of a loopback port that nothing listens on.</summary>
    public static string ClosedPortUrl() => "http://127.0.0.1:" + ClosedPort() + "/";

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            try
            {
                if (!await ReadRequest(stream)) return;
                Interlocked.Increment(ref _requests);
                Interlocked.Increment(ref _open);
                try
                {
                    switch (_mode)
                    {
                        case ServerMode.Answer:
                            await Reply(stream, "200 OK", "<html><body>hello</body></html>");
                            break;
                        case ServerMode.Fail:
                            await Reply(stream, "500 Internal Server Error", "broken");
                            break;
                        case ServerMode.Silent:
                            // Wait for the client to give up: a read that ends means it closed its side.
                            var buffer = new byte[256];
                            while (await stream.ReadAsync(buffer, _stop.Token) > 0)
                            {
                            }
                            Interlocked.Increment(ref _closedByClient);
                            break;
                        case ServerMode.HangUp:
                            client.Client.LingerState = new LingerOption(true, 0);
                            break;
                        case ServerMode.Raw:
                            await stream.WriteAsync(_raw, _stop.Token);
                            await stream.FlushAsync(_stop.Token);
                            break;
                    }
                }
                finally
                {
                    Interlocked.Decrement(ref _open);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    // Reads up to the blank line that ends the request's head; false when the client went away first.
    private async Task<bool> ReadRequest(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) return false;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        return true;
    }

    private async Task Reply(NetworkStream stream, string status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = "HTTP/1.1 " + status + "\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: " + bytes.Length + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        await stream.WriteAsync(bytes, _stop.Token);
        await stream.FlushAsync(_stop.Token);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }
}
