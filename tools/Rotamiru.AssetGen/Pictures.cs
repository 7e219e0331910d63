using System.Numerics;
using Rotamiru.AssetGen.Graphics;
using Rotamiru.DrawKit;
using static Rotamiru.AssetGen.Graphics.Look;

namespace Rotamiru.AssetGen;

/// <summary>Every picture the game ships, drawn from geometry.</summary>
public static class Pictures
{
    /// <summary>Draws all pictures; returns (file name, canvas, description) in a fixed order.</summary>
    public static IEnumerable<(string Name, AlphaCanvas Picture, string Description)> All()
    {
        yield return ("star_full.png", Star(lost: false), "Earned star: plump golden five-point star with rounded tips and a highlight.");
        yield return ("star_lost.png", Star(lost: true), "Lost star: the same shape as a dim grey outline.");

        var (cellOpen, cellBorder) = Cell(locked: false);
        yield return ("label_open.png", cellOpen, $"Stage-menu cell for an open stage. Nine-slice border {cellBorder}.");
        var (cellLocked, _) = Cell(locked: true);
        yield return ("label_locked.png", cellLocked, $"Stage-menu cell for a locked stage: greyed, padlock in the centre. Same geometry as label_open; draw it unsliced (or slice label_open and put icon_lock on top) since the padlock sits in the centre.");
        yield return ("icon_lock.png", LockIcon(64), "Padlock icon on its own.");

        var (popup, popupBorder) = PopupPanel();
        yield return ("popup_panel.png", popup, $"Dialog panel: cream face, blue rim and soft shadow. Nine-slice border {popupBorder}.");
        var (header, headerBorder) = PanelHeader();
        yield return ("panel_header.png", header, $"Ribbon-like header plate for dialog titles. Nine-slice border {headerBorder}.");
        var (frame, frameBorder) = Frame();
        yield return ("frame.png", frame, $"Board frame with a transparent centre. Nine-slice border {frameBorder}.");

        foreach (var (name, swatch) in new[] { ("green", Green), ("blue", Blue), ("orange", Orange), ("grey", Grey) })
        {
            var (normal, border) = PillButton(swatch, pressed: false);
            var (down, _) = PillButton(swatch, pressed: true);
            yield return ($"button_{name}.png", normal, $"Pill button, {name}. Nine-slice border {border}.");
            yield return ($"button_{name}_pressed.png", down, $"Pill button, {name}, pressed (darker, face 4 px lower, shorter shadow). Nine-slice border {border}.");
        }

        foreach (var (name, glyph, swatch, what) in IconButtons())
        {
            yield return ($"button_{name}.png", RoundButton(glyph, swatch, false), $"Round icon button: {what}.");
            yield return ($"button_{name}_pressed.png", RoundButton(glyph, swatch, true), $"Round icon button: {what}, pressed.");
        }

        yield return ("title_logo.png", TitleLogo(), "Title backdrop: tumbling picture tiles and circular arrows around a clear centre band for the title text.");
        yield return ("background.png", Background(), "Full-screen background: soft vertical gradient with faint rounded squares.");
        var (barBack, barBorder) = TimeBar(fill: false);
        var (barFill, _) = TimeBar(fill: true);
        yield return ("time_bar_back.png", barBack, $"Time bar track. Nine-slice border {barBorder}.");
        yield return ("time_bar_fill.png", barFill, $"Time bar fill, drawn over the track at the same rectangle (inset built in). Nine-slice border {barBorder}.");
        yield return ("clear_badge.png", ClearBadge(), "Clear-screen ribbon banner with a golden burst; the centre of the band is left plain for text.");
        yield return ("white.png", White4(), "Plain white, for tinted rectangles.");
        yield return ("icon.png", AppIcon(), "Window icon.");
        yield return ("badge.png", Badge(), "Count badge: a red disc with a white rim, for a number drawn over it.");
    }

    /// <summary>
    /// The four numbers are distances inward from the canvas edges, not coordinates. That is why
    /// callers subtract the far side from the canvas size: in Cell the right edge of the flat
    /// middle is at x = 154, which gives 200 - 154 = 46.
    /// </summary>
    static string Border(float l, float t, float r, float b) => $"(left, top, right, bottom) = ({l}, {t}, {r}, {b})";

    // ---- stars -------------------------------------------------------------------------------

    static AlphaCanvas Star(bool lost)
    {
        var c = new AlphaCanvas(128, 128);
        var centre = V(64, 67);
        var star = S.RoundStar(centre, 58f, 0.55f, 10f);
        if (!lost)
        {
            c.Soft(S.Move(star, V(0, 4)), Shadow, 4f, 0.22f);
            c.Fill(S.Grow(star, 2f), Col.H("#E58A17"));
            c.Fill(S.Grow(star, -2f), P.V(10, 120, Col.H("#FFE77A"), Col.H("#FFB42A")));
            // Inner facet: a smaller star a touch lighter, for a soft bevel.
            var inner = S.RoundStar(centre + V(0, -1), 40f, 0.55f, 8f);
            c.Fill(inner, P.V(24, 104, Col.H("#FFF09E"), Col.H("#FFC63F")), 0.75f);
            // Gloss on the upper-left arm.
            var gloss = S.Rotate(S.StretchedCircle(centre + V(-17, -20), V(13, 7)), centre + V(-17, -20), -0.7f);
            c.Fill(S.Intersect(gloss, star), Col.White, 0.75f);
            c.Fill(S.Circle(centre + V(-2, -41), 4f), Col.White, 0.8f);
        }
        else
        {
            c.Fill(S.Grow(star, -1f), Col.H("#C9CFDA"), 0.5f);
            c.Stroke(S.Grow(star, -1f), 5f, Col.H("#9BA3B3"));
            var inner = S.RoundStar(centre + V(0, -1), 40f, 0.55f, 8f);
            c.Stroke(inner, 2f, Col.H("#AEB5C3"), 0.6f);
        }
        return c;
    }

    // ---- stage menu cells and lock -----------------------------------------------------------

    static (AlphaCanvas, string) Cell(bool locked)
    {
        var c = new AlphaCanvas(200, 200);
        const float x = 8, y = 4, w = 184, h = 176, radius = 34, lip = 10;
        var swatch = locked
            ? new Swatch(Col.H("#D3D8E0"), Col.H("#AAB1BE"), Col.H("#8F97A6"))
            : new Swatch(Col.H("#FFF6DF"), Col.H("#F2BE6B"), Col.H("#DC9A45"));
        var plate = Plate(c, x, y, w, h, radius, lip, swatch, gloss: false);
        // Inner inset line gives the cell a card-like edge without text-area clutter.
        var insetLine = S.Rect(x + 9, y + 9, w - 18, h - 18, radius - 9);
        c.Stroke(insetLine, 2.5f, locked ? Col.H("#BFC5CF") : Col.H("#F6D9A4"));
        if (locked)
        {
            DrawLock(c, plate.FaceCenter + V(0, -2), 1.45f);
        }
        // Corners and the lip fit inside this border, and the middle is flat in both directions.
        return (c, Border(x + radius + 4, y + radius + 4, 200 - (x + w - radius - 4), 200 - (y + h - radius - 4)));
    }

    static void DrawLock(AlphaCanvas c, Vector2 at, float k)
    {
        var (shackle, body, keyhole) = Glyphs.Padlock();
        var s = Glyphs.At(shackle, at, k);
        var b = Glyphs.At(body, at, k);
        var kh = Glyphs.At(keyhole, at, k);
        var whole = S.Union(s, b);
        c.Soft(S.Move(whole, V(0, 2.5f * k)), Shadow, 2.5f * k, 0.25f);
        // Shackle: steel with a darker outline.
        c.Fill(S.Grow(s, 1.5f * k), Col.H("#6E778A"));
        c.Fill(s, P.V(at.Y - 20 * k, at.Y, Col.H("#E3E7EE"), Col.H("#A9B1C0")));
        // Body: gold.
        c.Fill(S.Grow(b, 1.6f * k), Col.H("#C7851F"));
        c.Fill(b, P.V(at.Y - 3 * k, at.Y + 28 * k, Col.H("#FFD866"), Col.H("#F5A623")));
        var shine = S.Rect(at.X - 16 * k, at.Y + 0.5f * k, 32 * k, 8 * k, 4 * k);
        c.Fill(S.Intersect(shine, b), Col.White, 0.35f);
        c.Fill(kh, Col.H("#8A5A12"));
    }

    static AlphaCanvas LockIcon(int size)
    {
        var c = new AlphaCanvas(size, size);
        DrawLock(c, V(size * 0.5f, size * 0.5f - 3f), size / 64f * 0.95f);
        return c;
    }

    // ---- panels ------------------------------------------------------------------------------

    static (AlphaCanvas, string) PopupPanel()
    {
        var c = new AlphaCanvas(256, 256);
        const float m = 10, radius = 40, rim = 12;
        var outer = S.Rect(m, m - 4, 256 - 2 * m, 256 - 2 * m, radius);
        c.Soft(S.Move(outer, V(0, 6)), Shadow, 6f, 0.3f);
        var rimColor = Col.H("#6FB9EE");
        c.Fill(S.Grow(outer, 1.5f), Col.Shade(rimColor, 0.72f));
        c.Fill(outer, P.V(m, 256 - m, Col.Tint(rimColor, 0.25f), rimColor));
        var face = S.Rect(m + rim, m - 4 + rim, 256 - 2 * (m + rim), 256 - 2 * (m + rim), radius - rim);
        c.Fill(S.Grow(face, 1.5f), Col.Shade(rimColor, 0.8f));
        c.Fill(face, P.V(m + rim, 256 - m - rim, Col.H("#FFFDF7"), Col.H("#FFF4DE")));
        // Faint inner shade along the top edge of the face.
        c.Fill(S.Subtract(face, S.Move(face, V(0, 5))), Col.H("#E9D9B8"), 0.45f);
        // A gloss line along the top of the rim.
        c.Fill(S.Subtract(outer, S.Move(outer, V(0, 3))), Col.White, 0.6f);
        float b = m + radius + 6;
        return (c, Border(b, b, b, b));
    }

    static (AlphaCanvas, string) PanelHeader()
    {
        var c = new AlphaCanvas(400, 100);
        const float x = 8, y = 4, w = 384, h = 78, radius = 30, lip = 8;
        Plate(c, x, y, w, h, radius, lip, Pink);
        return (c, Border(x + radius + 30, y + radius + 2, 400 - (x + w - radius - 30), 100 - (y + h - radius - 2)));
    }

    static (AlphaCanvas, string) Frame()
    {
        var c = new AlphaCanvas(256, 256);
        const float m = 6, radius = 34, width = 30;
        var outer = S.Rect(m, m, 256 - 2 * m, 256 - 2 * m - 4, radius);
        var innerHole = S.Rect(m + width, m + width, 256 - 2 * (m + width), 256 - 2 * (m + width) - 4, radius - width + 6);
        var ring = S.Subtract(outer, innerHole);
        c.Soft(S.Move(ring, V(0, 4)), Shadow, 4f, 0.28f);
        var wood = Col.H("#F3B26B");
        c.Fill(S.Grow(ring, 1.5f), Col.H("#C7803F"));
        c.Fill(ring, P.V(m, 256 - m, Col.Tint(wood, 0.3f), Col.Shade(wood, 0.95f)));
        // Bevel: a light band near the outside, a darker lip near the picture.
        var midLine = S.Rect(m + width * 0.5f, m + width * 0.5f, 256 - 2 * (m + width * 0.5f), 256 - 2 * (m + width * 0.5f) - 4, radius - width * 0.5f + 3);
        c.Stroke(midLine, 2f, Col.Tint(wood, 0.55f), 0.9f);
        c.Stroke(S.Grow(innerHole, 2.5f), 5f, Col.Shade(wood, 0.8f));
        c.Fill(S.Subtract(outer, S.Move(outer, V(0, 3))), Col.White, 0.5f);
        // Round studs in the corners.
        float s = m + width * 0.5f;
        foreach (var p in new[] { V(s, s), V(256 - s, s), V(s, 252 - s), V(256 - s, 252 - s) })
        {
            c.Fill(S.Circle(p + V(0, 1.5f), 7f), Col.H("#C7803F"));
            c.Fill(S.Circle(p, 6.5f), P.V(p.Y - 6, p.Y + 6, Col.H("#FFF3C4"), Col.H("#F7C04A")));
            c.Fill(S.Circle(p + V(-2, -2), 2f), Col.White, 0.8f);
        }
        float b = m + radius + 8;
        return (c, Border(b, b, b, b + 4));
    }

    // ---- buttons -----------------------------------------------------------------------------

    static (AlphaCanvas, string) PillButton(Swatch s, bool pressed)
    {
        var c = new AlphaCanvas(320, 112);
        const float x = 6, y = 2, w = 308, h = 90, radius = 38, lip = 8;
        Plate(c, x, y, w, h, radius, lip, s, pressed ? 4f : 0f);
        // Rounded corners (with gloss) stay inside the border; rows 44..54 are flat in both states.
        return (c, Border(60, 44, 60, 58));
    }

    static IEnumerable<(string, Shape, Swatch, string)> IconButtons()
    {
        yield return ("back", Glyphs.ArrowLeft(), Blue, "back (left arrow)");
        yield return ("hint", Glyphs.Bulb(), Yellow, "hint (light bulb)");
        yield return ("settings", Glyphs.Gear(), Navy, "settings (gear)");
        yield return ("share", Glyphs.Share(), Teal, "share (three connected dots)");
        yield return ("retry", Glyphs.Retry(), Orange, "retry (circular arrow)");
        yield return ("next", Glyphs.ArrowRight(), Green, "next (right arrow)");
        yield return ("list", Glyphs.List(), Blue, "stage list (three lines)");
        yield return ("close", Glyphs.Cross(), Pink, "close (cross)");
        yield return ("sound_on", Glyphs.SoundOn(), Teal, "sound on (speaker with waves)");
        yield return ("sound_off", Glyphs.SoundOff(), Grey, "sound off (speaker with a cross)");
        yield return ("video", Glyphs.Video(), Purple, "video (play triangle in a screen)");
        yield return ("question", Glyphs.Question(), Purple, "help (question mark)");
        yield return ("review", Glyphs.ReviewStar(), Yellow, "review (star)");
        yield return ("reward", Glyphs.Gift(), Pink, "reward portal (gift box)");
    }

    static AlphaCanvas RoundButton(Shape glyph, Swatch s, bool pressed)
    {
        var c = new AlphaCanvas(128, 128);
        const float d = 108, lip = 7;
        float press = pressed ? 4f : 0f;
        var plate = Plate(c, 10, 2, d, d, d * 0.5f, lip, s, press);
        Glyph(c, Glyphs.At(glyph, plate.FaceCenter + V(0, 1), 1.1f), s, press);
        return c;
    }

    // ---- title, background, bars, badge ------------------------------------------------------

    static readonly Vector4[] TileColors =
    [
        Col.H("#FF9AA8"), Col.H("#FFC66B"), Col.H("#8FD6F5"), Col.H("#9EE08E"), Col.H("#C3A8F5"), Col.H("#7FDCCB"),
    ];

    /// <summary>A rounded picture tile with a simple motif, turned by <paramref name="angle"/> radians.</summary>
    static void Tile(AlphaCanvas c, Vector2 centre, float size, float angle, Vector4 color, int motif, float opacity = 1f)
    {
        float r = size * 0.2f;
        using var scope = c.Limit(centre.X - size, centre.Y - size, centre.X + size, centre.Y + size * 1.2f);
        var local = S.RectC(centre, V(size, size), r);
        Shape Turn(Shape s) => S.Rotate(s, centre, angle);
        var tile = Turn(local);
        c.Soft(S.Move(tile, V(0, size * 0.06f)), Shadow, size * 0.06f, 0.25f * opacity);
        c.Fill(S.Grow(tile, 2f), Col.Shade(color, 0.7f), opacity);
        c.Fill(tile, P.V(centre.Y - size * 0.6f, centre.Y + size * 0.6f, Col.Tint(color, 0.35f), color), opacity);
        // Motif: a quarter of a picture, so turned tiles read as puzzle pieces.
        var light = Col.A(Col.White, 0.85f);
        float h = size * 0.5f;
        Shape m = motif switch
        {
            0 => S.Circle(centre + V(-h, -h) * 0.98f, size * 0.62f),
            1 => S.Circle(centre + V(-h * 0.2f, h * 2.1f), size * 1.25f),
            2 => S.Union(S.Circle(centre + V(h * 0.1f, -h * 0.05f), size * 0.22f)),
            _ => S.Subtract(S.Circle(centre + V(h, h), size * 0.75f), S.Circle(centre + V(h, h), size * 0.45f)),
        };
        c.Fill(S.Intersect(Turn(m), S.Grow(tile, -size * 0.09f)), light, 0.55f * opacity);
        var gloss = S.RectC(centre + V(0, -size * 0.28f), V(size * 0.72f, size * 0.22f), size * 0.11f);
        c.Fill(S.Intersect(Turn(gloss), tile), Col.White, 0.3f * opacity);
    }

    static void CircularArrow(AlphaCanvas c, Vector2 centre, float radius, float thickness, float start, float sweep, Vector4 color, float opacity = 1f)
    {
        var ring = S.Arc(centre, radius, start, start + sweep, thickness * 0.5f);
        float te = start + sweep;
        var at = centre + radius * S.Dir(te);
        var radial = S.Dir(te);
        var tangent = new Vector2(-MathF.Sin(te), MathF.Cos(te));
        float hw = thickness * 1.15f;
        var head = S.Grow(S.Poly(at + radial * hw, at + tangent * hw * 1.2f, at - radial * hw), thickness * 0.15f);
        var arrow = S.Union(ring, head);
        c.Soft(S.Move(arrow, V(0, thickness * 0.3f)), Shadow, thickness * 0.3f, 0.2f * opacity);
        c.Fill(S.Grow(arrow, 2f), Col.Shade(color, 0.75f), opacity);
        c.Fill(arrow, color, opacity);
    }

    static AlphaCanvas TitleLogo()
    {
        var c = new AlphaCanvas(600, 300);
        // Soft cloud of colour behind everything, brightest in the middle band.
        c.Soft(S.RectC(V(300, 150), V(520, 150), 75), Col.H("#FFFFFF"), 30f, 0.55f);
        // Two arrows chasing each other round the title, ends kept out of the text band.
        CircularArrow(c, V(300, 150), 138, 14, MathF.PI * 1.17f, MathF.PI * 0.62f, Col.H("#FFD45C"));
        CircularArrow(c, V(300, 150), 138, 14, MathF.PI * 0.17f, MathF.PI * 0.62f, Col.H("#FFD45C"));
        var rng = Rng.XorShift(7);
        // Tiles along the top and bottom edges, leaving the band y = 95..205 clear.
        var spots = new (float X, float Y, float Size)[]
        {
            (62, 62, 74), (152, 40, 56), (232, 52, 48), (368, 50, 50), (448, 38, 58), (538, 64, 72),
            (48, 234, 62), (136, 256, 50), (218, 246, 42), (382, 248, 44), (462, 258, 52), (550, 232, 64),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, size) = spots[i];
            float angle = rng.F(-0.55f, 0.55f);
            Tile(c, V(x, y), size, angle, TileColors[i % TileColors.Length], i % 4);
        }
        // Little sparkles in the gaps.
        foreach (var (x, y, r) in new[] { (192f, 92f, 7f), (410f, 96f, 6f), (96f, 150f, 6f), (506f, 152f, 7f), (300f, 34f, 8f), (300f, 268f, 7f) })
        {
            var sparkle = S.RoundStar(V(x, y), r * 1.6f, 0.38f, 1.5f);
            c.Fill(sparkle, Col.H("#FFFFFF"), 0.95f);
            c.Stroke(sparkle, 1.5f, Col.H("#F2B84B"), 0.8f);
        }
        return c;
    }

    static AlphaCanvas Background()
    {
        const int w = 720, h = 1280;
        var c = new AlphaCanvas(w, h);
        c.Fill(S.Everywhere, P.V(0, h, Col.H("#CDEBFF"), Col.H("#FFE6F0")));
        // A warm glow low on the screen.
        c.Soft(S.StretchedCircle(V(360, 1180), V(520, 300)), Col.H("#FFF3D6"), 160f, 0.55f);
        var rng = Rng.XorShift(2024);
        const float step = 120f;
        for (int row = -1; row <= (int)(h / step) + 1; row++)
        {
            for (int col = -1; col <= (int)(w / step) + 1; col++)
            {
                float x = col * step + (row % 2 == 0 ? 0f : step * 0.5f) + rng.F(-10f, 10f);
                float y = row * step + rng.F(-10f, 10f);
                float size = rng.F(34f, 58f);
                float angle = rng.F(-0.5f, 0.5f);
                float alpha = rng.F(0.16f, 0.3f);
                var sq = S.Rotate(S.RectC(V(x, y), V(size, size), size * 0.28f), V(x, y), angle);
                using (c.Limit(x - size, y - size, x + size, y + size))
                    c.Fill(sq, Col.White, alpha);
            }
        }
        return c;
    }

    static (AlphaCanvas, string) TimeBar(bool fill)
    {
        var c = new AlphaCanvas(256, 40);
        var track = S.Rect(2, 2, 252, 34, 17);
        if (!fill)
        {
            c.Soft(S.Move(track, V(0, 1.5f)), Shadow, 1.5f, 0.18f);
            c.Fill(S.Grow(track, 1.5f), Col.H("#7E89AA"));
            c.Fill(track, P.V(2, 36, Col.H("#8E99BA"), Col.H("#B3BCD6")));
            // Inner shadow along the top of the groove.
            c.Fill(S.Subtract(track, S.Move(track, V(0, 4))), Col.H("#5F6A8C"), 0.55f);
        }
        else
        {
            var bar = S.Rect(6, 6, 244, 26, 13);
            c.Fill(S.Grow(bar, 1f), Col.H("#46A83C"));
            c.Fill(bar, P.V(6, 32, Col.H("#B6F07A"), Col.H("#5CC94A")));
            var shine = S.Rect(14, 9, 228, 7, 3.5f);
            c.Fill(shine, Col.White, 0.55f);
        }
        return (c, Border(20, 19, 20, 19));
    }

    static AlphaCanvas ClearBadge()
    {
        var c = new AlphaCanvas(400, 200);
        // Golden burst behind the ribbon.
        var centre = V(200, 100);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            var ray = S.Poly(centre, centre + 120f * S.Dir(a - 0.09f), centre + 120f * S.Dir(a + 0.09f));
            c.Fill(ray, p => Col.A(Col.H("#FFE27A"), 0.55f * MathF.Max(0f, 1f - Vector2.Distance(p, centre) / 100f)));
        }
        c.Soft(S.Circle(centre, 60f), Col.H("#FFF6C8"), 30f, 0.8f);

        var red = Col.H("#FF7092");
        var dark = Col.H("#D9476C");
        // Tails with notched ends, sitting lower and behind the band.
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = 200 + side * 118f, x1 = 200 + side * 192f;
            var tail = S.Poly(V(x0, 88), V(x1, 88), V(x1 - side * 18f, 117), V(x1, 146), V(x0, 146));
            var tailRound = S.Grow(tail, 3f);
            c.Soft(S.Move(tailRound, V(0, 3)), Shadow, 3f, 0.25f);
            c.Fill(S.Grow(tailRound, 1.5f), Col.Shade(dark, 0.8f));
            c.Fill(tailRound, P.V(88, 146, Col.Tint(dark, 0.2f), dark));
            // The fold: a dark triangle where the tail tucks under the band.
            var fold = S.Poly(V(200 + side * 138f, 134), V(200 + side * 118f, 146), V(200 + side * 138f, 146));
            c.Fill(S.Grow(fold, 0.5f), Col.Shade(dark, 0.6f));
        }
        var band = S.Rect(62, 60, 276, 76, 14);
        c.Soft(S.Move(band, V(0, 4)), Shadow, 4f, 0.3f);
        c.Fill(S.Grow(band, 2f), Col.Shade(red, 0.68f));
        c.Fill(band, P.V(60, 136, Col.Tint(red, 0.3f), red));
        c.Fill(S.Intersect(S.Rect(70, 64, 260, 24, 10), band), Col.White, 0.3f);
        c.Stroke(S.Rect(70, 68, 260, 60, 9), 2f, Col.Tint(red, 0.55f), 0.8f);
        // Three small stars on top of the band.
        foreach (var (x, y, r) in new[] { (150f, 44f, 15f), (200f, 34f, 20f), (250f, 44f, 15f) })
        {
            var st = S.RoundStar(V(x, y), r, 0.55f, 3f);
            c.Fill(S.Grow(st, 2f), Col.H("#E58A17"));
            c.Fill(st, P.V(y - r, y + r, Col.H("#FFF09E"), Col.H("#FFB42A")));
        }
        return c;
    }

    static AlphaCanvas Badge()
    {
        var c = new AlphaCanvas(64, 64);
        var disc = S.Circle(V(32, 31), 26);
        c.Soft(S.Move(disc, V(0, 2)), Shadow, 2f, 0.3f);
        c.Fill(S.Grow(disc, 4f), Col.White);
        c.Fill(disc, P.V(5, 57, Col.H("#FF6B7F"), Col.H("#E0304A")));
        return c;
    }

    static AlphaCanvas White4()
    {
        var c = new AlphaCanvas(4, 4);
        c.Fill(S.Everywhere, Col.White);
        return c;
    }

    static AlphaCanvas AppIcon()
    {
        var c = new AlphaCanvas(256, 256);
        var bg = S.Rect(8, 8, 240, 240, 56);
        c.Soft(S.Move(bg, V(0, 4)), Shadow, 5f, 0.3f);
        c.Fill(bg, P.V(8, 248, Col.H("#9ED8FF"), Col.H("#6FA8F0")));
        c.Fill(S.Intersect(S.Circle(V(128, -120), 250f), bg), Col.White, 0.18f);
        // Four tiles of one picture (a sun on a hill); the top-right one is turned.
        float s = 82, g = 6;
        var centres = new[] { V(128 - s / 2 - g / 2, 128 - s / 2 - g / 2), V(128 + s / 2 + g / 2, 128 - s / 2 - g / 2), V(128 - s / 2 - g / 2, 128 + s / 2 + g / 2), V(128 + s / 2 + g / 2, 128 + s / 2 + g / 2) };
        float[] angles = [0f, 0.42f, 0f, 0f];
        var colors = new[] { Col.H("#FFF4D9"), Col.H("#FFF4D9"), Col.H("#FFF4D9"), Col.H("#FFF4D9") };
        var picCentre = V(128, 128);
        for (int i = 0; i < 4; i++)
        {
            var ctr = centres[i];
            float ang = angles[i];
            var tile = S.Rotate(S.RectC(ctr, V(s, s), 14), ctr, ang);
            // Picture pieces drawn in picture space, then turned with their tile.
            Shape Piece(Shape shape) => S.Rotate(shape, ctr, ang);
            c.Soft(S.Move(tile, V(0, 4)), Shadow, 4f, 0.28f);
            c.Fill(S.Grow(tile, 2f), Col.H("#D59A52"));
            c.Fill(tile, P.V(ctr.Y - s / 2, ctr.Y + s / 2, Col.H("#FFF9EA"), colors[i]));
            var inner = S.Grow(tile, -6f);
            var sky = Piece(S.RectC(ctr, V(s - 12, s - 12), 9));
            c.Fill(sky, p => Col.Mix(Col.H("#CDEBFF"), Col.H("#FFF6DE"), Math.Clamp((p.Y - 40f) / 170f, 0f, 1f)));
            var sun = Piece(S.Circle(picCentre + V(14, -28), 32));
            var hill = Piece(S.Circle(picCentre + V(-30, 150), 120));
            var hill2 = Piece(S.Circle(picCentre + V(90, 170), 110));
            c.Fill(S.Intersect(sun, inner), P.V(70, 160, Col.H("#FFD75E"), Col.H("#FF9F43")));
            c.Fill(S.Intersect(hill2, inner), Col.H("#8ED37E"));
            c.Fill(S.Intersect(hill, inner), Col.H("#6CC16A"));
        }
        // Circular arrow hugging the turned tile.
        CircularArrow(c, centres[1], 50, 10, -MathF.PI * 0.95f, MathF.PI * 0.75f, Col.White);
        return c;
    }
}
