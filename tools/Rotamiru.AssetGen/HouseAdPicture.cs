using System.Numerics;
using Rotamiru.AssetGen.Graphics;
using Rotamiru.DrawKit;
using static Rotamiru.AssetGen.Graphics.Look;

namespace Rotamiru.AssetGen;

/// <summary>
/// The picture of our own house-ad campaign (a promotion for the game itself), shipped with the content sources in
/// Content/house_ads rather than with the game: a card of scattered picture tiles falling into place around a turned
/// one, three stars above and a "play" plate below. Words are left to the campaign's page.
/// </summary>
public static class HouseAdPicture
{
    public const string FileName = "rotamiru_promo.png";
    public const int Width = 600, Height = 500;


    /// <summary>Writes the picture into <paramref name="folder"/>; returns its path.</summary>
    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        Draw().Save(path);
        return path;
    }

    public static AlphaCanvas Draw()
    {
        var c = new AlphaCanvas(Width, Height);
        var card = S.Rect(6, 6, Width - 12, Height - 12, 40);
        c.Fill(S.Grow(card, 6f), Col.White);
        c.Fill(card, P.V(6, Height - 6, Col.H("#9ED8FF"), Col.H("#FFD9E8")));
        c.Fill(S.Intersect(S.Circle(V(300, -420), 640f), card), Col.White, 0.2f);
        c.Stroke(S.Grow(card, 3f), 3f, Col.H("#6FA8F0"));

        // A 3 x 3 picture (sun over hills) in tiles; the centre-right one is still turned.
        const float s = 96, g = 8;
        var picCentre = V(300, 236);
        float[] angles = [0f, 0f, 0f, 0f, 0f, 0.5f, 0f, -0.3f, 0f];
        for (int i = 0; i < 9; i++)
        {
            var ctr = picCentre + V((i % 3 - 1) * (s + g), (i / 3 - 1) * (s + g));
            float ang = angles[i];
            var tile = S.Rotate(S.RectC(ctr, V(s, s), 16), ctr, ang);
            Shape Piece(Shape shape) => S.Rotate(shape, ctr, ang);
            c.Soft(S.Move(tile, V(0, 5)), Shadow, 5f, 0.28f);
            c.Fill(S.Grow(tile, 2.5f), Col.H("#D59A52"));
            var inner = S.Grow(tile, -6f);
            c.Fill(inner, p => Col.Mix(Col.H("#BFE4FF"), Col.H("#FFF3D6"), Math.Clamp((p.Y - 120f) / 240f, 0f, 1f)));
            // Picture pieces in picture space, turned with their tile.
            var sun = Piece(S.Move(S.Circle(picCentre + V(40, -58), 46), ctr - ctr));
            var hill = Piece(S.Circle(picCentre + V(-70, 250), 210));
            var hill2 = Piece(S.Circle(picCentre + V(150, 270), 200));
            c.Fill(S.Intersect(sun, inner), P.V(130, 230, Col.H("#FFD75E"), Col.H("#FF9F43")));
            c.Fill(S.Intersect(hill2, inner), Col.H("#8ED37E"));
            c.Fill(S.Intersect(hill, inner), Col.H("#6CC16A"));
        }
        var turned = picCentre + V(s + g, 0);
        Arrow(c, turned, 66, 11);

        foreach (var (x, y, r) in new[] { (236f, 52f, 24f), (300f, 40f, 32f), (364f, 52f, 24f) })
        {
            var star = S.RoundStar(V(x, y), r, 0.5f, 3f);
            c.Soft(S.Move(star, V(0, 3)), Shadow, 3f, 0.25f);
            c.Fill(S.Grow(star, 2.5f), Col.H("#E58A17"));
            c.Fill(star, P.V(y - r, y + r, Col.H("#FFF09E"), Col.H("#FFB42A")));
        }

        var plate = Plate(c, 190, 402, 220, 78, 36, 8, Green);
        var play = S.Grow(S.Poly(plate.FaceCenter + V(-14, -20), plate.FaceCenter + V(22, 0), plate.FaceCenter + V(-14, 20)), 3f);
        c.Fill(play, Col.White);
        return c;
    }

    static void Arrow(AlphaCanvas c, Vector2 centre, float radius, float thickness)
    {
        float start = -MathF.PI * 0.9f, sweep = MathF.PI * 0.8f;
        var ring = S.Arc(centre, radius, start, start + sweep, thickness * 0.5f);
        float end = start + sweep;
        var at = centre + radius * S.Dir(end);
        var radial = S.Dir(end);
        var tangent = S.Dir(end + MathF.PI / 2f);
        float hw = thickness * 1.15f;
        var head = S.Grow(S.Poly(at + radial * hw, at + tangent * hw * 1.2f, at - radial * hw), thickness * 0.15f);
        var arrow = S.Union(ring, head);
        c.Soft(S.Move(arrow, V(0, thickness * 0.3f)), Shadow, thickness * 0.3f, 0.25f);
        c.Fill(arrow, Col.White);
    }
}
