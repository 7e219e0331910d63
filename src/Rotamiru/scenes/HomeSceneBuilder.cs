using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>Scene data of the "Home" scene.</summary>
static class HomeSceneBuilder
{
    public static void Build(Scene scene)
    {
        PlaceholderScene.Build("Home", "スタート", GameScenes.Menu, goAtStart: false);
        AudioSceneData.BuildSoundToggle(SceneKit.Canvas("SoundCanvas", 1));
    }
}
