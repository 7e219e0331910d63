using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.Tests.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Tests.UI;

public sealed class SaveNoticeTests
{
    const string Strip = "Persistent/SaveNotice/Strip";

    [Fact]
    public void The_notice_stays_on_every_screen_while_saves_fail_and_goes_once_one_is_written()
    {
        string save = "";
        using var w = new GameWorld(g =>
        {
            g.WriteSave("{\"play_count\":2}");
            save = g.Scope.ContentFile(GameData.GameDataFileName);
            File.SetAttributes(save, FileAttributes.ReadOnly);
        });
        try
        {
            w.UntilScene(GameScenes.Home);
            Assert.True(w.Find(Strip).activeInHierarchy);
            Assert.Equal(SaveNotice.ReadOnlyText, w.Find(Strip + "/Text").GetComponent<Text>()!.text);
            Assert.False(w.Find(Strip).GetComponent<Image>()!.raycastTarget);

            w.Tap("Home/Canvas/Start");
            w.UntilScene(GameScenes.Menu);
            Assert.True(w.Find(Strip).activeInHierarchy);

            File.SetAttributes(save, FileAttributes.Normal);
            GameData.SaveWriter = (_, _) => throw new IOException("No space left on device");
            GameData.SaveGameData();
            w.Frames(1);
            Assert.Equal(SaveNotice.WriteFailingText, w.Find(Strip + "/Text").GetComponent<Text>()!.text);

            GameData.SaveWriter = (s, b) => s.Write(b);
            GameData.SaveGameData();
            w.Frames(1);
            Assert.False(w.Find(Strip).activeInHierarchy);
        }
        finally { if (File.Exists(save)) File.SetAttributes(save, FileAttributes.Normal); }
    }
}
