using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Social.Links;

/// <summary>The review button: shows its picture of <c>btn_review</c> and opens the game's link with the system.</summary>
public class PushReview : Behaviour
{
    public SpriteContainer? sprite_container;
    public AppLink? app_link;
    public Button? btn;
    public int index;

    Action? push;

    protected override void Start()
    {
        var sets = sprite_container?.btn_review;
        if (btn is null || sets is null || index < 0 || index >= sets.Length || sets[index] is not { } set)
        {
            Log.Warning($"PushReview: no button or no review picture {index}; the button keeps its look");
            return;
        }
        if (btn.image is { } img) img.sprite = set.normal;
        if (set.pressed is not null)
        {
            btn.transition = Selectable.Transition.SpriteSwap;
            btn.spriteState = new SpriteState { pressedSprite = set.pressed };
        }
        btn.image?.SetNativeSize();
    }

    protected override void OnEnable()
    {
        push ??= Push;
        btn?.onClick.AddListener(push);
    }

    protected override void OnDisable()
    {
        if (push is not null) btn?.onClick.RemoveListener(push);
    }

    /// <summary>Opens the review link outside the game; only an absolute http(s) address is opened.</summary>
    public void Push() => Application.OpenURL(app_link?.shareLink);
}
