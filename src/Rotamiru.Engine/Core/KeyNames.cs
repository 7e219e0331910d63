namespace Rotamiru.Engine;

/// <summary>
/// The names keys go by in <see cref="InputQueue"/>: "Left", "Right", "Up", "Down", "Space", "Enter", "Tab",
/// "Escape", "Back", "F1"…"F12", "?", "A"…"Z", "0"…"9", with "Shift+" or "Alt+" in front when held ("Shift+Tab",
/// "Alt+Enter"). <see cref="Normalize"/> accepts the usual spellings in any case ("return", "esc", "ArrowRight").
/// </summary>
public static class KeyNames
{
    public const string Left = "Left", Right = "Right", Up = "Up", Down = "Down";
    public const string Space = "Space", Enter = "Enter", Tab = "Tab", ShiftTab = "Shift+Tab";
    public const string Escape = "Escape", Back = "Back", F1 = "F1", F11 = "F11", AltEnter = "Alt+Enter", Question = "?";

    static readonly Dictionary<string, string> aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["return"] = Enter, ["esc"] = Escape, ["spacebar"] = Space, [" "] = Space,
        ["arrowleft"] = Left, ["arrowright"] = Right, ["arrowup"] = Up, ["arrowdown"] = Down,
        ["question"] = Question, ["questionmark"] = Question,
    };

    static readonly string[] named = [Left, Right, Up, Down, Space, Enter, Tab, Escape, Back, Question];

    /// <summary>The canonical name of a key as a player or a script writes it; null when it is no key name.</summary>
    public static string? Normalize(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        name = name.Trim();
        string prefix = "";
        foreach (var mod in new[] { "Shift+", "Alt+" })
            if (name.Length > mod.Length && name.StartsWith(mod, StringComparison.OrdinalIgnoreCase))
            {
                prefix = mod;
                name = name[mod.Length..];
                break;
            }
        var key = Base(name);
        return key is null ? null : prefix + key;
    }

    static string? Base(string name)
    {
        if (aliases.TryGetValue(name, out var a)) return a;
        foreach (var n in named) if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return n;
        if (name.Length == 1 && char.IsAsciiLetterOrDigit(name[0])) return char.ToUpperInvariant(name[0]).ToString();
        if (name.Length is 2 or 3 && (name[0] is 'F' or 'f') && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12) return "F" + f;
        return null;
    }
}
