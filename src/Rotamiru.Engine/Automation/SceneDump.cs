using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Automation;

/// <summary>
/// The scene tree as one JSON line: every object of the loaded scenes and the persistent scene with
/// path, name, active (in hierarchy), alpha (effective), interactable, blocksRaycasts, text (labels only),
/// rotation (degrees on screen, counterclockwise), rect ([x, y, width, height] in screen pixels, origin top left)
/// and the type names of its components.
/// </summary>
public static class SceneDump
{
    static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string ToJsonLine(World engine)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, options))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", engine.Time.frameCount);
            w.WriteNumber("time", Math.Round(engine.Time.realtimeSinceStartup, 4));
            w.WriteStartArray("scenes");
            foreach (var s in engine.Scenes.LoadedScenes) w.WriteStringValue(s.name);
            w.WriteEndArray();
            w.WriteStartArray("objects");
            foreach (var s in engine.Scenes.AllScenes())
                foreach (var root in s.RootObjects.ToArray())
                    WriteTree(w, root, s.name);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    static void WriteTree(Utf8JsonWriter w, GameObject go, string parentPath)
    {
        var path = parentPath + "/" + go.name;
        w.WriteStartObject();
        w.WriteString("path", path);
        w.WriteString("name", go.name);
        w.WriteBoolean("active", go.activeInHierarchy);
        w.WriteNumber("alpha", Math.Round(UIQuery.EffectiveAlpha(go), 4));
        w.WriteBoolean("interactable", UIQuery.IsInteractable(go));
        w.WriteBoolean("blocksRaycasts", UIQuery.BlocksRaycasts(go));
        var label = go.GetComponent<Text>();
        if (label is not null) w.WriteString("text", label.text ?? "");
        w.WriteNumber("rotation", Math.Round(go.transform.ScreenRotation(), 3));
        var r = go.transform.ScreenRect();
        w.WriteStartArray("rect");
        w.WriteNumberValue(Math.Round(r.x, 2));
        w.WriteNumberValue(Math.Round(r.y, 2));
        w.WriteNumberValue(Math.Round(r.width, 2));
        w.WriteNumberValue(Math.Round(r.height, 2));
        w.WriteEndArray();
        w.WriteStartArray("components");
        foreach (var c in go.Components) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        w.WriteEndObject();
        foreach (var ch in go.Children.ToArray()) WriteTree(w, ch, path);
    }
}
