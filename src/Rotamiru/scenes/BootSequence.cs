using System.Collections;
using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>
/// Brings the game up from the boot scene: refreshes the content files, loads the configurations and the stage
/// list, saves, then goes home. Stands in for the full boot controller until the boot scene data is complete.
/// </summary>
public sealed class BootSequence : Behaviour
{
    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        yield return GameData.DownloadContent();
        GameData.LoadContent();
        GameData.SaveGameData();
        SceneController.LoadSceneWithoutAnimation(GameScenes.Home, LoadSceneMode.Single);
    }
}
