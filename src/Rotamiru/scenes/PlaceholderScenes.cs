using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>Goes to another scene when its button is tapped (or at once, for the boot scene).</summary>
public sealed class PlaceholderNavigator : Behaviour
{
    public Button? button;
    public string next = "";
    public bool goAtStart;

    protected override void OnEnable() { button?.onClick.AddListener(Go); }
    protected override void OnDisable() { button?.onClick.RemoveListener(Go); }
    protected override void Start() { if (goAtStart) Go(); }

    void Go()
    {
        if (goAtStart) SceneController.LoadSceneWithoutAnimation(next, LoadSceneMode.Single);
        else SceneController.LoadScene(next, null, 3, LoadSceneMode.Single);
    }
}

/// <summary>Scene data that shows a scene's name and one button to the next scene, until the real scene data exists.</summary>
static class PlaceholderScene
{
    public static void Build(string title, string? buttonCaption, string next, bool goAtStart)
    {
        var canvas = SceneKit.Canvas("Canvas");
        SceneKit.Picture(SceneKit.Fill("Background", canvas), SceneKit.Sprite("Images/background"), SceneKit.Rgb(0xFFF6E8));
        var label = SceneKit.Node("Title", canvas, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(640, 160));
        SceneKit.Label(label, title, 96, SceneKit.Rgb(0x5A4A3A));
        var nav = canvas.AddComponent<PlaceholderNavigator>();
        nav.next = next;
        nav.goAtStart = goAtStart;
        if (buttonCaption is not null)
        {
            var go = SceneKit.Node("Next", canvas, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(360, 120));
            nav.button = SceneKit.Button(go, SceneKit.Sprite("Images/button_green", new Vector4(48)),
                SceneKit.Sprite("Images/button_green_pressed", new Vector4(48)), buttonCaption, 44);
        }
    }
}
