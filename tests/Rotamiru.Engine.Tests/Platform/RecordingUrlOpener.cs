namespace Rotamiru.Engine.Tests.Platform;

/// <summary>Remembers the addresses it was asked to open, and opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> opened = new();
    public IReadOnlyList<string> Opened { get { lock (opened) return opened.ToArray(); } }
    public void Open(Uri url) { lock (opened) opened.Add(url.AbsoluteUri); }
}
