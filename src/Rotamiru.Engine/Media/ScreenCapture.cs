namespace Rotamiru.Engine;

/// <summary>Reads back what the window shows. Installed by the desktop backend; absent headless.</summary>
public interface IScreenCapture
{
    /// <summary>The last presented frame at the logical screen size, or null when nothing has been drawn yet.</summary>
    Texture2D? CaptureScreen();
}

/// <summary>Reading back the screen through the installed <see cref="IScreenCapture"/>.</summary>
public static class ScreenCapture
{
    /// <summary>The last presented frame at logical size, or null (logged) when there is no window to read (headless) or nothing was drawn.</summary>
    public static Texture2D? ReadScreenPixels(World engine)
    {
        var capture = engine.Services.Get<IScreenCapture>();
        if (capture is null)
        {
            Log.Warning("Screen capture unavailable: no display backend (headless run)");
            return null;
        }
        Texture2D? shot;
        try { shot = capture.CaptureScreen(); }
        catch (Exception e)
        {
            Log.Exception(e, "Screen capture failed");
            return null;
        }
        if (shot is null) Log.Warning("Screen capture returned nothing: no frame presented yet");
        return shot;
    }
}
