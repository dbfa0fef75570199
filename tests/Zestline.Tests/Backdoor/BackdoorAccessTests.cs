/*
 * Checks who can open the backdoor panel, and how, in release and development builds. Except for
 * the plain check of the matching rule, each test boots its own game through BackdoorGame, asks
 * for the panel or holds the button, types into the fake keyboard, and then reads the panel, the
 * knob, the log and the saved records. Lock, count of wrong codes and authorisation live for one
 * run, so the steps inside a test build on each other and their order matters.
 */
namespace Zestline.Tests.Backdoor;

public class BackdoorAccessTests
{
    [Fact]
    public void The_code_from_the_keys_file_opens_the_panel_once_and_later_requests_just_show_it()
    {
        using var game = BackdoorGame.Boot();
        var shows = 0;
        var hides = 0;
        // Subscribed before the first request, so the counts cover the whole run.
        game.Backdoor.onBackdoorShowDelegate += () => shows++;
        game.Backdoor.onBackdoorHideDelegate += () => hides++;

        game.AskForPanel();
        // The request opens only a secure, empty text entry; the panel must stay closed until the
        // code is in.
        var entry = game.Keyboard.Current!;
        Assert.True(entry.Options.Secure);
        Assert.Equal("", entry.Text);
        Assert.False(game.Backdoor.IsPanelShowing);

        game.EnterCode(BackdoorGame.Code);
        Assert.True(game.Backdoor.IsPanelShowing);
        Assert.Equal(1, shows);
        Assert.True(TechMgr.Stats.db!.hasOpenedBackdoor);
        // Every plugin's section, the app manager's first.
        var titles = game.Titles.Select(t => t.Name).ToList();
        Assert.Equal("[ GameMgr ]", titles[0]);
        Assert.Contains("[ LumBackdoor ]", titles);
        Assert.Contains("[ LumNativeHelper ]", titles);
        // Kept for the second opening: if the sections were added again, the row count would grow.
        var rows = game.Panel!.rows.Count;

        game.Tap(game.Panel!.Transform.FindDeep(LumBackdoorPanel.CloseButtonName)!.GameObject);
        Assert.False(game.Backdoor.IsPanelShowing);
        Assert.Equal(1, hides);

        // Authorised for this run: the knob opens it again without a code and without adding the sections twice.
        var opened = game.Keyboard.OpenCount;
        // This goes through the real knob button. An unchanged OpenCount below proves that no code
        // entry came up in between.
        game.Host.Tap((RectTransform)game.Knob.knobButton!.Transform);
        Assert.True(game.Backdoor.IsPanelShowing);
        Assert.Equal(opened, game.Keyboard.OpenCount);
        Assert.Equal(rows, game.Panel.rows.Count);
        Assert.Equal(2, shows);
        // The typed code must not reach the log at any level, on success either.
        Assert.DoesNotContain(BackdoorGame.Code, game.AllLog(), StringComparison.Ordinal);
    }

    [Fact]
    public void Three_wrong_codes_in_a_row_lock_the_panel_for_the_run_and_the_knob_says_why_without_the_text()
    {
        // The block disposes this game before the second one boots, which is what makes the later
        // boot stand for a restart.
        using (var game = BackdoorGame.Boot())
        {
            game.AskForPanel();
            game.EnterCode("lemon-zest-4");
            Assert.False(game.Backdoor.IsPanelShowing);
            Assert.Equal(LumBackdoor.WrongCodeMessage, game.Knob.text!.Content);
            Assert.True(game.Knob.IsLabelShown);

            // The label gives the message 3 s, then goes; the knob stays.
            game.Host.StepSeconds(3.1f);
            Assert.False(game.Knob.IsLabelShown);
            Assert.True(game.Backdoor.IsKnobShown);

            game.AskForPanel();
            // An empty entry that is submitted counts as a wrong code, here the second.
            game.EnterCode("");
            game.AskForPanel();
            // The right code with a space after it is the third miss: input is not trimmed before
            // it is compared.
            game.EnterCode(BackdoorGame.Code + " ");
            Assert.True(game.Backdoor.IsLocked);
            Assert.Equal(LumBackdoor.LockedMessage, game.Knob.text!.Content);

            // Locked: no entry opens any more, not even for the right code.
            var opened = game.Keyboard.OpenCount;
            game.AskForPanel();
            Assert.Equal(opened, game.Keyboard.OpenCount);
            Assert.False(game.Backdoor.IsPanelShowing);
            Assert.Equal(LumBackdoor.LockedMessage, game.Knob.text!.Content);

            var log = game.AllLog();
            // One warning for each of the three wrong codes; the request made while locked adds
            // none.
            Assert.Equal(3, game.Lines(LogLevel.Warning).Count(l => l.Contains("wrong access code", StringComparison.Ordinal)));
            Assert.DoesNotContain("lemon-zest", log, StringComparison.Ordinal);
        }

        // A new game (an app restart) starts unlocked.
        using var next = BackdoorGame.Boot();
        // Opening with the right code succeeds only if the lock was not carried over.
        next.OpenPanel();
    }

    [Fact]
    public void A_right_code_clears_the_count_of_wrong_ones()
    {
        using var game = BackdoorGame.Boot();
        game.AskForPanel();
        game.EnterCode("wrong");
        game.AskForPanel();
        game.EnterCode("wrong again");
        game.AskForPanel();
        // Two misses are one short of the lock, so the third entry is still heard and, being
        // right, opens the panel.
        game.EnterCode(BackdoorGame.Code);
        Assert.True(game.Backdoor.IsPanelShowing);
        Assert.False(game.Backdoor.IsLocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_release_build_without_a_code_never_opens_the_panel_whatever_the_save_says(bool allowedInSave)
    {
        using var game = BackdoorGame.Boot(code: null);
        // Run with the saved flag both off and on, to show that it makes no difference when no
        // code is set.
        game.Backdoor.Db.backdoorAllowed = allowedInSave;

        game.AskForPanel();
        // A second way in, called directly instead of through the knob; it must be refused as
        // well.
        game.Backdoor.TryToOpenBackdoor();
        game.Host.Step(3);

        Assert.Equal(0, game.Keyboard.OpenCount);
        Assert.Null(game.Panel);
        // Two requests were made, yet the notice has to appear exactly once.
        Assert.Single(game.Lines(LogLevel.Info), l => l.Contains("BackdoorAccessCode is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_permission_does_not_skip_the_code_in_a_release_build()
    {
        using var game = BackdoorGame.Boot();
        game.Backdoor.Db.backdoorAllowed = true;
        game.AskForPanel();
        // The code entry being up is the proof: the saved flag alone did not open the panel.
        Assert.True(game.Keyboard.Current is { IsVisible: true });
        Assert.False(game.Backdoor.IsPanelShowing);
    }

    [Fact]
    public void A_development_build_toggles_the_knob_with_a_one_second_hold_and_opens_the_panel_without_a_code()
    {
        using var game = BackdoorGame.Boot(code: null, devBuild: true);

        // Just over the one second that counts as a hold. One hold brings up the knob and the
        // panel together.
        game.HoldRightButton(1.1f);
        Assert.True(game.Backdoor.IsKnobShown);
        Assert.True(game.Backdoor.IsPanelShowing);
        Assert.Equal(0, game.Keyboard.OpenCount);
        Assert.True(game.Backdoor.Db.backdoorAllowed);
        Assert.Contains("[IN DEV] :", game.Knob.versionText, StringComparison.Ordinal);

        // The panel is closed first, so that the second hold acts on the knob alone and hides it.
        game.Host.PressBack();
        Assert.False(game.Backdoor.IsPanelShowing);
        game.HoldRightButton(1.1f);
        Assert.False(game.Backdoor.IsKnobShown);
    }

    /// <summary>
    /// In each build the bare setting acts like the one ending in "entry", while "knob" shows only
    /// the knob. Where a release build opens the code entry, a development build opens the panel.
    /// </summary>
    [Theory]
    [InlineData(false, "6", true, false)]
    [InlineData(false, "6:entry", true, false)]
    [InlineData(false, "6:knob", false, false)]
    [InlineData(true, "6", false, true)]
    [InlineData(true, "6:entry", false, true)]
    [InlineData(true, "6:knob", false, false)]
    public void The_backdoor_setting_never_answers_the_code_entry_and_only_a_development_build_opens_the_panel(
        bool devBuild, string setting, bool entryOpens, bool panelOpens)
    {
        // Later than the boot takes: a panel over the home view would keep the boot's tap from it.
        using var game = BackdoorGame.Boot(devBuild: devBuild, environment: new Dictionary<string, string> { ["ZESTLINE_BACKDOOR"] = setting });
        // Nothing may show right after the boot, so what is seen after the next four seconds comes
        // from the delayed setting.
        Assert.False(game.Backdoor.IsKnobShown);
        game.Host.StepSeconds(4f);

        Assert.True(game.Backdoor.IsKnobShown);
        Assert.Equal(entryOpens, game.Keyboard.Current is { IsVisible: true });
        // The setting may bring the entry up but must leave it blank for a person to fill in.
        if (entryOpens) Assert.Equal("", game.Keyboard.Current!.Text);
        Assert.Equal(panelOpens, game.Backdoor.IsPanelShowing);
        // Even with the panel open in a development build, the run does not count as authorised.
        Assert.False(game.Backdoor.IsAuthorised);
        Assert.Equal(panelOpens, TechMgr.Stats.db!.hasOpenedBackdoor);
    }

    [Fact]
    public void Asking_again_while_the_code_entry_is_open_replaces_it_and_the_dropped_entry_costs_no_try()
    {
        using var game = BackdoorGame.Boot();
        game.AskForPanel();
        // Held on to because Current moves to the new entry, and the old one's status is checked
        // below.
        var first = game.Keyboard.Current!;
        game.AskForPanel();
        Assert.Equal(2, game.Keyboard.OpenCount);
        Assert.Equal(ScreenKeyboardStatus.Canceled, first.Status);
        // Gives the game two ticks to notice the cancelled entry, which is when it could be
        // mistaken for a wrong code.
        game.Host.Step(2);
        Assert.False(game.Knob.IsLabelShown && game.Knob.text!.Content == LumBackdoor.WrongCodeMessage);

        // Two wrong codes after it: with the dropped entry counted as a third, the panel would lock.
        game.EnterCode("wrong");
        game.AskForPanel();
        game.EnterCode("wrong again");
        Assert.False(game.Backdoor.IsLocked);
        game.AskForPanel();
        game.EnterCode(BackdoorGame.Code);
        Assert.True(game.Backdoor.IsPanelShowing);
    }

    [Fact]
    public void A_section_that_throws_loses_only_its_own_rows_and_the_panel_still_opens_with_the_others()
    {
        using var game = BackdoorGame.Boot();
        var backdoor = game.Backdoor;
        // Ahead of the app manager's and the plugins' sections.
        var rest = backdoor.onBackdoorAuthorizedDelegate;
        // Assigning replaces the whole handler list, and the saved one is added back behind the
        // broken handler. A plain multicast call stops at the first exception, so the later titles
        // appear only if each section's failure is contained.
        backdoor.onBackdoorAuthorizedDelegate = () =>
        {
            backdoor.AddTitle("[ Broken ]");
            throw new InvalidOperationException("broken section");
        };
        backdoor.onBackdoorAuthorizedDelegate += rest;

        game.OpenPanel();
        var titles = game.Titles.Select(t => t.Name).ToList();
        // The title added before the throw stays; what is lost is whatever the section would have
        // added after it.
        Assert.Equal(["[ Broken ]", "[ GameMgr ]"], titles.Take(2));
        Assert.Contains("[ LumBackdoor ]", titles);
        Assert.True(TechMgr.Stats.db!.hasOpenedBackdoor);
        Assert.Single(game.Lines(LogLevel.Error), l => l.Contains("broken section", StringComparison.Ordinal));
    }

    /// <summary>
    /// The misses are one character short, one too long and different in case. Text outside ASCII
    /// must match too, and two empty strings are equal but still refused, so an unset code cannot
    /// be met by a blank entry.
    /// </summary>
    [Theory]
    [InlineData("lemon-zest-42", "lemon-zest-42", true)]
    [InlineData("lemon-zest-42", "lemon-zest-4", false)]
    [InlineData("lemon-zest-42", "lemon-zest-420", false)]
    [InlineData("lemon-zest-42", "LEMON-ZEST-42", false)]
    [InlineData("柠檬-42", "柠檬-42", true)]
    [InlineData("", "", false)]
    public void The_code_must_match_exactly_and_an_empty_code_matches_nothing(string code, string entered, bool matches) =>
        Assert.Equal(matches, LumBackdoor.Matches(entered, code));

    [Fact]
    public void An_old_install_s_stored_permission_moves_into_the_record()
    {
        using var game = BackdoorGame.Boot();
        var settings = game.World.Platform.Settings;
        settings.SetInt("backdoorAllowed", 1);
        var db = TechMgr.Datastore.GetModel<LumBackdoorDb>();
        // Version 0 marks the record as not yet moved over, and the flag is cleared so that a true
        // value can only come from the old setting.
        db.dbSchemaVersion = 0;
        db.backdoorAllowed = false;

        // Nothing else is called in between, so reading Db is itself what moves the old value and
        // raises the version to 1.
        Assert.True(game.Backdoor.Db.backdoorAllowed);
        Assert.Equal(1, game.Backdoor.Db.dbSchemaVersion);
    }
}
