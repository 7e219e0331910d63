using System.Text.Json;
using Rotamiru.Engine;

namespace Rotamiru.Audio;

/// <summary>
/// The desktop's music and effect volumes (0…1, kept in whole hundredths), in "settings.json" in the data folder
/// next to the window's "window.json". On or off stays in the save record ("mute"); these only scale what plays.
/// A missing file gives full volume; an unreadable one is logged and gives full volume.
/// </summary>
public sealed class SoundSettings
{
    public const string FileName = "settings.json";

    public float music_volume = 1f;
    public float effect_volume = 1f;

    public static string DefaultPath => Path.Combine(Application.persistentDataPath, FileName);

    public static SoundSettings Load(string path)
    {
        var s = new SoundSettings();
        if (!File.Exists(path)) return s;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            s.music_volume = Read(doc.RootElement, "music_volume", path);
            s.effect_volume = Read(doc.RootElement, "effect_volume", path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound settings '{path}' cannot be read ({e.Message}); full volume");
        }
        return s;
    }

    static float Read(JsonElement root, string name, string path)
    {
        if (!root.TryGetProperty(name, out var v)) return 1f;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return Clamp((float)d);
        Log.Warning($"Sound settings '{path}': {name} is not a number; full volume");
        return 1f;
    }

    /// <summary>0…1 in whole hundredths (a slider's drag leaves no long fractions in the file).</summary>
    public static float Clamp(float v) => float.IsNaN(v) ? 1f : MathF.Round(Math.Clamp(v, 0f, 1f) * 100f) / 100f;

    /// <summary>Writes the file through a temporary one of this process (<see cref="FileStore.WriteAtomic"/>); a failure
    /// is logged and the game goes on.</summary>
    public void Save(string path)
    {
        if (!FileStore.WriteAtomic(path, stream =>
            {
                using var w = new Utf8JsonWriter(stream);
                w.WriteStartObject();
                w.WriteNumber("music_volume", Math.Round(Clamp(music_volume), 2));
                w.WriteNumber("effect_volume", Math.Round(Clamp(effect_volume), 2));
                w.WriteEndObject();
            }))
            Log.Warning($"Sound settings cannot be saved to '{path}'");
    }
}
