using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>Scene data of the "Menu" scene.</summary>
static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        PlaceholderScene.Build("Menu", "Play", GameScenes.Play, goAtStart: false);
    }
}
