using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;
using Rotamiru.UI;

namespace Rotamiru.Tests.UI;

public sealed class HelpTests
{
    readonly UIWorld world = new(720, 1280);

    Help Panel(int pages)
    {
        var canvas = world.Canvas();
        var root = new GameObject("Help", canvas);
        root.SetActive(false);
        var holder = new GameObject("Pages", root);
        new GameObject("Other", holder);
        var help = root.AddComponent<Help>();
        help.page = Enumerable.Range(0, pages).Select(i => new GameObject("P" + i, holder)).Reverse().ToArray();
        help.left = UIWorld.ButtonBox("Left", root, 0, 0, 10, 10);
        help.right = UIWorld.ButtonBox("Right", root, 20, 0, 10, 10);
        help.close = UIWorld.ButtonBox("Close", root, 40, 0, 10, 10);
        root.SetActive(true); // wakes: hides itself
        return help;
    }

    static string Arrows(Help h) => (h.left!.gameObject.activeSelf ? "L" : "-") + (h.right!.gameObject.activeSelf ? "R" : "-");
    static string Order(Help h) => string.Join(",", h.page[0].Parent!.Children.Select(c => c.name));

    [Fact]
    public void It_starts_hidden_with_the_pages_after_the_other_children_in_array_order()
    {
        var h = Panel(3);
        Assert.False(h.gameObject.activeSelf);
        Assert.Equal("Other,P2,P1,P0", Order(h));
    }

    [Fact]
    public void Arrows_follow_the_page_and_the_current_page_comes_first()
    {
        var h = Panel(3);
        h.gameObject.SetActive(true);
        Assert.Equal("-R", Arrows(h));
        Assert.Same(h.page[0], h.page[0].Parent!.GetChild(0));
        world.Tap(h.right!.rectTransform.ScreenRect().center);
        Assert.Equal("LR", Arrows(h));
        Assert.Equal("P1,P2,Other,P0", Order(h));
        h.NextPage();
        Assert.Equal("L-", Arrows(h));
        h.NextPage(); // past the last
        Assert.Equal(2, h.page_cnt);
        h.BackPage();
        Assert.Same(h.page[1], h.page[1].Parent!.GetChild(0));
    }

    [Fact]
    public void One_page_shows_no_arrow_and_closing_on_a_later_page_reopens_on_the_first()
    {
        var one = Panel(1);
        one.gameObject.SetActive(true);
        Assert.Equal("--", Arrows(one));

        var h = Panel(3);
        h.gameObject.SetActive(true);
        h.NextPage(); h.NextPage();
        world.Tap(h.close!.rectTransform.ScreenRect().center);
        Assert.False(h.gameObject.activeSelf);
        h.gameObject.SetActive(true);
        Assert.Equal(0, h.page_cnt);
        Assert.Equal("-R", Arrows(h));
        // The hooks were removed on hiding and added once again: one tap, one page.
        world.Tap(h.right!.rectTransform.ScreenRect().center);
        Assert.Equal(1, h.page_cnt);
    }
    [Fact]
    public void Pages_stand_apart_as_soon_as_the_panel_shows_before_any_frame()
    {
        var root = new GameObject("Help", world.Canvas());
        root.SetActive(false);
        var holder = UIWorld.Box("Pages", root, 0, 0, 300, 400);
        holder.AddComponent<PageStack>();
        var pages = Enumerable.Range(0, 3).Select(i => new GameObject("P" + i, holder)).ToArray();
        root.SetActive(true);
        Assert.Equal(new[] { 0f, 340f, 680f }, pages.Select(p => p.transform.anchoredPosition.X));
    }
}

public sealed class HelpPanelTests
{
    [Fact]
    public void The_shipped_panel_has_flip_book_pages_and_credits_and_a_page_brought_forward_plays_from_its_first_picture()
    {
        var world = new UIWorld(720, 1280);
        var help = HelpSceneData.Build(5);
        world.Frames();
        Assert.False(help.gameObject.activeSelf);
        help.gameObject.SetActive(true);
        world.Frames(60);
        Assert.Equal(["Page1", "Page2", "Page3", "Page4", "Credits"], help.page.Select(p => p.name));
        var second = help.page[1].GetComponentInChildren<GUIImageAnimation>()!;
        Assert.True(second.container!.animation_frame.Count >= 4);
        Assert.NotSame(second.container.animation_frame[0].sprite, second.image!.sprite); // it has been playing unseen
        help.NextPage();
        world.Frames();
        Assert.Same(second.container.animation_frame[0].sprite, second.image!.sprite);
        help.NextPage(); help.NextPage(); help.NextPage();
        world.Frames(2);
        // The credits are built from the XML and placed on their page.
        var credits = help.page[4];
        Assert.NotNull(credits.Find("Root"));
        Assert.True(credits.Find("Root")!.childCount >= 8);
    }
}

public sealed class LayoutXmlTests
{
    readonly UIWorld world = new(720, 1280);
    readonly List<string> logged = new();

    Layout Build(string xml)
    {
        var host = new GameObject("Host");
        var layout = host.AddComponent<Layout>();
        layout.xml = new TextAsset("test", xml);
        Action<LogLevel, string> sink = (_, m) => logged.Add(m);
        Log.AddSink(world.World, sink);
        try { world.Frames(); }
        finally { Log.RemoveSink(world.World, sink); }
        return layout;
    }

    static string Tree(GameObject g) => g.name + (g.childCount == 0 ? "" : "(" + string.Join(" ", g.Children.Select(Tree)) + ")");

    [Fact]
    public void Nodes_become_objects_of_their_names_and_the_four_elements_add_their_pieces()
    {
        var l = Build("<?xml version=\"1.0\"?><!-- c --><Root><Image/><Group><Button/></Group><Text text=\"hi\" fontSize=\"20\"/></Root>");
        Assert.Equal(["xml", "#comment", "Root(Image Group(Button) Text)"], l.BuiltRoots.Select(Tree));
        var root = l.BuiltRoots[2];
        Assert.NotNull(root.GetComponent<Canvas>());
        Assert.NotNull(root.Find("Image")!.GetComponent<Image>());
        Assert.NotNull(root.Find("Group/Button")!.GetComponent<Button>());
        var text = root.Find("Text")!.GetComponent<Rotamiru.Engine.UI.Text>()!;
        Assert.Equal(("hi", 20, Color.black), (text.text, text.fontSize, text.color));
        Assert.Contains(logged, x => x.Contains("Root, "));
    }

    [Theory]
    [InlineData("#FF000080", 1, 0, 0, 128 / 255f)]
    [InlineData("#F008", 1, 0, 0, 136 / 255f)]
    [InlineData("blue", 0, 0, 1, 1)]
    [InlineData("nonsense", 0, 0, 0, 1)]
    public void Text_colours_parse_in_every_html_form_and_anything_else_stays_black(string colour, float r, float g, float b, float a)
    {
        var l = Build($"<Text text=\"x\" fontSize=\"10\" color=\"{colour}\"/>");
        Assert.Equal(new Color(r, g, b, a), l.BuiltRoots[0].GetComponent<Rotamiru.Engine.UI.Text>()!.color);
    }

    [Fact]
    public void Text_content_between_the_tags_is_a_child_object_of_its_own()
    {
        var l = Build("<Text fontSize=\"10\">inner</Text>");
        Assert.Equal("Text(#text)", Tree(l.BuiltRoots[0]));
        Assert.Equal("", l.BuiltRoots[0].GetComponent<Rotamiru.Engine.UI.Text>()!.text);
    }

    [Theory]
    [InlineData("<Root><Image/><Text text=\"a\"/><Button/></Root>", "Root(Image Text)")]
    [InlineData("<Root><Image/><Text fontSize=\"big\"/><Button/></Root>", "Root(Image Text)")]
    public void A_text_without_an_integer_size_stops_the_build_there_and_keeps_what_was_built(string xml, string tree)
    {
        var l = Build(xml);
        Assert.Equal(tree, Tree(l.BuiltRoots.Single()));
        Assert.Contains(logged, x => x.Contains("fontSize"));
    }

    [Theory]
    [InlineData("<Root><Image></Root>")]
    [InlineData("<!DOCTYPE Root [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><Root><Text text=\"&e;\" fontSize=\"10\"/></Root>")]
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><Root>&b;</Root>")]
    public void Malformed_documents_and_any_DTD_build_nothing_and_say_so(string xml)
    {
        var l = Build(xml);
        Assert.Empty(l.BuiltRoots);
        Assert.Contains(logged, x => x.Contains("not a readable XML document"));
    }

    [Fact]
    public void The_shipped_credits_build_a_root_of_labels()
    {
        var l = Build(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Texts", "credits.xml")));
        var root = l.BuiltRoots.Single(r => r.name == "Root");
        Assert.True(root.childCount >= 8);
        Assert.All(root.Children, c => Assert.False(string.IsNullOrEmpty(c.GetComponent<Rotamiru.Engine.UI.Text>()!.text)));
    }

    [Fact]
    public void The_credits_name_every_library_the_game_ships()
    {
        var credits = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Texts", "credits.xml"));
        var packages = Directory.GetFiles(Path.Combine(Rotamiru.Engine.Tests.Media.RepoFiles.Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => System.Xml.Linq.XDocument.Load(p).Descendants("PackageReference"))
            .Select(r => (string)r.Attribute("Include")!)
            .Distinct();
        // A library is named by its family ("MonoGame" for MonoGame.Framework.DesktopGL).
        Assert.All(packages, id => Assert.Contains(id.Split('.')[0], credits));
    }
}
