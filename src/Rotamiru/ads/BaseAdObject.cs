using Rotamiru.Ads.Networks;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace AD;

/// <summary>
/// Base of every ad view: the optional frame drawn around the ad and its canvas, an optional close button, and
/// the view's loaded and active flags. The frame and the close button are scene data.
/// </summary>
public class BaseAdObject : Behaviour
{
    /// <summary>Extra width of the frame around a positioned ad.</summary>
    public const int FrameSpace = 5;

    /// <summary>Scene data; may be absent.</summary>
    public RectTransform? frame;
    /// <summary>Scene data; may be absent.</summary>
    public Button? close;
    public RectTransform? canvas { get; protected set; }
    /// <summary>The current platform ad has loaded.</summary>
    public bool loaded { get; protected set; }
    /// <summary>The view has a requested or shown ad.</summary>
    public bool isActive { get; protected set; }
    public Status status { get; } = Status.none;
    /// <summary>Kept so that the last request's handlers can be unsubscribed.</summary>
    protected EventHandler<EventArgs>? onAdLoaded;
    protected EventHandler<AdFailedToLoadEventArgs>? onAdFailedToLoad;
    protected EventHandler<EventArgs>? onAdClosed;

    public Button? btn_close => close;

    protected override void Awake() => Init();

    /// <summary>Binds the close button to fire <paramref name="onClose"/> once.</summary>
    public virtual void OnClose(Action? onClose)
    {
        if (close is null) return;
        var button = close;
        button.onClick.AddListener(() =>
        {
            Log.Info("OnAdClosed");
            onClose?.Invoke();
            isActive = false;
            button.onClick.RemoveAllListeners();
        });
    }

    public virtual void Init()
    {
        isActive = false;
        if (frame is not null) canvas = frame.gameObject.GetComponentInParent<Canvas>()?.rectTransform;
    }

    public void FrameActive(bool active)
    {
        if (frame is not null) frame.gameObject.SetActive(active);
    }

    public RectTransform? GetFrame() => frame;
}
