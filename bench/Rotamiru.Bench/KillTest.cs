using System.Diagnostics;
using System.Globalization;
using Rotamiru.Data;

namespace Rotamiru.Bench;

/// <summary>
/// Kills the headless game with SIGKILL at random moments while it saves (the boot's save, then the sound toggle,
/// which saves on every tap, a save every other frame), over and over in one data folder. After every kill the save
/// file must decode, and be byte for byte the last state the game logged or the one before it (the save that was cut
/// short): a save logs its size and digest just before writing, a load logs those of what it read. The start count never
/// goes back, and no save is moved aside as unreadable. A kill that leaves a save's temporary file behind landed
/// inside <c>SaveGameData</c>.
/// <code>dotnet run -c Release --project bench/Rotamiru.Bench -- kill [--kills 200] [--seed N]</code>
/// </summary>
static class KillTest
{
    // "GameData.bin: writing 123 bytes, sha256 0123456789ab" and ".../GameData.bin: read 123 bytes, sha256 ..."
    static readonly System.Text.RegularExpressions.Regex SaveDigest =
        new(@"GameData\.bin: (?:writing|read) (\d+ bytes, sha256 [0-9a-f]{12})", System.Text.RegularExpressions.RegexOptions.Compiled);

    public static int Run(string[] args)
    {
        int kills = Args.Int(args, "--kills", 200);
        int seed = Args.Int(args, "--seed", Environment.TickCount);
        var rng = new Random(seed);
        var game = GameProcess.Find();
        var work = Directory.CreateTempSubdirectory("rotamiru-kill-").FullName;
        var dataDir = Path.Combine(work, "data");
        var resDir = Path.Combine(dataDir, "res");
        var savePath = Path.Combine(resDir, GameData.GameDataFileName);
        var logPath = Path.Combine(dataDir, "rotamiru.log");
        var script = Path.Combine(work, "toggle.txt");
        using (var w = new StreamWriter(script))
        {
            w.WriteLine("until Home/SoundCanvas/SoundButton 60");
            for (int i = 0; i < 20000; i++) { w.WriteLine("tap Home/SoundCanvas/SoundButton"); w.WriteLine("frames 1"); }
            w.WriteLine("quit");
        }
        Console.WriteLine($"kill: {kills} kills, seed {seed}, data folder {dataDir}");

        // How long a start takes to reach the toggling: kills are spread from the start of the process to well past it.
        var sw = Stopwatch.StartNew();
        var probe = Path.Combine(work, "probe.txt");
        File.WriteAllLines(probe, ["until Home/SoundCanvas/SoundButton 60", "tap Home/SoundCanvas/SoundButton", "frames 2", "quit"]);
        GameProcess.RunToEnd(game, ["--headless", "--seed", "1", "--data-dir", Path.Combine(work, "probe"), "--script", probe], 120);
        double toHome = sw.Elapsed.TotalSeconds;
        double maxDelay = toHome * 1.2 + 1.0;
        Console.WriteLine($"kill: a start reaches the toggle in {toHome:0.00} s; kills fall in 0..{maxDelay:0.00} s");

        string? lastState = null;   // the save file's size and digest after the last kill (null: no file yet)
        int lastStarting = -1;
        int failures = 0, insideSave = 0, noSaveYet = 0, rotations = 0;
        var savesLogged = 0L;
        long logOffset = 0;
        var seenTemps = new HashSet<string>();
        for (int k = 0; k < kills; k++)
        {
            var delay = rng.NextDouble() * maxDelay;
            using (var p = GameProcess.Start(game, ["--headless", "--seed", k.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--script", script]))
            {
                Thread.Sleep(TimeSpan.FromSeconds(delay));
                try { p.Kill(); } catch (InvalidOperationException) { /* already gone */ }
                p.WaitForExit();
            }

            // What this run logged: every state the save file was (about to be) in, in order.
            var states = new List<string>();
            if (lastState is not null) states.Add(lastState);
            if (File.Exists(logPath))
            {
                // The log is rotated at 4 MB: when it has begun again, this run's first lines are the tail of ".1".
                if (new FileInfo(logPath).Length < logOffset && File.Exists(logPath + ".1"))
                {
                    ReadStates(logPath + ".1", logOffset);
                    rotations++;
                }
                if (new FileInfo(logPath).Length < logOffset) logOffset = 0;
                logOffset = ReadStates(logPath, logOffset);
            }

            long ReadStates(string path, long from)
            {
                using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                fs.Seek(from, SeekOrigin.Begin);
                using var reader = new StreamReader(fs);
                string? line;
                while ((line = reader.ReadLine()) is not null)
                {
                    var m = SaveDigest.Match(line);
                    if (m.Success) { states.Add(m.Groups[1].Value); savesLogged++; }
                }
                return fs.Length;
            }

            var temps = Directory.Exists(resDir) ? Directory.GetFiles(resDir, Rotamiru.Engine.FileStore.TempNamePattern(GameData.GameDataFileName)) : [];
            if (temps.Any(seenTemps.Add)) insideSave++;

            string? problem = null;
            string? json = null;
            string? digest = null;
            if (!File.Exists(savePath))
            {
                if (lastState is not null) problem = "the save file is gone";
                else noSaveYet++;
            }
            else if (EncodedFile.TryDecode(File.ReadAllBytes(savePath), out json) != EncodedFile.Failure.None)
                problem = "the save file does not decode";
            else
            {
                digest = Rotamiru.Engine.Log.SizeAndDigest(File.ReadAllBytes(savePath));
                Parameter.GameData? record = null;
                try { record = GameJson.FromJson<Parameter.GameData>(json); } catch (Exception e) { problem = "the save JSON does not map: " + e.Message; }
                if (record is null) problem ??= "no save record";
                else
                {
                    if (record.starting < lastStarting) problem = $"the start count went back from {lastStarting} to {record.starting}";
                    lastStarting = record.starting;
                    var n = states.Count;
                    if (!(n >= 1 && states[n - 1] == digest) && !(n >= 2 && states[n - 2] == digest))
                        problem ??= "the save file holds neither the last logged state nor the one before it";
                }
            }
            if (Directory.Exists(resDir) && Directory.GetFiles(resDir, GameData.GameDataFileName + ".unreadable-*").Length > 0)
                problem ??= "a save file was moved aside as unreadable";
            if (problem is not null)
            {
                failures++;
                Console.WriteLine($"  kill {k + 1} after {delay:0.000} s: FAIL: {problem}");
            }
            if (digest is not null) lastState = digest;
            if ((k + 1) % 25 == 0)
                Console.WriteLine($"  {k + 1} kills: {insideSave} inside a save, {failures} failures, start count {lastStarting}");
        }

        // Temporary files of cut-short saves still lying in the content folder after one more, clean start.
        File.WriteAllLines(probe, ["until Home/SoundCanvas/SoundButton 60", "quit"]);
        GameProcess.RunToEnd(game, ["--headless", "--data-dir", dataDir, "--script", probe], 120);
        int leftover = Directory.GetFiles(resDir, Rotamiru.Engine.FileStore.TempNamePattern(GameData.GameDataFileName)).Length;
        Console.WriteLine($"temporary save files left in the content folder after a clean start: {leftover}");
        Console.WriteLine($"kills: {kills}; inside SaveGameData (a temporary save file left): {insideSave}; before the first save: {noSaveYet}; " +
                          $"states logged: {savesLogged} (log rotated {rotations} times); failures: {failures}");
        try { Directory.Delete(work, recursive: true); } catch { }
        Console.WriteLine($"kill_failures: {failures}");
        return failures == 0 ? 0 : 1;
    }
}
