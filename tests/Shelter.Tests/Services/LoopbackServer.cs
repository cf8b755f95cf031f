/*
 * Gives the HTTP tests a real server whose behaviour is set by the handler passed in. The
 * constructor picks a port, starts listening and runs an accept loop in the background, which
 * starts a separate task for each request. Answering and Silent build servers with ready-made
 * handlers. Dispose cancels the token shared with the handlers and ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Shelter.Tests.Services;

/// <summary>A tiny HTTP server on 127.0.0.1 at a free port; each request is answered by the handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                // Stopping the listener makes this wait throw, and that is how the loop ends. The
                // flag alone could not wake it.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Counted before the handler runs, so a request that is never answered counts too.
                Interlocked.Increment(ref _requests);
                // Not awaited, so a handler that hangs does not keep the next request from being
                // accepted.
                _ = Task.Run(async () =>
                {
                    try { await handler(context, _stop.Token); }
                    catch (Exception) { /* the client went away */ }
                });
            }
        });
    }

    private int _requests;

    public int Port { get; }

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path = "") => $"http://127.0.0.1:{Port}/{path}";

    public static LoopbackServer Answering(int status, string body) => new(async (c, _) =>
    {
        c.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        c.Response.ContentType = "text/plain; charset=utf-8";
        await c.Response.OutputStream.WriteAsync(bytes);
        c.Response.Close();
    });

    /// <summary>Takes the request and never answers (until disposed).</summary>
    public static LoopbackServer Silent() => new(async (_, stop) =>
    {
        try { await Task.Delay(Timeout.Infinite, stop); }
        catch (OperationCanceledException) { }
    });

    public void Dispose()
    {
        // Cancelling first releases waiting handlers, then stopping the listener wakes the accept
        // loop. The wait for that loop is limited to two seconds.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
        _loop.Wait(TimeSpan.FromSeconds(2));
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe must let go of it before the HTTP
        // listener can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
