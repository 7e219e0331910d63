using System.Globalization;
using System.Text;
using Rotamiru.Data;

namespace Rotamiru.Content;

/// <summary>The tool's file commands: encode, decode and publish a content set.</summary>
public static class ContentTool
{
    public const string DownloadListFileName = "download_list.bin";
    const string DownloadListSource = "download_list.json";

    /// <summary>Encodes one JSON source into an encoded file.</summary>
    public static void Encode(string inJson, string outBin)
    {
        var encoded = ContentCodec.Encode(File.ReadAllText(inJson, Encoding.UTF8));
        WriteText(outBin, encoded);
    }

    /// <summary>The pretty JSON inside an encoded file.</summary>
    public static string Decode(string inBin) => ContentCodec.Pretty(ContentCodec.Decode(File.ReadAllText(inBin, Encoding.UTF8)));

    /// <summary>
    /// Encodes every *.json of <paramref name="srcDir"/> (but a download_list.json) to OUT_DIR/name.bin, copies the
    /// house-ad campaigns (SRC_DIR/house_ads) as they are, and writes a
    /// "download_list.bin" whose update_time is <paramref name="updateTime"/> (14 digits; default: now, yyyyMMddHHmmss)
    /// and whose list names those files. A set that breaks the rules the game checks downloads with is refused, naming
    /// the file, the stage and the field, before anything is written. The list is written last, so a server never
    /// offers a list ahead of its files.
    /// </summary>
    /// <returns>The names listed.</returns>
    public static IReadOnlyList<string> Publish(string srcDir, string outDir, string? updateTime = null)
    {
        if (!Directory.Exists(srcDir)) throw new DirectoryNotFoundException($"no folder {srcDir}");
        var sources = Directory.GetFiles(srcDir, "*.json")
            .Where(f => !string.Equals(Path.GetFileName(f), DownloadListSource, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToArray();
        if (sources.Length == 0) throw new FileNotFoundException($"no *.json content sources in {srcDir}");
        if (updateTime is not null && !ContentRules.IsPublishableUpdateTime(updateTime))
            throw new FormatException($"--update-time takes {ContentRules.UpdateTimeDigits} digits (yyyyMMddHHmmss), got '{updateTime}'");
        // Everything is checked before anything is written: a server never offers half a set, or a set the game refuses.
        foreach (var src in sources)
        {
            string? problem;
            try { problem = ContentCheck.Check(Path.GetFileName(src), File.ReadAllText(src, Encoding.UTF8)); }
            catch (System.Text.Json.JsonException e) { problem = e.Message; }
            if (problem is not null) throw new FormatException($"{Path.GetFileName(src)}: {problem}");
        }
        Directory.CreateDirectory(outDir);
        var names = new List<string>();
        foreach (var src in sources)
        {
            var name = Path.GetFileNameWithoutExtension(src) + ".bin";
            try
            {
                Encode(src, Path.Combine(outDir, name));
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                throw new FormatException($"{Path.GetFileName(src)}: {e.Message}", e);
            }
            names.Add(name);
        }
        HouseAds.CopyFolder(srcDir, outDir);
        var time = updateTime ?? DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        WriteText(Path.Combine(outDir, DownloadListFileName), ContentCodec.Encode(DownloadListJson(time, names)));
        return names;
    }

    public static string DownloadListJson(string updateTime, IEnumerable<string> names)
    {
        using var ms = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("update_time", updateTime);
            w.WriteStartArray("list");
            foreach (var n in names) w.WriteStringValue(n);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    // Whole-or-nothing, so that a server reading the folder never sees half a file.
    static void WriteText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllText(temp, text, new UTF8Encoding(false));
        File.Move(temp, full, overwrite: true);
    }
}
