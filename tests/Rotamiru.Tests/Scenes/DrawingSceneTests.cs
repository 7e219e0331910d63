using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using SceneMain;

namespace Rotamiru.Tests.Scenes;

/// <summary>The drawing screen, from Home and from a long press in the gallery.</summary>
public sealed class DrawingSceneTests
{
    const string Tools = "Drawing/Canvas/Tools/";

    static Vector2 Centre(GameWorld w, string path) => w.Find(path).transform.ScreenRect().center;

    [Fact]
    public void The_first_start_shows_how_to_play_once_and_the_back_key_closes_it()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        var help = w.Find(GameWorld.HelpPath);
        Assert.True(help.activeInHierarchy);
        Assert.True(GameData.game_data.already_done_tutorial);
        w.World.Input.Key("Escape"); w.Frames(1);
        Assert.False(help.activeInHierarchy);
        Assert.Equal("Home", w.Scene);
        w.Tap("Home/Canvas/HowTo");
        Assert.True(help.activeInHierarchy);
    }

    [Fact]
    public void Sliding_over_the_palette_picks_the_colour_under_the_finger_and_a_save_goes_to_the_pictures_folder()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        w.Tap("Home/Canvas/Rakugaki");
        w.UntilScene("Drawing");
        var drawing = w.Find("Drawing/Canvas").GetComponent<Drawing>()!;
        var canvas = drawing.canvas!;

        // Down on the first colour, across to the fourth, up there.
        w.World.Input.Pointer(0, PointerPhase.Down, Centre(w, "Drawing/Canvas/Palette/Colour0")); w.Frames(1);
        for (int i = 1; i <= 3; i++) { w.World.Input.Pointer(0, PointerPhase.Move, Centre(w, $"Drawing/Canvas/Palette/Colour{i}")); w.Frames(1); }
        w.World.Input.Pointer(0, PointerPhase.Up, Centre(w, "Drawing/Canvas/Palette/Colour3")); w.Frames(1);
        Assert.Equal(DrawingSceneBuilder.Colours[3], canvas.color);
        Assert.Equal(DrawingSceneBuilder.Colours[3], drawing.chosen!.color);

        w.Tap(Tools + "Size2");
        var scale = w.Find("Drawing/Canvas").GetComponent<Rotamiru.Engine.UI.Canvas>()!.scaleFactor;
        Assert.Equal((int)MathF.Round(DrawingSceneBuilder.PenSizes[2] * scale), canvas.pensize);

        var paper = w.Find("Drawing/Canvas/Paper").transform.ScreenRect();
        w.World.Input.Pointer(0, PointerPhase.Down, paper.center); w.Frames(1);
        w.World.Input.Pointer(0, PointerPhase.Move, paper.center + new Vector2(80, 40)); w.Frames(1);
        w.World.Input.Pointer(0, PointerPhase.Up, paper.center + new Vector2(80, 40)); w.Frames(1);
        Assert.Single(canvas.log);

        w.Tap(Tools + "Save");
        var folder = Path.Combine(w.Scope.DataDir, "Pictures");
        var saved = Assert.Single(Directory.GetFiles(folder, "*.png"));
        Assert.Equal("rakugaki_0001.png", Path.GetFileName(saved));
        Assert.Contains(saved, drawing.message!.text);
        Assert.Equal(canvas.GetTexutre()!.GetPixels32(), Texture2D.FromBytes(File.ReadAllBytes(saved), "back")!.GetPixels32());

        w.Tap(Tools + "Undo");
        Assert.Empty(canvas.log);
        // The back key leaves, as the back button does.
        w.World.Input.Key("Escape"); w.Frames(1);
        w.UntilScene("Home");
    }

    [Fact]
    public void A_long_press_on_a_gallery_picture_draws_with_it_as_the_model_and_back_returns_to_the_gallery()
    {
        using var w = new GameWorld(g => g.WriteSave(GameWorld.Save((0, true, true, 3))));
        w.UntilScene("Home");
        w.Tap("Home/Canvas/Start");
        w.UntilScene("Menu");
        w.Tap("Menu/Canvas/Gallery");
        w.UntilScene("Gallery");

        var at = Centre(w, "Gallery/Canvas/Strip/Content/0/Card/Area");
        w.World.Input.Pointer(0, PointerPhase.Down, at);
        w.Seconds(0.5);
        Assert.Equal("Gallery", w.Scene);
        w.Seconds(0.3);
        w.World.Input.Pointer(0, PointerPhase.Up, at); w.Frames(1);
        w.UntilScene("Drawing");
        Assert.True(w.Find("Drawing/Canvas/Header/Model").activeInHierarchy);
        w.Until(() => w.Find("Drawing/Canvas/Header/Model/Picture").GetComponent<RawImage>()!.texture is not null, "the model");
        w.Tap("Drawing/Canvas/Header/Back");
        w.UntilScene("Gallery");
        w.World.Input.Key("Escape"); w.Frames(1);
        w.UntilScene("Menu");
    }
}
