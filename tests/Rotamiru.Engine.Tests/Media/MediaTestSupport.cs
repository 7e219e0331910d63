namespace Rotamiru.Engine.Tests.Media;

/// <summary>Collects the log lines of one world while alive: the given one, else the current one (a test's own
/// world made before the capture), else a new one. Tests beside it log to their own worlds and are not heard.</summary>
public sealed class LogCapture : IDisposable
{
    readonly World world;
    readonly List<(LogLevel level, string text)> entries = new();
    readonly Action<LogLevel, string> sink;

    public LogCapture(World? world = null)
    {
        this.world = world ?? (World.HasCurrent ? World.Current : new World(new ManualClock()));
        sink = (level, text) => { lock (entries) entries.Add((level, text)); };
        Log.AddSink(this.world, sink);
    }

    public IReadOnlyList<(LogLevel level, string text)> Entries { get { lock (entries) return entries.ToArray(); } }
    /// <summary>Each line as "Level: text".</summary>
    public IReadOnlyList<string> Lines => Entries.Select(e => $"{e.level}: {e.text}").ToArray();
    public bool Has(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.OrdinalIgnoreCase));
    /// <summary>A line of exactly this text at this level.</summary>
    public bool Has(string text, LogLevel level) => Entries.Any(e => e.level == level && e.text == text);
    public void Dispose() => Log.RemoveSink(world, sink);
}

public static class RepoFiles
{
    /// <summary>The checkout's root (the folder holding Rotamiru.slnx).</summary>
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Rotamiru.slnx"))) return d.FullName;
            throw new InvalidOperationException("Rotamiru.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static string GameFontPath => Path.Combine(Root, "src", "Rotamiru", "Resources", "Fonts", "VL-Gothic-Regular.ttf");

    static Font? gameFont;
    public static Font GameFont => gameFont ??= Font.FromFile(GameFontPath) ?? throw new InvalidOperationException("game font missing");
}

/// <summary>Builds small RIFF WAVE files.</summary>
public static class Wav
{
    public static byte[] Build(int format, int channels, int rate, int bits, byte[] data, int? declaredDataSize = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(3); w.Write("abc"u8); w.Write((byte)0); // odd-sized chunk with its pad byte
        w.Write("fmt "u8); w.Write(16);
        w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(declaredDataSize ?? data.Length); w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BitConverter.TryWriteBytes(b.AsSpan(i * 2), samples[i]);
        return b;
    }
}
