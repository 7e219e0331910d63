using System.Collections;
using System.Globalization;
using AD;
using Container;
using Rotamiru.Ads.Networks;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Play;
using Rotamiru.Scenes;

namespace SceneMain;

/// <summary>
/// The stage menu's controller: one item per stage of the list, built once when the scene starts, with the
/// cleared counter. An open item makes its stage current (as an independent copy) and fades to "Play"; the back
/// button goes home after a rewarded-video chance.
/// </summary>
public class Menu : Behaviour
{
    /// <summary>Scene data; not used here.</summary>
    public SpriteContainer? sprite_container;
    /// <summary>Scene data; not used here.</summary>
    public AudioContainer? audio_container;
    /// <summary>The header's display object (scene data, not read).</summary>
    public GameObject? header_container;
    /// <summary>The item every stage's item is copied from (kept inactive by the scene data).</summary>
    public MenuScrollObject? item_template;
    /// <summary>The scroll view; items go under its content, which lays them out.</summary>
    public ScrollRect? scroll;
    /// <summary>The cleared counter, "cleared/stages".</summary>
    public Text? txt_stage_num;
    public Button? btn_back;
    /// <summary>"ギャラリー": the pictures of the stages cleared so far.</summary>
    public Button? btn_gallery;

    Action? pushBack, goHome, pushGallery;
    // Cleared items whose thumbnails are still being made.
    readonly List<(MenuScrollObject item, string image)> waitingThumbnails = new();

    protected override void OnEnable()
    {
        pushBack ??= PushBack;
        pushGallery ??= PushGallery;
        btn_back?.onClick.AddListener(pushBack);
        btn_gallery?.onClick.AddListener(pushGallery);
    }

    protected override void OnDisable()
    {
        if (pushBack is not null) btn_back?.onClick.RemoveListener(pushBack);
        if (pushGallery is not null) btn_gallery?.onClick.RemoveListener(pushGallery);
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override void Update()
    {
        if (waitingThumbnails.Count == 0) return;
        var thumbnails = StageThumbnails.Of(gameObject.World);
        for (int i = waitingThumbnails.Count - 1; i >= 0; i--)
        {
            var (item, image) = waitingThumbnails[i];
            var picture = thumbnails.Get(image, out bool failed);
            if (picture is null && !failed) continue;
            if (!item.IsDestroyed) item.ShowThumbnail(picture);
            waitingThumbnails.RemoveAt(i);
        }
    }

    IEnumerator StartRoutine()
    {
        // The screen must come up even if an ad view fails.
        try { AdSetup(); }
        catch (Exception e) { Log.Exception(e, "Menu.AdSetup failed"); }
        CreateMenu();
        yield break;
    }

    /// <summary>Builds one item per stage from the data as it is now. The first stage is always open (in memory; the
    /// next save stores it).</summary>
    public void CreateMenu()
    {
        var stages = GameData.stage_list.stage;
        var record = GameData.game_data.stage_data;
        var content = scroll?.content?.gameObject;
        if (item_template is null || content is null)
        {
            Log.Error("Menu: no item template or no scroll content; the stage list stays empty");
        }
        else
        {
            for (int i = 0; i < stages.Count; i++)
            {
                var item = GameObject.Instantiate(item_template, content);
                item.gameObject.name = "Stage" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
                item.gameObject.SetActive(true);

                if (!record.status.TryGetValue(Parameter.UserStageStatus.Key(i), out var status) || status is null)
                    status = new Parameter.UserStageStatus.StageStatus();
                bool open = status.open;
                if (i == 0 && !open)
                {
                    record.StageOpen(0, true);
                    open = true;
                }
                item.Init(i + 1, stages[i]?.title ?? "", open, status.star);
                item.ShowBoardSize(stages[i]?.slice_num ?? 0, open);
                item.ShowThumbnail(null);
                if (open && status.clear && stages[i]?.image is { Length: > 0 } image) waitingThumbnails.Add((item, image));
                int index = i;
                item.Push(() => SelectStage(index));
            }
        }

        int cleared = 0;
        foreach (var entry in record.status.Values)
            if (entry is not null && entry.clear) cleared++;
        if (txt_stage_num is not null)
            txt_stage_num.text = string.Format(CultureInfo.InvariantCulture, Config.MenuStageNum, cleared, stages.Count);
    }

    /// <summary>Makes the stage at <paramref name="index"/> current as an independent copy and fades to the play scene.</summary>
    void SelectStage(int index)
    {
        var stages = GameData.stage_list.stage;
        if (index < 0 || index >= stages.Count || stages[index] is null)
        {
            Log.Warning($"Menu: stage {index} is no longer in the stage list");
            return;
        }
        GameData.current_stage = Util.DeepCopy(stages[index]);
        StagePictures.Current.Prepare(stages[index].image);
        SceneController.LoadScene(GameScenes.Play, null, 3, LoadSceneMode.Single);
    }

    /// <summary>Offers a rewarded video; home follows at once when none can be shown, after a video watched to the end
    /// otherwise, and not at all after a skipped one.</summary>
    public void PushBack()
    {
        goHome ??= GoHome;
        var video = AdManager.instance?.maioVideo;
        if (video is null)
        {
            Log.Warning("Menu: no maio video view; going home without a video");
            goHome();
            return;
        }
        video.OnShowAd(goHome);
    }

    public void PushGallery() => SceneController.LoadScene(GameScenes.Gallery, null, 3, LoadSceneMode.Single);

    void GoHome() => SceneController.LoadScene(GameScenes.Home, null, 3, LoadSceneMode.Single);

    /// <summary>Rectangles requested at the bottom and hidden, interstitial and trap ads destroyed, the banner
    /// requested again when it is not active.</summary>
    public void AdSetup()
    {
        var manager = AdManager.instance;
        if (manager is null)
        {
            Log.Warning("Menu.AdSetup: no AdManager; no ads on the menu");
            return;
        }
        foreach (var r in manager.rectangle)
        {
            if (r is null) continue;
            r.RequestView(AdPosition.Bottom, null, null, null);
            r.Hide();
        }
        manager.interstitial?.DestroyView();
        manager.trap_rectangle?.DestroyView();
        if (manager.banner is { isActive: false }) manager.RequestBanner();
    }

    public void UISetup() { }
}
