using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>Scene data of the "Boot" scene.</summary>
static class BootSceneBuilder
{
    public static void Build(Scene scene)
    {
        AudioSceneData.BuildBoot();
        ScreenFadeSceneData.Build();
        AdSceneData.Build();
        PlaceholderScene.Build("ロタミル", null, GameScenes.Home, goAtStart: false);
        new GameObject("BootSequence").AddComponent<BootSequence>();
    }
}
