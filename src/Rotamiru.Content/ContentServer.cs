using System.Net;

namespace Rotamiru.Content;

/// <summary>
/// A content server for development and tests: answers GET with the files of one folder, ignoring the query,
/// on 127.0.0.1 only. Paths that leave the folder, folders and missing files are 404.
/// <para>It is also a house-ad service: a GET at any path whose query carries both <c>func_id</c> and
/// <c>interstitial_registration_id</c> is answered with the campaign <c>house_ads/ID.json</c> (or
/// <c>house_ads/default.json</c>), its relative <c>image_url</c> made an address on this server.</para>
/// </summary>
public sealed class ContentServer : IDisposable
{
    readonly HttpListener listener;
    readonly string root;
    /// <summary>
    /// Called from the request tasks, so calls can overlap.
    /// </summary>
    readonly Action<string>? log;
    readonly Task loop;

    /// <param name="port">0 picks a free port.</param>
    public ContentServer(string folder, int port = 0, Action<string>? log = null)
    {
        root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"no folder {folder}");
        this.log = log;
        listener = LoopbackListener.Start(port, out var bound);
        Port = bound;
        loop = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; } // stopped
            _ = Task.Run(() => Answer(ctx));
        }
    }

    void Answer(HttpListenerContext ctx)
    {
        var req = ctx.Request;
        var res = ctx.Response;
        int status;
        try
        {
            if (req.HttpMethod != "GET")
            {
                status = 405;
                res.StatusCode = status;
            }
            else if (HouseAds.IsRequest(req.Url))
            {
                var reply = HouseAds.Reply(root, req.QueryString["interstitial_registration_id"], BaseUrl);
                status = reply is null ? 404 : 200;
                res.StatusCode = status;
                if (reply is not null)
                {
                    res.ContentType = "application/json; charset=utf-8";
                    res.ContentLength64 = reply.Length;
                    res.OutputStream.Write(reply, 0, reply.Length);
                }
            }
            else if (Resolve(req.Url) is { } file && IsServable(root, file))
            {
                var body = File.ReadAllBytes(file);
                status = 200;
                res.StatusCode = status;
                res.ContentType = "application/octet-stream";
                res.ContentLength64 = body.Length;
                res.OutputStream.Write(body, 0, body.Length);
            }
            else
            {
                status = 404;
                res.StatusCode = status;
            }
            res.Close();
        }
        catch (Exception e)
        {
            status = 500;
            try { res.Abort(); } catch { }
            log?.Invoke($"{req.HttpMethod} {req.Url?.PathAndQuery}: {e.Message}");
            return;
        }
        log?.Invoke($"{req.HttpMethod} {req.Url?.PathAndQuery} {status}");
    }

    /// <summary>The file a request path names inside the folder, or null when it would leave it.</summary>
    internal string? Resolve(Uri? url)
    {
        if (url is null) return null;
        var rel = Uri.UnescapeDataString(url.AbsolutePath).TrimStart('/');
        if (rel.Length == 0 || rel.Contains('\0')) return null;
        // Resolving ".." must come before the prefix test. With root "/data", "/..%2Fdatabase/a"
        // becomes "/database/a", which lacks the prefix "/data/" and gives null; without the
        // trailing separator it would pass.
        var full = Path.GetFullPath(Path.Combine(root, rel));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// Whether <paramref name="file"/> may be served: a regular, non-empty file inside <paramref name="root"/>, reached
    /// without a symbolic link on the way (a link could lead anywhere, /etc/passwd included). Empty files are refused
    /// too, since a pipe or a device looks like one here; no content file is ever empty.
    /// </summary>
    internal static bool IsServable(string root, string file)
    {
        try
        {
            var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
            if (!file.StartsWith(prefix, StringComparison.Ordinal)) return false;
            var info = new FileInfo(file);
            if (!info.Exists || info.LinkTarget is not null || info.Length == 0) return false;
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint | FileAttributes.Device)) != 0) return false;
            for (var dir = info.Directory; dir is not null && dir.FullName.Length >= prefix.Length; dir = dir.Parent)
                if (dir.LinkTarget is not null) return false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        // Stopping makes the pending accept throw, which lets the loop finish before the bounded
        // wait below.
        try { listener.Stop(); listener.Close(); } catch { }
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch { }
    }
}
