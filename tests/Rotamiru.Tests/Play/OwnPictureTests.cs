using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Play;
using Rotamiru.Scenes;
using Rotamiru.Tests.Data;
using Rotamiru.Tests.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Tests.Play;

/// <summary>The player's own picture: the checks on a dropped file, the drop on the home and menu screens, and a
/// free stage that is played and shown but never recorded.</summary>
public sealed class OwnPictureTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotamiru-own-" + Guid.NewGuid().ToString("N"));

    public OwnPictureTests() => Directory.CreateDirectory(dir);
    public void Dispose() => Directory.Delete(dir, true);

    string File(string name, byte[] bytes)
    {
        var path = Path.Combine(dir, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A picture whose centred square is green and whose margins are red.</summary>
    static Texture2D Picture(int w, int h)
    {
        var t = new Texture2D(w, h);
        var square = ImageSlice.CentredSquarePixels(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel32(x, y, x >= square.x && x < square.xMax && y >= square.y && y < square.yMax
                    ? new Color32(0, 200, 0, 255) : new Color32(255, 0, 0, 255));
        return t;
    }

    [Theory]
    // file → the side of the picture played, or the message
    [InlineData("wide.png", 0, "")]
    [InlineData("photo.jpg", 0, "")]
    [InlineData("huge-side.png", 1024, "")]
    [InlineData("notes.txt", 0, OwnPictureFile.NotAPictureMessage)]
    [InlineData("named.png", 0, OwnPictureFile.NotAPictureMessage)]       // text under a picture's name
    [InlineData("broken.png", 0, OwnPictureFile.NotAPictureMessage)]      // a PNG header over garbage
    [InlineData("big.png", 0, OwnPictureFile.TooLargeFileMessage)]        // over 20 MB
    [InlineData("many.png", 0, OwnPictureFile.TooManyPixelsMessage)]      // its header claims 5000 × 5000
    [InlineData("tiny.png", 0, OwnPictureFile.TooSmallMessage)]
    [InlineData("missing.png", 0, OwnPictureFile.UnreadableMessage)]
    [InlineData("folder", 0, OwnPictureFile.NotAPictureMessage)]
    public void A_dropped_file_is_read_as_its_centred_square_or_refused_with_a_message(string name, int side, string message)
    {
        string path = Path.Combine(dir, name);
        switch (name)
        {
            case "wide.png": File(name, Picture(300, 200).EncodeToPNG()); side = 200; break;
            case "photo.jpg": File(name, Picture(120, 160).EncodeToJPG(95)); side = 120; break;
            case "huge-side.png": File(name, Picture(2100, 1100).EncodeToPNG()); break;
            case "notes.txt": File(name, "hello"u8.ToArray()); break;
            case "named.png": File(name, "not a picture at all"u8.ToArray()); break;
            case "broken.png":
                {
                    var png = Picture(64, 64).EncodeToPNG();
                    Array.Fill(png, (byte)0x55, 40, png.Length - 40);
                    File(name, png);
                    break;
                }
            case "big.png":
                using (var f = System.IO.File.Create(path)) f.SetLength(OwnPictureFile.MaxBytes + 1);
                break;
            case "many.png":
                {
                    var png = Picture(64, 64).EncodeToPNG();
                    // IHDR's width and height, big-endian, at bytes 16…23; the checksum is not looked at before decoding.
                    byte[] size = [0, 0, 0x13, 0x88];
                    size.CopyTo(png, 16);
                    size.CopyTo(png, 20);
                    File(name, png);
                    break;
                }
            case "tiny.png": File(name, Picture(10, 30).EncodeToPNG()); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        var (picture, refusal) = OwnPictureFile.Read(path);
        if (message.Length > 0)
        {
            Assert.Null(picture);
            Assert.Equal(message, refusal);
            return;
        }
        Assert.Null(refusal);
        Assert.NotNull(picture);
        Assert.Equal((side, side), (picture.width, picture.height));
        // Only the square: no red margin at any edge.
        foreach (var (x, y) in new[] { (0, 0), (side - 1, 0), (0, side - 1), (side - 1, side - 1), (side / 2, side / 2) })
        {
            var c = picture.GetPixel32(x, y);
            Assert.True(c.g > 150 && c.r < 60, $"pixel {x},{y} is {c}");
        }
    }

    [Fact]
    public void A_picture_dropped_on_the_menu_offers_the_board_sizes_and_plays_the_chosen_one_a_bad_file_on_home_gets_a_message()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        w.World.Input.DropFile(File("notes.txt", "hello"u8.ToArray()));
        var message = w.World.Scenes.FindByPath("Home/OwnPicture/MessagePopup")!.GetComponent<Popup>()!;
        w.Until(() => message.gameObject.activeSelf, "the message");
        w.Seconds(0.5);
        Assert.Equal(OwnPictureFile.NotAPictureMessage, message.text!.text);
        w.World.Input.Key("Escape");        // the back key closes it, as its close button does
        w.Seconds(1);
        Assert.False(message.gameObject.activeSelf);
        Assert.Equal("Home", w.Scene);

        w.Tap("Home/Canvas/Start");
        w.UntilScene("Menu");
        var save = System.IO.File.ReadAllText(w.Scope.ContentFile(GameData.GameDataFileName));
        w.World.Input.DropFile(File("mine.png", Picture(400, 300).EncodeToPNG()));
        var sizes = w.World.Scenes.FindByPath("Menu/OwnPicture/SizePopup")!;
        w.Until(() => sizes.activeSelf, "the board sizes");
        w.Seconds(0.5);
        Assert.Equal(new[] { "3×3", "4×4", "5×5", "6×6" },
            Enumerable.Range(3, 4).Select(n => w.Find($"Menu/OwnPicture/SizePopup/Panel/Size{n}").GetComponentInChildren<Text>()!.text));
        Assert.Equal(300, w.Find("Menu/OwnPicture/SizePopup/Panel/Picture").GetComponent<RawImage>()!.texture!.width);
        w.Tap("Menu/OwnPicture/SizePopup/Panel/Size4");
        w.UntilScene("Play");
        Assert.Equal(4, GameData.current_stage!.slice_num);
        Assert.NotNull(FreeStage.Matching(w.World, GameData.current_stage));
        Assert.Equal(save, System.IO.File.ReadAllText(w.Scope.ContentFile(GameData.GameDataFileName)));
    }

    [Fact]
    public void A_free_stage_is_played_and_its_result_shown_but_nothing_is_recorded()
    {
        using var w = new PlayWorld();
        GameData.stage_list = new Parameter.StageDataList { stage = PlayWorld.Stages(3) };
        var before = DataScope.Decode(System.IO.File.ReadAllText(w.Scope.ContentFile(GameData.GameDataFileName)));
        var statusBefore = GameData.game_data.stage_data.status.Count;

        FreeStage.Play(w.World, Picture(90, 60), 3);
        w.Seconds(1.5);
        var play = w.Play;
        Assert.Equal(FreeStage.Title, play.txt_scene_name!.text);
        Assert.Equal(9, play.slice_group!.list.Count);
        w.Solve();
        w.Seconds(1.5);
        Assert.True(PlayWorld.Shown(play.canvas_clear_answer));
        Assert.Equal(FreeStage.AnswerMessage, play.txt_clear_result_msg!.text);
        Assert.False(play.btn_clear_next!.gameObject.activeSelf);
        w.Tap(play.btn_clear_answer!);
        Assert.True(PlayWorld.Shown(play.canvas_clear_result));

        Assert.Equal(statusBefore, GameData.game_data.stage_data.status.Count);
        Assert.Empty(w.Reward.Actions);
        Assert.DoesNotContain(w.Analytics.Calls, c => c.StartsWith("Retention"));
        // The give-up records nothing either.
        w.World.Scenes.LoadScene("Play");
        w.Seconds(1);
        w.Play.StartCoroutine(w.Play.Giveup());
        w.Seconds(1.5);
        Assert.Equal(statusBefore, GameData.game_data.stage_data.status.Count);
        var after = DataScope.Decode(System.IO.File.ReadAllText(w.Scope.ContentFile(GameData.GameDataFileName)));
        Assert.Equal(before, after);
    }
}
