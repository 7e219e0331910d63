using Rotamiru.Engine.UI;
using Rotamiru.Hosting;
using Rotamiru.Scenes;
using Rotamiru.Tests.Play;

namespace Rotamiru.Tests.Legibility;

/// <summary>
/// Every text of every screen and popup, on every device profile, stands out from what is drawn behind it: WCAG
/// contrast of at least 4.5:1, or 3:1 for large text (24 dp, or 18.66 dp in the bold display face). The desktop ad
/// stand-ins are not the game's text and are left out.
/// </summary>
[Collection("GameData")]
public sealed class ContrastTests
{
    // The title's white rim and shadow are its outline, drawn under the name, not texts of their own.
    static readonly string[] NotOurs = ["Persistent/AdTestNetworks", "Home/Canvas/Title/Rim", "Home/Canvas/Title/Shadow"];

    public static TheoryData<string> Profiles => new(DeviceProfile.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_text_is_legible_on_what_lies_behind_it(string profile)
    {
        var device = DeviceProfile.Find(profile)!;
        var failures = new List<string>();
        int measured = 0;
        foreach (var (state, findings) in Screens(device))
        {
            measured += findings.Count;
            foreach (var f in findings.Where(f => f.ratio < f.required))
                failures.Add($"{state}: {f.owner} \"{f.text}\" {f.ratio:0.00}:1 < {f.required}:1 ({f.dp:0} dp, ink {Hex(f.ink)} on {Hex(f.behind)})");
        }
        Assert.True(measured > 60, $"only {measured} texts measured");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_measure_finds_white_on_light_green_and_passes_dark_ink_on_cream()
    {
        Assert.InRange(ContrastProbe.Ratio(Color.white, SceneKit.Rgb(0x7ED957)), 1f, 2f);
        Assert.InRange(ContrastProbe.Ratio(SceneKit.Rgb(0x4A3B2C), SceneKit.Rgb(0xFFF6E0)), 9.5f, 10.5f);
        Assert.Equal(21f, ContrastProbe.Ratio(Color.white, Color.black), 2);
    }

    static string Hex(Color c) => $"#{(int)(c.r * 255):X2}{(int)(c.g * 255):X2}{(int)(c.b * 255):X2}";

    /// <summary>Walks the game's screens and popups on one profile, measuring each once it has settled.</summary>
    static IEnumerable<(string state, List<ContrastProbe.Finding> findings)> Screens(DeviceProfile device)
    {
        using var w = new PlayWorld(device.Width, device.Height, device.Dpi);
        var model = DeviceInfo.deviceModel;
        DeviceInfo.deviceModel = device.Model;
        try
        {
            List<ContrastProbe.Finding> Look() { w.Seconds(1); return ContrastProbe.Measure(w.World, device.Dpi, NotOurs); }

            var stages = PlayWorld.Stages(30);
            GameData.stage_list = new Parameter.StageDataList { stage = stages };
            GameData.game_data.stage_data.StageClear(stages[0], true, 3);
            GameData.game_data.stage_data.StageClear(stages[1], true, 1);
            GameData.game_data.stage_data.StageOpen(2, true);
            w.World.Scenes.LoadScene(GameScenes.Home);
            yield return ("home", Look());
            var keys = KeyHelp.Build();
            keys.layer!.SetActive(true);
            yield return ("key list", Look());
            keys.layer.SetActive(false);
            w.World.Scenes.LoadScene(GameScenes.Menu);
            yield return ("menu top", Look());
            w.World.FindObjectOfType<SceneMain.Menu>()!.scroll!.verticalNormalizedPosition = 0;
            yield return ("menu bottom", Look());

            var play = w.Start(stages, 2);
            yield return ("play", Look());
            w.World.SetApplicationPaused(true);
            yield return ("pause", Look());
            w.World.SetApplicationPaused(false);
            w.Tap(play.pause_screen!);
            w.Tap(play.btn_config!);
            yield return ("settings", Look());
            w.Tap(play.popup_config!.btn_close!);
            w.Seconds(1);
            w.Tap(play.btn_hint!);
            yield return ("hint offer", Look());
            w.Tap(play.popup_hint!.btn_no!);
            w.Seconds(1);
            w.Jump(stages[2].limit[0] - play.sw.ElapsedSeconds);
            yield return ("star lost", Look());
            w.Tap(play.popup_play_time_ad!.btn_close!);
            w.Seconds(1);
            w.Solve();
            yield return ("clear answer", Look());
            w.Tap(play.btn_clear_answer!);
            yield return ("clear result", Look());

            play = w.Start(stages, 3);
            w.Miss();
            yield return ("miss answer", Look());
            w.Tap(play.btn_miss_answer!);
            yield return ("miss result", Look());
            Config.app_config.question_num = 2;
            w.Tap(play.btn_miss_giveup!);
            yield return ("give-up offer", Look());
            w.Tap(play.popup_giveup!.btn_yes!);
            yield return ("questionnaire", Look());

            var missing = PlayWorld.Stages(1, image: "Stages/none");
            w.Start(missing);
            yield return ("no picture", Look());
        }
        finally
        {
            DeviceInfo.deviceModel = model;
        }
    }
}
