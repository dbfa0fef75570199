/*
 * Tests InputField editing from the tap that focuses it to the event that ends the edit. The
 * constructor builds a field at (0, 300) with a text and a placeholder; xUnit makes a new instance
 * per test, so no text or focus carries over. Tests type through Host, then check the field's own
 * text, the shown text and the texts collected in _ended.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.UI;

public class InputFieldTests : UiFixture
{
    private readonly InputField _field;
    private readonly Text _shown;
    private readonly Text _placeholder;
    /// <summary>
    /// Holds one entry per finished edit, so its length shows whether an edit ended twice or not at
    /// all.
    /// </summary>
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        var box = Rect("InputField", new Vector2(0, 300), new Vector2(600, 120));
        _field = box.GameObject.AddComponent<InputField>();
        _shown = box.GameObject.CreateUiChild("Text").AddComponent<Text>();
        _placeholder = box.GameObject.CreateUiChild("Placeholder").AddComponent<Text>();
        _placeholder.Content = "code";
        _field.TextComponent = _shown;
        _field.Placeholder = _placeholder;
        _field.CaretBlinkRate = 0; // caret always drawn while editing
        _field.OnEndEdit.AddListener(_ended.Add);
        Host.Step();
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_enter_ends_the_edit_once()
    {
        Assert.True(_placeholder.Enabled);
        Tap(new Vector2(0, 300));
        Assert.True(_field.IsFocused);

        Host.TypeText("abd");
        // Puts the caret between "b" and "d", so the "c" typed next gives "abcd".
        Host.PressKey(Key.Left);
        Host.TypeText("c");
        Assert.Equal("abcd", _field.Text);
        // The caret is part of the shown text alone; the field's own text stays free of it.
        Assert.Equal("abc|d", _shown.Content);
        Assert.False(_placeholder.Enabled);

        Host.PressKey(Key.End);
        // With the caret at the end this removes the "d", leaving "abc" for Enter to report.
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "abc" }, _ended);
        Assert.False(_field.IsFocused);
        Assert.Equal("abc", _shown.Content);

        // Not editing any more: typing goes nowhere.
        Host.TypeText("zz");
        Host.PressKey(Key.Enter);
        Assert.Equal("abc", _field.Text);
        Assert.Single(_ended);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_also_on_another_widget()
    {
        var button = Rect("button", new Vector2(0, -300), new Vector2(300, 120)).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(new Vector2(0, 300));
        Host.TypeText("42");
        Tap(new Vector2(500, -1100)); // empty canvas
        Assert.Equal(new[] { "42" }, _ended);

        Tap(new Vector2(0, 300));
        Host.TypeText("7");
        Tap(new Vector2(0, -300));
        // The second edit goes on from the kept "42" with the caret at its end. One tap both ends
        // that edit and clicks the button.
        Assert.Equal(new[] { "42", "427" }, _ended);
        Assert.Equal(1, clicks);
        Assert.Null(World.Events.Selected);
    }

    [Fact]
    public void Character_limit_and_a_non_interactable_field()
    {
        _field.CharacterLimit = 3;
        Tap(new Vector2(0, 300));
        // Five characters against a limit of three: the first three stay and the rest are dropped.
        Host.TypeText("12345");
        Assert.Equal("123", _field.Text);
        Host.PressKey(Key.Enter);

        _field.Interactable = false;
        Tap(new Vector2(0, 300));
        Host.TypeText("9");
        Assert.False(_field.IsFocused);
        Assert.Equal("123", _field.Text);
    }

    [Fact]
    public void Hiding_the_field_while_editing_ends_the_edit()
    {
        Tap(new Vector2(0, 300));
        Host.TypeText("x");
        _field.GameObject.SetActive(false);
        // Checked without a step in between: the edit ends within the SetActive call itself.
        Assert.Equal(new[] { "x" }, _ended);
        Assert.Null(World.Events.Selected);
    }
}
