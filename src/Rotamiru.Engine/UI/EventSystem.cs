namespace Rotamiru.Engine.UI;

/// <summary>Turns queued pointer samples into UI events each frame.</summary>
public static class EventSystem
{
    /// <summary>Installs the event system as the engine's input processor.</summary>
    public static void Install(Engine engine)
    {
        // Filled in by the UI toolkit.
    }
}
