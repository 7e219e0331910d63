using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Rotamiru.Data;
using Rotamiru.Engine;

namespace Rotamiru.Bench;

/// <summary>
/// What the window benchmarks share: a data folder whose first stage is the largest board of the stage list, the
/// game and the bare program as child processes, and the "frame_stats:" lines both print.
/// </summary>
static partial class Window
{
    public const int Width = 720, Height = 1280;
    public const string BoardPath = "Play/PlayCanvas/PlayScreen/Board/Content/Slice";

    public static string BareDll()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Rotamiru.Bench.Bare.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the bare program is not next to the harness", dll);
        return dll;
    }

    /// <summary>A data folder for window runs: the window's size fixed at the logical screen, and a content stage list
    /// whose first stage is the largest board of the built-in list (with time limits no run reaches).</summary>
    public static string PrepareDataDir(string dir)
    {
        Directory.CreateDirectory(Path.Combine(dir, "res"));
        File.WriteAllText(Path.Combine(dir, "window.json"), $"{{\"width\":{Width},\"height\":{Height}}}");
        EncodedFile.TryDecode(File.ReadAllText(BuiltInContent.Path(GameData.StageFileName)), out var json);
        var list = GameJson.FromJson<Parameter.StageDataList>(json)!;
        // The sort is stable, so of several stages with the same slice_num the earliest in the
        // list wins; an empty list makes First throw.
        var largest = list.stage.OrderByDescending(s => s.slice_num).First();
        var image = largest.image;
        if (!File.Exists(Path.Combine(ResourceStore.DefaultRoot, image + ".png")))
        {
            // Until the stage pictures are built in, a picture of the same portrait shape stands in.
            Console.WriteLine($"  note: no built-in picture '{image}'; the board shows Images/background instead");
            image = "Images/background";
        }
        // Replaces the first entry instead of inserting one, so the list keeps its length and
        // stage_id 0 still equals the entry's position.
        list.stage[0] = new Parameter.StageData
        {
            stage_id = 0, title = largest.title, slice_num = largest.slice_num, image = image,
            answer_msg = largest.answer_msg, limit = [100000f, 200000f, 300000f],
        };
        File.WriteAllText(Path.Combine(dir, "res", GameData.StageFileName), EncodedFile.Encode(GameJson.ToJson(list)));
        Console.WriteLine($"  board: stage {largest.stage_id + 1} '{largest.title}', {largest.slice_num} x {largest.slice_num} tiles (as the first stage)");
        return dir;
    }

    public static readonly string[] ToPlay =
    [
        "until Home/Canvas/Start 120", "wait 0.5", "tap Home/HelpCanvas/Help/Panel/Close", "tap Home/Canvas/Start",
        "until Menu/Canvas/Scroll/Content/Stage01 60", "wait 1", "tap Menu/Canvas/Scroll/Content/Stage01",
        $"until {BoardPath} 60", "wait 2",
    ];

    public static Dictionary<string, string> Env(int statsEvery) => new()
    {
        ["ALSOFT_DRIVERS"] = "null",
        ["ROTAMIRU_FRAME_STATS"] = statsEvery.ToString(CultureInfo.InvariantCulture),
    };

    public sealed record Stats(long first, long last, double work_ms, double cpu_ms, double alloc_bytes, double quads, double glyphs, double coverage,
        double draws = double.NaN, double game_ms = double.NaN);

    [GeneratedRegex(@"frame_stats: frames (\d+)-(\d+) work_ms ([\d.]+) cpu_ms ([\d.]+) alloc_bytes ([\d.]+) quads ([\d.]+) glyphs ([\d.]+)(?: draws ([\d.]+))?(?: coverage ([\d.]+))?(?: game_ms ([\d.]+))?")]
    private static partial Regex StatsLine();

    public static List<Stats> ParseStats(IEnumerable<string> lines)
    {
        var all = new List<Stats>();
        foreach (var line in lines)
        {
            var m = StatsLine().Match(line);
            if (!m.Success) continue;
            double D(int i) => double.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
            all.Add(new Stats(long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                D(3), D(4), D(5), D(6), D(7), m.Groups[9].Success ? D(9) : 1.0,
                m.Groups[8].Success ? D(8) : double.NaN, m.Groups[10].Success ? D(10) : double.NaN));
        }
        return all;
    }

    /// <summary>
    /// Anchored at the line's start; FirstDumpFrame trims each line first, which also drops a
    /// carriage return left by the split.
    /// </summary>
    [GeneratedRegex("^\\{\"frame\":(\\d+)")]
    private static partial Regex DumpFrame();

    /// <summary>The frame number of the first scene dump on the output.</summary>
    public static long FirstDumpFrame(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            var m = DumpFrame().Match(line.Trim());
            if (m.Success) return long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException("the game printed no scene dump (did it reach the play scene?)");
    }

    /// <summary>
    /// Takes the middle of the sorted values, or the mean of the two middle ones: 4, 1, 3 gives 3,
    /// and 4, 1, 3, 2 gives 2.5. No values give NaN.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var a = values.OrderBy(v => v).ToArray();
        if (a.Length == 0) return double.NaN;
        return a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) / 2;
    }

    /// <summary>
    /// Smallest and largest value as text, such as 0.5..2.0 with format 0.0. Min throws on an empty
    /// array, hence the dash.
    /// </summary>
    public static string Spread(IEnumerable<double> values, string format)
    {
        var a = values.ToArray();
        return a.Length == 0 ? "-" : $"{a.Min().ToString(format, CultureInfo.InvariantCulture)}..{a.Max().ToString(format, CultureInfo.InvariantCulture)}";
    }

    public static string F(double v, string format = "0.000") => v.ToString(format, CultureInfo.InvariantCulture);

    public static string Dotnet(string dll, IEnumerable<string> args, double timeout, IDictionary<string, string>? env = null) =>
        GameProcess.RunToEnd(dll, args, timeout, env);

    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("no display: run under xvfb-run -a -s \"-screen 0 1024x1400x24\"");
    }
}
