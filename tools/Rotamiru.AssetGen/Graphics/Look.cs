using System.Numerics;
using Rotamiru.DrawKit;

namespace Rotamiru.AssetGen.Graphics;

/// <summary>The UI pictures' colours and the "soft plastic plate" style used by buttons, cells and panels.</summary>
public static class Look
{
    public static readonly Vector4 Shadow = Col.H("#2B3350");
    public static readonly Vector4 Ink = Col.H("#4A4F6A");

    public sealed record Swatch(Vector4 Body, Vector4 Lip, Vector4 Outline);

    public static Swatch Make(string body)
    {
        var b = Col.H(body);
        return new Swatch(b, Col.Shade(b, 0.78f), Col.Shade(b, 0.62f));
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
    public static PlateGeometry Plate(AlphaCanvas c, float x, float y, float w, float h, float radius, float lip, Swatch s, float press = 0f, bool gloss = true, float shadowAlpha = 0.28f)
    {
        bool pressed = press > 0f;
        var body = s.Body;
        var lipColor = s.Lip;
        var outline = s.Outline;
        if (pressed)
        {
            body = Col.Shade(body, 0.9f);
            lipColor = Col.Shade(lipColor, 0.9f);
            outline = Col.Shade(outline, 0.92f);
        }

        float fy = y + press;
        float lipNow = lip - press;
        var face = S.Rect(x, fy, w, h, radius);
        var under = S.Rect(x, fy + lipNow, w, h, radius);
        var whole = S.Union(face, under);

        // Shadow: a little below the lip, shorter when pressed.
        float shadowDrop = MathF.Max(1.5f, lipNow * 0.6f + 1.5f);
        c.Soft(S.Move(S.Grow(whole, -1f), new Vector2(0, shadowDrop)), Shadow, 3.5f, shadowAlpha);

        c.Fill(under, lipColor);
        // Outline around the whole plate, then the face on top.
        c.Stroke(whole, 3f, outline);
        c.Fill(face, P.V(fy, fy + h, Col.Tint(body, 0.22f), body));
        // Thin inner rim light along the top of the face.
        c.Fill(S.Subtract(face, S.Move(face, new Vector2(0, 2.5f))), Col.Tint(body, 0.6f), 0.8f);
        if (gloss)
        {
            float gh = h * 0.42f;
            float inset = MathF.Min(radius * 0.45f, w * 0.2f) + 3f;
            var band = S.Rect(x + inset, fy + 5f, w - inset * 2f, gh, MathF.Min(radius, gh) * 0.8f);
            c.Fill(S.Intersect(band, S.Grow(face, -4f)), P.V(fy + 5f, fy + 5f + gh, Col.A(Col.White, 0.42f), Col.A(Col.White, 0.06f)));
        }
        c.Stroke(face, 1.5f, Col.Shade(outline, 1.05f), 0.35f);
        return new PlateGeometry(face, new Vector2(x + w * 0.5f, fy + h * 0.5f), fy, fy + h);
    }

    /// <summary>Glyph in white with a soft darker drop below it so it reads on any plate colour.</summary>
    public static void Glyph(AlphaCanvas c, Shape glyph, Swatch s, float press = 0f)
    {
        c.Fill(S.Move(glyph, new Vector2(0, 3f)), Col.Shade(s.Outline, press > 0 ? 0.92f : 1f), 0.55f);
        c.Fill(glyph, Col.White);
    }
}
