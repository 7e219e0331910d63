using System.Collections;
using AD;
using Container;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace SceneMain;

/// <summary>
/// The home screen's controller: the start button fades to the stage menu; the hidden developer button opens every
/// stage once it has been tapped more than <see cref="DeveloperThreshold"/> times since the screen was opened.
/// </summary>
public class Home : Behaviour
{
    /// <summary>Taps on the developer button that change nothing; the next one, and every one after it, opens every stage.</summary>
    public const int DeveloperThreshold = 10;

    /// <summary>Scene data; not used here.</summary>
    public SpriteContainer? sprite_container;
    /// <summary>Scene data; not used here.</summary>
    public AudioContainer? audio_container;
    public Button? btn_start;
    /// <summary>The hidden developer button (its look and placement are scene data).</summary>
    public Button? btn_deb_button;
    /// <summary>Developer-button taps since this home screen was opened.</summary>
    public int cnt;
    /// <summary>"あそびかた": shows <see cref="help"/>.</summary>
    public Button? btn_help;
    /// <summary>The help panel (scene data); it also opens by itself on the game's very first start.</summary>
    public Help? help;
    /// <summary>"らくがき": the drawing screen.</summary>
    public Button? btn_rakugaki;

    Action? pushStart, pushDev, pushHelp, pushRakugaki;

    protected override void Awake() => Log.Info("テストHome");

    protected override void OnEnable()
    {
        pushStart ??= PushStart;
        pushDev ??= PushDev;
        pushHelp ??= PushHelp;
        btn_start?.onClick.AddListener(pushStart);
        btn_deb_button?.onClick.AddListener(pushDev);
        btn_help?.onClick.AddListener(pushHelp);
        pushRakugaki ??= PushRakugaki;
        btn_rakugaki?.onClick.AddListener(pushRakugaki);
    }

    protected override void OnDisable()
    {
        if (pushStart is not null) btn_start?.onClick.RemoveListener(pushStart);
        if (pushDev is not null) btn_deb_button?.onClick.RemoveListener(pushDev);
        if (pushHelp is not null) btn_help?.onClick.RemoveListener(pushHelp);
        if (pushRakugaki is not null) btn_rakugaki?.onClick.RemoveListener(pushRakugaki);
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        // The screen must come up even if an ad view fails.
        try { AdSetup(); }
        catch (Exception e) { Log.Exception(e, "Home.AdSetup failed"); }
        FirstHelp();
        yield break;
    }

    /// <summary>The very first start shows how to play; that it was seen is saved at once.</summary>
    void FirstHelp()
    {
        var record = GameData.game_data;
        if (record.already_done_tutorial || help is null) return;
        PushHelp();
        record.TotorialView();
        GameData.SaveGameData();
    }

    public void PushHelp() => help?.gameObject.SetActive(true);

    public void PushRakugaki() => Drawing.Open(GameScenes.Home, null);

    public void PushStart() => SceneController.LoadScene(GameScenes.Menu, null, 3, LoadSceneMode.Single);

    /// <summary>Opens every stage of the list in memory once past the threshold; progress already made stays, nothing is saved here.</summary>
    public void PushDev()
    {
        cnt++;
        if (cnt <= DeveloperThreshold) return;
        var record = GameData.game_data.stage_data;
        int count = GameData.stage_list.stage.Count;
        for (int i = 0; i < count; i++) record.StageOpen(i, true);
    }

    /// <summary>Sends the house-ad request (shown over this screen when its reply arrives) and shows the banner.</summary>
    public void AdSetup()
    {
        var manager = AdManager.instance;
        if (manager is null)
        {
            Log.Warning("Home.AdSetup: no AdManager; no ads on the home screen");
            return;
        }
        manager.SetupHouseAd();
        manager.HouseAdRequset();
        manager.ShowBanner();
    }

    public void UISetup() { }
}
