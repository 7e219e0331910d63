using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Paint;

/// <summary>A drawing step that could be done, undone and done again; the canvas undoes by repainting instead.</summary>
public interface ICommand
{
    void Action();
    void Undo();
    void Redo();
}

/// <summary>One stroke: its colour and pen size and its polyline in paint-area pixels.</summary>
public class Pencil : ICommand
{
    public Color pen_color;
    public int size = 5;
    public List<Vector2> point = new();

    public void Action() => throw new NotImplementedException();
    public void Undo() => throw new NotImplementedException();
    public void Redo() => throw new NotImplementedException();
}

/// <summary>
/// A finger-painting surface on a raw picture: a white texture of the picture's on-screen size in which presses and
/// drags draw lines in the pen's colour and size. Every stroke is logged, so the last one can be undone by clearing
/// and drawing the others again. Paint-area pixels run from the area's top-left corner, as the screen's do.
/// <para>A canvas larger than <see cref="MaxSide"/> on a side is refused with a log line and draws nothing.</para>
/// </summary>
public class Canvas : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The largest texture side the canvas makes (what every desktop GPU takes).</summary>
    public const int MaxSide = 4096;

    public Vector2 prev;
    public List<Pencil> log = new();
    public bool init;
    public Rect rect;
    public Color color = Color.black;
    public IPixelPainter? m_drawTex2D;
    /// <summary>Most strokes kept; 0 or less keeps them all.</summary>
    public int limit = -1;
    public int pensize = 3;
    /// <summary>The picture that shows the texture (scene data).</summary>
    public RawImage? paint_canvas;
    public Texture2D? texture;

    int width => (int)rect.width;
    int height => (int)rect.height;

    protected override void Awake()
    {
        if (paint_canvas is null)
        {
            Log.Warning($"Paint canvas '{name}': no picture to paint on");
            return;
        }
        var area = paint_canvas.rectTransform.ScreenRect();
        rect = area;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            Log.Warning($"Paint canvas '{name}': {width} × {height} pixels is not a size it can paint on (1 to {MaxSide} a side); it stays blank");
            return;
        }
        texture = new Texture2D(width, height) { name = "paint", filterMode = FilterMode.Bilinear };
        paint_canvas.texture = texture;
        m_drawTex2D ??= new PixelPainter();
        log = new List<Pencil>();
        init = true;
    }

    protected override void Start()
    {
        if (init) Clear();
    }

    public void SetPenSize(int size) => pensize = size;

    public void SetColor(Color col) => color = col;

    (int x, int y) AreaPoint(Vector2 p) => ((int)(p.X - rect.x), (int)(p.Y - rect.y));

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!init) return;
        prev = eventData.position;
        var (x, y) = AreaPoint(prev);
        Draw(x, y, x, y, color, pensize);
        if (limit > 0)
            while (log.Count >= limit) log.RemoveAt(0);
        log.Add(new Pencil { size = pensize, pen_color = color, point = [new(x, y), new(x, y)] });
    }

    /// <summary>Lines follow the finger from the first movement, without the usual drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        // The release of a tap arrives as a drag step that goes nowhere: nothing to draw or log.
        if (!init || eventData.position == prev) return;
        var (x1, y1) = AreaPoint(prev);
        var (x2, y2) = AreaPoint(eventData.position);
        prev = eventData.position;
        Draw(x1, y1, x2, y2, color, pensize);
        if (log.Count == 0)
        {
            // A drag whose press the canvas never saw (it began elsewhere) starts its own stroke.
            log.Add(new Pencil { size = pensize, pen_color = color });
        }
        var last = log[^1];
        last.point ??= new List<Vector2>();
        if (last.point.Count == 0) last.point.Add(new(x1, y1));
        var end = new Vector2(x2, y2);
        // A step that did not reach another pixel adds no point.
        if (last.point[^1] != end) last.point.Add(end);
    }

    public void OnEndDrag(PointerEventData eventData) { }

    void Draw(int x1, int y1, int x2, int y2, Color c, float size)
    {
        var painter = m_drawTex2D!;
        painter.Begin(texture!);
        painter.DrawLine(x1, y1, x2, y2, c, size);
        painter.End();
    }

    /// <summary>Takes back the last stroke: the picture is cleared and the strokes left are drawn again, oldest first.</summary>
    public void Ando()
    {
        if (!init || log.Count == 0) return;
        log.RemoveAt(log.Count - 1);
        Clear();
        var painter = m_drawTex2D!;
        painter.Begin(texture!);
        foreach (var stroke in log)
        {
            var pts = stroke.point;
            if (pts is null) continue;
            for (int i = 0; i + 1 < pts.Count; i++)
                painter.DrawLine((int)pts[i].X, (int)pts[i].Y, (int)pts[i + 1].X, (int)pts[i + 1].Y, stroke.pen_color, stroke.size);
        }
        painter.End();
    }

    /// <summary>Opaque white all over; the strokes stay in the log.</summary>
    public void Clear()
    {
        if (!init) return;
        var painter = m_drawTex2D!;
        painter.Begin(texture!);
        painter.Fill(Color.white);
        painter.End();
    }

    /// <summary>The picture as PNG bytes (empty for a canvas that was refused).</summary>
    public byte[] GetImageData() => texture?.EncodeToPNG() ?? [];

    public Texture2D? GetTexutre() => texture;
}
