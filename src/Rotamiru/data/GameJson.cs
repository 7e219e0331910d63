using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Rotamiru.Engine;

namespace Rotamiru.Data;

/// <summary>
/// The game's JSON rules on top of the engine's <see cref="JsonMapper"/>: records map by their public field and
/// property names (unknown keys skipped, absent keys keep the defaults), written compact.
/// <para>Number rules: a float is written as its value widened to double with up to 15 significant digits, with
/// ".0" added when that has no point or exponent (3 → 3.0, 12.5 → 12.5); on reading a float takes any JSON number and
/// is narrowed, and a number a float cannot hold fails the mapping. Integer fields take JSON integers in range only,
/// so a fraction, or a sign in an unsigned field, fails the mapping.</para>
/// </summary>
public static class GameJson
{
    static readonly object gate = new();
    static bool registered;

    /// <summary>Registers the number rules with the engine's JSON reader and writer, once.</summary>
    public static void RegisterNumberRules()
    {
        lock (gate)
        {
            if (registered) return;
            JsonMapper.RegisterConverter(new SingleConverter());
            registered = true;
        }
    }

    /// <summary>Compact JSON of a record.</summary>
    public static string ToJson<T>(T value)
    {
        RegisterNumberRules();
        return JsonSerializer.Serialize(value, JsonMapper.Options);
    }

    /// <summary>Maps a JSON text to a new record. Throws on malformed JSON, a value of the wrong type or a number out
    /// of range; null for the JSON literal null.</summary>
    public static T? FromJson<T>(string json)
    {
        RegisterNumberRules();
        return JsonSerializer.Deserialize<T>(json, JsonMapper.Options);
    }

    /// <summary>A float as the files carry it: the double value with up to 15 significant digits, ".0" when integral.</summary>
    public static string FormatSingle(float value)
    {
        double d = value;
        if (!double.IsFinite(d))
        {
            // JSON has no NaN or infinity; writing one would leave a file that no longer reads.
            Log.Warning("JSON: a float that is not a finite number is written as 0.0");
            return "0.0";
        }
        var s = d.ToString("G15", CultureInfo.InvariantCulture);
        if (s.IndexOf('.') < 0 && s.IndexOf('E') < 0) s += ".0";
        return s;
    }

    sealed class SingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"Expected a number for a float, found {reader.TokenType}");
            if (!reader.TryGetDouble(out var d) || !double.IsFinite(d))
                throw new JsonException("Number out of range");
            var f = (float)d;
            if (float.IsInfinity(f))
                throw new JsonException("Number out of range for a float: " + d.ToString("R", CultureInfo.InvariantCulture));
            return f;
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteRawValue(FormatSingle(value), skipInputValidation: true);
    }
}
