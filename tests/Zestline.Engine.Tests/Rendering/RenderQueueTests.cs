/*
 * Builds small UI hierarchies and checks how the alpha of canvas groups reaches the draw list.
 * Each test adds rects and groups through the fixture and steps the host so the change takes
 * effect. AlphaOf then rebuilds the render queue and reads back the alpha of one graphic.
 */
using System.Numerics;
using Zestline.Engine.Tests.UI;

namespace Zestline.Engine.Tests.Rendering;

public class RenderQueueTests : UiFixture
{
    /// <summary>
    /// Returns NaN when the graphic has no draw item, which keeps "not drawn" apart from "drawn
    /// with alpha 0".
    /// </summary>
    private float AlphaOf(Graphic g)
    {
        foreach (var item in World.Render.Build())
            if (item.Renderer == g) return item.Alpha;
        return float.NaN;
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_into_everything_below_them()
    {
        var panel = Rect("panel", Vector2.Zero, new Vector2(400, 400));
        var inner = Rect("inner", Vector2.Zero, new Vector2(200, 200), panel.Transform);
        var label = Rect("label", Vector2.Zero, new Vector2(100, 50), inner.Transform);
        var beside = Rect("beside", new Vector2(500, 0), new Vector2(100, 100));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        Host.Step();

        Assert.Equal(0.5f, AlphaOf(panel), 2);
        // 0.5 from the panel times 0.4 from the inner group is 0.2; the label has no group and
        // takes the same product.
        Assert.Equal(0.2f, AlphaOf(inner), 2);
        Assert.Equal(0.2f, AlphaOf(label), 2);
        Assert.Equal(1f, AlphaOf(beside));
    }

    [Fact]
    public void A_subtree_faded_out_draws_nothing_but_still_blocks_the_pointer()
    {
        var panel = Rect("panel", Vector2.Zero, new Vector2(400, 400));
        var child = Rect("child", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Host.Step();

        Assert.True(float.IsNaN(AlphaOf(panel)));
        Assert.True(float.IsNaN(AlphaOf(child)));
        // The pointer check still finds the rects although the draw list holds neither of them.
        Assert.True(World.Events.IsOverUI(Screen(Vector2.Zero)));

        group.Enabled = false;
        Host.Step();
        Assert.Equal(1f, AlphaOf(child));
    }
}
