using System.Globalization;
using System.Text;
using Rotamiru.Engine;

namespace Rotamiru;

/// <summary>
/// The game's state for the whole process: the save record, the stage list and the stage being played.
/// Works in the content folder (<see cref="Config.StreamingAssetPath"/>), which holds the save file and every
/// downloaded content file.
/// </summary>
public static partial class GameData
{
    public const string GameDataFileName = "GameData.bin";
    public const string StageFileName = "stage_data.bin";
    public const string DownloadListFileName = "download_list.bin";

    static Parameter.GameData gameData = new();

    /// <summary>The save record. Set only by the store (create, load).</summary>
    public static Parameter.GameData game_data => gameData;

    /// <summary>The stage list, set by <see cref="LoadStageData"/>. Empty until then.</summary>
    public static Parameter.StageDataList stage_list { get; set; } = new();

    /// <summary>The stage being played: always an independent copy of an entry of <see cref="stage_list"/>. None until a stage is chosen.</summary>
    public static Parameter.StageData? current_stage { get; set; }

    /// <summary>Writes the save bytes; replaced in tests by a writer that fails midway.</summary>
    internal static Action<Stream, byte[]> SaveWriter = static (s, bytes) => s.Write(bytes, 0, bytes.Length);

    /// <summary>Start-up hook, after <see cref="Config.ReadConfig"/>: number rules, a first save on the first start, then the load.</summary>
    public static void Init()
    {
        GameJson.RegisterNumberRules();
        RemoveSaveLeftovers();
        if (!IsGameData())
        {
            CreateGameData();
            SaveGameData();
        }
        LoadGameData();
    }

    /// <summary>True when the content folder exists and holds the save file.</summary>
    public static bool IsGameData() =>
        Directory.Exists(Config.StreamingAssetPath()) && File.Exists(FilePath(GameDataFileName));

    /// <summary>Replaces the save record with a new one (all defaults).</summary>
    public static void CreateGameData()
    {
        gameData = new Parameter.GameData();
    }

    /// <summary>
    /// Writes the save record to "GameData.bin" as Base64 of its compact JSON. The file is replaced atomically
    /// (temporary file in the content folder, flushed, moved over the old one), so a crash at any moment leaves the
    /// old save or the new one. A failure is logged and leaves the old file and the record in memory as they were.
    /// </summary>
    /// <returns>Whether the file was written.</returns>
    public static bool SaveGameData()
    {
        var folder = Config.StreamingAssetPath();
        if (!Directory.Exists(folder) && !FileStore.CreateDirectory(folder)) return false;
        var json = GameJson.ToJson(gameData);
        var bytes = Encoding.ASCII.GetBytes(EncodedFile.Encode(json));
        Log.Info($"{GameDataFileName}: writing {Log.SizeAndDigest(bytes)}");
        return FileStore.WriteAtomic(FilePath(GameDataFileName), s => SaveWriter(s, bytes));
    }

    /// <summary>
    /// Reads the save file into the save record and counts the start. A file that gives no record (missing,
    /// empty, not Base64, not UTF-8, JSON that does not map) starts a new record; a file that was there but did not
    /// read is first moved aside in the content folder, so the player's data can be recovered.
    /// </summary>
    public static void LoadGameData()
    {
        var path = FilePath(GameDataFileName);
        var record = Config.ReadEncoded<Parameter.GameData>(path, out var failure);
        if (record is null)
        {
            if (failure is not (Config.ReadFailure.Missing or Config.ReadFailure.Empty)) KeepAside(path);
            Log.Warning($"{GameDataFileName}: no save record could be read ({failure}); starting a new one");
            CreateGameData();
        }
        else
        {
            Repair(record);
            gameData = record;
        }
        // A file may carry any count; the next start must not turn it negative.
        if (gameData.starting < int.MaxValue) gameData.starting++;
    }

    /// <summary>The path of a file in the content folder.</summary>
    public static string FilePath(string file_name) => Config.FilePath(file_name);

    /// <summary>Reads the stage list from the content folder; a missing, unreadable or inconsistent list falls back to
    /// the built-in one, and with that gone too the list is empty.</summary>
    public static void LoadStageData()
    {
        stage_list = Config.LoadContent<Parameter.StageDataList>(StageFileName, CheckStageList) ?? new Parameter.StageDataList();
    }

    /// <summary>Makes the stage after the current one current (the last stage stays the last), as an independent copy.</summary>
    public static void NextStage()
    {
        var stages = stage_list.stage;
        if (current_stage is null || stages.Count == 0)
        {
            Log.Warning("NextStage: no current stage or no stage list");
            return;
        }
        var index = Math.Min(current_stage.stage_id + 1, stages.Count - 1);
        if (index < 0) index = 0;
        current_stage = null;
        current_stage = Util.DeepCopy(stages[index]);
    }

    /// <summary>Why a stage list cannot be used, or null. Ids must equal positions: the next-stage step, the menu
    /// and the progress keys rely on it.</summary>
    internal static string? CheckStageList(Parameter.StageDataList list)
    {
        if (list.stage is null || list.stage.Count == 0) return "the stage list holds no stage";
        for (int i = 0; i < list.stage.Count; i++)
        {
            var s = list.stage[i];
            if (s is null) return $"stage {i} is null";
            if (s.stage_id != i) return $"the stage at position {i} has stage_id {s.stage_id}";
            if (s.slice_num < 1) return $"stage {i} has slice_num {s.slice_num}";
            if (s.limit is null || s.limit.Length == 0) return $"stage {i} has no limit";
            if (s.title is null || s.image is null || s.answer_msg is null) return $"stage {i} lacks a text";
        }
        return null;
    }

    // A JSON null where a record or list belongs leaves a null that later code would trip on: put defaults back.
    static void Repair(Parameter.GameData g)
    {
        g.push_result_time_log ??= new();
        g.push_play_alert_time_log ??= new();
        g.stage_data ??= new();
        g.stage_data.status ??= new();
        List<string>? broken = null;
        foreach (var (key, value) in g.stage_data.status)
            if (value is null) (broken ??= new()).Add(key);
        if (broken is not null)
            foreach (var key in broken) g.stage_data.status[key] = new();
    }

    // A save cut short (the game killed mid-write) leaves its temporary file next to the save; one per crash adds up.
    static void RemoveSaveLeftovers()
    {
        var folder = Config.StreamingAssetPath();
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.EnumerateFiles(folder, "." + GameDataFileName + ".*.tmp")) FileStore.Delete(f);
        }
        catch (Exception e)
        {
            Log.Warning($"{GameDataFileName}: cannot clear temporary files of cut-short saves: {e.Message}");
        }
    }

    /// <summary>Moves an unreadable save file to "GameData.bin.unreadable-yyyyMMddHHmmss" next to it.</summary>
    static void KeepAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            var stamp = Config.Now().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            var aside = $"{path}.unreadable-{stamp}";
            for (int n = 1; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
            File.Move(path, aside);
            Log.Warning($"{GameDataFileName}: the unreadable save file was kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e)
        {
            Log.Error($"{GameDataFileName}: could not keep the unreadable save file aside: {e.Message}");
        }
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void Reset()
    {
        gameData = new Parameter.GameData();
        stage_list = new Parameter.StageDataList();
        current_stage = null;
        SaveWriter = static (s, bytes) => s.Write(bytes, 0, bytes.Length);
    }
}
