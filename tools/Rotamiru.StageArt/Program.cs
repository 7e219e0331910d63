using Rotamiru.DrawKit;

namespace Rotamiru.StageArt;

static class Program
{
    /// <summary>
    /// A relative path, resolved against the current directory, so the default suits a run from the
    /// repository root.
    /// </summary>
    const string DefaultOut = "src/Rotamiru/Resources/Stages";

    /// <summary>
    /// dotnet run -c Release --project tools/Rotamiru.StageArt -- [render|check|sheet] [options]
    ///   render  draws the stage pictures (all, or --only 3,7) into --out (default src/Rotamiru/Resources/Stages)
    ///           and rewrites STAGES.md there, then runs the tile check
    ///   check   reads the pictures back and checks every tile of a 6 × 6 (and 8 × 8) grid; exit 1 if any is too plain
    ///   sheet   writes review images (grid overlays, contact sheet) to --sheet DIR (default /tmp/stage-sheets)
    /// </summary>
    /// <summary>Scores of pictures that must fail, to set the thresholds against.</summary>
    static void Calibrate()
    {
        var cases = new (string Name, Action<OpaqueCanvas> Draw)[]
        {
            ("flat", c => c.Background(P.Solid(Col.H("#6ab0e0")))),
            ("sky gradient", c => c.Background(P.V(0, 1280, Col.H("#3a80d0"), Col.H("#c0e4f8")))),
            ("strong gradient", c => c.Background(P.V(0, 1280, Col.H("#20204a"), Col.H("#a04a8a"), Col.H("#ffc070")))),
            ("stars", c => { c.Background(P.Solid(Col.H("#1a2048"))); Kit.Sky.Stars(c, Rng.SplitMix(1), c.Frame, 900, Col.White, 1280); }),
            ("stripes", c => { c.Background(P.Solid(Col.H("#e0c080"))); for (int y = 0; y < 1280; y += 24) c.Fill(S.Rect(0, y, 720, 8), Col.H("#a07040")); }),
            ("noise", c => { var n = new Noise(3); c.Background(p => Col.Mix(Col.H("#406a30"), Col.H("#80b050"), n.Fbm(p, 6))); }),
        };
        foreach (var (name, draw) in cases)
        {
            var c = new OpaqueCanvas(Stages.Size, Stages.Size, new Box(0, 0, 720, 720));
            draw(c);
            var tiles = TileCheck.Score(c.ToRgb(), c.Width, c.Height, 6);
            Console.WriteLine($"{name,-16} detail min {tiles.Min(t => t.Detail):0.000} max {tiles.Max(t => t.Detail):0.000}  turn min {tiles.Min(t => t.Turn):0.000} max {tiles.Max(t => t.Turn):0.000}");
        }
    }

    static int Main(string[] args)
    {
        // A first argument that starts with -- is an option, so the command falls back to render.
        string cmd = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "render";
        string outDir = DefaultOut;
        string sheetDir = "/tmp/stage-sheets";
        HashSet<int>? only = null;
        // Skips the first argument only if it was taken as the command. With --out first, cmd is
        // render, the two differ and parsing starts at 0.
        for (int i = cmd == args.FirstOrDefault() ? 1 : 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The length guard sends an option without its value on to default, so a trailing
                // --out is reported as unknown. ++i consumes the value.
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--sheet" when i + 1 < args.Length: sheetDir = args[++i]; break;
                case "--only" when i + 1 < args.Length:
                    // 3,7 becomes the set {3, 7}. int.Parse throws on a part that is not a number,
                    // which ends the run.
                    only = args[++i].Split(',').Select(int.Parse).ToHashSet();
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        switch (cmd)
        {
            case "render":
                Directory.CreateDirectory(outDir);
                foreach (var st in Stages.All)
                {
                    if (only != null && !only.Contains(st.Id)) continue;
                    var sw = System.Diagnostics.Stopwatch.StartNew();
                    var png = Stages.Render(st);
                    string path = Path.Combine(outDir, Stages.FileName(st.Id));
                    File.WriteAllBytes(path, png);
                    Console.WriteLine($"stage{st.Id:00} {st.En,-28} {png.Length / 1024,5} KB  {sw.ElapsedMilliseconds,5} ms");
                }
                // The notes are left alone on a partial run and rewritten only when no filter was
                // given.
                if (only == null) File.WriteAllText(Path.Combine(outDir, "STAGES.md"), Stages.Notes());
                return TileCheck.Run(outDir, only, Console.Out);
            case "check":
                return TileCheck.Run(outDir, only, Console.Out);
            case "calibrate":
                Calibrate();
                return 0;
            case "sheet":
                Sheets.Write(outDir, sheetDir, only);
                Console.WriteLine($"review images in {sheetDir}");
                return 0;
            default:
                Console.Error.WriteLine($"unknown command {cmd}");
                return 2;
        }
    }
}
