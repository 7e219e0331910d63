using System.Globalization;
using Rotamiru.Engine;

namespace Rotamiru.Data;

/// <summary>
/// Where the game's files live, the content server's addresses, the two configurations the content files supply,
/// the fixed texts of the scenes, and the one reader of the game's encoded files.
/// </summary>
public static class Config
{
    public enum Trap { Alert = 0, Result = 1 }
    public enum Inste { Result = 0 }

    public const float Width = 640.0f;
    public const float heigth = 1136.0f;

    public const string AppConfigFileName = "app_config_file_android.bin";
    public const string AdConfigFileName = "trap_file_android.bin";

    public const string PlayStageName = "SCENE <color=red>{0:00}</color>";
    public const string HintPopupTitle = "HINT";
    public const string MenuStageIndex = "SCENE {0:00}";
    public const string MenuStageNum = "{0}/{1}";
    public const string PlayStarCnt = "星が{0}個になりました。";
    // In these three the kana of "パズルが" are stored decomposed (base kana + combining mark), as the texts always were.
    public const string HintCntFirst = "シェアすると、一部\u30CF\u309A\u30B9\u3099ル\u304B\u3099解けます。";
    public const string HintCntSecondVideo = "動画視聴すると、一部\u30CF\u309A\u30B9\u3099ル\u304B\u3099解けます。\r動画視聴しますか?";
    public const string HintCntSecondQa = "簡単なアンケートに答えると、一部\u30CF\u309A\u30B9\u3099ル\u304B\u3099解けます。";
    public const string GiveupMsg = "動画を視聴すると、答えを見ることができます。\r動画視聴しますか?";
    public const string GiveupMsgQa = "簡単なアンケートに答えると、答えを見ることができます。";
    public const string TwitterHintMsg = "ロタミルの{0}に挑戦中！";
    public const string TwitterConfigMsg = "ロタミル目の保養だわ～♡";
    public const string TwitterStageClearMsg = "ロタミルの{0}をクリアしたよ！";
    public const float HintRotWait = 0.15f;

    /// <summary>What this class keeps, one per world, as a fresh process had it.</summary>
    sealed class State
    {
        // The engine's data folder until ReadConfig takes it again, so that a world never writes under "/res".
        public string dataPath = Application.persistentDataPath;
        public Parameter.AppConfig app_config = new();
        public Parameter.AdConfig param = new();
        public string? ContentBaseUrl;
        public string? HouseAdBaseUrl;
        public double RequestTimeoutSeconds = 10;
        public double DownloadDeadlineSeconds = 20;
        public long MaxContentFileBytes = 4 * 1024 * 1024;
        public Func<string, byte[]> ReadBytes = File.ReadAllBytes;
    }

    static State state => WorldLocal.Get<State>();

    /// <summary>The application's private, persistent data folder. Set by <see cref="ReadConfig"/>.</summary>
    public static string dataPath { get => state.dataPath; set => state.dataPath = value; }

    /// <summary>The application configuration, loaded in the boot sequence. All zero until then.</summary>
    public static Parameter.AppConfig app_config { get => state.app_config; set => state.app_config = value; }

    /// <summary>The ad configuration, loaded in the boot sequence. Empty until then.</summary>
    public static Parameter.AdConfig param { get => state.param; set => state.param = value; }

    /// <summary>The content server's base address (the --content-url option). None: the boot skips the download.</summary>
    public static string? ContentBaseUrl { get => state.ContentBaseUrl; set => state.ContentBaseUrl = value; }

    /// <summary>The house-ad service's base address (the --house-ad-url option). None: no house-ad request is sent.</summary>
    public static string? HouseAdBaseUrl { get => state.HouseAdBaseUrl; set => state.HouseAdBaseUrl = value; }

    /// <summary>Upper bound of every content request, in seconds, so that a silent server cannot hold the boot.</summary>
    public static double RequestTimeoutSeconds { get => state.RequestTimeoutSeconds; set => state.RequestTimeoutSeconds = value; }

    /// <summary>Upper bound of the whole boot download, in seconds: ten slow files must not hold the boot screen for minutes.</summary>
    public static double DownloadDeadlineSeconds { get => state.DownloadDeadlineSeconds; set => state.DownloadDeadlineSeconds = value; }

    /// <summary>Largest content file accepted, in bytes: far above any real one (the 30-stage list is about 6 KB), and
    /// where an endless body stops.</summary>
    public static long MaxContentFileBytes { get => state.MaxContentFileBytes; set => state.MaxContentFileBytes = value; }

    /// <summary>Local time for the cache-defeating stamps and file names, from the current world's time provider.</summary>
    internal static DateTime LocalNow() => (World.HasCurrent ? World.Current.TimeProvider : TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>Start-up hook: takes the engine's data folder (the --data-dir folder when given).</summary>
    public static void ReadConfig()
    {
        dataPath = Application.persistentDataPath;
    }

    /// <summary>The content folder: the save file and every downloaded file lie here.</summary>
    public static string StreamingAssetPath() => dataPath + "/res";

    public static string FilePath(string file_name) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", StreamingAssetPath(), file_name);

    /// <summary>The content server's base address, without a trailing "/".</summary>
    public static string S3ServerURL() => (ContentBaseUrl ?? "").Trim().TrimEnd('/');

    /// <summary>The download list's address, with a query that no cache on the way can answer.</summary>
    public static string sURL() => S3ServerURL() + "/" + "download_list.bin?q=" + Stamp();

    /// <summary>The local time as yyyyMMddHHmmssfff: 17 digits, taken now.</summary>
    public static string Stamp() => LocalNow().ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);

    public static bool IsiPad() => DeviceInfo.deviceModel.Contains("iPad", StringComparison.Ordinal);

    /// <summary>Reads the application configuration from the content folder, else from the built-in copy.</summary>
    public static void LoadAppConfig()
    {
        app_config = LoadContent<Parameter.AppConfig>(AppConfigFileName) ?? new Parameter.AppConfig();
    }

    /// <summary>Reads the ad configuration from the content folder, else from the built-in copy.</summary>
    public static void LoadAdConfig()
    {
        param = LoadContent<Parameter.AdConfig>(AdConfigFileName) ?? Parameter.AdConfig.Absent();
    }

    /// <summary>Reads an encoded file into a record; no record when the file is missing, unreadable, not an encoded
    /// file, or its JSON does not map (each with a log line).</summary>
    public static T? LoadJsonData<T>(string path) where T : class => ReadEncoded<T>(path, out _);

    /// <summary>Maps an already decoded JSON text; no record (and a log line) when it does not map.</summary>
    public static T? LoadJsonDataFromJsonText<T>(string json) where T : class
    {
        Log.Info($"JSON text for {typeof(T).Name}: {Log.SizeAndDigest(json)}");
        return MapJson<T>(json, "JSON text");
    }

    /// <summary>Reads a whole file; replaced in tests by one that fails as a broken disk does.</summary>
    internal static Func<string, byte[]> ReadBytes { get => state.ReadBytes; set => state.ReadBytes = value; }

    /// <summary>Why an encoded file gave no record.</summary>
    internal enum ReadFailure { None, Missing, Unreadable, Empty, NotBase64, NotUtf8, NoRecord }

    internal static T? ReadEncoded<T>(string path, out ReadFailure failure) where T : class
    {
        Log.Info("テスト " + path);
        byte[] bytes;
        try
        {
            bytes = ReadBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Info($"{path}: no such file");
            failure = ReadFailure.Missing;
            return null;
        }
        catch (Exception e)
        {
            Log.Warning($"{path}: cannot be read: {e.Message}");
            failure = ReadFailure.Unreadable;
            return null;
        }
        // The content itself never goes to the log: a save or a content file is told apart by its size and digest.
        Log.Info($"{path}: read {Log.SizeAndDigest(bytes)}");
        var decoded = EncodedFile.TryDecode(bytes, out var json);
        if (decoded != EncodedFile.Failure.None)
        {
            Log.Warning($"{path}: {EncodedFile.Describe(decoded)}");
            failure = decoded switch
            {
                EncodedFile.Failure.Empty => ReadFailure.Empty,
                EncodedFile.Failure.NotBase64 => ReadFailure.NotBase64,
                _ => ReadFailure.NotUtf8,
            };
            return null;
        }
        var record = MapJson<T>(json, path);
        failure = record is null ? ReadFailure.NoRecord : ReadFailure.None;
        return record;
    }

    static T? MapJson<T>(string json, string what) where T : class
    {
        try
        {
            var record = GameJson.FromJson<T>(json);
            if (record is null) Log.Error($"{what}: the JSON holds no {typeof(T).Name}");
            return record;
        }
        catch (Exception e)
        {
            Log.Error($"{what}: the JSON does not map to {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>A content file from the content folder, falling back to the built-in copy when it is missing or
    /// cannot be read as a record.</summary>
    internal static T? LoadContent<T>(string fileName, Func<T, string?>? check = null) where T : class
    {
        var path = FilePath(fileName);
        var record = ReadEncoded<T>(path, out var failure);
        string? problem = record is null ? failure.ToString() : check?.Invoke(record);
        if (problem is null) return record;
        if (record is not null) Log.Warning($"{path}: {problem}");
        // Nothing downloaded yet is the usual case, not a fault.
        if (failure == ReadFailure.Missing) Log.Info($"{fileName}: using the built-in copy");
        else Log.Warning($"{fileName}: using the built-in copy");
        var builtIn = BuiltInContent.Path(fileName);
        var fallback = ReadEncoded<T>(builtIn, out _);
        if (fallback is null)
        {
            Log.Error($"{fileName}: the built-in copy cannot be read either ({builtIn})");
            return null;
        }
        var fallbackProblem = check?.Invoke(fallback);
        if (fallbackProblem is not null)
        {
            Log.Error($"{fileName}: the built-in copy is not usable either: {fallbackProblem}");
            return null;
        }
        return fallback;
    }
}
