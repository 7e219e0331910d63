using Rotamiru.Data;
using Rotamiru.Hosting;

namespace Rotamiru.Tests.Game;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_folder_in_use_is_refused_and_a_killed_game_does_not_block_the_next()
    {
        var data = GameProcess.TempDataDir();
        var save = Path.Combine(data, "res", GameData.GameDataFileName);
        try
        {
            using (var first = new GameDriver(data))
            {
                first.Until("Home");
                var before = File.ReadAllBytes(save);
                var second = GameProcess.Run("until Home 60\nquit\n", data, ["--headless"]);
                Assert.Equal(3, second.ExitCode);
                Assert.Contains("is in use by another Rotamiru", second.Stderr);
                Assert.Contains("--data-dir", second.Stderr);
                Assert.Equal(before, File.ReadAllBytes(save));
                Assert.True(first.Dump().Active("Home/Canvas/Start"));
            }   // the first game is killed (SIGKILL) here, its lock file left behind

            Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
            var third = GameProcess.Run("until Home 60\nquit\n", data, ["--headless"]);
            Assert.Equal(0, third.ExitCode);
        }
        finally { try { Directory.Delete(data, true); } catch { } }
    }
}
