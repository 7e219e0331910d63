using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>
/// A paged help panel. It hides itself when created; whoever shows it activates its object, and every showing opens
/// on the first page. The current page is the first child of the page holder (its layout shows that one); the arrows
/// show only where there is a page to go to.
/// </summary>
public class Help : Behaviour
{
    public int page_cnt;
    public Button? left;
    public Button? right;
    public Button? close;
    /// <summary>The pages, siblings under one holder (scene data).</summary>
    public GameObject[] page = Array.Empty<GameObject>();

    Action? back, next, hide;

    protected override void Awake()
    {
        foreach (var p in page) p?.transform.SetAsLastSibling();
        Close();
    }

    protected override void OnEnable()
    {
        page_cnt = 0;
        PageUpdate();
        back ??= BackPage;
        next ??= NextPage;
        hide ??= Close;
        left?.onClick.AddListener(back);
        right?.onClick.AddListener(next);
        close?.onClick.AddListener(hide);
    }

    protected override void OnDisable()
    {
        if (back is not null) left?.onClick.RemoveListener(back);
        if (next is not null) right?.onClick.RemoveListener(next);
        if (hide is not null) close?.onClick.RemoveListener(hide);
    }

    public void NextPage()
    {
        page_cnt += 1;
        PageUpdate();
    }

    public void BackPage()
    {
        page_cnt -= 1;
        PageUpdate();
    }

    public void PageUpdate()
    {
        if (page.Length == 0)
        {
            page_cnt = 0;
            left?.gameObject.SetActive(false);
            right?.gameObject.SetActive(false);
            return;
        }
        page_cnt = Math.Clamp(page_cnt, 0, page.Length - 1);
        page[page_cnt]?.transform.SetAsFirstSibling();
        left?.gameObject.SetActive(page_cnt > 0);
        right?.gameObject.SetActive(page_cnt < page.Length - 1);
    }

    public void Close() => gameObject.SetActive(false);
}

/// <summary>
/// Layout of a page holder: the first child fills the holder, the others wait beside it, outside (the holder clips
/// them). Pages stay active, so their animations keep running.
/// </summary>
public class PageStack : Behaviour
{
    [NotCopied] GameObject? front;

    // Also on enabling: the panel is shown mid-frame, and its first frame must not draw every page on one spot.
    protected override void OnEnable() => Arrange();

    protected override void OnDisable() => front = null;

    protected override void LateUpdate() => Arrange();

    void Arrange()
    {
        var go = gameObject;
        float w = transform.size.X;
        for (int i = 0; i < go.childCount; i++)
        {
            var t = go.GetChild(i).transform;
            t.anchorMin = Vector2.Zero;
            t.anchorMax = Vector2.One;
            t.pivot = new Vector2(0.5f, 0.5f);
            t.sizeDelta = Vector2.Zero;
            var at = new Vector2(i * (w + 40), 0);
            if (t.anchoredPosition != at) t.anchoredPosition = at;
        }
        // A page that comes to the front plays its flip-books from their first picture.
        var first = go.childCount > 0 ? go.GetChild(0) : null;
        if (first == front) return;
        front = first;
        if (first is null) return;
        foreach (var anim in first.GetComponentsInChildren<GUIImageAnimation>())
        {
            // One that is only now being switched on starts from the beginning by itself.
            if (!anim.isActiveAndEnabled) continue;
            anim.Stop();
            anim.Play(-1);
        }
    }
}
