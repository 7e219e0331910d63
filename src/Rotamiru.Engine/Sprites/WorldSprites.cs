using Rotamiru.Engine.Rendering;

namespace Rotamiru.Engine;

/// <summary>
/// Draws the world-space layer through the main camera, before (below) every canvas: the live sprite renderers by
/// sorting order, equal orders in the order they became live. Allocates nothing per frame.
/// </summary>
public sealed class WorldSprites
{
    internal readonly List<SpriteRenderer> renderers = new();
    readonly List<SpriteRenderer> sorted = new();

    public static WorldSprites Of(World world) => world.Services.GetOrAdd(() => new WorldSprites());

    public static void Render(World world, IUIRenderer renderer)
    {
        var cam = Camera.Main(world);
        var self = world.Services.Get<WorldSprites>();
        if (cam is null || self is null || self.renderers.Count == 0 || cam.PixelsPerUnit <= 0) return;
        var toScreen = cam.WorldToScreen();
        var list = self.sorted;
        list.Clear();
        list.AddRange(self.renderers);
        // Insertion sort: stable and allocation-free.
        for (int i = 1; i < list.Count; i++)
        {
            var r = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].sortingOrder > r.sortingOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = r;
        }
        foreach (var r in list)
        {
            if (r.sprite is not { } sp || r.color.a <= 0) continue;
            var m = WorldMatrix(r.gameObject) * toScreen;
            var half = r.size / 2;
            // World y runs up: the sprite's top edge is at +half.Y.
            renderer.DrawQuad(sp.texture, sp.uv,
                Vector2.Transform(new Vector2(-half.X, half.Y), m),
                Vector2.Transform(new Vector2(half.X, half.Y), m),
                Vector2.Transform(new Vector2(half.X, -half.Y), m),
                Vector2.Transform(new Vector2(-half.X, -half.Y), m),
                r.color);
        }
        list.Clear();
    }

    /// <summary>From the object's own world space to the world: scale, counterclockwise turn and place, through its parents.</summary>
    public static Matrix3x2 WorldMatrix(GameObject go)
    {
        var m = Matrix3x2.Identity;
        for (var g = go; g is not null; g = g.Parent)
        {
            var t = g.transform;
            m *= Matrix3x2.CreateScale(t.localScale) * Matrix3x2.CreateRotation(t.rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(t.anchoredPosition);
        }
        return m;
    }
}
