using System.Collections;
using System.Net;
using System.Text;
using Rotamiru.Engine.Tests.Core;

namespace Rotamiru.Engine.Tests.Platform;

/// <summary>A loopback HTTP server: "/ok" answers 200 with a body, "/fail" 500, "/hang" never answers.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    public string BaseUrl { get; }

    public LoopbackServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = Random.Shared.Next(20000, 60000);
            BaseUrl = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Clear();
            listener.Prefixes.Add(BaseUrl);
            try { listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 20) { }
        }
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); } catch { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            if (path == "/hang") continue; // keep the connection open, never answer
            var body = Encoding.UTF8.GetBytes(path == "/ok" ? "hello ✓" : "server broke");
            ctx.Response.StatusCode = path == "/ok" ? 200 : 500;
            ctx.Response.OutputStream.Write(body);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch { }
    }
}

public class WebRequestTests : IClassFixture<LoopbackServerFixture>
{
    readonly LoopbackServer server;
    public WebRequestTests(LoopbackServerFixture f) { server = f.Server; }

    sealed class Fetcher : Behaviour
    {
        public Rotamiru.Engine.WebRequest? request;
        public int framesWaited;
        public bool finished;
        public IEnumerator Fetch(string url, float timeout)
        {
            request = Rotamiru.Engine.WebRequest.Get(url);
            request.timeout = timeout;
            var op = request.SendWebRequest();
            framesWaited = 0;
            while (!op.isDone) { framesWaited++; yield return null; }
            finished = true;
        }
    }

    Rotamiru.Engine.WebRequest Run(string path, float timeout = 5f)
    {
        var w = new TestWorld();
        var f = new GameObject("net").AddComponent<Fetcher>();
        f.StartCoroutine(f.Fetch(server.BaseUrl + path, timeout));
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!f.finished && DateTime.UtcNow < deadline) { w.Frames(1); Thread.Sleep(2); }
        Assert.True(f.finished, "request never completed");
        return f.request!;
    }

    [Fact]
    public void Ok_response_gives_body_and_code()
    {
        var r = Run("ok");
        Assert.Equal(200, r.responseCode);
        Assert.Null(r.error);
        Assert.False(r.isNetworkError || r.isHttpError);
        Assert.Equal("hello ✓", r.text);
        Assert.Equal(Encoding.UTF8.GetBytes("hello ✓"), r.data);
    }

    [Fact]
    public void Server_error_is_an_http_error_with_its_body()
    {
        var r = Run("fail");
        Assert.Equal(500, r.responseCode);
        Assert.True(r.isHttpError);
        Assert.False(r.isNetworkError);
        Assert.NotNull(r.error);
        Assert.Equal("server broke", r.text);
    }

    [Fact]
    public void Silent_server_times_out_as_a_network_error()
    {
        var r = Run("hang", timeout: 0.3f);
        Assert.True(r.isNetworkError);
        Assert.Equal(0, r.responseCode);
        Assert.Contains("timeout", r.error!, StringComparison.OrdinalIgnoreCase);
        Assert.Null(r.GetTexture());
    }

    sealed class FakeTransport : IHttpTransport
    {
        public readonly TaskCompletionSource<HttpTransportResponse> Reply = new();
        public Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, CancellationToken cancel) => Reply.Task;
    }

    [Fact]
    public void Engine_transport_is_used_and_completion_is_seen_by_polling()
    {
        var w = new TestWorld();
        var fake = new FakeTransport();
        w.World.Services.Set<IHttpTransport>(fake);
        var tex = new Texture2D(2, 1);
        var r = Rotamiru.Engine.WebRequest.Get("https://example.invalid/pic.png");
        var op = r.SendWebRequest();
        Assert.True(op.KeepWaiting(w.World));
        Assert.False(r.isDone);

        fake.Reply.SetResult(new HttpTransportResponse(200, tex.EncodeToPNG()));
        SpinWait.SpinUntil(() => r.isDone, 5000);
        Assert.False(op.KeepWaiting(w.World));
        var got = r.GetTexture();
        Assert.Equal((2, 1), (got!.width, got.height));
    }

    [Fact]
    public void Malformed_address_completes_at_once_with_an_error()
    {
        var r = Rotamiru.Engine.WebRequest.Get("not a url");
        r.SendWebRequest();
        Assert.True(r.isDone);
        Assert.True(r.isNetworkError);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/a", "http://127.0.0.1:8080/b", true, null)]
    [InlineData("http://127.0.0.1:8080/a", "http://localhost:8080/b", true, "refused: only http://127.0.0.1:8080")]
    [InlineData("http://127.0.0.1:8080/a", "http://127.0.0.1:9090/b", true, "refused")]
    [InlineData("http://127.0.0.1:8080/a", "https://127.0.0.1:8080/b", true, "refused")]
    [InlineData("http://127.0.0.1:8080/a", "http://cdn.example/b", false, null)]
    [InlineData("https://a.example/a", "http://a.example/b", false, "from https to http refused")]
    [InlineData("http://a.example/a", "file:///etc/passwd", false, "redirect to a file address refused")]
    public void Redirects_go_only_where_the_request_allows(string first, string to, bool sameOrigin, string? refusal)
    {
        var why = HttpClientTransport.RedirectRefusal(new Uri(first), new Uri(first), new Uri(to), new HttpRequestLimits(sameOriginRedirects: sameOrigin));
        if (refusal is null) Assert.Null(why);
        else Assert.Contains(refusal, why);
    }
}

public sealed class LoopbackServerFixture : IDisposable
{
    public LoopbackServer Server { get; } = new();
    public void Dispose() => Server.Dispose();
}
