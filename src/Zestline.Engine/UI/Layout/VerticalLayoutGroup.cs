namespace Zestline.Engine.UI.Layout;

/// <summary>Stacks the active children from the top, each at its own height, <see cref="Spacing"/> apart. Children
/// keep their widths and are aligned across by <see cref="LayoutGroup.ChildAlignment"/>, unless
/// <see cref="ControlChildWidth"/> stretches them to the inner width. When the stack is shorter than the rect it is
/// aligned within it too.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ControlChildWidth;

    protected override void Arrange(int count)
    {
        var size = RectTransform.RectSize;
        var innerWidth = size.X - Padding.Left - Padding.Right;

        var stack = 0f;
        var index = -1;
        for (var n = 0; n < count; n++) stack += NextActiveChild(ref index)!.RectSize.Y;
        stack += Spacing * System.Math.Max(0, count - 1);

        var total = stack + Padding.Top + Padding.Bottom;
        if (FitContentHeight) { SetOwnHeight(total); size = RectTransform.RectSize; }

        var y = Padding.Top + (size.Y - total) * AlignY(ChildAlignment);
        var alignX = AlignX(ChildAlignment);
        index = -1;
        for (var n = 0; n < count; n++)
        {
            var child = NextActiveChild(ref index)!;
            var childSize = child.RectSize;
            var w = ControlChildWidth ? innerWidth : childSize.X;
            Place(child, Padding.Left + (innerWidth - w) * alignX, y, w, childSize.Y);
            y += childSize.Y + Spacing;
        }
    }
}
