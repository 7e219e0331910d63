namespace Rotamiru.Data;

/// <summary>
/// The game's plain records. Every public field (or property) is a JSON key of the same name; see <see cref="GameJson"/>.
/// Partial so that other areas add their own records here.
/// </summary>
public static partial class Parameter
{
    /// <summary>The save record, stored as "GameData.bin".</summary>
    public class GameData
    {
        const int LogLength = 5;

        public List<float> push_result_time_log = new();
        public bool mute;
        public int starting;
        public int play_count;
        public bool already_done_tutorial;
        public bool already_done_review;
        public bool already_done_retention;
        public UserStageStatus stage_data = new();
        public List<float> push_play_alert_time_log = new();
        public int play_alert_cnt;

        /// <summary>Keeps the newest five result times, oldest first.</summary>
        public void AddLog(float log) => Append(push_result_time_log, log);

        /// <summary>Keeps the newest five star-lost popup times, oldest first.</summary>
        public void AddPlayAlertLog(float log) => Append(push_play_alert_time_log, log);

        public void AddPlay() { if (play_count < int.MaxValue) play_count++; }

        public void TotorialView() => already_done_tutorial = true;

        // A longer list read from a file shrinks by one per append until it holds five.
        static void Append(List<float> list, float log)
        {
            if (list.Count > LogLength - 1) list.RemoveAt(0);
            list.Add(log);
        }
    }

    /// <summary>The player's progress per stage, keyed by the stage id in plain decimal.</summary>
    public class UserStageStatus
    {
        public int version;
        public Dictionary<string, StageStatus> status = new();

        public class StageStatus
        {
            public bool open;
            public bool clear;
            public int star;

            public void Init()
            {
                open = false;
                clear = false;
                star = 0;
            }
        }

        /// <summary>Opens (or closes) up to <paramref name="open_num"/> stages after <paramref name="current"/>, never past <paramref name="stage_max"/> − 1.</summary>
        public void StageOpen(int current, uint open_num, int stage_max, bool open)
        {
            // i runs on the full unsigned range: a huge open_num still stops at stage_max.
            for (uint i = 1; i <= open_num && (long)current + i < stage_max; i++)
                Entry((int)(current + i)).open = open;
        }

        public void StageOpen(int index, bool open) => Entry(index).open = open;

        public void StageOpen(StageData stage, bool open) => Entry(stage.stage_id).open = open;

        /// <summary>Records a clear; the best star count stays.</summary>
        public void StageClear(StageData stage, bool clear, int star)
        {
            var e = Entry(stage.stage_id);
            e.clear = clear;
            if (e.star < star) e.star = star;
        }

        /// <summary>The entry of a stage id, created with all defaults when missing.</summary>
        StageStatus Entry(int id)
        {
            var key = Key(id);
            if (!status.TryGetValue(key, out var e))
            {
                e = new StageStatus();
                status.Add(key, e);
            }
            return e;
        }

        /// <summary>The map key of a stage id: plain decimal, no sign for non-negative ids, no leading zeros.</summary>
        public static string Key(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The stage list, "stage_data.bin". Each stage's id equals its position.</summary>
    public class StageDataList
    {
        public int version;
        public List<StageData> stage = new();
    }

    public class StageData
    {
        public int stage_id;
        public string title = "";
        public int slice_num;
        /// <summary>Play seconds at which each star is lost, ascending.</summary>
        public float[] limit = Array.Empty<float>();
        /// <summary>Path of the built-in picture.</summary>
        public string image = "";
        public string answer_msg = "";
    }

    /// <summary>The application configuration, "app_config_file_android.bin".</summary>
    public class AppConfig
    {
        public string? share_link { get; set; }
        public uint trap_count { get; set; }
        public uint interstitial_count { get; set; }
        public uint review_count { get; set; }
        public uint cpe_stage_id { get; set; }
        public uint cpe_section_id { get; set; }
        public uint qa_trap_count { get; set; }
        public uint question_num { get; set; }
        public uint trap_on { get; set; }
        public string? answer_key { get; set; }
        public uint use_line_at { get; set; }
        public uint use_rakuten { get; set; }
        public uint admob_ratio { get; set; }
        public uint five_ratio { get; set; }
        public uint trap_admob_ratio { get; set; }
        public uint trap_five_ratio { get; set; }
    }

    /// <summary>The server's list of content files, "download_list.bin".</summary>
    public class DownloadList
    {
        /// <summary>Only its digits count: they form the list's version.</summary>
        public string? update_time;
        public string[]? list;
    }

    /// <summary>The ad configuration, "trap_file_android.bin".</summary>
    public partial class AdConfig
    {
        public int[] trap_cnt = Array.Empty<int>();
        /// <summary>Wait tables; only the first row is used.</summary>
        public List<List<TrapWait>> trap_wait = new();
        public int[] inste_cnt = Array.Empty<int>();
    }

    public class TrapWait
    {
        public float trap_sample_time_average;
        public float trap_view_wait_time;
    }
}
