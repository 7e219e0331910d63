using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input.Touch;
using Rotamiru.Engine.Rendering;
using Rotamiru.Engine.UI;
using ETexture = Rotamiru.Engine.Texture2D;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;
using XGameTime = Microsoft.Xna.Framework.GameTime;

namespace Rotamiru.Engine.MonoGame;

/// <summary>The MonoGame side of <see cref="DesktopHost"/>: window, frame loop, letterbox, and the render target for captures.</summary>
internal sealed class HostGame : Game
{
    const double SaveSizeDelaySeconds = 0.5;

    readonly DesktopHost host;
    // Taken over from the host once the window and device exist (Initialize): until then another thread may be
    // building it and running its first frames.
    World engine = null!;
    readonly DesktopHostOptions options;
    readonly GraphicsDeviceManager graphics;
    readonly DesktopInput input = new();
    RenderTarget2D? target;
    bool resizing;
    double sizeDirtySince = -1;
    double clockSeconds;
    bool drewFrame;
    bool inDraw;
    bool capturedThisFrame;
    // At rest: each frame is recorded first; one that draws what the screen already shows is neither drawn nor
    // presented. Anything that may have spoilt the shown frame (a resize, a focus change, the window uncovered) draws
    // again, and so does a frame every few seconds at the longest: 30 while SDL tells when the window is uncovered
    // (a drawn frame is a whole screen through the rasteriser, which on a software one is most of what rest costs),
    // else 5.
    double RestRedrawSeconds => SdlExpose.Watching ? 30 : 5;
    DrawList recording = new(), shown = new();
    bool redrawWanted = true;
    double lastDrawnAt;
    (int w, int h) shownSize;
    readonly FramePacer restPacer = new(60);
    /// <summary>Frames recorded and found the same as the one on screen, so not drawn.</summary>
    public long FramesAtRest { get; private set; }
    bool exiting;
    int frameFailures;
    readonly FrameMeter? meter;
    readonly FramePacer? pacer;
    bool fullscreen, fullscreenAtStart;
    (int width, int height) windowedSize;

    public HostGame(DesktopHost host)
    {
        this.host = host;
        options = host.Options;
        graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = options.VSync,
            PreferMultiSampling = false,
        };
        windowedSize = InitialSize(out bool startFull);
        graphics.PreferredBackBufferWidth = windowedSize.width;
        graphics.PreferredBackBufferHeight = windowedSize.height;
        fullscreenAtStart = startFull;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        if (!options.PauseOnFocusLoss) InactiveSleepTime = TimeSpan.Zero;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        // Pictures on one atlas page can be drawn together, so the lists bring them together as they do one picture.
        recording.TextureGroup = shown.TextureGroup = MonoGameUIRenderer.SharedTexture;
        if (options.StatsEveryFrames > 0) meter = new FrameMeter(options.StatsEveryFrames);
        if (options.VSync && options.MaxFramesPerSecond > 0) pacer = new FramePacer(options.MaxFramesPerSecond);
    }

    public MonoGameUIRenderer? Renderer { get; private set; }
    public int BackBufferWidth => GraphicsDevice?.PresentationParameters.BackBufferWidth ?? 0;
    public int BackBufferHeight => GraphicsDevice?.PresentationParameters.BackBufferHeight ?? 0;

    /// <summary>True while the window covers the screen (borderless).</summary>
    public bool IsFullscreen => fullscreen;

    static (int w, int h)? DesktopSize()
    {
        try
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            if (mode.Width > 0 && mode.Height > 0) return (mode.Width, mode.Height);
        }
        catch (Exception e) { Log.Warning($"Window: desktop size unknown ({e.Message})"); }
        return null;
    }

    (int w, int h) InitialSize(out bool full)
    {
        var screen = host.Screen;
        var stored = WindowSizeStore.Load(options.WindowStatePath);
        bool sizeGiven = options.WindowWidth > 0 && options.WindowHeight > 0;
        // A size on the command line means a window, unless full screen is asked for as well.
        full = options.Fullscreen ?? (!sizeGiven && stored is { fullscreen: true });
        if (sizeGiven) return (options.WindowWidth, options.WindowHeight);
        var desktop = DesktopSize();
        int desktopW = desktop?.w ?? 0, desktopH = desktop?.h ?? 0;
        if (stored is { } s)
        {
            // A remembered size from a bigger monitor still has to fit this one.
            if (desktopW > 0 && desktopH > 0 && (s.width > desktopW || s.height > desktopH))
                return WindowSizeStore.DefaultSize(screen.width, screen.height, desktopW, desktopH);
            return (s.width, s.height);
        }
        return WindowSizeStore.DefaultSize(screen.width, screen.height, desktopW, desktopH);
    }

    /// <summary>Full screen on or off (F11, Alt+Enter); remembered with the window size. Full screen is a borderless
    /// window over the whole desktop (no mode switch; it works without a window manager too), the game letterboxed in it.</summary>
    public void SetFullscreen(bool on)
    {
        if (on == fullscreen) return;
        redrawWanted = true;
        resizing = true;
        try
        {
            if (on)
            {
                var b = Window.ClientBounds;
                if (b.Width > 0 && b.Height > 0) windowedSize = (b.Width, b.Height);
                var (w, h) = DesktopSize() ?? windowedSize;
                Window.IsBorderless = true;
                Window.Position = Point.Zero;
                graphics.PreferredBackBufferWidth = w;
                graphics.PreferredBackBufferHeight = h;
            }
            else
            {
                Window.IsBorderless = false;
                graphics.PreferredBackBufferWidth = windowedSize.width;
                graphics.PreferredBackBufferHeight = windowedSize.height;
            }
            graphics.ApplyChanges();
            if (!on && DesktopSize() is var (dw, dh))
                Window.Position = new Point(Math.Max(0, (dw - windowedSize.width) / 2), Math.Max(0, (dh - windowedSize.height) / 2));
            fullscreen = on;
        }
        catch (Exception e) { Log.Error($"Window: full screen {(on ? "on" : "off")} failed ({e.Message})"); }
        finally { resizing = false; }
        Log.Info($"Window: full screen {(fullscreen ? "on" : "off")}, {BackBufferWidth}x{BackBufferHeight}");
        SaveSize();
    }

    void HandleWindowKeys()
    {
        var keys = engine.Input.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] is KeyNames.F11 or KeyNames.AltEnter) { SetFullscreen(!fullscreen); return; }
    }

    protected override void Initialize()
    {
        base.Initialize();
        engine = host.World;
        engine.MakeCurrent();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.FileDrop += OnFileDrop;
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        Window.KeyDown += (_, e) => input.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => input.OnKeyUp(e.Key);
        if (fullscreenAtStart) SetFullscreen(true);
        SdlExpose.Watch();
    }

    void OnFileDrop(object? sender, FileDropEventArgs e)
    {
        foreach (var file in e.Files) engine.Input.DropFile(file);
    }

    protected override void LoadContent()
    {
        Renderer = new MonoGameUIRenderer(GraphicsDevice);
    }

    protected override void UnloadContent()
    {
        target?.Dispose(); target = null;
        Renderer?.Dispose(); Renderer = null;
    }

    void EnsureTarget()
    {
        // A texture needs at least one pixel each way, hence the floor of 1. The target is
        // replaced only when the logical size changes.
        int w = Math.Max(1, engine.Screen.width), h = Math.Max(1, engine.Screen.height);
        if (target is not null && target.Width == w && target.Height == h) return;
        target?.Dispose();
        target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    /// <summary>
    /// Computed afresh on each call, so it follows window and screen changes. An 800×600 screen in
    /// a 1600×900 back buffer gets scale min(2, 1.5) = 1.5, a 1200×900 picture with 200-pixel bars
    /// left and right.
    /// </summary>
    Letterbox CurrentLetterbox() => new(engine.Screen.width, engine.Screen.height, BackBufferWidth, BackBufferHeight);

    protected override void Update(XGameTime gameTime)
    {
        capturedThisFrame = false;
        pacer?.Wait();
        meter?.BeginFrame();
        clockSeconds += gameTime.ElapsedGameTime.TotalSeconds;
        if (host.QuitRequested) { Quit(); return; }

        try { options.BeforeFrame?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Before-frame hook failed"); }
        if (host.QuitRequested) { Quit(); return; }

        var box = CurrentLetterbox();
        var bounds = Window.ClientBounds;
        var pointScale = new NVector2(
            bounds.Width > 0 ? (float)BackBufferWidth / bounds.Width : 1f,
            bounds.Height > 0 ? (float)BackBufferHeight / bounds.Height : 1f);
        if (TouchPanel.DisplayWidth != BackBufferWidth) TouchPanel.DisplayWidth = BackBufferWidth;
        if (TouchPanel.DisplayHeight != BackBufferHeight) TouchPanel.DisplayHeight = BackBufferHeight;
        input.Poll(engine, box, pointScale, IsActive);
        HandleWindowKeys();

        double step = options.FixedStepSeconds > 0 ? options.FixedStepSeconds : gameTime.ElapsedGameTime.TotalSeconds;
        try { engine.Frame(step); }
        catch (Exception e)
        {
            // The engine guards every callback; whatever still gets here is reported, and the window stays up.
            if (frameFailures++ < 3) Log.Exception(e, "Frame failed");
            else if (frameFailures == 4) Log.Error("Frames keep failing; further failures are not logged");
        }

        if (sizeDirtySince >= 0 && clockSeconds - sizeDirtySince >= SaveSizeDelaySeconds) SaveSize();
        base.Update(gameTime);
    }

    void Quit()
    {
        exiting = true;
        Exit();
    }

    protected override bool BeginDraw()
    {
        recording.SetScreen(engine.Screen.width, engine.Screen.height);
        recording.Clear();
        try
        {
            UIRenderWalker.Render(engine, recording);
            options.DrawOverlay?.Invoke(recording);
        }
        catch (Exception e) { Log.Exception(e, "Drawing the UI failed"); }
        recording.Batch();
        var size = (BackBufferWidth, BackBufferHeight);
        if (SdlExpose.TakeExposed()) redrawWanted = true;
        // A hook that reads the back buffer wants every frame drawn.
        if (drewFrame && !redrawWanted && !options.DrawEveryFrame && options.AfterDraw is null && size == shownSize
            && clockSeconds - lastDrawnAt < RestRedrawSeconds && recording.SameAs(shown))
        {
            FramesAtRest++;
            // Counted as a frame that drew nothing, so the figures stay means over every frame the loop ran.
            if (meter is not null)
            {
                meter.GameDone();
                meter.EndFrame(engine.Time.frameCount, 0, 0, 0, 0);
            }
            // Nothing is presented, so nothing waits for the display: without a pacer the loop would spin.
            if (pacer is null) restPacer.Wait();
            return false;
        }
        (recording, shown) = (shown, recording);
        meter?.GameDone();
        redrawWanted = false;
        lastDrawnAt = clockSeconds;
        shownSize = size;
        return base.BeginDraw();
    }

    protected override void Draw(XGameTime gameTime)
    {
        // Straight into the back buffer, the viewport mapping the logical screen onto its letterboxed area: no
        // off-screen target and no copy, which is a whole extra screen of pixels on a CPU rasteriser.
        // A capture draws the UI into the target on demand (see Capture).
        DrawToBackBuffer();
        drewFrame = true;
        // Cleared here as well as in Update, so a capture made before this draw is not reused for
        // the after-draw hook.
        capturedThisFrame = false;
        inDraw = true;
        try { options.AfterDraw?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "After-draw hook failed"); }
        finally { inDraw = false; }
        base.Draw(gameTime);
    }

    void DrawToBackBuffer()
    {
        var device = GraphicsDevice;
        device.SetRenderTarget(null);
        device.Clear(XColor.Black); // the bars; Clear covers the viewport, so before it is narrowed
        var dest = CurrentLetterbox().Destination;
        // Nothing is visible at this size, for example before the back buffer has any pixels; only
        // the clear remains.
        if (dest.Width <= 0 || dest.Height <= 0) return;
        var full = device.Viewport;
        device.Viewport = new Viewport(dest.X, dest.Y, dest.Width, dest.Height);
        RenderUI(dest);
        // Restored so that whatever draws next, such as the after-draw hook, is not confined to
        // the letterboxed area.
        device.Viewport = full;
    }

    void RenderUI(Rectangle area)
    {
        var renderer = Renderer!;
        renderer.Begin(Math.Max(1, engine.Screen.width), Math.Max(1, engine.Screen.height), area);
        try { shown.ReplayTo(renderer); }
        catch (Exception e) { Log.Exception(e, "Drawing the UI failed"); }
        renderer.End();
    }

    /// <summary>Draws the UI as it stands into the logical-size target. While drawing (a capture from the
    /// after-draw hook) the back buffer is drawn again afterwards, as binding the target may have discarded it.</summary>
    void RenderToTarget()
    {
        var device = GraphicsDevice;
        EnsureTarget();
        device.SetRenderTarget(target);
        device.Clear(XColor.Black);
        RenderUI(new Rectangle(0, 0, target!.Width, target.Height));
        device.SetRenderTarget(null);
        // Outside Draw the next frame repaints the back buffer anyway. Within it, the overlay hook
        // runs three times in a captured frame: first draw, target, redraw.
        if (inDraw) DrawToBackBuffer();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (meter is not null && Renderer is { } r) meter.EndFrame(engine.Time.frameCount, r.LastQuadCount, r.LastGlyphCount, r.LastDrawCalls,
            r.LastQuadArea / Math.Max(1.0, (double)engine.Screen.width * engine.Screen.height));
        host.FrameCount++;
        if (host.FrameCount == 1) host.OnFirstFramePresented();
        CollectLetGoPixels();
    }

    const long CollectAfterLetGoBytes = 4 << 20;
    long letGoCollected;

    /// <summary>Pictures the GPU now holds have let their CPU pixels go; those arrays lie on the large-object heap,
    /// which a game that allocates nothing per frame would not collect for a long time. A background collection once
    /// a few MB have gone gives the memory back (the main thread goes on drawing meanwhile).</summary>
    void CollectLetGoPixels()
    {
        long letGo = ETexture.LetGoBytes;
        if (letGo - letGoCollected < CollectAfterLetGoBytes) return;
        letGoCollected = letGo;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>The screen at the logical size as an engine texture (opaque), or null before the first frame.
    /// Frames go straight to the back buffer, so the UI is drawn once more into the target for it (once a frame).</summary>
    public ETexture? Capture()
    {
        if (!drewFrame || Renderer is null || GraphicsDevice is null) return null;
        // Further captures before the flag is cleared read the same target again without
        // redrawing.
        if (!capturedThisFrame)
        {
            RenderToTarget();
            capturedThisFrame = true;
        }
        var shot = new ETexture(target!.Width, target.Height) { name = "Screen" };
        var pixels = shot.GetPixels32();
        target.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].a = 255;
        shot.Apply();
        return shot;
    }

    /// <summary>Writes the draw list of the frame on screen (see <see cref="DrawList.Write"/>).</summary>
    public void WriteDrawList(string path) => shown.Write(path);

    /// <summary>The back buffer as composed for presenting (letterbox bars included); valid while drawing.</summary>
    public ETexture? CaptureBackBuffer()
    {
        int w = BackBufferWidth, h = BackBufferHeight;
        if (w <= 0 || h <= 0 || !drewFrame) return null;
        var shot = new ETexture(w, h) { name = "Window" };
        var pixels = shot.GetPixels32();
        GraphicsDevice.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].a = 255;
        shot.Apply();
        return shot;
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        redrawWanted = true;
        if (resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        resizing = true;
        try
        {
            if (graphics.PreferredBackBufferWidth != b.Width || graphics.PreferredBackBufferHeight != b.Height)
            {
                graphics.PreferredBackBufferWidth = b.Width;
                graphics.PreferredBackBufferHeight = b.Height;
                graphics.ApplyChanges();
            }
        }
        finally { resizing = false; }
        if (!fullscreen) windowedSize = (b.Width, b.Height);
        sizeDirtySince = clockSeconds;
    }

    void SaveSize()
    {
        sizeDirtySince = -1;
        if (!fullscreen)
        {
            var b = Window.ClientBounds;
            if (b.Width > 0 && b.Height > 0) windowedSize = (b.Width, b.Height);
        }
        WindowSizeStore.Save(options.WindowStatePath, new WindowState(windowedSize.width, windowedSize.height, fullscreen));
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        redrawWanted = true;
        if (engine is null) return; // not taken over yet
        if (options.PauseOnFocusLoss) engine.SetApplicationPaused(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        redrawWanted = true;
        if (exiting || engine is null) return; // the window going away is not the player switching apps
        input.CancelAll(engine);
        if (options.PauseOnFocusLoss) engine.SetApplicationPaused(true);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        exiting = true;
        Log.Info($"Window: {host.FrameCount} frames drawn, {FramesAtRest} at rest not drawn");
        SaveSize();
        base.OnExiting(sender, args);
    }
}
