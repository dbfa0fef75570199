namespace Zestline.Engine.Tests.UI;

public class CanvasLayoutTests : UiFixture
{
    [Fact]
    public void A_reference_resolution_set_after_the_canvas_woke_sizes_it_by_the_next_frame()
    {
        // Built in code: the component wakes (and lays itself out) before the builder sets its own reference.
        var canvas = MakeCanvas("Service", 5);
        canvas.ReferenceResolution = new System.Numerics.Vector2(640f, 1136f);
        Host.Step();

        Assert.Equal(1136f, canvas.RectTransform.SizeDelta.Y);
        // Still the whole screen high in the world, like the main canvas.
        var h = World.MainCamera?.ViewHeight ?? Canvas.MainReferenceHeight / 100f;
        Assert.Equal(h, canvas.RectTransform.SizeDelta.Y * canvas.RectTransform.LocalScale.Y, 3);
        Assert.Equal(Canvas.RectTransform.SizeDelta.X / Canvas.RectTransform.SizeDelta.Y, canvas.RectTransform.SizeDelta.X / canvas.RectTransform.SizeDelta.Y, 3);
    }
}
