using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// Scene data that the boot and home screens share: the background and the title (the title picture with the
/// game's name drawn over its clear band). Both screens put them in the same place, so the change from the boot
/// screen to the home screen, which has no fade, keeps the title still.
/// </summary>
public static class TitleSceneData
{
    public const string GameTitle = "ロタミル";
    public const string Tagline = "まわして戻す 絵合わせパズル";

    /// <summary>Where the title's centre sits, as a fraction of the canvas.</summary>
    public static readonly Vector2 TitleAnchor = new(0.5f, 0.3f);
    public static readonly Vector2 TitleSize = new(600, 300);

    /// <summary>Large enough to cover the canvas of every profile (up to 832 wide on a tablet, 1280 high on a phone)
    /// with the 720 × 1280 picture kept in proportion.</summary>
    static readonly Vector2 BackgroundSize = new(832, 1480);

    static readonly Color TitleColor = SceneKit.Rgb(0xC9501C);
    static readonly Color TitleShadow = SceneKit.Rgb(0x8A3A1C, 0.55f);
    static readonly Color TitleRim = SceneKit.Rgb(0xFFFFFF);

    /// <summary>The screen background, centred and cropped rather than stretched.</summary>
    public static Image BuildBackground(GameObject canvas)
    {
        var go = SceneKit.Node("Background", canvas, Anchor.Centre, Vector2.Zero, BackgroundSize);
        var img = SceneKit.Picture(go, SceneKit.Sprite("Images/background"));
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The title block with its <see cref="Title"/> component; the picture is set here, as scene data.</summary>
    public static Title BuildTitle(GameObject canvas, SpriteContainer sprites)
    {
        var go = SceneKit.Node("Title", canvas, TitleAnchor, Vector2.Zero, TitleSize);
        var img = SceneKit.Picture(go, sprites.img_title);
        img.raycastTarget = false;
        var title = go.AddComponent<Title>();
        title.sprite_container = sprites;
        title.image = img;

        // A white rim and a soft shadow lift the name off the picture.
        Name(go, "Shadow", new Vector2(5, 7), TitleShadow);
        for (int i = 0; i < RimOffsets.Length; i++) Name(go, "Rim" + i, RimOffsets[i], TitleRim);
        Name(go, "Name", Vector2.Zero, TitleColor);

        var tag = SceneKit.Node("Tagline", go, Anchor.Bottom, new Vector2(0, 66), new Vector2(600, 48));
        SceneKit.Label(tag, Tagline, 32, Palette.Ink);
        return title;
    }

    static readonly Vector2[] RimOffsets =
    [
        new(-4, 0), new(4, 0), new(0, -4), new(0, 4), new(-3, -3), new(3, -3), new(-3, 3), new(3, 3),
    ];

    static void Name(GameObject parent, string name, Vector2 offset, Color color)
    {
        var go = SceneKit.Node(name, parent, Anchor.Centre, offset, new Vector2(560, 130));
        SceneKit.Title(go, GameTitle, 100, color);
    }
}
