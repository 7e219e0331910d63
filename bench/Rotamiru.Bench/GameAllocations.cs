using System.Globalization;
using Rotamiru.Data;

namespace Rotamiru.Bench;

/// <summary>
/// Managed bytes allocated per steady-state frame by the game in its window (update, draw and present on the window's
/// thread, as the desktop host's frame figures count them): in the play scene with the largest board, and in the
/// stage menu while it scrolls: drags up and down the list with the scroll's inertia (one script line per drag, read
/// and parsed on the window's thread, counted too), and one slow drag with no script line inside the measured
/// frames. Each figure is the mean
/// over the windows of 600 frames that fall inside the scene, after one window to settle.
/// <code>xvfb-run -a -s "-screen 0 1024x1400x24" dotnet run -c Release --project bench/Rotamiru.Bench -- alloc-game [--frames 1800]</code>
/// </summary>
static class GameAllocations
{
    public static int Run(string[] args)
    {
        Window.RequireDisplay();
        int frames = Args.Int(args, "--frames", 1800);
        const int every = 600;
        var game = GameProcess.Find();
        var work = Directory.CreateTempSubdirectory("rotamiru-alloc-").FullName;
        var dataDir = Window.PrepareDataDir(Path.Combine(work, "data"));
        var logPath = Path.Combine(dataDir, "rotamiru.log");

        var play = Path.Combine(work, "play.txt");
        File.WriteAllLines(play, [.. Window.ToPlay, "dump -", $"frames {frames + 2 * every}", "quit"]);
        double playBytes = Measure(game, dataDir, logPath, play, every);

        // The menu: every stage open, so that the whole list shows its open rows; then drags until the frames are done.
        var save = new Parameter.GameData();
        for (int i = 0; i < 30; i++) save.stage_data.StageOpen(i, true);
        File.WriteAllText(Path.Combine(dataDir, "res", GameData.GameDataFileName), EncodedFile.Encode(GameJson.ToJson(save)));
        var menu = Path.Combine(work, "menu.txt");
        using (var w = new StreamWriter(menu))
        {
            w.WriteLine("until Home/Canvas/Start 120");
            w.WriteLine("wait 0.5");
            w.WriteLine("tap Home/HelpCanvas/Help/Panel/Close"); // the first start's help
            w.WriteLine("tap Home/Canvas/Start");
            w.WriteLine("until Menu/Canvas/Scroll/Content/Stage01 60");
            w.WriteLine("wait 1.5");
            w.WriteLine("dump -");
            // Each drag takes about 0.4 s of frames; enough of them to cover the measured frames at any frame rate.
            for (int i = 0; i < 400; i++)
                w.WriteLine(i % 2 == 0 ? "drag 360 1000 360 400 0.3" : "drag 360 400 360 1000 0.3");
            w.WriteLine("quit");
        }
        double menuBytes = Measure(game, dataDir, logPath, menu, every, maxWindows: frames / every);

        // One slow drag down the list: the content moves every frame and the script reads no line meanwhile.
        var slow = Path.Combine(work, "menu-one-drag.txt");
        File.WriteAllLines(slow, ["until Home/Canvas/Start 120", "wait 0.5", "tap Home/HelpCanvas/Help/Panel/Close", "tap Home/Canvas/Start",
            "until Menu/Canvas/Scroll/Content/Stage01 60", "wait 1.5", "dump -", "drag 360 1150 360 250 40", "quit"]);
        double slowBytes = Measure(game, dataDir, logPath, slow, every, maxWindows: frames / every);
        try { Directory.Delete(work, recursive: true); } catch { }

        Console.WriteLine($"menu_one_drag_alloc_bytes_per_frame: {Window.F(slowBytes, "0.0")}");
        Console.WriteLine($"menu_scroll_alloc_bytes_per_frame: {Window.F(menuBytes, "0.0")} (script lines included)");
        Console.WriteLine($"play_alloc_bytes_per_frame: {Window.F(playBytes, "0.0")}");
        return 0;
    }

    static double Measure(string game, string dataDir, string logPath, string script, int every, int maxWindows = int.MaxValue)
    {
        if (File.Exists(logPath)) File.Delete(logPath);
        var output = Window.Dotnet(game, ["--data-dir", dataDir, "--no-vsync", "--seed", "1", "--script", script], 900, Window.Env(every));
        var from = Window.FirstDumpFrame(output);
        var windows = Window.ParseStats(File.ReadAllLines(logPath)).Where(s => s.first > from).Skip(1).Take(maxWindows).ToList();
        if (windows.Count == 0) throw new InvalidOperationException("no full window of frames inside the scene; raise --frames");
        foreach (var s in windows)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}: frames {1}-{2}: {3:0.0} bytes per frame",
                Path.GetFileNameWithoutExtension(script), s.first, s.last, s.alloc_bytes));
        return windows.Average(s => s.alloc_bytes);
    }
}
