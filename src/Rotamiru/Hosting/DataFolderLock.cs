using Rotamiru.Engine;

namespace Rotamiru.Hosting;

/// <summary>
/// One game per data folder: an OS lock on "rotamiru.lock" in the folder, held for the life of the process. Two
/// games on one folder would overwrite each other's progress and delete each other's download files. The OS lets
/// the lock go with the process however it ends, so a game killed with SIGKILL leaves nothing that blocks the next.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "rotamiru.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) { this.stream = stream; }

    /// <summary>Takes the folder's lock, or returns null with the reason when another game holds it (or it cannot be made).</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? refusal)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows; both end with the process.
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            refusal = null;
            try
            {
                fs.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                fs.Write(pid);
                fs.Flush();
            }
            catch (IOException) { /* the pid is only a hint for people; a full disk must not stop the game */ }
            return new DataFolderLock(fs);
        }
        catch (IOException e) when (File.Exists(path))
        {
            refusal = $"the data folder '{dataDir}' is in use by another Rotamiru ({FileName} is locked: {e.Message}). " +
                      "Close that game first, or start this one with another --data-dir.";
            return null;
        }
        catch (Exception e)
        {
            // A folder where no lock can be made (read-only, full) cannot be protected; the game still starts.
            Log.Warning($"Data folder lock '{path}' cannot be made ({e.Message}); another game on this folder would not be stopped");
            refusal = null;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
