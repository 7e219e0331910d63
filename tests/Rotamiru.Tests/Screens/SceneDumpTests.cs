using System.Globalization;
using System.Text;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;
using Rotamiru.Scenes;

namespace Rotamiru.Tests.Screens;

/// <summary>
/// What every screen and popup state looks like on every profile, one line per object (path, active, rectangle,
/// colour, alpha, text, font and size, sprite), so a change meant to keep the screens as they are can be checked
/// against the lines from before it. Written only when ROTAMIRU_SCREEN_DUMP names the output file:
/// <c>ROTAMIRU_SCREEN_DUMP=/tmp/before.txt dotnet test tests/Rotamiru.Tests --filter SceneDump</c>, then the same
/// after the change, then <c>diff</c>.
/// </summary>
public sealed class SceneDumpTests
{
    [Fact]
    public void SceneDump_of_every_state_on_every_profile()
    {
        var path = Environment.GetEnvironmentVariable("ROTAMIRU_SCREEN_DUMP");
        if (string.IsNullOrEmpty(path)) return;
        var sb = new StringBuilder();
        // The scenes the layout table leaves to tests of their own are dumped too.
        var states = ScreenWalker.States.Concat(
        [
            ("gallery", w => { w.To(GameScenes.Gallery); return w.SceneRoot; }),
            ("drawing", w => { w.To(GameScenes.Drawing); return w.SceneRoot; }),
        ]);
        foreach (var profile in DeviceProfile.All)
            foreach (var (state, reach) in states)
            {
                using var w = new ScreenWalker(profile);
                reach(w);
                sb.Append("## ").Append(profile.Name).Append(" / ").Append(state).Append('\n');
                foreach (var line in Lines(w.World)) sb.Append(line).Append('\n');
            }
        File.WriteAllText(path, sb.ToString());
    }

    public static IEnumerable<string> Lines(World world)
    {
        var roots = world.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Concat(world.Scenes.Persistent.RootObjects);
        var stack = new Stack<GameObject>(roots.Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
            var r = o.transform.ScreenRect();
            var sb = new StringBuilder(o.Path);
            sb.Append(o.activeInHierarchy ? " on " : " off ").Append(F(r.x)).Append(',').Append(F(r.y)).Append(' ')
              .Append(F(r.width)).Append('x').Append(F(r.height));
            if (o.GetComponent<CanvasGroup>() is { } g) sb.Append(" group ").Append(F(g.alpha));
            if (o.GetComponent<Graphic>() is { } gr) sb.Append(" colour ").Append(Hex(gr.color));
            if (o.GetComponent<Image>() is { } img) sb.Append(" sprite ").Append(img.sprite?.name ?? "-").Append(' ').Append(img.type);
            if (o.GetComponent<Text>() is { } t)
                sb.Append(" text \"").Append(t.text.Replace("\n", "\\n")).Append("\" ").Append(t.EffectiveFont?.name ?? "-")
                  .Append(' ').Append(t.fontSize).Append(' ').Append(t.alignment);
            if (o.GetComponent<Selectable>() is { } sel) sb.Append(sel.IsInteractable() ? " control" : " control-off");
            yield return sb.ToString();
        }
    }

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    static string Hex(Color c) => $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";
}
