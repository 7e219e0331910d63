using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

/// <summary>
/// Children in cells of <see cref="cellSize"/> with <see cref="spacing"/>, filling rows (or columns, by
/// <see cref="startAxis"/>) from <see cref="startCorner"/>. The number of columns (or rows) comes from the width
/// (or height), or is fixed by <see cref="constraint"/>. The grid of used cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    int count = 2;

    public int constraintCount { get => count; set => count = Math.Max(1, value); }

    static int CeilDiv(int a, int b) => a / b + (a % b > 0 ? 1 : 0);

    public override void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        int n = LayoutChildCount();
        flexible = -1;
        if (axis == 0)
        {
            int minCols, prefCols;
            if (constraint == Constraint.FixedColumnCount) minCols = prefCols = count;
            else if (constraint == Constraint.FixedRowCount) minCols = prefCols = CeilDiv(n, count);
            else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            min = padding.horizontal + (cellSize.X + spacing.X) * minCols - spacing.X;
            preferred = padding.horizontal + (cellSize.X + spacing.X) * prefCols - spacing.X;
        }
        else
        {
            int rows;
            if (constraint == Constraint.FixedColumnCount) rows = CeilDiv(n, count);
            else if (constraint == Constraint.FixedRowCount) rows = count;
            else
            {
                float width = rectTransform.rect.width;
                int cols = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = CeilDiv(n, cols);
            }
            min = preferred = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        }
        min = MathF.Max(0, min);
        preferred = MathF.Max(min, preferred);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    internal override void SetLayout(int axis)
    {
        int n = LayoutChildCount();
        if (n == 0) return;
        var r = rectTransform.rect;
        int cellsX, cellsY;
        if (constraint == Constraint.FixedColumnCount) { cellsX = count; cellsY = CeilDiv(n, count); }
        else if (constraint == Constraint.FixedRowCount) { cellsY = count; cellsX = CeilDiv(n, count); }
        else
        {
            cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }

        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(n, perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(n, perMain));
        }

        float requiredX = actualX * cellSize.X + (actualX - 1) * spacing.X;
        float requiredY = actualY * cellSize.Y + (actualY - 1) * spacing.Y;
        float start = axis == 0 ? GetStartOffset(0, requiredX) : GetStartOffset(1, requiredY);

        var go = gameObject;
        int index = 0;
        for (int i = 0; i < go.childCount; i++)
        {
            var c = go.GetChild(i);
            if (!IsLayoutChild(c)) continue;
            int px, py;
            if (startAxis == Axis.Horizontal) { px = index % perMain; py = index / perMain; }
            else { px = index / perMain; py = index % perMain; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            if (axis == 0) SetChildAlongAxis(c.transform, 0, start + (cellSize.X + spacing.X) * px, cellSize.X);
            else SetChildAlongAxis(c.transform, 1, start + (cellSize.Y + spacing.Y) * py, cellSize.Y);
            index++;
        }
    }
}
