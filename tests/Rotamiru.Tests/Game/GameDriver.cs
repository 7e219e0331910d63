using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Rotamiru.Tests.Game;

/// <summary>
/// Plays the real game headless as an outside player would: the script comes line by line on standard input
/// (simulated time stands still between lines), and each <see cref="Dump"/> reads the scene tree back, so the next
/// taps can depend on what is on screen (the tiles' rotations, which popup is open).
/// </summary>
public sealed class GameDriver : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> dumps = new();
    readonly ConcurrentQueue<string> output = new();
    readonly string logPath;

    public GameDriver(string dataDir, int seed = 11, params string[] extra)
    {
        logPath = Path.Combine(dataDir, "rotamiru.log");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--data-dir", dataDir, "--script", "-", "--seed",
                     seed.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        process = Process.Start(psi)!;
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (line.StartsWith("{\"frame\"", StringComparison.Ordinal)) dumps.Add(line);
                else output.Enqueue(line);
            }
            dumps.CompleteAdding();
        }) { IsBackground = true };
        reader.Start();
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) output.Enqueue(e.Data); };
        process.BeginErrorReadLine();
    }

    /// <summary>Everything the game wrote besides dumps, then its log file (written before a dump answers).</summary>
    public string Log
    {
        get
        {
            var text = string.Join("\n", output);
            try
            {
                using var fs = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                text += "\n" + new StreamReader(fs).ReadToEnd();
            }
            catch (IOException) { }
            return text;
        }
    }

    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    public void Wait(double seconds) => Send("wait " + seconds.ToString(CultureInfo.InvariantCulture));

    public void Tap(string path) => Send("tap " + path);

    public void Tap(Obj o)
    {
        var (x, y) = o.Centre;
        Send(string.Create(CultureInfo.InvariantCulture, $"tap {x:0.##} {y:0.##}"));
    }

    /// <summary>The scene tree after every line sent so far has run.</summary>
    public Tree Dump()
    {
        Send("dump -");
        if (!dumps.TryTake(out var line, TimeSpan.FromSeconds(60)))
            throw new TimeoutException("the game sent no dump; its log:\n" + Log);
        return new Tree(line);
    }

    /// <summary>Runs frames until the scene is loaded (and has had a second to settle).</summary>
    public Tree Until(string scene)
    {
        Send("until " + scene + " 60");
        Wait(1);
        var t = Dump();
        Assert.True(t.Scenes.Contains(scene), $"scene {scene} did not load; scenes: {string.Join(",", t.Scenes)}\n{Log}");
        if (scene == "Home" && t.Active(HelpClose))
        {
            // A first start shows how to play over Home; the player closes it first.
            Tap(HelpClose);
            Wait(0.5);
            t = Dump();
        }
        return t;
    }

    public const string HelpClose = "Home/HelpCanvas/Help/Panel/Close";

    /// <summary>Taps every turned tile (4 − q) times, q its quarter turns, leaving <paramref name="leave"/> turned.</summary>
    public void Solve(Tree t, int leave = 0)
    {
        var turned = t.Tiles().Where(x => x.quarter != 0).ToList();
        foreach (var (cell, q) in turned.Take(turned.Count - leave))
            for (int i = q; i < 4; i++) Tap(cell);
        Wait(1.5);
    }

    /// <summary>Closes a trap or an interstitial that covers the game, if one does.</summary>
    public Tree CloseAds(Tree t)
    {
        bool closed = false;
        if (t.Active("Persistent/AdManager/TrapFrame")) { Tap("Persistent/AdManager/TrapFrame/Close"); closed = true; }
        if (t.Active("Persistent/AdTestNetworks/AdMobInterstitial")) { Tap("Persistent/AdTestNetworks/AdMobInterstitial/Close"); closed = true; }
        if (!closed) return t;
        Wait(0.5);
        return CloseAds(Dump());
    }

    public int Quit()
    {
        Send("quit");
        process.StandardInput.Close();
        if (!process.WaitForExit(60_000)) { process.Kill(true); return -1; }
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { process.Kill(true); } catch { }
            // A kill only asks: until the process is gone it still holds its files and the data folder's lock.
            try { process.WaitForExit(10_000); } catch { }
        }
        process.Dispose();
    }

    public readonly record struct Obj(JsonElement e)
    {
        public bool Active => e.GetProperty("active").GetBoolean();
        public float Alpha => e.GetProperty("alpha").GetSingle();
        public float Rotation => e.GetProperty("rotation").GetSingle();
        public string? Text => e.TryGetProperty("text", out var t) ? t.GetString() : null;
        public (float x, float y) Centre
        {
            get
            {
                var r = e.GetProperty("rect");
                return (r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2);
            }
        }
    }

    public sealed class Tree
    {
        public readonly string[] Scenes;
        readonly List<(string path, Obj obj)> all = new();
        readonly Dictionary<string, Obj> first = new();

        public Tree(string line)
        {
            using var doc = JsonDocument.Parse(line);
            Scenes = doc.RootElement.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()!).ToArray();
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                var path = o.GetProperty("path").GetString()!;
                var obj = new Obj(o.Clone());
                all.Add((path, obj));
                first.TryAdd(path, obj);
            }
        }

        public Obj this[string path] => first.TryGetValue(path, out var o) ? o : throw new KeyNotFoundException(path);
        public bool Has(string path) => first.ContainsKey(path);
        public bool Active(string path) => first.TryGetValue(path, out var o) && o.Active;
        /// <summary>A screen group that is shown (on screen at full alpha).</summary>
        public bool Shown(string path) => Active(path) && this[path].Alpha == 1;

        /// <summary>The board's cells in tile order with their pictures' quarter turns.</summary>
        public List<(Obj cell, int quarter)> Tiles()
        {
            const string cell = "Play/PlayCanvas/PlayScreen/Board/Content/Slice";
            var cells = all.Where(x => x.path == cell).Select(x => x.obj).ToList();
            var pictures = all.Where(x => x.path == cell + "/Picture").Select(x => x.obj).ToList();
            Assert.Equal(cells.Count, pictures.Count);
            return cells.Zip(pictures, (c, p) => (c, ((int)MathF.Round(p.Rotation / 90) % 4 + 4) % 4)).ToList();
        }
    }
}
