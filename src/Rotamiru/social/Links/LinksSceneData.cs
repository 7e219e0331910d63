using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Social.Links;

/// <summary>
/// Scene data of the home screen's row of links low under the start button and the help button: the review button
/// and the reward-portal button with its badge, each with a caption, shown together by one <see cref="LinkActivity"/>.
/// The row is drawn at three quarters of its pictures' size, so it sits above the banner on every profile.
/// </summary>
public static class LinksSceneData
{
    public static LinkActivity Build(GameObject canvas, SpriteContainer sprites, AudioContainer audio)
    {
        var row = SceneKit.Node("Links", canvas, Anchor.Down(0.87f), Vector2.Zero, new Vector2(400, 170));
        row.transform.localScale = new Vector2(0.75f);
        var links = row.AddComponent<LinkActivity>();

        var reviewGo = Link(row, "Review", -100, "レビュー", audio);
        var review = reviewGo.AddComponent<PushReview>();
        review.sprite_container = sprites;
        review.app_link = CommonResourceSceneData.CreateAppLink();
        review.btn = reviewGo.GetComponent<Button>();
        review.index = 0;
        // Its look from the first frame; PushReview sets it again when it starts.
        review.btn!.image!.sprite = sprites.btn_review.Length > 0 ? sprites.btn_review[0].normal : null;

        var rewardGo = Link(row, "Reward", 100, "ごほうび", audio);
        var reward = CommonResourceSceneData.ButtonSet("button_reward");
        var rewardButton = rewardGo.GetComponent<Button>()!;
        rewardButton.image!.sprite = reward.normal;
        rewardButton.transition = Selectable.Transition.SpriteSwap;
        rewardButton.spriteState = new SpriteState { pressedSprite = reward.pressed };
        var rakuten = rewardGo.AddComponent<RakutenButton>();
        rewardButton.onClick.AddListener(rakuten.PushButton);
        var badge = SceneKit.Node("Badge", rewardGo, Anchor.TopRight, new Vector2(6, -6), new Vector2(52, 52));
        rakuten.badge = SceneKit.Picture(badge, SceneKit.Sprite("Images/badge"));
        rakuten.badge.raycastTarget = false;
        var number = SceneKit.Fill("Number", badge);
        rakuten.number = SceneKit.Label(number, "", 28, Color.white);
        badge.SetActive(false); // until the button has read the count

        links.link_object.Add(reviewGo);
        links.link_object.Add(rewardGo);
        return links;
    }

    /// <summary>A round 128-unit button with its caption below it.</summary>
    static GameObject Link(GameObject row, string name, float x, string caption, AudioContainer audio)
    {
        var go = SceneKit.Node(name, row, Anchor.Top, new Vector2(x, 0), new Vector2(128, 128));
        SceneKit.Button(go, null, null);
        CommonResourceSceneData.TapSound(go, audio);
        var label = SceneKit.Node("Caption", go, Anchor.Bottom, new Vector2(0, 40), new Vector2(200, 40));
        SceneKit.Label(label, caption, 32, SceneKit.Rgb(0x4A4F6A));
        return go;
    }
}
