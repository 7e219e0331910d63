using System.Net;
using Rotamiru.Content;

namespace Rotamiru.Tests.Data;

/// <summary>
/// A loopback HTTP server that answers from a folder like the content server, except for the file names given a fault:
/// an error status, a body cut short, garbage, or no answer at all. Records every request path and query.
/// </summary>
public sealed class FaultyServer : IDisposable
{
    public enum Fault { Status500, Truncated, Garbage, NeverAnswers, Endless }

    readonly HttpListener listener;
    readonly string folder;
    readonly CancellationTokenSource stop = new();
    readonly List<string> requests = new();
    public readonly Dictionary<string, Fault> Faults = new();
    /// <summary>File names answered with a 302 to the given address.</summary>
    public readonly Dictionary<string, string> Redirects = new();

    public FaultyServer(string folder)
    {
        this.folder = folder;
        listener = LoopbackListener.Start(0, out var port);
        Port = port;
        _ = Task.Run(Loop);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public string[] Requests { get { lock (requests) return requests.ToArray(); } }

    async Task Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener in Dispose makes the pending call throw, and that exception is
            // how the loop normally ends.
            try { ctx = await listener.GetContextAsync(); }
            catch { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath.TrimStart('/');
        lock (requests) requests.Add(ctx.Request.Url.PathAndQuery);
        var name = path.Split('/')[^1];
        var res = ctx.Response;
        try
        {
            if (Redirects.TryGetValue(name, out var to))
            {
                res.StatusCode = 302;
                res.RedirectLocation = to;
                res.Close();
                return;
            }
            Faults.TryGetValue(name, out var fault);
            var file = Path.Combine(folder, Uri.UnescapeDataString(path));
            var body = File.Exists(file) ? File.ReadAllBytes(file) : null;
            if (!Faults.ContainsKey(name))
            {
                if (body is null) { res.StatusCode = 404; res.Close(); return; }
                res.ContentLength64 = body.Length;
                res.OutputStream.Write(body);
                res.Close();
                return;
            }
            switch (fault)
            {
                case Fault.Status500:
                    res.StatusCode = 500;
                    var page = "<html>Internal Server Error</html>"u8.ToArray();
                    res.OutputStream.Write(page);
                    res.Close();
                    break;
                case Fault.Truncated:
                    body ??= new byte[64];
                    res.ContentLength64 = body.Length;
                    res.OutputStream.Write(body, 0, body.Length / 2);
                    res.OutputStream.Flush();
                    res.Abort();
                    break;
                case Fault.Garbage:
                    res.OutputStream.Write("this is not an encoded file"u8.ToArray());
                    res.Close();
                    break;
                case Fault.Endless:
                    // A body that never ends (no length given): the game must stop reading at its size cap.
                    res.SendChunked = true;
                    var chunk = new byte[64 * 1024];
                    Array.Fill(chunk, (byte)'A');
                    while (!stop.IsCancellationRequested) await res.OutputStream.WriteAsync(chunk, stop.Token);
                    res.Abort();
                    break;
                case Fault.NeverAnswers:
                    try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
                    res.Abort();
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
