using System.Numerics;

namespace Zestline.Engine.UI.Layout;

/// <summary>
/// Places the active children of its rect. Layout runs when the group is enabled, after every update (late, so
/// children added or shown this tick are placed before drawing) and on <see cref="LayOut"/>; children are only
/// written to when their place changes. Placed children are anchored to the group's upper-left corner and keep
/// their pivots. With <see cref="FitContentHeight"/> the group's own height follows its children (list contents).
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectPadding Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;
    public bool FitContentHeight;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void Awake()
    {
        if (Transform is not Engine.UI.RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a UI object (RectTransform)");
    }

    protected internal override void OnEnable() => LayOut();
    protected internal override void LateUpdate() => LayOut();

    /// <summary>Places the children now.</summary>
    public void LayOut()
    {
        if (Transform is not Engine.UI.RectTransform) return;
        Arrange(CountActiveChildren());
    }

    /// <summary>Places the <paramref name="count"/> active children, found with <see cref="NextActiveChild"/>.</summary>
    protected abstract void Arrange(int count);

    protected int CountActiveChildren()
    {
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) is RectTransform { GameObject.ActiveSelf: true }) n++;
        return n;
    }

    /// <summary>Enumerates active rect children in sibling order: pass the previous sibling index, get the next.</summary>
    protected RectTransform? NextActiveChild(ref int siblingIndex)
    {
        while (++siblingIndex < Transform.ChildCount)
            if (Transform.GetChild(siblingIndex) is RectTransform { GameObject.ActiveSelf: true } rt) return rt;
        return null;
    }

    protected static float AlignX(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>0 for the top, 1 for the bottom (layout runs downwards from the top edge).</summary>
    protected static float AlignY(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>Sets the group's own height (used with <see cref="FitContentHeight"/>).</summary>
    protected void SetOwnHeight(float height)
    {
        var rt = RectTransform;
        var span = rt.RectSize.Y - rt.SizeDelta.Y;
        var sd = new Vector2(rt.SizeDelta.X, height - span);
        if (sd != rt.SizeDelta) rt.SizeDelta = sd;
    }

    /// <summary>Puts a child's rect at (<paramref name="left"/>, <paramref name="top"/>) from the group's
    /// upper-left corner (y down), with the given size.</summary>
    protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var corner = new Vector2(0, 1);
        if (child.AnchorMin != corner || child.AnchorMax != corner) child.SetAnchors(corner, corner);
        var size = new Vector2(width, height);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        var pos = new Vector2(left + pivot.X * width, -(top + (1 - pivot.Y) * height));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }
}
