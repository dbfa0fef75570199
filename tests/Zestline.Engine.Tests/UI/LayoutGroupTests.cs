/*
 * Tests where the vertical and grid layout groups put their children and how a list's height
 * follows its content. Group and Child build the tree, a layout component is added and set up, and
 * Host.Step lets it run. Placed then turns the result into a string of corners and sizes, which is
 * compared with positions worked out by hand. Inactive children are mixed in because they must
 * take up no room.
 */
using System.Globalization;
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class LayoutGroupTests : UiFixture
{
    private RectTransform Group(Vector2 size) => Rect("group", Vector2.Zero, size).RectTransform;

    private static RectTransform Child(RectTransform group, string name, float w, float h, bool active = true)
    {
        var go = group.GameObject.CreateUiChild(name);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(w, h);
        // Odd pivots and anchors, which the layout must see through.
        rt.Pivot = new Vector2(0.2f, 0.7f);
        rt.SetAnchors(new Vector2(0.1f, 0.1f), new Vector2(0.1f, 0.1f));
        go.SetActive(active);
        return rt;
    }

    /// <summary>Each active child as "left,top,width,height", measured from the group's upper-left corner, y down.</summary>
    private static string Placed(RectTransform group)
    {
        var parts = new List<string>();
        var g = group.Rect;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var c = (RectTransform)group.GetChild(i);
            if (!c.GameObject.ActiveSelf) continue;
            // Rect is measured from the child's own pivot and LocalPosition places that pivot, so
            // their sum gives the edge. With a group XMin of -200, a child 100 wide with pivot 0.2
            // has XMin -20; at local x -170 its left is -170 - 20 + 200 = 10.
            var r = c.Rect;
            var left = c.LocalPosition.X + r.XMin - g.XMin;
            var top = g.YMax - (c.LocalPosition.Y + r.YMax);
            // The invariant culture keeps a point as the decimal sign, since commas separate the
            // numbers here.
            parts.Add(string.Join(",", new[] { left, top, r.Width, r.Height }.Select(v => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture))));
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Second row: the heights 50 + 80 + 60 make 190, so the list starts at (1000 - 190) / 2 = 405.
    /// Third row: two gaps of 10 make it 210, and 1000 - 30 - 210 = 760; controlled width is 400 -
    /// 10 - 20 = 370.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 0, 20, 0, 5, false, "10,20,100,50 10,75,200,80 10,160,150,60")]
    [InlineData(TextAnchor.MiddleCenter, 0, 0, 0, 0, 0, false, "150,405,100,50 100,455,200,80 125,535,150,60")]
    [InlineData(TextAnchor.LowerRight, 10, 20, 0, 30, 10, true, "10,760,370,50 10,820,370,80 10,910,370,60")]
    [InlineData(TextAnchor.UpperRight, 0, 50, 0, 0, 0, false, "250,0,100,50 150,50,200,80 200,130,150,60")]
    public void Vertical_list_positions(TextAnchor align, float left, float right, float top, float bottom, float spacing, bool controlWidth, string expected)
    {
        var group = Group(new Vector2(400, 1000));
        Child(group, "a", 100, 50);
        Child(group, "b", 200, 80);
        Child(group, "hidden", 100, 100, active: false);
        Child(group, "d", 150, 60);
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = align;
        layout.Padding = new RectPadding(left, right, top, bottom);
        layout.Spacing = spacing;
        layout.ControlChildWidth = controlWidth;
        Host.Step();
        Assert.Equal(expected, Placed(group));
    }

    /// <summary>
    /// Four columns need 4 * 100 + 3 * 10 = 430, which fits in 500 and also in the 440 left by a
    /// padding of 60; five would need 540. In the last row the block ends at the right edge, so it
    /// starts at 500 - 430 = 70, and the lone fifth cell starts there too.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.UpperLeft, 0, "0,0 110,0 220,0 330,0 0,120")]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperCenter, 20, "155,0 265,0 155,120 265,120 155,240")]
    [InlineData(GridConstraint.FixedRowCount, 2, TextAnchor.MiddleCenter, 0, "90,290 200,290 310,290 90,410 200,410")]
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.LowerRight, 60, "70,580 180,580 290,580 400,580 70,700")]
    public void Grid_positions(GridConstraint constraint, int count, TextAnchor align, float padLeft, string expectedCorners)
    {
        var group = Group(new Vector2(500, 800));
        // Leaves five active children, and the hidden one sits in the middle so that a gap kept
        // for it would shift the rest. The 30 by 40 size must give way to the cell size.
        for (var i = 0; i < 6; i++) Child(group, "c" + i, 30, 40, active: i != 2);
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.ChildAlignment = align;
        grid.Padding = new RectPadding(padLeft, 0, 0, 0);
        Host.Step();
        var expected = string.Join(" ", expectedCorners.Split(' ').Select(c => c + ",100,100"));
        Assert.Equal(expected, Placed(group));
    }

    [Fact]
    public void List_content_grows_with_its_children_and_places_one_added_at_run_time()
    {
        var group = Group(new Vector2(400, 10));
        // A pivot on the upper edge keeps that edge in place while the height changes.
        group.Pivot = new Vector2(0.5f, 1);
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.FitContentHeight = true;
        layout.Spacing = 10;
        layout.Padding = new RectPadding(0, 0, 5, 5);
        Child(group, "a", 400, 100);
        Host.Step();
        Assert.Equal(110, group.RectSize.Y, 0.01f);

        var added = Child(group, "b", 400, 50);
        Host.Step();
        // 5 + 100 + 10 + 50 + 5 = 170. Hiding the second child later takes away its 50 and the gap
        // of 10, back to 110.
        Assert.Equal(170, group.RectSize.Y, 0.01f);
        Assert.Equal("0,5,400,100 0,115,400,50", Placed(group));

        added.GameObject.SetActive(false);
        Host.Step();
        Assert.Equal(110, group.RectSize.Y, 0.01f);
    }
}
