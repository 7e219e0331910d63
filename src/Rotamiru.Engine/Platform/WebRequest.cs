using System.Text;

namespace Rotamiru.Engine;

/// <summary>What a transport returns for one request: the HTTP status and body.</summary>
public sealed record HttpTransportResponse(long statusCode, byte[] body);

/// <summary>Bounds of one request beyond its time limit.</summary>
/// <param name="maxBodyBytes">A longer body fails the request (an endless body stops there).</param>
/// <param name="sameOriginRedirects">Redirects are followed only to the same scheme, host and port as the address asked for.</param>
public sealed record HttpRequestLimits(long maxBodyBytes = long.MaxValue, bool sameOriginRedirects = false)
{
    public static readonly HttpRequestLimits None = new();
}

/// <summary>A response the transport would not take (a redirect it may not follow, a body over the limit).</summary>
public sealed class HttpRefusedException(string message) : Exception(message);

/// <summary>
/// Sends HTTP requests for <see cref="WebRequest"/>. The default uses HttpClient; tests install a fake in
/// <c>engine.Services</c>. Throwing means a network failure (an <see cref="OperationCanceledException"/> after the timeout).
/// </summary>
public interface IHttpTransport
{
    Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, CancellationToken cancel);

    /// <summary>With limits; a transport that does not apply them itself has the body size checked afterwards
    /// by <see cref="WebRequest"/>.</summary>
    Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, HttpRequestLimits limits, CancellationToken cancel) =>
        GetAsync(url, timeout, cancel);
}

/// <summary>HttpClient underneath; the timeout is applied per request. Redirects are followed here, at most
/// <see cref="MaxRedirects"/>, only between http and https and never from https down to http; the body is read
/// in pieces so that a size limit stops an endless one.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    public const int MaxRedirects = 5;

    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, CancellationToken cancel) =>
        GetAsync(url, timeout, HttpRequestLimits.None, cancel);

    public async Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, HttpRequestLimits limits, CancellationToken cancel)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(timeout);
        var at = url;
        for (int hop = 0; ; hop++)
        {
            using var msg = new HttpRequestMessage(HttpMethod.Get, at);
            using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int code = (int)resp.StatusCode;
            if (code is 301 or 302 or 303 or 307 or 308 && resp.Headers.Location is { } location)
            {
                if (hop >= MaxRedirects) throw new HttpRefusedException($"more than {MaxRedirects} redirects");
                var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                if (RedirectRefusal(url, at, next, limits) is { } why) throw new HttpRefusedException(why);
                at = next;
                continue;
            }
            var body = await ReadBody(resp.Content, limits.maxBodyBytes, cts.Token).ConfigureAwait(false);
            return new HttpTransportResponse(code, body);
        }
    }

    internal static string? RedirectRefusal(Uri first, Uri from, Uri to, HttpRequestLimits limits)
    {
        if (to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps) return $"redirect to a {to.Scheme} address refused";
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp) return "redirect from https to http refused";
        if (limits.sameOriginRedirects &&
            (to.Scheme != first.Scheme || !string.Equals(to.IdnHost, first.IdnHost, StringComparison.OrdinalIgnoreCase) || to.Port != first.Port))
            return $"redirect to {to.Scheme}://{to.Authority} refused: only {first.Scheme}://{first.Authority} is followed";
        return null;
    }

    static async Task<byte[]> ReadBody(HttpContent content, long max, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is { } declared && declared > max)
            throw new HttpRefusedException($"body of {declared} bytes, more than the {max} allowed");
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (ms.Length + n > max) throw new HttpRefusedException($"body longer than the {max} bytes allowed");
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }
}

/// <summary>
/// An HTTP GET polled from the game loop: <c>yield return request.SendWebRequest();</c> in a routine, or check
/// <see cref="isDone"/> each frame. The download runs in the background and only fills in the result;
/// the game reads it on its own thread once <see cref="isDone"/> says so.
/// </summary>
public sealed class WebRequest : IDisposable
{
    sealed record Result(long code, byte[]? body, string? error, bool network);

    Result? published; // written once by the background task
    Result? seen;      // what the main thread has observed
    CancellationTokenSource? cancel;
    WebRequestOperation? operation;
    string? textCache;
    Texture2D? textureCache;
    bool textureTried;

    WebRequest(string url) { this.url = url; }

    /// <summary>Default time limit of a request, in seconds.</summary>
    public static float DefaultTimeout { get; set; } = 10f;

    /// <summary>The transport used when the current engine has none in its services.</summary>
    public static IHttpTransport DefaultTransport { get; set; } = new HttpClientTransport();

    public static WebRequest Get(string url) => new(url);

    public string url { get; }
    /// <summary>Time limit in seconds (0 or less: <see cref="DefaultTimeout"/>).</summary>
    public float timeout { get; set; }
    /// <summary>Largest body accepted and the redirect policy (default: none).</summary>
    public HttpRequestLimits limits { get; set; } = HttpRequestLimits.None;
    /// <summary>Transport for this request (default: the engine's service, then <see cref="DefaultTransport"/>).</summary>
    public IHttpTransport? transport { get; set; }

    public bool isDone => Observe() is not null;
    public long responseCode => Observe()?.code ?? 0;
    /// <summary>Null on success; a short reason otherwise.</summary>
    public string? error => Observe()?.error;
    /// <summary>The request never got an HTTP answer (address, connection, timeout).</summary>
    public bool isNetworkError => Observe()?.network ?? false;
    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool isHttpError => Observe() is { network: false, code: >= 400 };
    /// <summary>The response body (also for error statuses), or null before completion and on network errors.</summary>
    public byte[]? data => Observe()?.body;
    /// <summary>The body as UTF-8 text ("" when there is none).</summary>
    public string text
    {
        get
        {
            var r = Observe();
            if (r?.body is null) return "";
            return textCache ??= Encoding.UTF8.GetString(r.body);
        }
    }

    /// <summary>Starts the download once; the result is a wait a routine can yield.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (operation is not null) return operation;
        operation = new WebRequestOperation(this);
        if (!Application.TryParseWebUrl(url, out var uri))
        {
            Log.Warning($"WebRequest: '{url}' is not an absolute http(s) address");
            Publish(new Result(0, null, "Invalid URL", true));
            return operation;
        }
        var t = transport ?? (World.HasCurrent ? World.Current.Services.Get<IHttpTransport>() : null) ?? DefaultTransport;
        var seconds = timeout > 0 ? timeout : DefaultTimeout;
        var limit = TimeSpan.FromSeconds(Math.Max(0.001, seconds));
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        var bounds = limits;
        _ = Task.Run(async () =>
        {
            Result r;
            try
            {
                var resp = await t.GetAsync(uri, limit, bounds, token).ConfigureAwait(false);
                r = resp.body.LongLength > bounds.maxBodyBytes
                    ? new Result(0, null, $"body longer than the {bounds.maxBodyBytes} bytes allowed", true)
                    : resp.statusCode >= 400
                    ? new Result(resp.statusCode, resp.body, $"HTTP/1.1 {resp.statusCode}", false)
                    : new Result(resp.statusCode, resp.body, null, false);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                r = new Result(0, null, "Request aborted", true);
            }
            catch (OperationCanceledException)
            {
                r = new Result(0, null, "Request timeout", true);
            }
            catch (HttpRefusedException e)
            {
                r = new Result(0, null, e.Message, true);
            }
            catch (Exception e)
            {
                r = new Result(0, null, e is HttpRequestException ? "Cannot connect to destination host" : e.Message, true);
            }
            Publish(r);
        });
        return operation;
    }

    /// <summary>Gives up on the request; it completes as a network error.</summary>
    public void Abort()
    {
        if (operation is null) { operation = new WebRequestOperation(this); Publish(new Result(0, null, "Request aborted", true)); return; }
        try { cancel?.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>The body decoded as a picture, or null (logged) when the request failed or the body is not one.</summary>
    public Texture2D? GetTexture()
    {
        var r = Observe();
        if (r is null) { Log.Warning($"WebRequest '{url}': GetTexture before the request is done"); return null; }
        if (textureTried) return textureCache;
        textureTried = true;
        if (r.error is not null || r.body is null)
        {
            Log.Warning($"WebRequest '{url}': no picture ({r.error ?? "empty body"})");
            return null;
        }
        return textureCache = Texture2D.FromBytes(r.body, url);
    }

    public void Dispose()
    {
        try { cancel?.Cancel(); } catch (ObjectDisposedException) { }
    }

    void Publish(Result r) => Interlocked.CompareExchange(ref published, r, null);

    Result? Observe()
    {
        if (seen is null) seen = Volatile.Read(ref published);
        return seen;
    }
}

/// <summary>The wait returned by <see cref="WebRequest.SendWebRequest"/>: over when the request is done.</summary>
public sealed class WebRequestOperation : IYieldInstruction
{
    internal WebRequestOperation(WebRequest request) { webRequest = request; }
    public WebRequest webRequest { get; }
    public bool isDone => webRequest.isDone;
    public bool KeepWaiting(World engine) => !webRequest.isDone;
}
