using Rotamiru.Engine;

namespace Rotamiru.Social;

/// <summary>
/// Grabs a rectangle of the rendered screen as PNG bytes for a caller. <see cref="Capture"/> arms it; the next frame
/// drawn after that is read back (the engine's screen read-back gives the last presented frame) and nothing is
/// written to a file. A second <see cref="Capture"/> before then replaces the first. Without a display (headless) or
/// with an empty rectangle nothing is captured and the caller is not called; a log line says why.
/// </summary>
public class ScreenCapture : Behaviour
{
    /// <summary>A capture is pending.</summary>
    public bool is_capture;
    /// <summary>Receives the PNG bytes.</summary>
    public Action<byte[]>? cap_;
    /// <summary>Area to capture in screen pixels, origin bottom left.</summary>
    public Rect capture_rect;

    // Far beyond any screen; keeps a bad rectangle from asking for gigabytes.
    const int MaxSide = 8192;

    // Frame in which the capture was armed: that frame has not been drawn yet while its own updates run.
    [NotCopied] int armedFrame = -1;

    /// <summary>Arms a capture of <paramref name="rect"/>; <paramref name="file_path"/> is not used.</summary>
    public void Capture(string? file_path, Rect rect, Action<byte[]>? cap)
    {
        capture_rect = rect;
        cap_ = cap;
        is_capture = true;
        armedFrame = time.frameCount;
    }

    protected override void LateUpdate()
    {
        if (!is_capture || time.frameCount <= armedFrame) return;
        is_capture = false;
        var cap = cap_;
        int w = (int)capture_rect.width, h = (int)capture_rect.height;
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
        {
            Log.Warning($"ScreenCapture: nothing captured, the rectangle {capture_rect} is empty or larger than {MaxSide} pixels a side");
            return;
        }
        var screen = Rotamiru.Engine.ScreenCapture.ReadScreenPixels(engine);
        if (screen is null)
        {
            Log.Warning("ScreenCapture: nothing captured, no screen picture to read");
            return;
        }
        var tex = new Texture2D(w, h);
        CopyRegion(screen, tex, (int)capture_rect.x, (int)capture_rect.y);
        tex.Apply();
        var png = tex.EncodeToPNG();
        // Neither picture is needed once the bytes exist; a share must not leave a screenful of pixels behind.
        Texture2D.Destroy(tex);
        Texture2D.Destroy(screen);
        cap?.Invoke(png);
    }

    /// <summary>Copies the screen area whose bottom-left corner is (<paramref name="x"/>, <paramref name="y"/>) (y up)
    /// into <paramref name="target"/>; parts outside the screen stay transparent.</summary>
    static void CopyRegion(Texture2D screen, Texture2D target, int x, int y)
    {
        var src = screen.GetPixels32ReadOnly();
        var dst = target.GetPixels32();
        int sw = screen.width, sh = screen.height, w = target.width, h = target.height;
        // Both textures keep their top row first; the rectangle's top edge is at y + h counted from the bottom.
        int top = sh - (y + h);
        for (int row = 0; row < h; row++)
        {
            int sy = top + row;
            if (sy < 0 || sy >= sh) continue;
            for (int col = 0; col < w; col++)
            {
                int sx = x + col;
                if (sx < 0 || sx >= sw) continue;
                dst[row * w + col] = src[sy * sw + sx];
            }
        }
    }
}
