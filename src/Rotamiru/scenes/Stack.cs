using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>
/// Places nodes one after another on a parent's vertical centre line, from its top down (<see cref="Down"/>) or from
/// its bottom up (<see cref="Up"/>), each at the offset the ones before it and the gaps take, so a builder states
/// sizes and gaps instead of sums of them.
/// </summary>
public sealed class Stack
{
    readonly GameObject parent;
    readonly bool upward;

    Stack(GameObject parent, bool upward, float start)
    {
        this.parent = parent;
        this.upward = upward;
        Reach = start;
    }

    /// <summary>A stack hanging from the parent's top edge, <paramref name="start"/> units below it.</summary>
    public static Stack Down(GameObject parent, float start = 0) => new(parent, false, start);

    /// <summary>A stack standing on the parent's bottom edge, <paramref name="start"/> units above it.</summary>
    public static Stack Up(GameObject parent, float start = 0) => new(parent, true, start);

    /// <summary>How far from its edge the stack reaches so far, gaps included.</summary>
    public float Reach { get; private set; }

    /// <summary>The next node, <paramref name="gap"/> units after the ones before it.</summary>
    public GameObject Add(string name, Vector2 size, float gap = 0)
    {
        Reach += gap;
        var go = upward
            ? SceneKit.Node(name, parent, Anchor.Bottom, new Vector2(0, -Reach), size)
            : SceneKit.Node(name, parent, Anchor.Top, new Vector2(0, Reach), size);
        Reach += size.Y;
        return go;
    }
}

/// <summary>Sizes of rows of equal items.</summary>
public static class Row
{
    /// <summary>The width <paramref name="count"/> items of <paramref name="item"/> units take with
    /// <paramref name="gap"/> units between each two.</summary>
    public static float Width(int count, float item, float gap) => count * item + (count - 1) * gap;

    /// <summary>A row of <paramref name="count"/> square items: its width, and the item's side as its height.</summary>
    public static Vector2 OfSquares(int count, float side, float gap) => new(Width(count, side, gap), side);
}
