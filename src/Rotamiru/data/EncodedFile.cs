using System.Text;
using System.Text.Json;

namespace Rotamiru.Data;

/// <summary>
/// The game's file format for the save file and every content file: standard Base64 text of the UTF-8 bytes of one
/// JSON text, no header or checksum. White space inside the Base64 text is ignored on reading; written text has no
/// line breaks. Also compiled into the content tool, so both sides share one reading of the format.
/// </summary>
public static class EncodedFile
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public enum Failure { None, Empty, NotBase64, NotUtf8 }

    /// <summary>Base64 of the UTF-8 bytes of <paramref name="json"/>, on one line.</summary>
    public static string Encode(string json) => Convert.ToBase64String(StrictUtf8.GetBytes(json));

    /// <summary>Decodes the text of an encoded file to its JSON text. Fails on empty text, text that is not Base64
    /// and bytes that are not UTF-8; a leading byte-order mark is dropped.</summary>
    public static Failure TryDecode(string text, out string json)
    {
        json = "";
        var compact = StripWhiteSpace(text);
        if (compact.Length > 0 && compact[0] == '\uFEFF') compact = compact.Substring(1);
        if (compact.Length == 0) return Failure.Empty;
        byte[] bytes;
        try { bytes = Convert.FromBase64String(compact); }
        catch (FormatException) { return Failure.NotBase64; }
        try { json = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return Failure.NotUtf8; }
        if (json.Length > 0 && json[0] == '\uFEFF') json = json.Substring(1);
        return Failure.None;
    }

    /// <summary>Decodes raw file or response bytes (ASCII Base64 text) to the JSON text.</summary>
    public static Failure TryDecode(byte[] data, out string json)
    {
        json = "";
        string text;
        try { text = StrictUtf8.GetString(data); }
        catch (DecoderFallbackException) { return Failure.NotBase64; }
        return TryDecode(text, out json);
    }

    /// <summary>True when the bytes are an encoded file whose JSON text is one well-formed JSON object.</summary>
    public static bool IsEncodedJsonObject(byte[] data, out string reason)
    {
        var f = TryDecode(data, out var json);
        if (f != Failure.None) { reason = Describe(f); return false; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { reason = "the JSON text is not an object"; return false; }
        }
        catch (JsonException e) { reason = "malformed JSON: " + e.Message; return false; }
        reason = "";
        return true;
    }

    public static string Describe(Failure f) => f switch
    {
        Failure.Empty => "the file is empty",
        Failure.NotBase64 => "the text is not Base64",
        Failure.NotUtf8 => "the decoded bytes are not UTF-8",
        _ => "ok",
    };

    static string StripWhiteSpace(string text)
    {
        int n = 0;
        foreach (var c in text) if (char.IsWhiteSpace(c)) n++;
        if (n == 0) return text;
        var sb = new StringBuilder(text.Length - n);
        foreach (var c in text) if (!char.IsWhiteSpace(c)) sb.Append(c);
        return sb.ToString();
    }
}
