using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;
using Rotamiru.Play;

namespace Rotamiru.Tests.Play;

/// <summary>A board built from the game's own board scene data on a headless UI world.</summary>
sealed class BoardWorld
{
    public readonly UIWorld World;
    public readonly ImageSliceGroup Board;
    public readonly List<string> Logs = new();

    public BoardWorld(float w, float h, int texW, int texH, int n, Action? push = null, int screenW = 720, int screenH = 1280, int? seed = null)
    {
        World = new UIWorld(screenW, screenH);
        if (seed is int s) GameRandom.InitState(s);
        var canvas = World.Canvas();
        Board = BoardSceneData.Build(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        void Sink(LogLevel _, string m) { lock (Logs) Logs.Add(m); }
        Log.AddSink(World.World, Sink);
        try { Board.Init(texW > 0 && texH > 0 ? new Texture2D(texW, texH) : null, n, push); }
        finally { Log.RemoveSink(World.World, Sink); }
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
    // board W × H, picture tw × th, N → content size, fit direction. A picture that is not square is fitted by its
    // centred square, the part the tiles show.
    [InlineData(600, 800, 640, 1136, 3, 600, 600, "横")]        // square 640: 40 < 160, width fit
    [InlineData(640, 640, 640, 640, 3, 640, 640, "縦")]         // equal differences (0 and 0): height fit, s = 1
    [InlineData(600, 800, 700, 900, 4, 800, 800, "縦")]         // square 700: 100 = 100, not zero: still the height fit
    [InlineData(720, 1000, 1000, 1100, 6, 1000, 1000, "縦")]    // 280 > 0: height fit, content wider than the board
    [InlineData(500, 500, 1000, 1000, 1, 500, 500, "縦")]
    [InlineData(700, 650, 1280, 720, 5, 700, 700, "横")]         // a landscape picture: square 720, 20 < 70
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
        float side = Math.Min(tw, th);
        float s = dir == "横" ? w / side : h / side;
        Assert.Equal(s, float.Parse(b.Logs[^3], System.Globalization.CultureInfo.InvariantCulture), 5);
        Assert.Equal(b.Logs[^3], b.Logs[^2]);
        Assert.Equal(dir == "横" ? ch : cw, float.Parse(b.Logs[^1], System.Globalization.CultureInfo.InvariantCulture), 2);
    }

    [Fact]
    public void Fit_logs_the_texts_of_the_width_fit()
    {
        var b = new BoardWorld(600, 800, 640, 1136, 3);
        Assert.Equal(new[] { "横", "0.9375", "0.9375", "600" }, b.Logs);
        Assert.Equal(new Vector2(200, 200), b.Board.grid!.cellSize);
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
    public void Tiles_are_square_cells_where_their_uv_rectangles_point_each_one_unclipped_quad_of_one_texture()
    {
        var b = new BoardWorld(600, 800, 600, 600, 3);
        b.SetTurns("000000000");
        b.World.Frames(); // layout pass
        var content = b.Board.content!.ScreenRect();
        foreach (var tile in b.Board.list)
        {
            var r = tile.rectTransform.ScreenRect();
            var uv = tile.image!.uvRect;
            Assert.Equal(content.x + uv.x * content.width, r.x, 2);
            Assert.Equal(content.y + uv.y * content.height, r.y, 2);
            Assert.Equal((200f, 200f), (r.width, r.height));
        }

        var cell = b.Board.list[0].rectTransform.ScreenRect();
        b.Board.list[0].QuarterTurns = 1;
        var renderer = new RecordingRenderer();
        UIRenderWalker.Render(b.World.World, renderer);
        Assert.DoesNotContain(renderer.Calls, c => c.kind == RecordingRenderer.Kind.PushClip);
        var quads = renderer.Quads.ToList();
        Assert.Equal(9, quads.Count); // the cells under the pictures draw nothing
        Assert.All(quads, q => Assert.Same(b.Board.texture, q.texture));
        // A quarter turn counterclockwise on screen carries the picture's top-left corner to the cell's bottom left:
        // the turned square covers its cell exactly.
        Assert.Equal((cell.xMin, cell.yMax), (quads[0].tl.X, quads[0].tl.Y));
        Assert.Equal((cell.xMax, cell.yMin), (quads[0].br.X, quads[0].br.Y));
        Assert.Equal(cell.xMax, quads[1].tl.X, 2); // tile 1 unturned, one cell to the right
        Assert.Equal(cell.yMin, quads[1].tl.Y, 2);
    }

    [Theory]
    // picture w × h → its largest centred square in pixels (x, y, side)
    [InlineData(720, 1280, 0, 280, 720)]
    [InlineData(1280, 720, 280, 0, 720)]
    [InlineData(101, 100, 0, 0, 100)]   // an odd difference: the spare pixel stays on the far side
    [InlineData(100, 103, 0, 1, 100)]
    [InlineData(64, 64, 0, 0, 64)]
    public void A_picture_that_is_not_square_is_cut_from_its_centred_square(int w, int h, int x, int y, int side)
    {
        Assert.Equal(new Rect(x, y, side, side), ImageSlice.CentredSquarePixels(w, h));
        var uv = ImageSlice.CentredSquare(w, h);
        Assert.Equal(new Rect(x / (float)w, y / (float)h, side / (float)w, side / (float)h), uv);

        // The tiles share out exactly that square, row by row from its top left, on square cells.
        var b = new BoardWorld(600, 600, w, h, 3);
        b.World.Frames();
        var first = b.Board.list[0].image!.uvRect;
        var last = b.Board.list[8].image!.uvRect;
        Assert.Equal(uv.x, first.x, 5);
        Assert.Equal(uv.y, first.y, 5);
        Assert.Equal(uv.xMax, last.xMax, 5);
        Assert.Equal(uv.yMax, last.yMax, 5);
        Assert.Equal(uv.width / 3, first.width, 5);
        Assert.Equal(uv.height / 3, first.height, 5);
        var cell = b.Board.list[4].gameObject.transform.ScreenRect();
        Assert.Equal((200f, 200f), (cell.width, cell.height));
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
        void Frames(int k) => b.World.Host.Steps(k, step);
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
        for (int start = 0; start < 4; start++)
        {
            tile.QuarterTurns = start;
            for (int i = 0; i < 4; i++) tile.OnPointerClick(new PointerEventData(0));
            Assert.Equal(start, tile.QuarterTurns);
        }
        tile.QuarterTurns = -1;
        Assert.Equal(3, tile.QuarterTurns);
        Assert.Equal(270f, tile.rectTransform.rotation); // set, not tapped: shown at once
    }

    [Fact]
    public void A_tap_turns_the_tile_at_once_for_the_checks_and_the_picture_follows_in_a_short_pressed_turn()
    {
        var seen = new List<string>();
        BoardWorld? b = null;
        b = new BoardWorld(600, 600, 600, 600, 3, push: () => seen.Add(b!.Turns));
        b.SetTurns("000300000");
        b.World.Frames(); // layout pass

        var tile = b.Board.list[3]; // row 1, column 0
        var picture = tile.rectTransform;
        var centre = tile.gameObject.transform.ScreenRect().center;
        b.World.Tap(centre);
        Assert.Equal(new[] { "000000000" }, seen); // the clear check already sees the new turn
        Assert.True(tile.IsTurning);
        Assert.InRange(picture.rotation, 270f, 359f); // drawn in between, heading on to 360
        Assert.True(picture.localScale.X < 1f);      // pressed

        var angles = new List<float>();
        var cell = tile.gameObject.transform.ScreenRect();
        Span<Vector2> corners = stackalloc Vector2[4];
        while (tile.IsTurning)
        {
            // A slanted picture stays inside its own cell: it never covers a neighbour.
            picture.GetWorldCorners(corners);
            foreach (var c in corners)
                Assert.True(c.X >= cell.xMin - 0.01f && c.X <= cell.xMax + 0.01f && c.Y >= cell.yMin - 0.01f && c.Y <= cell.yMax + 0.01f,
                    $"corner {c} outside {cell} at {picture.rotation}°");
            b.World.Frames();
            angles.Add(picture.rotation);
        }
        Assert.InRange(angles.Count, 4, 8);          // about 0.12 s at 60 frames a second
        Assert.Equal(0f, picture.rotation);          // a whole turn once it ends
        Assert.Equal(Vector2.One, picture.localScale);
        Assert.Equal(new[] { 0f }, angles.Skip(angles.Count - 1));
        Assert.True(angles.SkipLast(1).Zip(angles.Skip(1).SkipLast(1)).All(p => p.First <= p.Second)); // eased, never back

        b.World.Tap(centre);
        Assert.Equal(new[] { "000000000", "000100000" }, seen);
        b.World.Frames(10);
        Assert.Equal(90f, picture.ScreenRotation());
    }

    [Fact]
    public void Taps_during_a_turn_each_add_their_quarter_turn()
    {
        var b = new BoardWorld(600, 600, 600, 600, 2);
        b.SetTurns("0000");
        b.World.Frames();
        var tile = b.Board.list[0];
        var centre = tile.gameObject.transform.ScreenRect().center;
        // Three taps inside one turn, each landing on the cell even while the picture is pressed small.
        b.World.Tap(centre);
        b.World.Tap(centre);
        b.World.Tap(centre);
        Assert.Equal(3, tile.QuarterTurns);
        Assert.True(tile.IsTurning);
        float mid = tile.rectTransform.rotation;
        Assert.InRange(mid, 90f, 269f); // past the first quarter, short of the last
        b.World.Frames(12);
        Assert.False(tile.IsTurning);
        Assert.Equal(270f, tile.rectTransform.rotation);

        // Five quick taps go once round and one more; the drawn turn ends where the count says.
        for (int i = 0; i < 5; i++) b.World.Tap(centre);
        Assert.Equal(0, tile.QuarterTurns);
        b.World.Frames(12);
        Assert.Equal(0f, tile.rectTransform.rotation);
        Assert.Equal("0000", b.Turns);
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

    // The board says it covers its content only when every pixel of it is about to be painted opaque.
    [Theory]
    [InlineData("at rest", true)]
    [InlineData("a tile turning", false)]
    [InlineData("a see-through picture", false)]
    [InlineData("the board fading", false)]
    [InlineData("a tile hidden", false)]
    public void The_board_says_it_covers_its_content_only_at_rest_opaque_and_whole(string state, bool covers)
    {
        var b = new BoardWorld(600, 600, 600, 600, 3);
        b.SetTurns("012301230");
        if (state != "a see-through picture") { b.Board.texture!.Fill(new Color32(1, 2, 3, 255)); b.Board.texture.Apply(); }
        b.World.Frames();
        if (state == "a tile turning") { b.Board.list[4].OnPointerClick(new PointerEventData(0)); b.World.Frames(); }
        if (state == "the board fading") b.Board.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        if (state == "a tile hidden") b.Board.list[8].gameObject.SetActive(false);
        var renderer = new RecordingRenderer();
        UIRenderWalker.Render(b.World.World, renderer);
        if (!covers) { Assert.Empty(renderer.Covers); return; }
        var content = b.Board.content!.ScreenRect();
        var (cover, after) = Assert.Single(renderer.Covers);
        Assert.Equal(content.xMin, cover.xMin, 1);
        Assert.Equal(content.yMax, cover.yMax, 1);
        Assert.True(cover.xMin > content.xMin && cover.yMax < content.yMax); // a hair inside the rim
        // It speaks before the tiles are drawn, or it would hide them.
        Assert.DoesNotContain(renderer.Calls.Take(after), c => ReferenceEquals(c.texture, b.Board.texture));
        Assert.Equal(9, renderer.Quads.Count(q => ReferenceEquals(q.texture, b.Board.texture)));
    }
}

public class BoardRandomTests
{
    [Fact]
    public void Starting_turns_come_from_the_seeded_game_random_and_are_fresh_for_each_board()
    {
        var b = new BoardWorld(600, 600, 600, 600, 6, seed: 1234);
        var first = b.Turns;
        b.Board.Init(new Texture2D(600, 600), 6, null);   // the next board of the same world
        var second = b.Turns;
        Assert.Equal(first, new BoardWorld(600, 600, 600, 600, 6, seed: 1234).Turns);
        Assert.NotEqual(first, second);
        Assert.All("0123", q => Assert.True(first.Contains(q)));
    }
}
