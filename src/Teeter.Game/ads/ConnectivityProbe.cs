namespace Teeter.Game.Ads;

/// <summary>
/// One connectivity check at a time, made again and again by the same object: the GET request is made, awaited
/// and released on a thread-pool thread, and the frame loop only reads a flag, so a check costs the frame
/// nothing, not even an allocation. <see cref="Cancel"/> lets go of a request in flight.
/// </summary>
public sealed class ConnectivityProbe : IThreadPoolWorkItem
{
    /// <summary>What starts every line about a failed check.</summary>
    public const string ErrorPrefix = "Network error: ";

    private readonly object _gate = new();
    private string _url = "";
    private TimeSpan _timeout;
    private HttpGetRequest? _inFlight;
    private bool _cancelled;
    private volatile bool _done = true;

    public ConnectivityProbe() => Wait = new WaitUntil(IsDone);

    /// <summary>Yield this from a timed routine to wait for the check that <see cref="Begin"/> started.</summary>
    public WaitUntil Wait { get; }

    /// <summary>True when the last check got an answer that was not an HTTP error.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The log line of the last failed check ("Network error: " and the request's error text), else null.</summary>
    public string? ErrorLine { get; private set; }

    public bool IsDone() => _done;

    /// <summary>Starts a check of <paramref name="url"/>; a check still under way is left to finish unseen.</summary>
    public void Begin(string url, TimeSpan timeout)
    {
        lock (_gate)
        {
            _url = url;
            _timeout = timeout;
            _cancelled = false;
            _done = false;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Gives up the check under way: its request is cancelled and released.</summary>
    public void Cancel()
    {
        HttpGetRequest? request;
        lock (_gate)
        {
            _cancelled = true;
            request = _inFlight;
            _inFlight = null;
        }
        request?.Dispose();
    }

    void IThreadPoolWorkItem.Execute()
    {
        HttpGetRequest request;
        lock (_gate)
        {
            if (_cancelled) return;
            request = HttpGetRequest.Get(_url);
            request.Timeout = _timeout;
            _inFlight = request;
        }
        bool ok;
        string? line;
        try
        {
            request.Send();
            request.WaitForCompletion(System.Threading.Timeout.InfiniteTimeSpan);
            ok = request.isDone && !request.isNetworkError && !request.isHttpError;
            line = ok ? null : ErrorPrefix + request.error;
        }
        finally
        {
            request.Dispose();
        }
        lock (_gate)
        {
            if (_inFlight != request) return;
            _inFlight = null;
            Succeeded = ok;
            ErrorLine = line;
            _done = true;
        }
    }
}
