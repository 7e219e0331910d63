using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>
/// Step continues the wall upwards as a stepped gable instead of a tiled roof; Flat has no case of
/// its own in House and is drawn by the default branch.
/// </summary>
public enum Roof { Gable, Hip, Flat, Step }

/// <summary>Colours of one house.</summary>
public sealed record HouseLook(Vector4 Wall, Vector4 Roof, Vector4 Trim, Vector4 Glass, Vector4 DoorColor, bool Lit = false, bool Shutters = false, bool FlowerBoxes = false);

/// <summary>Houses and their parts: every window has a sill below and a lintel above, roofs sit on top.</summary>
public static class Buildings
{
    /// <summary>
    /// A house standing on <paramref name="groundY"/>: walls, roof with tile rows, windows in a grid,
    /// a door, optional chimney. Returns the roof apex.
    /// </summary>
    public static Vector2 House(OpaqueCanvas c, Rng r, float x, float groundY, float w, float h, float roofH, HouseLook look, Roof roof = Roof.Gable, int floors = 2, int cols = 2, bool door = true, bool chimney = false, float doorAt = 0.5f)
    {
        float top = groundY - h;
        c.Soft(S.Rect(x + 4, groundY - 6, w + 6, 10), Col.Black.A(0.25f), 4);
        var wall = S.Rect(x, top, w, h);
        c.Fill(wall, P.Hz(x, x + w, look.Wall.Tint(0.12f), look.Wall, look.Wall.Shade(0.85f)));
        // Shadow under the eaves makes the top of a wall darker than its foot.
        c.Fill(S.Rect(x, top, w, MathF.Min(h * 0.18f, 14f)), Col.Black, 0.12f);
        Vector2 apex = V(x + w / 2, top - roofH);
        if (chimney)
        {
            float cx = x + w * 0.72f;
            c.Fill(S.Rect(cx, top - roofH * 0.95f, w * 0.1f, roofH * 0.8f), P.Hz(cx, cx + w * 0.1f, look.Wall.Shade(0.8f), look.Wall.Shade(0.6f)));
            c.Fill(S.Rect(cx - 2, top - roofH * 0.95f - 4, w * 0.1f + 4, 6, 1), look.Trim.Shade(0.7f));
        }
        Shape roofShape;
        float over = MathF.Min(w * 0.08f, 14f);
        switch (roof)
        {
            case Roof.Gable:
                roofShape = S.Poly(V(x - over, top + 2), apex, V(x + w + over, top + 2));
                break;
            case Roof.Hip:
                roofShape = S.Poly(V(x - over, top + 2), V(x + w * 0.22f, top - roofH), V(x + w * 0.78f, top - roofH), V(x + w + over, top + 2));
                apex = V(x + w / 2, top - roofH);
                break;
            case Roof.Step:
                {
                    var pts = new List<Vector2> { V(x - 2, top + 2) };
                    int steps = 4;
                    for (int i = 0; i < steps; i++)
                    {
                        float sx = x + w * 0.5f * i / steps, sy = top - roofH * i / steps;
                        pts.Add(V(sx, sy - roofH / steps));
                        pts.Add(V(x + w * 0.5f * (i + 1) / steps, sy - roofH / steps));
                    }
                    int half = pts.Count;
                    for (int i = half - 1; i >= 1; i--) pts.Add(V(2 * x + w - pts[i].X, pts[i].Y));
                    pts.Add(V(x + w + 2, top + 2));
                    roofShape = S.Poly(pts.ToArray());
                    break;
                }
            default:
                roofShape = S.Rect(x - 3, top - roofH, w + 6, roofH + 2, 1);
                apex = V(x + w / 2, top - roofH);
                break;
        }
        bool wallRoof = roof == Roof.Step;
        var roofCol = wallRoof ? look.Wall : look.Roof;
        c.Fill(roofShape, P.V(top - roofH, top, roofCol.Tint(0.15f), roofCol.Shade(0.85f)));
        if (!wallRoof && roof != Roof.Flat)
        {
            for (float y = top - 6; y > top - roofH; y -= MathF.Max(6f, roofH / 6f))
                c.Fill(S.Rect(x - over, y, w + over * 2, 1.6f) & roofShape, roofCol.Shade(0.7f), 0.7f);
            c.Fill(S.Rect(x - over - 2, top - 1, w + over * 2 + 4, 5, 2), roofCol.Shade(0.6f));
        }
        else if (roof == Roof.Flat)
            c.Fill(S.Rect(x - 5, top - roofH - 3, w + 10, 6, 2), look.Trim);
        // Windows.
        float fh = h / (floors + (door ? 0.15f : 0f));
        float ww = MathF.Min(w / cols * 0.48f, fh * 0.45f), wh = ww * 1.35f;
        for (int f = 0; f < floors; f++)
            for (int k = 0; k < cols; k++)
            {
                float cx = x + w * (k + 0.5f) / cols;
                float cy = top + fh * (f + 0.48f);
                if (door && f == floors - 1 && MathF.Abs((k + 0.5f) / cols - doorAt) < 0.5f / cols) continue;
                Window(c, r, cx, cy, ww, wh, look);
            }
        if (wallRoof)
        {
            float cy = top - roofH * 0.45f;
            Window(c, r, x + w / 2, cy, ww * 0.7f, wh * 0.6f, look);
        }
        if (door)
        {
            float dw = MathF.Min(w * 0.26f, fh * 0.5f), dh = MathF.Min(fh * 0.78f, dw * 1.9f);
            float dx = x + w * doorAt - dw / 2;
            Door(c, dx, groundY, dw, dh, look);
        }
        return apex;
    }

    public static void Window(OpaqueCanvas c, Rng r, float cx, float cy, float w, float h, HouseLook look)
    {
        float x = cx - w / 2, y = cy - h / 2;
        if (look.Shutters)
        {
            var sh = look.Trim.Shade(0.9f);
            c.Fill(S.Rect(x - w * 0.42f, y, w * 0.38f, h, 1), sh);
            c.Fill(S.Rect(x + w * 1.04f, y, w * 0.38f, h, 1), sh);
            for (float yy = y + 3; yy < y + h - 2; yy += 4)
            {
                c.Fill(S.Rect(x - w * 0.4f, yy, w * 0.34f, 1.2f), sh.Shade(0.75f));
                c.Fill(S.Rect(x + w * 1.06f, yy, w * 0.34f, 1.2f), sh.Shade(0.75f));
            }
        }
        c.Fill(S.Rect(x - 2.5f, y - 2.5f, w + 5, h + 5, 2), look.Trim);
        bool lit = look.Lit && r.Chance(0.75f);
        var glass = lit ? Col.H("#ffd878") : look.Glass;
        c.Fill(S.Rect(x, y, w, h, 1), P.V(y, y + h, glass.Tint(lit ? 0.3f : 0.35f), glass, glass.Shade(lit ? 0.85f : 0.75f)));
        if (!lit) c.Fill(S.Poly(x + w * 0.15f, y + h * 0.1f, x + w * 0.5f, y + h * 0.1f, x + w * 0.15f, y + h * 0.55f), Col.White, 0.35f);
        else c.Soft(S.Rect(x, y, w, h), Col.H("#ffcc66").A(0.3f), 6f);
        // Curtains drawn half across some windows.
        if (r.Chance(0.4f))
        {
            var cur = r.Pick(new[] { Col.H("#f2e6d0"), Col.H("#e8a0a0"), Col.H("#a8c8e8") });
            c.Fill(S.Poly(x, y, x + w * 0.35f, y, x + w * 0.12f, y + h * 0.55f, x, y + h * 0.6f), cur, 0.9f);
            c.Fill(S.Poly(x + w, y, x + w * 0.65f, y, x + w * 0.88f, y + h * 0.55f, x + w, y + h * 0.6f), cur, 0.9f);
        }
        c.Fill(S.Rect(cx - 1, y, 2, h), look.Trim);
        c.Fill(S.Rect(x, cy - 1, w, 2), look.Trim);
        // Lintel above and a deeper sill below.
        c.Fill(S.Rect(x - 4, y - 6, w + 8, 4, 1), look.Trim.Shade(0.85f));
        c.Fill(S.Rect(x - 5, y + h + 2, w + 10, 5, 1), look.Trim.Shade(0.8f));
        if (look.FlowerBoxes && r.Chance(0.7f))
        {
            c.Fill(S.Rect(x - 3, y + h + 6, w + 6, 7, 1), Col.H("#8a5a3a"));
            var fl = r.Pick(new[] { Col.H("#e8374a"), Col.H("#ff7ab0"), Col.H("#ffb020"), Col.H("#b070e0") });
            for (float fx = x; fx <= x + w; fx += 5)
            {
                c.Fill(S.Circle(fx, y + h + 4 + r.F(-2, 1), 2.6f), Col.H("#3f8a3a"));
                c.Fill(S.Circle(fx + 2, y + h + 2 + r.F(-2, 1), 2.2f), fl);
            }
        }
    }

    public static void Door(OpaqueCanvas c, float x, float groundY, float w, float h, HouseLook look)
    {
        float y = groundY - h;
        var frame = S.Rect(x - 3, y - 3, w + 6, h + 3, w * 0.5f) & S.Rect(x - 3, y - 3, w + 6, h + 3);
        var arch = S.Rect(x, y, w, h + w, w * 0.5f) & S.Rect(x, y, w, h);
        c.Fill(frame, look.Trim);
        c.Fill(arch, P.V(y, groundY, look.DoorColor.Tint(0.15f), look.DoorColor.Shade(0.75f)));
        c.Fill(S.Rect(x + w * 0.2f, y + h * 0.3f, w * 0.6f, h * 0.25f, 2), look.DoorColor.Shade(0.8f));
        c.Fill(S.Rect(x + w * 0.2f, y + h * 0.62f, w * 0.6f, h * 0.25f, 2), look.DoorColor.Shade(0.8f));
        c.Fill(S.Circle(x + w * 0.8f, y + h * 0.55f, MathF.Max(1.5f, w * 0.06f)), Col.H("#e8c050"));
        c.Fill(S.Rect(x - 6, groundY - 4, w + 12, 5, 1), Col.H("#b8b0a4"));
    }
}
