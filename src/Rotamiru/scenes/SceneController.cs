using System.Collections;
using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>
/// Every scene change of the game: fade the overlay in, replace the scene, fade it out again, with touches blocked
/// throughout. Created once by a start-up hook and persistent; the routines run on it, so they survive the change.
/// </summary>
public class SceneController : DontDestroyOnLoadObject
{
    public static SceneController? instance { get => WorldLocal.Instance<SceneController>.Current; private set => WorldLocal.Instance<SceneController>.Current = value; }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Start-up hook: creates the persistent scene controller.</summary>
    public static void Init()
    {
        new GameObject("SceneController").AddComponent<SceneController>();
    }

    /// <summary>Starts a faded change to <paramref name="name"/> and returns at once. <paramref name="wait_second"/> is the fade speed
    /// (alpha per second): 3 fades out and in over a third of a second each.</summary>
    public static void LoadScene(string name, Action? finish, float wait_second, LoadSceneMode mode)
    {
        if (Live() is not { } c)
        {
            Log.Error($"SceneController: no controller; loading '{name}' without a fade");
            World.Current.Scenes.LoadScene(name, mode);
            return;
        }
        c.StartCoroutine(c.load(name, false, finish, wait_second, mode));
    }

    /// <summary>Loads <paramref name="name"/> in the background; yield it to wait until the new scene is active.</summary>
    public static IEnumerator LoadSceneSync(string name, Action? finish, float wait_second, LoadSceneMode mode)
    {
        if (Live() is not { } c)
        {
            Log.Error($"SceneController: no controller; loading '{name}' without waiting");
            World.Current.Scenes.LoadScene(name, mode);
            yield break;
        }
        yield return c.StartCoroutine(c.load(name, true, finish, wait_second, mode));
    }

    /// <summary>Replaces the scene with no fade (at the end of this frame) and stops the overlay blocking; its alpha stays.</summary>
    public static void LoadSceneWithoutAnimation(string name, LoadSceneMode mode)
    {
        var engine = Live()?.engine ?? World.Current;
        engine.Scenes.LoadScene(name, mode);
        if (ScreenFade.instance is { } fade) fade.blocksRaycasts = false;
    }

    public IEnumerator load(string name, bool sync_load, Action? finish, float wait_second, LoadSceneMode mode)
    {
        Log.Info("Scene Change " + name);
        if (sync_load)
        {
            var op = engine.Scenes.LoadSceneAsync(name, mode);
            yield return new WaitForSeconds(wait_second);
            while (!op.isDone)
            {
                yield return null;
                op.allowSceneActivation = op.progress >= 0.9f;
            }
            finish?.Invoke();
            yield break;
        }

        var fade = ScreenFade.instance;
        if (fade is null) Log.Warning("SceneController: no screen fade; changing scene without one");
        else yield return fade.Fade(0, 1, wait_second, true);
        engine.Scenes.LoadScene(name, mode);
        if (fade is not null)
        {
            yield return fade.Fade(1, 0, wait_second, true);
            fade.blocksRaycasts = false;
        }
        finish?.Invoke();
    }

    /// <summary>The controller, if it is alive in the current world (tests make many worlds).</summary>
    static SceneController? Live() =>
        instance is { IsDestroyed: false } c && c.isActiveAndEnabled && (!World.HasCurrent || c.gameObject.World == World.Current) ? c : null;
}
