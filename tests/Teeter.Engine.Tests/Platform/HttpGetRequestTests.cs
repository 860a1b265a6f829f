/*
 * Checks how an HTTP GET request ends and how it reports the outcome. Tests talk to a local
 * LoopbackServer that replies with a fixed response or stays silent, and most go through Run,
 * which sends the request and blocks until it is done. An outcome is a success, an HTTP error with
 * the server's status, or a network error with response code 0. The last test sends from a
 * coroutine instead, where the runtime's frames must keep running while the answer is awaited.
 */
using System.Collections;
using Teeter.TestSupport;

namespace Teeter.Engine.Tests.Platform;

public sealed class HttpGetRequestTests
{
    /// <summary>
    /// Limits how long a test waits before it gives up. It is separate from the request's own
    /// Timeout, which is one of the things under test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Without a timeout argument the request keeps its default. The caller owns the returned
    /// request and disposes it.
    /// </summary>
    private static HttpGetRequest Run(string url, TimeSpan? timeout = null)
    {
        var request = new HttpGetRequest(url);
        if (timeout is { } t) request.Timeout = t;
        request.Send();
        Assert.True(request.WaitForCompletion(Patience), "the request never ended");
        return request;
    }

    [Fact]
    public void An_answer_of_200_is_no_error_and_carries_the_body()
    {
        // The Cyrillic letters make the comparison cover the decoding of the body as well as its
        // arrival.
        using var server = LoopbackServer.Replying(LoopbackServer.Response(200, "OK", "hello, мир"));
        using var request = Run(server.Url);
        Assert.True(request.isDone);
        Assert.False(request.isNetworkError);
        Assert.False(request.isHttpError);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("hello, мир", request.text);
    }

    [Fact]
    public void An_answer_of_500_is_an_http_error_naming_the_status()
    {
        using var server = LoopbackServer.Replying(LoopbackServer.Response(500, "Internal Server Error", "boom"));
        using var request = Run(server.Url);
        Assert.False(request.isNetworkError);
        // A 500 is still an answer, so the network flag stays false and the error text repeats the
        // status line.
        Assert.True(request.isHttpError);
        Assert.Equal(500, request.responseCode);
        Assert.Equal("HTTP/1.1 500 Internal Server Error", request.error);
    }

    [Fact]
    public void A_redirect_loop_is_a_network_error_not_an_answer()
    {
        // The server gives this same reply to each request, so following /again never ends.
        using var server = LoopbackServer.Replying("HTTP/1.1 302 Found\r\nLocation: /again\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        using var request = Run(server.Url);
        Assert.True(request.isNetworkError);
        // The server did answer with 302, but a request that gives up on redirects reports no code
        // at all. Six requests, the first and five redirects, are the most allowed.
        Assert.Equal(0, request.responseCode);
        Assert.Contains("redirect", request.error, StringComparison.OrdinalIgnoreCase);
        Assert.True(server.Requests <= 6, $"{server.Requests} requests: the redirects are not bounded");
    }

    [Fact]
    public void A_closed_port_is_a_network_error_with_its_reason()
    {
        using var request = Run("http://127.0.0.1:" + LoopbackServer.ClosedPort() + "/");
        Assert.True(request.isNetworkError);
        Assert.False(request.isHttpError);
        Assert.Equal(0, request.responseCode);
        Assert.Contains("refused", request.error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_network_error()
    {
        using var server = new LoopbackServer(ServerMode.Silent);
        // The 300 ms limit is far below Patience, so it is the request that gives up and not the
        // waiting test.
        using var request = Run(server.Url, TimeSpan.FromMilliseconds(300));
        Assert.True(request.isNetworkError);
        Assert.Equal("Request timeout", request.error);
    }

    /// <summary>
    /// There is no wait after Send: a bad address must already be finished when Send returns. The
    /// ftp and file rows are well-formed addresses, refused for their scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/passwd")]
    public void A_bad_address_ends_at_once_as_a_network_error(string url)
    {
        using var request = new HttpGetRequest(url);
        request.Send();
        Assert.True(request.isDone);
        Assert.True(request.isNetworkError);
        Assert.StartsWith("Invalid URL", request.error);
    }

    [Fact]
    public void Disposing_a_request_in_flight_aborts_it()
    {
        using var server = new LoopbackServer(ServerMode.Silent);
        // Not declared with using, because Dispose is the step under test. The request's state and
        // error must stay readable afterwards.
        var request = new HttpGetRequest(server.Url);
        request.Send();
        Assert.False(request.isDone);
        request.Dispose();
        Assert.True(request.WaitForCompletion(Patience));
        Assert.True(request.isNetworkError);
        Assert.Equal("Request aborted", request.error);
    }

    private sealed class Checker : Behaviour
    {
        public string Url = "";
        public readonly List<string> Seen = new();

        /// <summary>
        /// Yielding the result of Send suspends the routine until the request has ended. The using
        /// scope spans the yield, so the request is disposed only after its result has been read.
        /// </summary>
        public IEnumerator Check()
        {
            using var request = new HttpGetRequest(Url);
            Seen.Add("sent " + Time.frameCount);
            yield return request.Send();
            Seen.Add((request.isHttpError ? "http error " : "ok ") + request.responseCode);
        }
    }

    [Fact]
    public void A_routine_waits_for_the_answer_while_frames_go_on()
    {
        using var server = LoopbackServer.Replying(LoopbackServer.Response(500, "Internal Server Error", ""));
        using var rt = new Runtime();
        var checker = new GameObject("net").AddComponent<Checker>();
        checker.Url = server.Url;
        // The routine runs up to its first yield inside this call, before any Tick, hence "sent
        // 0". Url must be set by then.
        checker.StartCoroutine(checker.Check());
        int frames = 0;
        var started = Environment.TickCount64;
        // Ends on the second entry or when Patience runs out; in the latter case the comparison
        // below fails on the missing entry. The number of frames depends on the machine, so only
        // one is required.
        while (checker.Seen.Count < 2 && Environment.TickCount64 - started < Patience.TotalMilliseconds)
        {
            rt.Tick(1 / 60f);
            frames++;
            Thread.Yield();
        }
        Assert.Equal(new[] { "sent 0", "http error 500" }, checker.Seen);
        Assert.True(frames >= 1);
    }
}
