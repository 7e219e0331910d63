using Rotamiru.Engine;

namespace Container;

/// <summary>A named text set for one language. Not used by the game yet.</summary>
public class TextContainer
{
    public string? container_name { get; set; }
    public string? language { get; set; }
}

/// <summary>Text sets by container name. Not used by the game yet.</summary>
public class TextContainerSocket
{
    public Dictionary<string, TextContainer> socket = new();

    /// <summary>Adds <paramref name="connect"/> under its name; a name already present keeps its first container.</summary>
    public void ConnectTextContainer(TextContainer? connect)
    {
        if (connect?.container_name is not { } key)
        {
            Log.Warning("TextContainerSocket: a text container without a name was not connected");
            return;
        }
        if (!socket.TryAdd(key, connect))
            Log.Warning($"TextContainerSocket: '{key}' is already connected; the first one stays");
    }
}

/// <summary>Placeholder text manager: sets up an empty buffer at start and does nothing else.</summary>
public sealed class TextManager : Behaviour
{
    protected override void Start()
    {
        using var buffer = new MemoryStream(new byte[100]);
    }
}
