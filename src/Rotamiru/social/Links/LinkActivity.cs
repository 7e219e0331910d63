using Rotamiru.Engine;

namespace Rotamiru.Social.Links;

/// <summary>Shows a group of link elements while it is shown itself, and hides them when it is hidden.</summary>
public class LinkActivity : Behaviour
{
    public List<GameObject?> link_object = new();

    public List<GameObject?> link_objects => link_object;

    protected override void OnEnable()
    {
        foreach (var go in link_object) go?.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var go in link_object) go?.SetActive(false);
    }
}
