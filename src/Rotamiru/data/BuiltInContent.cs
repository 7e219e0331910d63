using Rotamiru.Engine;

namespace Rotamiru.Data;

/// <summary>
/// The content set that ships with the game ("stage_data.bin", the two configurations and "download_list.bin"),
/// encoded from Content/*.json by the content tool during the build. Any content file that is missing or cannot be
/// read from the content folder is read from here, so the first start works with no content server.
/// </summary>
public static class BuiltInContent
{
    sealed class Where { public string? folder; }

    /// <summary>Folder of the built-in files: Resources/Content next to the game's assembly unless set (for the
    /// current world; a world that set none sees what the host set before it made the world).</summary>
    public static string Folder
    {
        get => WorldLocal.Get<Where>().folder ?? WorldLocal.Shared<Where>().folder
               ?? System.IO.Path.Combine(AppContext.BaseDirectory, "Resources", "Content");
        set => WorldLocal.Get<Where>().folder = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    public static string Path(string fileName) => System.IO.Path.Combine(Folder, fileName);
}
