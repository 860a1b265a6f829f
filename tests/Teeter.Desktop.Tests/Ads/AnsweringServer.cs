/*
 * Replies to HTTP requests on a loopback port with status 200 and a fixed page, and counts them.
 * The constructor picks a port, starts the listener and then runs the accept loop as a background
 * task. The loop handles one request at a time until Dispose stops the listener; the exception
 * this raises in the pending wait is the loop's normal exit. The counter is shared with the
 * reading thread, hence the interlocked write and volatile read.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>Answers every request on loopback with a short page.</summary>
internal sealed class AnsweringServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    private int _requests;

    public AnsweringServer()
    {
        int port = FreePort();
        Url = "http://127.0.0.1:" + port + "/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string Url { get; }

    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        var page = Encoding.UTF8.GetBytes("<html><body>ok</body></html>");
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Counted before the reply goes out, so a client that has its answer is already in
            // Requests.
            Interlocked.Increment(ref _requests);
            context.Response.StatusCode = 200;
            context.Response.ContentLength64 = page.Length;
            await context.Response.OutputStream.WriteAsync(page);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port; the probe must release it before the
        // listener can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
