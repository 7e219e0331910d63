using Rotamiru.Engine;

namespace Rotamiru.Data;

/// <summary>
/// Puts a downloaded content set in place all at once. The files arrive in a staging folder of the content folder;
/// once every one of them is there and checked, a journal naming them is written, the current files are moved into
/// a backup folder, the new ones moved into place (the list last), and the journal deleted: that deletion is the
/// commit. A failed move puts the backups back at once; a kill at any point before the commit leaves the journal,
/// and the next start puts the backups back before anything reads the content. So the content folder holds the old
/// set or the new one, never a mix.
/// </summary>
internal static class ContentSwap
{
    public const string StagingFolder = ".download.new";
    public const string BackupFolder = ".download.old";
    public const string JournalName = ".download.swap";

    static string Res => Config.StreamingAssetPath();
    public static string StagingDir => Path.Combine(Res, StagingFolder);
    static string BackupDir => Path.Combine(Res, BackupFolder);
    static string JournalPath => Path.Combine(Res, JournalName);

    /// <summary>Where a downloaded file waits for the swap.</summary>
    public static string Staged(string name) => Path.Combine(StagingDir, name);

    /// <summary>An empty staging folder for a new download.</summary>
    public static bool PrepareStaging()
    {
        Recover();
        return FileStore.CreateDirectory(StagingDir);
    }

    /// <summary>Undoes what a cut-short download or swap left behind: a journal means a swap never reached its commit,
    /// so the previous files go back; then the staging and backup folders go.</summary>
    public static void Recover()
    {
        try
        {
            if (!Directory.Exists(Res)) return;
            if (File.Exists(JournalPath))
            {
                RollBack(ReadJournal());
                File.Delete(JournalPath);
                FileStore.FlushDirectory(Res);
                Log.Warning("Content: the last swap of downloaded files was cut short; the previous set is back in place");
            }
            DeleteFolder(StagingDir);
            DeleteFolder(BackupDir);
            // Temporary files of the download as it was before the staging folder.
            foreach (var f in Directory.EnumerateFiles(Res, ".*.download.tmp")) File.Delete(f);
        }
        catch (Exception e)
        {
            Log.Error($"Content: cannot undo a cut-short swap: {e.Message}; it is tried again at the next start");
        }
    }

    /// <summary>Moves the staged files named, in order, into the content folder; all or nothing.</summary>
    public static bool Commit(IReadOnlyList<string> names)
    {
        var entries = names.Select(n => (name: n, hadOld: File.Exists(Path.Combine(Res, n)))).ToList();
        var journal = string.Join("\n", entries.Select(e => (e.hadOld ? "old\t" : "new\t") + e.name)) + "\n";
        if (!FileStore.WriteAllTextAtomic(JournalPath, journal)) return false;
        try
        {
            Directory.CreateDirectory(BackupDir);
            foreach (var (name, hadOld) in entries)
                if (hadOld) File.Move(Path.Combine(Res, name), Path.Combine(BackupDir, name), overwrite: true);
            FileStore.FlushDirectory(BackupDir);
            foreach (var (name, _) in entries)
                File.Move(Staged(name), Path.Combine(Res, name), overwrite: true);
            FileStore.FlushDirectory(Res);
        }
        catch (Exception e)
        {
            Log.Error($"Content: cannot put the downloaded files in place ({e.Message}); the previous set is put back");
            Recover();
            return false;
        }
        File.Delete(JournalPath);
        FileStore.FlushDirectory(Res);
        DeleteFolder(BackupDir);
        DeleteFolder(StagingDir);
        return true;
    }

    static List<(string name, bool hadOld)> ReadJournal()
    {
        var list = new List<(string, bool)>();
        foreach (var line in File.ReadAllLines(JournalPath))
        {
            var tab = line.IndexOf('\t');
            if (tab < 0) continue;
            var name = line[(tab + 1)..];
            // Only names the download itself could have written: plain, in this folder.
            if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name is "." or "..") continue;
            list.Add((name, line[..tab] == "old"));
        }
        return list;
    }

    // Every file back as it was before the swap began: a moved-aside old file returns; a new file with no old
    // one goes. Safe to run again after a kill in the middle of it.
    static void RollBack(List<(string name, bool hadOld)> entries)
    {
        foreach (var (name, hadOld) in entries)
        {
            var target = Path.Combine(Res, name);
            var backup = Path.Combine(BackupDir, name);
            if (hadOld)
            {
                if (File.Exists(backup)) File.Move(backup, target, overwrite: true);
            }
            else if (File.Exists(target)) File.Delete(target);
        }
        FileStore.FlushDirectory(Res);
    }

    static void DeleteFolder(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
