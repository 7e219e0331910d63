using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Rotamiru.Engine.UI;
using ETexture = Rotamiru.Engine.Texture2D;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Runs an engine in a desktop window through MonoGame: a portrait, resizable window showing the logical screen
/// letterboxed, with mouse/touch/keyboard input, sound and screen capture. <see cref="Run"/> blocks until the
/// window closes and must be called on the thread that owns the window.
/// </summary>
public sealed class DesktopHost : IScreenCapture
{
    readonly Stopwatch sinceRun = new();
    readonly Func<World>? build;
    World? world;
    Thread? builder;
    ExceptionDispatchInfo? buildFailure;
    // Set by the window's thread when it takes the world over; wakes the builder out of its frame wait.
    readonly ManualResetEventSlim takeOver = new();
    HostGame? game;
    bool quitRequested;

    public DesktopHost(World engine, DesktopHostOptions options)
    {
        world = engine;
        Screen = engine.Screen;
        Options = options;
        if (options.EnableAudio) Audio = new MonoGameAudioOutput();
        Install(engine);
    }

    /// <summary>A host for a world that <paramref name="build"/> makes on a thread of its own while <see cref="Run"/>
    /// opens the window and its GL device, sized for a logical screen like <paramref name="screen"/>: both take a
    /// while and neither needs the other. The world's first frames run on that thread as well (a boot needs no
    /// window), until the window takes the world over before its own first frame; from then on the window's thread
    /// alone drives it.</summary>
    public DesktopHost(Func<World> build, ScreenInfo screen, DesktopHostOptions options)
    {
        this.build = build;
        Screen = screen;
        Options = options;
        if (options.EnableAudio) Audio = new MonoGameAudioOutput();
    }

    /// <summary>The world this host drives. While it is still being built (or running its first frames on the
    /// builder's thread), this takes it over: it waits for the builder to finish its frame and stop.</summary>
    public World World => world ?? TakeOver();
    /// <summary>The logical screen the window is sized for.</summary>
    internal ScreenInfo Screen { get; }
    public DesktopHostOptions Options { get; }
    /// <summary>The sound output installed in the engine (null when audio is disabled).</summary>
    public MonoGameAudioOutput? Audio { get; }

    /// <summary>True between the window opening and closing.</summary>
    public bool IsRunning => game is not null;
    /// <summary>Frames presented so far.</summary>
    public long FrameCount { get; internal set; }
    /// <summary>Milliseconds from <see cref="Run"/> to the first presented frame (null before it).</summary>
    public double? FirstFrameMilliseconds { get; private set; }
    /// <summary>The window's client size in back-buffer pixels (0×0 before the window opens).</summary>
    public int WindowWidth => game?.BackBufferWidth ?? 0;
    public int WindowHeight => game?.BackBufferHeight ?? 0;
    /// <summary>True while the window is full screen (F11, Alt+Enter, <see cref="DesktopHostOptions.Fullscreen"/>).</summary>
    public bool IsFullscreen => game?.IsFullscreen ?? false;
    /// <summary>Quads and draw calls of the last frame (diagnostics for benchmarks).</summary>
    public int LastQuadCount => game?.Renderer?.LastQuadCount ?? 0;
    public int LastDrawCalls => game?.Renderer?.LastDrawCalls ?? 0;

    /// <summary>Opens the window and runs frames until it is closed or <see cref="RequestQuit"/> is called.</summary>
    public void Run()
    {
        if (game is not null) throw new InvalidOperationException("The desktop host is already running");
        sinceRun.Restart();
        quitRequested = false;
        if (world is null && builder is null)
        {
            builder = new Thread(BuildAndRunFirstFrames) { Name = "world builder", IsBackground = true };
            builder.Start();
        }
        try
        {
            using var g = new HostGame(this);
            game = g;
            g.Run();
        }
        finally
        {
            game = null;
            // A window that failed to open leaves the builder to stop on its own.
            takeOver.Set();
        }
    }

    void Install(World engine)
    {
        if (Audio is not null) engine.Services.Set<IAudioOutput>(Audio);
        engine.Services.Set<IScreenCapture>(this);
    }

    /// <summary>The builder's thread: makes the world, then runs its frames at up to 60 a second until the window
    /// takes it over. Nothing here touches the window or the GL device; captures return null until the window has
    /// drawn a frame.</summary>
    void BuildAndRunFirstFrames()
    {
        World engine;
        try
        {
            engine = build!();
            Install(engine);
        }
        catch (Exception e)
        {
            buildFailure = ExceptionDispatchInfo.Capture(e);
            return;
        }
        if ((engine.Services.Get<Font>() ?? Text.DefaultFont) is { } font) ThreadPool.QueueUserWorkItem(static f => WarmUpRasterizer(f), font, preferLocal: false);
        var pacer = new FramePacer(60, sleep: wait => takeOver.Wait(wait));
        long last = Stopwatch.GetTimestamp();
        int failures = 0;
        while (!takeOver.IsSet)
        {
            pacer.Wait();
            if (takeOver.IsSet) break;
            long now = Stopwatch.GetTimestamp();
            double step = Options.FixedStepSeconds > 0 ? Options.FixedStepSeconds : Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            try { engine.Frame(step); }
            catch (Exception e) { if (failures++ < 3) Log.Exception(e, "Frame failed"); }
        }
        world = engine;
    }

    static void WarmUpRasterizer(Font font)
    {
        try { MonoGameUIRenderer.WarmUpRasterizer(font); }
        catch (Exception e) { Log.Warning($"Window: warming up the glyph rasteriser failed ({e.Message}); the first frame does it"); }
    }

    /// <summary>Stops the builder after its current frame and takes its world (a failure while building it is thrown
    /// here, on the window's thread).</summary>
    World TakeOver()
    {
        takeOver.Set();
        builder?.Join();
        buildFailure?.Throw();
        return world ?? throw new InvalidOperationException("The desktop host has no world");
    }

    /// <summary>Closes the window at the start of the next frame.</summary>
    public void RequestQuit()
    {
        quitRequested = true;
    }

    internal bool QuitRequested => quitRequested;

    internal void OnFirstFramePresented()
    {
        FirstFrameMilliseconds = sinceRun.Elapsed.TotalMilliseconds;
        Log.Info($"Window: first frame after {FirstFrameMilliseconds:0} ms");
    }

    /// <summary>The last drawn frame at the logical screen size (a new texture), or null when nothing was drawn yet.
    /// Call from the window's thread (e.g. in <see cref="DesktopHostOptions.AfterDraw"/>).</summary>
    public ETexture? CaptureScreen() => game?.Capture();

    /// <summary>The whole window as about to be presented, letterbox bars included, at back-buffer size.
    /// Only meaningful from <see cref="DesktopHostOptions.AfterDraw"/>.</summary>
    public ETexture? CaptureWindow() => game?.CaptureBackBuffer();

    /// <summary>Writes the last drawn frame as a PNG file. Returns false (logged) when there is no frame or the file cannot be written.</summary>
    public bool SaveScreenshot(string pngPath)
    {
        var shot = CaptureScreen();
        if (shot is null)
        {
            Log.Warning($"Screenshot '{pngPath}' not saved: no frame drawn yet");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(pngPath, shot.EncodeToPNG());
            // For the frame benchmark: the same frame's draw list, which the bare program replays.
            if (Environment.GetEnvironmentVariable("ROTAMIRU_DRAW_LIST") == "1") game?.WriteDrawList(pngPath + ".drawlist");
            Log.Info($"Screenshot saved: {pngPath}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Screenshot '{pngPath}' not saved ({e.Message})");
            return false;
        }
    }
}
