using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>Shows the position of its parent among the parent's siblings (1 for the first) through <see cref="format"/>.</summary>
public class ScrollViewContentIndex : Behaviour
{
    public CustomText? text;
    public string format = "{0}";

    protected override void Awake() => text ??= GetComponent<CustomText>();

    [NotCopied] int shown = -1;
    [NotCopied] string? shownFormat;

    protected override void Update()
    {
        var parent = gameObject.Parent;
        if (text is null || parent is null) return;
        int n = parent.GetSiblingIndex() + 1;
        // Formats only when something changed, so a steady frame allocates nothing.
        if (n == shown && ReferenceEquals(format, shownFormat)) return;
        shown = n;
        shownFormat = format;
        text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n);
    }
}
