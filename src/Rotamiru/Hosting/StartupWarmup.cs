using Rotamiru.Data;
using Rotamiru.Engine;

namespace Rotamiru.Hosting;

/// <summary>
/// Start-up work that does not need the main thread, begun on the thread pool the moment the process starts so that
/// it overlaps the main thread's own start-up (engine, hooks, scene building, window): the built-in pictures and
/// sounds are decoded into the shared resource cache, and the JSON mapping of the save and content records is
/// prepared. The main thread then finds them ready (or, if it gets there first, loads them itself as before).
/// </summary>
static class StartupWarmup
{
    public static void Start()
    {
        ThreadPool.QueueUserWorkItem(static _ => Guard("JSON", WarmJson));
        ThreadPool.QueueUserWorkItem(static _ => Guard("resources", WarmResources));
    }

    static void WarmJson()
    {
        GameJson.FromJson<Parameter.GameData>("{\"stage_data\":{\"status\":{\"0\":{}}},\"push_result_time_log\":[1.0]}");
        GameJson.FromJson<Parameter.StageDataList>("{\"stage\":[{\"limit\":[1.0]}]}");
        GameJson.FromJson<Parameter.AppConfig>("{}");
        GameJson.FromJson<Parameter.AdConfig>("{\"trap_wait\":[[{}]]}");
        GameJson.FromJson<Parameter.DownloadList>("{}");
        GameJson.ToJson(new Parameter.GameData());
    }

    static void WarmResources()
    {
        var root = ResourceStore.DefaultRoot;
        var files = new List<(string key, bool image)>();
        foreach (var f in SafeFiles(Path.Combine(root, "Images"), "*.png")) files.Add(("Images/" + Path.GetFileNameWithoutExtension(f), true));
        foreach (var f in SafeFiles(Path.Combine(root, "Sounds"), "*.wav")) files.Add(("Sounds/" + Path.GetFileNameWithoutExtension(f), false));
        // The music is the largest file: start it first.
        files.Sort((a, b) => (b.key == "Sounds/bgm_main").CompareTo(a.key == "Sounds/bgm_main"));
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) }, f =>
        {
            if (f.image) Resources.Load<Texture2D>(f.key);
            else Resources.Load<AudioClip>(f.key);
        });
    }

    static string[] SafeFiles(string dir, string pattern) => Directory.Exists(dir) ? Directory.GetFiles(dir, pattern) : [];

    static void Guard(string what, Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Warning($"Start-up warm-up of the {what} failed (the main thread loads them itself): {e.Message}"); }
    }
}
