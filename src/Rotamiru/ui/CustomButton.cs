using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>
/// A picture button pressed through its <see cref="CustomButtonGroup"/>: it is down while any pointer is down on the
/// group and a pointer is over it, so a finger sliding across the group presses whichever button it is over.
/// It takes no presses itself; they reach the group above it.
/// </summary>
public class CustomButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Taken from <see cref="image"/> when the component starts.</summary>
    public Sprite? notPressedSprite;
    public Sprite? pressedSprite;
    /// <summary>The picture on this object; found when the component starts.</summary>
    public Image? image;
    /// <summary>The down event repeats every frame while held.</summary>
    public bool pushKeep;
    public bool isButtonDown;
    public bool isPointerDown;
    public bool isPointerIn;
    public UIEvent onButtonDown = new();
    public UIEvent onButtonUp = new();

    protected override void Start()
    {
        image = GetComponent<Image>();
        notPressedSprite = image?.sprite;
    }

    public void UpdateState()
    {
        if (isPointerDown && isPointerIn)
        {
            if (image is not null) image.sprite = pressedSprite;
            if (!isButtonDown)
            {
                onButtonDown.Invoke();
                isButtonDown = true;
            }
        }
        else
        {
            if (image is not null) image.sprite = notPressedSprite;
            if (isButtonDown)
            {
                onButtonUp.Invoke();
                isButtonDown = false;
            }
        }
    }

    public void OnGroupPointerDown()
    {
        isPointerDown = true;
        UpdateState();
    }

    public void OnGroupPointerUp()
    {
        isPointerDown = false;
        UpdateState();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        isPointerIn = true;
        UpdateState();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        isPointerIn = false;
        UpdateState();
    }

    protected override void Update()
    {
        if (!pushKeep) return;
        if (isPointerIn) isButtonDown = false;
        UpdateState();
    }
}

/// <summary>
/// The touch area of a set of <see cref="CustomButton"/>s below it: it counts the pointers down on it and tells every
/// button when the first goes down and when the last comes up.
/// </summary>
public class CustomButtonGroup : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Ids of the pointers down on the group, in the order they went down.</summary>
    public List<int> pointerList = new();

    static readonly Action<GameObject> press = static go => go.GetComponent<CustomButton>()?.OnGroupPointerDown();
    static readonly Action<GameObject> release = static go => go.GetComponent<CustomButton>()?.OnGroupPointerUp();

    protected override void Start() => pointerList = new List<int>();

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerList.Add(eventData.pointerId);
        IterateAllChildren(transform, press);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerList.Remove(eventData.pointerId);
        if (pointerList.Count > 0) return;
        IterateAllChildren(transform, release);
    }

    /// <summary>Calls <paramref name="action"/> on the object of <paramref name="t"/>, then on its descendants, depth first.</summary>
    public static void IterateAllChildren(RectTransform t, Action<GameObject> action)
    {
        action(t.gameObject);
        for (int i = 0; i < t.childCount; i++) IterateAllChildren(t.GetChild(i), action);
    }
}
