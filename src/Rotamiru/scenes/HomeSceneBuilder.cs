using Rotamiru.Ads.HouseAd;
using Rotamiru.Audio;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Social.Links;
using Rotamiru.UI;
using SceneMain;

namespace Rotamiru.Scenes;

/// <summary>Scene data of the "Home" scene.</summary>
static class HomeSceneBuilder
{
    public static void Build(Scene scene)
    {
        BuildScreen();
        AudioSceneData.BuildSoundToggle(SceneKit.Canvas("SoundCanvas", 1));
        OwnPictureSceneData.Build();
    }

    /// <summary>The title, the start button below it, and the developer button: invisible, over the top-left corner.</summary>
    static void BuildScreen()
    {
        var sprites = CommonResourceSceneData.CreateSpriteContainer();
        var audio = CommonResourceSceneData.CreateAudioContainer();
        var canvas = SceneKit.Canvas("Canvas");
        // The background moves, in the world-space layer below the interface.
        HomeBackgroundSceneData.Build();
        VersionLabelSceneData.Build();
        TitleSceneData.BuildTitle(canvas, sprites);

        var startGo = SceneKit.Node("Start", canvas, Anchor.Down(0.64f), Vector2.Zero, new Vector2(440, 140));
        var start = SceneKit.Button(startGo, sprites.btn_home_start.normal, sprites.btn_home_start.pressed, "スタート", 60);
        CommonResourceSceneData.TapSound(startGo, audio);

        var helpGo = SceneKit.Node("HowTo", canvas, Anchor.Down(0.755f), new Vector2(-118, 0), new Vector2(220, 96));
        var helpSet = CommonResourceSceneData.ButtonSet("button_blue", CommonResourceSceneData.PillButtonBorder);
        var helpButton = SceneKit.Button(helpGo, helpSet.normal, helpSet.pressed, "あそびかた", 34);
        CommonResourceSceneData.TapSound(helpGo, audio);
        var drawGo = SceneKit.Node("Rakugaki", canvas, Anchor.Down(0.755f), new Vector2(118, 0), new Vector2(220, 96));
        var drawSet = CommonResourceSceneData.ButtonSet("button_orange", CommonResourceSceneData.PillButtonBorder);
        var drawButton = SceneKit.Button(drawGo, drawSet.normal, drawSet.pressed, "らくがき", 34);
        CommonResourceSceneData.TapSound(drawGo, audio);

        var devGo = SceneKit.Node("Developer", canvas, Anchor.TopLeft, Vector2.Zero, new Vector2(140, 140));
        var dev = devGo.AddComponent<Button>();
        dev.targetGraphic = SceneKit.Picture(devGo, null, Palette.Clear);
        dev.transition = Selectable.Transition.None;

        LinksSceneData.Build(canvas, sprites, audio);

        var home = canvas.AddComponent<Home>();
        home.sprite_container = sprites;
        home.audio_container = audio;
        home.btn_start = start;
        home.btn_deb_button = dev;
        home.btn_help = helpButton;
        home.btn_rakugaki = drawButton;
        home.help = HelpSceneData.Build(HelpSortingOrder);
    }

    /// <summary>Above the screen and the house ad, below the screen fade: a house ad that arrives while the help is
    /// open (the first start opens it by itself) waits behind it instead of taking the taps meant for its buttons.</summary>
    const int HelpSortingOrder = HouseAdSceneData.SortingOrder + 10;
}
