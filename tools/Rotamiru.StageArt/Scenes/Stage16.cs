using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>石畳の路地: a cobbled alley between old houses, flower boxes, washing on a line, a cat on a step.</summary>
public static class Stage16
{
    /// <summary>
    /// Half is the x distance from the middle of the alley to either wall, so side * Half with side
    /// -1 or 1 picks the left or right wall. End is the depth where ground and houses stop.
    /// </summary>
    const float Half = 2.6f, End = 24f;

    public static void Draw(OpaqueCanvas c, Rng r)
    {
        var cam = new Cam(V(360, 520), 560, 1.6f);
        // Sky and a view of the sea and a tower beyond the end of the alley.
        Sky.Gradient(c, 0, 560, Col.H("#4a9ae8"), Col.H("#9ad0f4"), Col.H("#e8f6fa"));
        Sky.Cloud(c, r, 360, 250, 160, 40, Col.White, Col.H("#d0e0ee"));
        Sky.Bird(c, V(340, 180), 10, Col.H("#2a3a50"), 0.1f, 0.7f);
        Sky.Bird(c, V(372, 196), 7, Col.H("#2a3a50"), -0.1f, 0.3f);
        c.Fill(S.Rect(-600, cam.Vp.Y - 4, 1920, 40), P.V(cam.Vp.Y - 4, cam.Vp.Y + 30, Col.H("#3a8ac8"), Col.H("#2a6aa8")));
        Things.Sailboat(c, V(330, cam.Vp.Y + 4), 16, Col.H("#ffffff"), Col.H("#ffffff"), Col.H("#e83a3a"));
        var endX0 = cam.At(-Half, 0, End).X;
        c.Fill(S.Rect(endX0 + 30, cam.Vp.Y - 90, 20, 90) | S.Tri(V(endX0 + 26, cam.Vp.Y - 90), V(endX0 + 40, cam.Vp.Y - 120), V(endX0 + 54, cam.Vp.Y - 90)), Col.H("#e8dcc8"));

        // Cobbles: rows of stones shrinking into the distance, then an even tone where they are too small.
        var g0 = cam.Ground(-Half, Half, 0.8f, End);
        c.Fill(g0, P.V(cam.Vp.Y, 1280, Col.H("#b8aa98"), Col.H("#8a7a6a")));
        float z = 0.8f;
        int row = 0;
        while (z < End)
        {
            float dz = 0.19f;
            float pxh = cam.At(0, 0, z).Y - cam.At(0, 0, z + dz).Y;
            if (pxh < 2.2f) break;
            float off = (row % 2) * 0.12f;
            for (float x = -Half - off; x < Half; x += 0.24f)
            {
                float x0 = MathF.Max(x + 0.015f, -Half), x1 = MathF.Min(x + 0.225f, Half);
                if (x1 <= x0) continue;
                var q = cam.Ground(x0, x1, z + 0.015f, z + dz - 0.015f);
                float k = MathF.Min(1f, pxh / 20f);
                var col = Col.H("#a89888").Shade(r.F(0.82f, 1.12f)).Toward(Col.H("#c0a890"), r.F(0, 0.3f));
                c.Fill(q.Grow(-0.3f * k), P.V(q.Bounds.Y0, q.Bounds.Y1, col.Tint(0.25f), col.Shade(0.8f)));
            }
            z += dz;
            row++;
        }
        // A gutter down the middle.
        c.Fill(cam.Ground(-0.12f, 0.12f, 0.8f, End), Col.H("#6a6058"), 0.6f);

        // Houses down both sides.
        Vector4[] walls = [Col.H("#f2c88a"), Col.H("#e89a7a"), Col.H("#f4e8d4"), Col.H("#a8c8d8"), Col.H("#f0d870"), Col.H("#c8a8c8"), Col.H("#b8d0a0")];
        foreach (var side in new[] { -1f, 1f })
        {
            float zz = side < 0 ? 2.4f : 2.5f;
            int idx = side < 0 ? 0 : 3;
            while (zz < End)
            {
                float len = r.F(3.5f, 5.5f);
                float z1 = MathF.Min(zz + len, End);
                float hgt = r.F(7f, 10f);
                var col = walls[idx++ % walls.Length];
                var wall = cam.Wall(side * Half, zz, z1, 0, hgt);
                c.Fill(wall, P.V(cam.At(0, hgt, zz).Y, cam.At(0, 0, zz).Y, col.Shade(0.92f), col, col.Shade(side < 0 ? 0.95f : 0.8f)));
                // Plinth and a corner pilaster.
                c.Fill(cam.Wall(side * Half, zz, z1, 0, 0.5f), col.Shade(0.6f));
                c.Fill(cam.Wall(side * Half, zz, zz + 0.2f, 0, hgt), col.Shade(0.75f));
                // Eaves at the top.
                c.Fill(cam.Wall(side * (Half - 0.01f), zz, z1, hgt - 0.3f, hgt), Col.H("#7a4a3a"));
                // Door on the ground floor, windows above with sills, shutters and flower boxes.
                float dz0 = zz + len * 0.3f;
                var door = cam.Wall(side * Half, dz0, dz0 + 1.0f, 0.1f, 2.3f);
                c.Fill(door, Col.H("#5a3a2a").Toward(col, 0.1f));
                c.Fill(cam.Wall(side * Half, dz0 + 0.1f, dz0 + 0.9f, 1.5f, 2.2f), Col.H("#8ab0c8"));
                // Shop window on the ground floor with goods on display.
                float sz0 = dz0 + 1.4f;
                if (sz0 + 1.6f < z1 - 0.2f)
                {
                    c.Fill(cam.Wall(side * Half, sz0 - 0.12f, sz0 + 1.72f, 0.6f, 2.4f), Col.H("#5a3a2a"));
                    c.Fill(cam.Wall(side * Half, sz0, sz0 + 1.6f, 0.7f, 2.25f), P.V(cam.At(0, 2.25f, sz0).Y, cam.At(0, 0.7f, sz0).Y, Col.H("#fff4d8"), Col.H("#e8c890")));
                    for (int k = 0; k < 5; k++)
                    {
                        float gz = sz0 + 0.2f + k * 0.3f;
                        var gp = cam.At(side * Half, 1.05f, gz);
                        float gs = cam.Scale(gz);
                        c.Fill(S.Circle(gp, gs * 0.1f), r.Pick(new[] { Col.H("#e84a3a"), Col.H("#f0a030"), Col.H("#5ab04a"), Col.H("#c07040") }));
                        c.Fill(S.Rect(gp.X - gs * 0.05f, gp.Y - gs * 0.55f, gs * 0.1f, gs * 0.28f, 1), r.Pick(new[] { Col.H("#3a6ab0"), Col.H("#c83a6a"), Col.H("#3a9a7a") }));
                    }
                    var awn = S.Poly(cam.At(side * Half, 2.6f, sz0 - 0.15f), cam.At(side * Half, 2.6f, sz0 + 1.75f), cam.At(side * (Half - 0.7f), 2.15f, sz0 + 1.75f), cam.At(side * (Half - 0.7f), 2.15f, sz0 - 0.15f));
                    var ac = r.Pick(new[] { Col.H("#e84a3a"), Col.H("#3a7ae0"), Col.H("#2a9a6a") });
                    c.Fill(awn, p => ((int)MathF.Floor(p.Y / MathF.Max(4f, cam.Scale(sz0) * 0.12f)) % 2 == 0) ? ac : Col.H("#fff4e8"));
                }
                for (int f = 0; f < 3; f++)
                {
                    float y0 = 3.0f + f * 2.4f;
                    if (y0 + 1.4f > hgt - 0.4f) break;
                    for (float wz = zz + 0.6f; wz + 0.9f < z1 - 0.3f; wz += 1.7f)
                    {
                        if (f == 0 && MathF.Abs(wz - dz0) < 1.2f) continue;
                        c.Fill(cam.Wall(side * Half, wz - 0.15f, wz + 1.05f, y0 - 0.12f, y0 + 1.5f), Col.H("#f4ece0"));
                        c.Fill(cam.Wall(side * Half, wz, wz + 0.9f, y0, y0 + 1.35f), P.V(cam.At(0, y0 + 1.35f, wz).Y, cam.At(0, y0, wz).Y, Col.H("#b8d8ec"), Col.H("#4a6a8a")));
                        c.Fill(cam.Wall(side * Half, wz + 0.43f, wz + 0.47f, y0, y0 + 1.35f) | cam.Wall(side * Half, wz, wz + 0.9f, y0 + 0.65f, y0 + 0.7f), Col.H("#f4ece0"));
                        c.Fill(cam.Wall(side * Half, wz - 0.5f, wz - 0.05f, y0, y0 + 1.35f) | cam.Wall(side * Half, wz + 0.95f, wz + 1.4f, y0, y0 + 1.35f), Col.H("#3a7a5a").Toward(col, 0.2f));
                        if (f == 0 && wz < 9f)
                        {
                            // Little balcony: a floor slab, railing bars and pots.
                            c.Fill(cam.Ground(side * Half, side * (Half - 0.5f), wz - 0.2f, wz + 1.1f, y0 - 0.25f) | cam.Wall(side * (Half - 0.5f), wz - 0.2f, wz + 1.1f, y0 - 0.4f, y0 - 0.25f), Col.H("#e8e0d0"));
                            for (float bz = wz - 0.2f; bz <= wz + 1.1f; bz += 0.16f)
                                c.Fill(cam.Wall(side * (Half - 0.5f), bz, bz + 0.03f, y0 - 0.25f, y0 + 0.6f), Col.H("#2a2a2a"));
                            c.Fill(cam.Wall(side * (Half - 0.5f), wz - 0.2f, wz + 1.1f, y0 + 0.55f, y0 + 0.62f), Col.H("#2a2a2a"));
                            continue;
                        }
                        if (r.Chance(0.55f))
                        {
                            var box = cam.Wall(side * (Half - 0.25f), wz, wz + 0.9f, y0 - 0.35f, y0 - 0.05f);
                            c.Fill(box, Col.H("#8a5a3a"));
                            float s = cam.Scale(wz + 0.45f);
                            var fc = r.Pick(new[] { Col.H("#e8374a"), Col.H("#ff7ab0"), Col.H("#ffb020"), Col.H("#b070e0") });
                            for (int k = 0; k < 6; k++)
                            {
                                var p = cam.At(side * (Half - 0.25f), y0 + 0.05f, wz + 0.1f + k * 0.14f);
                                c.Fill(S.Circle(p + V(0, s * 0.05f), s * 0.09f), Col.H("#3f8a3a"));
                                c.Fill(S.Circle(p, s * 0.07f), fc);
                            }
                        }
                    }
                }
                zz = z1;
            }
        }
        // Far end in shade.
        c.Fill(cam.Front(-Half, -Half + 0.5f, 0, 9, End) | cam.Front(Half - 0.5f, Half, 0, 9, End), Col.H("#8a7a70"));

        // Washing on a line across the alley.
        WashingLine(c, r, cam, 7f, 5.2f);
        WashingLine(c, r, cam, 13f, 5.8f);
        // Hanging signs (text-free pictures) and lamps on brackets.
        Sign(c, cam, -1, 4.5f, 3.2f, 0);
        Sign(c, cam, 1, 9.5f, 3.2f, 1);
        Sign(c, cam, -1, 15f, 3.2f, 2);
        WallLamp(c, cam, 1, 5.5f, 3.6f);
        WallLamp(c, cam, -1, 11f, 3.6f);

        // Life in the street: pots, a café table, a cat on a step, a woman with a basket, a dog.
        foreach (var (side, pz) in new[] { (-1f, 2.2f), (1f, 2.6f), (-1f, 6.5f), (1f, 8.2f), (-1f, 12f), (1f, 16f) })
        {
            var foot = cam.At(side * (Half - 0.35f), 0, pz);
            float s = cam.Scale(pz);
            c.Fill(S.Poly(foot.X - s * 0.22f, foot.Y - s * 0.4f, foot.X + s * 0.22f, foot.Y - s * 0.4f, foot.X + s * 0.16f, foot.Y, foot.X - s * 0.16f, foot.Y), P.Hz(foot.X - s * 0.22f, foot.X + s * 0.22f, Col.H("#d8804a"), Col.H("#9a4a2a")));
            Trees.Bush(c, r, foot + V(0, -s * 0.38f), s * 0.55f, s * 0.45f, Col.H("#3f8a3a"), r.Pick(new[] { Col.H("#ff5a7a"), Col.H("#ffffff"), Col.H("#ffd040") }), 6);
        }
        Cafe(c, cam, -1.4f, 4.2f);
        var stepFoot = cam.At(Half - 0.4f, 0.3f, 4.1f);
        c.Fill(cam.Ground(Half - 0.6f, Half, 3.6f, 4.7f, 0.3f) | S.Poly(cam.At(Half - 0.6f, 0, 3.6f), cam.At(Half - 0.6f, 0.3f, 3.6f), cam.At(Half - 0.6f, 0.3f, 4.7f), cam.At(Half - 0.6f, 0, 4.7f)), Col.H("#c8bca8"));
        Stage03.Cat(c, stepFoot, cam.Scale(4.1f) * 0.5f);
        var w = cam.At(0.4f, 0, 6f);
        People.Person(c, w, cam.Scale(6f) * 1.65f, new Outfit(Col.H("#e84a4a"), Col.H("#3a3a5a"), Col.H("#5a3418"), People.Skins[0], Dress: true), armUp: 0.3f, back: true);
        c.Fill(S.Ellipse(w + V(cam.Scale(6f) * 0.35f, -cam.Scale(6f) * 0.75f), cam.Scale(6f) * 0.2f, cam.Scale(6f) * 0.12f), Col.H("#c89a5a"));
        People.Person(c, cam.At(-0.8f, 0, 11f), cam.Scale(11f) * 1.75f, new Outfit(Col.H("#3a6ab0"), Col.H("#2a2a3a"), Col.H("#1a1a1a"), People.Skins[2], Hat: Col.H("#3a3a3a")), facing: 0.3f);
        Stage06.Dog(c, cam.At(1.3f, 0, 2.6f), cam.Scale(2.6f) * 0.5f);
        // Pigeons pecking on the cobbles, a ball and a puddle with the sky in it.
        var puddle = cam.Ground(0.4f, 1.3f, 1.9f, 2.3f);
        c.Fill(S.Ellipse((puddle.Bounds.X0 + puddle.Bounds.X1) / 2, (puddle.Bounds.Y0 + puddle.Bounds.Y1) / 2, puddle.Bounds.Width / 2, puddle.Bounds.Height / 2), P.V(puddle.Bounds.Y0, puddle.Bounds.Y1, Col.H("#d8eef8"), Col.H("#7ab0d8")), 0.85f);
        foreach (var (px, pz, d) in new[] { (-1.2f, 1.6f, 1f), (-0.7f, 1.9f, -1f), (0.5f, 1.4f, 1f) })
            Pigeon(c, cam.At(px, 0, pz), cam.Scale(pz) * 0.28f, d);
        // Chalk drawings on the cobbles: a house under a sun, a flower, and the chalk box.
        var chalk = Col.H("#fdfaf0");
        var hc = V(250, 1130);
        c.Stroke(S.Rect(hc.X - 70, hc.Y - 50, 140, 70), 5, chalk, 0.9f);
        c.Stroke(S.Poly(hc.X - 86, hc.Y - 50, hc.X, hc.Y - 110, hc.X + 86, hc.Y - 50), 5, Col.H("#ff8a9a"), 0.9f);
        c.Stroke(S.Rect(hc.X - 16, hc.Y - 20, 32, 40), 4, Col.H("#8ad0ff"), 0.9f);
        c.Stroke(S.Circle(hc.X + 130, hc.Y - 120, 26), 5, Col.H("#ffe070"), 0.9f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            c.Fill(S.Line(V(hc.X + 130, hc.Y - 120) + 36 * V(MathF.Cos(a), MathF.Sin(a)), V(hc.X + 130, hc.Y - 120) + 50 * V(MathF.Cos(a), MathF.Sin(a)), 2.5f), Col.H("#ffe070"), 0.9f);
        }
        var fl = V(90, 1165);
        c.Fill(S.Line(fl, fl + V(0, -70), 2.5f), Col.H("#8ae08a"), 0.9f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            c.Stroke(S.Circle(fl + V(0, -86) + 16 * V(MathF.Cos(a), MathF.Sin(a)), 9), 3.5f, Col.H("#c8a0ff"), 0.9f);
        }
        c.Stroke(S.Leaf(fl + V(0, -30), fl + V(30, -52), 14), 3, Col.H("#8ae08a"), 0.9f);
        c.Fill(S.Rect(400, 1110, 70, 34, 4), Col.H("#3a8ae0"));
        for (int i = 0; i < 5; i++) c.Fill(S.Rect(406 + i * 12, 1096, 9, 26, 3), new[] { Col.H("#ffffff"), Col.H("#ff8a9a"), Col.H("#ffe070"), Col.H("#8ad0ff"), Col.H("#c8a0ff") }[i]);
        // Hanging flower baskets on the near walls.
        HangingBasket(c, r, V(655, 300), 1f);
        HangingBasket(c, r, V(70, 560), -1f);
        HangingBasket(c, r, V(-50, 250), -1f);
        HangingBasket(c, r, V(800, 520), 1f);
        HangingBasket(c, r, V(770, 230), 1f);
        var ball = cam.At(-2f, 0.12f, 2.0f);
        float bs = cam.Scale(2f) * 0.12f;
        c.Soft(S.Ellipse(ball + V(bs * 0.3f, bs), bs, bs * 0.3f), Col.Black.A(0.3f), 3);
        c.Fill(S.Circle(ball, bs), P.V(ball.Y - bs, ball.Y + bs, Col.H("#ff6a5a"), Col.H("#c02a2a")));
        c.Fill(S.Rect(ball.X - bs, ball.Y - bs * 0.15f, bs * 2, bs * 0.3f) & S.Circle(ball, bs), Col.White);
    }

    static void HangingBasket(OpaqueCanvas c, Rng r, Vector2 hook, float side)
    {
        c.Fill(S.Line(hook + V(side * 50, -30), hook, 3), Col.H("#2a2a2a"));
        c.Fill(S.Line(hook, hook + V(-26, 40), 1.2f) | S.Line(hook, hook + V(26, 40), 1.2f), Col.H("#2a2a2a"));
        var basket = S.Ellipse(hook + V(0, 48), 34, 18) & S.Rect(hook.X - 40, hook.Y + 40, 80, 40);
        c.Fill(basket, P.V(hook.Y + 40, hook.Y + 66, Col.H("#b08040"), Col.H("#7a5020")));
        for (int i = 0; i < 14; i++)
        {
            var p = hook + V(r.F(-34, 34), r.F(30, 46));
            c.Fill(S.Circle(p, r.F(6, 10)), Col.H("#3f8a3a"));
        }
        // Trailing stems with flowers hanging down below the basket.
        for (int i = 0; i < 6; i++)
        {
            float x = hook.X - 30 + i * 12;
            var end = V(x + r.F(-8, 8), hook.Y + r.F(80, 130));
            c.Fill(S.Stroke(S.Bezier(V(x, hook.Y + 50), V(x, hook.Y + 80), end, 6), 2.5f, 1.5f), Col.H("#3f8a3a"));
            for (int k = 0; k < 3; k++)
            {
                var p = Vector2.Lerp(V(x, hook.Y + 60), end, 0.35f + k * 0.3f);
                c.Fill(S.Circle(p, 5), i % 2 == 0 ? Col.H("#ff4a8a") : Col.H("#ffffff"));
                c.Fill(S.Circle(p, 1.8f), Col.H("#ffd040"));
            }
        }
        for (int i = 0; i < 9; i++)
        {
            var p = hook + V(r.F(-30, 30), r.F(22, 40));
            c.Fill(S.Circle(p, 6), r.Pick(new[] { Col.H("#ff4a8a"), Col.H("#ff9a30"), Col.H("#ffffff") }));
            c.Fill(S.Circle(p, 2), Col.H("#ffd040"));
        }
    }

    static void Pigeon(OpaqueCanvas c, Vector2 feet, float s, float dir)
    {
        c.Soft(S.Ellipse(feet, s * 0.5f, s * 0.08f), Col.Black.A(0.3f), 2);
        c.Fill(S.Line(feet + V(-s * 0.05f, 0), feet + V(-s * 0.05f, -s * 0.2f), 1.2f) | S.Line(feet + V(s * 0.08f, 0), feet + V(s * 0.06f, -s * 0.2f), 1.2f), Col.H("#e0704a"));
        var body = S.Ellipse(feet + V(0, -s * 0.38f), s * 0.42f, s * 0.24f).Rotate(feet + V(0, -s * 0.38f), -0.25f * dir);
        var head = S.Circle(feet + V(s * 0.36f * dir, -s * 0.66f), s * 0.14f);
        var tail = S.Poly(feet + V(-s * 0.3f * dir, -s * 0.35f), feet + V(-s * 0.72f * dir, -s * 0.28f), feet + V(-s * 0.65f * dir, -s * 0.16f), feet + V(-s * 0.25f * dir, -s * 0.22f));
        c.Fill(body | head | tail, P.V(feet.Y - s * 0.8f, feet.Y, Col.H("#a8acc0"), Col.H("#6a6e80")));
        c.Fill(S.Ellipse(feet + V(s * 0.25f * dir, -s * 0.5f), s * 0.13f, s * 0.1f), Col.H("#6aa89a"), 0.8f);
        c.Fill(S.Ellipse(feet + V(-s * 0.05f * dir, -s * 0.42f), s * 0.25f, s * 0.1f).Rotate(feet + V(-s * 0.05f * dir, -s * 0.42f), -0.2f * dir), Col.H("#5a5e70"));
        c.Fill(S.Tri(feet + V(s * 0.48f * dir, -s * 0.7f), feet + V(s * 0.6f * dir, -s * 0.64f), feet + V(s * 0.48f * dir, -s * 0.6f)), Col.H("#3a3a3a"));
        c.Fill(S.Circle(feet + V(s * 0.4f * dir, -s * 0.7f), s * 0.03f), Col.H("#e06a2a"));
    }

    static void WashingLine(OpaqueCanvas c, Rng r, Cam cam, float z, float y)
    {
        var a = cam.At(-Half, y, z);
        var b = cam.At(Half, y, z);
        float s = cam.Scale(z);
        var mid = (a + b) * 0.5f + V(0, s * 0.5f);
        c.Fill(S.Stroke(S.Bezier(a, mid, b, 16), 1.5f, 1.5f), Col.H("#4a4a4a"));
        Vector4[] cols = [Col.H("#ffffff"), Col.H("#4a8ae8"), Col.H("#f0c030"), Col.H("#e84a6a"), Col.H("#3ab080")];
        for (int i = 0; i < 6; i++)
        {
            float t = 0.12f + i * 0.15f;
            var p = Things.Bez(a, mid, b, t);
            var col = cols[i % cols.Length];
            if (i % 3 == 0)
            {
                // Shirt: body with sleeves, hanging from the line.
                var shirt = S.Poly(p + V(-s * 0.25f, 0), p + V(s * 0.25f, 0), p + V(s * 0.42f, s * 0.2f), p + V(s * 0.3f, s * 0.28f), p + V(s * 0.22f, s * 0.18f), p + V(s * 0.22f, s * 0.7f), p + V(-s * 0.22f, s * 0.7f), p + V(-s * 0.22f, s * 0.18f), p + V(-s * 0.3f, s * 0.28f), p + V(-s * 0.42f, s * 0.2f));
                c.Fill(shirt, P.V(p.Y, p.Y + s * 0.7f, col.Tint(0.2f), col.Shade(0.85f)));
            }
            else if (i % 3 == 1)
            {
                // Socks: two little L shapes.
                for (int k = 0; k < 2; k++)
                {
                    var q = p + V(k * s * 0.16f, 0);
                    c.Fill(S.Rect(q.X - s * 0.05f, q.Y, s * 0.1f, s * 0.3f, 1) | S.Rect(q.X - s * 0.05f, q.Y + s * 0.22f, s * 0.18f, s * 0.09f, 2), col);
                }
            }
            else
            {
                // Towel with a stripe near the bottom.
                c.Fill(S.Rect(p.X - s * 0.2f, p.Y, s * 0.4f, s * 0.55f, 1), col);
                c.Fill(S.Rect(p.X - s * 0.2f, p.Y + s * 0.42f, s * 0.4f, s * 0.06f), Col.White, 0.8f);
            }
            c.Fill(S.Rect(p.X - 2, p.Y - 3, 4, 6, 1), Col.H("#c89a5a"));
        }
    }

    static void Sign(OpaqueCanvas c, Cam cam, float side, float z, float y, int kind)
    {
        float s = cam.Scale(z);
        var wall = cam.At(side * Half, y, z);
        var tip = cam.At(side * (Half - 0.9f), y, z);
        c.Fill(S.Line(wall, tip, MathF.Max(1.5f, s * 0.03f)), Col.H("#2a2a2a"));
        var a = Vector2.Lerp(wall, tip, 0.2f);
        var b = Vector2.Lerp(wall, tip, 0.9f);
        c.Fill(S.Line(a, a + V(0, s * 0.15f), 1) | S.Line(b, b + V(0, s * 0.15f), 1), Col.H("#2a2a2a"));
        var cc = (a + b) * 0.5f + V(0, s * 0.45f);
        var board = S.Rect(cc.X - MathF.Abs(b.X - a.X) * 0.55f, cc.Y - s * 0.3f, MathF.Abs(b.X - a.X) * 1.1f, s * 0.6f, s * 0.06f);
        c.Fill(board, P.V(cc.Y - s * 0.3f, cc.Y + s * 0.3f, Col.H("#f4e4c0"), Col.H("#d8c090")));
        c.Stroke(board, MathF.Max(1.5f, s * 0.03f), Col.H("#5a3a20"));
        float k = s * 0.2f;
        switch (kind)
        {
            case 0: // teacup
                c.Fill(S.Rect(cc.X - k, cc.Y - k * 0.5f, k * 1.6f, k * 1.2f, k * 0.4f), Col.H("#c83a2a"));
                c.Stroke(S.Circle(cc + V(k * 0.8f, k * 0.1f), k * 0.35f), k * 0.15f, Col.H("#c83a2a"));
                c.Fill(S.Rect(cc.X - k * 1.3f, cc.Y + k * 0.75f, k * 2.2f, k * 0.2f, k * 0.1f), Col.H("#c83a2a"));
                for (int i = 0; i < 2; i++) c.Fill(S.Stroke(S.Bezier(cc + V(-k * 0.5f + i * k * 0.6f, -k * 0.7f), cc + V(-k * 0.2f + i * k * 0.6f, -k * 1.1f), cc + V(-k * 0.5f + i * k * 0.6f, -k * 1.5f), 5), k * 0.12f, k * 0.06f), Col.H("#8a6a50"));
                break;
            case 1: // boot
                c.Fill(S.Rect(cc.X - k * 0.6f, cc.Y - k * 1.2f, k * 0.9f, k * 1.8f, k * 0.2f) | S.Rect(cc.X - k * 0.6f, cc.Y + k * 0.1f, k * 1.8f, k * 0.6f, k * 0.3f), Col.H("#6a3a20"));
                c.Fill(S.Rect(cc.X - k * 0.7f, cc.Y + k * 0.6f, k * 2f, k * 0.2f), Col.H("#2a2a2a"));
                break;
            default: // loaf of bread
                c.Fill(S.Ellipse(cc, k * 1.3f, k * 0.7f), P.V(cc.Y - k, cc.Y + k, Col.H("#f0b860"), Col.H("#a0602a")));
                for (int i = -1; i <= 1; i++) c.Fill(S.Line(cc + V(i * k * 0.6f - k * 0.2f, -k * 0.4f), cc + V(i * k * 0.6f + k * 0.2f, k * 0.2f), k * 0.08f), Col.H("#fff0c8"));
                break;
        }
    }

    static void WallLamp(OpaqueCanvas c, Cam cam, float side, float z, float y)
    {
        float s = cam.Scale(z);
        var wall = cam.At(side * Half, y, z);
        var tip = cam.At(side * (Half - 0.5f), y + 0.2f, z);
        c.Fill(S.Stroke(S.Bezier(wall, (wall + tip) * 0.5f + V(0, s * 0.2f), tip, 6), MathF.Max(2, s * 0.04f), MathF.Max(1.5f, s * 0.03f)), Col.H("#2a2a2a"));
        var lamp = tip + V(0, s * 0.1f);
        c.Fill(S.Poly(lamp + V(-s * 0.12f, 0), lamp + V(s * 0.12f, 0), lamp + V(s * 0.08f, s * 0.3f), lamp + V(-s * 0.08f, s * 0.3f)), Col.H("#fff0c0"));
        c.Fill(S.Tri(lamp + V(-s * 0.16f, 0), lamp + V(0, -s * 0.12f), lamp + V(s * 0.16f, 0)), Col.H("#2a2a2a"));
        c.Fill(S.Rect(lamp.X - s * 0.1f, lamp.Y + s * 0.3f, s * 0.2f, s * 0.05f), Col.H("#2a2a2a"));
    }

    static void Cafe(OpaqueCanvas c, Cam cam, float x, float z)
    {
        float s = cam.Scale(z);
        var foot = cam.At(x, 0, z);
        // Parasol, table, two chairs.
        c.Fill(S.Line(foot, foot + V(0, -s * 2.1f), MathF.Max(1.5f, s * 0.03f)), Col.H("#4a4a4a"));
        var top = foot + V(0, -s * 2.1f);
        var can = S.Poly(top + V(0, -s * 0.3f), top + V(s * 0.9f, s * 0.15f), top + V(-s * 0.9f, s * 0.15f));
        c.Fill(can, p => ((int)MathF.Floor((p.X - top.X) / (s * 0.3f) + 10) % 2 == 0 ? Col.H("#e84a3a") : Col.H("#fff4e8")));
        c.Fill(S.Rect(foot.X - s * 0.45f, foot.Y - s * 0.75f, s * 0.9f, s * 0.06f, 2), Col.H("#f4f4f4"));
        c.Fill(S.Line(foot + V(0, -s * 0.72f), foot, MathF.Max(1, s * 0.02f)), Col.H("#4a4a4a"));
        foreach (var dx in new[] { -0.6f, 0.6f })
        {
            var ch = foot + V(dx * s, 0);
            c.Fill(S.Line(ch + V(-s * 0.15f, 0), ch + V(-s * 0.15f, -s * 0.9f), 1.5f) | S.Line(ch + V(s * 0.15f, 0), ch + V(s * 0.15f, -s * 0.45f), 1.5f) | S.Line(ch + V(-s * 0.15f, -s * 0.45f), ch + V(s * 0.15f, -s * 0.45f), 2) | S.Line(ch + V(-s * 0.15f, -s * 0.9f), ch + V(-s * 0.15f + dx * 0.1f * s, -s * 0.9f), 2), Col.H("#3a3a3a"));
        }
        c.Fill(S.Rect(foot.X - s * 0.12f, foot.Y - s * 0.92f, s * 0.14f, s * 0.17f, 2), Col.White);
        c.Fill(S.Circle(foot + V(s * 0.2f, -s * 0.82f), s * 0.07f), Col.H("#e8c040"));
    }
}
