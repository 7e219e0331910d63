using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>The game's four scenes, registered by name with the code that builds their scene data.</summary>
public static class GameScenes
{
    /// <summary>The first scene; loaded once at start and never again.</summary>
    public const string Boot = "Boot";
    public const string Home = "Home";
    public const string Menu = "Menu";
    public const string Play = "Play";
    /// <summary>The cleared stages' pictures, from the stage menu.</summary>
    public const string Gallery = "Gallery";
    /// <summary>"らくがき", from Home and from a long press in the gallery.</summary>
    public const string Drawing = "Drawing";

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Boot, BootSceneBuilder.Build);
        scenes.Register(Home, HomeSceneBuilder.Build);
        scenes.Register(Menu, MenuSceneBuilder.Build);
        scenes.Register(Play, PlaySceneBuilder.Build);
        scenes.Register(Gallery, GallerySceneBuilder.Build);
        scenes.Register(Drawing, DrawingSceneBuilder.Build);
    }
}
