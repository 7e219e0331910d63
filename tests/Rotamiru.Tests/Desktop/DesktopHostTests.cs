using Rotamiru.Engine.MonoGame;
using Rotamiru.Engine.Rendering;

namespace Rotamiru.Tests.Desktop;

/// <summary>The window itself: a real MonoGame host on its own thread, drawing a known picture and reading it back.</summary>
public class DesktopHostTests : IClassFixture<Rotamiru.Tests.Game.WindowTests>
{
    const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    const string Line = "Score 1234567890 iiiiillll";
    const float LineSize = 27.3f;
    static readonly Color Background = new(0.1f, 0.1f, 0.3f);
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Yellow = new(1, 1, 0);
    static readonly Color Green = new(0, 1, 0);

    sealed class Result
    {
        public Texture2D? shot;
        public Exception? error;
        public int windowWidth, windowHeight;
        public bool screenshotSaved;
        public bool audioDidNotThrow;
        public double? firstFrameMs;
        public Texture2D? direct, afterShot;
        public (int w, int h, bool full, Texture2D? window) fullscreen, windowedAgain;
        public string? remembered;
        public int drawCalls;
        public int buildThread, windowThread;
        public ThreadProbe? probe;
        public bool shippedLetGo;
    }

    /// <summary>Which thread ran each update, and how many frames the window had presented by then.</summary>
    sealed class ThreadProbe : Behaviour
    {
        public DesktopHost? host;
        public readonly List<(int thread, long presented)> updates = new();
        protected override void Update()
        {
            lock (updates) updates.Add((Environment.CurrentManagedThreadId, host?.FrameCount ?? 0));
        }
    }

    [SkippableFact]
    public void Window_draws_quads_clips_textures_and_text_into_the_logical_screen()
    {
        Skip.If(Rotamiru.Tests.Game.WindowTests.SkipReason is not null, Rotamiru.Tests.Game.WindowTests.SkipReason);

        var dir = Directory.CreateTempSubdirectory("rotamiru-desktop-");
        var windowJson = Path.Combine(dir.FullName, "window.json");
        var pngPath = Path.Combine(dir.FullName, "shot.png");
        var result = new Result();
        Font? font = File.Exists(FontPath) ? new Font("DejaVuSans", File.ReadAllBytes(FontPath)) : null;
        var checker = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        checker.Fill(new Color32(0, 0, 255, 255));
        checker.Apply();
        var redPicture = Solid(new Color32(255, 0, 0, 255));
        var greenPicture = Solid(new Color32(0, 255, 0, 255));
        // A picture read from a file, as the game's own are: the GPU copy is the picture once it has been drawn.
        var magenta = new Texture2D(2, 2);
        magenta.Fill(new Color32(255, 0, 255, 255));
        Directory.CreateDirectory(Path.Combine(dir.FullName, "Images"));
        File.WriteAllBytes(Path.Combine(dir.FullName, "Images", "shipped.png"), magenta.EncodeToPNG());
        var shipped = new ResourceStore(dir.FullName).Load<Texture2D>("Images/shipped")!;

        var thread = new Thread(() =>
        {
            try
            {
                var screen = new ScreenInfo { width = 360, height = 640 };
                Rotamiru.Engine.World? engine = null;
                DesktopHost? host = null;
                var options = new DesktopHostOptions
                {
                    Title = "ロタミル test",
                    WindowStatePath = windowJson,
                    // 360 × 640 at scale 1.25: 450 × 800, bars of 75 px left and right.
                    WindowWidth = 600, WindowHeight = 800,
                    VSync = false,
                    FixedStepSeconds = 1.0 / 60.0,
                    PauseOnFocusLoss = false,
                    DrawOverlay = r => DrawScene(r, checker, font, redPicture, greenPicture, shipped),
                };
                options.BeforeFrame = () =>
                {
                    result.windowThread = Environment.CurrentManagedThreadId;
                    if (host!.FrameCount == 3)
                    {
                        // Changed pixels must reach the GPU after Apply.
                        checker.SetPixel32(1, 0, new Color32(0, 255, 0, 255));
                        checker.Apply();
                    }
                    // One MonoGame window per process: full screen is checked on the same one, after the drawing.
                    if (host.FrameCount == 11) engine!.Input.Key("F11");
                    if (host.FrameCount == 16) result.remembered = File.ReadAllText(windowJson);
                    if (host.FrameCount == 17) engine!.Input.Key("Alt+Enter");
                };
                options.AfterDraw = () =>
                {
                    if (host!.FrameCount == 9)
                    {
                        result.direct = host.CaptureWindow();
                        result.drawCalls = host.LastDrawCalls;
                        result.shippedLetGo = shipped.PixelsLetGo;
                    }
                    if (host.FrameCount == 15) result.fullscreen = (host.WindowWidth, host.WindowHeight, host.IsFullscreen, host.CaptureWindow());
                    if (host.FrameCount == 21)
                    {
                        result.windowedAgain = (host.WindowWidth, host.WindowHeight, host.IsFullscreen, null);
                        host.RequestQuit();
                    }
                    if (host.FrameCount != 10) return;
                    result.shot = host.CaptureScreen();
                    result.screenshotSaved = host.SaveScreenshot(pngPath);
                    result.afterShot = host.CaptureWindow(); // the frame being presented survives the capture
                    result.windowWidth = host.WindowWidth;
                    result.windowHeight = host.WindowHeight;
                    var beep = new AudioClip("beep", new short[4410], 1, 44100);
                    engine!.Services.Get<IAudioOutput>()?.Play(beep, false, 0.5f, 1.5f)?.Stop();
                    result.audioDidNotThrow = true;
                };
                // Built on a thread of the host's own while the window opens, as the game's world is.
                host = new DesktopHost(() =>
                {
                    result.buildThread = Environment.CurrentManagedThreadId;
                    engine = new Rotamiru.Engine.World(new ManualClock(), screen);
                    result.probe = new GameObject("probe").AddComponent<ThreadProbe>();
                    result.probe.host = host;
                    return engine;
                }, screen, options);
                host.Run();
                result.firstFrameMs = host.FirstFrameMilliseconds;
            }
            catch (Exception e) { result.error = e; }
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the window did not close");
        Assert.Null(result.error);

        // The world's first frames ran on the builder's thread while the window opened; from the window's first
        // frame on, every update ran on the window's thread, and none on the builder's again.
        Assert.NotEqual(result.windowThread, result.buildThread);
        var updates = result.probe!.updates;
        int handedOver = updates.FindIndex(u => u.thread == result.windowThread);
        Assert.True(handedOver > 0, $"no update ran before the window's ({handedOver})");
        Assert.All(updates.Take(handedOver), u => Assert.Equal((result.buildThread, 0L), u));
        Assert.All(updates.Skip(handedOver), u => Assert.Equal(result.windowThread, u.thread));

        var shot = result.shot;
        Assert.NotNull(shot);
        Assert.Equal((360, 640), (shot.width, shot.height));
        AssertNear(Background, shot.GetPixel(300, 600));
        AssertNear(Red, shot.GetPixel(20, 20));           // top-left stays top-left (no flip)
        AssertNear(Background, shot.GetPixel(50, 20));
        // The clip lets the yellow quad through only inside 100..200 × 100..150.
        AssertNear(Yellow, shot.GetPixel(150, 125));
        AssertNear(Background, shot.GetPixel(150, 160));
        AssertNear(Background, shot.GetPixel(90, 125));
        // The 2×2 checker, drawn point-sampled 100 px wide; its top-right texel was changed after three frames.
        AssertNear(new Color(0, 0, 1), shot.GetPixel(225, 225));
        AssertNear(new Color(0, 1, 0), shot.GetPixel(275, 225));
        // The shipped picture went on drawing from its GPU copy, and a read decodes its pixels again.
        Assert.True(result.shippedLetGo, "the shipped picture kept its CPU pixels after it was drawn");
        AssertNear(new Color(1, 0, 1), shot.GetPixel(320, 40));
        Assert.Equal(new Color32(255, 0, 255, 255), shipped.GetPixel32(1, 1));
        // Small pictures share a page, yet filtering at their edges reads only their own pixels, as with a texture
        // each: no neighbour on the page, nor the empty page around them, bleeds into the outermost pixels.
        foreach (var (x, expected) in new[] { (20, Red), (59, Red), (60, Green), (99, Green), (100, Red), (179, Green) })
        {
            AssertNear(expected, shot.GetPixel(x, 250));
            AssertNear(expected, shot.GetPixel(x, 289));
        }
        // One call for the white quads and the two pictures in turn; the clip, the rewritten checker (a texture of its
        // own now) and the text each take one more.
        Assert.Equal(font is null ? 4 : 5, result.drawCalls);
        // A quad rotated 90° counterclockwise about its top-left (200,400), 100×20: it now goes up from there.
        AssertNear(Red, shot.GetPixel(210, 350));
        AssertNear(Background, shot.GetPixel(250, 410));
        if (font is not null)
        {
            Assert.True(CountBright(shot, 20, 480, 340, 540) > 50, "the text left no bright pixels");
            // Glyphs sit where the engine's metrics put them: the ink ends about 2 px short of the measured width
            // (the right bearing of the last 'l'); whole-pixel advances would carry it 4 px further.
            int inkRight = 0;
            for (int x = 20; x < 360; x++) if (CountBright(shot, x, 480, x + 1, 520) > 0) inkRight = x;
            float measured = 20 + font.MeasureWidth(Line, LineSize);
            Assert.InRange(inkRight, measured - 4.5f, measured - 1f);
            // "up" turned a quarter counterclockwise about (30,600) runs upwards, its line box to the right of the origin;
            // unturned or turned the other way it would reach below y = 600.
            Assert.True(CountBright(shot, 28, 550, 64, 600) > 20, "the rotated text is not above its origin");
            Assert.Equal(0, CountBright(shot, 0, 602, 120, 640));
        }

        // Frames go straight to the window through the letterbox: scaled, clips scaled, bars black. After a capture
        // (drawn into the logical-size target) the window still holds the frame.
        foreach (var window in new[] { result.direct, result.afterShot })
        {
            Assert.NotNull(window);
            Assert.Equal((600, 800), (window.width, window.height));
            var black = new Color(0, 0, 0);
            AssertNear(black, window.GetPixel(40, 400));
            AssertNear(black, window.GetPixel(560, 400));
            AssertNear(Background, window.GetPixel(80, 400));
            AssertNear(Background, window.GetPixel(520, 790));
            AssertNear(Red, window.GetPixel(100, 25));      // logical (20, 20)
            AssertNear(Background, window.GetPixel(130, 25));
            // The clip 100..200 × 100..150 lands on window pixels 200..325 × 125..187.5.
            AssertNear(Yellow, window.GetPixel(202, 130));
            AssertNear(Background, window.GetPixel(197, 130));
            AssertNear(Yellow, window.GetPixel(322, 184));
            AssertNear(Background, window.GetPixel(322, 191));
            AssertNear(new Color(0, 0, 1), window.GetPixel(75 + 281, 281)); // the checker, logical (225, 225)
        }

        Assert.True(result.windowHeight > result.windowWidth, $"window {result.windowWidth}×{result.windowHeight} is not portrait");
        Assert.True(result.screenshotSaved);
        var decoded = Texture2D.FromBytes(File.ReadAllBytes(pngPath), "shot");
        Assert.NotNull(decoded);
        AssertNear(Red, decoded.GetPixel(20, 20));
        Assert.True(result.audioDidNotThrow);
        Assert.NotNull(result.firstFrameMs);
        Assert.True(File.Exists(windowJson), "the window size was not remembered");

        // F11: a borderless window over the whole screen, the portrait game letterboxed in the middle; remembered
        // with the windowed size to come back to. Alt+Enter: back to that window.
        var full = result.fullscreen;
        Assert.True(full.full);
        Assert.True(full.w > 600 && full.h > 800, $"full screen is {full.w}×{full.h}");
        AssertNear(new Color(0, 0, 0), full.window!.GetPixel(2, full.h / 2));
        AssertNear(Background, full.window.GetPixel(full.w / 2, full.h - 4));
        Assert.Contains("\"fullscreen\":true", result.remembered);
        Assert.Contains("\"width\":600", result.remembered);
        Assert.Equal((600, 800, false), (result.windowedAgain.w, result.windowedAgain.h, result.windowedAgain.full));
        Assert.Contains("\"fullscreen\":false", File.ReadAllText(windowJson));
        dir.Delete(true);
    }

    static Texture2D Solid(Color32 c)
    {
        var t = new Texture2D(4, 4);
        t.Fill(c);
        t.Apply();
        return t;
    }

    static void DrawScene(IUIRenderer r, Texture2D checker, Font? font, Texture2D red, Texture2D green, Texture2D shipped)
    {
        var uv = new Rect(0, 0, 1, 1);
        Quad(r, null, new Rect(0, 0, 360, 640), Background);
        Quad(r, null, new Rect(10, 10, 20, 20), Red);
        Quad(r, shipped, new Rect(300, 20, 40, 40), Color.white);
        r.PushClip(new Rect(100, 100, 100, 50));
        r.PushClip(new Rect(0, 0, 360, 640)); // nested clips intersect
        Quad(r, null, new Rect(60, 60, 200, 200), Yellow);
        r.PopClip();
        r.PopClip();
        Quad(r, checker, new Rect(200, 200, 100, 100), Color.white);
        // 100×20 rotated a quarter turn counterclockwise about its top-left corner.
        var o = new Vector2(200, 400);
        r.DrawQuad(null, uv, o, o + new Vector2(0, -100), o + new Vector2(20, -100), o + new Vector2(20, 0), Red);
        for (int i = 0; i < 4; i++) Quad(r, i % 2 == 0 ? red : green, new Rect(20 + 40 * i, 250, 40, 40), Color.white);
        if (font is not null)
        {
            r.DrawText(font, LineSize, Line, new Vector2(20, 480), 0f, Vector2.One, Color.white);
            r.DrawText(font, 30, "up", new Vector2(30, 600), MathF.PI / 2, new Vector2(1, 1), Color.white);
        }
    }

    static void Quad(IUIRenderer r, Texture2D? t, Rect q, Color c) =>
        r.DrawQuad(t, new Rect(0, 0, 1, 1), new Vector2(q.xMin, q.yMin), new Vector2(q.xMax, q.yMin),
            new Vector2(q.xMax, q.yMax), new Vector2(q.xMin, q.yMax), c);

    static void AssertNear(Color expected, Color actual)
    {
        bool near = MathF.Abs(expected.r - actual.r) < 0.02f && MathF.Abs(expected.g - actual.g) < 0.02f && MathF.Abs(expected.b - actual.b) < 0.02f;
        Assert.True(near, $"expected {expected}, got {actual}");
    }

    static int CountBright(Texture2D t, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (t.GetPixel32(x, y).r > 200 && t.GetPixel32(x, y).g > 200) n++;
        return n;
    }
}
