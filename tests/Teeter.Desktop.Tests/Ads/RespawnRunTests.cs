using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>The respawn offer in the real program, run headless against a loopback server that answers the connectivity check.</summary>
public sealed class RespawnRunTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    // Taps and holds that take the walker twelve steps (about 5.4 units) before it topples.
    private static IEnumerable<string> StepsThenFall()
    {
        yield return "0.3 tap";
        double t = 1.0;
        for (int i = 1; t < 12.0; i++)
        {
            bool hold = i % 4 == 0;
            yield return string.Create(CultureInfo.InvariantCulture, $"{t:0.00} {(hold ? "hold 0.4" : "tap 0.1")}");
            t += hold ? 0.8 : 0.4;
        }
    }

    [Fact]
    public void Watching_the_video_after_a_crash_puts_the_walker_back_where_it_fell_and_the_run_goes_on()
    {
        using var server = new AnsweringServer();
        var script = _dir.File("respawn.txt");
        File.WriteAllLines(script, [.. StepsThenFall(), "12.5 click WatchVideo", "22 tap", "22.5 quit"]);
        var run = ProgramRun.Start(["--headless", "--start", "infinity", "--script", script, "--summary", "--data-dir", _dir.File("data"),
            "--connectivity-url", server.Url]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var summary = JsonDocument.Parse(run.Stdout.Trim());
        var root = summary.RootElement;
        var profile = root.GetProperty("profile");
        // The fall was booked into the profile: its distance and steps are where the run stood at the crash.
        double crashDistance = profile.GetProperty("allDistance").GetDouble();
        int crashSteps = profile.GetProperty("allStep").GetInt32();
        Assert.True(crashDistance >= 3, $"the walker fell after only {crashDistance} units");

        Assert.Equal("Play", root.GetProperty("state").GetString());
        Assert.Equal("Life", root.GetProperty("health").GetString());
        Assert.Equal(["Gameplay"], root.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        Assert.True(root.GetProperty("distance").GetDouble() >= crashDistance - 0.05, root.ToString());
        Assert.True(root.GetProperty("steps").GetInt32() >= crashSteps, root.ToString());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Single(run.Stderr.Split('\n'), line => line.Trim() == "Respwwn");
        Assert.DoesNotContain("Network error: ", run.Stderr);
        Assert.True(server.Requests >= 1);
    }

    /// <summary>Answers every request on loopback with a short page.</summary>
    private sealed class AnsweringServer : IDisposable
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
                Interlocked.Increment(ref _requests);
                context.Response.StatusCode = 200;
                context.Response.ContentLength64 = page.Length;
                await context.Response.OutputStream.WriteAsync(page);
                context.Response.Close();
            }
        }

        private static int FreePort()
        {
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
}
