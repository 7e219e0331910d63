using Rotamiru.Hosting;
using Rotamiru.Scenes;
using Rotamiru.Tests.Screens;
using SceneMain;

namespace Rotamiru.Tests.Legibility;

/// <summary>
/// Every text of every screen and popup state of the layout walk, on every device profile, stands out from what is
/// drawn behind it: WCAG contrast of at least 4.5:1, or 3:1 for large text (24 dp, or 18.66 dp in the bold display
/// face). The desktop ad stand-ins are not the game's text and are left out.
/// </summary>
public sealed class ContrastTests
{
    // The title's white rim and shadow are its outline, drawn under the name, not texts of their own.
    static readonly string[] NotOurs = ["Persistent/AdTestNetworks", "Home/Canvas/Title/Rim", "Home/Canvas/Title/Shadow"];

    // Screens the layout walk does not list yet, read here too.
    static readonly (string name, Func<ScreenWalker, GameObject> reach)[] MoreStates =
    [
        ("help credits", w =>
        {
            // The last help page (the first is the layout walk's "home help"; those between share its inks).
            var help = w.World.FindObjectOfType<Home>()!;
            help.PushHelp();
            w.Seconds(1);
            for (int i = 1; i < help.help!.page.Length; i++) { help.help.NextPage(); w.Seconds(0.5); }
            return help.help.page[^1];
        }),
        ("gallery", w => { w.To(GameScenes.Gallery); return w.SceneRoot; }),
        ("drawing", w => { w.To(GameScenes.Drawing); return w.SceneRoot; }),
        ("own picture sizes", w => Drop(w, "mine.png", Picture()).popup_size!.gameObject),
        ("own picture refused", w => Drop(w, "notes.png", "not a picture"u8.ToArray()).popup_message!.gameObject),
    ];

    static OwnPictureDrop Drop(ScreenWalker w, string name, byte[] bytes)
    {
        var file = Path.Combine(w.Scope.DataDir, name);
        File.WriteAllBytes(file, bytes);
        w.World.Input.DropFile(file);
        var drop = w.World.FindObjectOfType<OwnPictureDrop>()!;
        // The picture is read off the main thread.
        w.Until(() => drop.popup_size!.gameObject.activeInHierarchy || drop.popup_message!.gameObject.activeInHierarchy, "the dropped file's answer");
        w.Seconds(1);
        return drop;
    }

    static byte[] Picture()
    {
        var t = new Texture2D(96, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 96; x++) t.SetPixel(x, y, new Color(x / 96f, y / 64f, 0.5f, 1));
        t.Apply();
        return t.EncodeToPNG();
    }

    static IEnumerable<(string name, Func<ScreenWalker, GameObject> reach)> States => ScreenWalker.States.Concat(MoreStates);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var p in DeviceProfile.All)
            foreach (var (state, _) in States) cases.Add(p.Name, state);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_is_legible_on_what_lies_behind_it(string device, string state)
    {
        using var w = new ScreenWalker(DeviceProfile.Find(device)!);
        var front = States.Single(s => s.name == state).reach(w);
        Assert.True(front.activeInHierarchy, $"{front.Path} is not on the screen");
        var findings = ContrastProbe.Measure(w.World, w.Profile.Dpi, NotOurs);
        Assert.NotEmpty(findings);
        var failures = findings.Where(f => f.ratio < f.required)
            .Select(f => $"{f.owner} \"{f.text}\" {f.ratio:0.00}:1 < {f.required}:1 ({f.dp:0} dp, ink {Hex(f.ink)} on {Hex(f.behind)})");
        Assert.True(!failures.Any(), $"{device} / {state}:\n  " + string.Join("\n  ", failures));
    }

    [Fact]
    public void The_measure_finds_white_on_light_green_and_passes_dark_ink_on_cream()
    {
        Assert.InRange(ContrastProbe.Ratio(Color.white, SceneKit.Rgb(0x7ED957)), 1f, 2f);
        Assert.InRange(ContrastProbe.Ratio(SceneKit.Rgb(0x4A3B2C), SceneKit.Rgb(0xFFF6E0)), 9.5f, 10.5f);
        Assert.Equal(21f, ContrastProbe.Ratio(Color.white, Color.black), 2);
    }

    static string Hex(Color c) => $"#{(int)(c.r * 255):X2}{(int)(c.g * 255):X2}{(int)(c.b * 255):X2}";
}
