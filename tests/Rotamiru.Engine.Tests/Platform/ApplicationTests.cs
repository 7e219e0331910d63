using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Engine.Tests.Platform;

public class OpenUrlTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Refuses_anything_but_absolute_web_addresses(string? url)
    {
        var e = new Rotamiru.Engine.World(new ManualClock());
        var opener = new RecordingUrlOpener();
        e.Services.Set<IUrlOpener>(opener);
        using var log = new LogCapture();

        Assert.False(Application.OpenURL(url));
        Assert.Empty(opener.Opened);
        Assert.True(log.Has("OpenURL refused"));
    }

    [Fact]
    public void Hands_https_to_the_installed_opener()
    {
        var e = new Rotamiru.Engine.World(new ManualClock());
        var opener = new RecordingUrlOpener();
        e.Services.Set<IUrlOpener>(opener);

        Assert.True(Application.OpenURL("https://example.com/help?q=a b"));
        Assert.Equal(new[] { "https://example.com/help?q=a%20b" }, opener.Opened);
    }

    [Fact]
    public void Data_folder_names_and_device_model_are_the_setting_world_s_and_a_new_world_starts_from_the_defaults()
    {
        var first = new Rotamiru.Engine.World(new ManualClock());
        var defaults = (Application.persistentDataPath, Application.productName, DeviceInfo.deviceModel);
        Application.persistentDataPath = "/tmp/rotamiru-test-data";
        Application.productName = "First";
        DeviceInfo.deviceModel = "iPad7,5";
        Assert.Equal(("/tmp/rotamiru-test-data", "First", "iPad7,5"), (Application.persistentDataPath, Application.productName, DeviceInfo.deviceModel));

        new Rotamiru.Engine.World(new ManualClock());
        Assert.Equal(defaults, (Application.persistentDataPath, Application.productName, DeviceInfo.deviceModel));

        first.MakeCurrent();
        Assert.Equal("/tmp/rotamiru-test-data", Application.persistentDataPath);
        Application.persistentDataPath = "";   // no folder of its own: the default again, named after its product
        DeviceInfo.deviceModel = " ";
        Assert.Equal((Application.DefaultDataPath(), "Desktop"), (Application.persistentDataPath, DeviceInfo.deviceModel));
        Assert.EndsWith(OperatingSystem.IsLinux() ? "first" : "First", Application.persistentDataPath);
    }

    [Fact]
    public void Default_data_folder_is_named_by_the_host()
    {
        new Rotamiru.Engine.World(new ManualClock());
        Application.dataFolderName = "SomeGame";
        var expected = OperatingSystem.IsLinux() ? "somegame" : "SomeGame";
        Assert.Equal(expected, Path.GetFileName(Application.DefaultDataPath()));
        Assert.Equal(Application.DefaultDataPath(), Application.persistentDataPath);
    }
}

public class FileStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotamiru-files-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    [Fact]
    public void Atomic_write_replaces_the_file_and_leaves_no_temp_files()
    {
        var path = Path.Combine(dir, "sub", "save.json");
        Assert.True(FileStore.WriteAllTextAtomic(path, "one"));
        Assert.True(FileStore.WriteAllBytesAtomic(path, "two"u8.ToArray()));
        Assert.Equal("two", FileStore.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.Combine(dir, "sub")));
    }

    [Fact]
    public void Failing_writer_leaves_the_old_file_intact()
    {
        var path = Path.Combine(dir, "save.json");
        FileStore.WriteAllText(path, "old contents");
        using var log = new LogCapture();

        var ok = FileStore.WriteAtomic(path, s =>
        {
            s.Write("new cont"u8);
            throw new IOException("disk full");
        });

        Assert.False(ok);
        Assert.Equal("old contents", FileStore.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));
        Assert.True(log.Has("disk full"));
    }

    [Fact]
    public void Reads_of_missing_files_are_null()
    {
        Assert.Null(FileStore.ReadAllText(Path.Combine(dir, "nope.txt")));
        Assert.Null(FileStore.ReadAllBytes(Path.Combine(dir, "nope.bin")));
        Assert.True(FileStore.CreateDirectory(Path.Combine(dir, "a", "b")));
        Assert.True(FileStore.DirectoryExists(Path.Combine(dir, "a", "b")));
    }
}
