using System.Text.Json;
using Rotamiru.Engine;

namespace Rotamiru.Social.Plugins;

/// <summary>A stand-in's small state kept as one JSON file in the data folder, replaced whole on every save.
/// A missing file is a fresh state; an unreadable one is logged and replaced by a fresh state.</summary>
public static class StateFile
{
    public static T Load<T>(string path, string freshMeans) where T : new()
    {
        var text = FileStore.ReadAllText(path);
        if (text is null) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text) ?? new T();
        }
        catch (JsonException e)
        {
            Log.Warning($"{path}: unreadable ({e.Message}); {freshMeans}");
            return new T();
        }
    }

    public static void Save<T>(string path, T state, string what)
    {
        if (!FileStore.WriteAllTextAtomic(path, JsonSerializer.Serialize(state)))
            Log.Warning($"{path}: {what} could not be saved");
    }
}
