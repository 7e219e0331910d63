using System.Numerics;
using Rotamiru.Engine;
using Rotamiru.Engine.Rendering;
using Rotamiru.Engine.UI;

namespace Rotamiru.Bench;

/// <summary>
/// Frame harnesses. Each prints its figures and ends with a "name: value" line that scripts can read.
/// <code>dotnet run -c Release --project bench/Rotamiru.Bench -- alloc [frames]</code>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "alloc";
        switch (which)
        {
            case "alloc":
                return AllocationHarness.Run(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 600);
            case "kill":
                return KillTest.Run(args);
            case "frame":
                return FrameCost.Run(args);
            case "startup":
                return Startup.Run(args);
            case "headless":
                return HeadlessSpeed.Run(args);
            case "alloc-game":
                return GameAllocations.Run(args);
            case "soak":
                return Soak.Run(args);
            case "rest":
                return AtRest.Run(args);
            case "paint":
                return PaintBench.Run(args);
            case "kill-swap":
                return KillSwap.Run(args);
            case "memory":
                return PeakMemory.Run(args);
            case "badcontent":
                return BadContent.Run(args);
            default:
                Console.Error.WriteLine($"unknown harness '{which}' (alloc, alloc-game, frame, startup, headless, kill, kill-swap, soak, paint, badcontent, rest, memory)");
                return 2;
        }
    }
}

/// <summary>
/// Managed bytes allocated per steady-state frame (update and draw through a renderer that only counts calls)
/// for a scene of 100 pictures and a few text labels, some of them turning every frame.
/// </summary>
static class AllocationHarness
{
    sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaled by frame time, so a 1/60 s step adds 1.5 to the rotation and the picture's
        /// corners differ from frame to frame.
        /// </summary>
        protected override void Update() => transform.rotation += 90f * time.deltaTime;
    }

    /// <summary>
    /// The methods do nothing beyond incrementing a field, so the renderer adds no allocations of
    /// its own to the measurement.
    /// </summary>
    sealed class CountingRenderer : IUIRenderer
    {
        public long quads, texts;
        public void DrawQuad(Texture2D? texture, Rect uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) => quads++;
        public void DrawText(Font font, float pixelSize, string text, Vector2 origin, float rotationRadians, Vector2 scale, Color color) => texts++;
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }

    public static int Run(int frames)
    {
        var clock = new ManualClock();
        var engine = new World(clock, new ScreenInfo { width = 720, height = 1280, dpi = 320 });
        EventSystem.Install(engine);
        var fontPath = FindFont();
        if (fontPath is not null) Text.DefaultFont = new Font("bench", File.ReadAllBytes(fontPath));

        var tex = new Texture2D(64, 64);
        tex.Fill(new Color32(200, 120, 80, 255));
        tex.Apply();
        var sprite = Sprite.Create(tex);
        engine.Scenes.Register("Bench", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            for (int i = 0; i < 100; i++)
            {
                var go = new GameObject($"Picture{i}", canvas);
                go.transform.Place(Vector2.Zero, new Vector2(10 + (i % 10) * 70, 10 + (i / 10) * 70), new Vector2(64, 64));
                go.AddComponent<Image>().sprite = sprite;
                if (i % 4 == 0) go.AddComponent<Spinner>();
            }
            for (int i = 0; i < 4; i++)
            {
                var go = new GameObject($"Label{i}", canvas);
                go.transform.Place(Vector2.Zero, new Vector2(20, 800 + i * 80), new Vector2(680, 70));
                var t = go.AddComponent<Text>();
                t.text = i % 2 == 0 ? "ステージ <color=#FF8800>12</color> クリア！" : "Tap the tiles to turn them upright";
                t.fontSize = 40;
                t.supportRichText = true;
            }
        });
        engine.Scenes.LoadSceneNow("Bench");
        var renderer = new CountingRenderer();
        void Frame() { clock.Advance(1 / 60.0); engine.Frame(1 / 60.0); UIRenderWalker.Render(engine, renderer); }

        for (int i = 0; i < 120; i++) Frame(); // warm up: layouts, caches, JIT
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Frame();
        long after = GC.GetAllocatedBytesForCurrentThread();
        var perFrame = (after - before) / (double)frames;
        Console.WriteLine($"frames: {frames}, quads per frame: {renderer.quads / (double)(frames + 120):0}, text runs per frame: {renderer.texts / (double)(frames + 120):0}");
        Console.WriteLine($"alloc_bytes_per_frame: {perFrame:0.##}");
        return 0;
    }

    static string? FindFont()
    {
        // Climbs from the binary's folder to the drive root, so it works from any build output
        // depth inside the source tree. Null leaves the default font untouched.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "src", "Rotamiru", "Resources", "Fonts", "VL-Gothic-Regular.ttf");
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
