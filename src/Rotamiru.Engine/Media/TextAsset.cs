using System.Text;

namespace Rotamiru.Engine;

/// <summary>A text or binary file shipped with the game.</summary>
public sealed class TextAsset
{
    string? textCache;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        this.name = name;
        textCache = text;
        bytes = Encoding.UTF8.GetBytes(text);
    }

    public string name { get; }
    public byte[] bytes { get; }
    /// <summary>The bytes as UTF-8 text (a byte-order mark is dropped).</summary>
    public string text => textCache ??= Decode(bytes);

    static string Decode(byte[] b)
    {
        var span = b.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => text;
}
