using Shelter.Engine.Core;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Net;

/// <summary>
/// One HTTP GET that a cooperative task waits on (<c>yield return request</c>). The transfer runs
/// in the background, but its result only becomes visible at the start of a frame on the main
/// loop, so nothing of the game ever runs on another thread. An empty or malformed address fails
/// at once without any traffic.
/// </summary>
public sealed class HttpGet : IYieldOperation, IDisposable
{
    public const float DefaultTimeoutSeconds = 30f;

    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private static readonly List<HttpGet> InFlight = new();
    private static readonly object Gate = new();

    private readonly CancellationTokenSource? _cancel;
    private Outcome? _arrived; // written by the transfer, read by the main loop under Gate

    static HttpGet()
    {
        GameLoop.BeforeUpdate += Publish;
        ProcessReset.Register(AbortAll);
    }

    /// <summary>Starts the request; a time-out that is not a positive number means the default.</summary>
    public HttpGet(string? url, float timeoutSeconds = DefaultTimeoutSeconds)
    {
        Url = url ?? string.Empty;
        TimeoutSeconds = float.IsFinite(timeoutSeconds) && timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds;

        if (string.IsNullOrWhiteSpace(url))
        {
            Finish(new Outcome(false, string.Empty, "no address set", 0));
            return;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Diagnostics.Log.Warning($"HttpGet: not an http(s) address: {url}");
            Finish(new Outcome(false, string.Empty, "invalid address", 0));
            return;
        }

        _cancel = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
        lock (Gate) InFlight.Add(this);
        _ = RunAsync(uri, _cancel.Token);
    }

    public string Url { get; }

    public float TimeoutSeconds { get; }

    /// <summary>True once the answer, an error or the time-out has been seen on the main loop.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Done with a success status code and a readable body.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The body; also kept for an HTTP error status (empty when nothing arrived).</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The HTTP status code, 0 when no answer arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Stops a request still in flight; it then counts as failed.</summary>
    public void Dispose()
    {
        if (IsDone) return;
        lock (Gate) InFlight.Remove(this);
        Finish(new Outcome(false, string.Empty, "aborted", 0));
        try { _cancel?.Cancel(); } catch (ObjectDisposedException) { }
    }

    private async Task RunAsync(Uri uri, CancellationToken token)
    {
        Outcome outcome;
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            outcome = response.IsSuccessStatusCode
                ? new Outcome(true, body, string.Empty, code)
                : new Outcome(false, body, $"HTTP/{code} {response.ReasonPhrase}".TrimEnd(), code);
        }
        catch (OperationCanceledException)
        {
            outcome = new Outcome(false, string.Empty, FormattableString.Invariant($"Request timeout after {TimeoutSeconds:0.###} s"), 0);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            outcome = new Outcome(false, string.Empty, e.Message, 0);
        }
        lock (Gate) _arrived = outcome;
    }

    // Start of each frame: results that arrived since the last frame become visible.
    private static void Publish()
    {
        List<(HttpGet Request, Outcome Outcome)>? ready = null;
        lock (Gate)
        {
            for (var i = InFlight.Count - 1; i >= 0; i--)
            {
                var r = InFlight[i];
                if (r._arrived is not { } o) continue;
                InFlight.RemoveAt(i);
                (ready ??= new()).Add((r, o));
            }
        }
        if (ready == null) return;
        for (var i = ready.Count - 1; i >= 0; i--)
        {
            ready[i].Request.Finish(ready[i].Outcome);
            ready[i].Request._cancel?.Dispose();
        }
    }

    private static void AbortAll()
    {
        HttpGet[] all;
        lock (Gate) all = InFlight.ToArray();
        foreach (var r in all) r.Dispose();
    }

    private void Finish(Outcome o)
    {
        if (IsDone) return;
        Succeeded = o.Succeeded;
        Text = o.Text;
        Error = o.Error;
        StatusCode = o.StatusCode;
        IsDone = true;
    }

    private sealed record Outcome(bool Succeeded, string Text, string Error, int StatusCode);
}
