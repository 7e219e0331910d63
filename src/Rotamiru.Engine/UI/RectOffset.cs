namespace Rotamiru.Engine.UI;

/// <summary>Inner margins of a layout group (left, right, top, bottom), in layout units.</summary>
public struct RectOffset
{
    public int left, right, top, bottom;
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
    public override string ToString() => $"(l {left}, r {right}, t {top}, b {bottom})";
}
