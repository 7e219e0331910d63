using System.Diagnostics;

namespace Rotamiru.Tests.Hosting;

/// <summary>
/// A tiny tmpfs of its own, to see what the game does on a full disk. Mounting needs root (CI runs as root);
/// elsewhere <see cref="Unavailable"/> says why, for the test's skip message.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public string Root { get; }
    public string? Unavailable { get; }
    bool mounted;

    public SmallDisk(int kib = 512)
    {
        Root = Directory.CreateTempSubdirectory("rotamiru-smalldisk-").FullName;
        if (!OperatingSystem.IsLinux()) { Unavailable = "a small tmpfs is only mounted on Linux"; return; }
        var (code, output) = RunTool("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", Root);
        if (code != 0) Unavailable = $"cannot mount a {kib} KiB tmpfs (needs root): {output.Trim()}";
        else mounted = true;
    }

    /// <summary>Takes up every free byte, so the next write fails with "no space left".</summary>
    public void Fill()
    {
        using var fs = new FileStream(Path.Combine(Root, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 0);
        var block = new byte[4096];
        try { while (true) fs.Write(block); }
        catch (IOException) { }
        // tmpfs hands out whole pages; fill the last crumbs byte by byte.
        try { while (true) fs.Write(block, 0, 1); }
        catch (IOException) { }
    }

    static (int code, string output) RunTool(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, err);
        }
        catch (Exception e) { return (-1, e.Message); }
    }

    public void Dispose()
    {
        if (mounted) RunTool("umount", "-l", Root);
        try { Directory.Delete(Root, recursive: true); } catch { }
    }
}
