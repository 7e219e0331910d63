using Container;
using Rotamiru.Ads;
using Rotamiru.Audio;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Questionnaire;
using Rotamiru.Scenes;
using Rotamiru.Social;
using Rotamiru.UI;
using SceneMain;

namespace Rotamiru.Play;

/// <summary>
/// Scene data of the play scene: the controller with every reference it reads, the five screens on one canvas
/// (play, clear answer, clear result, miss answer, miss result), and the popups and the questionnaire layer on a
/// canvas above them.
/// <para>Both canvases expand the 720 × 1280 reference screen, so they are always 1280 units high and at least 720
/// wide (960 on the tablet). The ads cover the bottom of the screen: the banner during play and on the clear result;
/// on a phone the medium rectangle on the answer screens and with the star-lost popup, on every device on the miss
/// result. Each screen keeps its content above the ad it shows, measured from the device's density.</para>
/// </summary>
public static class PlaySceneData
{
    public const string CanvasName = "PlayCanvas";
    public const string PopupCanvasName = "PopupCanvas";
    public const int PopupSortingOrder = 10;
    /// <summary>The pause screen covers the popups too.</summary>
    public const int PauseSortingOrder = 20;
    public const string PauseCanvasName = "PauseCanvas";
    /// <summary>
    /// StarRow makes this many images, but the callers write their row widths out for three stars,
    /// such as 3 * 88 + 2 * 20. Changing the count means changing those widths too.
    /// </summary>
    public const int StarCount = 3;

    /// <summary>Space left and right of the board's frame, in canvas units.</summary>
    public const float BoardMargin = 20;
    const float ReadoutWidth = 80;

    static readonly Color Accent = SceneKit.Rgb(0xD9534F);

    /// <summary>
    /// Default diameter of a round button. The stage name's box has the same height and top offset,
    /// which keeps it level with the buttons on either side.
    /// </summary>
    const float Icon = 104;
    /// <summary>
    /// Space kept between the content and the ad below it; the picture bands add it to their bottom
    /// margin as well.
    /// </summary>
    const float Gap = 16;

    public static SceneMain.Play Build()
    {
        var engine = World.Current;
        var reserve = AdGeometry.Of(engine);
        var sprites = CommonResourceSceneData.CreateSpriteContainer();
        var sounds = CommonResourceSceneData.CreateAudioContainer();
        var links = CommonResourceSceneData.CreateAppLink();

        // Held inactive while building, so the controller wakes with every field filled.
        var root = new GameObject("Play");
        root.SetActive(false);
        var play = root.AddComponent<SceneMain.Play>();
        play.sprite_container = sprites;
        play.audio_container = sounds;
        play.app_link = links;
        play.se_clear_id = CommonResourceSceneData.SeClear;
        play.se_miss_id = CommonResourceSceneData.SeMiss;
        play.anim_clear_star_scale = new AnimationCurve(
            new Keyframe(0, 0, 0, 6f), new Keyframe(0.35f, 1.25f), new Keyframe(0.6f, 0.9f), new Keyframe(0.8f, 1.05f), new Keyframe(1, 1));
        play.anim_clear_star_rot = new AnimationCurve(new Keyframe(0, 0, 0, 2.5f), new Keyframe(0.6f, 1), new Keyframe(1, 1));

        var canvas = ExpandingCanvas(CanvasName, 0);
        SceneKit.Picture(SceneKit.Fill("Background", canvas), SceneKit.Sprite("Images/background"));
        var kit = new Kit(sounds);

        BuildPlayScreen(play, canvas, kit, reserve.Banner, reserve.Width);
        BuildClearAnswer(play, canvas, kit, reserve.AnswerScreens);
        BuildClearResult(play, canvas, kit, links, reserve.Banner);
        BuildMissAnswer(play, canvas, kit, reserve.AnswerScreens);
        BuildMissResult(play, canvas, kit, reserve.Rectangle);
        // Stands where an ad network's own view would be placed in an authoring tool; the controller removes it.
        play.pr_nend = SceneKit.Node("pr_nend", canvas, Anchor.Bottom, Vector2.Zero, AdGeometry.BannerSize);

        var popups = ExpandingCanvas(PopupCanvasName, PopupSortingOrder);
        play.popup_play_time_ad = StarLostPopup(play, popups, kit, reserve.StarLost);
        play.popup_config = ConfigPopup(play, popups, kit, links);
        play.popup_hint = Offer(popups, "HintPopup", true, new Vector2(660, 500), [new(PopupButtonRole.Yes), new(PopupButtonRole.No)]);
        play.popup_giveup = Offer(popups, "GiveupPopup", true, new Vector2(660, 500), [new(PopupButtonRole.Yes), new(PopupButtonRole.No)]);
        play.popup_no_image = Offer(popups, "NoPicturePopup", false, new Vector2(660, 420), [new(PopupButtonRole.Yes, "ステージ一覧へ")]);
        play.qaLayer = QandASceneData.Build(popups).gameObject;
        play.pause_screen = BuildPauseScreen(ExpandingCanvas(PauseCanvasName, PauseSortingOrder), kit);

        root.SetActive(true);
        return play;
    }

    // ---------------------------------------------------------------- screens

    static void BuildPlayScreen(SceneMain.Play play, GameObject canvas, Kit kit, float bottom, float width)
    {
        var screen = Screen("PlayScreen", canvas, out var group, withBackground: false);
        play.canvas_play = group;

        play.btn_back = kit.Round(screen, "Back", "button_back", Anchor.TopLeft, new Vector2(24, 20));

        play.btn_back.gameObject.AddComponent<BackControl>();
        play.btn_config = kit.Round(screen, "Settings", "button_settings", Anchor.TopRight, new Vector2(-24, 20));
        var label = SceneKit.Node("StageName", screen, Anchor.Top, new Vector2(0, 20), new Vector2(400, Icon));
        play.txt_scene_name = SceneKit.Title(label, "", 56, Palette.Ink);

        var stars = SceneKit.Node("Stars", screen, Anchor.Top, new Vector2(0, 136), Row.OfSquares(StarCount, 88, 20));
        play.img_star = StarRow(stars, 88, 20);
        play.btn_hint = kit.Round(screen, "Hint", "button_hint", Anchor.TopRight, new Vector2(-24, 128));

        // The time bar with the seconds left until the next star is lost beside it.
        var bar = SceneKit.Node("TimeBar", screen, Anchor.Top, new Vector2(-ReadoutWidth / 2, 240), new Vector2(600 - ReadoutWidth, 40));
        play.time_slider = TimeBar(bar);
        var readout = SceneKit.Node("TimeLeft", screen, Anchor.Top, new Vector2(300 - ReadoutWidth / 2 + 8, 230), new Vector2(ReadoutWidth, 60));
        play.txt_time_left = SceneKit.Label(readout, "", 44, Palette.Ink, TextAnchor.MiddleRight);

        // A square board as wide as the screen allows (less a margin and the frame), centred in the band between
        // the time bar and the banner.
        const float bandTop = 300, frame = 14;
        float band = SceneKit.ReferenceResolution.Y - bandTop - bottom - Gap;
        float side = MathF.Floor(MathF.Min(width - 2 * (BoardMargin + frame), band - 2 * frame));
        float top = MathF.Round(bandTop + (band - side) / 2);
        var size = new Vector2(side, side);
        var frameNode = SceneKit.Node("BoardFrame", screen, Anchor.Top, new Vector2(0, top - frame), size + new Vector2(2 * frame));
        var frameImage = SceneKit.Picture(frameNode, SceneKit.Sprite("Images/frame", CommonResourceSceneData.FrameBorder), sliced: true);
        frameImage.pixelsPerUnitMultiplier = 2;
        frameImage.raycastTarget = false;
        var board = BoardSceneData.Build(screen, Anchor.Top, new Vector2(0, top), size);
        play.board_finish = Finish(screen, top, size);
        CommonResourceSceneData.TapSound(board.prefab!.gameObject, kit.Sounds, CommonResourceSceneData.SeTap);
        play.slice_group = board;
    }

    // Where the sparkles of a complete picture shine, as fractions of the board from its top left.
    static readonly Vector2[] SparkleSpots = [new(0.22f, 0.26f), new(0.74f, 0.18f), new(0.5f, 0.52f), new(0.16f, 0.76f), new(0.8f, 0.68f), new(0.46f, 0.86f)];

    /// <summary>The seams, flash and sparkles over the board, placed exactly on it; none of them takes taps.</summary>
    static BoardFinish Finish(GameObject screen, float top, Vector2 size)
    {
        var go = SceneKit.Node("BoardFinish", screen, Anchor.Top, new Vector2(0, top), size);
        var finish = go.AddComponent<BoardFinish>();
        finish.seams = SceneKit.Fill("Seams", go).AddComponent<CanvasGroup>();
        finish.seams.blocksRaycasts = false;
        finish.flash = SceneKit.Picture(SceneKit.Fill("Flash", go), null, new Color(1, 1, 1, 0));
        finish.flash.raycastTarget = false;
        var sparkle = BoardFinish.Sparkle(World.Current);
        var sparkles = new RawImage[SparkleSpots.Length];
        for (int i = 0; i < sparkles.Length; i++)
        {
            float d = MathF.Round(size.X * (i % 2 == 0 ? 0.24f : 0.17f));
            var spot = SceneKit.Node("Sparkle" + i, go, Anchor.TopLeft, SparkleSpots[i] * size, new Vector2(d, d));
            spot.transform.pivot = Anchor.Centre;
            var image = spot.AddComponent<RawImage>();
            image.texture = sparkle;
            image.raycastTarget = false;
            spot.SetActive(false);
            sparkles[i] = image;
        }
        finish.sparkles = sparkles;
        return finish;
    }

    static void BuildClearAnswer(SceneMain.Play play, GameObject canvas, Kit kit, float bottom)
    {
        var screen = Screen("ClearAnswer", canvas, out var group);
        play.canvas_clear_answer = group;
        var area = Area("Area", screen, bottom);

        var label = SceneKit.Node("StageName", area, Anchor.Top, new Vector2(0, 16), new Vector2(600, 72));
        play.txt_clear_scene_name = SceneKit.Title(label, "", 52, Palette.Ink);

        // From the bottom up: the OK button, the message over it, and the picture in what is left.
        var up = Stack.Up(area);
        play.btn_clear_answer = kit.Pill(up.Add("OK", new Vector2(280, 100), gap: Gap), "button_green", "OK");
        play.txt_clear_result_msg = SceneKit.Label(up.Add("Message", new Vector2(660, 64), gap: 8), "", 34, Palette.Body);

        play.img_clear_image = FramedPicture(area, "Picture", top: 100, bottom: up.Reach + 12);
    }

    static void BuildClearResult(SceneMain.Play play, GameObject canvas, Kit kit, AppLink links, float bottom)
    {
        var screen = Screen("ClearResult", canvas, out var group);
        play.canvas_clear_result = group;
        var area = Area("Area", screen, bottom);

        var badge = SceneKit.Node("Badge", area, Anchor.Top, new Vector2(0, 8), new Vector2(400, 200));
        SceneKit.Picture(badge, SceneKit.Sprite("Images/clear_badge")).raycastTarget = false;
        var caption = SceneKit.Node("Text", badge, Anchor.Top, new Vector2(0, 62), new Vector2(260, 70));
        SceneKit.Title(caption, "CLEAR!", 54, SceneKit.Rgb(0x8A1F3F));

        // Empty slots under the result stars: a lost star leaves its slot showing.
        var row = SceneKit.Node("Stars", area, Anchor.Top, new Vector2(0, 212), Row.OfSquares(StarCount, 140, 30));
        var slots = StarRow(row, 140, 30, "Slot");
        foreach (var s in slots) s!.sprite = SceneKit.Sprite("Images/star_lost");
        play.img_clear_result_star = StarRow(row, 140, 30);

        const float buttons = 120 + 44;
        play.img_clear_result_image = FramedPicture(area, "Picture", top: 372, bottom: Gap + buttons + 12);

        var bar = SceneKit.Node("Buttons", area, Anchor.Bottom, new Vector2(0, -Gap), new Vector2(Row.Width(3, 120, 64), buttons));
        play.btn_clear_list = kit.Captioned(bar, "List", "button_list", "一覧", 0);
        play.btn_clear_list.gameObject.AddComponent<BackControl>();
        play.btn_clear_next = kit.Captioned(bar, "Next", "button_next", "つぎへ", 1);
        play.btn_clear_share = kit.Captioned(bar, "Share", "button_share", "シェア", 2);
        play.twitter_reslut = ShareOn(play.btn_clear_share, links);
    }

    static void BuildMissAnswer(SceneMain.Play play, GameObject canvas, Kit kit, float bottom)
    {
        var screen = Screen("MissAnswer", canvas, out var group);
        play.canvas_miss_answer = group;
        var area = Centred(Area("Area", screen, bottom), 620);

        var down = Stack.Down(area, start: 40);
        SceneKit.Title(down.Add("Title", new Vector2(640, 110)), "TIME UP", 96, Accent);
        var row = down.Add("Stars", Row.OfSquares(StarCount, 110, 24), gap: 30);
        foreach (var s in StarRow(row, 110, 24)) s!.sprite = SceneKit.Sprite("Images/star_lost");
        SceneKit.Label(down.Add("Message", new Vector2(640, 120), gap: 30), "時間切れ！\n星がなくなってしまいました。", 38, Palette.Body);

        play.btn_miss_answer = kit.Pill(down.Add("OK", new Vector2(280, 100), gap: 60), "button_green", "OK");
    }

    static void BuildMissResult(SceneMain.Play play, GameObject canvas, Kit kit, float bottom)
    {
        var screen = Screen("MissResult", canvas, out var group);
        play.canvas_miss_result = group;
        var area = Centred(Area("Area", screen, bottom), 600);

        var down = Stack.Down(area, start: 40);
        SceneKit.Title(down.Add("Title", new Vector2(640, 100)), "ざんねん…", 72, Palette.Ink);
        SceneKit.Label(down.Add("Message", new Vector2(640, 100), gap: 10), "もう一度挑戦するか、\n答えを見てみましょう。", 36, Palette.Body);

        var bar = down.Add("Buttons", new Vector2(Row.Width(2, 120, 96), 120 + 44), gap: 20);
        play.btn_miss_list = kit.Captioned(bar, "List", "button_list", "一覧", 0, columns: 2);
        play.btn_miss_list.gameObject.AddComponent<BackControl>();
        play.btn_miss_retry = kit.Captioned(bar, "Retry", "button_retry", "リトライ", 1, columns: 2);
        play.btn_miss_giveup = kit.Pill(down.Add("Giveup", new Vector2(360, 100), gap: 36), "button_orange", "答えを見る");
    }

    // ---------------------------------------------------------------- popups

    static Popup StarLostPopup(SceneMain.Play play, GameObject parent, Kit kit, float bottom)
    {
        var popup = PopupSceneData.Build(parent, "StarLostPopup", false, true, new Vector2(560, 420), []);
        var panel = PopupSceneData.Panel(popup)!;
        // Centred in the part of the screen that the ad below leaves free.
        panel.transform.anchoredPosition = new Vector2(0, -bottom / 2);
        var row = SceneKit.Node("Stars", panel, Anchor.Top, new Vector2(0, 44), Row.OfSquares(StarCount, 84, 16));
        play.img_star_cnt_ad = StarRow(row, 84, 16);
        var text = popup.text!.transform;
        text.Place(Anchor.Top, new Vector2(0, 140), new Vector2(480, 120));
        popup.btn_close = kit.Pill(panel, "Close", "button_green", "OK", Anchor.Bottom, new Vector2(0, -36), new Vector2(240, 100));
        return popup;
    }

    /// <summary>A question popup whose longest one-line texts (19 characters) fit its width.</summary>
    static Popup Offer(GameObject parent, string name, bool withTitle, Vector2 size, PopupButtonSpec[] buttons)
    {
        var popup = PopupSceneData.Build(parent, name, withTitle, true, size, buttons);
        // Full-width characters take about one font size each, so 19 of them need 19 * 30 = 570 of
        // the 660 units. A larger font or a narrower panel can break the line.
        popup.text!.fontSize = 30;
        popup.text.lineSpacing = 1.2f;
        return popup;
    }

    static Popup ConfigPopup(SceneMain.Play play, GameObject parent, Kit kit, AppLink links)
    {
        var popup = PopupSceneData.Build(parent, "ConfigPopup", false, false, new Vector2(600, 560), [new(PopupButtonRole.Close)]);
        var panel = PopupSceneData.Panel(popup)!;
        var title = SceneKit.Node("Title", panel, Anchor.Top, new Vector2(0, 44), new Vector2(360, 72));
        SceneKit.Title(title, "設定", 48, Palette.Heading);

        const float cell = 128;
        var bar = SceneKit.Node("Buttons", panel, Anchor.Top, new Vector2(0, 150), new Vector2(Row.Width(3, cell, 40), cell + 44));
        var sound = AudioSceneData.BuildSoundToggle(bar, Anchor.TopLeft, Vector2.Zero);
        Caption(sound.gameObject, "サウンド");
        play.btn_config_hint = kit.Captioned(bar, "Hint", "button_hint", "ヒント", 1, size: cell);
        var share = kit.Captioned(bar, "Share", "button_share", "シェア", 2, size: cell);
        play.twitter_config = ShareOn(share, links);
        // Beside the on/off toggle, the desktop's own levels for music and effects.
        AudioSceneData.BuildVolumeSlider(panel, "MusicVolume", MusicVolumeCaption, AudioController.SoundType.BGM, 352, 480);
        AudioSceneData.BuildVolumeSlider(panel, "EffectVolume", EffectVolumeCaption, AudioController.SoundType.SE, 432, 480);
        return popup;
    }

    // ---------------------------------------------------------------- pieces

    public const string MusicVolumeCaption = "BGM";
    public const string EffectVolumeCaption = "効果音";

    public const string PauseTitle = "一時停止中";
    public const string PauseMessage = "クリックするか、キーを押すと\nつづきから遊べます。";

    public const string PauseResumeCaption = "つづける";

    /// <summary>A cover over the whole play scene with a panel that says how to go on and a button that does;
    /// hidden until a pause.</summary>
    static PauseScreen BuildPauseScreen(GameObject canvas, Kit kit)
    {
        var root = SceneKit.Fill("PauseScreen", canvas);
        SceneKit.Picture(root, null, SceneKit.Rgb(0x1E2433, 0.97f));
        var panel = SceneKit.Node("Panel", root, Anchor.Centre, Vector2.Zero, new Vector2(600, 420));
        SceneKit.Picture(panel, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true).raycastTarget = false;
        var title = SceneKit.Node("Title", panel, Anchor.Top, new Vector2(0, 56), new Vector2(520, 80));
        SceneKit.Title(title, PauseTitle, 52, Palette.Heading);
        var msg = SceneKit.Node("Message", panel, Anchor.Top, new Vector2(0, 146), new Vector2(520, 100));
        SceneKit.Label(msg, PauseMessage, 34, Palette.Body);
        var button = kit.Pill(panel, "Resume", "button_green", PauseResumeCaption, Anchor.Bottom, new Vector2(0, -44), new Vector2(280, 100));
        var screen = root.AddComponent<PauseScreen>();
        screen.btn_resume = button;
        root.SetActive(false);
        return screen;
    }

    static GameObject ExpandingCanvas(string name, int order)
    {
        var canvas = SceneKit.Canvas(name, order);
        // Expand scales by the smaller of the width and height ratios. AdReserve repeats that
        // calculation, so a different match mode here would make its ad heights wrong.
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A full-screen screen with its group; the result screens bring their own backdrop.</summary>
    static GameObject Screen(string name, GameObject canvas, out CanvasGroup group, bool withBackground = true)
    {
        var screen = SceneKit.Fill(name, canvas);
        // One group per screen lets the controller fade or block the whole screen through a single
        // reference.
        group = screen.AddComponent<CanvasGroup>();
        // Has to be the screen's first child, or it would cover the content added afterwards.
        if (withBackground) SceneKit.Picture(SceneKit.Fill("Background", screen), SceneKit.Sprite("Images/background"));
        return screen;
    }

    /// <summary>The part of a screen above an ad <paramref name="bottom"/> units high.</summary>
    static GameObject Area(string name, GameObject screen, float bottom)
    {
        var area = new GameObject(name, screen);
        var rt = area.transform;
        rt.Stretch();
        rt.pivot = Anchor.Top;
        rt.sizeDelta = new Vector2(0, -bottom);
        return area;
    }

    /// <summary>A block <paramref name="height"/> high in the middle of <paramref name="area"/>, for content of a fixed height.</summary>
    static GameObject Centred(GameObject area, float height)
    {
        var block = SceneKit.Node("Content", area, Anchor.Centre, Vector2.Zero, new Vector2(720, height));
        return block;
    }

    /// <summary>A framed square picture as large as a band of <paramref name="parent"/> from <paramref name="top"/> down
    /// to <paramref name="bottom"/> above its lower edge allows, centred: the stage picture's square, whole.</summary>
    static Image FramedPicture(GameObject parent, string name, float top, float bottom)
    {
        var band = new GameObject(name + "Band", parent);
        var rt = band.transform;
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = Anchor.Top;
        rt.anchoredPosition = new Vector2(0, top);
        rt.sizeDelta = new Vector2(0, -(top + bottom));
        float side = MathF.Round(MathF.Min(parent.transform.size.Y - top - bottom, parent.transform.size.X - 2 * (BoardMargin + 12)));
        var size = new Vector2(side, side);
        var frame = SceneKit.Node("Frame", band, Anchor.Centre, Vector2.Zero, size + new Vector2(24));
        var fi = SceneKit.Picture(frame, SceneKit.Sprite("Images/frame", CommonResourceSceneData.FrameBorder), sliced: true);
        fi.pixelsPerUnitMultiplier = 2;
        fi.raycastTarget = false;
        var pic = SceneKit.Node(name, band, Anchor.Centre, Vector2.Zero, size);
        var image = SceneKit.Picture(pic, null);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    static Image?[] StarRow(GameObject row, float size, float gap, string name = "Star")
    {
        var stars = new Image?[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            // Anchored at the row's left edge, pivot in the middle: the result stars turn and grow about their centres.
            var go = SceneKit.Node(name + i, row, Anchor.Left, new Vector2(i * (size + gap) + size / 2, 0), new Vector2(size, size));
            go.transform.pivot = Anchor.Centre;
            var img = SceneKit.Picture(go, SceneKit.Sprite("Images/star_full"));
            img.raycastTarget = false;
            stars[i] = img;
        }
        return stars;
    }

    static Slider TimeBar(GameObject bar)
    {
        SceneKit.Picture(bar, SceneKit.Sprite("Images/time_bar_back", TimeBarBorder), sliced: true).raycastTarget = false;
        var fill = SceneKit.Fill("Fill", bar);
        SceneKit.Picture(fill, SceneKit.Sprite("Images/time_bar_fill", TimeBarBorder), sliced: true).raycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        // The slider resizes this rectangle to show its value, so the bar shortens towards the
        // left as the value falls.
        slider.fillRect = fill.transform;
        slider.direction = Slider.Direction.LeftToRight;
        slider.transition = Selectable.Transition.None;
        // The bar only displays the time; the player must not be able to drag it. With the
        // transition set to none, this disabled state does not tint it.
        slider.interactable = false;
        // Starts full without raising the change event, so no listener takes the set-up for a
        // change of time.
        slider.SetValueWithoutNotify(1);
        return slider;
    }

    /// <summary>
    /// Slice borders shared by the back and the fill: only the middle stretches, so the ends keep
    /// their shape while the fill shrinks.
    /// </summary>
    static readonly Vector4 TimeBarBorder = new(20, 19, 20, 19);

    /// <summary>
    /// Puts the share component on the button's own object and gives it the button and the links it
    /// works with. The caller stores the result in the controller.
    /// </summary>
    static Twitter ShareOn(Button button, AppLink links)
    {
        var twitter = button.gameObject.AddComponent<Twitter>();
        twitter.button = button;
        twitter.app_link = links;
        return twitter;
    }

    static void Caption(GameObject button, string text)
    {
        var go = SceneKit.Node("Caption", button, Anchor.Bottom, new Vector2(0, 40), new Vector2(200, 40));
        SceneKit.Title(go, text, 30, Palette.Soft);
    }

    /// <summary>Buttons with the button sound.</summary>
    sealed class Kit(AudioContainer sounds)
    {
        public AudioContainer Sounds => sounds;

        public Button Round(GameObject parent, string name, string picture, Vector2 anchor, Vector2 position, float size = Icon)
        {
            var go = SceneKit.Node(name, parent, anchor, position, new Vector2(size, size));
            var set = CommonResourceSceneData.ButtonSet(picture);
            return WithSound(SceneKit.Button(go, set.normal, set.pressed));
        }

        public Button Pill(GameObject parent, string name, string picture, string caption, Vector2 anchor, Vector2 position, Vector2 size) =>
            Pill(SceneKit.Node(name, parent, anchor, position, size), picture, caption);

        /// <summary>A pill button on a node already placed (by a <see cref="Stack"/>, say).</summary>
        public Button Pill(GameObject node, string picture, string caption)
        {
            var set = CommonResourceSceneData.ButtonSet(picture, CommonResourceSceneData.PillButtonBorder);
            return WithSound(SceneKit.Button(node, set.normal, set.pressed, caption, 40));
        }

        /// <summary>A round button in cell <paramref name="index"/> of a row, with a caption underneath.</summary>
        public Button Captioned(GameObject row, string name, string picture, string caption, int index, int columns = 3, float size = 120)
        {
            float w = row.transform.size.X;
            float step = columns > 1 ? (w - size) / (columns - 1) : 0;
            var b = Round(row, name, picture, Anchor.TopLeft, new Vector2(index * step, 0), size);
            Caption(b.gameObject, caption);
            return b;
        }

        Button WithSound(Button b)
        {
            CommonResourceSceneData.TapSound(b.gameObject, sounds);
            return b;
        }
    }
}
