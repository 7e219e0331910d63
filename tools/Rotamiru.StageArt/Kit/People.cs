using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>How one figure is dressed.</summary>
public sealed record Outfit(Vector4 Top, Vector4 Bottom, Vector4 Hair, Vector4 Skin, bool Dress = false, Vector4? Hat = null, bool Yukata = false, Vector4? Sash = null);

/// <summary>Small round-headed figures, standing on their feet point.</summary>
public static class People
{
    /// <summary>
    /// Only the reference is readonly; changing an element would alter the outfits Random makes
    /// afterwards.
    /// </summary>
    public static readonly Vector4[] Skins = [Col.H("#f6d2b4"), Col.H("#e8b890"), Col.H("#c88a60"), Col.H("#8a5a3a"), Col.H("#f2c8a8")];
    public static readonly Vector4[] Hairs = [Col.H("#2a1a10"), Col.H("#5a3418"), Col.H("#a0622a"), Col.H("#e0b050"), Col.H("#1a1a22"), Col.H("#8a8a8a")];

    /// <summary>
    /// Hat, Yukata and Sash keep their defaults here, so a caller wanting them must set them on the
    /// result. A null tops selects the built-in colours.
    /// </summary>
    public static Outfit Random(Rng r, Vector4[]? tops = null)
    {
        tops ??= [Col.H("#e84a4a"), Col.H("#3a8ae8"), Col.H("#f0b020"), Col.H("#3ab070"), Col.H("#a050d0"), Col.H("#ff7aa0"), Col.H("#2ab0c0")];
        var bottoms = new[] { Col.H("#2a3a6a"), Col.H("#4a4a4a"), Col.H("#6a4a2a"), Col.H("#1a5a8a"), Col.H("#3a2a4a") };
        // Arguments are evaluated left to right, so reordering or inserting a draw changes the
        // outfits a given random sequence produces.
        return new Outfit(r.Pick(tops), r.Pick(bottoms), r.Pick(Hairs), r.Pick(Skins), r.Chance(0.4f));
    }

    /// <summary>
    /// A person of height h: legs, body (or dress / yukata), arms, head with hair and optional hat.
    /// armUp lifts one arm (waving, holding); facing −1..1 turns the face a little.
    /// </summary>
    public static void Person(OpaqueCanvas c, Vector2 feet, float h, Outfit o, float armUp = 0f, float facing = 0f, bool back = false)
    {
        float hr = h * 0.14f;
        var head = feet + V(0, -h + hr);
        float shoulderY = feet.Y - h * 0.68f, hipY = feet.Y - h * 0.36f;
        float bw = h * 0.13f;
        c.Soft(S.Ellipse(feet + V(0, 1), h * 0.17f, h * 0.035f), Col.Black.A(0.3f), 2f);
        var shoes = Col.H("#2a2220");
        if (!o.Yukata)
        {
            c.Fill(S.Line(V(feet.X - bw * 0.45f, hipY), V(feet.X - bw * 0.5f, feet.Y - h * 0.03f), h * 0.045f), o.Dress ? o.Skin : o.Bottom);
            c.Fill(S.Line(V(feet.X + bw * 0.45f, hipY), V(feet.X + bw * 0.5f, feet.Y - h * 0.03f), h * 0.045f), o.Dress ? o.Skin : o.Bottom);
            c.Fill(S.Ellipse(feet.X - bw * 0.55f, feet.Y - h * 0.02f, h * 0.055f, h * 0.03f) | S.Ellipse(feet.X + bw * 0.55f, feet.Y - h * 0.02f, h * 0.055f, h * 0.03f), shoes);
        }
        Shape body;
        if (o.Yukata)
            body = S.Poly(V(feet.X - bw * 1.05f, shoulderY), V(feet.X + bw * 1.05f, shoulderY), V(feet.X + bw * 0.95f, feet.Y - h * 0.04f), V(feet.X - bw * 0.95f, feet.Y - h * 0.04f)).Grow(h * 0.02f);
        else if (o.Dress)
            body = S.Poly(V(feet.X - bw, shoulderY), V(feet.X + bw, shoulderY), V(feet.X + bw * 1.7f, feet.Y - h * 0.25f), V(feet.X - bw * 1.7f, feet.Y - h * 0.25f)).Grow(h * 0.02f);
        else
            body = S.Rect(feet.X - bw, shoulderY, bw * 2, hipY - shoulderY + h * 0.04f, h * 0.05f);
        // Arms behind the body edges.
        var armA = S.Line(V(feet.X - bw * 0.9f, shoulderY + h * 0.03f), V(feet.X - bw * 1.5f, shoulderY + h * 0.25f), h * 0.04f);
        var handB = armUp > 0 ? V(feet.X + bw * 1.7f, shoulderY - h * 0.18f * armUp) : V(feet.X + bw * 1.5f, shoulderY + h * 0.25f);
        var armB = S.Line(V(feet.X + bw * 0.9f, shoulderY + h * 0.03f), handB, h * 0.04f);
        c.Fill(armA | armB, o.Top.Shade(0.85f));
        c.Fill(S.Circle(V(feet.X - bw * 1.5f, shoulderY + h * 0.27f), h * 0.035f) | S.Circle(handB, h * 0.035f), o.Skin);
        c.Fill(body, P.Hz(feet.X - bw * 1.7f, feet.X + bw * 1.7f, o.Top.Tint(0.15f), o.Top.Shade(0.8f)));
        if (o.Yukata)
        {
            // Crossed collar and a wide sash, the most readable parts of a yukata.
            c.Fill(S.Line(V(feet.X - bw * 0.6f, shoulderY), V(feet.X + bw * 0.3f, shoulderY + h * 0.2f), h * 0.02f), Col.White, 0.9f);
            c.Fill(S.Rect(feet.X - bw * 1.05f, feet.Y - h * 0.5f, bw * 2.1f, h * 0.09f), o.Sash ?? Col.H("#f0c040"));
            var pattern = o.Top.Tint(0.5f);
            for (int i = 0; i < 6; i++)
                c.Fill(S.Circle(feet.X + (i % 3 - 1) * bw * 0.6f, feet.Y - h * (0.3f - (i / 3) * 0.13f) + (i % 2) * 4, h * 0.025f) & body, pattern);
            c.Fill(S.Ellipse(feet.X - bw * 0.4f, feet.Y - h * 0.02f, h * 0.05f, h * 0.025f) | S.Ellipse(feet.X + bw * 0.4f, feet.Y - h * 0.02f, h * 0.05f, h * 0.025f), Col.H("#8a5a3a"));
        }
        // Head, hair and face.
        c.Fill(S.Rect(feet.X - h * 0.03f, shoulderY - h * 0.06f, h * 0.06f, h * 0.07f), o.Skin.Shade(0.9f));
        var face = S.Circle(head, hr);
        c.Fill(face, o.Skin);
        var hair = back ? face : (S.Circle(head + V(0, -hr * 0.25f), hr * 1.02f) - S.Ellipse(head + V(facing * hr * 0.2f, hr * 0.35f), hr * 0.95f, hr * 0.75f));
        c.Fill(hair, o.Hair);
        if (!back)
        {
            c.Fill(S.Circle(head + V(-hr * 0.35f + facing * hr * 0.25f, hr * 0.15f), MathF.Max(0.9f, hr * 0.1f)) | S.Circle(head + V(hr * 0.35f + facing * hr * 0.25f, hr * 0.15f), MathF.Max(0.9f, hr * 0.1f)), Col.H("#2a1a14"));
            c.Fill(S.Circle(head + V(-hr * 0.55f + facing * hr * 0.2f, hr * 0.45f), hr * 0.14f) | S.Circle(head + V(hr * 0.55f + facing * hr * 0.2f, hr * 0.45f), hr * 0.14f), Col.H("#f08080"), 0.5f);
        }
        if (o.Hat is { } hat)
        {
            c.Fill(S.Ellipse(head + V(0, -hr * 0.55f), hr * 1.5f, hr * 0.28f), hat.Shade(0.9f));
            c.Fill(S.Ellipse(head + V(0, -hr * 0.8f), hr * 0.85f, hr * 0.6f) & S.Rect(head.X - hr, head.Y - hr * 1.6f, hr * 2, hr * 1.05f), hat);
            c.Fill(S.Rect(head.X - hr * 0.85f, head.Y - hr * 0.78f, hr * 1.7f, hr * 0.2f), Col.H("#d04040"));
        }
    }

    /// <summary>Open umbrella held above a point (canopy with ribs, handle down).</summary>
    public static void Umbrella(OpaqueCanvas c, Vector2 hand, float r, Vector4 a, Vector4 b)
    {
        var top = hand + V(0, -r * 1.5f);
        c.Fill(S.Line(hand, top, MathF.Max(1f, r * 0.04f)), Col.H("#3a3a3a"));
        var dome = S.Ellipse(top + V(0, r * 0.35f), r, r * 0.8f) & S.Rect(top.X - r, top.Y - r, r * 2, r * 1.35f);
        var scallop = S.Union(Enumerable.Range(0, 4).Select(i => S.Circle(top.X - r + r * 0.25f + i * r * 0.5f, top.Y + r * 0.4f, r * 0.26f)).ToArray());
        var can = dome - scallop;
        c.Fill(can, p => ((int)MathF.Floor((p.X - top.X + r) / (r * 0.5f)) % 2 == 0 ? a : b).Shade(1f - 0.25f * Math.Clamp((p.Y - top.Y + r * 0.4f) / r, 0, 1)));
        c.Fill(S.Circle(top + V(0, -r * 0.47f), r * 0.06f), Col.H("#3a3a3a"));
    }
}
