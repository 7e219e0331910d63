using System.Diagnostics;

namespace Rotamiru.Bench;

/// <summary>
/// The stage menu at rest in the window (vsync on, as a player runs it): the process's CPU time over some seconds in
/// which nothing on screen changes, as a share of one core. Pairs side by side (A B A B …): the game as it is, and
/// the game drawing every frame (<c>ROTAMIRU_DRAW_EVERY_FRAME=1</c>).
/// <code>xvfb-run -a -s "-screen 0 1024x1400x24" dotnet run -c Release --project bench/Rotamiru.Bench -- rest [--rounds 3] [--seconds 10]</code>
/// </summary>
static class AtRest
{
    public static int Run(string[] args)
    {
        Window.RequireDisplay();
        int rounds = Args.Int(args, "--rounds", 3);
        int seconds = Args.Int(args, "--seconds", 10);
        var game = GameProcess.Find();
        var work = Directory.CreateTempSubdirectory("rotamiru-rest-").FullName;
        var dataDir = Window.PrepareDataDir(Path.Combine(work, "data"));
        var script = Path.Combine(work, "rest.txt");
        File.WriteAllLines(script,
        [
            "until Home/Canvas/Start 120", "wait 0.5", "tap Home/HelpCanvas/Help/Panel/Close", "tap Home/Canvas/Start",
            "until Menu/Canvas/Scroll/Content/Stage01 60", "wait 3", "dump -", $"wait {seconds + 3}", "quit",
        ]);
        var skip = new List<double>();
        var every = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var a = Measure(game, dataDir, script, seconds, drawEveryFrame: false);
            var b = Measure(game, dataDir, script, seconds, drawEveryFrame: true);
            skip.Add(a); every.Add(b);
            Console.WriteLine($"  round {r + 1}: at rest {Window.F(a, "0.0")} % of a core; drawing every frame {Window.F(b, "0.0")} %");
        }
        try { Directory.Delete(work, recursive: true); } catch { }
        Console.WriteLine($"menu_rest_every_frame_cpu_percent: {Window.F(Window.Median(every), "0.0")} (spread {Window.Spread(every, "0.0")})");
        Console.WriteLine($"menu_rest_cpu_percent_spread: {Window.Spread(skip, "0.0")} (goal: median <= 5)");
        Console.WriteLine($"menu_rest_cpu_percent: {Window.F(Window.Median(skip), "0.0")}");
        return 0;
    }

    static double Measure(string game, string dataDir, string script, int seconds, bool drawEveryFrame)
    {
        var env = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["ROTAMIRU_DRAW_EVERY_FRAME"] = drawEveryFrame ? "1" : "0" };
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data-dir", dataDir, "--script", script }) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null && !line.StartsWith("{\"frame\":", StringComparison.Ordinal)) { }
        if (line is null) throw new InvalidOperationException("the game ended before the menu");
        p.Refresh();
        var cpu0 = p.TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        p.Refresh();
        var cpu = (p.TotalProcessorTime - cpu0).TotalSeconds / sw.Elapsed.TotalSeconds * 100;
        while (p.StandardOutput.ReadLine() is not null) { }
        p.WaitForExit();
        return cpu;
    }
}
