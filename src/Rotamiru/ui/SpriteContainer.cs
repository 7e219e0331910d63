using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Container;

/// <summary>The shared picture set. Filled by scene data; components only read it.</summary>
public sealed class SpriteContainer
{
    /// <summary>Title picture of the home scene.</summary>
    public Sprite? img_title;
    /// <summary>Frame of an open stage item.</summary>
    public Sprite? img_menu_content_frame_open;
    /// <summary>Frame of a locked stage item.</summary>
    public Sprite? img_menu_content_frame_close;
    public ButtonSpriteSet btn_home_start = new();
    public ButtonSpriteSet[] btn_share = Array.Empty<ButtonSpriteSet>();
    /// <summary>Sound-on button looks, by button index.</summary>
    public ButtonSpriteSet[] btn_music_on = Array.Empty<ButtonSpriteSet>();
    /// <summary>Sound-off button looks, by button index.</summary>
    public ButtonSpriteSet[] btn_music_off = Array.Empty<ButtonSpriteSet>();
    /// <summary>Review button looks, by button index.</summary>
    public ButtonSpriteSet[] btn_review = Array.Empty<ButtonSpriteSet>();
    /// <summary>[0] the lost (empty) star, [1] the full star.</summary>
    public Sprite?[] img_star = Array.Empty<Sprite?>();
    /// <summary>Stage item label: [0] locked, [1] open.</summary>
    public Sprite?[] img_menu_item_label = Array.Empty<Sprite?>();

    public static void Setup(ref SpriteContainer? container) { }
    public static SpriteContainer? Setup() => null;

    /// <summary>The four pictures of one standard button.</summary>
    public sealed class ButtonSpriteSet
    {
        public Sprite? normal;
        public Sprite? highlighted;
        public Sprite? pressed;
        public Sprite? disabled;

        /// <summary>Puts the set on a button: its own picture becomes <see cref="normal"/>, its picture-swap set the other three.
        /// They show only when the button's transition is a picture swap.</summary>
        public static void SetButtonImage(Button? button, ButtonSpriteSet? btn_sprite_set)
        {
            if (button is null || btn_sprite_set is null)
            {
                Log.Warning("SetButtonImage: no button or no picture set; nothing changed");
                return;
            }
            if (button.image is { } img) img.sprite = btn_sprite_set.normal;
            button.spriteState = new SpriteState
            {
                highlightedSprite = btn_sprite_set.highlighted,
                pressedSprite = btn_sprite_set.pressed,
                disabledSprite = btn_sprite_set.disabled,
            };
        }
    }
}
