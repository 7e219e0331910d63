using System.Globalization;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace SceneMain;

/// <summary>
/// The gallery of finished pictures: the stages cleared so far, one at a time on an endless snapping strip, in
/// stage order and round again past the last. The page dots show where the strip is; with nothing cleared it says so.
/// </summary>
public class Gallery : Behaviour
{
    public InfiniteScroll? strip;
    public GameObject? item_template;
    /// <summary>Shown instead of the strip when no stage is cleared.</summary>
    public GameObject? empty_message;
    /// <summary>The page dots' row; one dot per picture is made under it.</summary>
    public GameObject? dots;
    public GameObject? dot_template;
    /// <summary>The current dot: moved to the picture's place among the dots; its index label reads "n / count".</summary>
    public GameObject? current_dot;
    public ScrollViewContentIndex? index_label;
    public Button? btn_back;

    /// <summary>The cleared stages' entries, in stage order.</summary>
    public readonly List<Parameter.StageData> pictures = new();

    Action? pushBack;

    protected override void OnEnable()
    {
        pushBack ??= PushBack;
        btn_back?.onClick.AddListener(pushBack);
    }

    protected override void OnDisable()
    {
        if (pushBack is not null) btn_back?.onClick.RemoveListener(pushBack);
    }

    protected override void OnDestroy() => GalleryPictures.Of(gameObject.World).Clear();

    protected override void Start()
    {
        var record = GameData.game_data.stage_data;
        foreach (var stage in GameData.stage_list.stage)
        {
            if (stage is null) continue;
            if (record.status.TryGetValue(Parameter.UserStageStatus.Key(stage.stage_id), out var s) && s is { clear: true })
                pictures.Add(stage);
        }
        bool any = pictures.Count > 0;
        empty_message?.SetActive(!any);
        strip?.gameObject.Parent?.SetActive(any);
        dots?.SetActive(any);
        if (!any) return;

        if (dots is not null && dot_template is not null && current_dot is not null)
        {
            // With the current dot, one dot per picture.
            for (int i = 1; i < pictures.Count; i++)
            {
                var d = GameObject.Instantiate(dot_template, dots);
                d.name = "Dot" + i.ToString(CultureInfo.InvariantCulture);
                d.SetActive(true);
            }
        }
        if (index_label is not null)
            index_label.format = "{0} / " + pictures.Count.ToString(CultureInfo.InvariantCulture);
        foreach (var item in GetComponentsInChildren<GalleryItem>(includeInactive: true)) item.gallery = this;
        strip?.Init(item_template);
    }

    protected override void Update()
    {
        if (strip is null || current_dot is null || pictures.Count == 0) return;
        int at = Wrap(strip.centerItemNo);
        if (current_dot.GetSiblingIndex() != at) current_dot.SetSiblingIndex(at);
    }

    /// <summary>The picture shown for strip item <paramref name="item"/>: the strip runs round the cleared stages both ways.</summary>
    public int Wrap(int item) => pictures.Count == 0 ? 0 : ((item % pictures.Count) + pictures.Count) % pictures.Count;

    public Parameter.StageData? PictureAt(int item) => pictures.Count == 0 ? null : pictures[Wrap(item)];

    public void PushBack() => SceneController.LoadScene(GameScenes.Menu, null, 3, LoadSceneMode.Single);
}

/// <summary>A gallery item: the stage's picture fitted inside the item with a margin, its title and the cleared mark.</summary>
public class GalleryItem : MenuScrollViewContent
{
    public RawImage? picture;
    /// <summary>Margin around the picture, a fraction of the item's size.</summary>
    public float padding = 0.08f;
    public Gallery? gallery;

    [NotCopied] int item;
    [NotCopied] string? shownImage;
    [NotCopied] Action? draw;

    protected override void OnEnable()
    {
        draw ??= OpenDrawing;
        (button as ButtonExtention)?.onLongPress.AddListener(draw);
    }

    protected override void OnDisable()
    {
        if (draw is not null) (button as ButtonExtention)?.onLongPress.RemoveListener(draw);
    }

    /// <summary>A long press draws with this item's picture as the model.</summary>
    void OpenDrawing()
    {
        if (gallery?.PictureAt(item) is { } stage) Drawing.Open(GameScenes.Gallery, stage.image);
    }

    public int ItemNo => item;

    public override void UpdateItem(int index)
    {
        item = index;
        var stage = gallery?.PictureAt(index);
        if (stage is null) return;
        Init(transform.GetSiblingIndex(), stage.title, open: true, clear: true, null);
        shownImage = null;
        ShowPicture(stage);
    }

    protected override void Update()
    {
        // Pictures decode in the background; show one as soon as it is there.
        if (shownImage is null && gallery?.PictureAt(item) is { } stage) ShowPicture(stage);
    }

    void ShowPicture(Parameter.StageData stage)
    {
        if (picture is null) return;
        var tex = GalleryPictures.Of(engine).Get(stage.image);
        picture.texture = tex;
        picture.enabled = tex is not null;
        if (tex is null) return;
        shownImage = stage.image;
        picture.SizeToParent(padding);
    }
}
