using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>Shows the title picture of the shared picture set.</summary>
public class Title : Behaviour
{
    public SpriteContainer? sprite_container;
    /// <summary>The picture element that shows the title.</summary>
    public Image? image;

    /// <summary>Puts the set's title picture on <see cref="image"/>. The scene data sets the same picture itself, so nothing needs to call this.</summary>
    public void UISetup()
    {
        if (image is null || sprite_container is null)
        {
            Log.Warning("Title.UISetup: no picture element or no picture set");
            return;
        }
        image.sprite = sprite_container.img_title;
    }
}
