using System.Text;
using Rotamiru.Engine;

namespace Rotamiru.Hosting;

/// <summary>Appends every log line to a file in the data folder, one flushed line at a time, so a killed game
/// still leaves its last words. A log file that cannot be opened leaves the console log only.</summary>
public sealed class LogFile : IDisposable
{
    readonly StreamWriter? writer;
    readonly Action<LogLevel, string> sink;
    readonly object gate = new();

    public LogFile(string path)
    {
        sink = Write;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
            Log.AddSink(sink);
        }
        catch (Exception e)
        {
            Log.Warning($"Log file '{path}' could not be opened ({e.Message}); logging to the console only");
        }
    }

    void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        lock (gate)
        {
            writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff "));
            if (level != LogLevel.Info) writer.Write($"[{level}] ");
            writer.WriteLine(message);
            writer.Flush();
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate) writer?.Dispose();
    }
}
