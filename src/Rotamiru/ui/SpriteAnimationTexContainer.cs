using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>A flip-book: pictures played in order at <see cref="base_frame"/> frames per second, an optional pause
/// after the last one (<see cref="end_wait_frame"/> base frames) and an optional loop.</summary>
public class SpriteAnimationTexContainer
{
    public bool loop = true;
    /// <summary>Kept with the asset; the players do not read it.</summary>
    public bool enable_reset = true;
    public int base_frame = 30;
    public float end_wait_frame;
    public List<AnimationFrame> animation_frame = new();

    /// <summary>Seconds <paramref name="frames"/> base frames last (none for a rate of 0 or less).</summary>
    internal double Seconds(double frames) => base_frame > 0 ? frames / base_frame : 0;

    internal Sprite? FirstSprite => animation_frame.Count > 0 ? animation_frame[0].sprite : null;
}
