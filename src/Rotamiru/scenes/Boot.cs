using System.Collections;
using AD;
using Container;
using Rotamiru.Ads.Networks;
using Rotamiru.Audio;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Scenes;
using Rotamiru.Social.Plugins;

namespace SceneMain;

/// <summary>
/// The first scene's controller: brings the game up in a fixed order (reward-portal client, content download,
/// configurations, stage list, save, ads, music) and then replaces the boot scene with "Home" without a fade.
/// Runs once per start; the boot scene is never loaded again.
/// </summary>
public class Boot : Behaviour
{
    /// <summary>Scene data; not used here.</summary>
    public SpriteContainer? sprite_container;
    /// <summary>Scene data: its <c>bgm</c> is the music started at boot.</summary>
    public AudioContainer? audio_container;

    protected override void Start() => StartCoroutine(BootSequence());

    /// <summary>The boot sequence. Its only wait is the download; whatever the download's outcome, the steps after it
    /// read the content files that are present.</summary>
    public IEnumerator BootSequence()
    {
        // Made first so that it exists before any scene reports to it.
        Step("reward-portal client", static () => SocialPlugins.Reward());
        // A download that fails or throws ends its own routine; the boot goes on with what is stored.
        yield return GameData.DownloadContent();
        Step("application configuration", Config.LoadAppConfig);
        Step("ad configuration", Config.LoadAdConfig);
        Step("stage list", GameData.LoadStageData);
        Step("save", static () => GameData.SaveGameData());
        Step("ad setup", AdSetup);
        Step("music", StartMusic);
        SceneController.LoadSceneWithoutAnimation(GameScenes.Home, LoadSceneMode.Single);
    }

    /// <summary>Prepares every ad view hidden: the banner and the rectangles at the bottom, the trap at the centre,
    /// and initialises the Five SDK.</summary>
    public void AdSetup()
    {
        var manager = AdManager.instance;
        if (manager is null)
        {
            Log.Warning("Boot.AdSetup: no AdManager; no ads are prepared");
            return;
        }
        manager.RequestBanner();
        manager.HideBanner();
        foreach (var r in manager.rectangle)
        {
            if (r is null) continue;
            r.RequestView(AdPosition.Bottom, null, null, null);
            r.Hide();
        }
        if (manager.trap_rectangle is { } trap)
        {
            trap.RequestView(AdPosition.Center, null, null, null);
            trap.Hide();
        }
        manager.fiveRectangle?.Request();
    }

    public void UISetup() { }

    void StartMusic()
    {
        var controller = AudioController.instance;
        if (controller is null)
        {
            Log.Warning("Boot: no AudioController; the game runs without music");
            return;
        }
        controller.PlayBGM(audio_container?.bgm, true);
    }

    // One failing step must not leave the player on the boot screen: it is logged and the next one runs.
    static void Step(string name, Action step)
    {
        try { step(); }
        catch (Exception e) { Log.Exception(e, $"Boot: the {name} step failed; going on"); }
    }
}
