using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>The game's version in the top-left corner, sized in density-independent pixels like the platform's own
/// small print (its canvas is set up by <see cref="SetGLCanvasScale"/>).</summary>
public static class VersionLabelSceneData
{
    public static Text Build()
    {
        var canvas = new GameObject("InfoCanvas");
        canvas.AddComponent<Rotamiru.Engine.UI.Canvas>().sortingOrder = 1;
        var scaler = canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SetGLCanvasScale>().canvas = scaler;
        var label = SceneKit.Node("Version", canvas, Anchor.TopLeft, new Vector2(8, 6), new Vector2(120, 16));
        return SceneKit.Label(label, "ver. " + Application.version, 12, Palette.Body, TextAnchor.UpperLeft);
    }
}
