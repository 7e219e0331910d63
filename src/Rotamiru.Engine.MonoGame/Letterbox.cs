using NVector2 = System.Numerics.Vector2;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// How the logical screen sits in the window: one uniform scale, centred, black bars on the spare sides.
/// </summary>
internal readonly struct Letterbox
{
    public readonly float scale;
    public readonly float offsetX, offsetY;
    public readonly int logicalWidth, logicalHeight;

    public Letterbox(int logicalWidth, int logicalHeight, int windowWidth, int windowHeight)
    {
        this.logicalWidth = Math.Max(1, logicalWidth);
        this.logicalHeight = Math.Max(1, logicalHeight);
        scale = Math.Max(0f, Math.Min((float)windowWidth / this.logicalWidth, (float)windowHeight / this.logicalHeight));
        offsetX = (windowWidth - this.logicalWidth * scale) / 2f;
        offsetY = (windowHeight - this.logicalHeight * scale) / 2f;
    }

    /// <summary>The window pixels the logical screen covers (whole pixels, so the picture is not smeared across an edge).</summary>
    public Microsoft.Xna.Framework.Rectangle Destination => new(
        (int)MathF.Round(offsetX), (int)MathF.Round(offsetY),
        (int)MathF.Round(logicalWidth * scale), (int)MathF.Round(logicalHeight * scale));

    /// <summary>A window pixel position in logical screen pixels.</summary>
    public NVector2 ToLogical(NVector2 window) =>
        scale > 0f ? new NVector2((window.X - offsetX) / scale, (window.Y - offsetY) / scale) : NVector2.Zero;

    /// <summary>True if the logical point lies on the picture rather than on a bar.</summary>
    public bool Contains(NVector2 logical) =>
        logical.X >= 0f && logical.Y >= 0f && logical.X < logicalWidth && logical.Y < logicalHeight;
}
