using System.Globalization;
using Rotamiru.Engine;

namespace Paint;

/// <summary>
/// Where drawings are saved: the "Pictures" folder of the data folder, as rakugaki_0001.png, rakugaki_0002.png … .
/// A save never replaces a file: the bytes go to a temporary file first (flushed to the disk), which is then moved to
/// the first free number without overwriting, so another game saving at the same moment takes the next one.
/// </summary>
public static class PictureFolder
{
    public const string FolderName = "Pictures";
    const string Prefix = "rakugaki_";

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>Writes <paramref name="png"/> under a new number and returns its path, or null (logged) when it cannot.</summary>
    public static string? Save(byte[] png) => Save(Folder, png);

    public static string? Save(string folder, byte[] png)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            temp = Path.Combine(folder, FileStore.TempName("rakugaki.png"));
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(png);
                fs.Flush(flushToDisk: true);
            }
            for (int n = NextNumber(folder), tries = 0; tries < 10_000; n++, tries++)
            {
                var target = Path.Combine(folder, Prefix + n.ToString("0000", CultureInfo.InvariantCulture) + ".png");
                if (File.Exists(target)) continue;
                try
                {
                    File.Move(temp, target, overwrite: false);
                }
                catch (IOException) when (File.Exists(target))
                {
                    continue; // taken since we looked
                }
                temp = null;
                FileStore.FlushDirectory(folder);
                Log.Info($"らくがき saved: {target}");
                return target;
            }
            Log.Error($"Cannot save the drawing: no free name in '{folder}'");
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot save the drawing in '{folder}': {e.Message}");
            return null;
        }
        finally
        {
            if (temp is not null)
            {
                try { File.Delete(temp); } catch { /* a stray temporary file is harmless */ }
            }
        }
    }

    /// <summary>One past the highest number already in the folder (1 for none).</summary>
    static int NextNumber(string folder)
    {
        int max = 0;
        foreach (var f in Directory.EnumerateFiles(folder, Prefix + "*.png"))
        {
            var stem = Path.GetFileNameWithoutExtension(f).AsSpan(Prefix.Length);
            if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > max && n < int.MaxValue - 10_001) max = n;
        }
        return max + 1;
    }
}
