using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.UI;

/// <summary>Scene data of the save notice.</summary>
public static class SaveNoticeSceneData
{
    /// <summary>A canvas above the fade overlay, a dark strip along the top edge with one line of text.</summary>
    public static SaveNotice Build()
    {
        var canvas = SceneKit.Canvas("SaveNotice", SaveNotice.SortingOrder);
        // Across the whole width on every profile, 44 units high along the top edge.
        var strip = new GameObject("Strip", canvas);
        var rect = strip.transform;
        rect.anchorMin = Anchor.TopLeft;
        rect.anchorMax = Anchor.TopRight;
        rect.pivot = Anchor.Top;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(0, 44);
        SceneKit.Picture(strip, null, SceneKit.Rgb(0x2A2420, 0.88f)).raycastTarget = false;
        var text = SceneKit.Node("Text", strip, Anchor.Centre, Vector2.Zero, new Vector2(700, 40));
        var notice = canvas.AddComponent<SaveNotice>();
        notice.label = SceneKit.Label(text, "", 24, SceneKit.Rgb(0xFFFFFF));
        notice.strip = strip;
        strip.SetActive(false);
        return notice;
    }
}
