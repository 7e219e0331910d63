using System.Collections;
using System.Globalization;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Questionnaire;
using Rotamiru.Scenes;
using Rotamiru.Social;
using Rotamiru.Social.Plugins;

namespace SceneMain;

/// <summary>
/// Hints and the give-up. The first hint of a play is paid by a share, later ones and the give-up by the
/// questionnaire or a rewarded video (the application configuration's <c>question_num</c>: not 0, the
/// questionnaire). A hint sets one column upright tile by tile; a give-up counts the stage as cleared with the
/// stars it had and opens the next one.
/// </summary>
public partial class Play
{
    const float HintStartWait = 0.5f;

    static bool UseQuestionnaire => Config.app_config.question_num != 0;

    /// <summary>Opens the hint offer with the price of this hint and stops the play clock.</summary>
    public void PushHint()
    {
        string message = hint_cnt == 0 ? Config.HintCntFirst
            : UseQuestionnaire ? Config.HintCntSecondQa
            : Config.HintCntSecondVideo;
        popup_hint?.Entry(Config.HintPopupTitle, message, HintYes, HintNo, null, null);
        sw.Stop();
    }

    void HintNo() => popup_hint?.Exit(ResumeClock, false);

    void HintYes()
    {
        if (hint_cnt == 0)
        {
            var msg = string.Format(CultureInfo.InvariantCulture, Config.TwitterHintMsg, stage?.title ?? "");
            Twitter.Requset(msg, null, app_link, ShareResponse);
        }
        else if (UseQuestionnaire)
        {
            OpenQuestionnaire(StartHintRot);
        }
        else
        {
            ShowVideo(StartHintRot);
        }
        popup_hint?.Exit(null, false);
    }

    void ShareResponse(SocialPostResult result)
    {
        if (IsDestroyed) return;
        switch (result)
        {
            case SocialPostResult.Success:
                Log.Info("Success");
                StartHintRot();
                break;
            case SocialPostResult.NotAvailable:
                Log.Info("NotAvailable");
                StartHintRot();
                break;
            case SocialPostResult.Error:
                Log.Info("Error");
                ResumeClock();
                break;
            default:
                ResumeClock();
                break;
        }
    }

    void StartHintRot()
    {
        if (IsDestroyed || !isActiveAndEnabled) return;
        StartCoroutine(HintRot());
    }

    /// <summary>
    /// One hint: touches blocked, half a second, then the tiles that are off in one column drawn at random are set
    /// upright from the top down, 0.15 s apart; then touches and the play clock run again and the board is checked.
    /// A board with no tile off turns nothing and the hint is not counted.
    /// </summary>
    public IEnumerator HintRot()
    {
        SetTouchBlock(true);
        yield return new WaitForSeconds(HintStartWait);
        int column = HintColumn();
        if (column >= 0 && slice_group is not null)
            yield return slice_group.FixLine(column, -1, Config.HintRotWait);
        else
            Log.Warning("Play: no tile is off; the hint turns nothing and is not counted");
        SetTouchBlock(false);
        ResumeClock();
        CheckClear();
        if (column >= 0) hint_cnt++;
    }

    /// <summary>A column with at least one tile off, each such column equally likely; −1 when there is none.
    /// The same as drawing columns until one has a tile off, without the open-ended loop.</summary>
    int HintColumn()
    {
        var board = slice_group;
        if (board is null) return -1;
        int n = board.column_slice_max;
        int off = 0;
        for (int c = 0; c < n; c++)
            if (!board.ColumnLineCheck(c)) off++;
        if (off == 0) return -1;
        int pick = GameRandom.Range(0, off);
        for (int c = 0; c < n; c++)
        {
            if (board.ColumnLineCheck(c)) continue;
            if (pick-- == 0) return c;
        }
        return -1;
    }

    /// <summary>The settings panel's hint button: closes the panel, then opens the hint offer.</summary>
    public void PushConfigHint()
    {
        var panel = popup_config;
        if (panel is null)
        {
            PushHint();
            return;
        }
        panel.Exit(() =>
        {
            PushHint();
            panel.RemoveListener();
        }, false);
    }

    /// <summary>Title of the give-up offer, so it reads as a question about the answer and not about the hint.</summary>
    public const string GiveupPopupTitle = "答えを見る";

    /// <summary>Opens the give-up offer on the miss-result screen (the play clock is already stopped).</summary>
    public void PushGiveup()
    {
        Ads?.HideRectangle();
        popup_giveup?.Entry(GiveupPopupTitle, UseQuestionnaire ? Config.GiveupMsgQa : Config.GiveupMsg, GiveupYes, GiveupNo, null, null);
    }

    void GiveupNo() => popup_giveup?.Exit(null, false);

    void GiveupYes()
    {
        if (UseQuestionnaire) OpenQuestionnaire(StartGiveup);
        else ShowVideo(StartGiveup);
        popup_giveup?.Exit(null, false);
    }

    void StartGiveup()
    {
        if (IsDestroyed || !isActiveAndEnabled) return;
        StartCoroutine(Giveup());
    }

    /// <summary>The give-up: the stage counts as cleared (its best stars kept), the next stage opens, the
    /// clear-result screen follows with no star.</summary>
    public IEnumerator Giveup()
    {
        yield return FadeOverlay(0, 1, FadeSpeed, true);
        if (stage is null) yield break;
        RecordProgress(stage);
        Ads?.HideBanner();
        Ads?.ShowRectangle();
        ShowAnswer(stage);
        PushClearAnswerOK();
        yield return new WaitForSeconds(ScreenChangeWait);
        yield return FadeOverlay(1, 0, FadeSpeed, false);
        PlaySe(se_clear_id);
    }

    void OpenQuestionnaire(Action finished)
    {
        var layer = qaLayer?.GetComponent<QandALayer>();
        if (qaLayer is null || layer is null)
        {
            Log.Warning("Play: no questionnaire layer in the scene data; granting without one");
            finished();
            return;
        }
        layer.callback = finished;
        qaLayer.SetActive(true);
    }

    static void ShowVideo(Action rewarded)
    {
        var video = Ads?.maioVideo;
        if (video is null)
        {
            Log.Warning("Play: no rewarded-video view; granting without a video");
            rewarded();
            return;
        }
        video.OnShowAd(rewarded);
    }

    static void SetTouchBlock(bool block)
    {
        if (ScreenFade.instance is { IsDestroyed: false } fade) fade.blocksRaycasts = block;
    }
}
