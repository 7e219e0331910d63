/*
 * Builds random file contents in layers: scalar texts, then arbitrary JSON values, then objects
 * shaped like particular records, then bytes. Obj and Typed make the record generators, Encoded
 * turns their text into file bytes through EncodeWithNoise, and Mutated does the same with edited
 * seed texts. File, SaveFile and ListFile mix these sources with different weights, and Sample
 * draws a batch from a generator. Static fields initialise in the order they are written, so a
 * generator must stand below the fields it is built from, or it captures null.
 */
using System.Globalization;
using System.Text;
using FsCheck;
using FsCheck.Fluent;

namespace Rotamiru.Fuzz;

/// <summary>
/// FsCheck generators for the bytes of a game file: raw noise, Base64-looking noise, encoded JSON shaped like the
/// game's records (right keys, mostly right types, edge numbers, nulls, wrong types), and the real files with a few
/// edits. Every input is a whole file's bytes.
/// </summary>
static class Inputs
{
    /// <summary>
    /// Texts, not numbers, so that spellings survive: -0, 1.0 and 1E+2 reach the reader as written.
    /// Neighbours sit on both sides of the int, uint and long limits, others overflow or underflow
    /// float or double, and 00 is not valid JSON at all.
    /// </summary>
    static readonly string[] EdgeNumbers =
    {
        "0", "-0", "1", "-1", "2", "3", "5", "99", "2147483647", "-2147483648", "2147483648", "-2147483649",
        "4294967295", "4294967296", "9223372036854775807", "9223372036854775808", "1e2", "1.0", "1.5", "-0.0",
        "3.4028235e38", "3.5e38", "1e39", "-1e39", "1e-45", "1e-50", "1e308", "1e309", "0.1", "00", "1E+2",
        "123456789012345678901234567890",
    };

    /// <summary>
    /// Already in JSON-escaped form, since StringBody puts them between quotes unchanged: the entry
    /// for a lone surrogate is the six characters of its escape. Name uses the same entries after
    /// Unescape.
    /// </summary>
    static readonly string[] NastyStrings =
    {
        "", " ", "a", "..", ".", "/", "\\\\", "a/b", "../GameData.bin", "GameData.bin", "gamedata.BIN", "%2e%2e", "%2F",
        "x?q=1", "x#y", "C:x", "\\u0000", "\\ud800", "\\udc00x", "\\ud83d\\ude00", "ロタミル", "e\\u0301", "20240101",
        "2024-01-01 00:00:00", "99999999999999999999", "-5", "NaN", "Infinity", "stage_data.bin", "res/stage_data.bin",
        "http://example.invalid/a.bin", " name", "name.", "<>|*\\\"", "\\t\\n",
    };

    static readonly string[] AnyKeys =
    {
        "push_result_time_log", "mute", "starting", "play_count", "already_done_tutorial", "already_done_review",
        "already_done_retention", "stage_data", "push_play_alert_time_log", "play_alert_cnt", "version", "status",
        "open", "clear", "star", "stage", "stage_id", "title", "slice_num", "limit", "image", "answer_msg",
        "update_time", "list", "trap_cnt", "trap_wait", "inste_cnt", "trap_sample_time_average", "trap_view_wait_time",
        "share_link", "trap_count", "question_num", "admob_ratio", "", "Mute", "unknown", "$type", "$ref",
    };

    static Gen<string> Quote(Gen<string> raw) => raw.Select(s => "\"" + s + "\"");

    /// <summary>
    /// JSON has no spelling for NaN or the infinities, so a generated double that is not finite
    /// becomes 0 here; the R format keeps the others exact.
    /// </summary>
    static readonly Gen<string> Number = Gen.Frequency(
        (3, Gen.Elements(EdgeNumbers)),
        (3, Gen.Choose(-100, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, ArbMap.Default.GeneratorFor<double>().Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0")));

    // Raw (already escaped) string content: JSON escapes included, as a file could hold them.
    static readonly Gen<string> StringBody = Gen.Frequency(
        (3, Gen.Elements(NastyStrings)),
        (2, ArbMap.Default.GeneratorFor<string>().Select(s => Escape(s ?? ""))),
        (1, Gen.Choose(0, 99999).Select(i => i.ToString(CultureInfo.InvariantCulture))));

    static readonly Gen<string> Str = Quote(StringBody);

    static readonly Gen<string> Scalar = Gen.Frequency(
        (2, Gen.Constant("null")), (2, Gen.Elements("true", "false")), (4, Number), (3, Str));

    /// <summary>
    /// Each level wraps values of the level below in arrays or objects and depth 0 gives scalars,
    /// so Any(3) nests at most three containers. The inner generator is built once and shared by
    /// both branches. Object keys may repeat, as nothing removes duplicates.
    /// </summary>
    static Gen<string> Any(int depth)
    {
        if (depth <= 0) return Scalar;
        var inner = Any(depth - 1);
        return Gen.Frequency(
            (5, Scalar),
            (2, Gen.ListOf(inner).Select(xs => "[" + string.Join(",", xs) + "]")),
            (2, Gen.ListOf(Gen.Zip(Gen.OneOf(Gen.Elements(AnyKeys), StringBody), inner))
                .Select(kv => "{" + string.Join(",", kv.Select(p => "\"" + p.Item1 + "\":" + p.Item2)) + "}")));
    }

    /// <summary>
    /// Must stay below Scalar, which Any reads, and above the fields built with Typed, which reads
    /// this one.
    /// </summary>
    static readonly Gen<string> AnyValue = Any(3);

    /// <summary>Mostly the right type, sometimes anything (a null, a wrong type).</summary>
    static Gen<string> Typed(Gen<string> right) => Gen.Frequency((15, right), (1, AnyValue));

    /// <summary>
    /// Besides ordinary values, int.MaxValue gets a weight of its own, so counters at their upper
    /// limit turn up often; the save check has a separate expectation for a start count there.
    /// </summary>
    static readonly Gen<string> Int = Typed(Gen.Frequency(
        (8, Gen.Choose(-5, 100000).Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Constant("2147483647")),
        (1, Number)));
    static readonly Gen<string> Bool = Typed(Gen.Elements("true", "false"));
    static readonly Gen<string> Text = Typed(Str);
    static Gen<string> ArrayOf(Gen<string> item) => Typed(Gen.ListOf(item).Select(xs => "[" + string.Join(",", xs) + "]"));

    /// <summary>
    /// Writes an object from key and value generators. Three times in five all fields are present,
    /// otherwise a random subset, and the order is shuffled, so a reader cannot lean on
    /// completeness or order.
    /// </summary>
    static Gen<string> Obj(params (string key, Gen<string> value)[] fields)
    {
        // Each member becomes a finished piece of text like "mute":true, so the later steps only
        // pick, reorder and join strings.
        var members = fields.Select(f => f.value.Select(v => "\"" + f.key + "\":" + v)).ToArray();
        var all = Enumerable.Range(0, members.Length).ToArray();
        var body = Gen.Frequency((3, Gen.Constant(all)), (2, Gen.SubListOf(all).Select(l => l.ToArray())))
            .SelectMany(idx => Gen.CollectToList(idx, i => members[i]))
            .SelectMany(parts => Gen.Shuffle(parts.ToArray()))
            .SelectMany(parts => Gen.Frequency(
                (8, Gen.Constant(parts)),
                // A duplicate or unknown key now and then.
                (1, Gen.Zip(Gen.Elements(AnyKeys), AnyValue).Select(kv => parts.Append("\"" + kv.Item1 + "\":" + kv.Item2).ToArray()))));
        // The outer Typed means that about one object in sixteen is replaced by an arbitrary
        // value, at each nesting level where Obj is used.
        return Typed(body.Select(ps => "{" + string.Join(",", ps) + "}"));
    }

    /// <summary>
    /// Mostly the numbers 0 to 60 as text, sometimes a key that is no number at all. Drawn from so
    /// small a range, the same key can occur twice in one map.
    /// </summary>
    static readonly Gen<string> StatusKey = Gen.Frequency(
        (6, Gen.Choose(0, 60).Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (1, StringBody));

    static readonly Gen<string> StageStatus = Obj(("open", Bool), ("clear", Bool), ("star", Int));

    static readonly Gen<string> StatusMap = Typed(Gen.ListOf(Gen.Zip(StatusKey, StageStatus))
        .Select(kv => "{" + string.Join(",", kv.Select(p => "\"" + p.Item1 + "\":" + p.Item2)) + "}"));

    public static readonly Gen<string> SaveJson = Obj(
        ("push_result_time_log", ArrayOf(Number)), ("mute", Bool), ("starting", Int), ("play_count", Int),
        ("already_done_tutorial", Bool), ("already_done_review", Bool), ("already_done_retention", Bool),
        ("stage_data", Obj(("version", Int), ("status", StatusMap))),
        ("push_play_alert_time_log", ArrayOf(Number)), ("play_alert_cnt", Int));

    public static readonly Gen<string> StageListJson = Obj(
        ("version", Int),
        ("stage", ArrayOf(Obj(("stage_id", Int), ("title", Text), ("slice_num", Int), ("limit", ArrayOf(Number)),
            ("image", Text), ("answer_msg", Text)))));

    public static readonly Gen<string> AppConfigJson = Obj(
        ("share_link", Text), ("trap_count", Int), ("interstitial_count", Int), ("review_count", Int),
        ("cpe_stage_id", Int), ("qa_trap_count", Int), ("question_num", Int), ("trap_on", Int), ("answer_key", Text),
        ("admob_ratio", Int), ("five_ratio", Int), ("trap_admob_ratio", Int), ("trap_five_ratio", Int));

    public static readonly Gen<string> AdConfigJson = Obj(
        ("trap_cnt", ArrayOf(Number)),
        ("trap_wait", ArrayOf(ArrayOf(Obj(("trap_sample_time_average", Int), ("trap_view_wait_time", Int))))),
        ("inste_cnt", ArrayOf(Number)));

    /// <summary>
    /// The usual update_time is a string of 14 digits: a year and a number padded to ten places, so
    /// 2025 and 42 give "20250000000042". The other branches give a bare number or any string.
    /// </summary>
    public static readonly Gen<string> DownloadListJson = Obj(
        ("update_time", Typed(Gen.Frequency(
            (4, Gen.Zip(Gen.Choose(2024, 2026), Gen.Choose(0, int.MaxValue)).Select(t => "\"" + t.Item1.ToString(CultureInfo.InvariantCulture) + (t.Item2 % 10000000000L).ToString("D10", CultureInfo.InvariantCulture) + "\"")),
            (1, Gen.Choose(0, int.MaxValue).Select(i => i.ToString(CultureInfo.InvariantCulture))),
            (1, Str)))),
        ("list", ArrayOf(Str)));

    /// <summary>
    /// The last two entries are balanced, so their depth is the unusual thing about them. The
    /// object form closes n + 1 braces: n for the repeated inner objects and one for the outer
    /// stage_data object.
    /// </summary>
    static readonly Gen<string> AnyRecordJson = Gen.Frequency(
        (3, SaveJson), (2, StageListJson), (1, AppConfigJson), (1, AdConfigJson), (2, DownloadListJson), (1, AnyValue),
        // Nesting past the reader's depth limit.
        (1, Gen.Choose(100, 3000).Select(n => new string('[', n) + new string(']', n))),
        (1, Gen.Choose(100, 3000).Select(n => "{\"stage_data\":" + string.Concat(Enumerable.Repeat("{\"a\":", n)) + "1" + new string('}', n + 1))));

    /// <summary>A file's bytes built around <paramref name="json"/> (encoded, usually cleanly).</summary>
    static Gen<byte[]> Encoded(Gen<string> json) =>
        Gen.Zip(json, Gen.Zip(Gen.Choose(0, 29), Gen.Choose(0, int.MaxValue))).Select(t => EncodeWithNoise(t.Item1, t.Item2.Item1, t.Item2.Item2));

    /// <summary>
    /// Turns JSON text into file bytes. Callers draw how from 0 to 29 and nine of those values have
    /// a case, so 21 in 30 inputs are cleanly encoded and get past the decoder to the record
    /// readers. The same json, how and seed give the same bytes.
    /// </summary>
    static byte[] EncodeWithNoise(string json, int how, int seed)
    {
        string b64;
        // The second false makes the encoder replace a lone surrogate instead of throwing.
        try { b64 = Convert.ToBase64String(new UTF8Encoding(false, false).GetBytes(json)); }
        catch { b64 = ""; }
        var r = new Random(seed);
        switch (how)
        {
            // A text whose byte count is a multiple of three has no padding and comes out
            // unchanged.
            case 0: return Encoding.ASCII.GetBytes(b64.TrimEnd('=')); // padding dropped
            case 1: return Encoding.ASCII.GetBytes(InsertEvery(b64, r, " \r\n\t"));
            // The byte-order mark stands in front of the Base64 text here; in the next case it is
            // inside the encoded content.
            case 2: return Encoding.UTF8.GetBytes("\uFEFF" + b64);
            case 3: return Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes("\uFEFF" + json)));
            // One character less leaves a length that is no longer a multiple of four.
            case 4: return Encoding.ASCII.GetBytes(b64.Length > 0 ? b64.Remove(r.Next(b64.Length), 1) : b64);
            // None of the three inserted characters is in the standard Base64 alphabet, though -
            // and _ belong to its URL variant.
            case 5: return Encoding.ASCII.GetBytes(b64.Length > 0 ? b64.Insert(r.Next(b64.Length), "*-_") : "=");
            case 6: return Encoding.UTF8.GetBytes(json); // plain JSON, not encoded
            // Cuts at a multiple of four, so what remains is still well-formed Base64 and the
            // damage shows in the JSON. With 8 characters, 0 or 4 are kept.
            case 7: return Encoding.ASCII.GetBytes(b64.Length > 4 ? b64[..(r.Next(b64.Length / 4) * 4)] : b64); // torn write
            case 8: return Latin1Garbage(Encoding.UTF8.GetBytes(json), r); // JSON with bytes that are not UTF-8, encoded
            default: return Encoding.ASCII.GetBytes(b64);
        }
    }

    /// <summary>
    /// Overwrites one byte with a value from 0x80 to 0xFF. Amid ASCII text a single such byte is
    /// malformed UTF-8, while the Base64 around it stays valid.
    /// </summary>
    static byte[] Latin1Garbage(byte[] utf8, Random r)
    {
        var copy = (byte[])utf8.Clone();
        if (copy.Length > 0) copy[r.Next(copy.Length)] = (byte)r.Next(0x80, 0x100);
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(copy));
    }

    /// <summary>
    /// Adds one of chars after a character with a chance of one in eight, so the spacing is random
    /// and not regular.
    /// </summary>
    static string InsertEvery(string s, Random r, string chars)
    {
        var sb = new StringBuilder(s.Length * 2);
        foreach (var c in s)
        {
            sb.Append(c);
            if (r.Next(8) == 0) sb.Append(chars[r.Next(chars.Length)]);
        }
        return sb.ToString();
    }

    /// <summary>The real files (seed texts), each with a few edits on its JSON text.</summary>
    static Gen<byte[]> Mutated(IReadOnlyList<string> seeds) =>
        Gen.Zip(Gen.Zip(Gen.Elements(seeds.ToArray()), AnyValue), Gen.Zip(Gen.Choose(1, 4), Gen.Choose(0, int.MaxValue)))
            .SelectMany(t => Gen.Choose(0, 29).Select(how => EncodeWithNoise(Mutate(t.Item1.Item1, t.Item2.Item1, t.Item2.Item2, t.Item1.Item2), how, t.Item2.Item2)));

    /// <summary>
    /// Applies up to edits random changes in turn, each to the result of the one before. A cut can
    /// empty the text, which ends the loop early, because there is no position left to choose. A
    /// case that finds no colon or digit after at leaves the text as it is but uses up its turn.
    /// </summary>
    static string Mutate(string json, int edits, int seed, string value)
    {
        var r = new Random(seed);
        var s = json;
        for (int k = 0; k < edits && s.Length > 0; k++)
        {
            int at = r.Next(s.Length);
            switch (r.Next(7))
            {
                case 0: s = s.Remove(at, Math.Min(s.Length - at, 1 + r.Next(8))); break;
                case 1: s = s.Insert(at, ((char)r.Next(32, 127)).ToString()); break;
                case 2: s = s[..at]; break;
                case 3:
                    {
                        // A value replaced: after a colon, up to the next comma or closing brace.
                        int colon = s.IndexOf(':', at);
                        if (colon < 0) break;
                        // The end is the first delimiter, whatever the nesting: with the value
                        // null, {"a":[1,2]} becomes {"a":null,2]}. Replacing a container therefore
                        // often breaks the JSON as well.
                        int end = s.IndexOfAny([',', '}', ']'], colon + 1);
                        if (end < 0) end = s.Length;
                        s = s[..(colon + 1)] + value + s[end..];
                        break;
                    }
                case 4:
                    {
                        // A number swapped for an edge value.
                        int d = s.IndexOfAny("0123456789".ToCharArray(), at);
                        if (d < 0) break;
                        int e = d;
                        while (e < s.Length && (char.IsDigit(s[e]) || s[e] is '.' or 'e' or 'E' or '-' or '+')) e++;
                        s = s[..d] + EdgeNumbers[r.Next(EdgeNumbers.Length)] + s[e..];
                        break;
                    }
                case 5:
                    {
                        // Repeats up to 40 characters right after themselves, which can double a
                        // key, a value or a bracket.
                        int len = Math.Min(s.Length - at, 1 + r.Next(40));
                        s = s.Insert(at, s.Substring(at, len));
                        break;
                    }
                default: s = s.Insert(at, "null,"); break;
            }
        }
        return s;
    }

    static readonly Gen<byte[]> RawBytes = ArbMap.Default.GeneratorFor<byte[]>();

    /// <summary>
    /// Besides the alphabet and padding it has white space, URL-variant characters and three
    /// non-ASCII characters, which take two or three bytes each in UTF-8.
    /// </summary>
    static readonly Gen<byte[]> Base64Noise = Gen.ListOf(Gen.Elements(
            "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/= \n\r\t-_.\u00A0\u3000\uFEFF".ToCharArray()))
        .Select(cs => Encoding.UTF8.GetBytes(new string(cs.ToArray())));

    /// <summary>Any file's bytes, with the real files of <paramref name="seeds"/> as starting points.</summary>
    public static Gen<byte[]> File(IReadOnlyList<string> seeds) => Gen.Frequency(
        (1, RawBytes), (1, Base64Noise), (4, Encoded(AnyRecordJson)), (4, Mutated(seeds)));

    /// <summary>A save file's bytes: mostly save-shaped JSON.</summary>
    public static Gen<byte[]> SaveFile(IReadOnlyList<string> seeds) => Gen.Frequency(
        (1, RawBytes), (1, Base64Noise), (5, Encoded(SaveJson)), (1, Encoded(AnyRecordJson)), (4, Mutated(seeds)));

    /// <summary>A download list's bytes: mostly list-shaped JSON.</summary>
    public static Gen<byte[]> ListFile(IReadOnlyList<string> seeds) => Gen.Frequency(
        (1, RawBytes), (1, Base64Noise), (5, Encoded(DownloadListJson)), (1, Encoded(AnyRecordJson)), (3, Mutated(seeds)));

    /// <summary>Names and addresses a download list or a server could hand over.</summary>
    public static readonly Gen<string> Name = Gen.Frequency(
        (3, Gen.ListOf(Gen.Elements(NastyStrings.Select(Unescape).ToArray())).Select(parts => string.Join("/", parts))),
        (1, Gen.Zip(Gen.Elements("", "http://h", "https://h:80", "file://", "http://h/a/"), Gen.Elements(NastyStrings.Select(Unescape).ToArray()))
            .Select(t => t.Item1 + "/" + t.Item2)),
        (1, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")));

    /// <summary>
    /// Undoes only the escapes listed. The surrogate and accent escapes keep their backslash as
    /// literal text, which gives names with a backslash in them.
    /// </summary>
    static string Unescape(string s) => s.Replace("\\u0000", "\0").Replace("\\t", "\t").Replace("\\n", "\n").Replace("\\\\", "\\").Replace("\\\"", "\"");

    static string Escape(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (c is '"' or '\\') sb.Append('\\').Append(c);
            else if (c < 0x20 || char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>A batch of values of <paramref name="gen"/>, reproducible from the seed.</summary>
    public static T[] Sample<T>(Gen<T> gen, int size, ulong seed, int count) => gen.Sample(size, new Rnd(seed), count);
}
