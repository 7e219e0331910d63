using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Audio;

/// <summary>
/// Plays the effect <c>push_se[index]</c> when a drag on its element begins or ends (as <see cref="drag"/> says).
/// Drags are delivered to the object that handles them (a scroll view), so this sits on that object.
/// </summary>
public class DragSE : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public enum Drag
    {
        Begin = 0,
        End = 1,
    }

    /// <summary>Scene data: supplies the effect clips.</summary>
    public AudioContainer? audio_container;
    /// <summary>Scene data: when to play.</summary>
    public Drag drag;
    /// <summary>Scene data: position of the clip in <c>push_se</c>.</summary>
    public int index;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (drag == Drag.Begin) SoundButtons.PlayEffect(audio_container, index, this);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (drag == Drag.End) SoundButtons.PlayEffect(audio_container, index, this);
    }
}
