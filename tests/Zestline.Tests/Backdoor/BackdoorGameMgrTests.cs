/*
 * Presses the buttons of the panel's GameMgr section, and once those of the other sections too,
 * and checks what they do to the save, the model and the screen. Most of the tests concern the
 * jump to the highest stage reached, pressed from play, home, store, menu, failure and clear. They
 * share a pattern: boot, open the panel, raise highestStageOrderStay, press, then step until
 * InPlayAt holds. Stage orders count from 0 while the screen counts from 1, so order 6 reads "7".
 * While the panel shows, the back key closes it first, so leaving a screen beneath takes a second
 * press.
 */
using Zestline.Tests.Game;

namespace Zestline.Tests.Backdoor;

public class BackdoorGameMgrTests
{
    private const string Reset = "Reset all Game Data & Reload";

    /// <summary>
    /// Looks the row up without unfolding or scrolling, so it also serves for rows not yet in view;
    /// Press below does both before it taps.
    /// </summary>
    private static GameObject Button(BackdoorGame game, string label) => game.SectionRow("[ GameMgr ]", label);

    private static void Press(BackdoorGame game, string label) => game.Press("[ GameMgr ]", label);

    // The entry has begun and ended: the order is set at once, while the old stage still counts as in play.
    private static bool InPlayAt(BackdoorGame game, int order) =>
        game.Game.Model.nowStageOrder == order && !game.Game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)) && GameBoot.IsPlaying(game.World);

    /// <summary>
    /// Reads the section's rows in the order the title keeps them and drops the spacers, so a
    /// moved, renamed or added button fails here while a change of spacing does not.
    /// </summary>
    [Fact]
    public void The_app_manager_s_buttons_come_in_their_order()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var labels = game.Row("[ GameMgr ]").GetComponent<LumBackdoorTitleScript>()!.m_objs.Select(r => r.Name).Where(n => n != LumBackdoorPanel.SpacingTemplate);
        Assert.Equal([Reset, "Enable Ads", "Add 500 Coins", "Unlock All Stage", "jump to final Stage", "Unlock All Item", "remove_ads", "Show Rate-us Tutorial"], labels);
    }

    /// <summary>
    /// Walks through the sections, unfolding them and pressing their rows in turn, and tidies up
    /// after a press so that the next row can be reached. The reset button is left out of the walk
    /// and pressed last, because it asks the game to quit.
    /// </summary>
    [Fact]
    public void Every_button_of_every_section_can_be_pressed_does_its_part_and_logs_no_error()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        // A delegate, so that the checks fetch the save anew at the time they run. A check has two
        // stages: the outer call runs before the press and may note a value, and the action it
        // returns runs after. With 12 coins noted before, the action expects 512.
        var db = () => game.Game.Db;
        // A few buttons with an effect to show: each reads the state before its press and checks it after.
        var checks = new Dictionary<string, Func<Action>>
        {
            ["Add 500 Coins"] = () => { var coins = db().coinHoldCount; return () => Assert.Equal(coins + 500, db().coinHoldCount); },
            ["Unlock All Stage"] = () => () => Assert.Equal(LumTuner.globalParam.stageMaxNum - 1, db().highestStageOrderStay),
            // A first run's save has no ownership lists yet.
            ["Unlock All Item"] = () => () => Assert.All([db().isSoldFruitFrame, db().isSoldKnifeFrame, db().isSoldWallFrame, db().bossRewardUnlockList],
                list => Assert.All(Assert.IsType<List<bool>>(list), Assert.True)),
            ["remove_ads"] = () => () => Assert.False(db().enableAds),
            ["Show Rate-us Tutorial"] = () => () => Assert.True(game.World.FindObjectOfType<LumRateUsTutorialController>()?.IsShowing),
        };
        var checkedLabels = new List<string>();
        // Kept as an object and compared by identity in the loop, so a row with the same label in
        // another section would still be pressed.
        var resetRow = Button(game, Reset);
        // Titles is a lazy query over the panel's rows, so it is copied first; a press that
        // changed the rows would otherwise break the enumeration.
        foreach (var title in game.Titles.ToList())
        {
            // Sections start folded, so this one tap unfolds the section and brings its rows
            // within reach.
            game.ScrollToAndTap(title);
            foreach (var row in title.GetComponent<LumBackdoorTitleScript>()!.m_objs.ToList())
            {
                // The last condition passes over rows while the panel is closed, since a tap would
                // then land on the game. The comparison of labels after the loop catches a checked
                // button lost this way.
                if (row == resetRow || row.Name == LumBackdoorPanel.SpacingTemplate || !game.Backdoor.IsPanelShowing) continue;
                var after = checks.TryGetValue(row.Name, out var check) ? check() : null;
                // Wrapped so that a failure names the section and row, which the bare exception
                // from a shared tap helper would not.
                try { game.ScrollToAndTap(row); }
                catch (Exception e) { throw new InvalidOperationException(title.Name + " / " + row.Name, e); }
                // An input row hands its text over when editing ends, so the tap alone would leave
                // its command unsent.
                if (row.GetComponent<InputField>() != null) game.Host.PressKey(Key.Enter);
                game.Host.Step(3);
                if (after != null)
                {
                    after();
                    checkedLabels.Add(row.Name);
                }
                // Whatever opened a text entry or a dialog is answered as a player would.
                if (game.Keyboard.Current is { IsVisible: true }) game.Keyboard.Enter("");
                // Gives the answered entry or dialog time to go before the panel's state is looked
                // at.
                game.Host.StepSeconds(0.3f);
                // A button that closed the panel (or opened something over it) gets it back.
                if (!game.Backdoor.IsPanelShowing) game.Backdoor.TryToOpenBackdoor();
            }
        }
        // Both sides are sorted, so the order of the sections does not matter but the number does:
        // a checked button that was skipped, or pressed twice, makes the lists differ.
        Assert.Equal(checks.Keys.Order(), checkedLabels.Order());
        game.ScrollToAndTap(resetRow);
        Assert.True(game.World.QuitRequested);

        // The quit is a request that the headless host does not act on by stopping: the frame
        // count must still rise over the next two seconds.
        var frame = game.World.Time.FrameCount;
        game.Host.StepSeconds(2f);
        Assert.True(game.World.Time.FrameCount > frame);
        // Only what this machine cannot do: share a picture never taken, find this game installed through a deep link.
        string[] expected = ["Image file not found: ", "========= > Deeplink Install Test :: "];
        // Passes when there are no errors at all; any error present must begin with one of the two
        // prefixes.
        Assert.All(game.Lines(LogLevel.Error), line => Assert.Contains(expected, e => line.StartsWith(e, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Checks the save and the counter's text together: 12 + 500 must read 512 in both. A button
    /// that wrote straight to the save could satisfy the first check and leave the old number on
    /// the screen.
    /// </summary>
    [Fact]
    public void Add_500_Coins_goes_through_the_model_so_the_counter_shows_them()
    {
        using var game = BackdoorGame.Boot(save: db => db.coinHoldCount = 12);
        game.OpenPanel();
        Press(game, "Add 500 Coins");
        Assert.Equal(512, game.Game.Db.coinHoldCount);
        Assert.Equal("512", game.Game.View.coinText!.Content);
    }

    [Fact]
    public void Jump_to_final_Stage_from_play_enters_the_highest_stage_reached()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        // Raised after the boot, so play is still at the first stage and the jump has somewhere to
        // go.
        game.Game.Db.highestStageOrderStay = 6;
        Press(game, "jump to final Stage");
        game.Host.StepUntil(() => InPlayAt(game, 6), 10f);
        Assert.Equal("7", game.Game.View.stageNumberText!.Content);

        // This press must be used up by closing the panel. The half second gives a pause or a menu
        // time to appear if the key had reached the game as well, and the three values are
        // compared together.
        game.Host.PressBack();
        game.Host.StepSeconds(0.5f);
        Assert.Equal((StayInScene.Game, false, false), (GameStatus.stayInScene, GameStatus.isPause, game.Backdoor.IsPanelShowing));
    }

    /// <summary>
    /// With the home view up, the jump may not touch the order or leave the view; it is held until
    /// the player starts play.
    /// </summary>
    [Fact]
    public void Jump_to_final_Stage_over_the_home_view_waits_for_play()
    {
        using var game = BackdoorGame.Boot(stopAtHome: true);
        game.OpenPanel();
        game.Game.Db.highestStageOrderStay = 4;
        Press(game, "jump to final Stage");
        // A second is allowed to pass so that a jump that begins late would be seen, not just one
        // that begins at once.
        game.Host.StepSeconds(1f);
        Assert.Equal(0, game.Game.Model.nowStageOrder);
        Assert.Equal(StayInScene.Home, GameStatus.stayInScene);

        // Back closes the panel, which would otherwise take the tap meant for the home view. That
        // tap starts play, and the waiting jump then leads to order 4.
        game.Host.PressBack();
        GameBoot.TapHome(game.World, game.Host.TickSeconds);
        game.Host.StepUntil(() => InPlayAt(game, 4), 15f);
        Assert.False(GameStatus.isHomeShowing);
    }

    /// <summary>
    /// Play stands at order 1 behind the store. The jump must leave both the order and the store as
    /// they are, and take effect once the store is closed.
    /// </summary>
    [Fact]
    public void Jump_to_final_Stage_over_the_store_leaves_the_store_alone_until_it_closes()
    {
        // Past the first stage, where the store is, and past the store's first-time visits.
        using var game = BackdoorGame.Boot(save: db =>
        {
            db.highestStageOrderStay = db.nowStageOrder = 1;
            for (var i = 0; i < 4; i++) db.storeSessionList.Add(new StoreSession());
            db.canShowStoreTutorial = false;
        });
        game.Host.Tap((RectTransform)GameScene.storeView!.enterBtn!.Transform);
        // The screen lock must be gone too, as the store can already count as the current scene
        // while its entry still holds the lock.
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Store && !Scenes.IsScreenLocked, 5f);

        game.OpenPanel();
        game.Game.Db.highestStageOrderStay = 5;
        Press(game, "jump to final Stage");
        game.Host.StepSeconds(1f);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.Equal(1, game.Game.Model.nowStageOrder);

        // The first press closes the panel and the second leaves the store, which frees the
        // waiting jump to enter order 5.
        game.Host.PressBack();
        game.Host.PressBack();
        game.Host.StepUntil(() => InPlayAt(game, 5), 10f);
    }

    private const string Jump = "jump to final Stage";
    /// <summary>
    /// The status shown when a jump is put off; the tests that expect it also check that the order
    /// is still 0.
    /// </summary>
    private const string Waiting = "Jumps to the final stage once play is back";

    // The knob stays up once the panel has been opened, and brings the panel back without a code.
    private static void ReopenPanel(BackdoorGame game)
    {
        game.Host.Tap((RectTransform)game.Knob.knobButton!.Transform);
        Assert.True(game.Backdoor.IsPanelShowing);
    }

    /// <summary>
    /// Unlike the home view and the store, an open menu does not hold the jump back: the order
    /// changes at once, and the menu must follow it without being reopened.
    /// </summary>
    [Fact]
    public void Jump_to_final_Stage_with_the_menu_open_enters_behind_it_and_the_menu_shows_the_new_stage()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        game.Game.Db.highestStageOrderStay = 6;
        // The panel has to go first, because the menu key does nothing while it shows.
        game.Host.PressBack();
        game.Host.PressKey(GameScene.MenuKey);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Menu, 5f);
        var menu = Menu.instance!;
        // Order 0 reads "1", and the skip is hidden because order 6 is already reached. After the
        // jump both checks turn round.
        Assert.Equal("1", menu.stageNumberText!.Content);
        Assert.False(game.Game.View.skipGroup.self!.ActiveSelf);

        ReopenPanel(game);
        Press(game, Jump);
        Assert.Equal(6, game.Game.Model.nowStageOrder);
        Assert.Equal("7", menu.stageNumberText.Content);
        // The newest stage reached offers its skip in the menu.
        Assert.True(game.Game.View.skipGroup.self.ActiveSelf);

        // Closes the panel, then the menu. InPlayAt needs play itself to be running, so it can
        // hold only after both are gone.
        game.Host.PressBack();
        game.Host.PressBack();
        game.Host.StepUntil(() => InPlayAt(game, 6), 10f);
        Assert.Equal("7", game.Game.View.stageNumberText!.Content);
    }

    /// <summary>
    /// Covers two moments after a miss: the gap in which isFail is set but the failure screen has
    /// not come, and the failure screen itself. The jump waits through both and is made when the
    /// player taps to retry.
    /// </summary>
    [Fact]
    public void Jump_to_final_Stage_after_a_failure_waits_for_the_retry_to_be_played()
    {
        using var game = BackdoorGame.Boot(stages: stages =>
        {
            // Three knives to throw and one already stuck in place make the very first throw a
            // miss.
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
        });
        game.OpenPanel();
        game.Game.Db.highestStageOrderStay = 6;
        game.Host.PressBack();

        // The thrown knife meets the stuck one straight below the centre; the failure screen is still to come.
        game.Game.Throw();
        Assert.True(GameStatus.isFail);
        ReopenPanel(game);
        Press(game, Jump);
        Assert.Equal(Waiting, game.Panel!.Status);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        Assert.Equal(0, game.Game.Model.nowStageOrder);

        // This press only closes the panel. A second later the failure screen is still up at order
        // 0, so closing the panel does not release the jump.
        game.Host.PressBack();
        game.Host.StepSeconds(1f);
        Assert.Equal((StayInScene.Fail, 0), (GameStatus.stayInScene, game.Game.Model.nowStageOrder));
        game.Game.Tap();
        game.Host.StepUntil(() => InPlayAt(game, 6), 15f);
    }

    /// <summary>
    /// Aims at a narrow window: the Success sequence is running but isSuccess is not yet set. A
    /// jump made there would compete with the clear's own move to the next stage, so it has to
    /// wait.
    /// </summary>
    [Fact]
    public void Jump_to_final_Stage_in_the_tenth_of_a_second_before_a_clear_locks_the_screen_waits_for_the_next_stage()
    {
        using var game = BackdoorGame.Boot(stages: stages => GameHost.Plain(stages[0], knives: 1));
        game.OpenPanel();
        game.Game.Db.highestStageOrderStay = 6;
        // Unfolding and scrolling are done beforehand, so that two taps, on the knob and on the
        // row, are all that must fit into the window.
        var section = game.Row("[ GameMgr ]");
        game.ScrollToAndTap(section);
        var jump = Button(game, Jump);
        game.ScrollTo(jump);
        game.Host.PressBack();

        game.Game.Tap();
        game.Host.StepUntil(() => GameStatus.nowKnifePoked > 0, 3f);
        ReopenPanel(game);
        game.Tap(jump);
        // Still in that tenth: the last knife is in, the screen not yet locked.
        Assert.True(game.Game.Model.IsSequenceRunning("Success"));
        Assert.False(GameStatus.isSuccess);
        Assert.Equal(Waiting, game.Panel!.Status);
        Assert.Equal(0, game.Game.Model.nowStageOrder);

        game.Host.PressBack();
        game.Host.StepUntil(() => InPlayAt(game, 6), 15f);
        // Two more seconds show that the stage stays at 6 and is not overwritten by the clear's
        // own step from order 0 to 1.
        game.Host.StepSeconds(2f);
        Assert.Equal(6, game.Game.Model.nowStageOrder);
        Assert.True(GameStatus.stageDataList[0].stageTimer >= 0);
        Assert.Equal("7", game.Game.View.stageNumberText!.Content);
    }

    /// <summary>
    /// Play is at order 1 when the tuning set is swapped for one with a single stage, whose only
    /// valid order is 0. The order must be corrected at once, but the entry into that stage has to
    /// wait until the store is closed.
    /// </summary>
    [Fact]
    public void A_new_tuning_set_shorter_than_the_stage_in_play_waits_for_the_store_to_close_before_moving_play()
    {
        // Past the first stage, where the store is, and past the store's first-time visits.
        using var game = BackdoorGame.Boot(save: db =>
        {
            db.highestStageOrderStay = db.nowStageOrder = 1;
            for (var i = 0; i < 4; i++) db.storeSessionList.Add(new StoreSession());
            db.canShowStoreTutorial = false;
        });
        // Next after the set in play: a set of one stage and no replays.
        var tuner = TechMgr.Tuner;
        // A deep copy, so emptying the replay list below changes the new set and not the one in
        // play.
        var global = RecordCopy.Deep(LumTuner.globalParam);
        global.stageRandomList = new List<List<int>>();
        // Inserted right after the selected set, which is the one that "Next Set" moves to.
        tuner.TunerDB!.ABSet.Insert(tuner.tunerSelectedSetOrder + 1, new ABSet
        {
            name = "One stage",
            GlobalParameters = global,
            StageParameters = [RecordCopy.Deep(LumTuner.stageParam[0])],
        });
        game.Host.Tap((RectTransform)GameScene.storeView!.enterBtn!.Transform);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Store && !Scenes.IsScreenLocked, 5f);

        game.OpenPanel();
        game.Press("[ LumTuner ]", "Next Set");
        Assert.Single(LumTuner.stageParam);
        game.Host.StepSeconds(1f);
        // The order is back within the list at once, but no entry starts (nor locks the screen) over the store.
        Assert.Equal(0, game.Game.Model.nowStageOrder);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.False(game.Game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)));
        // Closes the panel with the store still open; the screen must stay unlocked, or the next
        // press could not leave the store.
        game.Host.PressBack();
        Assert.False(Scenes.IsScreenLocked);

        game.Host.PressBack();
        game.Host.StepUntil(() => InPlayAt(game, 0), 10f);
        Assert.Equal("1", game.Game.View.stageNumberText!.Content);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Turning ads off must move the layout in the same run, not just change the save. The base
    /// line, the sticker group and the gift bar all come down to anchor 0, and the store item goes
    /// grey.
    /// </summary>
    [Fact]
    public void Remove_ads_brings_the_bottom_elements_to_the_screen_edge_and_greys_the_ads_removal_item()
    {
        using var game = BackdoorGame.Boot(save: db => db.enableAds = true);
        var view = game.Game.View;
        var gift = GiftMgr.instance!;
        var root = (RectTransform)gift.self!.Transform;
        // With ads on, the bar's root starts 0.07 of its parent's height above the bottom; without
        // this check the later 0 could pass with nothing having moved.
        Assert.Equal(0.07f, root.AnchorMin.Y, 0.001f);
        var restBefore = gift.selfPos;

        game.OpenPanel();
        Press(game, "remove_ads");

        Assert.False(game.Game.Db.enableAds);
        var baseLine = (RectTransform)view.baseLineObj!.Transform;
        // Both anchors at height 0, running from 0 to 1 across, stretch the base line along the
        // bottom edge.
        Assert.Equal((new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(1, 0)), (baseLine.AnchorMin, baseLine.AnchorMax));
        Assert.Equal(0f, ((RectTransform)view.stickerGroup!.Transform).AnchorMin.Y);
        Assert.Equal(0f, root.AnchorMin.Y);
        // The bar's resting place came down with its root, so its next showing rises to the new place.
        Assert.True(gift.selfPos.Y < restBefore.Y - 0.01f);
        Assert.Equal(root.Position.Y, gift.selfPos.Y, 0.001f);

        var item = IapManager.instance!.itemBtnList[IapManager.AdsRemovalItem];
        Assert.Equal(0.5f, item.GetComponent<Image>()!.Color.R, 0.01f);
    }
}
