using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Social.Plugins;

/// <summary>
/// The desktop stand-in for the reward portal's own screen: a page over everything (as the service's screen would be)
/// listing the unclaimed rewards, with "すべて受け取る" to claim them and "とじる" to go back to the game.
/// </summary>
public sealed class RewardPortalPage : Behaviour
{
    public const string Name = "RewardPortal";
    /// <summary>Above the game, its ads and the ad stand-ins (2000).</summary>
    public const int SortingOrder = 2500;
    public const int ListedRows = 6;

    public DesktopRewardClient? client;
    public Text? summary;
    public readonly List<Text> rows = new();
    public Button? claim;

    /// <summary>Shows the page (one at a time) in the persistent scene.</summary>
    public static RewardPortalPage Show(World world, DesktopRewardClient client)
    {
        world.MakeCurrent();
        foreach (var root in world.Scenes.Persistent.RootObjects)
            if (root.name == Name && !root.IsDestroyed && root.GetComponent<RewardPortalPage>() is { } open) { open.Refresh(); return open; }
        var page = Build(client);
        GameObject.DontDestroyOnLoad(page.gameObject);
        page.Refresh();
        return page;
    }

    static RewardPortalPage Build(DesktopRewardClient client)
    {
        var ink = SceneKit.Rgb(0x4A4F6A);
        var root = SceneKit.Canvas(Name, SortingOrder);
        var page = root.AddComponent<RewardPortalPage>();
        page.client = client;
        SceneKit.Picture(SceneKit.Fill("Dim", root), SceneKit.Sprite("Images/white"), Palette.Dim(0.55f));

        var panel = SceneKit.Node("Panel", root, Anchor.Centre, Vector2.Zero, new Vector2(640, 860));
        SceneKit.Picture(panel, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true);
        SceneKit.Title(SceneKit.Node("Title", panel, Anchor.Top, new Vector2(0, 50), new Vector2(560, 70)), "ごほうびポータル", 48, SceneKit.Rgb(0xD9476C));
        page.summary = SceneKit.Label(SceneKit.Node("Summary", panel, Anchor.Top, new Vector2(0, 130), new Vector2(560, 50)), "", 30, ink);

        for (int i = 0; i < ListedRows; i++)
        {
            var row = SceneKit.Node("Row" + i, panel, Anchor.Top, new Vector2(0, 200 + i * 66), new Vector2(560, 58));
            SceneKit.Picture(row, SceneKit.Sprite("Images/white"), SceneKit.Rgb(0xFFF4D9));
            page.rows.Add(SceneKit.Label(SceneKit.Fill("Text", row), "", 26, ink));
        }

        var claimGo = SceneKit.Node("Claim", panel, Anchor.Bottom, new Vector2(0, -150), new Vector2(420, 110));
        var green = CommonResourceSceneData.ButtonSet("button_green", CommonResourceSceneData.PillButtonBorder);
        page.claim = SceneKit.Button(claimGo, green.normal, green.pressed, "すべて受け取る", 38);
        page.claim.onClick.AddListener(page.Claim);
        var closeGo = SceneKit.Node("Close", panel, Anchor.Bottom, new Vector2(0, -40), new Vector2(300, 96));
        var grey = CommonResourceSceneData.ButtonSet("button_grey", CommonResourceSceneData.PillButtonBorder);
        SceneKit.Button(closeGo, grey.normal, grey.pressed, "とじる", 34).onClick.AddListener(page.Close);
        closeGo.AddComponent<BackControl>().order = BackControl.OverlayOrder;
        return page;
    }

    public void Refresh()
    {
        var list = client?.Unclaimed ?? [];
        if (summary is not null)
            summary.text = list.Count == 0 ? "受け取れるごほうびはありません" : $"受け取れるごほうび {list.Count} 件";
        for (int i = 0; i < rows.Count; i++)
        {
            var text = "";
            if (i < list.Count && (i < rows.Count - 1 || list.Count == rows.Count)) text = $"ステージクリア  {list[i].time}";
            else if (i == rows.Count - 1 && list.Count > rows.Count) text = $"ほか {list.Count - (rows.Count - 1)} 件";
            rows[i].text = text;
            rows[i].transform.parentObject?.SetActive(text.Length > 0);
        }
        // Nothing to claim: the button goes, so it cannot look like it does something.
        claim?.gameObject.SetActive(list.Count > 0);
    }

    public void Claim()
    {
        var n = client?.ClaimAll() ?? 0;
        Log.Info($"Reward portal (desktop): {n} reward(s) claimed");
        Refresh();
    }

    public void Close() => GameObject.Destroy(gameObject);
}
