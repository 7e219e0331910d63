using System.Text;
using Rotamiru.Engine;

namespace Rotamiru.Hosting;

/// <summary>
/// Appends every log line to a file in the data folder. Each line goes to the OS in one unbuffered write, so a killed
/// game still leaves its last words and a full disk loses only the lines that did not fit: nothing is left in a
/// buffer for a later write or the close to throw on. Past <see cref="RotateBytes"/> the file is renamed to
/// "NAME.1" (the older ones moving up to "NAME.<see cref="KeepOld"/>") and a new one begun. Control characters in a
/// line are escaped (<see cref="Log.Escape"/>). A log file that cannot be opened leaves the console log only.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultRotateBytes = 4 * 1024 * 1024;
    public const int DefaultKeepOld = 3;

    static readonly UTF8Encoding Utf8 = new(false);

    readonly string path;
    readonly Action<LogLevel, string> sink;
    readonly object gate = new();
    FileStream? stream;
    long length;
    bool reportedFailure, disposed;

    public long RotateBytes { get; }
    public int KeepOld { get; }

    public LogFile(string path, long rotateBytes = DefaultRotateBytes, int keepOld = DefaultKeepOld)
    {
        this.path = path;
        RotateBytes = rotateBytes;
        KeepOld = Math.Max(0, keepOld);
        sink = Write;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Open();
            Log.AddSink(sink);
        }
        catch (Exception e)
        {
            Log.Warning($"Log file '{path}' could not be opened ({e.Message}); logging to the console only");
        }
    }

    void Open()
    {
        // bufferSize 0: every Write is one write(2), nothing kept back.
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        length = stream.Length;
    }

    void Write(LogLevel level, string message)
    {
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ")
                   + (level == LogLevel.Info ? "" : $"[{level}] ")
                   + Log.Escape(message) + "\n";
        var bytes = Utf8.GetBytes(line);
        lock (gate)
        {
            if (disposed) return;
            try
            {
                if (stream is not null && length > 0 && length + bytes.Length > RotateBytes)
                {
                    try { Rotate(); }
                    finally { if (stream is null) Open(); }
                }
                if (stream is null) Open();
                stream!.Write(bytes, 0, bytes.Length);
                length += bytes.Length;
                reportedFailure = false;
            }
            catch (Exception e)
            {
                // Said once on the console while writes keep failing; Log.Write would only come back here.
                if (!reportedFailure)
                {
                    reportedFailure = true;
                    try { Console.Error.WriteLine($"[Warning] log file '{path}': {e.Message}; lines are lost until it can be written again"); }
                    catch { }
                }
            }
        }
    }

    void Rotate()
    {
        Close();
        if (KeepOld == 0) File.Delete(path);
        else
        {
            File.Delete(OldPath(KeepOld));
            for (int n = KeepOld - 1; n >= 1; n--)
                if (File.Exists(OldPath(n))) File.Move(OldPath(n), OldPath(n + 1));
            File.Move(path, OldPath(1));
        }
        Open();
    }

    string OldPath(int n) => $"{path}.{n}";

    void Close()
    {
        var s = stream;
        stream = null;
        try { s?.Dispose(); } catch { /* nothing is buffered; a failing close loses nothing */ }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate)
        {
            Close();
            disposed = true;
        }
    }
}
