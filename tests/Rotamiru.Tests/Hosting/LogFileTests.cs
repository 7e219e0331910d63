using Rotamiru.Hosting;

namespace Rotamiru.Tests.Hosting;

public sealed class LogFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("rotamiru-log-").FullName;
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    // Other tests log at the same time through the process-wide log; only our own marked lines are looked at.
    static string[] Ours(string path, string mark) =>
        File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Contains(mark, StringComparison.Ordinal)).ToArray() : [];

    [Fact]
    public void A_line_feed_from_outside_cannot_start_a_line_of_its_own()
    {
        var path = Path.Combine(dir, "rotamiru.log");
        var mark = Guid.NewGuid().ToString("N");
        using (new LogFile(path))
            Log.Warning($"{mark} file 'a\n2026-01-01 00:00:00.000 [Error] forged\r\u0007\u2028b'");
        var line = Assert.Single(Ours(path, mark));
        Assert.EndsWith(@"file 'a\n2026-01-01 00:00:00.000 [Error] forged\r\u0007\u2028b'", line);
        Assert.DoesNotContain(File.ReadAllLines(path), l => l.StartsWith("2026-01-01 00:00:00.000 [Error] forged", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_rotates_past_its_size_and_keeps_the_last_few()
    {
        var path = Path.Combine(dir, "rotamiru.log");
        var mark = Guid.NewGuid().ToString("N");
        using (var log = new LogFile(path, rotateBytes: 2000, keepOld: 2))
            for (int i = 0; i < 100; i++) Log.Info($"{mark} line {i:000} " + new string('x', 60));

        Assert.True(File.Exists(path + ".1"));
        Assert.True(File.Exists(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
        foreach (var f in new[] { path, path + ".1", path + ".2" }) Assert.InRange(new FileInfo(f).Length, 1, 2000);
        // The newest lines are in the current file, the ones before in .1, then .2; the oldest are gone.
        var current = Ours(path, mark);
        Assert.EndsWith("line 099 " + new string('x', 60), current[^1]);
        var older = Ours(path + ".1", mark);
        var oldest = Ours(path + ".2", mark);
        static int Number(string l) => int.Parse(l.Split(" line ")[1][..3]);
        Assert.Equal(Number(older[^1]) + 1, Number(current[0]));
        Assert.Equal(Number(oldest[^1]) + 1, Number(older[0]));
        Assert.True(Number(oldest[0]) > 0, "the oldest lines should have been dropped");
    }

    [SkippableFact]
    public void On_a_full_disk_logging_and_closing_never_throw_and_the_log_goes_on_once_there_is_room()
    {
        using var disk = new SmallDisk(256);
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        var path = Path.Combine(disk.Root, "rotamiru.log");
        var mark = Guid.NewGuid().ToString("N");
        var log = new LogFile(path);
        disk.Fill();
        for (int i = 0; i < 200; i++) Log.Error($"{mark} lost {i} " + new string('y', 200));
        log.Dispose();   // threw IOException from the buffered writer before

        File.Delete(Path.Combine(disk.Root, "filler"));
        using (new LogFile(path)) Log.Info($"{mark} room again");
        Assert.EndsWith("room again", Ours(path, mark)[^1]);
    }
}
