using System.Globalization;
using System.Text;
using Rotamiru.Engine;

namespace Rotamiru.Data;

/// <summary>
/// The game's state in the current world: the save record, the stage list and the stage being played.
/// Works in the content folder (<see cref="Config.StreamingAssetPath"/>), which holds the save file and every
/// downloaded content file.
/// </summary>
public static partial class GameData
{
    public const string GameDataFileName = "GameData.bin";
    public const string StageFileName = "stage_data.bin";
    public const string DownloadListFileName = "download_list.bin";

    /// <summary>What this class keeps, one per world: a new world starts with a fresh save record, an empty list,
    /// no stage, and no download.</summary>
    sealed class State
    {
        public Parameter.GameData gameData = new();
        public Parameter.StageDataList stage_list = new();
        public Parameter.StageData? current_stage;
        public SaveState save_state;
        public Action<Stream, byte[]> SaveWriter = DefaultSaveWriter;
        public readonly DownloadProgress download_progress = new();
    }

    static State state => WorldLocal.Get<State>();

    static Parameter.GameData gameData { get => state.gameData; set => state.gameData = value; }

    /// <summary>The save record. Set only by the store (create, load).</summary>
    public static Parameter.GameData game_data => gameData;

    /// <summary>The stage list, set by <see cref="LoadStageData"/>. Empty until then.</summary>
    public static Parameter.StageDataList stage_list { get => state.stage_list; set => state.stage_list = value; }

    /// <summary>The stage being played: always an independent copy of an entry of <see cref="stage_list"/>. None until a stage is chosen.</summary>
    public static Parameter.StageData? current_stage { get => state.current_stage; set => state.current_stage = value; }

    /// <summary>Whether progress reaches the save file, for the on-screen notice.</summary>
    public enum SaveState
    {
        /// <summary>The last save was written (or none was due yet).</summary>
        Saving,
        /// <summary>The last save could not be written (full disk, read-only folder, a folder in its place); the next save point tries again.</summary>
        WriteFailing,
        /// <summary>The save file is there but could not be read (permissions, I/O): it is kept as it is and never written over.</summary>
        Unreadable,
        /// <summary>The player made the save file read-only: it is respected, nothing is written.</summary>
        ReadOnly,
    }

    /// <summary>Where saving stands; anything but <see cref="SaveState.Saving"/> means progress is being lost.</summary>
    public static SaveState save_state { get => state.save_state; private set => state.save_state = value; }

    /// <summary>Writes the save bytes; replaced in tests by a writer that fails midway.</summary>
    internal static Action<Stream, byte[]> SaveWriter { get => state.SaveWriter; set => state.SaveWriter = value; }

    static readonly Action<Stream, byte[]> DefaultSaveWriter = static (s, bytes) => s.Write(bytes, 0, bytes.Length);

    /// <summary>Start-up hook, after <see cref="Config.ReadConfig"/>: number rules, a first save on the first start, then the load.</summary>
    public static void Init()
    {
        GameJson.RegisterNumberRules();
        RemoveSaveLeftovers();
        ContentSwap.Recover();   // before anything reads the content: a swap cut short puts the previous set back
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
        var path = FilePath(GameDataFileName);
        if (save_state == SaveState.Unreadable)
        {
            Log.Warning($"{GameDataFileName}: not saved; the file that could not be read is kept as it is");
            return false;
        }
        if (FileStore.IsReadOnly(path))
        {
            if (save_state != SaveState.ReadOnly) Log.Warning($"{GameDataFileName} is read-only: progress is not saved while it stays so");
            save_state = SaveState.ReadOnly;
            return false;
        }
        var folder = Config.StreamingAssetPath();
        var json = GameJson.ToJson(gameData);
        var bytes = Encoding.ASCII.GetBytes(EncodedFile.Encode(json));
        Log.Info($"{GameDataFileName}: writing {Log.SizeAndDigest(bytes)}");
        bool written = (Directory.Exists(folder) || FileStore.CreateDirectory(folder))
                       && FileStore.WriteAtomic(path, s => SaveWriter(s, bytes));
        if (written && save_state != SaveState.Saving) Log.Info($"{GameDataFileName}: saving works again");
        if (!written && save_state != SaveState.WriteFailing) Log.Warning($"{GameDataFileName}: progress is not saved; the next save point tries again");
        save_state = written ? SaveState.Saving : SaveState.WriteFailing;
        return written;
    }

    /// <summary>
    /// Reads the save file into the save record and counts the start. A file that gives no record (missing,
    /// empty, not Base64, not UTF-8, JSON that does not map) starts a new record; a file that was read and found
    /// broken is first moved aside in the content folder, so the player's data can be recovered. A file that is there
    /// but cannot be read at all (permissions, I/O) may well be sound: it is left alone and never saved over, and the
    /// game plays on a new record without saving.
    /// </summary>
    public static void LoadGameData()
    {
        var path = FilePath(GameDataFileName);
        Parameter.GameData? record = null;
        Config.ReadFailure failure;
        if (Directory.Exists(path))
        {
            failure = Config.ReadFailure.Missing;   // a folder in its place holds no progress; saves fail and are retried
            Log.Warning($"{GameDataFileName}: a folder is in its place");
        }
        else record = Config.ReadEncoded<Parameter.GameData>(path, out failure);
        if (record is null)
        {
            if (failure == Config.ReadFailure.Unreadable)
            {
                save_state = SaveState.Unreadable;
                Log.Error($"{GameDataFileName} cannot be read; it is kept as it is, and this session's progress is not saved");
            }
            else if (failure is not (Config.ReadFailure.Missing or Config.ReadFailure.Empty) && FileStore.IsReadOnly(path))
            {
                save_state = SaveState.ReadOnly;
                Log.Error($"{GameDataFileName} is broken and read-only; it is left as it is, and this session's progress is not saved");
            }
            else
            {
                if (failure is not (Config.ReadFailure.Missing or Config.ReadFailure.Empty)) KeepAside(path);
                Log.Warning($"{GameDataFileName}: no save record could be read ({failure}); starting a new one");
            }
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

    /// <summary>Why a stage list cannot be used, or null (<see cref="ContentRules"/>: ids equal positions, which the
    /// next-stage step, the menu and the progress keys rely on; boards of 1 … 12 tiles; thresholds; sane texts).</summary>
    internal static string? CheckStageList(Parameter.StageDataList list)
    {
        if (list.stage is null) return "stage: the list holds no stage";
        if (ContentRules.CheckStageCount(list.stage.Count) is { } count) return count;
        for (int i = 0; i < list.stage.Count; i++)
        {
            var s = list.stage[i];
            if (s is null) return $"stage {i}: null";
            var limit = s.limit is null ? null : Array.ConvertAll(s.limit, x => (double)x);
            if (ContentRules.CheckStage(i, s.stage_id, s.slice_num, limit, s.title, s.image, s.answer_msg) is { } problem) return problem;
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
            foreach (var f in Directory.EnumerateFiles(folder, FileStore.TempNamePattern(GameDataFileName))) FileStore.Delete(f);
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
            var stamp = Config.LocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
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
}
