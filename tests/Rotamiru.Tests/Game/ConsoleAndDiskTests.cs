using System.Diagnostics;
using Rotamiru.Tests.Hosting;
using Rotamiru.UI;

namespace Rotamiru.Tests.Game;

/// <summary>The game as a process: what reaches the console, and a start on a full disk.</summary>
public sealed class ConsoleAndDiskTests
{
    const string ToHome = "until Home 60\nwait 0.5\ndump -\nquit\n";

    [Fact]
    public void The_console_shows_one_start_and_one_stop_line_and_the_log_file_has_the_rest()
    {
        var data = GameProcess.TempDataDir();
        try
        {
            var r = GameProcess.Run(ToHome, data, ["--headless"]);
            Assert.Equal(0, r.ExitCode);
            var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.StartsWith("Rotamiru starting", lines[0]);
            Assert.Equal("Rotamiru stopped", lines[^1].Trim());
            Assert.All(lines[1..^1], l => Assert.Matches(@"^\[(Warning|Error)\] ", l));

            var log = File.ReadAllText(Path.Combine(data, "rotamiru.log"));
            Assert.Contains("GameData.bin: writing ", log);
            // Neither the save nor a content file is ever written out whole.
            Assert.DoesNotContain("push_result_time_log", log);
            Assert.DoesNotContain("\"stage_id\"", log);

            r = GameProcess.Run(ToHome, data, ["--headless", "--verbose"]);
            Assert.Contains("GameData.bin: writing ", r.Stderr);
        }
        finally { try { Directory.Delete(data, true); } catch { } }
    }

    [Fact]
    public void An_empty_data_folder_option_is_refused()
    {
        var data = GameProcess.TempDataDir();
        var r = GameProcess.Run(ToHome, data, ["--headless", "--data-dir", ""]);   // as from --data-dir "$UNSET"
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--data-dir needs a folder", r.Stderr);
        Assert.Empty(r.Stdout);
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_headless_run_whose_script_cannot_be_read_stops_at_once_instead_of_running_on_unseen()
    {
        var data = GameProcess.TempDataDir();
        var missing = Path.Combine(data, "no-such-script.txt");
        var r = GameProcess.Run(ToHome, data, ["--headless", "--script", missing], timeoutSeconds: 60);
        Assert.False(r.TimedOut);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"Script '{missing}' cannot be read", r.Stderr);
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void On_a_full_disk_with_standard_error_on_it_too_the_game_reaches_home_and_exits_normally()
    {
        using var disk = new SmallDisk(512);
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        var script = Path.Combine(Path.GetTempPath(), $"rotamiru-fulldisk-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, ToHome);
        var data = Path.Combine(disk.Root, "data");
        Directory.CreateDirectory(data);
        disk.Fill();
        try
        {
            // sh puts standard error on the full disk; standard output stays a pipe for the dump.
            var psi = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-c", "exec dotnet \"$0\" --headless --data-dir \"$1\" --script \"$2\" 2>\"$1/stderr.txt\"",
                         GameProcess.GameDll, data, script })
                psi.ArgumentList.Add(a);
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(120_000), "the game did not quit");
            Assert.Equal(0, p.ExitCode);
            var dump = Assert.Single(stdout.Split('\n'), l => l.StartsWith("{\"frame\"", StringComparison.Ordinal));
            Assert.Contains("Home", GameProcess.Scenes(dump));
            // Nothing could be saved, and the player is told so.
            var notice = GameProcess.Objects(dump)["Persistent/SaveNotice/Strip/Text"];
            Assert.True(notice.GetProperty("active").GetBoolean());
            Assert.Equal(SaveNotice.WriteFailingText, notice.GetProperty("text").GetString());
        }
        finally { File.Delete(script); }
    }
}
