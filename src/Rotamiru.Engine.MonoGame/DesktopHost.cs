using System.Diagnostics;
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
    HostGame? game;
    bool quitRequested;

    public DesktopHost(World engine, DesktopHostOptions options)
    {
        World = engine;
        Options = options;
        if (options.EnableAudio)
        {
            Audio = new MonoGameAudioOutput();
            engine.Services.Set<IAudioOutput>(Audio);
        }
        engine.Services.Set<IScreenCapture>(this);
    }

    public World World { get; }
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
        World.MakeCurrent();
        try
        {
            using var g = new HostGame(this);
            game = g;
            g.Run();
        }
        finally
        {
            game = null;
        }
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
