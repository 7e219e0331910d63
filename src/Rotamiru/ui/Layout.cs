using System.Globalization;
using System.Xml;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>A piece a <see cref="Layout"/> could hold; nothing implements it yet.</summary>
public interface ILayout { }

/// <summary>
/// Builds a tree of interface objects from an XML text when it starts: every node becomes an object of its name,
/// nested as in the document; "Root" adds a canvas, "Image" a picture, "Button" a button and "Text" a label set from
/// its "text", "fontSize" and "color" attributes. Structure and text only: positions and sizes stay at their defaults.
/// <para>Labels use the game's font (one with kana), not a system "Arial".</para>
/// <para>The text is read with no DTD and no external entities. A malformed document, or a "Text" whose "fontSize" is
/// missing or not an integer, stops the build there with a log line; what was built so far stays.</para>
/// </summary>
public class Layout : Behaviour
{
    /// <summary>The XML document (scene data).</summary>
    public TextAsset? xml;
    public List<ILayout> layouts = new();

    [NotCopied] readonly List<GameObject> built = new();

    /// <summary>The top-level objects the last build made, in document order.</summary>
    public IReadOnlyList<GameObject> BuiltRoots => built;

    protected override void Start()
    {
        layouts = new List<ILayout>();
        LoadXml();
    }

    public void LoadXml()
    {
        if (xml is null)
        {
            Log.Warning($"Layout '{name}': no XML text");
            return;
        }
        var doc = Rotamiru.Engine.XmlText.Load(xml.text, keepComments: true);
        if (doc is null)
        {
            Log.Warning($"Layout '{name}': '{xml.name}' is not a readable XML document; nothing built");
            return;
        }
        ParseXML(doc);
    }

    public void ParseXML(XmlDocument xmlDoc)
    {
        try { NodeChild(null, xmlDoc.ChildNodes); }
        catch (LayoutException e) { Log.Warning($"Layout '{name}': build stopped: {e.Message}"); }
    }

    public void NodeChild(GameObject? parent, XmlNodeList node_list)
    {
        foreach (XmlNode node in node_list)
        {
            Log.Info(node.Name + ", " + node.InnerText);
            var go = new GameObject(node.Name, parent);
            if (parent is null) built.Add(go);
            switch (node.Name)
            {
                case "Root":
                    go.AddComponent<Canvas>();
                    break;
                case "Image":
                    go.AddComponent<Image>();
                    break;
                case "Button":
                    go.AddComponent<Button>();
                    break;
                case "Text":
                    SetupText(go.AddComponent<Text>(), node);
                    break;
            }
            NodeChild(go, node.ChildNodes);
        }
    }

    void SetupText(Text label, XmlNode node)
    {
        label.text = getAttribute(node, "text");
        var size = getAttribute(node, "fontSize");
        if (!int.TryParse(size, NumberStyles.Integer, CultureInfo.InvariantCulture, out var px))
            throw new LayoutException($"Text needs an integer fontSize, got '{size}'");
        label.fontSize = px;
        label.color = Color.black;
        var colour = getAttribute(node, "color");
        if (colour.Length > 0)
        {
            if (Color.TryParse(colour, out var c)) label.color = c;
            else Log.Warning($"Layout '{name}': colour '{colour}' not understood; the text stays black");
        }
    }

    public string getAttribute(XmlNode node, string key) => node.Attributes?[key]?.Value ?? "";

    sealed class LayoutException(string message) : Exception(message);
}
