using Rotamiru.Engine;

namespace Rotamiru.UI;

/// <summary>
/// The game's two faces: a rounded display face for titles and button captions (Quicksand's proportional Latin,
/// Motoya L Maruberi for the Japanese it lacks) and VL PGothic for body text. Missing files fall back to the body
/// face, then to no font (the loader logs it).
/// </summary>
public static class GameFonts
{
    public const string BodyPath = "Fonts/VL-PGothic-Regular";
    public const string DisplayPath = "Fonts/Quicksand-Bold";
    public const string DisplayJapanesePath = "Fonts/Motoya-L-Maruberi";

    public static Font? Body => Resources.Load<Font>(BodyPath);

    public static Font? Display
    {
        get
        {
            var latin = Resources.Load<Font>(DisplayPath);
            if (latin is null) return Resources.Load<Font>(DisplayJapanesePath) ?? Body;
            // The loader keeps one object per file, so this is set once, before the face is first used.
            latin.fallback ??= Resources.Load<Font>(DisplayJapanesePath) ?? Body;
            return latin;
        }
    }
}
