using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>Keeps the world width of a 640 × 1136 portrait design visible on any screen: when created, the main
/// camera's size is multiplied by (640 ÷ 1136) ÷ (screen width ÷ height). A wider screen shows less height.</summary>
public class CameraScale : Behaviour
{
    public const float DesignAspect = 640f / 1136f;

    protected override void Awake()
    {
        var cam = Camera.Main(engine) ?? GetComponent<Camera>();
        var scr = engine.Screen;
        if (cam is null || scr.width <= 0 || scr.height <= 0) return;
        cam.orthographicSize *= DesignAspect / ((float)scr.width / scr.height);
    }
}

/// <summary>Sets up a canvas scaler in density-independent pixels: scale with the screen, match the height, and a
/// reference of the screen's size divided by its density, so the canvas draws at the display's density.</summary>
public class SetGLCanvasScale : Behaviour
{
    public CanvasScaler? canvas;

    protected override void Start()
    {
        if (canvas is null) return;
        var scr = engine.Screen;
        canvas.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        canvas.matchWidthOrHeight = 1;
        float density = scr.density > 0 ? scr.density : 1;
        canvas.referenceResolution = new Vector2(scr.width / density, scr.height / density);
    }
}

/// <summary>A tint for a picture (scene data only).</summary>
public class ColorMask : Behaviour
{
    public Image? image;
    public Color color = new(0, 0, 0, 0.5f);
}

/// <summary>Markers with no behaviour.</summary>
public class DefaultCanvas : Behaviour { }

public class BG : Behaviour { }

public class CameraRange : Behaviour { }
