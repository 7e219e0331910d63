namespace Rotamiru.Engine.UI;

/// <summary>Overrides the sizes an object reports to layout groups, or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    public bool ignoreLayout { get; set; }
    public float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    public int priority = 1;

    public int layoutPriority => priority;

    public void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        min = axis == 0 ? minWidth : minHeight;
        preferred = axis == 0 ? preferredWidth : preferredHeight;
        flexible = axis == 0 ? flexibleWidth : flexibleHeight;
    }
}
