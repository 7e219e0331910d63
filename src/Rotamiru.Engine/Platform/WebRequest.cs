using System.Text;

namespace Rotamiru.Engine;

/// <summary>What a transport returns for one request: the HTTP status and body.</summary>
public sealed record HttpTransportResponse(long statusCode, byte[] body);

/// <summary>
/// Sends HTTP requests for <see cref="WebRequest"/>. The default uses HttpClient; tests install a fake in
/// <c>engine.Services</c>. Throwing means a network failure (an <see cref="OperationCanceledException"/> after the timeout).
/// </summary>
public interface IHttpTransport
{
    Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, CancellationToken cancel);
}

/// <summary>HttpClient underneath; the timeout is applied per request.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, CancellationToken cancel)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        cts.CancelAfter(timeout);
        using var msg = new HttpRequestMessage(HttpMethod.Get, url);
        using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
        var body = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
        return new HttpTransportResponse((long)resp.StatusCode, body);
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
        _ = Task.Run(async () =>
        {
            Result r;
            try
            {
                var resp = await t.GetAsync(uri, limit, token).ConfigureAwait(false);
                r = resp.statusCode >= 400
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
