using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>A list item with a title, a frame that shows whether it is open, a cleared mark and a button.</summary>
public class MenuScrollViewContent : ScrollViewContent
{
    public SpriteContainer? sprite_container;
    /// <summary>Not read.</summary>
    public bool active;
    public CustomText? title;
    public Image? frame;
    public Image? check;
    public Button? button;

    [NotCopied] Action? hooked;

    /// <summary>Fills the item. The click action replaces the one a previous call hooked, so a recycled item runs
    /// only its latest action.</summary>
    public void Init(int index, string title_name, bool open, bool clear, Action? push)
    {
        transform.SetSiblingIndex(index);
        if (title is not null) title.text = title_name;
        if (frame is not null) frame.sprite = open ? sprite_container?.img_menu_content_frame_open : sprite_container?.img_menu_content_frame_close;
        check?.gameObject.SetActive(clear);
        if (button is not null)
        {
            if (button.targetGraphic is { } g) g.raycastTarget = open;
            if (hooked is not null) button.onClick.RemoveListener(hooked);
            hooked = push;
            if (push is not null) button.onClick.AddListener(push);
        }
    }
}
