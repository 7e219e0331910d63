using System.Globalization;

namespace Rotamiru.Data;

/// <summary>
/// What a content set must hold for the game to play it: stage ids equal to their positions, boards of 1 to 12
/// tiles a side (a larger one cannot be played on any screen), at least one star threshold, at most a few thousand
/// stages, texts of a sane length, picture paths that stay among the built-in resources. The game checks a
/// downloaded set with these rules before it replaces anything, and a stored list when it loads it; the content
/// tool's <c>publish</c> refuses a set that breaks them. Compiled into both, so both read the rules alike.
/// Every check answers null when the value is fine, otherwise the field and what is wrong with it.
/// </summary>
internal static class ContentRules
{
    public const int MaxStages = 5000;
    public const int MinSliceNum = 1;
    public const int MaxSliceNum = 12;
    public const int MaxTitleLength = 200;
    public const int MaxAnswerLength = 2000;
    public const int MaxImageLength = 260;
    public const int MaxLimits = 100;
    /// <summary>Most files one download list may name.</summary>
    public const int MaxListEntries = 100;
    /// <summary>The update time <c>publish</c> writes and accepts: yyyyMMddHHmmss.</summary>
    public const int UpdateTimeDigits = 14;

    /// <summary>The keys of the application configuration, by the kind of value they take.</summary>
    public static readonly string[] AppConfigStringKeys = ["share_link", "answer_key"];
    public static readonly string[] AppConfigUnsignedKeys =
    [
        "trap_count", "interstitial_count", "review_count", "cpe_stage_id", "cpe_section_id", "qa_trap_count", "question_num",
        "trap_on", "use_line_at", "use_rakuten", "admob_ratio", "five_ratio", "trap_admob_ratio", "trap_five_ratio",
    ];

    public static string? CheckStageCount(int count) =>
        count == 0 ? "stage: the list holds no stage"
        : count > MaxStages ? $"stage: {count} stages, more than {MaxStages}"
        : null;

    /// <summary>One stage at <paramref name="position"/> of the list; the answer starts with "stage N: ".</summary>
    public static string? CheckStage(int position, int stage_id, int slice_num, IReadOnlyList<double>? limit,
        string? title, string? image, string? answer_msg)
    {
        var problem = CheckStageFields(position, stage_id, slice_num, limit, title, image, answer_msg);
        return problem is null ? null : $"stage {position.ToString(CultureInfo.InvariantCulture)}: {problem}";
    }

    static string? CheckStageFields(int position, int stage_id, int slice_num, IReadOnlyList<double>? limit,
        string? title, string? image, string? answer_msg)
    {
        if (stage_id != position) return $"stage_id {stage_id} is not its position {position}";
        if (slice_num is < MinSliceNum or > MaxSliceNum) return $"slice_num {slice_num} is not within {MinSliceNum} … {MaxSliceNum}";
        if (limit is null || limit.Count == 0) return "limit holds no threshold";
        if (limit.Count > MaxLimits) return $"limit holds {limit.Count} thresholds, more than {MaxLimits}";
        for (int i = 0; i < limit.Count; i++)
            if (!double.IsFinite(limit[i]) || limit[i] < 0) return $"limit[{i}] {limit[i].ToString(CultureInfo.InvariantCulture)} is not a time in seconds";
        return CheckText("title", title, MaxTitleLength)
               ?? CheckText("answer_msg", answer_msg, MaxAnswerLength)
               ?? CheckImage(image);
    }

    static string? CheckText(string field, string? text, int max) =>
        text is null ? $"{field} is missing"
        : text.Length > max ? $"{field} is {text.Length} characters long, more than {max}"
        : null;

    /// <summary>A picture path among the built-in resources ("Stages/stage00"): relative, no "." or ".." segment,
    /// no backslash, colon or control character. Whether the picture exists is the play scene's to say (it offers
    /// the way back to the menu when it does not).</summary>
    public static string? CheckImage(string? image)
    {
        if (image is null) return "image is missing";
        if (image.Length == 0) return "image is empty";
        if (image.Length > MaxImageLength) return $"image is {image.Length} characters long, more than {MaxImageLength}";
        foreach (var c in image)
            if (char.IsControl(c) || c is '\\' or ':') return $"image '{Printable(image)}' holds the character {(char.IsControl(c) ? $"U+{(int)c:X4}" : $"'{c}'")}";
        if (image.StartsWith('/')) return $"image '{image}' is an absolute path";
        foreach (var seg in image.Split('/'))
            if (seg is "" or "." or "..") return $"image '{image}' has an empty, '.' or '..' segment";
        return null;
    }

    /// <summary>The update time as <c>publish</c> writes it: exactly 14 digits (yyyyMMddHHmmss).</summary>
    public static bool IsPublishableUpdateTime(string? time)
    {
        if (time is null || time.Length != UpdateTimeDigits) return false;
        foreach (var c in time) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>How many decimal digits a stamp holds; the version is those digits read as one number.</summary>
    public static int DigitCount(string? time)
    {
        int n = 0;
        if (time is not null) foreach (var c in time) if (c is >= '0' and <= '9') n++;
        return n;
    }

    static string Printable(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
