using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>
/// Base of the components that outlive scene changes (scene controller, fade overlay, audio controller).
/// When created, the component's object (its root) moves to the persistent scene. Nothing is done about
/// duplicates: the boot scene, which carries them, is loaded only once.
/// </summary>
public class DontDestroyOnLoadObject : Behaviour
{
    /// <summary>Derived classes override this and call it first.</summary>
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
    }
}
