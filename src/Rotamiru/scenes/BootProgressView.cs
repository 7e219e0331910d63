using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// Shows the boot's content download on the boot screen: "checking" while the list is fetched, then the file being
/// fetched of the files listed, with a bar. Hidden while no download runs. Texts change only when the numbers do.
/// </summary>
public sealed class BootProgressView : Behaviour
{
    public const string CheckingText = "データを確認しています…";
    public const string FileFormat = "データを更新しています  {0} / {1}";

    /// <summary>Scene data: the group shown while a download runs.</summary>
    public GameObject? panel;
    /// <summary>Scene data: the progress text.</summary>
    public Text? label;
    /// <summary>Scene data: the bar's fill (filled horizontally).</summary>
    public Image? fill;

    bool shownRunning;
    int shownDone = -1, shownTotal = -1;

    protected override void Awake() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    void Refresh(bool force)
    {
        var p = GameData.download_progress;
        bool running = p.running;
        if (!force && running == shownRunning && p.done == shownDone && p.total == shownTotal) return;
        shownRunning = running;
        shownDone = p.done;
        shownTotal = p.total;
        panel?.SetActive(running);
        if (!running) return;
        if (label is not null)
        {
            label.text = p.total <= 0
                ? CheckingText
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, FileFormat, Math.Min(p.done + 1, p.total), p.total);
        }
        if (fill is not null) fill.fillAmount = p.total <= 0 ? 0f : (float)p.done / p.total;
    }
}
