using System.Numerics;

namespace Zestline.Tests.Backdoor;

/// <summary>
/// The hands a developer uses on the developer panel of any headless game: the right mouse button held in the right
/// quarter, two fingers, the knob, the code entry, and taps on the panel's rows (scrolled into view first).
/// </summary>
public sealed class BackdoorHands(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;
    public World World => Host.World;
    public LumBackdoor Backdoor => TechMgr.Backdoor;
    public LumBackdoorPanel? Panel => Backdoor.panel;
    public LumBackdoorKnob Knob => Backdoor.knobScript!;
    public HeadlessScreenKeyboard Keyboard => (HeadlessScreenKeyboard)World.Platform.Keyboard!;

    public Vector2 RightQuarter => new(World.Screen.Width * 0.9f, World.Screen.Height * 0.3f);

    /// <summary>The right mouse button held at <paramref name="at"/> for the seconds given, then let go.</summary>
    public void HoldRightButton(float seconds, Vector2? at = null)
    {
        Host.Input.SetPointer(at ?? RightQuarter);
        Host.Input.PressPointer(PointerButton.Right);
        Host.StepSeconds(seconds);
        Host.Input.ReleasePointer(PointerButton.Right);
        Host.Step();
    }

    /// <summary>Two fingers at these shares of the screen's width, held for the seconds given (fed every tick).</summary>
    public void HoldTouches(float xShareA, float xShareB, float seconds, bool lift = true)
    {
        var w = World.Screen.Width;
        var y = World.Screen.Height * 0.5f;
        var a = new Vector2(w * xShareA, y);
        var b = new Vector2(w * xShareB, y + 80f);
        var ticks = Math.Max(1, (int)MathF.Round(seconds / Host.TickSeconds));
        for (var i = 0; i < ticks; i++)
        {
            var phase = i == 0 ? TouchPhase.Began : TouchPhase.Stationary;
            Host.Input.SetTouches([new Touch(0, a, Vector2.Zero, phase), new Touch(1, b, Vector2.Zero, phase)]);
            Host.Step();
        }
        if (!lift) return;
        Host.Input.SetTouches([new Touch(0, a, Vector2.Zero, TouchPhase.Ended), new Touch(1, b, Vector2.Zero, TouchPhase.Ended)]);
        Host.Step();
    }

    /// <summary>Reveals the knob with the 3 s hold and presses it, which asks for the code.</summary>
    public void AskForPanel()
    {
        if (!Backdoor.IsKnobShown) HoldRightButton(3.2f);
        Assert.True(Backdoor.IsKnobShown);
        Host.Tap((RectTransform)Knob.knobButton!.Transform);
    }

    /// <summary>Types the text into the open code entry and confirms it; the game takes it in at the end of the frame.</summary>
    public void EnterCode(string text)
    {
        Assert.True(Keyboard.Current is { IsVisible: true }, "no code entry is open");
        Keyboard.Enter(text);
        Host.Step(2);
    }

    public void OpenPanel(string code = BackdoorGame.Code)
    {
        AskForPanel();
        EnterCode(code);
        Assert.True(Backdoor.IsPanelShowing);
    }

    public IEnumerable<GameObject> Titles => Panel!.rows.Where(r => r.GetComponent<LumBackdoorTitleScript>() != null);

    public GameObject Row(string name) => Panel!.rows.First(r => r.Name == name);

    /// <summary>The rows a section title folds, in their order.</summary>
    public List<GameObject> SectionRows(string title) => Row(title).GetComponent<LumBackdoorTitleScript>()!.m_objs;

    /// <summary>Unfolds the section if it is folded, then scrolls to its button and taps it.</summary>
    public void Press(string title, string label)
    {
        var section = Row(title).GetComponent<LumBackdoorTitleScript>()!;
        if (!section.IsOpen) ScrollToAndTap(section.GameObject);
        ScrollToAndTap(SectionRow(title, label));
    }

    /// <summary>A row of a section, by the section's title and the row's label.</summary>
    public GameObject SectionRow(string title, string label) => SectionRows(title).First(r => r.Name == label);

    public void Tap(GameObject row) => Host.Tap((RectTransform)row.Transform);

    /// <summary>Scrolls the list until the row is fully inside the view, then taps it.</summary>
    public void ScrollToAndTap(GameObject row)
    {
        ScrollTo(row);
        Tap(row);
    }

    public void ScrollTo(GameObject row)
    {
        var viewport = Panel!.scroll!.Viewport!;
        for (var i = 0; i < 200 && !Inside(row, viewport); i++)
        {
            var rowY = World.Events.WorldToScreen(Flat(row.Transform.Position)).Y;
            var viewY = World.Events.WorldToScreen(Flat(viewport.Position)).Y;
            Host.ScrollWheel(World.Events.WorldToScreen(Flat(viewport.Position)), rowY > viewY ? 1f : -1f);
        }
        Assert.True(Inside(row, viewport), "row " + row.Name + " cannot be scrolled into view");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static bool Inside(GameObject row, RectTransform viewport)
    {
        Span<Vector3> r = stackalloc Vector3[4];
        Span<Vector3> v = stackalloc Vector3[4];
        ((RectTransform)row.Transform).GetWorldCorners(r);
        viewport.GetWorldCorners(v);
        return r[0].Y >= v[0].Y - 0.001f && r[1].Y <= v[1].Y + 0.001f;
    }
}
