using System.Numerics;

namespace Rotamiru.AssetGen.Graphics;

/// <summary>Colours and the shared "soft plastic plate" style used by buttons, cells and panels.</summary>
public static class Look
{
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        hex = hex.TrimStart('#');
        int v = Convert.ToInt32(hex, 16);
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    public static Vector4 WithAlpha(Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    /// <summary>Multiplies the colour (k &lt; 1 darkens) keeping alpha.</summary>
    public static Vector4 Shade(Vector4 c, float k) => new(Math.Clamp(c.X * k, 0, 1), Math.Clamp(c.Y * k, 0, 1), Math.Clamp(c.Z * k, 0, 1), c.W);

    /// <summary>Moves the colour towards white by t.</summary>
    public static Vector4 Tint(Vector4 c, float t) => new(c.X + (1 - c.X) * t, c.Y + (1 - c.Y) * t, c.Z + (1 - c.Z) * t, c.W);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    public static Paint Vertical(float y0, float y1, Vector4 top, Vector4 bottom) => p =>
        Mix(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Shadow = Hex("#2B3350");
    public static readonly Vector4 Ink = Hex("#4A4F6A");

    public sealed record Swatch(Vector4 Body, Vector4 Lip, Vector4 Outline);

    public static Swatch Make(string body)
    {
        var b = Hex(body);
        return new Swatch(b, Shade(b, 0.78f), Shade(b, 0.62f));
    }

    public static readonly Swatch Green = Make("#72CF62");
    public static readonly Swatch Blue = Make("#5CB8F2");
    public static readonly Swatch Orange = Make("#FFAA4C");
    public static readonly Swatch Grey = Make("#B9C0CB");
    public static readonly Swatch Pink = Make("#FF8199");
    public static readonly Swatch Purple = Make("#AE92EE");
    public static readonly Swatch Yellow = Make("#FFCC4A");
    public static readonly Swatch Teal = Make("#4FCFC0");
    public static readonly Swatch Navy = Make("#7D8DE0");

    /// <summary>Where a plate's parts sit, so callers can put glyphs on the face.</summary>
    public readonly record struct PlateGeometry(Shape Face, Vector2 FaceCenter, float FaceTop, float FaceBottom);

    /// <summary>
    /// A raised rounded plate: soft shadow, a darker lip underneath, a face with a gentle top-light gradient,
    /// a gloss band and a thin outline. Pressed plates sink by <paramref name="press"/> pixels and lose that much lip.
    /// </summary>
    public static PlateGeometry Plate(Canvas c, float x, float y, float w, float h, float radius, float lip, Swatch s, float press = 0f, bool gloss = true, float shadowAlpha = 0.28f)
    {
        bool pressed = press > 0f;
        var body = s.Body;
        var lipColor = s.Lip;
        var outline = s.Outline;
        if (pressed)
        {
            body = Shade(body, 0.9f);
            lipColor = Shade(lipColor, 0.9f);
            outline = Shade(outline, 0.92f);
        }

        float fy = y + press;
        float lipNow = lip - press;
        var face = Sdf.RoundRect(x, fy, w, h, radius);
        var under = Sdf.RoundRect(x, fy + lipNow, w, h, radius);
        var whole = Sdf.Union(face, under);

        // Shadow: a little below the lip, shorter when pressed.
        float shadowDrop = MathF.Max(1.5f, lipNow * 0.6f + 1.5f);
        c.Soft(Sdf.Offset(Sdf.Grow(whole, -1f), new Vector2(0, shadowDrop)), Shadow, 3.5f, shadowAlpha);

        c.Fill(under, lipColor);
        // Outline around the whole plate, then the face on top.
        c.Stroke(whole, 3f, outline);
        c.Fill(face, Vertical(fy, fy + h, Tint(body, 0.22f), body));
        // Thin inner rim light along the top of the face.
        c.Fill(Sdf.Subtract(face, Sdf.Offset(face, new Vector2(0, 2.5f))), Tint(body, 0.6f), 0.8f);
        if (gloss)
        {
            float gh = h * 0.42f;
            float inset = MathF.Min(radius * 0.45f, w * 0.2f) + 3f;
            var band = Sdf.RoundRect(x + inset, fy + 5f, w - inset * 2f, gh, MathF.Min(radius, gh) * 0.8f);
            c.Fill(Sdf.Intersect(band, Sdf.Grow(face, -4f)), Vertical(fy + 5f, fy + 5f + gh, WithAlpha(White, 0.42f), WithAlpha(White, 0.06f)));
        }
        c.Stroke(face, 1.5f, Shade(outline, 1.05f), 0.35f);
        return new PlateGeometry(face, new Vector2(x + w * 0.5f, fy + h * 0.5f), fy, fy + h);
    }

    /// <summary>Glyph in white with a soft darker drop below it so it reads on any plate colour.</summary>
    public static void Glyph(Canvas c, Shape glyph, Swatch s, float press = 0f)
    {
        c.Fill(Sdf.Offset(glyph, new Vector2(0, 3f)), Shade(s.Outline, press > 0 ? 0.92f : 1f), 0.55f);
        c.Fill(glyph, White);
    }
}
