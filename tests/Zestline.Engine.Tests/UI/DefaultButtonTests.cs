/*
 * Tests which screen point World.Events reports for a button that carries a DefaultButton marker,
 * and when it reports none. Dialog builds a panel with such a button, the test changes the scene
 * and steps the host, and the query is then read through DefaultPoint or called directly. The
 * answer is compared with the button's centre in screen coordinates, or fed back as a tap to prove
 * that it reaches the button.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class DefaultButtonTests : UiFixture
{
    /// <summary>
    /// The panel is centred on its canvas, so okAt is also the button's place in canvas units and
    /// Screen(okAt) is the point to expect. The button is returned; callers reach the panel as its
    /// parent.
    /// </summary>
    private Image Dialog(Canvas canvas, string name, Vector2 okAt)
    {
        var panel = Rect(name, Vector2.Zero, new Vector2(900, 700), canvas.Transform);
        var ok = Rect(name + " OK", okAt, new Vector2(300, 120), panel.Transform);
        // The marker sits on the button; its label is what a press at the centre hits.
        ok.GameObject.AddComponent<Button>();
        ok.GameObject.AddComponent<DefaultButton>();
        Rect(name + " Label", Vector2.Zero, new Vector2(200, 60), ok.Transform);
        return ok;
    }

    private Vector2? DefaultPoint() => World.Events.TryGetDefaultButtonPoint(out var p) ? p : null;

    public enum Case { Shown, Covered, Locked, Inactive, MarkerOff, GroupNotBlocking, CoveredByOwnLabelOnly }

    [Theory]
    [InlineData(Case.Shown, true)]
    [InlineData(Case.Covered, false)]
    [InlineData(Case.Locked, false)]
    [InlineData(Case.Inactive, false)]
    [InlineData(Case.MarkerOff, false)]
    [InlineData(Case.GroupNotBlocking, false)]
    [InlineData(Case.CoveredByOwnLabelOnly, true)]
    public void A_default_button_counts_only_where_a_press_at_its_centre_would_reach_it(Case c, bool found)
    {
        var ok = Dialog(Canvas, "Alert", new Vector2(0, -200));
        // Shown and CoveredByOwnLabelOnly need no branch: Dialog already puts a label over the
        // button's centre, and a hit on that child still counts as the button.
        switch (c)
        {
            case Case.Covered: Rect("toast", new Vector2(0, -200), new Vector2(500, 200)); break;
            // Alpha 0 makes the lock invisible, yet it still takes presses, so the button below
            // stops counting.
            case Case.Locked: FullScreen("screenLockImg", MakeCanvas("Lock", 100).Transform).Color = new Color(0, 0, 0, 0); break;
            case Case.Inactive: ok.Transform.Parent!.GameObject.SetActive(false); break;
            case Case.MarkerOff: ok.GetComponent<DefaultButton>()!.Enabled = false; break;
            case Case.GroupNotBlocking: ok.Transform.Parent!.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        Host.Step();

        Assert.Equal(found ? Screen(new Vector2(0, -200)) : null, DefaultPoint());
    }

    [Fact]
    public void Of_two_shown_defaults_the_one_on_the_higher_canvas_wins_and_the_other_takes_over_when_it_closes()
    {
        Dialog(Canvas, "Menu", new Vector2(0, 500));
        var alertCanvas = MakeCanvas("Alert Canvas", 10);
        // Made after the menu's canvas and drawn above it, though first in the tree.
        alertCanvas.Transform.SetAsFirstSibling();
        // This panel spans y -350 to 350 and the menu's button y 440 to 560, so canvas order
        // decides here, not covering.
        var alert = Dialog(alertCanvas, "Alert", new Vector2(0, -200));
        Host.Step();
        Assert.Equal(Screen(new Vector2(0, -200)), DefaultPoint());

        // The alert's panel leaves the menu's button uncovered: with the alert gone, the menu's button is the default.
        alert.Transform.Parent!.GameObject.SetActive(false);
        Host.Step();
        Assert.Equal(Screen(new Vector2(0, 500)), DefaultPoint());
    }

    [Fact]
    public void A_press_at_the_default_point_clicks_the_default_button()
    {
        var ok = Dialog(Canvas, "Alert", new Vector2(150, -200));
        var clicks = 0;
        ok.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        Host.Step();

        Assert.True(World.Events.TryGetDefaultButtonPoint(out var point));
        Host.TapScreen(point);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_query_allocates_nothing()
    {
        Dialog(Canvas, "Menu", new Vector2(0, 500));
        Dialog(MakeCanvas("Alert Canvas", 10), "Alert", new Vector2(0, -200));
        Host.Step();
        // A first call outside the measurement keeps one-time costs, such as JIT work and buffers
        // growing, out of the count.
        World.Events.TryGetDefaultButtonPoint(out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) World.Events.TryGetDefaultButtonPoint(out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
