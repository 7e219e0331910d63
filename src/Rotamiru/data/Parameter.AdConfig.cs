using System.Globalization;
using Rotamiru.Engine;

namespace Rotamiru.Data;

public static partial class Parameter
{
    /// <summary>The pacing lookups of the ad configuration. The counts themselves come from the application
    /// configuration; this record supplies the wait table.</summary>
    public partial class AdConfig
    {
        /// <summary>Set on the stand-in record used when no ad configuration could be read at all: the play scene
        /// then shows no trap and no interstitial. Not a JSON key.</summary>
        internal bool absent;

        /// <summary>No ad configuration could be read (neither the downloaded nor the built-in file).</summary>
        internal bool IsAbsent => absent;

        /// <summary>The record that stands in for an ad configuration that could not be read.</summary>
        internal static AdConfig Absent() => new() { absent = true };

        /// <summary>The trap count of the application configuration, as a signed integer; <paramref name="index"/> is not used.</summary>
        public int GetTrapCnt(int index)
        {
            var count = Config.app_config.trap_count;
            Log.Info("変更後トラップカウント " + count.ToString(CultureInfo.InvariantCulture));
            return unchecked((int)count);
        }

        /// <summary>The interstitial count of the application configuration, as a signed integer; <paramref name="index"/> is not used.</summary>
        public int GetInsteCnt(int index)
        {
            var count = Config.app_config.interstitial_count;
            Log.Info("変更後インステカウント " + count.ToString(CultureInfo.InvariantCulture));
            return unchecked((int)count);
        }

        /// <summary>
        /// Seconds to wait before the trap shows, for an answer-time basis of <paramref name="average"/> seconds: the
        /// wait of the first-row entry with the largest threshold not above the basis (scanning from the last entry),
        /// else the last entry's wait. Without a usable row (none, an empty one, a null entry) or with any negative
        /// wait in it, the basis less 0.2 s, within 0…1. <paramref name="index"/> is not used.
        /// </summary>
        public float GetWaitTime(int index, float average)
        {
            var row = trap_wait is { Count: > 0 } rows ? rows[0] : null;
            if (row is null || row.Count == 0 || !Usable(row)) return Math.Clamp(average - 0.2f, 0f, 1f);
            for (int i = row.Count - 1; i >= 0; i--)
            {
                var e = row[i];
                if (average >= e.trap_sample_time_average)
                {
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0},{1}", e.trap_sample_time_average, e.trap_view_wait_time));
                    return e.trap_view_wait_time;
                }
            }
            var last = row[row.Count - 1];
            Log.Info("変更後トラップタイム " + last.trap_view_wait_time.ToString(CultureInfo.InvariantCulture));
            return last.trap_view_wait_time;
        }

        // A JSON null entry has no threshold to compare; a negative wait asks for the fallback rule.
        static bool Usable(List<TrapWait> row)
        {
            foreach (var e in row)
                if (e is null || e.trap_view_wait_time < 0) return false;
            return true;
        }
    }
}
