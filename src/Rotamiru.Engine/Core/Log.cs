using System.Text;

namespace Rotamiru.Engine;

/// <summary>
/// Diagnostic log. Lines go to every attached sink (the log file in a running game, a capture list in tests) and,
/// from <see cref="ConsoleLevel"/> up, to standard error. Never shown to the player, and never allowed to take the
/// game down: a console or sink that fails (a full disk, a closed pipe) loses that line and nothing else.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly List<Action<LogLevel, string>> sinks = new();

    /// <summary>Off: nothing goes to standard error (benchmarks that print their own figures).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The least level written to standard error: warnings and errors unless the game runs with --verbose.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>A sink for every line of the process (the log file).</summary>
    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>A sink for the lines written while <paramref name="world"/> is current (on the thread it runs on),
    /// so a test hears its own world and not the others running beside it.</summary>
    public static void AddSink(World world, Action<LogLevel, string> sink)
    {
        var own = worldSinks.GetValue(world, static _ => new WorldSinks());
        lock (own.List) own.List.Add(sink);
    }

    public static void RemoveSink(World world, Action<LogLevel, string> sink)
    {
        if (worldSinks.TryGetValue(world, out var own)) lock (own.List) own.List.Remove(sink);
    }

    // Kept here rather than in the world's services: lines come from other threads too (Write(world, ...)), and
    // this table may be read from any thread.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, WorldSinks> worldSinks = new();
    sealed class WorldSinks { public readonly List<Action<LogLevel, string>> List = new(); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : context + ": " + e);

    /// <summary>An information line that also reaches the console whatever its level (the start and stop lines).</summary>
    public static void Notice(string message)
    {
        if (ConsoleEnabled && ConsoleLevel > LogLevel.Info) ToConsole(message);
        Write(LogLevel.Info, message);
    }

    public static void Write(LogLevel level, string message) => Write(World.HasCurrent ? World.Current : null, level, message);

    /// <summary>A line of <paramref name="world"/>'s, written from a thread it does not run on (work it started on the
    /// thread pool): its sinks hear it as if the world were current.</summary>
    public static void Write(World? world, LogLevel level, string message)
    {
        if (ConsoleEnabled && level >= ConsoleLevel)
            ToConsole(level == LogLevel.Info ? message : $"[{level}] {message}");
        Action<LogLevel, string>[] copy;
        lock (gate) copy = sinks.ToArray();
        Deliver(copy, level, message);
        if (world is not null && worldSinks.TryGetValue(world, out var own))
        {
            lock (own.List) copy = own.List.ToArray();
            Deliver(copy, level, message);
        }
    }

    static void Deliver(Action<LogLevel, string>[] to, LogLevel level, string message)
    {
        foreach (var s in to)
        {
            try { s(level, message); } catch { /* a broken sink must not break the game */ }
        }
    }

    static void ToConsole(string line)
    {
        try { Console.Error.WriteLine(Escape(line)); }
        catch { /* standard error on a full disk or a closed pipe: the line is lost, the game goes on */ }
    }

    /// <summary>
    /// The message on one line: line breaks and other control characters are written as escapes (\n, \r, \t,
    /// \u0001...), so that text from outside (a file name, a server's answer) cannot start a line of its own.
    /// </summary>
    public static string Escape(string message)
    {
        int i = 0;
        while (i < message.Length && !NeedsEscape(message[i])) i++;
        if (i == message.Length) return message;
        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            var c = message[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return sb.ToString();
    }

    /// <summary>How a file's content is logged instead of the content itself: its size and the start of its SHA-256.</summary>
    public static string SizeAndDigest(ReadOnlySpan<byte> data) => $"{data.Length} bytes, {ShortDigest(data)}";

    /// <summary>"sha256 " and the first 12 hex digits of the SHA-256 of the bytes.</summary>
    public static string ShortDigest(ReadOnlySpan<byte> data) =>
        "sha256 " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(data))[..12];

    /// <summary>As <see cref="SizeAndDigest(ReadOnlySpan{byte})"/> for a text, taken as its UTF-8 bytes.</summary>
    public static string SizeAndDigest(string text) => SizeAndDigest(Encoding.UTF8.GetBytes(text));

    static bool NeedsEscape(char c) => c < ' ' || c is '\u007f' or '\u0085' or '\u2028' or '\u2029';
}

public enum LogLevel { Info, Warning, Error }
