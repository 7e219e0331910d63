using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>The content component of a scroll view's item; <see cref="UpdateItem"/> is called when a recycled view
/// shows a new item number.</summary>
public class ScrollViewContent : Behaviour
{
    public virtual void Init(int index) { }
    public virtual void UpdateItem(int index) { }
}
