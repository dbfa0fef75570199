/*
 * Tests the open panel itself: folding sections, the status line, input rows, scrolling, and
 * keeping presses from the game beneath. A second class covers the knob's set-up when the scene
 * already holds an object of its name. The panel tests open the panel with the code and then act
 * through taps and keys, reading the rows and the status back from the panel. Rows of a folded
 * section exist but are inactive, so a title is tapped before its rows are used.
 */
using System.Numerics;

namespace Zestline.Tests.Backdoor;

public class BackdoorPanelTests
{
    [Fact]
    public void Sections_start_folded_and_a_title_shows_and_hides_its_rows()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var rows = game.Panel!.rows;
        // Spacers are allowed among the active rows because they belong to the layout and carry no
        // title script.
        Assert.All(rows.Where(r => r.ActiveSelf), r => Assert.True(r.GetComponent<LumBackdoorTitleScript>() != null || r.Name == LumBackdoorPanel.SpacingTemplate));

        var title = game.Row("[ GameMgr ]");
        var script = title.GetComponent<LumBackdoorTitleScript>()!;
        Assert.Contains(game.Row("Add 500 Coins"), script.m_objs);
        game.Tap(title);
        Assert.All(script.m_objs, r => Assert.True(r.ActiveSelf));
        // A row of another section, still hidden, shows that a title opens its own rows alone.
        Assert.False(game.Row("Enable/Disable Logs").ActiveSelf);
        game.Tap(title);
        Assert.All(script.m_objs, r => Assert.False(r.ActiveSelf));
    }

    /// <summary>
    /// A status lasts 4 s. The first is set at 0 s and the second at about 3 s, so at 6.5 s the
    /// line must still stand although the first one's time ran out at 4 s. After 0.6 s more the
    /// second is 4.1 s old and the line is empty.
    /// </summary>
    [Fact]
    public void A_button_says_Command_Sent_and_a_newer_status_keeps_the_line_4_s_after_itself()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var section = game.Row("[ LumBackdoor ]");
        game.ScrollToAndTap(section);
        var own = section.GetComponent<LumBackdoorTitleScript>()!.m_objs;
        var logs = game.Backdoor.LogEnabled;

        game.ScrollToAndTap(game.Row("backdoor api test"));
        Assert.Equal(LumBackdoorPanel.CommandSent, game.Panel!.Status);
        // This button opens a text entry, which is cancelled so that it does not stand in the way
        // of the next press.
        game.Keyboard.Current!.Cancel();
        game.Host.StepSeconds(3f);

        // Searched among this section's rows, since a lookup by name over the whole panel takes
        // the first match from any section.
        game.ScrollToAndTap(own.First(r => r.Name == "Enable/Disable Logs"));
        Assert.Equal("Backdoor Log Enabled = " + (!logs ? "True" : "False"), game.Panel.Status);
        Assert.Equal(!logs, game.Backdoor.LogEnabled);
        game.Host.StepSeconds(3.5f);
        Assert.NotEqual("", game.Panel.Status);
        game.Host.StepSeconds(0.6f);
        Assert.Equal("", game.Panel.Status);
    }

    /// <summary>
    /// Traces one edit: "lime" loses its last letter to Backspace, then "a" and "m" make "limam".
    /// Enter ends the editing and the text is handed over once, not letter by letter.
    /// </summary>
    [Fact]
    public void An_input_row_starts_with_its_text_and_hands_the_edited_text_over_when_editing_ends()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var got = new List<string>();
        // The new row joins the section added last, which is folded, so it starts inactive until
        // that title is tapped.
        var row = game.Panel!.AddInputField("Enter Name", "lime", got.Add).GameObject;
        Assert.False(row.ActiveSelf);
        Assert.Equal("Enter Name", row.Transform.Find("Placeholder")!.GameObject.GetComponent<Text>()!.Content);
        game.ScrollToAndTap(game.Panel.m_currTitle!.GameObject);
        Assert.True(row.ActiveSelf);
        Assert.Equal("lime", row.GetComponent<InputField>()!.Text);

        game.ScrollToAndTap(row);
        game.Host.PressKey(Key.Backspace);
        game.Host.TypeText("a");
        // M and B are letters here, not the menu key nor the knob's stand-in.
        game.Host.TypeText("m");
        // A bare key press adds no letter, as text comes from TypeText; it is here to show that
        // the menu stays shut while a row is edited.
        game.Host.PressKey(Key.M);
        game.Host.PressKey(Key.Enter);
        Assert.Equal(["limam"], got);
        Assert.Equal(LumBackdoorPanel.CommandSent, game.Panel.Status);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
    }

    /// <summary>
    /// Leaving by the back key must drop the edit: the field returns to "lime", nothing is sent and
    /// the status does not claim otherwise.
    /// </summary>
    [Fact]
    public void Escape_while_a_row_is_being_edited_closes_the_panel_and_sends_nothing()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var got = new List<string>();
        var field = game.Panel!.AddInputField("Enter Name", "lime", got.Add);
        game.ScrollToAndTap(game.Panel.m_currTitle!.GameObject);
        game.ScrollToAndTap(field.GameObject);
        game.Host.TypeText("zz");
        game.Host.PressBack();

        Assert.False(game.Backdoor.IsPanelShowing);
        Assert.Empty(got);
        Assert.Equal("lime", field.Text);
        Assert.NotEqual(LumBackdoorPanel.CommandSent, game.Panel.Status);

        // Opened again, an edit confirmed with Enter is sent as before.
        game.Backdoor.TryToOpenBackdoor();
        // The section is still unfolded from before, so the row can be reached without tapping its
        // title. The result "limey" also shows that no "zz" was left behind.
        game.ScrollToAndTap(field.GameObject);
        game.Host.TypeText("y");
        game.Host.PressKey(Key.Enter);
        Assert.Equal(["limey"], got);
    }

    /// <summary>
    /// Tries the ways into the game in turn, a tap on the play area, a tap in the corner and the
    /// menu key, and expects the knife counts and the scene to stay as they were. The second half
    /// repeats a throw and the back key with the panel closed, to show that the block is lifted.
    /// </summary>
    [Fact]
    public void While_the_panel_shows_no_press_reaches_the_game_and_the_back_key_only_closes_the_panel()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var poked = GameStatus.nowKnifePoked;
        var left = GameStatus.nowKnifeLeft;

        game.Game.Tap();
        game.Host.TapScreen(new Vector2(10f, 10f));
        game.Host.StepSeconds(1f);
        Assert.Equal(poked, GameStatus.nowKnifePoked);
        Assert.Equal(left, GameStatus.nowKnifeLeft);
        game.Host.PressKey(GameScene.MenuKey);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);

        game.Host.PressBack();
        Assert.False(game.Backdoor.IsPanelShowing);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.False(GameStatus.isMenuShowing);

        // Closed, the game hears taps and the back key again.
        game.Game.Throw();
        Assert.Equal(left - 1, GameStatus.nowKnifeLeft);
        game.Host.PressBack();
        game.Host.StepSeconds(1f);
        Assert.Equal(StayInScene.Menu, GameStatus.stayInScene);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_list_to_its_last_row()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        // With the sections unfolded, the list grows long enough to need scrolling.
        foreach (var title in game.Titles.ToList()) game.ScrollToAndTap(title);
        var last = game.Panel!.rows.Last(r => r.ActiveSelf && r.Name != LumBackdoorPanel.SpacingTemplate);
        var scroll = game.Panel.scroll!;

        // Position 1 is the top of the list and 0 the bottom. The drag must bring it below 1, and
        // the wheel, used by ScrollToAndTap, must bring it almost to 0.
        scroll.VerticalNormalizedPosition = 1f;
        game.Host.Step();
        var centre = game.World.Events.WorldToScreen(new Vector2(scroll.Transform.Position.X, scroll.Transform.Position.Y));
        game.Host.Drag(centre - new Vector2(0, 200), centre + new Vector2(0, 200), 0.3f);
        game.Host.StepSeconds(1f);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);

        game.ScrollToAndTap(last);
        Assert.True(scroll.VerticalNormalizedPosition < 0.01f);
    }
}

/// <summary>
/// The tests swap the knob for an object of their own and call Init again, which makes the backdoor
/// look for its knob anew.
/// </summary>
public class BackdoorKnobInSceneTests
{
    // The scene's own object of the knob's name: the plugin built its knob before this test could place one.
    private static GameObject PlaceInScene(BackdoorGame game, Func<GameObject, GameObject> make)
    {
        game.Knob.GameObject.Destroy();
        // A frame passes so that the old knob is gone before its replacement is made and Init
        // looks for one.
        game.Host.Step();
        var holder = game.World.Scenes.Active.CreateObject("Scene UI");
        return make(holder);
    }

    [Fact]
    public void A_knob_placed_in_the_scene_is_taken_and_its_click_asks_for_the_code_once_however_often_it_is_set_up()
    {
        using var game = BackdoorGame.Boot();
        var placed = PlaceInScene(game, holder => LumBackdoorKnob.Build(holder).GameObject);
        // Init runs twice on purpose: if it added its click handler each time, a single press
        // would open two code entries and the count below would be 2.
        game.Backdoor.Init();
        game.Backdoor.Init();
        Assert.Same(placed, game.Knob.GameObject);
        Assert.False(game.Backdoor.IsKnobShown);

        game.AskForPanel();
        Assert.Equal(1, game.Keyboard.OpenCount);
        game.EnterCode(BackdoorGame.Code);
        Assert.True(game.Backdoor.IsPanelShowing);
    }

    /// <summary>
    /// An object with the right name but no knob script cannot serve as the knob. Init reports it
    /// once and leaves knobScript null, and the hold must cope with that null without showing or
    /// logging anything more.
    /// </summary>
    [Fact]
    public void An_object_of_the_knob_s_name_without_the_knob_is_reported_and_the_hold_then_shows_nothing()
    {
        using var game = BackdoorGame.Boot();
        PlaceInScene(game, holder => holder.CreateUiChild(LumBackdoorKnob.TemplateName));
        game.Backdoor.Init();

        var error = Assert.Single(game.Lines(LogLevel.Error));
        Assert.Contains("\"" + LumBackdoorKnob.TemplateName + "\"", error, StringComparison.Ordinal);
        Assert.Contains("in the scene", error, StringComparison.Ordinal);
        Assert.Contains("two-finger hold", error, StringComparison.Ordinal);
        Assert.Null(game.Backdoor.knobScript);

        // Held twice, because with a working knob the first hold would reveal it and the second
        // would ask for the code; here neither may happen.
        game.HoldRightButton(3.2f);
        game.HoldRightButton(3.2f);
        Assert.False(game.Backdoor.IsKnobShown);
        Assert.Equal(0, game.Keyboard.OpenCount);
        Assert.Single(game.Lines(LogLevel.Error));
    }
}
