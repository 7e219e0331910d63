namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Places rectangles in a fixed area, each as low as it goes (then as far left): the area's filled outline is kept as
/// a skyline of horizontal segments. Space is handed back only all at once (<see cref="Reset"/>).
/// </summary>
internal sealed class SkylinePacker
{
    struct Segment { public int x, y, width; }

    readonly List<Segment> skyline = new();

    public SkylinePacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Packing area must not be empty");
        Width = width;
        Height = height;
        Reset();
    }

    public int Width { get; }
    public int Height { get; }

    public void Reset()
    {
        skyline.Clear();
        skyline.Add(new Segment { x = 0, y = 0, width = Width });
    }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle and takes it; false when
    /// the area has none left.</summary>
    public bool TryAdd(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        int best = -1, bestTop = int.MaxValue, bestX = 0, bestY = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int left = skyline[i].x;
            if (left + width > Width) break;
            // The rectangle rests on the highest segment it spans.
            int top = 0;
            for (int j = i, reach = left + width; j < skyline.Count && skyline[j].x < reach; j++)
                top = Math.Max(top, skyline[j].y);
            if (top + height > Height || top + height >= bestTop) continue;
            best = i; bestTop = top + height; bestX = left; bestY = top;
        }
        if (best < 0) return false;

        // The new segment replaces what it covers; a segment it covers in part keeps its right end.
        int right = bestX + width;
        int k = best;
        while (k < skyline.Count && skyline[k].x < right)
        {
            var s = skyline[k];
            int end = s.x + s.width;
            if (end <= right) { skyline.RemoveAt(k); continue; }
            skyline[k] = new Segment { x = right, y = s.y, width = end - right };
            break;
        }
        skyline.Insert(best, new Segment { x = bestX, y = bestTop, width = width });
        // Neighbours at the same height become one segment, so wide rectangles find them.
        for (int i = Math.Max(0, best - 1); i + 1 < skyline.Count && i <= best + 1;)
        {
            if (skyline[i].y == skyline[i + 1].y)
            {
                skyline[i] = new Segment { x = skyline[i].x, y = skyline[i].y, width = skyline[i].width + skyline[i + 1].width };
                skyline.RemoveAt(i + 1);
            }
            else i++;
        }
        x = bestX; y = bestY;
        return true;
    }
}
