using Rotamiru.Ads;
using Rotamiru.Ads.HouseAd;
using Rotamiru.Audio;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Social;
using Rotamiru.UI;
using SceneMain;

namespace Rotamiru.Scenes;

/// <summary>Scene data of the "Boot" scene.</summary>
static class BootSceneBuilder
{
    public static void Build(Scene scene)
    {
        AudioSceneData.BuildController();
        ScreenFadeSceneData.Build();
        SaveNoticeSceneData.Build();
        KeyHelpSceneData.Build();
        AdSceneData.Build();
        HouseAdSceneData.Build();
        EngagementSceneData.BuildAnalytics();
        EngagementSceneData.BuildNotifications();
        BuildScreen();
    }

    /// <summary>The title screen as the home screen shows it, with the download's progress where the start button will be.</summary>
    static void BuildScreen()
    {
        var sprites = CommonResourceSceneData.CreateSpriteContainer();
        var canvas = SceneKit.Canvas("Canvas");
        TitleSceneData.BuildBackground(canvas);
        TitleSceneData.BuildTitle(canvas, sprites);

        var view = canvas.AddComponent<BootProgressView>();
        var panel = SceneKit.Node("Progress", canvas, Anchor.Down(0.64f), Vector2.Zero, new Vector2(520, 120));
        var label = SceneKit.Node("Text", panel, Anchor.Top, Vector2.Zero, new Vector2(520, 48));
        view.label = SceneKit.Label(label, "", 30, Palette.Ink);
        var bar = SceneKit.Node("Bar", panel, Anchor.Bottom, Vector2.Zero, new Vector2(480, 40));
        SceneKit.Picture(bar, SceneKit.Sprite("Images/time_bar_back", BarBorder), sliced: true).raycastTarget = false;
        var fillGo = SceneKit.Fill("Fill", bar);
        var fill = SceneKit.Picture(fillGo, SceneKit.Sprite("Images/time_bar_fill"));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        view.fill = fill;
        view.panel = panel;
        panel.SetActive(false);

        var boot = new GameObject("Boot").AddComponent<Boot>();
        boot.sprite_container = sprites;
        boot.audio_container = CommonResourceSceneData.CreateAudioContainer();
    }

    static readonly Vector4 BarBorder = new(20, 19, 20, 19);
}
