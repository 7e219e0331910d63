using Rotamiru.Engine.Tests.Core;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Engine.Tests.Platform;

public class ResourcesTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "rotamiru-res-" + Guid.NewGuid().ToString("N"));
    readonly TestWorld world = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Images"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        var t = new Texture2D(4, 2);
        File.WriteAllBytes(Path.Combine(root, "Images", "star.png"), t.EncodeToPNG());
        File.WriteAllBytes(Path.Combine(root, "Images", "broken.png"), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(Path.Combine(root, "Sounds", "tap.wav"), Wav.Build(1, 1, 8000, 16, Wav.Pcm16(1, 2)));
        File.WriteAllText(Path.Combine(root, "qa.json"), "\uFEFF{\"q\":\"問\"}");
        world.World.Services.Set(new ResourceStore(root));
    }

    public void Dispose() { try { Directory.Delete(root, true); } catch { } }

    [Fact]
    public void Loads_by_path_without_extension_and_caches()
    {
        var tex = Resources.Load<Texture2D>("Images/star");
        Assert.Equal((4, 2), (tex!.width, tex.height));
        Assert.Same(tex, Resources.Load<Texture2D>("Images/star"));
        Assert.Same(tex, Resources.Load<Sprite>("Images/star")!.texture);
        Assert.Equal(2, Resources.Load<AudioClip>("Sounds/tap")!.sampleFrames);
        Assert.Equal("{\"q\":\"問\"}", Resources.Load<TextAsset>("qa")!.text);
    }

    [Theory]
    [InlineData("Images/missing")]
    [InlineData("Images/broken")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_undecodable_or_escaping_paths_give_null_with_a_log_line(string path)
    {
        using var log = new LogCapture();
        Assert.Null(Resources.Load<Texture2D>(path));
        Assert.Null(Resources.Load<Texture2D>(path)); // the miss is remembered, not reported again
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Shipped_font_loads_from_the_game_resources()
    {
        world.World.Services.Set(new ResourceStore(Path.Combine(RepoFiles.Root, "src", "Rotamiru", "Resources")));
        var f = Resources.Load<Font>("Fonts/VL-Gothic-Regular");
        Assert.True(f!.isValid);
    }
}
