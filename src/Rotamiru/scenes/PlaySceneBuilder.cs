using Rotamiru.Engine;
using Rotamiru.Play;

namespace Rotamiru.Scenes;

/// <summary>Scene data of the "Play" scene.</summary>
static class PlaySceneBuilder
{
    public static void Build(Scene scene)
    {
        PlaySceneData.Build();
    }
}
