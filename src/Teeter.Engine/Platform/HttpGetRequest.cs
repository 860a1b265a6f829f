using System.Net;
using System.Text;

namespace Teeter.Engine;

/// <summary>
/// One HTTP GET. <see cref="Send"/> starts it on the thread pool and returns at once; the frame loop learns of the
/// end by polling <see cref="isDone"/> (or by yielding the value <see cref="Send"/> returns from a timed routine).
/// A request that takes longer than <see cref="Timeout"/> ends as a network error. Dispose cancels one in flight.
/// </summary>
public sealed class HttpGetRequest : IDisposable
{
    /// <summary>The most of a response body that is kept; the rest is not read.</summary>
    public const int MaximumBodyBytes = 1 << 20;

    /// <summary>How many redirects are followed before the request ends as a network error.</summary>
    public const int MaximumRedirects = 5;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaximumRedirects,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _cancel = new();
    private readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private WaitUntil? _wait;
    private volatile bool _done;
    private volatile bool _disposed;
    private bool _networkError;
    private long _responseCode;
    private string? _error;
    private string _text = "";

    /// <summary>A request for <paramref name="url"/>, not sent yet.</summary>
    public HttpGetRequest(string url) => this.url = url ?? "";

    /// <summary>A GET request for <paramref name="url"/>, not sent yet.</summary>
    public static HttpGetRequest Get(string url) => new(url);

    /// <summary>The address requested.</summary>
    public string url { get; }

    /// <summary>How long the whole request may take (10 seconds unless set before <see cref="Send"/>; zero or less waits forever).</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>True once the request has ended: answered, failed, timed out or cancelled.</summary>
    public bool isDone => _done;

    /// <summary>True when no answer came: no connection, a bad address, a time-out, or cancelled.</summary>
    public bool isNetworkError => _done && _networkError;

    /// <summary>True when the server answered with a status of 400 or above.</summary>
    public bool isHttpError => _done && _responseCode >= 400;

    /// <summary>What went wrong, or null when nothing did (or the request has not ended).</summary>
    public string? error => _done ? _error : null;

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public long responseCode => _done ? _responseCode : 0;

    /// <summary>The body of the answer as text (at most <see cref="MaximumBodyBytes"/> of it).</summary>
    public string text => _done ? _text : "";

    /// <summary>Starts the request; yield the result from a timed routine to wait for the end. Later calls change nothing.</summary>
    public WaitUntil Send()
    {
        if (_wait is not null) return _wait;
        _wait = new WaitUntil(() => _done);
        if (_disposed)
        {
            Finish(networkError: true, 0, "Request aborted", "");
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(networkError: true, 0, "Invalid URL: '" + url + "'", "");
        }
        else
        {
            if (Timeout > TimeSpan.Zero) _cancel.CancelAfter(Timeout);
            _ = Task.Run(() => RunAsync(uri));
        }
        return _wait;
    }

    /// <summary>Blocks the caller until the request ends or <paramref name="timeout"/> passes (tools and tests, never a frame).</summary>
    public bool WaitForCompletion(TimeSpan timeout) => _finished.Task.Wait(timeout);

    private async Task RunAsync(Uri uri)
    {
        var token = _cancel.Token;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            // Redirects are followed up to the limit; an answer that still redirects after them never arrived.
            if (code is >= 300 and < 400)
            {
                Finish(networkError: true, 0, "Too many redirects (still " + code + " after " + MaximumRedirects + ")", "");
                return;
            }
            string body = await ReadBodyAsync(response.Content, token).ConfigureAwait(false);
            string? problem = code >= 400 ? "HTTP/" + response.Version.ToString(2) + " " + code + " " + (response.ReasonPhrase ?? ReasonOf(response.StatusCode)) : null;
            Finish(networkError: false, code, problem, body);
        }
        catch (OperationCanceledException)
        {
            Finish(networkError: true, 0, _disposed ? "Request aborted" : "Request timeout", "");
        }
        catch (Exception e)
        {
            // Whatever failed on the way (refused, unreachable, bad answer), it is a network error to the game.
            Finish(networkError: true, 0, Describe(e), "");
        }
        finally
        {
            _cancel.Dispose();
        }
    }

    private static async Task<string> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[16 * 1024];
        using var kept = new MemoryStream();
        while (kept.Length < MaximumBodyBytes)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, MaximumBodyBytes - kept.Length)), token).ConfigureAwait(false);
            if (n == 0) break;
            kept.Write(buffer, 0, n);
        }
        var encoding = Encoding.UTF8;
        var charset = content.Headers.ContentType?.CharSet;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
            }
        }
        return encoding.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private static string ReasonOf(HttpStatusCode code) => code.ToString();

    // HttpClient's messages name the cause ("Connection refused (127.0.0.1:9)"); an empty one falls back to the inner cause.
    private static string Describe(Exception e) =>
        e.Message.Length > 0 || e.InnerException is null ? e.Message : e.InnerException.Message;

    private void Finish(bool networkError, long code, string? problem, string body)
    {
        if (_done) return;
        _networkError = networkError;
        _responseCode = code;
        _error = problem;
        _text = body;
        _done = true;
        _finished.TrySetResult();
    }

    /// <summary>Cancels a request in flight (it ends as "Request aborted") and releases it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
