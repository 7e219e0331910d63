using System.Numerics;
using Rotamiru.AssetGen.Graphics;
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

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Writes the picture into <paramref name="folder"/>; returns its path.</summary>
    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        Draw().Save(path);
        return path;
    }

    public static Canvas Draw()
    {
        var c = new Canvas(Width, Height);
        var card = Sdf.RoundRect(6, 6, Width - 12, Height - 12, 40);
        c.Fill(Sdf.Grow(card, 6f), White);
        c.Fill(card, Vertical(6, Height - 6, Hex("#9ED8FF"), Hex("#FFD9E8")));
        c.Fill(Sdf.Intersect(Sdf.Circle(V(300, -420), 640f), card), White, 0.2f);
        c.Stroke(Sdf.Grow(card, 3f), 3f, Hex("#6FA8F0"));

        // A 3 x 3 picture (sun over hills) in tiles; the centre-right one is still turned.
        const float s = 96, g = 8;
        var picCentre = V(300, 236);
        float[] angles = [0f, 0f, 0f, 0f, 0f, 0.5f, 0f, -0.3f, 0f];
        for (int i = 0; i < 9; i++)
        {
            var ctr = picCentre + V((i % 3 - 1) * (s + g), (i / 3 - 1) * (s + g));
            float ang = angles[i];
            var tile = Sdf.Rotate(Sdf.RoundRectCentered(ctr, V(s, s), 16), ctr, ang);
            Shape Piece(Shape shape) => Sdf.Rotate(shape, ctr, ang);
            c.Soft(Sdf.Offset(tile, V(0, 5)), Shadow, 5f, 0.28f);
            c.Fill(Sdf.Grow(tile, 2.5f), Hex("#D59A52"));
            var inner = Sdf.Grow(tile, -6f);
            c.Fill(inner, p => Mix(Hex("#BFE4FF"), Hex("#FFF3D6"), Math.Clamp((p.Y - 120f) / 240f, 0f, 1f)));
            // Picture pieces in picture space, turned with their tile.
            var sun = Piece(Sdf.Offset(Sdf.Circle(picCentre + V(40, -58), 46), ctr - ctr));
            var hill = Piece(Sdf.Circle(picCentre + V(-70, 250), 210));
            var hill2 = Piece(Sdf.Circle(picCentre + V(150, 270), 200));
            c.Fill(Sdf.Intersect(sun, inner), Vertical(130, 230, Hex("#FFD75E"), Hex("#FF9F43")));
            c.Fill(Sdf.Intersect(hill2, inner), Hex("#8ED37E"));
            c.Fill(Sdf.Intersect(hill, inner), Hex("#6CC16A"));
        }
        var turned = picCentre + V(s + g, 0);
        Arrow(c, turned, 66, 11);

        foreach (var (x, y, r) in new[] { (236f, 52f, 24f), (300f, 40f, 32f), (364f, 52f, 24f) })
        {
            var star = Sdf.Star(V(x, y), r, 0.5f, 3f);
            c.Soft(Sdf.Offset(star, V(0, 3)), Shadow, 3f, 0.25f);
            c.Fill(Sdf.Grow(star, 2.5f), Hex("#E58A17"));
            c.Fill(star, Vertical(y - r, y + r, Hex("#FFF09E"), Hex("#FFB42A")));
        }

        var plate = Plate(c, 190, 402, 220, 78, 36, 8, Green);
        var play = Sdf.Grow(Sdf.Polygon(plate.FaceCenter + V(-14, -20), plate.FaceCenter + V(22, 0), plate.FaceCenter + V(-14, 20)), 3f);
        c.Fill(play, White);
        return c;
    }

    static void Arrow(Canvas c, Vector2 centre, float radius, float thickness)
    {
        float start = -MathF.PI * 0.9f, sweep = MathF.PI * 0.8f;
        var ring = Sdf.Arc(centre, radius, start, start + sweep, thickness * 0.5f);
        float end = start + sweep;
        var at = centre + radius * Sdf.Dir(end);
        var radial = Sdf.Dir(end);
        var tangent = Sdf.Dir(end + MathF.PI / 2f);
        float hw = thickness * 1.15f;
        var head = Sdf.Grow(Sdf.Polygon(at + radial * hw, at + tangent * hw * 1.2f, at - radial * hw), thickness * 0.15f);
        var arrow = Sdf.Union(ring, head);
        c.Soft(Sdf.Offset(arrow, V(0, thickness * 0.3f)), Shadow, thickness * 0.3f, 0.25f);
        c.Fill(arrow, White);
    }
}
