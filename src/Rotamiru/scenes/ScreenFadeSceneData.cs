using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// Scene data of the fade overlay carried by the boot scene: a canvas in front of every other, a plain white
/// picture over the whole screen, the group that fades and blocks, and the <see cref="ScreenFade"/> itself.
/// It starts invisible and passing touches.
/// </summary>
public static class ScreenFadeSceneData
{
    public const int SortingOrder = 1000;

    public static ScreenFade Build()
    {
        var canvas = SceneKit.Canvas("ScreenFade", SortingOrder);
        var group = canvas.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.blocksRaycasts = false;
        SceneKit.Picture(SceneKit.Fill("Overlay", canvas), null, SceneKit.Rgb(0xFFFFFF));
        var fade = canvas.AddComponent<ScreenFade>();
        fade.canvas_group = group;
        return fade;
    }
}
