using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using FsCheck.Fluent;
using Rotamiru.Data;
using Rotamiru.Engine;

namespace Rotamiru.Fuzz;

/// <summary>
/// Bounded property-based run over the game's readers of outside bytes: the encoded-file reader and the record
/// mapping (<c>Config.LoadJsonData</c>, content loading with its fallback), the download-list analysis (with the names
/// it hands on) and the save loader (<c>GameData.Init</c> on arbitrary save bytes in a temporary data folder).
/// <code>dotnet run -c Release --project bench/Rotamiru.Fuzz -- [--minutes 10] [--seed N] [--out DIR]</code>
/// Prints inputs tried and faults per target; each distinct fault's first input is written to the output folder.
/// Last line: <c>fuzz_faults: N</c>. Exit code 1 when a fault was found.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 for an unknown option or one whose value is missing, since the when guards then
    /// fall through to default. Otherwise the result is Go's: 0 without faults, 1 with some.
    /// </summary>
    public static int Main(string[] args)
    {
        double minutes = 10;
        // The default seed differs from run to run; Go prints it, so the same inputs can be asked
        // for again with --seed.
        ulong seed = (ulong)Environment.TickCount64;
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes" when i + 1 < args.Length: minutes = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = ulong.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: Rotamiru.Fuzz [--minutes M] [--seed N] [--out DIR]");
                    return 2;
            }
        }
        outDir ??= Path.Combine(Path.GetTempPath(), "rotamiru-fuzz-" + seed.ToString(CultureInfo.InvariantCulture));
        return new Run(seed, outDir).Go(TimeSpan.FromMinutes(minutes));
    }
}

/// <summary>
/// Holds one run: the targets, the distinct faults and the tallies. The constructor also changes
/// process-wide settings (logging, JSON number rules), so it comes before any use of the readers.
/// </summary>
sealed class Run
{
    const int Batch = 100;
    /// <summary>
    /// The FsCheck size, which bounds how long generated lists and strings grow; ranges given to
    /// Gen.Choose do not depend on it.
    /// </summary>
    const int Size = 40;

    readonly ulong seed;
    readonly string outDir;
    readonly string dataDir;
    readonly string resDir;
    readonly List<string> logLines = new();
    /// <summary>
    /// Keyed by target name and fault text, so the same text in two targets counts as two faults.
    /// </summary>
    readonly Dictionary<string, Fault> faults = new();
    readonly List<Target> targets;
    /// <summary>
    /// Tallies of how inputs fared, such as "save read" against "save unreadable". They show
    /// whether inputs get deep enough to exercise the later checks, or are turned away at the
    /// start.
    /// </summary>
    readonly SortedDictionary<string, long> outcomes = new(StringComparer.Ordinal);
    void Count(string what) => outcomes[what] = outcomes.GetValueOrDefault(what) + 1;
    /// <summary>
    /// Looked up by name because the method is not public. A rename still compiles but leaves null
    /// here, and CheckName then fails at run time.
    /// </summary>
    static readonly MethodInfo StoredName = typeof(GameData).GetMethod("StoredName", BindingFlags.NonPublic | BindingFlags.Static)!;

    sealed class Fault { public string target = ""; public string what = ""; public int count; public string file = ""; }

    /// <summary>
    /// Inputs takes a seed and a count and returns whole inputs as bytes; Check returns normally
    /// when an input passes and throws when it does not.
    /// </summary>
    sealed class Target(string name, Func<ulong, int, byte[][]> inputs, Action<byte[]> check)
    {
        public readonly string Name = name;
        public readonly Func<ulong, int, byte[][]> Inputs = inputs;
        public readonly Action<byte[]> Check = check;
        public long tried;
        public int faults;
    }

    /// <summary>A property that does not hold (as opposed to an exception escaping the game's code).</summary>
    sealed class Broken(string what) : Exception(what);

    public Run(ulong seed, string outDir)
    {
        this.seed = seed;
        this.outDir = outDir;
        // The process id keeps runs that go on at the same time out of each other's folder, which
        // Prepare deletes again and again.
        dataDir = Path.Combine(Path.GetTempPath(), "rotamiru-fuzz-data-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        resDir = Path.Combine(dataDir, "res");

        Log.ConsoleEnabled = false;
        Log.AddSink((level, text) => { lock (logLines) logLines.Add(text); });
        // Comes before SeedTexts, which already writes JSON through GameJson.
        GameJson.RegisterNumberRules();

        var seeds = SeedTexts();
        var files = Inputs.File(seeds);
        var saves = Inputs.SaveFile(seeds);
        var lists = Inputs.ListFile(seeds);
        // One pair in four has no stored list. That differs from a stored list of zero bytes, and
        // Pack keeps the two apart.
        var listPairs = Gen.Zip(lists, Gen.Frequency((1, Gen.Constant<byte[]?>(null)), (3, lists.Select(b => (byte[]?)b))));
        var names = Inputs.Name;
        targets = new()
        {
            new("encoded-file", (s, n) => Inputs.Sample(files, Size, s, n), CheckEncodedFile),
            new("load-json", (s, n) => Inputs.Sample(files, Size, s, n), CheckLoadJson),
            new("download-list", (s, n) => Inputs.Sample(listPairs, Size, s, n).Select(Pack).ToArray(), CheckDownloadList),
            new("download-names", (s, n) => Inputs.Sample(names, Size, s, n).Select(x => Encoding.UTF8.GetBytes(x)).ToArray(), CheckNames),
            new("save-loader", (s, n) => Inputs.Sample(saves, Size, s, n), CheckSaveLoader),
        };
    }

    public int Go(TimeSpan budget)
    {
        Directory.CreateDirectory(outDir);
        Console.WriteLine($"fuzz: seed {seed}, {budget.TotalMinutes:0.##} min, faults to {outDir}");
        var sw = Stopwatch.StartNew();
        ulong round = 0;
        try
        {
            // The budget is looked at between rounds only, so a run ends up to one round late:
            // five targets with 100 inputs each. With a budget of zero no input is tried.
            while (sw.Elapsed < budget)
            {
                foreach (var t in targets)
                {
                    // Gives each batch its own seed, computed with 64-bit wrap-around. The index
                    // stays below 31, so round and target do not collide: round 2 and index 3 add
                    // 65, round 3 and index 0 add 93. The same starting seed replays the same
                    // batches, though how many fit depends on the machine.
                    var batch = t.Inputs(seed * 0x9E3779B97F4A7C15UL + round * 31 + (ulong)targets.IndexOf(t), Batch);
                    foreach (var input in batch)
                    {
                        // Stands outside the try: a failure to reset the folder is no fault of the
                        // input and ends the run.
                        Prepare();
                        t.tried++;
                        // Broken has to be caught before Exception, its base class. Its message is
                        // already the fault's text, while other exceptions go through Describe.
                        try { t.Check(input); }
                        catch (Broken b) { Record(t, b.Message, input); }
                        catch (Exception e) { Record(t, Describe(e), input); }
                    }
                }
                round++;
                if (round % 20 == 0) Progress(sw.Elapsed);
            }
        }
        finally
        {
            // A failed delete is ignored, since throwing from here would hide an exception already
            // on its way out. The output folder with the saved inputs stays.
            try { Directory.Delete(dataDir, recursive: true); } catch { }
        }

        Console.WriteLine($"fuzz: done after {sw.Elapsed.TotalSeconds:0} s");
        long total = 0;
        foreach (var t in targets)
        {
            Console.WriteLine($"  {t.Name,-15} inputs {t.tried,9}  faults {t.faults}");
            total += t.tried;
        }
        Console.WriteLine("  outcomes: " + string.Join(", ", outcomes.Select(kv => $"{kv.Key} {kv.Value}")));
        foreach (var f in faults.Values)
            Console.WriteLine($"  FAULT [{f.target}] x{f.count}: {f.what}\n        first input: {f.file}");
        Console.WriteLine($"fuzz_inputs: {total}");
        Console.WriteLine($"fuzz_faults: {faults.Count}");
        return faults.Count == 0 ? 0 : 1;
    }

    void Progress(TimeSpan elapsed) =>
        Console.WriteLine($"  {elapsed.TotalSeconds,5:0} s: " + string.Join(", ", targets.Select(t => $"{t.Name} {t.tried}")) + $"; faults {faults.Count}");

    /// <summary>
    /// Counts a hit, and on the first one for its target and text also saves the input and a text
    /// file beside it. The number in the file name runs across all targets: if the third distinct
    /// fault comes from save-loader, its file is save-loader-3.bin.
    /// </summary>
    void Record(Target t, string what, byte[] input)
    {
        var key = t.Name + "|" + what;
        if (!faults.TryGetValue(key, out var f))
        {
            t.faults++;
            f = new Fault { target = t.Name, what = what, file = Path.Combine(outDir, $"{t.Name}-{faults.Count + 1}.bin") };
            faults[key] = f;
            File.WriteAllBytes(f.file, input);
            File.WriteAllText(f.file + ".txt", what + "\n");
            Console.WriteLine($"  new fault [{t.Name}]: {what}");
        }
        f.count++;
    }

    // Exception type and the innermost frame of our own code: one fault per place.
    static string Describe(Exception e)
    {
        // Frames come innermost first. Skipping the framework and this harness's own namespace
        // puts an exception thrown inside a library down to the game method that led there, or to
        // "?" if there is none. The message is part of the text, so one place with differing
        // messages gives several faults.
        var frame = new StackTrace(e, false).GetFrames()
            .Select(f => f.GetMethod())
            .FirstOrDefault(m => m?.DeclaringType?.Namespace?.StartsWith("Rotamiru", StringComparison.Ordinal) == true
                                 && m.DeclaringType.Namespace != typeof(Run).Namespace);
        var at = frame is null ? "?" : frame.DeclaringType!.Name + "." + frame.Name;
        return $"{e.GetType().Name} in {at}: {First(e.Message)}";
    }

    static string First(string s) { var i = s.IndexOf('\n'); return i < 0 ? s : s[..i]; }

    // A fresh data folder and fresh stores for each input.
    void Prepare()
    {
        // The folder must be empty and the path set before ReadConfig and CreateGameData run, so
        // that nothing from the input before is found.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(resDir);
        Application.persistentDataPath = dataDir;
        Config.ReadConfig();
        GameData.CreateGameData();
        // Static state outlives an input: without an empty list here, CheckLoadJson could pass on
        // the stages of an earlier load.
        GameData.stage_list = new Parameter.StageDataList();
        lock (logLines) logLines.Clear();
    }

    /// <summary>
    /// Returns decoded JSON texts, not file bytes, because Mutate edits the text and encodes it
    /// afterwards. A built-in file that is absent or does not decode is reported and left out.
    /// </summary>
    static List<string> SeedTexts()
    {
        var seeds = new List<string>();
        foreach (var f in new[] { "stage_data.bin", "app_config_file_android.bin", "trap_file_android.bin", "download_list.bin" })
        {
            var path = BuiltInContent.Path(f);
            if (File.Exists(path) && EncodedFile.TryDecode(File.ReadAllText(path), out var json) == EncodedFile.Failure.None) seeds.Add(json);
            else Console.WriteLine($"fuzz: built-in {f} not found at {path}; not used as a seed");
        }
        // This record is added whatever happened above, so the list is never empty, which the
        // generators need. Its twelve stages go through the star counts 0 to 3 in turn; stage 7
        // gets 3.
        var save = new Parameter.GameData { mute = true, starting = 12, play_count = 40, already_done_tutorial = true };
        save.AddLog(12.5f); save.AddLog(300f); save.AddPlayAlertLog(7.25f);
        for (int i = 0; i < 12; i++) { save.stage_data.StageOpen(i, true); save.stage_data.StageClear(new Parameter.StageData { stage_id = i }, true, i % 4); }
        seeds.Add(GameJson.ToJson(save));
        return seeds;
    }

    /// <summary>
    /// Joins both lists into one array, as a target takes and saves a single input. Byte 0 tells
    /// whether a stored list exists, bytes 1 to 4 hold the server list's length, then come the
    /// server bytes and the stored bytes. Lists of 3 and 2 bytes give 10 bytes. CheckDownloadList
    /// takes it apart with the same offsets.
    /// </summary>
    static byte[] Pack((byte[] server, byte[]? stored) p)
    {
        var stored = p.stored ?? Array.Empty<byte>();
        var b = new byte[5 + p.server.Length + stored.Length];
        b[0] = p.stored is null ? (byte)0 : (byte)1;
        BitConverter.TryWriteBytes(b.AsSpan(1, 4), p.server.Length);
        p.server.CopyTo(b, 5);
        stored.CopyTo(b, 5 + p.server.Length);
        return b;
    }

    /// <summary>
    /// The text should be the same for the same broken rule, since Record groups faults by it.
    /// </summary>
    static void Require(bool ok, string what) { if (!ok) throw new Broken(what); }

    // ---- the encoded-file reader

    void CheckEncodedFile(byte[] input)
    {
        var f = EncodedFile.TryDecode(input, out var json);
        Count("decode " + f);
        if (EncodedFile.IsEncodedJsonObject(input, out _)) Count("decode json-object");
        if (f == EncodedFile.Failure.None && json.Length > 0)
        {
            // What was read writes back and reads the same (an empty text, e.g. a lone byte-order mark, writes an
            // empty file, which reads as empty).
            var again = EncodedFile.TryDecode(EncodedFile.Encode(json), out var json2);
            Require(again == EncodedFile.Failure.None && json2 == json, "a decoded text does not survive encoding again");
        }
        // Latin-1 maps each byte to one character, so the string overload sees the whole input
        // too. Its result is free; the only demand is that nothing is thrown.
        var text = Encoding.Latin1.GetString(input);
        EncodedFile.TryDecode(text, out _);
    }

    // ---- the record readers and the content fallback

    static readonly string[] ContentFiles = { "stage_data.bin", "app_config_file_android.bin", "trap_file_android.bin", "download_list.bin" };

    /// <summary>
    /// Reads the same bytes as five record types, where null is an accepted answer and only an
    /// escaping exception is a fault. Then it demands that the content load leaves usable data
    /// whatever the files held.
    /// </summary>
    void CheckLoadJson(byte[] input)
    {
        var path = Path.Combine(resDir, "input.bin");
        File.WriteAllBytes(path, input);
        if (Config.LoadJsonData<Parameter.GameData>(path) is not null) Count("record GameData");
        if (Config.LoadJsonData<Parameter.StageDataList>(path) is not null) Count("record StageDataList");
        Config.LoadJsonData<Parameter.AppConfig>(path);
        if (Config.LoadJsonData<Parameter.AdConfig>(path) is not null) Count("record AdConfig");
        Config.LoadJsonData<Parameter.DownloadList>(path);

        // The same bytes as every content file at once: the boot's load falls back to the built-in set.
        foreach (var f in ContentFiles) File.WriteAllBytes(Path.Combine(resDir, f), input);
        GameData.LoadContent();
        var stages = GameData.stage_list.stage;
        Require(stages is { Count: > 0 }, "the stage list is empty after loading content");
        for (int i = 0; i < stages.Count; i++)
        {
            var s = stages[i];
            // A stage's id must equal its place in the list, and the other conditions rule out an
            // empty time limit, a board without tiles and null texts.
            Require(s is not null && s.stage_id == i && s.slice_num >= 1 && s.limit is { Length: > 0 } && s.title is not null && s.image is not null,
                $"the loaded stage list has an unusable stage");
        }
        Require(Config.app_config is not null && Config.param is not null, "a configuration is null after loading content");
    }

    // ---- the download list

    void CheckDownloadList(byte[] packed)
    {
        // Undoes Pack: the length in bytes 1 to 4 marks where the server list ends and the stored
        // one begins.
        int serverLength = BitConverter.ToInt32(packed, 1);
        var server = packed.AsSpan(5, serverLength).ToArray();
        // Has to be in the folder before the analysis below runs. Flag 0 leaves the file out
        // altogether.
        if (packed[0] == 1) File.WriteAllBytes(Path.Combine(resDir, GameData.DownloadListFileName), packed.AsSpan(5 + serverLength).ToArray());
        var text = Encoding.UTF8.GetString(server); // as the web request hands its body over
        var entries = GameData.DownloadListAnalysis(text);
        Count(entries is null ? "list no-download" : "list download");
        // No entries is a valid answer for any input, so nothing more is asked then.
        if (entries is null) return;
        // Entries only come from a list that reads.
        Require(EncodedFile.TryDecode(text, out var json) == EncodedFile.Failure.None, "entries from a list that does not decode");
        var list = GameJson.FromJson<Parameter.DownloadList>(json);
        // The entries must be the server's in number and order, with none added, dropped or
        // altered.
        Require(list?.list is not null && list!.list!.SequenceEqual(entries), "entries that are not the server list's");
        foreach (var e in entries) CheckName(e);
    }

    void CheckNames(byte[] input) => CheckName(Encoding.UTF8.GetString(input));

    // A name from a list, or an address handed to SaveFile, never reaches outside the content folder or the save file.
    void CheckName(string? entry)
    {
        var args = new object?[] { entry, null, false };
        var name = (string?)StoredName.Invoke(null, args);
        Count(name is null ? "name refused" : "name stored");
        if (name is not null)
        {
            // Both separators are tested outright, because Path.GetFileName treats the backslash
            // as one on Windows only.
            Require(name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && name is not "." and not ".." && Path.GetFileName(name) == name,
                "a stored name that is not a plain file name");
            // Case is ignored because gamedata.BIN and GameData.bin are the same file on some file
            // systems.
            Require(!name.Equals(GameData.GameDataFileName, StringComparison.OrdinalIgnoreCase), "a download may replace the save file");
            var full = Path.GetFullPath(Path.Combine(resDir, name));
            Require(Path.GetDirectoryName(full) == Path.GetFullPath(resDir), "a stored name outside the content folder");
        }

        if (entry is null) return;
        // Plants a save file with known content. It has to be there before the entries are
        // counted, or it would itself look like a file that SaveFile made.
        File.WriteAllText(Path.Combine(resDir, GameData.GameDataFileName), "save");
        var before = Directory.GetFileSystemEntries(dataDir, "*", SearchOption.AllDirectories).Length;
        GameData.SaveFile(entry, [1, 2, 3]);
        Require(File.ReadAllText(Path.Combine(resDir, GameData.GameDataFileName)) == "save", "SaveFile replaced the save file");
        var after = Directory.GetFileSystemEntries(dataDir, "*", SearchOption.AllDirectories);
        // Counted afresh for each name, since files from earlier entries of the same list are
        // still there. Overwriting one of them adds nothing, a new name adds one.
        Require(after.Length <= before + 1, "SaveFile made more than one file");
        foreach (var p in after)
            Require(p == resDir || Path.GetDirectoryName(p) == resDir, "SaveFile wrote outside the content folder: " + Path.GetRelativePath(dataDir, p));
    }

    // ---- the save loader

    void CheckSaveLoader(byte[] input)
    {
        // Loads arbitrary save bytes, compares the result with a separate reading of the same
        // file, then saves and loads again. Prepare has emptied the folder, so any file kept aside
        // comes from this input.
        var path = Path.Combine(resDir, GameData.GameDataFileName);
        File.WriteAllBytes(path, input);
        // Read before Init, which may move or rewrite the file.
        var text = File.ReadAllText(path); // as the loader reads it (a byte-order mark picks the encoding)
        GameData.Init();
        var g = GameData.game_data;
        CheckRecord(g);

        // What the loader made of the file, read independently.
        Parameter.GameData? fromFile = null;
        var decoded = EncodedFile.TryDecode(text, out var json);
        if (decoded == EncodedFile.Failure.None)
        {
            // Text that decodes but does not parse counts as unreadable, just like a null record.
            try { fromFile = GameJson.FromJson<Parameter.GameData>(json); } catch { fromFile = null; }
        }
        Count(fromFile is null ? "save unreadable" : "save read");
        if (fromFile is null)
        {
            // Nothing of an unreadable file is lost: it is kept aside, byte for byte.
            if (decoded != EncodedFile.Failure.Empty)
            {
                var aside = Directory.GetFiles(resDir, GameData.GameDataFileName + ".unreadable-*");
                Require(aside.Length == 1 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(input), "an unreadable save file was not kept aside");
            }
            Require(g.starting == 1 && g.play_count == 0, "a new record after an unreadable file is not fresh");
        }
        else
        {
            // A start adds one but stops at the limit: 12 in the file becomes 13, while 2147483647
            // stays and does not wrap to a negative count.
            var expected = fromFile.starting == int.MaxValue ? int.MaxValue : fromFile.starting + 1;
            Require(g.starting == expected, $"start count {fromFile.starting} in the file becomes {g.starting} after a start");
            Require(g.play_count == fromFile.play_count && g.mute == fromFile.mute, "progress fields differ from the file");
        }

        // Saving and loading again keeps everything (one more start counted).
        Require(GameData.SaveGameData(), "the loaded record cannot be saved");
        var saved = GameJson.ToJson(g);
        Require(EncodedFile.TryDecode(File.ReadAllBytes(path), out var savedJson) == EncodedFile.Failure.None, "the saved file does not decode");
        // Kept because the next load counts a start again. From 12 in the file, g has 13 and g2
        // has 14.
        var before = g.starting;
        GameData.LoadGameData();
        var g2 = GameData.game_data;
        CheckRecord(g2);
        Require(g2.starting == before + 1 || before == int.MaxValue, "the start count is not carried over");
        // Puts the count back so that the comparison below covers the whole record as text and is
        // not thrown off by the expected extra start.
        g2.starting = before;
        Require(GameJson.ToJson(g2) == saved && savedJson == saved, "the record changes on a save and load");

        // The progress calls of the menu and play scenes work on whatever was loaded.
        g2.stage_data.StageOpen(0, 3, 10, true);
        g2.stage_data.StageClear(new Parameter.StageData { stage_id = 1 }, true, 3);
        g2.AddLog(1f); g2.AddPlayAlertLog(2f); g2.AddPlay();
        Require(GameData.SaveGameData(), "the record cannot be saved after playing");
    }

    /// <summary>
    /// Run after each load. JSON can put null into a list, the progress map or a single stage
    /// entry, and the generators do so on purpose; the loader has to have replaced or removed these
    /// before the scenes use the record.
    /// </summary>
    static void CheckRecord(Parameter.GameData g)
    {
        Require(g is not null, "no save record");
        Require(g!.push_result_time_log is not null && g.push_play_alert_time_log is not null, "a null log list in the save record");
        Require(g.stage_data?.status is not null, "null progress in the save record");
        foreach (var v in g.stage_data!.status!.Values) Require(v is not null, "a null stage entry in the save record");
    }
}
