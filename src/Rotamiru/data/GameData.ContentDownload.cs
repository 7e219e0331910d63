using System.Collections;
using Rotamiru.Engine;

namespace Rotamiru.Data;

/// <summary>
/// The content download of the boot sequence. The server's "download_list.bin" names the content files and carries
/// an update time; when it is newer than the stored list (or none is stored), every listed file is fetched and
/// replaces its old copy.
/// <para>All or nothing: each file must arrive whole (a success status, at most <see cref="Config.MaxContentFileBytes"/>,
/// a body that decodes as an encoded file) and pass the checks the game relies on (<see cref="CheckContent"/>) before
/// anything is replaced. Files wait in a staging folder; once all have arrived, <see cref="ContentSwap"/> puts them
/// and the new list in place at once. On any failure the old files and the old list stay, so the next start tries
/// again. Every request is bounded by <see cref="Config.RequestTimeoutSeconds"/> and the whole download by
/// <see cref="Config.DownloadDeadlineSeconds"/>; redirects are followed only within the content server's own
/// scheme, host and port.</para>
/// </summary>
public static partial class GameData
{
    /// <summary>How far a content download has come, for the boot screen: files arrived of the files listed.</summary>
    public sealed class DownloadProgress
    {
        /// <summary>A download is running.</summary>
        public bool running { get; internal set; }
        /// <summary>Listed files fetched so far.</summary>
        public int done { get; internal set; }
        /// <summary>Files the newer list names; 0 while the list is fetched, or when nothing is to be fetched.</summary>
        public int total { get; internal set; }
    }

    /// <summary>The progress of the running (or the last) download; updated by <see cref="Download"/> only.</summary>
    public static DownloadProgress download_progress => state.download_progress;

    /// <summary>Boot step: the download from the configured server, or nothing (with a log line) when none is set.</summary>
    public static IEnumerator DownloadContent()
    {
        if (string.IsNullOrWhiteSpace(Config.ContentBaseUrl))
        {
            Log.Info("No content server set (--content-url): the download is skipped");
            yield break;
        }
        yield return Download(Config.sURL());
    }

    /// <summary>Boot step after the download: the application and ad configurations, then the stage list.</summary>
    public static void LoadContent()
    {
        Config.LoadAppConfig();
        Config.LoadAdConfig();
        LoadStageData();
    }

    /// <summary>Fetches the list at <paramref name="sURL"/> and, when it is newer than the stored one, every file it names.</summary>
    public static IEnumerator Download(string sURL)
    {
        Log.Info("テスト " + sURL);
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        var progress = download_progress;
        progress.running = true;
        progress.done = progress.total = 0;
        var listRequest = Request(sURL, deadline);
        bool staged = false;
        try
        {
            yield return listRequest.SendWebRequest();
            if (!Arrived(listRequest, out var why))
            {
                Log.Warning($"Download list {Log.Escape(sURL)}: {why}; the stored content stays");
                yield break;
            }
            var entries = DownloadListAnalysis(listRequest.text);
            if (entries is null) yield break;
            var listBody = listRequest.data!;
            progress.total = entries.Length;

            if (!Directory.Exists(Config.StreamingAssetPath()) && !FileStore.CreateDirectory(Config.StreamingAssetPath())) yield break;
            if (!ContentSwap.PrepareStaging()) yield break;
            staged = true;
            var baseUrl = Config.S3ServerURL();
            var names = new List<string>();
            for (int i = 0; i < entries.Length; i++)
            {
                var entry = entries[i];
                var name = StoredName(entry, out var problem);
                if (name is null)
                {
                    Log.Warning($"Download list entry '{Printable(entry)}' skipped: {problem}");
                    continue;
                }
                if (names.Contains(name, StringComparer.OrdinalIgnoreCase))
                {
                    Log.Warning($"Download list entry '{Printable(entry)}' skipped: {name} is listed twice");
                    continue;
                }
                if (OverDeadline(deadline)) yield break;
                var url = baseUrl + "/" + entry + "?q=" + Config.Stamp();
                Log.Info("テスト " + url);
                var request = Request(url, deadline);
                try
                {
                    yield return request.SendWebRequest();
                    string reason = "";
                    if (!Arrived(request, out reason) || (reason = CheckContent(name, request.data!) ?? "") != "")
                    {
                        Log.Warning($"Download of {Printable(entry)} failed: {reason}; nothing is replaced, the next start tries again");
                        yield break;
                    }
                    var data = request.data!;
                    if (!FileStore.WriteAllBytesAtomic(ContentSwap.Staged(name), data))
                    {
                        Log.Warning($"Download of {Printable(entry)}: cannot store it; nothing is replaced");
                        yield break;
                    }
                    Log.Info($"Downloaded {name}: {Log.SizeAndDigest(data)}");
                    names.Add(name);
                    progress.done = i + 1;
                }
                finally
                {
                    request.Dispose();
                }
            }

            // The list goes in with the files, last, so that an interrupted download is tried again in full.
            if (!FileStore.WriteAllBytesAtomic(ContentSwap.Staged(DownloadListFileName), listBody)) yield break;
            names.Remove(DownloadListFileName);
            names.Add(DownloadListFileName);
            if (ContentSwap.Commit(names))
            {
                staged = false;
                Log.Info($"Content updated: {names.Count - 1} file(s)");
            }
        }
        finally
        {
            listRequest.Dispose();
            if (staged) ContentSwap.Recover();
            progress.running = false;
        }
    }

    /// <summary>
    /// Why a downloaded file cannot replace the current one, or null. Every file must be an encoded JSON object; the
    /// stage list, the configurations and the list must map to their records, and the stage list pass
    /// <see cref="CheckStageList"/>. Other files are only carried.
    /// </summary>
    internal static string? CheckContent(string name, byte[] data)
    {
        if (!EncodedFile.IsEncodedJsonObject(data, out var reason)) return reason;
        EncodedFile.TryDecode(data, out var json);
        return name switch
        {
            StageFileName => Maps<Parameter.StageDataList>(json, out var list) ?? CheckStageList(list!),
            Config.AppConfigFileName => Maps<Parameter.AppConfig>(json, out _),
            Config.AdConfigFileName => Maps<Parameter.AdConfig>(json, out _),
            DownloadListFileName => Maps<Parameter.DownloadList>(json, out _),
            _ => null,
        };
    }

    static string? Maps<T>(string json, out T? record) where T : class
    {
        record = null;
        try { record = GameJson.FromJson<T>(json); }
        catch (Exception e) { return $"the JSON does not map to {typeof(T).Name}: {e.Message}"; }
        return record is null ? $"the JSON holds no {typeof(T).Name}" : null;
    }

    static bool OverDeadline(System.Diagnostics.Stopwatch deadline)
    {
        if (deadline.Elapsed.TotalSeconds < Config.DownloadDeadlineSeconds) return false;
        Log.Warning($"Download: over its {Config.DownloadDeadlineSeconds:0.#} s deadline; nothing is replaced, the next start tries again");
        return true;
    }

    /// <summary>Decides from the server's list text whether to download: its entries when its update time is newer than
    /// the stored list's, or when no usable list is stored; otherwise null.</summary>
    public static string[]? DownloadListAnalysis(string base64)
    {
        var decoded = EncodedFile.TryDecode(base64, out var json);
        if (decoded != EncodedFile.Failure.None)
        {
            Log.Warning($"Server download list: {EncodedFile.Describe(decoded)}");
            return null;
        }
        Log.Info($"Server download list: {Log.SizeAndDigest(json)}");
        Parameter.DownloadList? server;
        try
        {
            server = GameJson.FromJson<Parameter.DownloadList>(json);
        }
        catch (Exception e)
        {
            Log.Error($"Server download list: the JSON does not map to DownloadList: {e.Message}");
            return null;
        }
        if (server is null)
        {
            Log.Error("Server download list: the JSON holds no DownloadList");
            return null;
        }

        if (server.list is { Length: > ContentRules.MaxListEntries })
        {
            Log.Warning($"Server download list names {server.list.Length} files, more than {ContentRules.MaxListEntries}; nothing is fetched");
            return null;
        }

        // Only the list this game stored counts: with none (the first start), or one that cannot be used, the whole
        // set is fetched. The built-in list is no baseline, or a set stamped before it would never arrive.
        var stored = StoredList();
        if (stored is null)
        {
            Log.Info("No usable stored download list: every listed file is fetched");
            return Entries(server);
        }
        if (!TryVersion(server.update_time, out var serverVersion))
        {
            Log.Warning($"Server download list: update_time '{Printable(server.update_time)}' is not a version");
            return null;
        }
        TryVersion(stored.update_time, out var storedVersion);
        // The digits are compared as one number, as servers rely on; a stamp of another length (an ISO time with
        // milliseconds, a huge number) then wins or loses against every later one, so say so.
        int serverDigits = ContentRules.DigitCount(server.update_time), storedDigits = ContentRules.DigitCount(stored.update_time);
        if (serverDigits != storedDigits)
            Log.Warning($"Download list update_time: the server's '{Printable(server.update_time)}' has {serverDigits} digits, the stored '{Printable(stored.update_time)}' {storedDigits}; compared as numbers all the same");
        if (serverVersion > storedVersion) return Entries(server);
        Log.Info($"Content is up to date (server {serverVersion}, stored {storedVersion})");
        return null;
    }

    static Parameter.DownloadList? StoredList()
    {
        var path = FilePath(DownloadListFileName);
        if (!File.Exists(path)) return null;
        var stored = Config.ReadEncoded<Parameter.DownloadList>(path, out _);
        if (stored is not null && !TryVersion(stored.update_time, out _))
        {
            Log.Warning($"Stored download list: update_time '{Printable(stored.update_time)}' is not a version");
            return null;
        }
        return stored;
    }

    /// <summary>Stores <paramref name="data"/> in the content folder under the last path segment of <paramref name="url"/>
    /// (without its query), replacing any file of that name atomically. Refuses names that are not plain file names.</summary>
    public static bool SaveFile(string url, byte[] data)
    {
        var name = StoredName(url, out var problem, allowQuery: true);
        if (name is null)
        {
            Log.Warning($"SaveFile '{Printable(url)}' refused: {problem}");
            return false;
        }
        var folder = Config.StreamingAssetPath();
        if (!Directory.Exists(folder) && !FileStore.CreateDirectory(folder)) return false;
        return FileStore.WriteAllBytesAtomic(FilePath(name), data);
    }

    /// <summary>The digits of an update time as one number: the list's version.</summary>
    internal static bool TryVersion(string? update_time, out long version)
    {
        version = 0;
        if (update_time is null) return false;
        Span<char> digits = stackalloc char[update_time.Length];
        int n = 0;
        foreach (var c in update_time) if (c is >= '0' and <= '9') digits[n++] = c;
        return n > 0 && long.TryParse(digits[..n], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out version);
    }

    /// <summary>
    /// The file name a list entry (or an address) is stored under: its last path segment. Null, with the reason, when
    /// any segment is not a plain name (empty, "." or "..", a backslash, a colon, a control character), so that nothing
    /// is ever written outside the content folder. The save file is never replaced by a download.
    /// </summary>
    internal static string? StoredName(string? entry, out string problem, bool allowQuery = false)
    {
        problem = "";
        if (string.IsNullOrEmpty(entry)) { problem = "empty name"; return null; }
        var path = entry;
        if (allowQuery)
        {
            var q = path.IndexOfAny(['?', '#']);
            if (q >= 0) path = path[..q];
            var scheme = path.IndexOf("://", StringComparison.Ordinal);
            if (scheme >= 0)
            {
                var slash = path.IndexOf('/', scheme + 3);
                path = slash < 0 ? "" : path[(slash + 1)..];
            }
        }
        else if (path.IndexOfAny(['?', '#']) >= 0) { problem = "a query or fragment in the name"; return null; }

        var segments = path.Split('/');
        if (!allowQuery)
        {
            foreach (var seg in segments)
                if (!IsPlainName(seg, out problem)) return null;
        }
        var name = segments[^1];
        if (!IsPlainName(name, out problem)) return null;
        if (name.StartsWith('.'))
        {
            problem = "names starting with '.' are the game's own temporary files";
            return null;
        }
        // Neither the save nor a broken save kept aside ("GameData.bin.unreadable-...") is ever replaced by a download.
        if (name.StartsWith(GameDataFileName, StringComparison.OrdinalIgnoreCase))
        {
            problem = "the save file and the copies kept aside are never replaced by a download";
            return null;
        }
        return name;
    }

    static bool IsPlainName(string name, out string problem)
    {
        problem = "";
        if (name.Length == 0) { problem = "an empty path segment"; return false; }
        string unescaped;
        try { unescaped = Uri.UnescapeDataString(name); } catch (UriFormatException) { unescaped = name; }
        if (name is "." or ".." || unescaped is "." or "..") { problem = "'.' or '..' in the path"; return false; }
        foreach (var c in name)
        {
            if (char.IsControl(c)) { problem = "a control character"; return false; }
            if (c is '\\' or ':' or '*' or '"' or '<' or '>' or '|') { problem = $"the character '{c}'"; return false; }
        }
        if (name != name.Trim() || name.EndsWith('.')) { problem = "blank or dot at an end of the name"; return false; }
        return true;
    }

    static string[]? Entries(Parameter.DownloadList list)
    {
        if (list.list is null) Log.Warning("Server download list has no list");
        return list.list;
    }

    // Each request within its own limit and what is left of the whole download's deadline.
    static WebRequest Request(string url, System.Diagnostics.Stopwatch deadline)
    {
        var r = WebRequest.Get(url);
        var limit = Config.RequestTimeoutSeconds;
        var own = double.IsFinite(limit) && limit > 0 ? limit : 10;
        var left = Config.DownloadDeadlineSeconds - deadline.Elapsed.TotalSeconds;
        r.timeout = (float)Math.Max(0.01, Math.Min(own, left));
        r.limits = new HttpRequestLimits(Config.MaxContentFileBytes, sameOriginRedirects: true);
        return r;
    }

    static bool Arrived(WebRequest r, out string why)
    {
        if (r.error is not null) { why = r.error; return false; }
        if (r.responseCode is < 200 or > 299) { why = $"HTTP status {r.responseCode}"; return false; }
        if (r.data is null || r.data.Length == 0) { why = "empty body"; return false; }
        why = "";
        return true;
    }

    static string Printable(string? s)
    {
        if (s is null) return "";
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (var c in s) sb.Append(char.IsControl(c) ? '?' : c);
        return sb.ToString();
    }
}
