using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using StbImageSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rotamiru.Bench.Bare;

/// <summary>
/// The bare MonoGame program the game's window is measured against: one SpriteBatch drawing a given number of
/// textured quads (tiling the window once) and text glyphs (FontStashSharp, the game's font) every frame, no vsync.
/// <code>Rotamiru.Bench.Bare --quads Q --glyphs G [--frames 1800] [--every 600] [--width 720 --height 1280] [--font TTF]
///     [--via-target] [--coverage C]     (draw through an off-screen target as the game does; quads covering the window C times)
/// Rotamiru.Bench.Bare --first-frame    (prints the time from process start to the first presented frame, then exits)
///     [--work RESOURCES]                (and first does the work no start can avoid: decodes the pictures of
///                                        RESOURCES/Images on the thread pool and uploads and draws them, opens the
///                                        audio device, reads a small file and writes it back atomically)
/// Rotamiru.Bench.Bare --replay LIST    (draws the game's recorded draw list every frame instead: its pictures, quads,
///                                       texts and clips in order, through one plain SpriteBatch)</code>
/// Prints "frame_stats:" lines in the game's format.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var o = new BareOptions(args);
        // Started first, as the game starts its warm-up: the pictures decode while the window is made.
        if (o.Work is not null) StartWork.Begin(o.Work);
        using var game = new BareGame(o);
        game.Run();
        return 0;
    }
}

sealed class BareOptions
{
    public int Quads = 100, Glyphs = 100, Frames = 1800, Every = 600, Width = 720, Height = 1280;
    public bool FirstFrame;
    /// <summary>Draw into an off-screen target of the window's size and copy it to the window, as the game's host does.</summary>
    public bool ViaTarget;
    /// <summary>How many times the quads cover the window (1: they tile it once; 2.5: twice, then half of it again).</summary>
    public double Coverage = 1;
    public string? Font;
    public string? Replay;
    public string? Work;

    public BareOptions(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            int Int() => int.Parse(args[++i], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--quads": Quads = Int(); break;
                case "--glyphs": Glyphs = Int(); break;
                case "--frames": Frames = Int(); break;
                case "--every": Every = Int(); break;
                case "--width": Width = Int(); break;
                case "--height": Height = Int(); break;
                case "--font": Font = args[++i]; break;
                case "--first-frame": FirstFrame = true; break;
                case "--replay": Replay = args[++i]; break;
                case "--work": Work = args[++i]; break;
                case "--via-target": ViaTarget = true; break;
                case "--coverage": Coverage = Math.Max(0.05, double.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        Font ??= FindFont();
    }

    static string? FindFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "src", "Rotamiru", "Resources", "Fonts", "VL-Gothic-Regular.ttf");
            if (File.Exists(p)) return p;
        }
        return null;
    }
}

sealed class BareGame : Game
{
    const string Line = "ステージ 12 クリア！ Tap the tiles to turn them upright 0123456789";

    readonly BareOptions o;
    readonly GraphicsDeviceManager graphics;
    SpriteBatch? batch;
    RenderTarget2D? target;
    Texture2D? texture;
    SpriteFontBase? font;
    Replay? replay;
    Texture2D[] work = [];
    Rectangle[] cells = [];
    Vector2[] lineOrigins = [];
    string[] lines = [];
    long frames;

    // Meter, as the game's host logs it.
    long frameStart, workTicks, allocStart, firstFrame;
    TimeSpan cpuStart;
    int inWindow;

    public BareGame(BareOptions o)
    {
        this.o = o;
        graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
            PreferredBackBufferWidth = o.Width,
            PreferredBackBufferHeight = o.Height,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        Window.Title = "bare";
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        if (o.Work is not null) work = StartWork.Finish(GraphicsDevice);
        if (o.ViaTarget)
            target = new RenderTarget2D(GraphicsDevice, o.Width, o.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        texture = new Texture2D(GraphicsDevice, 256, 256);
        var pixels = new Color[256 * 256];
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
                pixels[y * 256 + x] = ((x / 32 + y / 32) & 1) == 0 ? new Color(200, 120, 80, 255) : new Color(80, 160, 220, 200);
        texture.SetData(pixels);

        if (o.Replay is not null)
        {
            replay = new Replay(GraphicsDevice, o.Replay, o.Font);
            return;
        }
        if (o.Font is not null)
        {
            var system = new FontSystem();
            system.AddFont(File.ReadAllBytes(o.Font));
            font = system.GetFont(32);
        }

        // Quads tile the window in layers: whole layers, then the top part of it for what is left of the coverage.
        int total = Math.Max(0, o.Quads);
        int layers = Math.Max(1, (int)Math.Ceiling(o.Coverage - 1e-9));
        var list = new List<Rectangle>(total);
        for (int l = 0; l < layers; l++)
        {
            int n = total / layers + (l < total % layers ? 1 : 0);
            if (n == 0) continue;
            double part = l < layers - 1 ? 1.0 : o.Coverage - (layers - 1);
            int h = Math.Max(1, (int)Math.Round(o.Height * part));
            int cols = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(n * (double)o.Width / h)));
            int rows = Math.Max(1, (n + cols - 1) / cols);
            for (int i = 0; i < n; i++)
            {
                int c = i % cols, r = i / cols;
                int x0 = c * o.Width / cols, x1 = (c + 1) * o.Width / cols, y0 = r * h / rows, y1 = (r + 1) * h / rows;
                list.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
            }
        }
        cells = list.ToArray();

        // Whole lines of glyphs until the count is reached (spaces draw nothing, as in the game).
        var texts = new List<string>();
        int left = o.Glyphs;
        while (left > 0)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var ch in Line)
            {
                if (left == 0) break;
                sb.Append(ch);
                if (ch != ' ') left--;
            }
            texts.Add(sb.ToString());
        }
        lines = texts.ToArray();
        lineOrigins = new Vector2[lines.Length];
        for (int i = 0; i < lines.Length; i++) lineOrigins[i] = new Vector2(8, 8 + (i * 40) % Math.Max(40, o.Height - 48));
    }

    protected override void Update(GameTime gameTime)
    {
        if (inWindow == 0)
        {
            cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            allocStart = GC.GetAllocatedBytesForCurrentThread();
        }
        frameStart = Stopwatch.GetTimestamp();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (replay is not null)
        {
            GraphicsDevice.Clear(Color.Black);
            replay.Draw(batch!);
            base.Draw(gameTime);
            return;
        }
        if (target is not null) GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Clear(Color.Black);
        var b = batch!;
        b.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (int i = 0; i < work.Length; i++) b.Draw(work[i], new Rectangle(i % 8 * 90, i / 8 * 90, 80, 80), Color.White);
        for (int i = 0; i < cells.Length; i++) b.Draw(texture, cells[i], Color.White);
        if (font is not null)
            for (int i = 0; i < lines.Length; i++) font.DrawText(b, lines[i], lineOrigins[i], Color.White);
        b.End();
        if (target is not null)
        {
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(Color.Black);
            b.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            b.Draw(target, new Rectangle(0, 0, o.Width, o.Height), Color.White);
            b.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        frames++;
        if (o.FirstFrame)
        {
            var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine($"first_frame_ms: {ms.ToString("0.0", CultureInfo.InvariantCulture)}");
            Exit();
            return;
        }
        workTicks += Stopwatch.GetTimestamp() - frameStart;
        if (inWindow++ == 0) firstFrame = frames;
        if (inWindow == o.Every)
        {
            long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
            var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
            double n = inWindow;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "frame_stats: frames {0}-{1} work_ms {2:0.0000} cpu_ms {3:0.0000} alloc_bytes {4:0.0} quads {5} glyphs {6}",
                firstFrame, frames, workTicks * 1000.0 / Stopwatch.Frequency / n, cpu.TotalMilliseconds / n, alloc / n,
                replay?.Quads ?? cells.Length, replay?.Glyphs ?? o.Glyphs));
            inWindow = 0; workTicks = 0;
        }
        if (frames >= o.Frames) Exit();
    }
}

/// <summary>The game's draw list for one frame, drawn as it was recorded with one SpriteBatch: a batch per clip, the
/// quads as rotated and scaled sprites, the texts through FontStashSharp at their pixel sizes.</summary>
sealed class Replay
{
    abstract record Call;
    sealed record Quad(Texture2D Texture, Rectangle Source, Vector2 Position, float Rotation, Vector2 Scale, Color Color) : Call;
    sealed record Text(SpriteFontBase Font, string Line, Vector2 Position, float Rotation, Vector2 Scale, Color Color) : Call;
    sealed record Clip(Rectangle Area) : Call;
    sealed record Pop : Call;

    readonly List<Call> calls = new();
    readonly RasterizerState scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly Stack<Rectangle> clips = new();
    public int Quads, Glyphs;

    public Replay(GraphicsDevice device, string path, string? fontFile)
    {
        var inv = CultureInfo.InvariantCulture;
        var textures = new Dictionary<string, Texture2D>();
        var white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
        var fonts = new FontSystem();
        if (fontFile is not null) fonts.AddFont(File.ReadAllBytes(fontFile));
        foreach (var line in File.ReadLines(path))
        {
            var p = line.Split(' ', 2);
            var rest = p.Length > 1 ? p[1] : "";
            float[] N(int n) => rest.Split(' ').Take(n).Select(x => float.Parse(x, inv)).ToArray();
            Color Col(float[] v, int at) => new(v[at], v[at + 1], v[at + 2], v[at + 3]);
            switch (p[0])
            {
                case "texture":
                    var t = rest.Split(' ', 2);
                    using (var f = File.OpenRead(t[1])) textures[t[0]] = Texture2D.FromStream(device, f);
                    break;
                case "quad":
                {
                    var id = rest[..rest.IndexOf(' ')];
                    var tex = id == "-" ? white : textures[id];
                    rest = rest[(id.Length + 1)..];
                    var v = N(16);
                    var src = new Rectangle((int)MathF.Round(v[0] * tex.Width), (int)MathF.Round(v[1] * tex.Height),
                        Math.Max(1, (int)MathF.Round(v[2] * tex.Width)), Math.Max(1, (int)MathF.Round(v[3] * tex.Height)));
                    var tl = new Vector2(v[4], v[5]); var tr = new Vector2(v[6], v[7]); var bl = new Vector2(v[10], v[11]);
                    var across = tr - tl; var down = bl - tl;
                    calls.Add(new Quad(tex, src, tl, MathF.Atan2(across.Y, across.X),
                        new Vector2(across.Length() / src.Width, down.Length() / src.Height), Col(v, 12)));
                    Quads++;
                    break;
                }
                case "text":
                {
                    var v = N(10);
                    var text = System.Text.Json.JsonSerializer.Deserialize<string>(rest[(rest.IndexOf('"'))..]) ?? "";
                    // Counter-clockwise on screen in the game; SpriteBatch turns clockwise.
                    calls.Add(new Text(fonts.GetFont(v[0]), text, new Vector2(v[1], v[2]), -v[3], new Vector2(v[4], v[5]), Col(v, 6)));
                    Glyphs += text.Count(c => !char.IsWhiteSpace(c));
                    break;
                }
                case "clip":
                {
                    var v = N(4);
                    calls.Add(new Clip(new Rectangle((int)v[0], (int)v[1], (int)MathF.Ceiling(v[2]), (int)MathF.Ceiling(v[3]))));
                    break;
                }
                case "pop": calls.Add(new Pop()); break;
            }
        }
        Quads += Glyphs;
    }

    public void Draw(SpriteBatch b)
    {
        var device = b.GraphicsDevice;
        var full = new Rectangle(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        clips.Clear();
        device.ScissorRectangle = full;
        b.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, scissor);
        foreach (var call in calls)
        {
            switch (call)
            {
                case Quad q: b.Draw(q.Texture, q.Position, q.Source, q.Color, q.Rotation, Vector2.Zero, q.Scale, SpriteEffects.None, 0); break;
                case Text t: t.Font.DrawText(b, t.Line, t.Position, t.Color, t.Rotation, Vector2.Zero, t.Scale); break;
                case Clip c:
                    b.End();
                    clips.Push(device.ScissorRectangle);
                    device.ScissorRectangle = Rectangle.Intersect(device.ScissorRectangle, c.Area);
                    b.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, scissor);
                    break;
                case Pop:
                    b.End();
                    device.ScissorRectangle = clips.Count > 0 ? clips.Pop() : full;
                    b.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, scissor);
                    break;
            }
        }
        b.End();
    }
}

/// <summary>What every start of a real game has to do, done the plain way: pictures decoded on four workers, the
/// audio device opened with one silent sound, a small file read and written back through a temporary file.</summary>
static class StartWork
{
    static Task<List<ImageResult>>? decoding;

    public static void Begin(string resources)
    {
        var files = Directory.GetFiles(Path.Combine(resources, "Images"), "*.png");
        decoding = Task.Run(() =>
        {
            var done = new System.Collections.Concurrent.ConcurrentBag<ImageResult>();
            Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = 4 },
                f => done.Add(ImageResult.FromMemory(File.ReadAllBytes(f), ColorComponents.RedGreenBlueAlpha)));
            return done.ToList();
        });
        var folder = Path.Combine(Path.GetTempPath(), "rotamiru-bare-start");
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, "save.bin");
        var bytes = File.Exists(save) ? File.ReadAllBytes(save) : new byte[2048];
        var temp = save + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, save, overwrite: true);
    }

    public static Texture2D[] Finish(GraphicsDevice device)
    {
        var silence = new Microsoft.Xna.Framework.Audio.SoundEffect(new byte[4410 * 4], 44100, Microsoft.Xna.Framework.Audio.AudioChannels.Stereo);
        silence.Play(0f, 0f, 0f);
        var pictures = decoding!.GetAwaiter().GetResult();
        var textures = new Texture2D[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            textures[i] = new Texture2D(device, pictures[i].Width, pictures[i].Height);
            textures[i].SetData(pictures[i].Data);
        }
        return textures;
    }
}
