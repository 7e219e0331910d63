using System.Collections;
using System.Globalization;
using Container;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// One stage of the menu: number, title, the open or locked label as the button's picture, the empty-star row and
/// the earned stars, which pop in one after another, later for later stages.
/// </summary>
public class MenuScrollObject : Behaviour
{
    /// <summary>Scene data: <c>img_menu_item_label</c> ([0] locked, [1] open) and <c>img_star</c> ([0] empty).</summary>
    public SpriteContainer? sprite_container;
    /// <summary>The item's button; its picture is the label.</summary>
    public Button? button;
    public Text? title;
    public Text? stage;
    /// <summary>The empty-star row, one per star a stage can earn.</summary>
    public Image[] stars = Array.Empty<Image>();
    /// <summary>The earned stars drawn over the empty ones; at least as long as <see cref="stars"/>.</summary>
    public Image[] stars_anim = Array.Empty<Image>();
    /// <summary>An earned star's scale over its first second.</summary>
    public AnimationCurve? star_anime_scale;
    /// <summary>The board size of an open stage ("3×3"). Optional.</summary>
    public Text? board_size;
    /// <summary>A small picture of a cleared stage beside its stars; hidden until one is given. Optional.</summary>
    public RawImage? thumbnail;

    public const string BoardSizeFormat = "{0}×{0}";

    /// <summary>Shows the board size of an open stage with <paramref name="slices"/> tiles a side; nothing for a
    /// locked one.</summary>
    public void ShowBoardSize(int slices, bool open)
    {
        if (board_size is null) return;
        board_size.gameObject.SetActive(open && slices > 0);
        if (open && slices > 0) board_size.text = string.Format(CultureInfo.InvariantCulture, BoardSizeFormat, slices);
    }

    /// <summary>Shows <paramref name="picture"/> as the item's thumbnail, or hides it for null.</summary>
    public void ShowThumbnail(Texture2D? picture)
    {
        if (thumbnail is null) return;
        thumbnail.texture = picture;
        thumbnail.gameObject.SetActive(picture is not null);
    }

    /// <param name="index">The stage number, from 1.</param>
    /// <param name="star">Stars earned on the stage.</param>
    public void Init(int index, string title, bool open, int star)
    {
        if (stage is not null) stage.text = string.Format(CultureInfo.InvariantCulture, Config.MenuStageIndex, index);
        if (this.title is not null) this.title.text = title;

        var labels = sprite_container?.img_menu_item_label ?? Array.Empty<Sprite?>();
        if (button is not null)
        {
            button.transition = Selectable.Transition.ColorTint;
            if (labels.Length >= 2 && button.image is { } image) image.sprite = labels[open ? 1 : 0];
            else Log.Warning("MenuScrollObject: fewer than two label pictures; the label stays as it is");
            button.interactable = open;
        }

        var stars_img = sprite_container?.img_star ?? Array.Empty<Sprite?>();
        for (int k = 0; k < stars.Length; k++)
        {
            var empty = stars[k];
            var earned = k < stars_anim.Length ? stars_anim[k] : null;
            if (empty is not null && stars_img.Length > 0) empty.sprite = stars_img[0];
            if (open)
            {
                if (k < star && earned is not null)
                    StartCoroutine(StarAnim(earned, index * 0.2f + (k * 0.3f + 0.3f)));
                else earned?.gameObject.SetActive(false);
            }
            else
            {
                empty?.gameObject.SetActive(false);
                earned?.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Adds <paramref name="push"/> to the button's taps.</summary>
    public void Push(Action push)
    {
        if (button is null)
        {
            Log.Warning("MenuScrollObject.Push: the item has no button");
            return;
        }
        button.onClick.AddListener(push);
    }

    /// <summary>Pops one earned star in: invisible, then after 0.1 s and <paramref name="wait"/> s of game time its scale
    /// follows <see cref="star_anime_scale"/> on the real-time clock until just past one second.</summary>
    public IEnumerator StarAnim(Image obj, float wait)
    {
        var t = obj.transform;
        t.localScale = Vector2.Zero;
        yield return new WaitForSeconds(0.1f);
        yield return new WaitForSeconds(wait);
        double t0 = time.realtimeSinceStartup;
        while (true)
        {
            float elapsed = (float)(time.realtimeSinceStartup - t0);
            float s = star_anime_scale?.Evaluate(elapsed) ?? 1f;
            t.localScale = new Vector2(s, s);
            if (elapsed > 1f) yield break;
            yield return null;
        }
    }
}
