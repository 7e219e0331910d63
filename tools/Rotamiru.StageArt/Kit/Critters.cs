using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>Animals, each drawn upright with a clear head/feet or top/bottom.</summary>
public static class Critters
{
    /// <summary>Dolphin leaping along an arc from left to right (flip with dir = −1).</summary>
    public static void Dolphin(OpaqueCanvas c, Vector2 at, float len, Vector4 color, float dir = 1f)
    {
        var a = at + V(-len * 0.5f * dir, len * 0.15f);
        var m = at + V(0, -len * 0.28f);
        var b = at + V(len * 0.5f * dir, len * 0.12f);
        var pts = S.Bezier(a, m, b, 12);
        var body = S.StrokeW(pts, t => len * 0.2f * MathF.Pow(MathF.Sin(MathF.PI * Math.Clamp(t * 0.92f + 0.04f, 0, 1)), 0.7f) + 1.5f);
        var tail = pts[0];
        var fluke = S.Ellipse(tail + V(-len * 0.05f * dir, len * 0.04f), len * 0.12f, len * 0.045f).Rotate(tail, 0.9f * dir);
        var head = pts[^1];
        var beak = S.Taper(head, head + V(len * 0.1f * dir, len * 0.07f), len * 0.045f, len * 0.02f);
        var fin = S.Tri(pts[6] + V(-len * 0.1f * dir, -len * 0.06f), pts[6] + V(-len * 0.02f * dir, -len * 0.22f), pts[6] + V(len * 0.08f * dir, -len * 0.07f));
        var flipper = S.Ellipse(pts[8] + V(0, len * 0.09f), len * 0.07f, len * 0.03f).Rotate(pts[8] + V(0, len * 0.09f), 0.8f * dir);
        var all = body | fluke | beak | fin | flipper;
        var bb = all.Bounds;
        c.Fill(all, P.V(bb.Y0, bb.Y1, color.Tint(0.15f), color, color.Shade(0.7f)));
        // Pale belly along the lower side of the body.
        c.Fill(body & body.Move(0, -len * 0.06f) & S.Rect(bb.X0, m.Y + len * 0.05f, bb.Width, bb.Height), color.Tint(0.6f), 0.8f);
        var eye = pts[10] + V(0, -len * 0.01f);
        c.Fill(S.Circle(eye, MathF.Max(1.5f, len * 0.018f)), Col.H("#1a1a2a"));
    }

    /// <summary>Crab facing the viewer: claws raised, eyes on stalks, legs to the sides.</summary>
    public static void Crab(OpaqueCanvas c, Vector2 at, float s, Vector4 color)
    {
        var dark = color.Shade(0.7f);
        c.Soft(S.Ellipse(at + V(0, s * 0.55f), s * 1.1f, s * 0.22f), Col.Black.A(0.25f), 3f);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 3; i++)
            {
                var k = at + V(side * s * (0.55f + i * 0.12f), s * (0.05f + i * 0.12f));
                var knee = k + V(side * s * 0.35f, -s * 0.12f);
                var foot = knee + V(side * s * 0.15f, s * 0.45f);
                c.Fill(S.Taper(k, knee, s * 0.07f, s * 0.06f) | S.Taper(knee, foot, s * 0.06f, s * 0.03f), dark);
            }
        for (int side = -1; side <= 1; side += 2)
        {
            var sh = at + V(side * s * 0.55f, -s * 0.2f);
            var el = sh + V(side * s * 0.3f, -s * 0.45f);
            c.Fill(S.Taper(sh, el, s * 0.09f, s * 0.08f), color.Shade(0.85f));
            var claw = S.Ellipse(el + V(0, -s * 0.25f), s * 0.22f, s * 0.28f) - S.Tri(el + V(0, -s * 0.2f), el + V(-s * 0.12f, -s * 0.62f), el + V(s * 0.12f, -s * 0.62f));
            c.Fill(claw, P.V(el.Y - s * 0.55f, el.Y, color.Tint(0.25f), color));
        }
        var body = S.Ellipse(at, s * 0.75f, s * 0.48f);
        c.Fill(body, P.V(at.Y - s * 0.5f, at.Y + s * 0.5f, color.Tint(0.3f), color, dark));
        for (int side = -1; side <= 1; side += 2)
        {
            var e = at + V(side * s * 0.22f, -s * 0.6f);
            c.Fill(S.Line(at + V(side * s * 0.18f, -s * 0.35f), e, s * 0.04f), dark);
            c.Fill(S.Circle(e, s * 0.1f), Col.White);
            c.Fill(S.Circle(e + V(0, s * 0.02f), s * 0.055f), Col.H("#111111"));
        }
        c.Fill(S.Arc(at + V(0, -s * 0.05f), s * 0.18f, 0.4f, 2.7f, s * 0.03f), dark);
    }

    /// <summary>Starfish with rounded arms and a dotted back.</summary>
    public static void Starfish(OpaqueCanvas c, Rng r, Vector2 at, float s, Vector4 color)
    {
        float rot = r.F(-0.3f, 0.3f);
        var star = S.Star(at, s, s * 0.45f, 5, rot, s * 0.12f);
        c.Soft(star.Move(s * 0.08f, s * 0.12f), Col.Black.A(0.25f), 2.5f);
        c.Fill(star, P.Radial(at, s, color.Tint(0.3f), color, color.Shade(0.8f)));
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + rot + i * MathF.Tau / 5;
            for (int k = 1; k <= 3; k++)
                c.Fill(S.Circle(at + s * 0.22f * k * V(MathF.Cos(a), MathF.Sin(a)), s * 0.055f), color.Tint(0.55f));
        }
    }

    /// <summary>Scallop shell standing on its hinge: a ribbed fan opening upwards.</summary>
    public static void Shell(OpaqueCanvas c, Vector2 at, float s, Vector4 color, float tilt = 0f)
    {
        var hinge = at + V(0, s * 0.5f);
        var fan = (S.Circle(hinge, s) & S.Poly(hinge, hinge + V(-s * 1.3f, -s * 0.9f), hinge + V(-s * 1.3f, -s * 1.3f), hinge + V(s * 1.3f, -s * 1.3f), hinge + V(s * 1.3f, -s * 0.9f)));
        var ear = S.Rect(hinge.X - s * 0.3f, hinge.Y - s * 0.15f, s * 0.6f, s * 0.25f, s * 0.06f);
        var shell = (fan | ear).Rotate(hinge, tilt);
        c.Soft(shell.Move(s * 0.08f, s * 0.1f), Col.Black.A(0.25f), 2f);
        c.Fill(shell, P.V(hinge.Y - s, hinge.Y, color.Tint(0.35f), color, color.Shade(0.8f)));
        for (int i = -3; i <= 3; i++)
        {
            float a = -MathF.PI / 2 + i * 0.26f + tilt;
            c.Fill(S.Line(hinge, hinge + s * 0.95f * V(MathF.Cos(a), MathF.Sin(a)), MathF.Max(0.7f, s * 0.035f)) & shell, color.Shade(0.72f), 0.8f);
        }
    }

    /// <summary>Gull standing: white body, grey wing, yellow beak, legs under it.</summary>
    public static void GullStanding(OpaqueCanvas c, Vector2 feet, float s, float dir = 1f)
    {
        var body = S.Ellipse(feet + V(0, -s * 0.75f), s * 0.55f, s * 0.32f).Rotate(feet + V(0, -s * 0.75f), -0.2f * dir);
        var head = S.Circle(feet + V(s * 0.45f * dir, -s * 1.1f), s * 0.2f);
        var tail = S.Tri(feet + V(-s * 0.4f * dir, -s * 0.85f), feet + V(-s * 0.85f * dir, -s * 0.6f), feet + V(-s * 0.4f * dir, -s * 0.62f));
        c.Fill(S.Line(feet + V(-s * 0.1f, 0), feet + V(-s * 0.1f, -s * 0.5f), s * 0.03f) | S.Line(feet + V(s * 0.1f, 0), feet + V(s * 0.1f, -s * 0.5f), s * 0.03f), Col.H("#e08a3a"));
        c.Fill(body | head | tail, P.V(feet.Y - s * 1.3f, feet.Y - s * 0.4f, Col.White, Col.H("#dfe4ea")));
        c.Fill(S.Ellipse(feet + V(-s * 0.1f * dir, -s * 0.8f), s * 0.42f, s * 0.17f).Rotate(feet + V(-s * 0.1f * dir, -s * 0.8f), -0.25f * dir), Col.H("#8c96a5"));
        c.Fill(S.Tri(feet + V(s * 0.6f * dir, -s * 1.12f), feet + V(s * 0.88f * dir, -s * 1.06f), feet + V(s * 0.6f * dir, -s * 1.02f)), Col.H("#f2b233"));
        c.Fill(S.Circle(feet + V(s * 0.5f * dir, -s * 1.15f), s * 0.04f), Col.H("#111111"));
    }

    /// <summary>Fox sitting, facing the viewer, bushy tail curled round to one side.</summary>
    public static void Fox(OpaqueCanvas c, Vector2 feet, float s, float dir = 1f)
    {
        var orange = Col.H("#e8742a");
        var white = Col.H("#fff4e6");
        var dark = Col.H("#3a2418");
        c.Soft(S.Ellipse(feet + V(s * 0.1f * dir, 0), s * 0.8f, s * 0.12f), Col.Black.A(0.3f), 3);
        var tail = S.StrokeW(S.Bezier(feet + V(-s * 0.15f * dir, -s * 0.2f), feet + V(s * 0.9f * dir, -s * 0.1f), feet + V(s * 0.75f * dir, -s * 0.9f), 10), t => s * (0.2f + 0.35f * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.1f))) + 2);
        c.Fill(tail, P.V(feet.Y - s, feet.Y, orange.Tint(0.15f), orange.Shade(0.8f)));
        c.Fill(tail & S.Circle(feet + V(s * 0.75f * dir, -s * 0.95f), s * 0.22f), white);
        var body = S.Ellipse(feet + V(0, -s * 0.55f), s * 0.42f, s * 0.58f);
        c.Fill(body, P.Lit(orange, body.Bounds));
        c.Fill(S.Ellipse(feet + V(0, -s * 0.55f), s * 0.2f, s * 0.42f) & body, white);
        c.Fill(S.Rect(feet.X - s * 0.25f, feet.Y - s * 0.35f, s * 0.14f, s * 0.35f, s * 0.06f) | S.Rect(feet.X + s * 0.11f, feet.Y - s * 0.35f, s * 0.14f, s * 0.35f, s * 0.06f), dark);
        var hc = feet + V(0, -s * 1.22f);
        var earL = S.Tri(hc + V(-s * 0.36f, -s * 0.05f), hc + V(-s * 0.32f, -s * 0.55f), hc + V(-s * 0.05f, -s * 0.22f));
        var earR = S.MirrorX(earL, hc.X);
        c.Fill(earL | earR, orange.Shade(0.9f));
        c.Fill(S.Tri(hc + V(-s * 0.3f, -s * 0.1f), hc + V(-s * 0.3f, -s * 0.42f), hc + V(-s * 0.12f, -s * 0.2f)) | S.Tri(hc + V(s * 0.3f, -s * 0.1f), hc + V(s * 0.3f, -s * 0.42f), hc + V(s * 0.12f, -s * 0.2f)), dark);
        var head = S.Smooth(S.Ellipse(hc, s * 0.36f, s * 0.3f), S.Tri(hc + V(-s * 0.2f, s * 0.05f), hc + V(s * 0.2f, s * 0.05f), hc + V(0, s * 0.36f)), s * 0.1f);
        c.Fill(head, P.Lit(orange, head.Bounds, 0.2f, 0.2f));
        c.Fill(head & (S.Ellipse(hc + V(-s * 0.17f, s * 0.14f), s * 0.2f, s * 0.14f) | S.Ellipse(hc + V(s * 0.17f, s * 0.14f), s * 0.2f, s * 0.14f) | S.Ellipse(hc + V(0, s * 0.25f), s * 0.12f, s * 0.12f)), white);
        c.Fill(S.Circle(hc + V(0, s * 0.33f), s * 0.055f), dark);
        c.Fill(S.Ellipse(hc + V(-s * 0.14f, -s * 0.02f), s * 0.045f, s * 0.06f) | S.Ellipse(hc + V(s * 0.14f, -s * 0.02f), s * 0.045f, s * 0.06f), dark);
    }

    /// <summary>Rabbit sitting, ears up.</summary>
    public static void Rabbit(OpaqueCanvas c, Vector2 feet, float s, Vector4 fur, float dir = 1f)
    {
        c.Soft(S.Ellipse(feet, s * 0.6f, s * 0.1f), Col.Black.A(0.3f), 3);
        var body = S.Ellipse(feet + V(-s * 0.05f * dir, -s * 0.42f), s * 0.48f, s * 0.42f);
        var head = S.Ellipse(feet + V(s * 0.25f * dir, -s * 0.88f), s * 0.28f, s * 0.25f);
        var ear1 = S.Ellipse(feet + V(s * 0.12f * dir, -s * 1.35f), s * 0.09f, s * 0.32f).Rotate(feet + V(s * 0.12f * dir, -s * 1.1f), -0.15f * dir);
        var ear2 = S.Ellipse(feet + V(s * 0.32f * dir, -s * 1.35f), s * 0.09f, s * 0.3f).Rotate(feet + V(s * 0.32f * dir, -s * 1.1f), 0.25f * dir);
        var all = body | head | ear1 | ear2;
        c.Fill(all, P.Lit(fur, all.Bounds, 0.25f, 0.3f));
        c.Fill(S.Ellipse(feet + V(s * 0.12f * dir, -s * 1.35f), s * 0.04f, s * 0.22f).Rotate(feet + V(s * 0.12f * dir, -s * 1.1f), -0.15f * dir), Col.H("#f3b0b8"));
        c.Fill(S.Circle(feet + V(-s * 0.5f * dir, -s * 0.35f), s * 0.14f), Col.White);
        c.Fill(S.Ellipse(feet + V(s * 0.15f * dir, -s * 0.05f), s * 0.2f, s * 0.07f), fur.Shade(0.85f));
        c.Fill(S.Circle(feet + V(s * 0.36f * dir, -s * 0.92f), s * 0.045f), Col.H("#1a1010"));
        c.Fill(S.Circle(feet + V(s * 0.51f * dir, -s * 0.84f), s * 0.035f), Col.H("#e07a8a"));
    }

    /// <summary>Butterfly with wings open: bigger upper wings, antennae up.</summary>
    public static void Butterfly(OpaqueCanvas c, Vector2 at, float s, Vector4 wing, Vector4 spot, float tilt = 0f)
    {
        var parts = new List<(Shape, Vector4)>();
        for (int side = -1; side <= 1; side += 2)
        {
            var up = S.Ellipse(at + V(side * s * 0.5f, -s * 0.3f), s * 0.5f, s * 0.38f).Rotate(at + V(side * s * 0.5f, -s * 0.3f), side * -0.5f);
            var lo = S.Ellipse(at + V(side * s * 0.33f, s * 0.32f), s * 0.3f, s * 0.26f).Rotate(at + V(side * s * 0.33f, s * 0.32f), side * 0.5f);
            parts.Add((up | lo, wing));
            parts.Add((S.Circle(at + V(side * s * 0.55f, -s * 0.35f), s * 0.14f), spot));
            parts.Add((S.Circle(at + V(side * s * 0.34f, s * 0.35f), s * 0.08f), spot));
        }
        foreach (var (sh, col) in parts)
        {
            var shape = tilt == 0 ? sh : sh.Rotate(at, tilt);
            c.Fill(shape, P.V(at.Y - s * 0.7f, at.Y + s * 0.6f, col.Tint(0.25f), col.Shade(0.8f)));
        }
        var body = S.Ellipse(at, s * 0.07f, s * 0.4f) | S.Line(at + V(0, -s * 0.35f), at + V(-s * 0.25f, -s * 0.8f), 1f) | S.Line(at + V(0, -s * 0.35f), at + V(s * 0.25f, -s * 0.8f), 1f) | S.Circle(at + V(-s * 0.25f, -s * 0.8f), 2f) | S.Circle(at + V(s * 0.25f, -s * 0.8f), 2f);
        c.Fill(tilt == 0 ? body : body.Rotate(at, tilt), Col.H("#2a2030"));
    }

    /// <summary>Squirrel sitting up with its big tail curling over its back.</summary>
    public static void Squirrel(OpaqueCanvas c, Vector2 feet, float s, float dir = 1f)
    {
        var fur = Col.H("#b0602a");
        var tail = S.StrokeW(S.Bezier(feet + V(-s * 0.2f * dir, -s * 0.1f), feet + V(-s * 1.0f * dir, -s * 0.3f), feet + V(-s * 0.55f * dir, -s * 1.4f), 10), t => s * (0.25f + 0.3f * t) + 2);
        c.Fill(tail, P.V(feet.Y - s * 1.6f, feet.Y, fur.Tint(0.2f), fur.Shade(0.8f)));
        var body = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.3f, s * 0.45f);
        var head = S.Circle(feet + V(s * 0.12f * dir, -s * 0.98f), s * 0.24f);
        var ear = S.Ellipse(feet + V(s * 0.02f * dir, -s * 1.25f), s * 0.07f, s * 0.13f);
        var all = body | head | ear;
        c.Fill(all, P.Lit(fur, all.Bounds));
        c.Fill(S.Ellipse(feet + V(s * 0.08f * dir, -s * 0.4f), s * 0.15f, s * 0.3f), Col.H("#f3d8b0"));
        c.Fill(S.Circle(feet + V(s * 0.2f * dir, -s * 1.02f), s * 0.05f), Col.H("#1a1010"));
        c.Fill(S.Ellipse(feet + V(s * 0.25f * dir, -s * 0.6f), s * 0.12f, s * 0.08f), Col.H("#7a4a20"));
    }

    /// <summary>Small perched bird (side view): round body, tail down, beak forward.</summary>
    public static void Songbird(OpaqueCanvas c, Vector2 feet, float s, Vector4 body, Vector4 breast, float dir = 1f)
    {
        var b = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.42f, s * 0.33f);
        var h = S.Circle(feet + V(s * 0.3f * dir, -s * 0.8f), s * 0.22f);
        var tail = S.Poly(feet + V(-s * 0.25f * dir, -s * 0.45f), feet + V(-s * 0.75f * dir, -s * 0.1f), feet + V(-s * 0.6f * dir, 0), feet + V(-s * 0.2f * dir, -s * 0.3f));
        var all = b | h | tail;
        c.Fill(S.Line(feet + V(-s * 0.05f, 0), feet + V(-s * 0.05f, -s * 0.2f), 1) | S.Line(feet + V(s * 0.1f, 0), feet + V(s * 0.1f, -s * 0.2f), 1), Col.H("#4a3020"));
        c.Fill(all, P.Lit(body, all.Bounds));
        c.Fill(S.Ellipse(feet + V(s * 0.15f * dir, -s * 0.45f), s * 0.22f, s * 0.22f) & b, breast);
        c.Fill(S.Ellipse(feet + V(-s * 0.05f * dir, -s * 0.5f), s * 0.25f, s * 0.14f).Rotate(feet + V(-s * 0.05f * dir, -s * 0.5f), 0.3f * dir), body.Shade(0.75f));
        c.Fill(S.Tri(feet + V(s * 0.48f * dir, -s * 0.86f), feet + V(s * 0.68f * dir, -s * 0.8f), feet + V(s * 0.48f * dir, -s * 0.74f)), Col.H("#f0a020"));
        c.Fill(S.Circle(feet + V(s * 0.36f * dir, -s * 0.85f), s * 0.045f), Col.H("#111111"));
    }

    /// <summary>Panda sitting and munching a bamboo stalk held in one paw.</summary>
    public static void Panda(OpaqueCanvas c, Vector2 feet, float s)
    {
        var black = Col.H("#262630");
        var white = Col.H("#f6f4ee");
        c.Soft(S.Ellipse(feet + V(0, 2), s * 0.9f, s * 0.14f), Col.Black.A(0.35f), 5);
        var body = S.Ellipse(feet + V(0, -s * 0.55f), s * 0.62f, s * 0.58f);
        c.Fill(body, P.Lit(white, body.Bounds, 0.1f, 0.2f));
        // Legs out in front, soles showing.
        c.Fill(S.Ellipse(feet + V(-s * 0.42f, -s * 0.12f), s * 0.26f, s * 0.18f) | S.Ellipse(feet + V(s * 0.42f, -s * 0.12f), s * 0.26f, s * 0.18f), black);
        c.Fill(S.Ellipse(feet + V(-s * 0.5f, -s * 0.12f), s * 0.1f, s * 0.11f) | S.Ellipse(feet + V(s * 0.5f, -s * 0.12f), s * 0.1f, s * 0.11f), Col.H("#5a5a66"));
        // Shoulder band and arms, one raised to the mouth with bamboo.
        c.Fill(body & S.Rect(feet.X - s, feet.Y - s * 1.05f, s * 2, s * 0.25f), black);
        var stalk = S.Taper(feet + V(s * 0.25f, -s * 0.3f), feet + V(s * 0.05f, -s * 1.7f), s * 0.05f, s * 0.04f);
        c.Fill(stalk, P.Hz(feet.X, feet.X + s * 0.3f, Col.H("#9ad060"), Col.H("#5a9a30")));
        for (int i = 0; i < 3; i++)
        {
            var b = feet + V(s * 0.05f - i * 0.02f * s, -s * (1.7f - i * 0.12f));
            c.Fill(S.Leaf(b, b + V(s * (0.35f + i * 0.05f), s * 0.1f + i * 2), s * 0.1f), Col.H("#6ab040"));
            c.Fill(S.Leaf(b, b + V(-s * 0.3f, s * 0.15f), s * 0.09f), Col.H("#5aa038"));
        }
        c.Fill(S.Taper(feet + V(-s * 0.45f, -s * 0.85f), feet + V(-s * 0.25f, -s * 0.45f), s * 0.16f, s * 0.14f) | S.Taper(feet + V(s * 0.45f, -s * 0.85f), feet + V(s * 0.2f, -s * 1.0f), s * 0.16f, s * 0.14f), black);
        var hc = feet + V(0, -s * 1.3f);
        c.Fill(S.Circle(hc + V(-s * 0.33f, -s * 0.3f), s * 0.15f) | S.Circle(hc + V(s * 0.33f, -s * 0.3f), s * 0.15f), black);
        var head = S.Ellipse(hc, s * 0.44f, s * 0.38f);
        c.Fill(head, P.Lit(white, head.Bounds, 0.1f, 0.15f));
        c.Fill(S.Ellipse(hc + V(-s * 0.17f, -s * 0.02f), s * 0.1f, s * 0.14f).Rotate(hc + V(-s * 0.17f, 0), 0.5f) | S.Ellipse(hc + V(s * 0.17f, -s * 0.02f), s * 0.1f, s * 0.14f).Rotate(hc + V(s * 0.17f, 0), -0.5f), black);
        c.Fill(S.Circle(hc + V(-s * 0.15f, -s * 0.04f), s * 0.035f) | S.Circle(hc + V(s * 0.15f, -s * 0.04f), s * 0.035f), Col.White);
        c.Fill(S.Ellipse(hc + V(0, s * 0.12f), s * 0.06f, s * 0.04f), black);
        c.Fill(S.Arc(hc + V(0, s * 0.15f), s * 0.07f, 0.4f, 2.7f, s * 0.012f), black);
        c.Fill(S.Circle(feet + V(s * 0.2f, -s * 1.0f), s * 0.12f), black);
    }

    /// <summary>Deer in side view; head down to drink when <paramref name="drinking"/>, antlers on a stag.</summary>
    public static void Deer(OpaqueCanvas c, Vector2 feet, float s, float dir, bool drinking, bool antlers, Vector4? furColor = null)
    {
        var fur = furColor ?? Col.H("#b87a44");
        c.Soft(S.Ellipse(feet + V(0, 2), s * 0.6f, s * 0.07f), Col.Black.A(0.3f), 3);
        float bodyY = feet.Y - s * 0.72f;
        var legs = S.Union(
            S.Taper(V(feet.X - s * 0.33f * dir, bodyY), V(feet.X - s * 0.4f * dir, feet.Y), s * 0.045f, s * 0.018f),
            S.Taper(V(feet.X - s * 0.22f * dir, bodyY), V(feet.X - s * 0.2f * dir, feet.Y), s * 0.045f, s * 0.018f),
            S.Taper(V(feet.X + s * 0.24f * dir, bodyY), V(feet.X + s * 0.27f * dir, feet.Y), s * 0.035f, s * 0.018f),
            S.Taper(V(feet.X + s * 0.33f * dir, bodyY), V(feet.X + s * 0.38f * dir, feet.Y), s * 0.035f, s * 0.018f));
        var body = S.Smooth(S.Ellipse(V(feet.X - s * 0.12f * dir, bodyY - s * 0.04f), s * 0.3f, s * 0.22f), S.Ellipse(V(feet.X + s * 0.2f * dir, bodyY - s * 0.06f), s * 0.24f, s * 0.21f), s * 0.1f);
        Vector2 neckEnd = drinking ? V(feet.X + s * 0.72f * dir, feet.Y - s * 0.28f) : V(feet.X + s * 0.5f * dir, bodyY - s * 0.55f);
        var neck = S.Taper(V(feet.X + s * 0.32f * dir, bodyY - s * 0.08f), neckEnd, s * 0.13f, s * 0.08f);
        var head = S.Ellipse(neckEnd + V(s * 0.08f * dir, drinking ? s * 0.04f : -s * 0.02f), s * 0.14f, s * 0.08f).Rotate(neckEnd, drinking ? 0.9f * dir : 0.2f * dir);
        var ear = S.Ellipse(neckEnd + V(-s * 0.06f * dir, -s * 0.1f), s * 0.04f, s * 0.09f).Rotate(neckEnd + V(-s * 0.06f * dir, -s * 0.1f), -0.5f * dir);
        var all = legs | body | neck | head | ear;
        c.Fill(all, P.V(bodyY - s * 0.7f, feet.Y, fur.Tint(0.2f), fur, fur.Shade(0.7f)));
        c.Fill(S.Ellipse(V(feet.X - s * 0.42f * dir, bodyY - s * 0.1f), s * 0.05f, s * 0.06f), Col.H("#f4ece0"));
        for (int i = 0; i < 5; i++) c.Fill(S.Circle(V(feet.X - s * 0.2f * dir + i * s * 0.1f * dir, bodyY - s * 0.12f + (i % 2) * 6), s * 0.025f), Col.H("#f4e8d8"), 0.8f);
        c.Fill(body & S.Rect(feet.X - s, bodyY + s * 0.06f, s * 2, s * 0.3f), fur.Tint(0.35f), 0.6f);
        var eye = neckEnd + (drinking ? V(s * 0.06f * dir, s * 0.0f) : V(s * 0.05f * dir, -s * 0.04f));
        c.Fill(S.Circle(eye, s * 0.02f), Col.H("#111111"));
        if (antlers)
        {
            var baseA = neckEnd + V(-s * 0.01f * dir, -s * 0.08f);
            var up = drinking ? V(0.7f * dir, -0.7f) : V(0.1f * dir, -1f);
            var tip = baseA + up * s * 0.35f;
            var ant = S.Stroke(S.Bezier(baseA, baseA + up * s * 0.2f + V(-s * 0.1f * dir, 0), tip, 6), s * 0.03f, s * 0.015f)
                      | S.Line(baseA + up * s * 0.14f, baseA + up * s * 0.14f + V(s * 0.12f * dir, -s * 0.08f), s * 0.012f)
                      | S.Line(baseA + up * s * 0.26f, baseA + up * s * 0.26f + V(-s * 0.1f * dir, -s * 0.1f), s * 0.012f);
            c.Fill(ant, Col.H("#e8d8b8"));
        }
    }

    /// <summary>Frog sitting: big eyes on top, folded legs.</summary>
    public static void Frog(OpaqueCanvas c, Vector2 feet, float s, Vector4 skin)
    {
        c.Soft(S.Ellipse(feet, s * 0.6f, s * 0.1f), Col.Black.A(0.3f), 2);
        var body = S.Ellipse(feet + V(0, -s * 0.35f), s * 0.5f, s * 0.35f);
        var legs = S.Ellipse(feet + V(-s * 0.45f, -s * 0.12f), s * 0.22f, s * 0.14f) | S.Ellipse(feet + V(s * 0.45f, -s * 0.12f), s * 0.22f, s * 0.14f);
        var eyes = S.Circle(feet + V(-s * 0.25f, -s * 0.68f), s * 0.16f) | S.Circle(feet + V(s * 0.25f, -s * 0.68f), s * 0.16f);
        var all = body | legs | eyes;
        c.Fill(all, P.Lit(skin, all.Bounds, 0.25f, 0.3f));
        c.Fill(S.Ellipse(feet + V(0, -s * 0.22f), s * 0.3f, s * 0.16f), skin.Tint(0.5f));
        c.Fill(S.Circle(feet + V(-s * 0.25f, -s * 0.7f), s * 0.09f) | S.Circle(feet + V(s * 0.25f, -s * 0.7f), s * 0.09f), Col.White);
        c.Fill(S.Circle(feet + V(-s * 0.25f, -s * 0.68f), s * 0.05f) | S.Circle(feet + V(s * 0.25f, -s * 0.68f), s * 0.05f), Col.H("#111111"));
        c.Fill(S.Arc(feet + V(0, -s * 0.5f), s * 0.18f, 0.5f, 2.6f, s * 0.02f), skin.Shade(0.5f));
    }

    /// <summary>Lily pad with a notch, optionally a pink water lily on it.</summary>
    public static void LilyPad(OpaqueCanvas c, Vector2 at, float s, bool flower)
    {
        var pad = S.Ellipse(at, s, s * 0.35f) - S.Tri(at, at + V(s * 1.2f, -s * 0.2f), at + V(s * 1.2f, s * 0.2f));
        c.Fill(pad.Move(0, 2), Col.H("#1a3a2a"), 0.4f);
        c.Fill(pad, P.V(at.Y - s * 0.35f, at.Y + s * 0.35f, Col.H("#7ac050"), Col.H("#3a8a3a")));
        if (!flower) return;
        var f = at + V(-s * 0.2f, -s * 0.15f);
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI + i / 6f * MathF.PI;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Leaf(f, f + d * s * 0.55f, s * 0.22f), P.V(f.Y - s * 0.5f, f.Y, Col.H("#fff0f6"), Col.H("#f07aa8")));
        }
        c.Fill(S.Circle(f + V(0, -s * 0.05f), s * 0.1f), Col.H("#ffd040"));
    }

    /// <summary>Black-and-white cow standing side-on, grazing when <paramref name="grazing"/>.</summary>
    public static void Cow(OpaqueCanvas c, Rng r, Vector2 feet, float s, float dir, bool grazing)
    {
        c.Soft(S.Ellipse(feet + V(0, 2), s * 0.65f, s * 0.07f), Col.Black.A(0.3f), 3);
        float top = feet.Y - s * 0.75f;
        var legs = S.Union(S.Rect(feet.X - s * 0.42f, top + s * 0.3f, s * 0.09f, s * 0.45f, 2), S.Rect(feet.X - s * 0.28f, top + s * 0.3f, s * 0.09f, s * 0.45f, 2),
            S.Rect(feet.X + s * 0.2f, top + s * 0.3f, s * 0.09f, s * 0.45f, 2), S.Rect(feet.X + s * 0.34f, top + s * 0.3f, s * 0.09f, s * 0.45f, 2));
        var body = S.Rect(feet.X - s * 0.5f, top, s, s * 0.42f, s * 0.16f);
        var headC = grazing ? V(feet.X + s * 0.58f * dir, feet.Y - s * 0.18f) : V(feet.X + s * 0.6f * dir, top - s * 0.02f);
        var neck = S.Taper(V(feet.X + s * 0.38f * dir, top + s * 0.15f), headC, s * 0.13f, s * 0.1f);
        var head = S.Ellipse(headC + V(s * 0.06f * dir, 0), s * 0.13f, s * 0.17f).Rotate(headC, grazing ? 0.6f * dir : -0.3f * dir);
        var tail = S.Stroke(S.Bezier(V(feet.X - s * 0.5f * dir, top + s * 0.05f), V(feet.X - s * 0.6f * dir, top + s * 0.2f), V(feet.X - s * 0.56f * dir, top + s * 0.45f), 5), 2.5f, 2f);
        var all = legs | body | neck | head | tail;
        c.Fill(all, P.V(top - s * 0.2f, feet.Y, Col.H("#ffffff"), Col.H("#e0dcd8")));
        var spots = S.Union(S.Ellipse(feet.X - s * 0.2f, top + s * 0.12f, s * 0.16f, s * 0.12f), S.Ellipse(feet.X + s * 0.18f, top + s * 0.22f, s * 0.14f, s * 0.1f), S.Ellipse(feet.X - s * 0.42f, top + s * 0.3f, s * 0.1f, s * 0.08f));
        c.Fill(spots & body, Col.H("#2a2a2a"));
        c.Fill(S.Ellipse(headC + V(s * 0.1f * dir, grazing ? s * 0.12f : s * 0.1f), s * 0.08f, s * 0.06f), Col.H("#f0b0a8"));
        c.Fill(S.Ellipse(headC + V(-s * 0.05f * dir, -s * 0.1f), s * 0.07f, s * 0.03f) | S.Circle(headC + V(s * 0.02f * dir, -s * 0.02f), s * 0.025f), Col.H("#2a2a2a"));
        c.Fill(S.Line(headC + V(0, -s * 0.14f), headC + V(s * 0.04f * dir, -s * 0.24f), 1.8f), Col.H("#e8dcc0"));
        c.Fill(S.Ellipse(feet.X - s * 0.05f, top + s * 0.44f, s * 0.08f, s * 0.05f), Col.H("#f0b0a8"));
    }

    /// <summary>Penguin standing, facing mostly towards the viewer; a fluffy grey chick when <paramref name="chick"/>.</summary>
    public static void Penguin(OpaqueCanvas c, Vector2 feet, float s, float dir, bool chick = false)
    {
        c.Soft(S.Ellipse(feet + V(0, 1), s * 0.35f, s * 0.06f), Col.H("#5a7aa0").A(0.5f), 2);
        if (chick)
        {
            var body = S.Ellipse(feet + V(0, -s * 0.35f), s * 0.3f, s * 0.36f) | S.Circle(feet + V(0, -s * 0.75f), s * 0.2f);
            c.Fill(body, P.V(feet.Y - s, feet.Y, Col.H("#c8ccd4"), Col.H("#8a90a0")));
            c.Fill(S.Ellipse(feet + V(0, -s * 0.74f), s * 0.14f, s * 0.1f), Col.White);
            c.Fill(S.Circle(feet + V(-s * 0.06f, -s * 0.76f), s * 0.03f) | S.Circle(feet + V(s * 0.06f, -s * 0.76f), s * 0.03f), Col.H("#111111"));
            c.Fill(S.Tri(feet + V(-s * 0.04f, -s * 0.7f), feet + V(s * 0.04f, -s * 0.7f), feet + V(0, -s * 0.64f)), Col.H("#2a2a2a"));
            return;
        }
        var back = S.Ellipse(feet + V(0, -s * 0.42f), s * 0.26f, s * 0.42f) | S.Circle(feet + V(s * 0.02f * dir, -s * 0.86f), s * 0.16f);
        c.Fill(back, Col.H("#1e2230"));
        c.Fill(S.Ellipse(feet + V(s * 0.03f * dir, -s * 0.38f), s * 0.18f, s * 0.34f), P.V(feet.Y - s * 0.7f, feet.Y, Col.White, Col.H("#e0e4ec")));
        c.Fill(S.Ellipse(feet + V(s * 0.08f * dir, -s * 0.64f), s * 0.08f, s * 0.06f), Col.H("#f0c040"), 0.9f);
        c.Fill(S.Ellipse(feet + V(-s * 0.25f * dir, -s * 0.45f), s * 0.06f, s * 0.22f).Rotate(feet + V(-s * 0.25f * dir, -s * 0.6f), 0.25f * dir) | S.Ellipse(feet + V(s * 0.27f * dir, -s * 0.45f), s * 0.05f, s * 0.2f).Rotate(feet + V(s * 0.27f * dir, -s * 0.6f), -0.2f * dir), Col.H("#1e2230"));
        c.Fill(S.Tri(feet + V(s * 0.12f * dir, -s * 0.9f), feet + V(s * 0.3f * dir, -s * 0.85f), feet + V(s * 0.12f * dir, -s * 0.8f)), Col.H("#f08a2a"));
        c.Fill(S.Circle(feet + V(s * 0.08f * dir, -s * 0.9f), s * 0.03f), Col.White);
        c.Fill(S.Ellipse(feet + V(-s * 0.1f, 0), s * 0.09f, s * 0.03f) | S.Ellipse(feet + V(s * 0.1f, 0), s * 0.09f, s * 0.03f), Col.H("#f08a2a"));
    }
}
