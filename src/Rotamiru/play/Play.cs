using System.Collections;
using System.Globalization;
using AD;
using Container;
using Rotamiru.Audio;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Play;
using Rotamiru.Scenes;
using Rotamiru.Social;
using Rotamiru.Social.Plugins;
using Rotamiru.UI;

namespace SceneMain;

/// <summary>
/// The play scene's controller: sets up the current stage's board, runs the play clock and the star clock that
/// takes a star away at each of the stage's thresholds, and leads through the clear and miss screens with the
/// progress update, the save, fades, sounds and ad changes around them. The scene is loaded afresh for every play,
/// so one controller serves one play.
/// <para>Time: thresholds use the play clock <see cref="sw"/> (real time that stands still while a popup is open,
/// in the background and once the play has ended); fades, popups, star animations and logged times use real time;
/// fixed waits use game time. Main thread only.</para>
/// </summary>
public partial class Play : Behaviour
{
    const float ScreenChangeWait = 0.1f;
    const float StarAnimStep = 0.3f;
    const float StarAnimFirstWait = 0.1f;
    const float FadeSpeed = 5f;

    /// <summary>True from creation until the start routine has set up the board.</summary>
    public bool isLoadPlay = true;
    /// <summary>The questionnaire layer. Scene data.</summary>
    public GameObject? qaLayer;
    /// <summary>The play clock; created with the controller, stopped at zero.</summary>
    [NotCopied] public EngineStopwatch sw = null!;
    /// <summary>Stars lost so far.</summary>
    public int current_star;
    /// <summary>Real time at which the current answer screen became usable; the answer OK logs the time since.</summary>
    public float result_start;
    /// <summary>Real time at which the star-lost popup opened; 0 while it is closed.</summary>
    public float play_alert_start;
    /// <summary>Hints carried out in this play.</summary>
    public int hint_cnt;
    /// <summary>The running trap wait, if any.</summary>
    [NotCopied] public Routine? trap_coroutin;
    public SpriteContainer? sprite_container;
    public AudioContainer? audio_container;
    public AppLink? app_link;
    /// <summary>Share button of the settings panel.</summary>
    public Twitter? twitter_config;
    /// <summary>Share button of the clear-result screen.</summary>
    public Twitter? twitter_reslut;
    /// <summary>Scale of a result star over the first second of its animation.</summary>
    public AnimationCurve? anim_clear_star_scale;
    /// <summary>Turn of a result star over the first second, in units of 720 degrees.</summary>
    public AnimationCurve? anim_clear_star_rot;
    public ImageSliceGroup? slice_group;
    /// <summary>The seams over the board and the moment of the complete picture. Optional.</summary>
    public BoardFinish? board_finish;
    /// <summary>The stage picture, loaded by the start routine.</summary>
    public Texture2D? texture;
    public Slider? time_slider;
    /// <summary>Beside the time bar: whole seconds left until the next star is lost. Optional.</summary>
    public Text? txt_time_left;
    public CanvasGroup? canvas_play;
    public CanvasGroup? canvas_clear_answer;
    public CanvasGroup? canvas_clear_result;
    public CanvasGroup? canvas_miss_answer;
    public CanvasGroup? canvas_miss_result;
    public Text? txt_scene_name;
    public Text? txt_clear_scene_name;
    public Text? txt_clear_result_msg;
    /// <summary>The star row of the play screen; its length is the number of stars of a play.</summary>
    public Image?[] img_star = Array.Empty<Image?>();
    /// <summary>A second star row kept in step with <see cref="img_star"/> (on the star-lost popup).</summary>
    public Image?[] img_star_cnt_ad = Array.Empty<Image?>();
    public Image?[] img_clear_result_star = Array.Empty<Image?>();
    public Image? img_clear_image;
    public Button? btn_back;
    public Button? btn_hint;
    public Button? btn_config;
    public Button? btn_config_hint;
    public Button? btn_clear_list;
    public Button? btn_clear_next;
    public Button? btn_clear_share;
    public Button? btn_miss_list;
    public Button? btn_miss_retry;
    public Button? btn_miss_giveup;
    public Button? btn_clear_answer;
    public Button? btn_miss_answer;
    public Popup? popup_hint;
    public Popup? popup_config;
    public Popup? popup_giveup;
    /// <summary>Covers the board while the game is in the background (desktop: the window lost its focus).</summary>
    public PauseScreen? pause_screen;
    public Popup? popup_play_time_ad;
    /// <summary>Not used by the play session.</summary>
    public Popup? pupup_qa;
    public int se_clear_id;
    public int se_miss_id;
    /// <summary>A placeholder of the scene, destroyed as soon as the controller is created.</summary>
    public GameObject? pr_nend;
    /// <summary>The stage picture on the clear-result screen, so a give-up shows the answer too. Optional.</summary>
    public Image? img_clear_result_image;
    /// <summary>Opened instead of the board when the stage or its picture is missing; its yes leads back to the menu.</summary>
    public Popup? popup_no_image;

    // The play has ended (clear or miss started): no second clear, no clear after a miss, and the play clock
    // stays stopped whatever pauses, popups or hints do afterwards.
    [NotCopied] bool finished;
    // The stage this play started with: "next" makes another stage current while this scene fades out.
    [NotCopied] Parameter.StageData? stage;
    // Set when the stage is the player's own picture: played and shown, never recorded.
    [NotCopied] FreeStage? free;
    [NotCopied] (Button? button, Action action)[]? hooks;
    [NotCopied] Action? starLostClose;

    static AdManager? Ads => AdManager.instance;

    /// <summary>Stars of a play.</summary>
    int S => img_star.Length;

    float Now => (float)time.realtimeSinceStartup;

    protected override void Awake()
    {
        sw = new EngineStopwatch(time.RealClock);
        starLostClose = StarLostClose;
        if (pr_nend is not null) GameObject.Destroy(pr_nend);
    }

    protected override void OnEnable()
    {
        hooks ??=
        [
            (btn_back, PushBack), (btn_hint, PushHint), (btn_config, PushConfig), (btn_config_hint, PushConfigHint),
            (btn_clear_list, PushList), (btn_clear_next, PushNext), (btn_miss_list, PushList), (btn_miss_retry, PushRetry),
            (btn_miss_giveup, PushGiveup), (btn_clear_answer, PushClearAnswerOK), (btn_miss_answer, PushMissAnswerOK),
        ];
        foreach (var (button, action) in hooks) button?.onClick.AddListener(action);
        if (pause_screen is not null) pause_screen.resume = ResumeClock;
    }

    protected override void OnDisable()
    {
        if (pause_screen is not null) pause_screen.resume = null;
        if (hooks is null) return;
        foreach (var (button, action) in hooks) button?.onClick.RemoveListener(action);
    }

    protected override void Start() => StartCoroutine(PlayStart());

    protected override void Update() => StarClock();

    protected override void OnDestroy()
    {
        StopTrapWait();
        Ads?.HideRectangle();
    }

    /// <summary>Only while the play screen takes input: the background stops the play clock, the return starts it.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (canvas_play is null || !canvas_play.blocksRaycasts) return;
        if (paused)
        {
            sw.Stop();
            // The board is covered while the player is away; the clock waits for them to come back and resume.
            if (!finished && !isLoadPlay) pause_screen?.Show();
        }
        else if (pause_screen is not { IsShown: true }) ResumeClock();
    }

    /// <summary>Starts the play clock again after a pause, a popup or a hint, while the play goes on: once the
    /// board is solved or the last star is lost, nothing may bring the clock (and the star clock) back.</summary>
    void ResumeClock()
    {
        if (finished || isLoadPlay) return;
        sw.Start();
    }

    /// <summary>Does nothing: the play scene's looks are all scene data.</summary>
    public void UISetup() { }

    // ---------------------------------------------------------------- start

    IEnumerator PlayStart()
    {
        AdSetup();
        popup_hint?.SetActive(false);
        popup_config?.SetActive(false);
        popup_play_time_ad?.SetActive(false);

        stage = GameData.current_stage;
        if (stage is null)
        {
            Log.Error("Play: there is no current stage; offering the way back to the stage menu");
            ShowScreen(canvas_play);
            OfferWayBack();
            yield break;
        }

        free = FreeStage.Matching(gameObject.World, stage);
        var label = free is not null ? FreeStage.Title : string.Format(CultureInfo.InvariantCulture, Config.PlayStageName, stage.stage_id + 1);
        SetText(txt_scene_name, label);
        SetText(txt_clear_scene_name, label);
        twitter_config?.SetMessage(string.Format(CultureInfo.InvariantCulture, Config.TwitterConfigMsg, stage.title), null);
        twitter_reslut?.SetMessage(string.Format(CultureInfo.InvariantCulture, Config.TwitterStageClearMsg, stage.title), null);
        ShowScreen(canvas_play);

        var pictures = StagePictures.Current;
        texture = free?.Picture ?? pictures.Take(stage.image);
        // A free stage has no stage after it.
        if (free is not null) btn_clear_next?.gameObject.SetActive(false);
        if (texture is null)
        {
            Log.Error($"Play: stage {stage.stage_id} has no picture '{stage.image}' among the built-in resources; offering the way back to the stage menu");
            OfferWayBack();
            yield break;
        }
        if (slice_group is null) Log.Error("Play: no puzzle board in the scene data");
        else
        {
            slice_group.Init(texture, stage.slice_num, CheckClear);
            board_finish?.Build(slice_group.column_slice_max);
        }

        if (stage.limit is null || stage.limit.Length < S)
            Log.Warning($"Play: stage {stage.stage_id} has {stage.limit?.Length ?? 0} thresholds for {S} stars; the last threshold takes the rest");
        var full = StarSprite(true);
        for (int i = 0; i < S; i++)
        {
            SetSprite(img_star, i, full);
            SetSprite(img_clear_result_star, i, full);
            SetSprite(img_star_cnt_ad, i, full);
        }

        // The stage a "next" leads to, decoded while this one is played.
        var stages = GameData.stage_list.stage;
        int next = stage.stage_id + 1;
        var nextImage = free is null && next >= 0 && next < stages.Count ? stages[next]?.image : null;

        sw.Start();
        current_star = 0;
        isLoadPlay = false;
        yield return null;
        // Once this picture is on the screen: by then the window has let its decoded copy go, so the two pictures
        // are never held decoded at once (a 1024 x 1024 picture is 4 MB decoded, and more while it decodes).
        yield return new WaitForSeconds(NextPictureDelaySeconds);
        pictures.Prepare(nextImage);
    }

    const float NextPictureDelaySeconds = 0.5f;

    /// <summary>A play that cannot start: a message with one button back to the stage menu.</summary>
    void OfferWayBack()
    {
        if (popup_no_image is null)
        {
            Log.Error("Play: no message popup for a missing stage picture; going back to the stage menu");
            PushBack();
            return;
        }
        popup_no_image.Entry(null, NoPictureMessage, PushBack, null, null, null);
    }

    public const string NoPictureMessage = "このステージの絵が見つかりませんでした。\nステージ一覧に戻ります。";

    // ---------------------------------------------------------------- star clock

    /// <summary>Every frame: moves the time bar through the current interval and takes away each star whose
    /// threshold the play clock has reached, several in one frame if need be.</summary>
    void StarClock()
    {
        if (isLoadPlay || finished) return;
        int stars = S;
        if (current_star >= stars) return;
        var limit = stage?.limit;
        if (limit is null || limit.Length == 0) return;
        float t = (float)sw.ElapsedSeconds;
        for (int k = current_star; k < stars; k++)
        {
            float prev = k == 0 ? 0f : Threshold(limit, k - 1);
            float next = Threshold(limit, k);
            // An interval of no length (a short or unordered list) is full before its end and empty at it.
            float bar = next > prev ? 1f - Math.Clamp((t - prev) / (next - prev), 0f, 1f) : t < next ? 1f : 0f;
            if (time_slider is not null) time_slider.normalizedValue = bar;
            if (t < next)
            {
                ShowTimeLeft(next - t);
                return;
            }

            sw.Stop();
            var lost = StarSprite(false);
            SetSprite(img_star, k, lost);
            SetSprite(img_clear_result_star, k, lost);
            SetSprite(img_star_cnt_ad, k, lost);
            if (k < img_clear_result_star.Length) img_clear_result_star[k]?.gameObject.SetActive(false);
            current_star++;
            ResultTrapRectangle();
            if (current_star == stars)
            {
                ShowTimeLeft(0);
                StartCoroutine(Miss());
                return;
            }
            bool phone = !Config.IsiPad();
            if (phone) Ads?.HideBanner();
            play_alert_start = Now;
            popup_play_time_ad?.Entry(null, string.Format(CultureInfo.InvariantCulture, Config.PlayStarCnt, stars - current_star),
                null, null, null, starLostClose);
            if (phone) Ads?.ShowRectangle();
        }
    }

    static float Threshold(float[] limit, int k) => limit[Math.Min(k, limit.Length - 1)];

    // The readout's texts, made once each: a steady frame sets the same string and allocates nothing.
    static readonly string?[] secondTexts = new string?[1000];

    void ShowTimeLeft(float seconds)
    {
        if (txt_time_left is null) return;
        int whole = (int)Math.Clamp(MathF.Ceiling(seconds), 0f, secondTexts.Length - 1);
        txt_time_left.text = secondTexts[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
    }

    void StarLostClose()
    {
        GameData.game_data.AddPlayAlertLog(Now - play_alert_start);
        play_alert_start = 0;
        ResumeClock();
        if (!Config.IsiPad())
        {
            Ads?.HideRectangle();
            Ads?.ShowBanner();
        }
        StopTrapWait();
    }

    // ---------------------------------------------------------------- buttons

    public void PushBack() => Leave("Menu");

    public void PushList() => Leave("Menu");

    public void PushNext()
    {
        GameData.NextStage();
        Leave("Play");
    }

    public void PushRetry() => Leave("Play");

    /// <summary>Every way out of the play: the trap wait stops as the leaving begins, not when the scene goes a
    /// fade later, so no trap can come up over the outgoing or the next play.</summary>
    void Leave(string scene)
    {
        // The play is over once leaving begins: no star is lost while the scene fades out.
        finished = true;
        sw.Stop();
        StopTrapWait();
        SceneController.LoadScene(scene, null, 3, LoadSceneMode.Single);
    }

    /// <summary>Opens the settings panel and stops the play clock until it closes.</summary>
    public void PushConfig()
    {
        popup_config?.Entry(null, null, null, null, null, ResumeClock);
        sw.Stop();
    }

    // ---------------------------------------------------------------- clear

    /// <summary>The tap action of every tile: a board with every tile upright starts the clear routine.</summary>
    public void CheckClear()
    {
        if (isLoadPlay || finished || slice_group is null) return;
        var tiles = slice_group.list;
        if (tiles.Count == 0) return;
        for (int i = 0; i < tiles.Count; i++)
            if (tiles[i] is { } t && !t.Check()) return;
        finished = true;
        StartCoroutine(Clear());
    }

    public IEnumerator Clear()
    {
        finished = true;
        sw.Stop();
        LogClearAction();
        // The player sees the picture complete for a moment, touches held off, before the screen fades.
        if (ScreenFade.instance is { IsDestroyed: false } fade) fade.blocksRaycasts = true;
        if (board_finish is not null) yield return board_finish.Moment(slice_group);
        yield return FadeOverlay(0, 1, FadeSpeed, true);
        if (stage is null) yield break;
        RecordProgress(stage);
        if (Config.IsiPad())
        {
            Ads?.HideRectangle();
            Ads?.ShowBanner();
        }
        else
        {
            Ads?.HideBanner();
            Ads?.ShowRectangle();
        }
        ShowAnswer(stage);
        ShowScreen(canvas_clear_answer);
        yield return new WaitForSeconds(ScreenChangeWait);
        yield return FadeOverlay(1, 0, FadeSpeed, false);
        result_start = Now;
        PlaySe(se_clear_id);
        Log.Info("Clear");
        ResultTrapRectangle();
    }

    /// <summary>The retention event and the clear's record, for a stage of the list; a free stage records nothing.</summary>
    void RecordProgress(Parameter.StageData stage)
    {
        if (free is not null)
        {
            Log.Info("Play: a free stage; its result is not recorded");
            return;
        }
        Retention(stage);
        RecordClear(stage);
    }

    /// <summary>The stage counts as cleared with the stars kept (the best count stays), the next stage opens, and
    /// the progress is saved.</summary>
    void RecordClear(Parameter.StageData stage)
    {
        var progress = GameData.game_data.stage_data;
        progress.StageClear(stage, true, Math.Max(0, S - current_star));
        progress.StageOpen(stage.stage_id, 1, GameData.stage_list.stage.Count, true);
        GameData.SaveGameData();
    }

    /// <summary>The stage picture's square, whole, and the answer text for the clear screens.</summary>
    void ShowAnswer(Parameter.StageData stage)
    {
        var source = texture;
        var picture = source is null ? null
            : new Sprite(source, ImageSlice.CentredSquarePixels(source.width, source.height), default, source.name);
        foreach (var image in new[] { img_clear_image, img_clear_result_image })
        {
            if (image is null) continue;
            image.sprite = picture;
            image.preserveAspect = true;
        }
        SetText(txt_clear_result_msg, stage.answer_msg);
    }

    void LogClearAction()
    {
        if (free is not null) return;
        var key = Ads?.unit_id_container.rakuten_action_android;
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Play: no reward-portal action code; the clear is not reported");
            return;
        }
        SocialPlugins.Reward().LogAction(key);
    }

    /// <summary>Sends the one-time retention event when the configured stage has been cleared.</summary>
    static void Retention(Parameter.StageData stage)
    {
        var cpe = Config.app_config.cpe_stage_id;
        var save = GameData.game_data;
        if ((long)stage.stage_id + 1 != cpe || save.already_done_retention) return;
        SocialPlugins.Analytics().Retention(cpe.ToString(CultureInfo.InvariantCulture) + "clear");
        save.already_done_retention = true;
    }

    /// <summary>Clear-answer OK: the result time, the banner, the clear-result screen with its stars, the interstitial check.</summary>
    public void PushClearAnswerOK()
    {
        GameData.game_data.AddLog(Now - result_start);
        Ads?.HideAll();
        Ads?.ShowBanner();
        ShowScreen(canvas_clear_result);
        StarAnims();
        ResultInterstitial();
        Ads?.HideRectangle();
    }

    // ---------------------------------------------------------------- miss

    public IEnumerator Miss()
    {
        finished = true;
        Log.Info("Miss");
        sw.Stop();
        GameData.SaveGameData();
        yield return FadeOverlay(0, 1, FadeSpeed, true);
        if (Config.IsiPad())
        {
            Ads?.HideRectangle();
            Ads?.ShowBanner();
        }
        else
        {
            Ads?.HideBanner();
            Ads?.ShowRectangle();
        }
        ShowScreen(canvas_miss_answer);
        yield return new WaitForSeconds(ScreenChangeWait);
        yield return FadeOverlay(1, 0, FadeSpeed, false);
        result_start = Now;
        ResultTrapRectangle();
        PlaySe(se_miss_id);
    }

    public void PushMissAnswerOK()
    {
        GameData.game_data.AddLog(Now - result_start);
        ShowScreen(canvas_miss_result);
        ResultInterstitial();
    }

    // ---------------------------------------------------------------- result stars

    /// <summary>Pops the kept result stars in, the one with the highest index first, 0.3 s apart.</summary>
    public void StarAnims()
    {
        int stars = Math.Min(S, img_clear_result_star.Length);
        for (int i = stars - 1; i >= current_star; i--)
            if (img_clear_result_star[i] is { } star) StartCoroutine(StarAnim(star, (S - i) * StarAnimStep));
    }

    /// <summary>Scale and turn a star along the two curves over one second of real time, after 0.1 s and <paramref name="wait"/> s.</summary>
    public IEnumerator StarAnim(Image star, float wait)
    {
        var rt = star.transform;
        rt.localScale = Vector2.Zero;
        yield return new WaitForSeconds(StarAnimFirstWait);
        yield return new WaitForSeconds(wait);
        double t0 = time.realtimeSinceStartup;
        while (true)
        {
            float e = (float)(time.realtimeSinceStartup - t0);
            float scale = anim_clear_star_scale?.Evaluate(e) ?? 1f;
            rt.localScale = new Vector2(scale);
            rt.rotation = (anim_clear_star_rot?.Evaluate(e) ?? 0f) * 720f;
            yield return null;
            if (e > 1f) yield break;
        }
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Shows a screen (alpha 1, interactable, takes input) or hides it (alpha 0, passes input through).</summary>
    public void SetGroup(CanvasGroup? group, bool active)
    {
        if (group is null) return;
        group.alpha = active ? 1f : 0f;
        group.interactable = active;
        group.blocksRaycasts = active;
    }

    /// <summary>Shows one of the five screens and hides the other four.</summary>
    void ShowScreen(CanvasGroup? shown)
    {
        SetGroup(canvas_play, canvas_play == shown);
        SetGroup(canvas_clear_answer, canvas_clear_answer == shown);
        SetGroup(canvas_clear_result, canvas_clear_result == shown);
        SetGroup(canvas_miss_answer, canvas_miss_answer == shown);
        SetGroup(canvas_miss_result, canvas_miss_result == shown);
    }

    /// <summary>A result screen is shown when its group is still there and takes input.</summary>
    static bool Shown(CanvasGroup? group) => group is not null && !group.IsDestroyed && group.blocksRaycasts;

    Sprite? StarSprite(bool full)
    {
        var pictures = sprite_container?.img_star;
        int i = full ? 1 : 0;
        if (pictures is null || pictures.Length <= i)
        {
            Log.Warning("Play: the picture set lacks the star pictures");
            return null;
        }
        return pictures[i];
    }

    static void SetSprite(Image?[] images, int i, Sprite? sprite)
    {
        if (i < images.Length && images[i] is { } image) image.sprite = sprite;
    }

    static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    void PlaySe(int id)
    {
        var clips = audio_container?.push_se;
        if (clips is null || id < 0 || id >= clips.Length)
        {
            Log.Warning($"Play: no sound effect {id} in the sound set");
            return;
        }
        AudioController.instance?.Play(clips[id], AudioController.SoundType.SE, false);
    }

    /// <summary>The overlay fade as a routine to wait for; without an overlay there is nothing to wait for.</summary>
    static IEnumerator FadeOverlay(float start, float end, float speed, bool touchBlock)
    {
        var fade = ScreenFade.instance;
        if (fade is null || fade.IsDestroyed) yield break;
        yield return fade.Fade(start, end, speed, touchBlock);
    }

    void StopTrapWait()
    {
        if (trap_coroutin is null) return;
        StopCoroutine(trap_coroutin);
        trap_coroutin = null;
    }
}
