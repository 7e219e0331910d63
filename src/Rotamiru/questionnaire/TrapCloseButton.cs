using AD;
using Rotamiru.Engine;

namespace Rotamiru.Questionnaire;

/// <summary>The close button of the trap overlay: hides the trap (the ad manager then runs the trap's close action)
/// and switches the overlay off. <see cref="TapThisButton"/> is bound to the button by the scene data.</summary>
public class TrapCloseButton : Behaviour
{
    /// <summary>The trap overlay, the same object the ad manager switches on. Scene data.</summary>
    public GameObject? trap;

    public void TapThisButton()
    {
        var ads = AdManager.instance;
        if (ads is null) Log.Warning("TrapCloseButton: no ad manager; only the overlay is closed");
        else ads.HideTrapRectangle();
        trap?.SetActive(false);
    }
}
