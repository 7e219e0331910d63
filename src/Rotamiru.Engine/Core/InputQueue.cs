using System.Numerics;

namespace Rotamiru.Engine;

public enum PointerPhase { Down, Move, Up, Cancel }

/// <summary>One pointer sample in logical screen pixels (origin top left).</summary>
public readonly record struct PointerSample(int id, PointerPhase phase, Vector2 position);

/// <summary>A mouse wheel or touchpad scroll at a point: notches, positive y away from the player (up the list).</summary>
public readonly record struct ScrollSample(Vector2 position, Vector2 delta);

/// <summary>Input queued by the host (or a script) for the next frame.</summary>
public sealed class InputQueue
{
    readonly List<PointerSample> pointers = new();
    readonly List<string> keys = new();
    readonly List<ScrollSample> scrolls = new();
    readonly Dictionary<int, Vector2> positions = new();

    public IReadOnlyList<PointerSample> Pointers => pointers;
    /// <summary>Key names pressed this frame ("Escape", "Back", "Space"…).</summary>
    public IReadOnlyList<string> Keys => keys;
    /// <summary>Wheel and touchpad scrolls this frame.</summary>
    public IReadOnlyList<ScrollSample> Scrolls => scrolls;
    /// <summary>Pointers currently held down and where.</summary>
    public IReadOnlyDictionary<int, Vector2> Held => positions;

    public void Pointer(int id, PointerPhase phase, Vector2 position)
    {
        pointers.Add(new PointerSample(id, phase, position));
        if (phase is PointerPhase.Down or PointerPhase.Move) positions[id] = position;
        else positions.Remove(id);
    }

    public void Key(string name) => keys.Add(name);

    /// <summary>A file dropped onto the window (a full path), seen by the next frame.</summary>
    public void DropFile(string path) => files.Add(path);

    /// <summary>Files dropped onto the window this frame (valid during the frame).</summary>
    public IReadOnlyList<string> DroppedFiles => filesThisFrame;

    public void Scroll(Vector2 position, Vector2 notches) => scrolls.Add(new ScrollSample(position, notches));

    /// <summary>Keys pressed in this frame, for components (valid during the frame).</summary>
    public IReadOnlyList<string> KeysThisFrame => keysThisFrame;

    /// <summary>True if the key was pressed in this frame (valid during the frame).</summary>
    public bool GetKeyDown(string name)
    {
        foreach (var k in keysThisFrame) if (k == name) return true;
        return false;
    }

    readonly List<string> keysThisFrame = new();
    readonly List<string> files = new();
    readonly List<string> filesThisFrame = new();

    internal void Clear()
    {
        pointers.Clear();
        scrolls.Clear();
        keysThisFrame.Clear();
        keysThisFrame.AddRange(keys);
        keys.Clear();
        filesThisFrame.Clear();
        filesThisFrame.AddRange(files);
        files.Clear();
    }
}
