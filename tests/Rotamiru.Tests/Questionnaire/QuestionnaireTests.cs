using AD;
using Rotamiru.Ads.Networks;
using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Questionnaire;
using Rotamiru.Scenes;
using Rotamiru.Tests.Data;
using Rotamiru.Engine.Tests.Core;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.Questionnaire;

public sealed class QuestionnaireTests : IDisposable
{
    readonly DataScope data = new();
    readonly TestWorld w = new();
    readonly AdManager ads;
    readonly GameObject trapFrame;
    readonly Button trapClose;
    QandALayer layer = null!;

    public QuestionnaireTests()
    {
        data.Adopt(w.World);
        w.World.Services.Set<IAdMobSdk>(new FakeAdMob());
        ads = new GameObject("AdManager").AddComponent<AdManager>();
        trapFrame = new GameObject("TrapFrame");
        trapClose = new GameObject("Close", trapFrame).AddComponent<Button>();
        QandASceneData.BindTrapClose(trapClose, trapFrame);
        trapFrame.SetActive(false);
        ads.trapFrame = trapFrame;
    }

    public void Dispose()
    {
        data.Dispose();
    }

    /// <summary>
    /// Builds a new layer and opens it. A pool word "q" becomes the question "q" with the answers
    /// "qY" and "qN". The test's pool goes in after the first frame, so that it is the one in place
    /// when the layer opens. With no words given, the pool is left as it was.
    /// </summary>
    void Open(uint questions, uint trapCount, params string[] pool)
    {
        Config.app_config.question_num = questions;
        Config.app_config.qa_trap_count = trapCount;
        layer = QandASceneData.Build(SceneKit.Canvas("PlayCanvas"));
        w.Frames(1); // the pool object starts with the scene
        if (pool.Length > 0)
            QandAData.SetPool(new Parameter.QaDataList { data = pool.Select(m => new Parameter.QaData { mes = m, yes = m + "Y", no = m + "N" }).ToList() });
        Reopen();
    }

    /// <summary>
    /// Activating the object is what opens the layer, and the frame lets that opening run. An ended
    /// layer has switched itself off, so this also serves for a second opening.
    /// </summary>
    void Reopen()
    {
        layer.gameObject.SetActive(true);
        w.Frames(1);
    }

    string Count => layer.countText!.text;
    bool Shown(Button? b) => b!.gameObject.activeSelf;
    /// <summary>
    /// Invokes the click handler directly, past the input system, so it fires even on a hidden
    /// button or an inactive layer. A tap without effect therefore shows that the layer's own check
    /// refused it.
    /// </summary>
    void Tap(Button? b) => b!.onClick.Invoke();

    [Fact]
    public void Three_questions_with_a_trap_every_second_answer()
    {
        Open(3, 2, "q");
        Assert.Equal("1/3", Count);
        Assert.Equal("アンケート", layer.titleText!.text);
        Assert.Equal("qY", layer.yesBtn!.gameObject.Find("Text")!.GetComponent<Rotamiru.Engine.UI.Text>()!.text);
        Assert.True(ads.isShowRectangle);

        Tap(layer.noBtn);                           // answer 1: no trap
        // After an answer the question text shows the label of the chosen button.
        Assert.Equal("qN", layer.questionText!.text);
        Assert.Equal("回答結果", layer.titleText.text);
        Assert.Equal("次の質問をお答えください！", layer.optionText!.text);
        Assert.False(layer.isTrap);
        Tap(layer.nextBtn);
        Assert.Equal("2/3", Count);

        Tap(layer.yesBtn);                          // answer 2: a trap after 0.5 s (no result times yet)
        Assert.True(layer.isTrap);
        Assert.False(ads.isShowRectangle);
        Tap(layer.nextBtn);
        Assert.Equal("2/3", Count);                 // next waits for the trap
        // With the default delay of 0.5 s the frame is still hidden at 0.45 s and visible at 0.55
        // s.
        w.Seconds(0.45);
        Assert.False(trapFrame.activeSelf);
        w.Seconds(0.1);
        Assert.True(trapFrame.activeSelf);
        Tap(layer.nextBtn);
        Assert.Equal("2/3", Count);

        // Closing the trap releases the buttons and brings the rectangle ad back.
        Tap(trapClose);
        Assert.False(trapFrame.activeSelf);
        Assert.False(layer.isTrap);
        Assert.True(ads.isShowRectangle);
        Tap(layer.nextBtn);
        Assert.Equal("3/3", Count);

        int runs = 0;
        layer.callback = () => runs++;
        // Answer 3 is not a multiple of the trap count 2, so the end button is free at once. Being
        // the last answer does not by itself rule out a trap, as the next test shows with one
        // question and a count of 1.
        Tap(layer.yesBtn);                          // answer 3, the last: no trap, end works at once
        Assert.False(layer.isTrap);
        Assert.Equal("3/3", Count);
        Assert.Equal("ご協力ありがとうございました！", layer.optionText.text);
        Assert.True(Shown(layer.endBtn));
        Assert.False(Shown(layer.nextBtn));
        Tap(layer.endBtn);
        Assert.Equal(1, runs);
        Assert.False(layer.gameObject.activeSelf);
        Assert.False(ads.isShowRectangle);

        // The manager runs the last trap callback again on every later hide: the closed layer must stay out of it.
        ads.HideAll();
        Assert.False(ads.isShowRectangle);
    }

    [Fact]
    public void No_trap_with_a_count_of_0_and_the_only_answer_traps_with_a_count_of_1()
    {
        Open(2, 0, "q");
        Tap(layer.yesBtn); Assert.False(layer.isTrap);
        Tap(layer.nextBtn);
        Tap(layer.yesBtn); Assert.False(layer.isTrap);

        // Builds a second layer on a new canvas, and the helpers work on that one from here on.
        Open(1, 1, "q");
        int runs = 0;
        layer.callback = () => runs++;
        Tap(layer.yesBtn);
        Assert.True(layer.isTrap);
        Tap(layer.endBtn);
        Assert.Equal(0, runs);                      // the end button waits for the trap
        // 0.6 s is past the default delay of 0.5 s, so the trap is up and can be closed.
        w.Seconds(0.6);
        Tap(trapClose);
        Tap(layer.endBtn);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// Worked cases: no times give the default 0.5; 0.2 and 0.6 give 0.4; 3 and 5 average 4 and are
    /// cut to 1; −2 and 1 average −0.5 and are raised to 0; a mean that is not a number falls back
    /// to 0.5.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0.5f)]
    [InlineData(new[] { 0.2f, 0.6f }, 0.4f)]
    [InlineData(new[] { 3.0f, 5.0f }, 1f)]
    [InlineData(new[] { -2f, 1f }, 0f)]
    [InlineData(new[] { float.NaN }, 0.5f)]
    public void Trap_delay_is_the_mean_result_time_clamped_to_one_second(float[] log, float expected)
    {
        Assert.Equal(expected, QandALayer.TrapDelay(log.ToList()), 4);
    }

    [Fact]
    public void The_trap_waits_for_the_mean_of_the_result_times()
    {
        // The mean is 0.4 s, so the trap is still away at 0.35 s and showing at 0.45 s.
        GameData.game_data.push_result_time_log.AddRange([0.2f, 0.6f]);
        Open(2, 1, "q");
        Tap(layer.yesBtn);
        w.Seconds(0.35);
        Assert.False(ads.isShowTrap);
        w.Seconds(0.1);
        Assert.True(ads.isShowTrap);
    }

    [Fact]
    public void A_trap_refused_because_another_is_showing_does_not_lock_the_buttons()
    {
        int otherClosed = 0;
        // Another trap takes the frame first. When the layer's own request comes due after the
        // delay, the manager refuses it, and the layer has to drop its lock or the next button
        // would stay dead.
        ads.ShowTrapRectangle(() => otherClosed++);
        Open(2, 1, "q");
        using var log = new LogCapture();
        Tap(layer.yesBtn);
        w.Seconds(0.6);

        Assert.False(layer.isTrap);
        Assert.True(log.Has("another trap is showing"));
        Tap(layer.nextBtn);
        Assert.Equal("2/2", Count);

        // The other trap keeps its own close action.
        Tap(trapClose);
        Assert.Equal(1, otherClosed);
    }

    [Fact]
    public void A_second_opening_shows_the_finished_run_and_one_end_tap_runs_the_new_callback()
    {
        Open(1, 0, "q");
        var runs = new List<string>();
        layer.callback = () => runs.Add("hint");
        Tap(layer.noBtn);
        Tap(layer.endBtn);
        // Makes sure the rectangle is hidden before the second opening, so that a new request for
        // it would be noticed below.
        ads.HideRectangle();

        // The callback of the first run was used up by its end tap, so the second opening needs
        // its own.
        layer.callback = () => runs.Add("giveup");
        Reopen();
        Assert.Equal("1/1", Count);
        Assert.Equal("ご協力ありがとうございました！", layer.optionText!.text);
        Assert.True(Shown(layer.endBtn));
        Assert.False(ads.isShowRectangle);          // no new run: no rectangle asked for
        Tap(layer.endBtn);
        Tap(layer.endBtn);                          // the layer is off and the callback gone
        Assert.Equal(["hint", "giveup"], runs);
    }

    [Fact]
    public void Draws_are_uniform_over_the_pool_and_repeat_with_the_seed()
    {
        // 50 questions keep the run from ending, so the next button still draws a question at the
        // end of the test.
        Open(50, 0, "a", "b", "c");
        string[] Draws()
        {
            var pick = layer.qaDataManager!.GetComponent<QandAData>()!;
            return Enumerable.Range(0, 300).Select(_ => pick.GetRundomQaData()!.mes).ToArray();
        }
        GameRandom.InitState(1234);
        var first = Draws();
        GameRandom.InitState(1234);
        Assert.Equal(first, Draws());
        // 300 draws over three questions average 100 each. The fixed seed makes the counts repeat,
        // so the range cannot fail by chance.
        foreach (var m in new[] { "a", "b", "c" }) Assert.InRange(first.Count(x => x == m), 70, 130);

        // Replaces the pool in the middle of a run: the next question is drawn from the pool in
        // place when the next button is tapped.
        QandAData.SetPool(new Parameter.QaDataList { data = [new Parameter.QaData { mes = "only" }] });
        Tap(layer.yesBtn);
        Tap(layer.nextBtn);
        Assert.Equal("only", layer.questionText!.text);
    }

    [Fact]
    public void Without_a_pool_the_layer_can_be_ended_at_once()
    {
        Config.app_config.question_num = 3;
        layer = QandASceneData.Build(SceneKit.Canvas("PlayCanvas"));
        w.Frames(1);
        // An empty list is set by hand because Open skips SetPool when it gets no words. The log
        // capture and the callback must be in place before Reopen, since the message is written
        // during the opening.
        QandAData.SetPool(new Parameter.QaDataList());
        using var log = new LogCapture();
        int runs = 0;
        layer.callback = () => runs++;
        Reopen();
        Assert.True(log.Has("no question to ask"));
        Assert.False(Shown(layer.yesBtn));
        Tap(layer.endBtn);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_built_in_pool_holds_at_least_twenty_complete_questions()
    {
        QandAData.Load();
        var pool = QandAData.qaList;
        Assert.NotNull(pool);
        Assert.True(pool!.data.Count >= 20, $"{pool.data.Count} questions");
        foreach (var q in pool.data)
        {
            Assert.False(string.IsNullOrWhiteSpace(q.mes));
            Assert.False(string.IsNullOrWhiteSpace(q.yes));
            Assert.False(string.IsNullOrWhiteSpace(q.no));
            // The answer buttons hold seven characters on one line.
            Assert.True(q.yes.Length <= 7 && q.no.Length <= 7, $"answer too long for its button: {q.yes} / {q.no}");
        }
        // Equal counts before and after Distinct mean that no question text occurs twice.
        Assert.Equal(pool.data.Count, pool.data.Select(q => q.mes).Distinct().Count());
    }

    [Fact]
    public void A_qa_text_that_does_not_parse_leaves_no_pool()
    {
        var dir = Path.Combine(data.DataDir, "res-qa");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "qa.json"), "{\"data\": [ {\"mes\": 1 ");
        w.World.Services.Set(new ResourceStore(dir));
        QandAData.Load();
        Assert.Null(QandAData.qaList);
    }
}
