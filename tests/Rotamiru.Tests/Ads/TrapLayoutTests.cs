using Rotamiru.Ads.Networks;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;

namespace Rotamiru.Tests.Ads;

/// <summary>
/// The trap as a player meets it on every device profile, with the desktop networks that really draw the ads above
/// the game: its caption and close button must lie outside the ad, on screen, and take the tap.
/// </summary>
public sealed class TrapLayoutTests
{
    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var p in DeviceProfile.All)
        {
            cases.Add(p.Name, false);
            cases.Add(p.Name, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_close_button_and_caption_lie_outside_the_ad_on_screen_and_take_the_tap(string device, bool five)
    {
        var profile = DeviceProfile.Find(device)!;
        var settings = new AdNetworkSettings();
        settings.admob.load_latency = settings.five.load_latency = 0.05f;
        using var w = new AdWorld(profile.Width, profile.Height, profile.Dpi, e => e.Services.Set(settings));
        var m = w.Manager;
        AdWorld.Ratios(1, 0, five ? 0u : 1u, five ? 1u : 0u);
        m.trap_rectangle!.RequestView(AdPosition.Center, null, null, null);
        m.trap_rectangle.Hide();
        m.fiveRectangle!.Request();
        w.Frames(20);

        int closed = 0;
        m.ShowTrapRectangle(() => closed++);
        w.Frames(20);
        var ad = Creative(w, five ? "FiveCustomLayout" : "AdMobRectangle");
        Assert.NotNull(ad);
        var adRect = ad!.transform.ScreenRect();
        var screen = new Rect(0, 0, profile.Width, profile.Height);

        var close = m.trapFrame!.Find("Close")!;
        var caption = m.trapFrame.Find("Caption")!;
        foreach (var part in new[] { close, caption, m.trapFrame.Find("Panel")! })
        {
            var r = part.transform.ScreenRect();
            Assert.True(screen.Contains(r.position) && screen.Contains(r.position + r.size), $"{part.name} {r} is off the screen {screen}");
            Assert.False(r.Overlaps(adRect), $"{part.name} {r} lies under the ad {adRect}");
        }
        var at = close.transform.ScreenRect().center;
        var hit = EventSystem.Raycast(w.World, at);
        Assert.True(hit == close || hit?.Parent == close, $"the tap at {at} reaches {hit?.name ?? "nothing"}");

        w.World.Input.Pointer(0, PointerPhase.Down, at); w.Frames();
        w.World.Input.Pointer(0, PointerPhase.Up, at); w.Frames();
        Assert.Equal(1, closed);
        Assert.False(m.isShowTrap);
        Assert.False(m.trapFrame.activeSelf);
        Assert.Null(Creative(w, five ? "FiveCustomLayout" : "AdMobRectangle"));
    }

    static GameObject? Creative(AdWorld w, string name)
    {
        foreach (var c in TestAdLayer.Of(w.World).Root.Children)
            if (c.name == name && !c.IsDestroyed && c.activeInHierarchy) return c;
        return null;
    }
}
