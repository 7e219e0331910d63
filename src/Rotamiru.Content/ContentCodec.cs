using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rotamiru.Content;

/// <summary>
/// The game's encoded file: standard Base64 text (one line) of the UTF-8 bytes of one JSON text.
/// Sources may carry comments and trailing commas; the encoded JSON is compact and has neither.
/// </summary>
public static class ContentCodec
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static readonly JsonDocumentOptions SourceOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Compact JSON of a source text, which must be one JSON object.</summary>
    public static string Compact(string json) => Write(json, indented: false);

    /// <summary>Indented JSON of a text, for reading by people.</summary>
    public static string Pretty(string json) => Write(json, indented: true);

    /// <summary>The encoded text of a JSON source (compacted first).</summary>
    public static string Encode(string json) => Convert.ToBase64String(StrictUtf8.GetBytes(Compact(json)));

    /// <summary>The JSON text inside an encoded file (white space in the Base64 text is ignored).</summary>
    public static string Decode(string encoded)
    {
        var sb = new StringBuilder(encoded.Length);
        foreach (var c in encoded) if (!char.IsWhiteSpace(c) && c != '\uFEFF') sb.Append(c);
        if (sb.Length == 0) throw new FormatException("the file is empty");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(sb.ToString()); }
        catch (FormatException) { throw new FormatException("the text is not Base64"); }
        try { return StrictUtf8.GetString(bytes).TrimStart('\uFEFF'); }
        catch (DecoderFallbackException) { throw new FormatException("the decoded bytes are not UTF-8"); }
    }

    static string Write(string json, bool indented)
    {
        using var doc = JsonDocument.Parse(json, SourceOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the JSON text is not an object");
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions
        {
            Indented = indented,
            // Titles and messages stay readable in decoded files; these are never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            doc.RootElement.WriteTo(w);
        }
        return StrictUtf8.GetString(ms.ToArray());
    }
}
