using System.Text.Json;
using Rotamiru.Data;

namespace Rotamiru.Content;

/// <summary>
/// What <c>publish</c> checks in each source before it writes anything: the rules the game applies to a download
/// (<see cref="ContentRules"/>), read from the JSON itself. A refusal names the file, the stage and the field.
/// </summary>
public static class ContentCheck
{
    static readonly JsonDocumentOptions SourceOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Why the source <paramref name="fileName"/> (a *.json of the set) cannot be published, or null.</summary>
    public static string? Check(string fileName, string json)
    {
        using var doc = JsonDocument.Parse(json, SourceOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "the JSON text is not an object";
        return Path.GetFileNameWithoutExtension(fileName) switch
        {
            "stage_data" => StageList(root),
            "app_config_file_android" => AppConfig(root),
            "trap_file_android" => TrapFile(root),
            _ => null,
        };
    }

    static string? StageList(JsonElement root)
    {
        if (!root.TryGetProperty("stage", out var stages) || stages.ValueKind != JsonValueKind.Array) return "stage: not a list of stages";
        if (ContentRules.CheckStageCount(stages.GetArrayLength()) is { } count) return count;
        int i = 0;
        foreach (var s in stages.EnumerateArray())
        {
            if (s.ValueKind != JsonValueKind.Object) return $"stage {i}: not a stage record";
            var problem = new[]
            {
                Int(s, "stage_id", out var id), Int(s, "slice_num", out var slice), Limits(s, out var limit),
                Str(s, "title", out var title), Str(s, "image", out var image), Str(s, "answer_msg", out var answer),
            }.FirstOrDefault(p => p is not null);
            if (problem is not null) return $"stage {i}: {problem}";
            if (ContentRules.CheckStage(i, id, slice, limit, title, image, answer) is { } broken) return broken;
            i++;
        }
        return null;
    }

    static string? Int(JsonElement o, string key, out int value)
    {
        value = 0;
        if (!o.TryGetProperty(key, out var v)) return $"{key} is missing";
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) ? null : $"{key} {v.GetRawText()} is not a whole number";
    }

    static string? Str(JsonElement o, string key, out string? value)
    {
        value = null;
        if (!o.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;   // the rules name what is missing
        if (v.ValueKind != JsonValueKind.String) return $"{key} {v.GetRawText()} is not a text";
        value = v.GetString();
        return null;
    }

    static string? Limits(JsonElement o, out List<double>? limit)
    {
        limit = null;
        if (!o.TryGetProperty("limit", out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) return "limit is not a list of seconds";
        limit = new List<double>();
        int k = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return $"limit[{k}] {e.GetRawText()} is not a number";
            limit.Add(d);
            k++;
        }
        return null;
    }

    static string? AppConfig(JsonElement root)
    {
        foreach (var key in ContentRules.AppConfigUnsignedKeys)
            if (root.TryGetProperty(key, out var v) && !(v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out _)))
                return $"{key} {v.GetRawText()} is not a whole number from 0 to {uint.MaxValue}";
        foreach (var key in ContentRules.AppConfigStringKeys)
            if (root.TryGetProperty(key, out var v) && v.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                return $"{key} {v.GetRawText()} is not a text";
        return null;
    }

    static string? TrapFile(JsonElement root)
    {
        if (!root.TryGetProperty("trap_wait", out var rows) || rows.ValueKind == JsonValueKind.Null) return null;
        if (rows.ValueKind != JsonValueKind.Array) return "trap_wait is not a list of rows";
        int r = 0;
        foreach (var row in rows.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Array) return $"trap_wait[{r}] is not a list of entries";
            int e = 0;
            foreach (var entry in row.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object) return $"trap_wait[{r}][{e}] is not an entry";
                foreach (var key in new[] { "trap_sample_time_average", "trap_view_wait_time" })
                    if (entry.TryGetProperty(key, out var v) && !(v.ValueKind == JsonValueKind.Number && double.IsFinite(v.GetDouble())))
                        return $"trap_wait[{r}][{e}]: {key} {v.GetRawText()} is not a number";
                e++;
            }
            r++;
        }
        return null;
    }
}
