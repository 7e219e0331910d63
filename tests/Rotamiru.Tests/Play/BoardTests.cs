using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;

namespace Rotamiru.Tests.Play;

/// <summary>A board built from the game's own board scene data on a headless UI world.</summary>
sealed class BoardWorld
{
    public readonly UIWorld World;
    public readonly ImageSliceGroup Board;
    public readonly List<string> Logs = new();

    public BoardWorld(float w, float h, int texW, int texH, int n, Action? push = null, int screenW = 720, int screenH = 1280,
        Color? clipBackdrop = null)
    {
        World = new UIWorld(screenW, screenH);
        var canvas = World.Canvas();
        Board = BoardSceneData.BuildBoard(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h),
            clipTiles: clipBackdrop is not null, clipBackdrop);
        int thread = Environment.CurrentManagedThreadId;
        void Sink(LogLevel _, string m) { if (Environment.CurrentManagedThreadId == thread) lock (Logs) Logs.Add(m); }
        Log.AddSink(Sink);
        try { Board.Init(texW > 0 && texH > 0 ? new Texture2D(texW, texH) : null, n, push); }
        finally { Log.RemoveSink(Sink); }
    }

    /// <summary>Sets every tile's quarter-turn count from a string of digits in tile-number order.</summary>
    public void SetTurns(string turns)
    {
        for (int i = 0; i < turns.Length; i++) Board.list[i].QuarterTurns = turns[i] - '0';
    }

    public string Turns => string.Concat(Board.list.Select(t => t.QuarterTurns));
}

public class BoardTests
{
    [Theory]
    // board W × H, picture tw × th, N → content size, fit direction
    [InlineData(600, 800, 640, 1136, 3, 600, 1065, "横")]       // 40 < 336: width fit, content taller than the board
    [InlineData(640, 1136, 640, 1136, 3, 640, 1136, "縦")]      // equal differences (0 and 0): height fit, s = 1
    [InlineData(600, 800, 700, 900, 4, 622.2222, 800, "縦")]    // 100 = 100, not zero: still the height fit
    [InlineData(720, 1000, 1000, 1100, 6, 909.0909, 1000, "縦")] // 280 > 100: height fit, content wider than the board
    [InlineData(500, 500, 1000, 1000, 1, 500, 500, "縦")]
    [InlineData(700, 700, 720, 1280, 5, 700, 1244.4445, "横")]
    public void Fit_follows_the_smaller_absolute_pixel_difference(float w, float h, int tw, int th, int n, float cw, float ch, string dir)
    {
        var b = new BoardWorld(w, h, tw, th, n);
        var content = b.Board.content!;
        Assert.Equal(cw, content.size.X, 2);
        Assert.Equal(ch, content.size.Y, 2);
        Assert.Equal(dir == "横" ? 0 : cw - w, content.sizeDelta.X, 2);
        Assert.Equal(dir == "縦" ? 0 : ch - h, content.sizeDelta.Y, 2);
        Assert.Equal(cw / n, b.Board.grid!.cellSize.X, 2);
        Assert.Equal(ch / n, b.Board.grid.cellSize.Y, 2);
        Assert.Equal(dir, b.Logs[^4]);
        float s = dir == "横" ? w / tw : h / th;
        Assert.Equal(s, float.Parse(b.Logs[^3], System.Globalization.CultureInfo.InvariantCulture), 5);
        Assert.Equal(b.Logs[^3], b.Logs[^2]);
        Assert.Equal(dir == "横" ? ch : cw, float.Parse(b.Logs[^1], System.Globalization.CultureInfo.InvariantCulture), 2);
    }

    [Fact]
    public void Fit_logs_the_texts_of_the_width_fit()
    {
        var b = new BoardWorld(600, 800, 640, 1136, 3);
        Assert.Equal(new[] { "横", "0.9375", "0.9375", "1065" }, b.Logs);
        Assert.Equal(new Vector2(200, 355), b.Board.grid!.cellSize);
    }

    [Theory]
    // N, tile k → the tile's rectangle with its origin at the picture's bottom left (x, y, width, height)
    [InlineData(1, 0, 0, 0, 1, 1)]
    [InlineData(3, 0, 0, 2 / 3.0, 1 / 3.0, 1 / 3.0)]
    [InlineData(3, 5, 2 / 3.0, 1 / 3.0, 1 / 3.0, 1 / 3.0)]
    [InlineData(3, 8, 2 / 3.0, 0, 1 / 3.0, 1 / 3.0)]
    [InlineData(6, 7, 1 / 6.0, 4 / 6.0, 1 / 6.0, 1 / 6.0)]
    [InlineData(6, 35, 5 / 6.0, 0, 1 / 6.0, 1 / 6.0)]
    public void Tile_shows_its_part_of_the_picture(int n, int k, double x, double yFromBottom, double w, double h)
    {
        var b = new BoardWorld(600, 600, 600, 600, n);
        var tile = b.Board.list[k];
        Assert.Equal(k, tile.slice_number);
        var uv = tile.image!.uvRect;
        // Our texture space has its origin at the top left.
        Assert.Equal(x, uv.x, 5);
        Assert.Equal(1 - yFromBottom - h, uv.y, 5);
        Assert.Equal(w, uv.width, 5);
        Assert.Equal(h, uv.height, 5);
        Assert.Same(b.Board.texture, tile.image.texture);
    }

    [Fact]
    public void Tiles_are_laid_out_where_their_uv_rectangles_point_and_drawn_from_one_texture_turned_counterclockwise()
    {
        var b = new BoardWorld(600, 800, 640, 1136, 3);
        b.SetTurns("000000000");
        b.World.Frames(); // layout pass
        var content = b.Board.content!.ScreenRect();
        foreach (var tile in b.Board.list)
        {
            var r = tile.rectTransform.ScreenRect();
            var uv = tile.image!.uvRect;
            Assert.Equal(content.x + uv.x * content.width, r.x, 2);
            Assert.Equal(content.y + uv.y * content.height, r.y, 2);
            Assert.Equal(uv.width * content.width, r.width, 2);
            Assert.Equal(uv.height * content.height, r.height, 2);
        }

        var cell = b.Board.list[0].rectTransform.ScreenRect();
        b.Board.list[0].QuarterTurns = 1;
        var renderer = new RecordingRenderer();
        UIRenderWalker.Render(b.World.World, renderer);
        var quads = renderer.Quads.ToList();
        Assert.Equal(9, quads.Count);
        Assert.All(quads, q => Assert.Same(b.Board.texture, q.texture));
        // A quarter turn counterclockwise on screen carries the picture's top-left corner to the bottom left
        // (about the cell's centre; the cell is taller than wide).
        Assert.Equal(cell.center.X - cell.height / 2, quads[0].tl.X, 2);
        Assert.Equal(cell.center.Y + cell.width / 2, quads[0].tl.Y, 2);
        Assert.Equal(cell.xMax, quads[1].tl.X, 2); // tile 1 unturned, one cell to the right
        Assert.Equal(cell.yMin, quads[1].tl.Y, 2);
    }

    [Fact]
    public void Line_checks_read_each_line_and_count_lines_off_the_board_as_upright()
    {
        var b = new BoardWorld(600, 600, 600, 600, 3);
        b.SetTurns("123123123");
        foreach (var line in new[] { -1, 3, 100, int.MinValue })
        {
            Assert.True(b.Board.ColumnLineCheck(line));
            Assert.True(b.Board.RowLineCheck(line));
        }
        b.SetTurns("100200300"); // column 0 off, columns 1 and 2 upright
        Assert.False(b.Board.ColumnLineCheck(0));
        Assert.True(b.Board.ColumnLineCheck(1));
        Assert.True(b.Board.ColumnLineCheck(2));
        Assert.False(b.Board.RowLineCheck(1));
        b.SetTurns("000000100"); // only tile 6 (row 2, column 0) off
        Assert.True(b.Board.RowLineCheck(0));
        Assert.False(b.Board.RowLineCheck(2));
    }

    [Fact]
    public void Immediate_fix_sets_one_row_and_one_column_upright_and_minus_one_leaves_a_direction_out()
    {
        var b = new BoardWorld(600, 600, 600, 600, 3);
        b.SetTurns("123123123");
        b.Board.FixLine(1, 2);
        Assert.Equal("103103000", b.Turns);
        b.SetTurns("123123123");
        b.Board.FixLine(-1, 0);
        Assert.Equal("000123123", b.Turns);
        b.Board.FixLine(-1, -1);
        Assert.Equal("000123123", b.Turns);
        b.Board.FixLine(3, 3); // off the board: nothing
        Assert.Equal("000123123", b.Turns);
    }

    [Fact]
    public void Routine_fix_pauses_after_each_turned_tile_only()
    {
        const double step = 1.0 / 16; // exact in binary, so the pauses end on a known frame
        const float wait = 0.25f;     // four frames
        var b = new BoardWorld(600, 600, 600, 600, 3);
        // Column 2 and row 0: tiles 0, 1, 2, 5, 8. Tiles 1 and 5 already upright; tile 2 is on both lines.
        b.SetTurns("302011121");
        var routine = b.Board.StartCoroutine(b.Board.FixLine(2, 0, wait));
        Assert.Equal("002011121", b.Turns); // the first step runs at once
        void Frames(int k) { for (int i = 0; i < k; i++) { b.World.Clock.Advance(step); b.World.World.Frame(step); } }
        Frames(3);
        Assert.Equal("002011121", b.Turns);
        Frames(1);
        Assert.Equal("000011121", b.Turns); // tile 1 is upright: passed over with no pause, tile 2 next
        Frames(4);
        Assert.Equal("000010121", b.Turns);
        Frames(4);
        Assert.Equal("000010120", b.Turns);
        Frames(3);
        Assert.False(routine.IsDone);
        Frames(1);
        Assert.True(routine.IsDone); // four turned tiles × 0.25 s
        Assert.Equal("000010120", b.Turns); // the rest of the board untouched
    }

    [Fact]
    public void Routine_fix_with_nothing_off_ends_at_once()
    {
        var b = new BoardWorld(600, 600, 600, 600, 3);
        b.SetTurns("110110110"); // column 2 upright
        var routine = b.Board.StartCoroutine(b.Board.FixLine(2, -1, 0.15f));
        Assert.True(routine.IsDone);
        Assert.Equal("110110110", b.Turns);
    }

    [Fact]
    public void Quarter_turns_wrap_at_four()
    {
        var b = new BoardWorld(600, 600, 600, 600, 1);
        var tile = b.Board.list[0];
        tile.QuarterTurns = 3;
        tile.OnPointerClick(new PointerEventData(0));
        Assert.True(tile.Check());
        Assert.Equal(0f, tile.rectTransform.rotation);
        for (int start = 0; start < 4; start++)
        {
            tile.QuarterTurns = start;
            var seen = new List<float>();
            for (int i = 0; i < 4; i++) { tile.OnPointerClick(new PointerEventData(0)); seen.Add(tile.rectTransform.rotation); }
            Assert.Equal(start, tile.QuarterTurns);
            Assert.All(seen, r => Assert.Contains(r, new[] { 0f, 90f, 180f, 270f }));
        }
        tile.QuarterTurns = -1;
        Assert.Equal(3, tile.QuarterTurns);
        tile.rectTransform.rotation = 450; // a rotation set from elsewhere still reads as quarter turns
        Assert.Equal(1, tile.QuarterTurns);
    }

    [Fact]
    public void Clipped_board_draws_one_backdrop_under_the_pictures_and_its_cells_still_take_taps_beside_a_turned_picture()
    {
        var slate = new Color(0.2f, 0.3f, 0.4f);
        int pushes = 0;
        var b = new BoardWorld(600, 600, 600, 900, 3, push: () => pushes++, clipBackdrop: slate);
        b.SetTurns("000010000");
        b.World.Frames(); // layout pass

        var renderer = new RecordingRenderer();
        UIRenderWalker.Render(b.World.World, renderer);
        var quads = renderer.Quads.ToList();
        Assert.Equal(10, quads.Count); // the backdrop and nine pictures; the cells draw nothing
        var content = b.Board.content!.ScreenRect();
        Assert.Null(quads[0].texture);
        Assert.Equal(slate, quads[0].color);
        Assert.Equal((content.xMin, content.yMin, content.xMax, content.yMax), (quads[0].tl.X, quads[0].tl.Y, quads[0].br.X, quads[0].br.Y));
        Assert.All(quads.Skip(1), q => Assert.Same(b.Board.texture, q.texture));

        // The centre cell is 200 × 300; its picture, turned, covers only the middle 200 px of its height.
        var tile = b.Board.list[4];
        var cell = tile.gameObject.transform.ScreenRect();
        Assert.Equal((200f, 300f), (cell.width, cell.height));
        b.World.Tap(new Vector2(cell.center.X, cell.yMin + 20));
        Assert.Equal(1, pushes);
        Assert.Equal(2, tile.QuarterTurns);
    }

    [Fact]
    public void A_tap_on_a_tile_turns_it_then_calls_the_clear_check_which_sees_the_new_turn()
    {
        var seen = new List<string>();
        BoardWorld? b = null;
        b = new BoardWorld(600, 600, 600, 600, 3, push: () => seen.Add(b!.Turns));
        b.SetTurns("000300000");
        b.World.Frames(); // layout pass

        var tile = b.Board.list[3]; // row 1, column 0
        var centre = tile.rectTransform.ScreenRect().center;
        b.World.Tap(centre);
        Assert.Equal(new[] { "000000000" }, seen);
        b.World.Tap(centre);
        Assert.Equal(new[] { "000000000", "000100000" }, seen);
        Assert.Equal(90f, tile.rectTransform.ScreenRotation());
    }

    [Fact]
    public void Bad_input_builds_a_sound_board_with_log_lines()
    {
        var none = new BoardWorld(600, 600, 0, 0, 0);
        Assert.Single(none.Board.list);
        Assert.Contains(none.Logs, l => l.Contains("using 1"));
        Assert.Equal(Vector2.Zero, none.Board.content!.sizeDelta);
        Assert.Equal(new Rect(0, 0, 1, 1), none.Board.list[0].image!.uvRect);

        var w = new UIWorld();
        var board = new GameObject("Bare", w.Canvas()).AddComponent<ImageSliceGroup>();
        board.Init(null, 3, null); // no content, template or picture
        Assert.Empty(board.list);
        Assert.True(board.ColumnLineCheck(0));
        board.FixLine(0, 0);
        Assert.True(board.StartCoroutine(board.FixLine(0, 0, 0.1f)).IsDone);
    }

    [Fact]
    public void A_second_init_replaces_the_tiles()
    {
        var b = new BoardWorld(600, 600, 600, 600, 3);
        var old = b.Board.list;
        b.Board.Init(b.Board.texture, 2, null);
        b.World.Frames();
        Assert.Equal(4, b.Board.list.Count);
        Assert.All(old, t => Assert.True(t.IsDestroyed));
        Assert.Equal(4, b.Board.content!.childCount);
        Assert.Equal(new Vector2(300, 300), b.Board.grid!.cellSize);
    }
}

/// <summary>Reseeds the process-wide game random, so it runs apart from tests that draw from it.</summary>
[Collection("GameData")]
public class BoardRandomTests
{
    [Fact]
    public void Starting_turns_come_from_the_seeded_game_random_and_are_fresh_for_each_board()
    {
        string Build() => new BoardWorld(600, 600, 600, 600, 6).Turns;
        GameRandom.InitState(1234);
        var first = Build();
        var second = Build();
        GameRandom.InitState(1234);
        Assert.Equal(first, Build());
        Assert.NotEqual(first, second);
        Assert.All("0123", q => Assert.True(first.Contains(q)));
    }
}
