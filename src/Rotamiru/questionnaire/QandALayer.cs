using AD;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Questionnaire;

/// <summary>
/// The questionnaire layer of the play scene: <see cref="questionAll"/> two-choice questions, each answer followed by
/// a result view; after every <c>qa_trap_count</c>-th answer the trap ad is shown after a short delay, and the next
/// and end buttons wait until it is closed. The end button runs <see cref="callback"/> once and switches the layer off.
/// <para>Set-up runs once per layer component (once per play scene): switched on again, the layer keeps its finished
/// view and one tap on the end button runs the new callback.</para>
/// <para>The tap operations are bound to the buttons by the scene data. Main thread only.</para>
/// </summary>
public class QandALayer : Behaviour
{
    public const string Title = "アンケート";
    public const string ResultTitle = "回答結果";
    public const string ThanksText = "ご協力ありがとうございました！";
    public const string NextText = "次の質問をお答えください！";
    /// <summary>Shown instead of a question when the pool could not be loaded; the end button then works at once.</summary>
    public const string NoQuestionText = "ただいまアンケートを準備できませんでした。\nそのまま終了してください。";
    public const float DefaultTrapDelay = 0.5f;

    public Text? questionText;
    public Text? countText;
    public Text? optionText;
    public Text? titleText;
    public Button? yesBtn, noBtn;
    public Button? nextBtn;
    public Button? endBtn;
    public GameObject? qaDataManager;
    /// <summary>Set by the caller; run once when the player finishes.</summary>
    [NotCopied] public Action? callback;
    public int questionAll;
    public int questionCount;
    public string choicedText = "";
    /// <summary>From the moment a trap is scheduled until it is closed; the next and end buttons wait meanwhile.</summary>
    public bool isTrap;

    // A question is on screen and waits for its answer.
    bool asking;

    // Counts scheduled traps, so a trap callback that the ad manager runs again later (it keeps the last one)
    // cannot unlock a newer trap or show the rectangle after the layer has closed.
    [NotCopied] int trapSerial;

    static AdManager? Ads => AdManager.instance;

    protected override void Start()
    {
        var n = Config.app_config.question_num;
        questionAll = n > int.MaxValue ? int.MaxValue : (int)n;
        if (questionAll < 1)
        {
            // The callers use the video when question_num is 0; opened anyway, one question keeps the run finite.
            Log.Warning("QandALayer: question_num is 0; asking one question");
            questionAll = 1;
        }
        Ads?.ShowRectangle();
        Ads?.HideBanner();
        SetQuestion();
    }

    public void TapYesButton() => Answer(yesBtn);

    public void TapNoButton() => Answer(noBtn);

    public void TapNextButton()
    {
        if (isTrap) return;
        // Only from the result view of an answer that was not the last.
        if (IsLastQuestion() || asking) return;
        SetQuestion();
    }

    public void TapEndButton()
    {
        if (isTrap) return;
        var run = callback;
        callback = null;
        if (run is not null)
        {
            try { run(); }
            catch (Exception e) { Log.Exception(e, "QandALayer: the finishing action failed"); }
        }
        Ads?.HideRectangle();
        Ads?.ShowBanner();
        gameObject.SetActive(false);
    }

    bool IsLastQuestion() => questionAll == questionCount;

    void SetQuestion()
    {
        questionCount++;
        var qa = qaDataManager?.GetComponent<QandAData>()?.GetRundomQaData();
        if (qa is null)
        {
            NoQuestion();
            return;
        }
        SetText(questionText, qa.mes);
        SetText(countText, Progress());
        SetText(optionText, "");
        SetText(titleText, Title);
        SetText(ButtonLabel(yesBtn), qa.yes);
        SetText(ButtonLabel(noBtn), qa.no);
        asking = true;
        SetShown(yesBtn, true);
        SetShown(noBtn, true);
        SetShown(nextBtn, false);
        SetShown(endBtn, false);
    }

    // No pool (a "qa" text that did not load, or no entries): the run counts as answered, so the player still gets
    // what the questionnaire pays for.
    void NoQuestion()
    {
        Log.Warning("QandALayer: no question to ask (the pool is absent or empty); the questionnaire can be ended at once");
        questionCount = questionAll;
        SetText(questionText, NoQuestionText);
        SetText(countText, Progress());
        SetText(optionText, "");
        SetText(titleText, Title);
        SetShown(yesBtn, false);
        SetShown(noBtn, false);
        SetShown(nextBtn, false);
        SetShown(endBtn, true);
    }

    void Answer(Button? tapped)
    {
        if (!asking) return; // a second tap in the same frame, or a call from the result view
        choicedText = ButtonLabel(tapped)?.text ?? "";
        SetCushion();
    }

    void SetCushion()
    {
        asking = false;
        SetText(questionText, choicedText);
        SetText(titleText, ResultTitle);
        SetShown(yesBtn, false);
        SetShown(noBtn, false);
        if (IsLastQuestion())
        {
            SetShown(nextBtn, false);
            SetShown(endBtn, true);
            SetText(optionText, ThanksText);
        }
        else
        {
            SetShown(nextBtn, true);
            SetShown(endBtn, false);
            SetText(optionText, NextText);
        }
        CheckAndShowTrap();
    }

    void CheckAndShowTrap()
    {
        var k = Config.app_config.qa_trap_count;
        if (k == 0 || (uint)questionCount % k != 0) return;
        isTrap = true;
        trapSerial++;
        Ads?.HideRectangle();
        Invoke(nameof(ShowTrap), TrapDelay(GameData.game_data.push_result_time_log));
    }

    /// <summary>The mean of the result times clamped to 0..1 s; 0.5 s with no usable entry.</summary>
    internal static float TrapDelay(List<float>? log)
    {
        if (log is null || log.Count == 0) return DefaultTrapDelay;
        double sum = 0;
        foreach (var v in log) sum += v;
        var mean = sum / log.Count;
        if (!double.IsFinite(mean)) return DefaultTrapDelay;
        return (float)Math.Clamp(mean, 0, 1);
    }

    void ShowTrap()
    {
        var ads = Ads;
        if (ads is null)
        {
            Log.Warning("QandALayer: no ad manager; the questionnaire goes on without a trap");
            isTrap = false;
            return;
        }
        if (ads.isShowTrap)
        {
            // The manager refuses a second trap and would never call us back: go on without ours.
            Log.Info("QandALayer: another trap is showing; the questionnaire goes on without its own");
            isTrap = false;
            ads.ShowRectangle();
            return;
        }
        int serial = trapSerial;
        ads.ShowTrapRectangle(() =>
        {
            if (IsDestroyed || !isTrap || serial != trapSerial) return;
            isTrap = false;
            Ads?.ShowRectangle();
        });
    }

    string Progress() => questionCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
                         + questionAll.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static Text? ButtonLabel(Button? b) => b?.gameObject.Find("Text")?.GetComponent<Text>();

    static void SetText(Text? label, string? value)
    {
        if (label is not null) label.text = value ?? "";
    }

    static void SetShown(Button? b, bool shown) => b?.gameObject.SetActive(shown);
}
