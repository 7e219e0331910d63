namespace Rotamiru.Engine;

/// <summary>
/// Diagnostic log. Lines go to every attached sink (the console and the log file in a running game,
/// a capture list in tests). Never shown to the player.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly List<Action<LogLevel, string>> sinks = new();

    /// <summary>Writes to standard error by default; the host replaces this with its own sinks.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, string message)
    {
        if (ConsoleEnabled)
            Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        Action<LogLevel, string>[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy)
        {
            try { s(level, message); } catch { /* a broken sink must not break the game */ }
        }
    }
}

public enum LogLevel { Info, Warning, Error }
