using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

public enum Direction { Horizontal = 0, Vertical = 1 }

/// <summary>Reports which item number a view now shows, with the view's object. Listeners run in the order added;
/// one that throws is logged and the others still run. A copied object gets an empty list.</summary>
public sealed class OnItemPositionChange : ICopyable
{
    Action<int, GameObject>[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action<int, GameObject> call) => listeners = [.. listeners, call];

    /// <summary>Removes the one added last that equals <paramref name="call"/>.</summary>
    public void RemoveListener(Action<int, GameObject> call)
    {
        int i = Array.LastIndexOf(listeners, call);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void Invoke(int item, GameObject obj)
    {
        foreach (var l in listeners)
        {
            try { l(item, obj); }
            catch (Exception e) { Log.Exception(e, "Item position listener failed"); }
        }
    }

    object ICopyable.CopyFor(Func<object, object> remap) => new OnItemPositionChange();
}

/// <summary>What a component next to an <see cref="InfiniteScroll"/> hears when the pool is built.</summary>
public interface IInfiniteScrollSetup
{
    /// <summary>Once, after the pool has been built or grown.</summary>
    void OnPostSetupItems();
    /// <summary>For each view as it is created or added, with its item number.</summary>
    void OnUpdateItem(int itemCount, GameObject obj);
}

/// <summary>
/// Turns the content of a scroll view into an endless strip of items at a constant pitch, made from a fixed pool of
/// views: as the content moves, the view that leaves one end goes to the other and <see cref="onUpdateItem"/> reports
/// the item number it now shows. Item numbers run below zero backwards from the start; nothing clamps them.
/// <para>Offsets run along the axis from the content's origin: right in horizontal mode, down in vertical mode.
/// <see cref="anchoredPosition"/> decreases in both modes as the strip moves forward to higher item numbers.</para>
/// </summary>
public class InfiniteScroll : Behaviour
{
    /// <summary>The item view template (scene data); its size along the axis is the pitch.</summary>
    public RectTransform? itemPrototype;
    public int instantateItemCount = 9;
    public Direction direction;
    public OnItemPositionChange onUpdateItem = new();
    public LinkedList<RectTransform> itemList = new();
    public float diffPreFramePosition;
    public int currentItemNo;

    int centerItem;
    [NotCopied] RectTransform? content;
    float _itemScale = -1;

    public int centerItemNo { get => centerItem; set => centerItem = value; }

    RectTransform Content => content ??= rectTransform;

    public float itemScale
    {
        get
        {
            if (_itemScale == -1 && itemPrototype is not null)
                _itemScale = direction == Direction.Vertical ? itemPrototype.size.Y : itemPrototype.size.X;
            return _itemScale;
        }
    }

    /// <summary>The content's x in horizontal mode; in vertical mode how far it has moved up (minus its downward offset).</summary>
    public float anchoredPosition
    {
        get => direction == Direction.Vertical ? Content.anchoredPosition.Y : Content.anchoredPosition.X;
        set
        {
            var p = Content.anchoredPosition;
            if (direction == Direction.Vertical) p.Y = value; else p.X = value;
            Content.anchoredPosition = p;
        }
    }

    protected override void Start()
    {
        var view = gameObject.Parent?.GetComponentInParent<ScrollRect>();
        if (view is null) return;
        view.horizontal = direction == Direction.Horizontal;
        view.vertical = direction == Direction.Vertical;
        view.content = Content;
    }

    IInfiniteScrollSetup[] Setups() => gameObject.GetComponents<IInfiniteScrollSetup>();

    void Place(RectTransform view, float offset)
    {
        var p = view.anchoredPosition;
        if (direction == Direction.Vertical) p.Y = offset; else p.X = offset;
        view.anchoredPosition = p;
    }

    /// <summary>Builds the pool from <see cref="itemPrototype"/>, hiding <paramref name="template"/>.</summary>
    public void Init(GameObject? template)
    {
        var setups = Setups();
        template?.SetActive(false);
        if (itemPrototype is not null)
        {
            for (int n = 0; n < instantateItemCount; n++)
            {
                var item = GameObject.Instantiate(itemPrototype.gameObject, gameObject).transform;
                item.gameObject.name = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Place(item, n * itemScale);
                itemList.AddLast(item);
                item.gameObject.SetActive(true);
                foreach (var s in setups) s.OnUpdateItem(n, item.gameObject);
            }
        }
        foreach (var s in setups) s.OnPostSetupItems();
    }

    /// <summary>Appends an existing view to the strip (its size along the axis becomes the pitch).</summary>
    public void AddItem(RectTransform view)
    {
        _itemScale = direction == Direction.Vertical ? view.size.Y : view.size.X;
        var setups = Setups();
        view.gameObject.SetParent(gameObject);
        int c = itemList.Count;
        view.gameObject.name = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Place(view, c * itemScale);
        view.gameObject.SetActive(true);
        foreach (var s in setups) s.OnUpdateItem(c, view.gameObject);
        itemList.AddLast(view);
        foreach (var s in setups) s.OnPostSetupItems();
    }

    /// <summary>Two thirds of an item forward; the snapping view carries it on to the next boundary.</summary>
    public void Next() => Nudge(-1);

    public void Back() => Nudge(+1);

    void Nudge(int sign)
    {
        float step = itemScale * 0.5f + itemScale / 6f;
        var p = Content.anchoredPosition;
        // Horizontal: forward is left. Vertical: as the strip is laid out downwards, forward is up.
        if (direction == Direction.Vertical) p.Y += sign * step; else p.X += sign * step;
        Content.anchoredPosition = p;
    }

    protected override void Update() => Recycle();

    /// <summary>Moves as many views from one end to the other as the content's movement since the last shift asks for.</summary>
    public void Recycle()
    {
        if (itemList.Count == 0) return;
        float s = itemScale;
        if (!(s > 0)) return;
        float p = anchoredPosition;
        int n = instantateItemCount;
        while (p - diffPreFramePosition < -2 * s)
        {
            diffPreFramePosition -= s;
            var view = itemList.First!.Value;
            itemList.RemoveFirst();
            itemList.AddLast(view);
            Place(view, n * s + currentItemNo * s);
            onUpdateItem.Invoke(currentItemNo + n, view.gameObject);
            currentItemNo += 1;
        }
        while (p - diffPreFramePosition > 0)
        {
            diffPreFramePosition += s;
            var view = itemList.Last!.Value;
            itemList.RemoveLast();
            itemList.AddFirst(view);
            currentItemNo -= 1;
            Place(view, currentItemNo * s);
            onUpdateItem.Invoke(currentItemNo, view.gameObject);
        }
        centerItemNo = -(int)MathF.Round(p / s, MidpointRounding.ToEven);
    }
}

/// <summary>Forwards the strip's reports to the item's content component (the first <see cref="ScrollViewContent"/> in it).</summary>
public class ItemControllerInfinite : Behaviour, IInfiniteScrollSetup
{
    [NotCopied] Action<int, GameObject>? update;

    public void OnPostSetupItems()
    {
        var scroll = GetComponent<InfiniteScroll>();
        if (scroll is not null)
        {
            update ??= OnUpdateItem;
            scroll.onUpdateItem.RemoveListener(update);
            scroll.onUpdateItem.AddListener(update);
        }
        var view = gameObject.Parent?.GetComponentInParent<ScrollRect>();
        if (view is not null) view.movementType = ScrollRect.MovementType.Unrestricted;
    }

    public void OnUpdateItem(int itemCount, GameObject obj)
    {
        obj.GetComponentInChildren<ScrollViewContent>(includeInactive: true)?.UpdateItem(itemCount);
    }
}
