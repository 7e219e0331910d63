using Rotamiru.Ads.Networks;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;

namespace Rotamiru.Tests.Screens;

/// <summary>
/// Every screen and popup on every device profile: each control a player can use lies on the screen, takes the tap
/// at its centre (no other control and no ad over it) and stays above the bottom ad; each text fits its rectangle
/// at its font size.
/// </summary>
public sealed class LayoutTests
{
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var p in DeviceProfile.All)
            foreach (var (state, _) in ScreenWalker.States) cases.Add(p.Name, state);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Controls_are_reachable_and_texts_fit(string device, string state)
    {
        using var w = new ScreenWalker(DeviceProfile.Find(device)!);
        var front = ScreenWalker.States.Single(s => s.name == state).reach(w);

        var problems = Check(w.World, w.Profile, front);
        Assert.True(problems.Count == 0, $"{device} / {state}:\n  " + string.Join("\n  ", problems));
    }

    [Theory]
    [InlineData("phone")]
    [InlineData("tablet")]
    [InlineData("small")]
    public void The_menus_gallery_button_sits_below_the_stage_list_not_over_a_row(string device)
    {
        using var w = new ScreenWalker(DeviceProfile.Find(device)!);
        w.ToMenu();
        var list = w.World.FindObjectOfType<SceneMain.Menu>()!.scroll!.transform.ScreenRect();
        var gallery = w.World.FindObjectOfType<SceneMain.Menu>()!.btn_gallery!.transform.ScreenRect();
        Assert.True(gallery.yMin >= list.yMax - 0.5f, $"gallery {Show(gallery)} over the list {Show(list)}");
    }

    /// <summary>What is wrong with the screen as it stands, one line per fault: the controls of
    /// <paramref name="front"/> (the layer the player uses now), and every text shown.</summary>
    public static List<string> Check(World world, DeviceProfile profile, GameObject front)
    {
        if (!front.activeInHierarchy) return [$"{front.Path} is not on the screen"];
        var problems = new List<string>();
        var screen = new Rect(0, 0, profile.Width, profile.Height);
        var adRoot = TestAdLayer.Of(world).Root;
        var objects = AllObjects(world).Where(o => o.activeInHierarchy).ToList();
        bool IsAd(GameObject o) => Within(o, adRoot);

        // The bottom ad's top edge: nothing the player taps may sit lower.
        float adTop = screen.height;
        foreach (var ad in adRoot.Children)
        {
            if (!ad.activeInHierarchy) continue;
            var r = ad.transform.ScreenRect();
            if (r.yMax >= screen.height - 1 && r.height < screen.height / 2) adTop = Math.Min(adTop, r.yMin);
        }

        int controls = 0;
        foreach (var o in objects)
        {
            var r = o.transform.ScreenRect();
            if (Within(o, front) && o.GetComponent<Selectable>() is { } control && control.enabled && control.IsInteractable() && CatchesTaps(o)
                && Clipped(o, r) is { } shown)
            {
                // A backdrop that takes taps anywhere (a dimmed overlay closing its popup) is not a control to place.
                if (r.width >= screen.width - 1 && r.height >= screen.height - 1) continue;
                controls++;
                var hit = EventSystem.Raycast(world, shown.center);
                if (hit is null || !Within(hit, o))
                    problems.Add($"{o.Path} {Show(r)}: the tap at its centre reaches {hit?.Path ?? "nothing"}");
                else if (shown.xMin < -0.5f || shown.yMin < -0.5f || shown.xMax > screen.width + 0.5f || shown.yMax > screen.height + 0.5f)
                    problems.Add($"{o.Path} {Show(r)}: not inside the screen {Show(screen)}");
                else if (!IsAd(o) && shown.yMax > adTop + 0.5f)
                    problems.Add($"{o.Path} {Show(r)}: reaches below the top of the bottom ad at {adTop:0.#}");
            }
            if (IsAd(o)) continue;
            if (o.GetComponent<Text>() is { } text && text.enabled && text.DisplayedText.Trim().Length > 0 && Visible(o))
            {
                var local = o.transform.rect;
                foreach (var line in text.lines)
                    if (line.width > local.width + 1)
                        problems.Add($"{o.Path} \"{Short(text.text)}\": a line is {line.width:0.#} wide in {local.width:0.#} at size {text.fontSize}");
                if (text.preferredHeight > local.height + 1)
                    problems.Add($"{o.Path} \"{Short(text.text)}\": {text.lines.Count} lines need {text.preferredHeight:0.#} in {local.height:0.#} at size {text.fontSize}");
            }
        }
        if (controls == 0) problems.Add($"{front.Path}: no control the player can use");
        return problems;
    }

    /// <summary>The part of <paramref name="r"/> its scroll views leave visible; null when none is.</summary>
    static Rect? Clipped(GameObject o, Rect r)
    {
        for (GameObject? g = o.Parent; g is not null; g = g.Parent)
        {
            if (g.GetComponent<RectMask2D>() is not { enabled: true } mask) continue;
            var m = mask.clipRect;
            float x0 = Math.Max(r.xMin, m.xMin), y0 = Math.Max(r.yMin, m.yMin), x1 = Math.Min(r.xMax, m.xMax), y1 = Math.Min(r.yMax, m.yMax);
            if (x1 - x0 < 1 || y1 - y0 < 1) return null;
            r = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        return r;
    }

    static bool Within(GameObject o, GameObject ancestor)
    {
        for (GameObject? g = o; g is not null; g = g.Parent) if (g == ancestor) return true;
        return false;
    }

    static bool CatchesTaps(GameObject o) =>
        o.GetComponent<Graphic>() is { raycastTarget: true } || o.Children.Any(c => c.activeInHierarchy && c.GetComponent<Graphic>() is { raycastTarget: true });

    // Texts on a group faded out are not shown.
    static bool Visible(GameObject o)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
            if (g.GetComponent<CanvasGroup>() is { alpha: <= 0.01f }) return false;
        return true;
    }

    static IEnumerable<GameObject> AllObjects(World world)
    {
        var stack = new Stack<GameObject>();
        foreach (var scene in world.Scenes.LoadedScenes) foreach (var r in scene.RootObjects) stack.Push(r);
        foreach (var r in world.Scenes.Persistent.RootObjects) stack.Push(r);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var c in o.Children) stack.Push(c);
        }
    }

    static string Show(Rect r) => $"[{r.x:0.#}, {r.y:0.#}, {r.width:0.#}, {r.height:0.#}]";
    static string Short(string s) => s.Length <= 24 ? s.Replace("\n", "⏎") : s[..24].Replace("\n", "⏎") + "…";
}
