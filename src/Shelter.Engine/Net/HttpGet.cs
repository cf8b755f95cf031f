using System.Text;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Net;

/// <summary>
/// One HTTP GET that a cooperative task waits on (<c>yield return request</c>). The transfer runs
/// in the background, but its result only becomes visible at the start of a frame on the main
/// loop, so nothing of the game ever runs on another thread. An empty or malformed address fails
/// at once without any traffic. The body is read piece by piece up to a size limit, and the
/// time-out covers the whole exchange, so a huge or trickling answer costs neither memory nor time.
/// </summary>
public sealed class HttpGet : IYieldOperation, IDisposable
{
    public const float DefaultTimeoutSeconds = 30f;

    /// <summary>The largest body taken: the game's services answer a few dozen bytes.</summary>
    public const int DefaultMaxBytes = 16 * 1024;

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

    /// <summary>Starts the request; a time-out or a size limit that is not a positive number means the default.</summary>
    public HttpGet(string? url, float timeoutSeconds = DefaultTimeoutSeconds, int maxBytes = DefaultMaxBytes)
    {
        Url = url ?? string.Empty;
        TimeoutSeconds = float.IsFinite(timeoutSeconds) && timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds;
        MaxBytes = maxBytes > 0 ? maxBytes : DefaultMaxBytes;

        if (string.IsNullOrWhiteSpace(url))
        {
            Finish(new Outcome(false, string.Empty, "no address set", 0));
            return;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"HttpGet: not an http(s) address: {ForLog(url)}");
            Finish(new Outcome(false, string.Empty, "invalid address", 0));
            return;
        }

        _cancel = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
        lock (Gate) InFlight.Add(this);
        _ = RunAsync(uri, _cancel.Token);
    }

    public string Url { get; }

    public float TimeoutSeconds { get; }

    public int MaxBytes { get; }

    /// <summary>An address as a log line may show it: no query or fragment (tokens live there), at most a short prefix.</summary>
    public static string ForLog(string? url)
    {
        if (url == null) return "(none)";
        var cut = url.IndexOfAny(['?', '#']);
        return LogText.Prefix(cut >= 0 ? url[..cut] + "?…" : url, 60);
    }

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
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            var body = await ReadBoundedAsync(response.Content, token).ConfigureAwait(false);
            if (body == null)
                outcome = new Outcome(false, string.Empty, FormattableString.Invariant($"answer larger than {MaxBytes} bytes"), code);
            else
                outcome = response.IsSuccessStatusCode
                    ? new Outcome(true, body, string.Empty, code)
                    : new Outcome(false, body, $"HTTP/{code} {LogText.Prefix(response.ReasonPhrase)}".TrimEnd(), code);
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

    // The body up to the limit, or null beyond it; its bytes are never held beyond the limit.
    private async Task<string?> ReadBoundedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength is { } declared && declared > MaxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(MaxBytes + 1, 4096)];
        using var body = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxBytes) return null;
            body.Write(buffer, 0, read);
        }
        return DecodeBody(content, body.GetBuffer().AsSpan(0, (int)body.Length));
    }

    private static string DecodeBody(HttpContent content, ReadOnlySpan<byte> bytes)
    {
        var encoding = Encoding.UTF8;
        var charset = content.Headers.ContentType?.CharSet?.Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { /* an unknown charset reads as UTF-8 */ }
        }
        var text = encoding.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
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
