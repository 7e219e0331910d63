using System.Text.Json;
using System.Text.Json.Serialization;
using System.Xml;

namespace Rotamiru.Engine;

/// <summary>
/// JSON to and from game objects on System.Text.Json: public fields and properties by their exact names,
/// comments and trailing commas tolerated on reading. Number formats are added with <see cref="RegisterConverter"/>.
/// Text that does not map gives the type's default and a log line, never an exception.
/// </summary>
public static class JsonMapper
{
    static readonly object gate = new();
    static readonly List<JsonConverter> converters = new();
    static JsonSerializerOptions compact = Build(false);
    static JsonSerializerOptions pretty = Build(true);

    static readonly JsonDocumentOptions documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The options in use (a snapshot; registering a converter makes new ones).</summary>
    public static JsonSerializerOptions Options => Volatile.Read(ref compact);

    /// <summary>Adds a converter (for example a float or double writing rule); later registrations win over earlier ones for the same type.</summary>
    public static void RegisterConverter(JsonConverter converter)
    {
        lock (gate)
        {
            converters.Insert(0, converter);
            Volatile.Write(ref compact, Build(false));
            Volatile.Write(ref pretty, Build(true));
        }
    }

    static JsonSerializerOptions Build(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            // NaN and infinities would otherwise make writing throw.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = indented,
            MaxDepth = 128,
        };
        foreach (var c in converters) o.Converters.Add(c);
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>The value as JSON text (its runtime type's public fields and properties); "null" for null, and null (logged) if it cannot be written.</summary>
    public static string? ToJson(object? value, bool indented = false)
    {
        if (value is null) return "null";
        try
        {
            return JsonSerializer.Serialize(value, value.GetType(), indented ? Volatile.Read(ref pretty) : Volatile.Read(ref compact));
        }
        catch (Exception e)
        {
            Log.Error($"JSON: cannot write {value.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The JSON text mapped onto a new <typeparamref name="T"/>; default (logged) when it does not map.</summary>
    public static T? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"JSON: no text to read as {typeof(T).Name}");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Volatile.Read(ref compact));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            Log.Warning($"JSON: cannot read {typeof(T).Name}: {e.Message}");
            return default;
        }
    }

    /// <summary>The JSON text as a plain tree: objects as Dictionary&lt;string, object?&gt;, arrays as List&lt;object?&gt;,
    /// strings, whole numbers as long (others as double), bools and null. Null (logged) for text that is not JSON.</summary>
    public static object? ReadGeneric(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning("JSON: no text to read");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, documentOptions);
            return ToTree(doc.RootElement);
        }
        catch (JsonException e)
        {
            Log.Warning($"JSON: not valid JSON: {e.Message}");
            return null;
        }
    }

    static object? ToTree(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var d = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject()) d[p.Name] = ToTree(p.Value);
                return d;
            case JsonValueKind.Array:
                var l = new List<object?>(e.GetArrayLength());
                foreach (var x in e.EnumerateArray()) l.Add(ToTree(x));
                return l;
            case JsonValueKind.String: return e.GetString();
            case JsonValueKind.Number:
                if (e.TryGetInt64(out var n)) return n;
                return e.GetDouble();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            default: return null;
        }
    }
}

/// <summary>XML reading with no DTDs and no external resources (nothing in a file can make the game fetch or expand entities).</summary>
public static class XmlText
{
    /// <summary>The parsed document, or null (logged) for malformed XML or XML that carries a DTD.
    /// Comments are dropped unless <paramref name="keepComments"/>.</summary>
    public static XmlDocument? Load(string? xml, bool keepComments = false)
    {
        if (string.IsNullOrWhiteSpace(xml))
        {
            Log.Warning("XML: no text to read");
            return null;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = !keepComments,
        };
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var sr = new StringReader(xml);
            using var reader = XmlReader.Create(sr, settings);
            doc.Load(reader);
            return doc;
        }
        catch (XmlException e)
        {
            Log.Warning($"XML: cannot read: {e.Message}");
            return null;
        }
    }
}
