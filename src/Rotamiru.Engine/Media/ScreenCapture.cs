namespace Rotamiru.Engine;

/// <summary>Reads back what the window shows. Installed by the desktop backend; absent headless.</summary>
public interface IScreenCapture
{
    /// <summary>The last presented frame at the logical screen size, or null when nothing has been drawn yet.</summary>
    Texture2D? CaptureScreen();
}
