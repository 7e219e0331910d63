using System.Numerics;
using Rotamiru.AssetGen.Graphics;
using Rotamiru.DrawKit;
using static Rotamiru.AssetGen.Graphics.Look;

namespace Rotamiru.AssetGen;

/// <summary>
/// The help pages' flip-books: each a strip of square frames side by side (frame count = width ÷ height), played by
/// the game at its own timing. Small on purpose: 120-pixel frames, drawn larger on screen.
/// </summary>
public static class Flipbooks
{
    public const int Frame = 120;

    public static IEnumerable<(string Name, AlphaCanvas Picture, string Description)> All()
    {
        yield return ("help_turn.png", Turn(), "Help flip-book, 8 frames of 120×120: a tap turns one tile a quarter turn anticlockwise until it stands upright.");
        yield return ("help_upright.png", Upright(), "Help flip-book, 6 frames of 120×120: a 2×2 picture whose turned tiles come upright one by one.");
        yield return ("help_stars.png", Stars(), "Help flip-book, 8 frames of 120×120: a time bar runs down and the three stars go grey one after another.");
        yield return ("help_hint.png", Hint(), "Help flip-book, 6 frames of 120×120: the hint lamp lights and the left column of a 3×3 picture turns upright tile by tile.");
    }


    // ---- the little picture every flip-book shows ---------------------------------------------------------------

    static readonly Vector4 Sky = Col.H("#9FD8FF"), SkyLow = Col.H("#DDF2FF"), Sun = Col.H("#FFC93C"), Grass = Col.H("#79C85A"),
        Hill = Col.H("#4FA85A"), Wall = Col.H("#FFF1D9"), Roof = Col.H("#E0574B"), Door = Col.H("#8A5A3C");

    /// <summary>The picture in its own 0..1 square: sky, sun top right, a house on the left, hills below.</summary>
    static Vector4 Picture(Vector2 q)
    {
        float x = q.X, y = q.Y;
        var c = Col.Mix(Sky, SkyLow, Math.Clamp(y * 1.4f, 0, 1));
        if (Vector2.Distance(q, V(0.74f, 0.24f)) < 0.13f) c = Sun;
        float ground = 0.64f + 0.06f * MathF.Sin(x * 6.5f + 0.6f);
        if (y > ground) c = Grass;
        if (y > 0.78f + 0.05f * MathF.Sin(x * 9f + 2f) && x > 0.45f) c = Hill;
        // House: roof triangle over a wall, with a door.
        if (x > 0.14f && x < 0.44f && y > 0.46f && y < 0.74f) c = Wall;
        if (y > 0.28f && y < 0.47f && MathF.Abs(x - 0.29f) < (y - 0.28f) * 1.0f + 0.01f) c = Roof;
        if (x > 0.25f && x < 0.33f && y > 0.6f && y < 0.74f) c = Door;
        return c;
    }

    /// <summary>Draws the tile (<paramref name="col"/>, <paramref name="row"/>) of an <paramref name="n"/> × <paramref name="n"/>
    /// cut of the picture, centred at <paramref name="centre"/>, turned by <paramref name="turn"/> quarter turns clockwise
    /// (fractions animate the turn).</summary>
    static void Tile(AlphaCanvas c, int n, int col, int row, Vector2 centre, float size, float turn, float lift = 0f)
    {
        float angle = turn * MathF.PI / 2f;
        float cs = MathF.Cos(-angle), sn = MathF.Sin(-angle);
        float scale = 1f + lift;
        float s = size * scale;
        var shape = S.Rotate(S.RectC(centre, V(s - 2, s - 2), 5), centre, angle);
        if (lift > 0) c.Soft(S.Move(shape, V(0, 3)), Shadow, 4f, 0.3f);
        c.Fill(shape, p =>
        {
            var d = (p - centre) / s;
            var local = V(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs) + V(0.5f, 0.5f);
            return Picture(V((col + local.X) / n, (row + local.Y) / n));
        });
        c.Stroke(shape, 1.5f, Col.A(Ink, 0.35f));
    }

    static float Ease(float t) => t * t * (3 - 2 * t);

    static AlphaCanvas Strip(int frames) => new(Frame * frames, Frame);

    static Vector2 Origin(int frame) => V(frame * Frame, 0);

    static void Backdrop(AlphaCanvas c, int frame)
    {
        var o = Origin(frame);
        c.Fill(S.Rect(o.X + 2, o.Y + 2, Frame - 4, Frame - 4, 16), Col.H("#FFF8EC"));
    }

    static void Finger(AlphaCanvas c, Vector2 at, float press)
    {
        // A tap ring and a round fingertip pointing in from the lower right.
        c.Stroke(S.Circle(at, 10 + 12 * press), 3f, Col.A(Col.H("#FF8A3D"), 1f - press * 0.8f));
        var tip = at + V(12, 14);
        c.Fill(S.Line(tip, tip + V(26, 30), 9), Col.H("#FFD8B8"));
        c.Stroke(S.Line(tip, tip + V(26, 30), 9), 2f, Col.H("#C98A64"));
    }

    // ---- the four flip-books ---------------------------------------------------------------------------------

    static AlphaCanvas Turn()
    {
        const int n = 8;
        var c = Strip(n);
        // Starts a quarter turn off (clockwise) and turns anticlockwise to upright, as a tap does.
        float[] turns = [1f, 1f, 0.75f, 0.4f, 0.12f, 0f, 0f, 0f];
        for (int f = 0; f < n; f++)
        {
            Backdrop(c, f);
            var centre = Origin(f) + V(60, 58);
            Tile(c, 1, 0, 0, centre, 78, turns[f], f is >= 2 and <= 4 ? 0.06f : 0f);
            if (f <= 2) Finger(c, centre + V(10, 10), f / 2f);
            if (f >= 6) c.Stroke(S.RectC(centre, V(84, 84), 8), 4f, Col.A(Col.H("#FFD34D"), f == 6 ? 0.9f : 0.5f));
        }
        return c;
    }

    static AlphaCanvas Upright()
    {
        const int n = 6;
        var c = Strip(n);
        float[] start = [1, -1, 2, 1]; // quarter turns of the four tiles at the start
        for (int f = 0; f < n; f++)
        {
            Backdrop(c, f);
            var o = Origin(f);
            for (int k = 0; k < 4; k++)
            {
                int col = k % 2, row = k / 2;
                // Tile k comes upright at frame k + 1.
                float turn = f > k ? 0 : start[k];
                var centre = o + V(32 + col * 56, 30 + row * 56);
                Tile(c, 2, col, row, centre, 56, turn);
            }
            if (f == n - 1)
            {
                c.Stroke(S.Rect(o.X + 3, o.Y + 1, 114, 114, 8), 4f, Col.A(Col.H("#FFD34D"), 0.9f));
                c.Fill(S.RoundStar(o + V(100, 18), 12, 0.45f, 2), Col.H("#FFD34D"));
            }
        }
        return c;
    }

    static AlphaCanvas Stars()
    {
        const int n = 8;
        var c = Strip(n);
        for (int f = 0; f < n; f++)
        {
            Backdrop(c, f);
            var o = Origin(f);
            float left = 1f - f / (float)(n - 1);
            // Time bar.
            c.Fill(S.Rect(o.X + 14, o.Y + 86, 92, 14, 7), Col.H("#D7DCE6"));
            if (left > 0.02f) c.Fill(S.Rect(o.X + 14, o.Y + 86, 92 * left, 14, 7), Col.Mix(Col.H("#F05A4A"), Col.H("#6CCB5F"), left));
            // A star is lost at each third of the bar.
            int kept = left > 0.66f ? 3 : left > 0.33f ? 2 : left > 0.01f ? 1 : 0;
            for (int k = 0; k < 3; k++)
            {
                var at = o + V(28 + k * 32, 50);
                var star = S.RoundStar(at, 15, 0.5f, 3);
                if (k < kept)
                {
                    c.Fill(S.Grow(star, 1.5f), Col.H("#E58A17"));
                    c.Fill(star, Col.H("#FFC83A"));
                }
                else
                {
                    c.Fill(star, Col.H("#C9CFDA"), 0.6f);
                    c.Stroke(star, 2f, Col.H("#9AA3B5"));
                }
            }
        }
        return c;
    }

    static AlphaCanvas Hint()
    {
        const int n = 6;
        var c = Strip(n);
        int[] start = [1, 2, -1, 0, 1, 2, -1, 1, 0]; // quarter turns, row by row
        for (int f = 0; f < n; f++)
        {
            Backdrop(c, f);
            var o = Origin(f);
            for (int k = 0; k < 9; k++)
            {
                int col = k % 3, row = k / 3;
                // The left column comes upright from the top, one tile a frame from frame 2.
                bool fixedNow = col == 0 && f >= row + 2;
                var centre = o + V(20 + col * 29, 30 + row * 29);
                Tile(c, 3, col, row, centre, 29, fixedNow ? 0 : start[k]);
            }
            if (f >= 1)
                c.Stroke(S.Rect(o.X + 4, o.Y + 14, 32, 90, 6), 3f, Col.A(Col.H("#FFD34D"), 0.9f));
            // The hint lamp, lit from frame 1.
            var lamp = o + V(104, 26);
            if (f >= 1) c.Soft(S.Circle(lamp, 12), Col.H("#FFE27A"), 6f, 0.9f);
            c.Fill(S.Circle(lamp, 9), f >= 1 ? Col.H("#FFD23F") : Col.H("#D7DCE6"));
            c.Fill(S.Rect(lamp.X - 5, lamp.Y + 8, 10, 8, 2), Col.H("#8C93A6"));
        }
        return c;
    }
}
