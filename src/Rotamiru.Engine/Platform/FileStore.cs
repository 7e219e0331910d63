using System.Runtime.InteropServices;
using System.Text;

namespace Rotamiru.Engine;

/// <summary>
/// Small file helpers for saves and settings. Failures never throw: they log and report false/null,
/// so a full disk or a locked file costs the player a save, not the game.
/// </summary>
public static class FileStore
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static bool Exists(string path) => File.Exists(path);
    public static bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Creates the folder and its parents; true if it exists afterwards.</summary>
    public static bool CreateDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot create folder '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>The file's text (UTF-8, BOM honoured), or null when it is missing or unreadable (missing is not logged).</summary>
    public static string? ReadAllText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot read '{path}': {e.Message}");
            return null;
        }
    }

    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot read '{path}': {e.Message}");
            return null;
        }
    }

    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static bool WriteAllBytes(string path, byte[] bytes)
    {
        try
        {
            EnsureParent(path);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot write '{path}': {e.Message}");
            return false;
        }
    }

    public static bool WriteAllTextAtomic(string path, string text) => WriteAllBytesAtomic(path, Utf8.GetBytes(text));

    /// <summary>Replaces the file so that it holds either the old or the new bytes, never a torn mix:
    /// writes a temporary file in the same folder, flushes it to the disk, then moves it over the target.</summary>
    public static bool WriteAllBytesAtomic(string path, byte[] bytes) => WriteAtomic(path, s => s.Write(bytes, 0, bytes.Length));

    /// <summary>As <see cref="WriteAllBytesAtomic"/>, with the content produced by <paramref name="write"/>.
    /// If it throws, the target is left as it was and the temporary file is removed.</summary>
    public static bool WriteAtomic(string path, Action<Stream> write)
    {
        string? temp = null;
        try
        {
            var full = Path.GetFullPath(path);
            EnsureParent(full);
            temp = Path.Combine(Path.GetDirectoryName(full)!, TempName(Path.GetFileName(full)));
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            temp = null;
            FlushDirectory(Path.GetDirectoryName(full)!);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot write '{path}': {e.Message}");
            return false;
        }
        finally
        {
            if (temp is not null)
            {
                try { File.Delete(temp); } catch { /* best effort; a stray temp file is harmless */ }
            }
        }
    }

    /// <summary>A temporary name for <paramref name="fileName"/> that no other process (and no other call) uses:
    /// ".NAME.PID.RANDOM.tmp".</summary>
    public static string TempName(string fileName) => $".{fileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";

    /// <summary>The search pattern that finds the temporary files <see cref="TempName"/> makes for <paramref name="fileName"/>
    /// (those a killed write leaves behind).</summary>
    public static string TempNamePattern(string fileName) => $".{fileName}.*.tmp";

    /// <summary>True when the file is there and its owner may not write it (the player made it read-only).
    /// Checked from the file's own mode, so it holds for the superuser too.</summary>
    public static bool IsReadOnly(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
            return (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes a rename in the folder durable: without it a power loss soon after can bring back the old name. Done
    /// where the OS allows it (POSIX: fsync on the folder); elsewhere, and on any failure, nothing happens.
    /// </summary>
    public static void FlushDirectory(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Posix.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // No C library to ask: the rename stands, only not yet flushed.
        }
    }

    static class Posix
    {
        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
        [DllImport("libc", SetLastError = true)] public static extern int fsync(int fd);
        [DllImport("libc", SetLastError = true)] public static extern int close(int fd);
    }

    public static bool Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot delete '{path}': {e.Message}");
            return false;
        }
    }

    static void EnsureParent(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }
}
