using System.Net;
using Rotamiru.Content;

namespace Rotamiru.Bench;

/// <summary>
/// A loopback HTTP server whose every path has an answer of its own: a body, a status, a redirect, a body that
/// never ends, one that claims a huge length, one that comes slowly. Paths not given are 404. Records each request.
/// </summary>
sealed class HostileServer : IDisposable
{
    public abstract record Answer;
    public sealed record Body(byte[] Bytes, int Status = 200) : Answer;
    public sealed record Redirect(string Location) : Answer;
    public sealed record Endless : Answer;
    public sealed record ClaimsHuge(long Length) : Answer;
    public sealed record Slow(byte[] Bytes, double Seconds) : Answer;

    readonly HttpListener listener;
    readonly CancellationTokenSource stop = new();
    readonly List<string> requests = new();
    public readonly Dictionary<string, Answer> Paths = new(StringComparer.Ordinal);

    public HostileServer()
    {
        listener = LoopbackListener.Start(0, out var port);
        Port = port;
        _ = Task.Run(Loop);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public string[] Requests { get { lock (requests) return requests.ToArray(); } }
    public void ClearRequests() { lock (requests) requests.Clear(); }

    async Task Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch { return; }
            _ = Task.Run(() => Reply(ctx));
        }
    }

    async Task Reply(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        lock (requests) requests.Add(path);
        var res = ctx.Response;
        try
        {
            switch (Paths.GetValueOrDefault(path))
            {
                case Body b:
                    res.StatusCode = b.Status;
                    res.ContentLength64 = b.Bytes.Length;
                    await res.OutputStream.WriteAsync(b.Bytes, stop.Token);
                    res.Close();
                    break;
                case Redirect r:
                    res.StatusCode = 302;
                    res.RedirectLocation = r.Location;
                    res.Close();
                    break;
                case Endless:
                    res.SendChunked = true;
                    var chunk = new byte[64 * 1024];
                    Array.Fill(chunk, (byte)'Q');
                    while (!stop.IsCancellationRequested) await res.OutputStream.WriteAsync(chunk, stop.Token);
                    res.Abort();
                    break;
                case ClaimsHuge h:
                    res.ContentLength64 = h.Length;
                    var block = new byte[64 * 1024];
                    for (long sent = 0; sent < h.Length && !stop.IsCancellationRequested; sent += block.Length)
                        await res.OutputStream.WriteAsync(block, stop.Token);
                    res.Abort();
                    break;
                case Slow s:
                    await Task.Delay(TimeSpan.FromSeconds(s.Seconds), stop.Token);
                    res.ContentLength64 = s.Bytes.Length;
                    await res.OutputStream.WriteAsync(s.Bytes, stop.Token);
                    res.Close();
                    break;
                default:
                    res.StatusCode = 404;
                    res.Close();
                    break;
            }
        }
        catch
        {
            try { res.Abort(); } catch { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch { }
    }
}
