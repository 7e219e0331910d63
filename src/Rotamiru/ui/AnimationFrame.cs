using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>One picture of a flip-book and how many base frames it stays.</summary>
public class AnimationFrame
{
    public long frame = 1;
    public Sprite? sprite;
}
