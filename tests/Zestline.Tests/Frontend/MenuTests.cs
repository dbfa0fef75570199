/*
 * Checks the in-game menu from opening to closing: stage arrows, paid and free skips, sound
 * switches, credits, hints and the way home. Apart from the price table, the tests boot a game
 * through MenuDriver, act on the menu, step the host and then read GameStatus, the GameDb and the
 * widgets. Stage orders count from zero, while the number shown to the player is one higher. The
 * menu holds play paused while it is open, and the stage chosen with the arrows is the one played
 * after it closes. Skips go through the shared Alert box, so those tests must wait for its folding
 * as well.
 */
using Zestline.Tests.Game;

namespace Zestline.Tests.Frontend;

/// <summary>The in-game menu driven through its real buttons, keys and held arrows.</summary>
public class MenuTests
{
    /// <summary>
    /// The routes in and out of the menu: its button, a tap on the playing field, the back key and
    /// the menu key. Field is used only for closing.
    /// </summary>
    public enum Way { Button, Field, Back, M }

    [Theory]
    [InlineData(Way.Button, Way.Button)]
    [InlineData(Way.Button, Way.Field)]
    [InlineData(Way.Back, Way.Back)]
    [InlineData(Way.M, Way.M)]
    public void The_menu_opens_paused_and_closes_back_into_play(Way open, Way close)
    {
        using var game = MenuDriver.Boot();
        var menu = new MenuDriver(game);
        // Taken before opening, because the same spot is tapped again to close.
        var closeButtonAt = menu.MenuButton;
        switch (open)
        {
            case Way.Button: menu.OpenByButton(); break;
            case Way.Back: game.Host.PressBack(); break;
            default: game.Host.PressKey(GameScene.MenuKey); break;
        }
        game.Host.StepUntil(() => menu.IsOpen, 3f);
        Assert.True(menu.IsOpen);
        Assert.True(GameStatus.isMenuShowing);
        Assert.True(GameStatus.isPause);
        Assert.Equal(Zestline.Frontend.Menu.OpenX, menu.Menu.menuRect!.AnchoredPosition.X, 0.5f);
        // Picture 0 is the face that offers to open the menu and picture 1 the one that offers to
        // close it; exactly one of them shows.
        Assert.False(menu.Menu.menuImg[0]!.ActiveSelf);
        Assert.True(menu.Menu.menuImg[1]!.ActiveSelf);
        // Order 5 is shown to the player as stage 6.
        Assert.Equal("6", menu.Menu.stageNumberText!.Content);

        switch (close)
        {
            // The close face sits under the catcher, so a tap on it closes as any tap off the panel does.
            case Way.Button: game.Host.Tap(closeButtonAt); break;
            case Way.Field: game.Tap(); break;
            case Way.Back: game.Host.PressBack(); break;
            default: game.Host.PressKey(GameScene.MenuKey); break;
        }
        menu.WaitClosed();
        Assert.False(GameStatus.isPause);
        Assert.Equal(Zestline.Frontend.Menu.ClosedX, menu.Menu.menuRect.AnchoredPosition.X, 0.5f);
        Assert.True(menu.Menu.menuImg[0]!.ActiveSelf);
        Assert.False(menu.Menu.menuImg[1]!.ActiveSelf);
        // Opening and closing without touching an arrow leaves the stage as it was.
        Assert.Equal(5, game.Db.nowStageOrder);
    }

    [Fact]
    public void Holding_the_next_arrow_runs_single_steps_then_double_steps_up_to_the_highest_stage()
    {
        var audio = new RecordingAudioDevice();
        using var game = MenuDriver.Boot(now: 10, highest: 200, audio: audio);
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        // Drops the sounds of opening the menu, so the count below holds only what the arrow
        // played.
        audio.ClearPlayed();

        var arrow = menu.Named(MenuBuilder.NextButtonName);
        var at = game.World.Events.WorldToScreen(arrow.TransformPoint(arrow.Rect.Center));
        game.Host.Input.SetPointer(at);
        game.Host.Input.PressPointer();
        game.Host.Step();
        // The press itself takes the first step at once; the repeats come later while the finger
        // stays down.
        Assert.Equal(11, game.Db.nowStageOrder);
        Assert.True(menu.Menu.rightImg1!.ActiveSelf);

        var visited = new List<int> { 11 };
        // Nine seconds are enough to run from 11 up to the limit at 200 and hit it.
        for (var tick = 0; tick < game.Host.TicksFor(9f); tick++)
        {
            game.Host.Step();
            // Only changes are recorded, so the list shows the size of each step and not how long
            // it took.
            if (game.Db.nowStageOrder != visited[^1]) visited.Add(game.Db.nowStageOrder);
        }
        game.Host.Input.ReleasePointer();
        game.Host.Step();

        // Single steps give 11 to 61, which is 51 stages. Double steps then give 63, 65 and so on
        // up to 63 + 2 * 68 = 199, which is 69 stages. Another double step would reach 201, so the
        // last one is cut to 200. That makes 121 entries.
        var expected = Enumerable.Range(11, 51).Concat(Enumerable.Range(0, 69).Select(i => 63 + 2 * i)).Append(200).ToList();
        Assert.Equal(expected, visited);
        Assert.Equal(ClipNames.Fail, audio.Played[^1].Clip);
        // Each stage reached plays the button sound once; the push against the limit plays the
        // fail sound instead.
        Assert.Equal(expected.Count, audio.Played.Count(p => p.Clip == ClipNames.Button));
        Assert.Equal("201", menu.Menu.stageNumberText!.Content);
        Assert.False(menu.Menu.rightImg1.ActiveSelf);

        // The stage the arrows chose is the one played once the menu closes.
        game.Host.PressBack();
        menu.WaitClosed();
        game.WaitForPlay();
        Assert.Equal(200, game.Db.nowStageOrder);
        // Browsing up to the limit does not raise the highest stage reached.
        Assert.Equal(200, game.Db.highestStageOrderStay);
    }

    /// <summary>
    /// The rows cover running down to stage 0, a single step down to it, a press when already at
    /// the highest stage, and running up to a highest stage two steps away. The third row holds for
    /// only 0.1 seconds, because the refusal comes with the press itself.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, 1.2f, new[] { 2, 1, 0 })]
    [InlineData(1, 5, false, 1.2f, new[] { 0 })]
    [InlineData(5, 5, true, 0.1f, new int[0])]
    [InlineData(5, 7, true, 1.2f, new[] { 6, 7 })]
    public void The_arrows_stop_at_the_first_stage_and_at_the_highest_reached_with_the_fail_sound(int now, int highest, bool isNext, float holdSeconds, int[] steps)
    {
        var audio = new RecordingAudioDevice();
        using var game = MenuDriver.Boot(now: now, highest: highest, audio: audio);
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        audio.ClearPlayed();

        var visited = new List<int>();
        var arrow = menu.Named(isNext ? MenuBuilder.NextButtonName : MenuBuilder.PreviousButtonName);
        var at = game.World.Events.WorldToScreen(arrow.TransformPoint(arrow.Rect.Center));
        game.Host.Input.SetPointer(at);
        game.Host.Input.PressPointer();
        for (var tick = 0; tick < game.Host.TicksFor(holdSeconds); tick++)
        {
            game.Host.Step();
            // Until the first change there is nothing in the list, so the starting stage is the
            // value to compare with.
            if (game.Db.nowStageOrder != (visited.Count > 0 ? visited[^1] : now)) visited.Add(game.Db.nowStageOrder);
        }
        game.Host.Input.ReleasePointer();
        game.Host.Step();

        Assert.Equal(steps, visited);
        Assert.Equal(ClipNames.Fail, audio.Played[^1].Clip);
        // Going back to older stages must not lower the highest one reached.
        Assert.Equal(highest, game.Db.highestStageOrderStay);
    }

    [Fact]
    public void A_paid_skip_charges_the_price_raises_it_and_clears_the_stage()
    {
        // The 43 coins cover the price of 20 and leave 23. The price then goes from 20 to 43,
        // which only happens to equal the coins held at the start.
        using var game = MenuDriver.Boot(coins: 43, save: db =>
        {
            db.SkipPriceCoins = 20;
            // Six records, so that index 5, the stage being skipped, exists. Its three failures
            // are what skipOnAttempt must report afterwards.
            db.stageDataList = Enumerable.Range(0, 6).Select(_ => new StageData { coinLeft = -1 }).ToList();
            db.stageDataList[5].failCount = 3;
        });
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        Assert.True(game.View.skipGroup.self!.ActiveSelf);
        Assert.Equal("x20", game.View.skipGroup.coinText!.Content);

        menu.TapSkip();
        var alert = Alert.instance!;
        Assert.Equal("跳过关卡", alert.titleText!.Content);
        Assert.Equal("使用20金币跳过关卡?", alert.messageText!.Content);
        Assert.Equal(("不", "跳过"), (alert.negativeBtnText!.Content, alert.positiveBtnText!.Content));

        game.Host.StepUntil(() => !Scenes.IsScreenLocked, 2f);
        game.Host.Tap((RectTransform)alert.positiveBtn!.Transform);
        // Waits only for the box to disappear, so the raised price can be read before the stage
        // change lowers it again.
        game.Host.StepUntil(() => !alert.panelMask!.ActiveSelf, 2f);
        Assert.Equal(23, game.Db.coinHoldCount);
        Assert.Equal(43, GameStatus.skipCost);
        Assert.Equal("x43", game.View.skipGroup.coinText.Content);

        // Reaching a new highest stage then takes its usual step off the price.
        game.WaitForPlay();
        // The step is 3 here: 43 - 3 = 40.
        Assert.Equal(40, GameStatus.skipCost);
        Assert.Equal(6, game.Db.nowStageOrder);
        Assert.Equal(6, game.Db.highestStageOrderStay);
        Assert.Equal(1, game.Db.skipCount);
        Assert.Equal(3, game.Db.stageDataList[5].skipOnAttempt);
        Assert.False(GameStatus.isMenuShowing);
        Assert.False(GameStatus.isSkipping);
    }

    /// <summary>
    /// The first row says yes with 10 coins against a price of 20; the second could pay but says
    /// no.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(43, false)]
    public void A_skip_that_is_not_paid_for_charges_nothing_and_keeps_the_menu_open(int coins, bool answerYes)
    {
        using var game = MenuDriver.Boot(coins: coins, save: db => db.SkipPriceCoins = 20);
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        // This is static state, so it is given a known value before the skip and compared at the
        // end.
        GameStatus.videoRewardType = "";

        menu.TapSkip();
        menu.AnswerAlert(positive: answerYes);
        game.StepSeconds(1f);
        // Short of coins, the free-coins panel comes up over the menu.
        Assert.True(GameStatus.isMenuShowing);
        // Too few coins lead on to the panel that offers more, while a refusal returns to the menu
        // from which the box was opened.
        Assert.Equal(answerYes ? StayInScene.Iap : StayInScene.Menu, GameStatus.stayInScene);
        Assert.Equal(coins, game.Db.coinHoldCount);
        Assert.Equal(20, GameStatus.skipCost);
        Assert.Equal(5, game.Db.nowStageOrder);
        Assert.Equal(answerYes ? "Coin" : "", GameStatus.videoRewardType);
    }

    /// <summary>
    /// 20 doubles to 40 and gains 3, giving 43; 45 doubles to 90 and gains 5, giving 95. 60 would
    /// double to 120, so it is held at 99 and gains 5, giving 104.
    /// </summary>
    [Theory]
    [InlineData(20, 43)]
    [InlineData(30, 64)]
    [InlineData(45, 95)]
    [InlineData(60, 104)]
    [InlineData(15, 32)]
    public void The_skip_price_doubles_up_to_99_plus_a_step_that_grows_with_it(int price, int next) =>
        Assert.Equal(next, Zestline.Frontend.Menu.NextSkipPrice(price));

    [Fact]
    public void Skipping_an_older_stage_is_free()
    {
        using var game = MenuDriver.Boot(coins: 43, save: db => db.SkipPriceCoins = 20);
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        // One step back from the highest stage, 5, makes the current stage an older one.
        game.Host.Tap(menu.Named(MenuBuilder.PreviousButtonName));
        Assert.Equal(4, game.Db.nowStageOrder);
        // Entering an older stage takes the skip button away; the handler still skips it for nothing.
        Assert.False(game.View.skipGroup.self!.ActiveSelf);

        menu.Menu.OnSkipBtnDown();
        // No box opens, since there is no price to confirm.
        Assert.False(Alert.instance!.panelMask!.ActiveSelf);
        game.WaitForPlay();
        // The skip moves on from 4 to 5, with the coins and the price untouched.
        Assert.Equal(5, game.Db.nowStageOrder);
        Assert.Equal(43, game.Db.coinHoldCount);
        Assert.Equal(20, GameStatus.skipCost);
        Assert.False(GameStatus.isMenuShowing);
    }

    [Fact]
    public void The_sound_switches_silence_the_device_and_stay_off_after_a_restart()
    {
        var audio = new RecordingAudioDevice();
        // Declared outside the first game so that its stored settings outlive it and can be handed
        // to the second, which stands for the restart.
        MemoryKeyValueStore settings;
        using (var game = MenuDriver.Boot(audio: audio))
        {
            settings = game.Settings;
            Assert.Contains(ClipNames.Bgm, audio.PlayingClips);
            var menu = new MenuDriver(game);
            menu.OpenByButton();
            menu.TapOption(Zestline.Frontend.Menu.MusicOrder);
            menu.TapOption(Zestline.Frontend.Menu.SoundOrder);
            Assert.DoesNotContain(ClipNames.Bgm, audio.PlayingClips);
            Assert.True(menu.Menu.bgmImg1!.ActiveSelf);
            Assert.True(menu.Menu.sfxImg1!.ActiveSelf);
            game.Host.PressBack();
            menu.WaitClosed();

            // Cleared just before the throw, so any sound recorded afterwards would come from play
            // with effects switched off.
            audio.ClearPlayed();
            game.Throw();
            Assert.Empty(audio.Played);
            Assert.False(game.Db.enableBgm);
            Assert.False(game.Db.enableSfx);
        }

        var second = new RecordingAudioDevice();
        // Given a settings store, MenuDriver.Boot leaves the saved values alone, so the switches
        // come up as the first game left them.
        using (var game = MenuDriver.Boot(settings: settings, audio: second))
        {
            game.Throw();
            Assert.Empty(second.Played);
            var menu = new MenuDriver(game);
            menu.OpenByButton();
            // Picture 0 is the face of a switch that is on and picture 1 that of one that is off.
            Assert.False(menu.Menu.bgmImg0!.ActiveSelf);
            Assert.False(menu.Menu.sfxImg0!.ActiveSelf);

            // Music back on starts the tune again; effects back on sound again.
            menu.TapOption(Zestline.Frontend.Menu.MusicOrder);
            Assert.Contains(ClipNames.Bgm, second.PlayingClips);
            menu.TapOption(Zestline.Frontend.Menu.SoundOrder);
            // Any further option tap will do here; it must make the button sound now that effects
            // are back.
            menu.TapOption(Zestline.Frontend.Menu.RateOrder);
            Assert.Contains(second.Played, p => p.Clip == ClipNames.Button);
        }
    }

    [Fact]
    public void The_credits_run_by_themselves_stop_at_a_touch_and_close_with_the_back_key()
    {
        using var game = MenuDriver.Boot();
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        menu.TapOption(Zestline.Frontend.Menu.CreditsOrder);
        Assert.Equal(StayInScene.Credits, GameStatus.stayInScene);
        Assert.True(game.View.creditsPanel!.ActiveSelf);
        var scroll = menu.Menu.creditsScroll!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.01f);

        game.StepSeconds(5f);
        var running = scroll.VerticalNormalizedPosition;
        // The run takes twenty seconds from 1 at the top to 0 at the bottom, so five seconds lead
        // to about 0.75.
        Assert.InRange(running, 0.7f, 0.8f);
        game.Host.Tap((RectTransform)scroll.Transform);
        game.StepSeconds(2f);
        // Two seconds of running would have moved it by 0.1, well beyond the tolerance, so the
        // touch did stop it.
        Assert.Equal(running, scroll.VerticalNormalizedPosition, 0.02f);

        game.Host.PressBack();
        // The back key closes only the credits; the menu beneath stays open.
        Assert.False(game.View.creditsPanel.ActiveSelf);
        Assert.True(menu.IsOpen);

        // Opened again, they run from the top to the bottom in twenty seconds.
        menu.TapOption(Zestline.Frontend.Menu.CreditsOrder);
        // A fresh opening has to start from the top again and forget the earlier touch, or the
        // bottom would not be reached in this time.
        game.StepSeconds(20.1f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.01f);
        game.Host.Tap(menu.Named(MenuBuilder.CreditsCloseButtonName));
        Assert.Equal(StayInScene.Menu, GameStatus.stayInScene);
        game.Host.PressBack();
        menu.WaitClosed();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_coins_hint_shows_until_the_reward_is_taken(bool taken)
    {
        using var game = MenuDriver.Boot(save: db => db.isAlreadyGetFBReward = taken);
        var menu = new MenuDriver(game);
        // Two rounds, because closing hides the hint and the next opening must bring it back while
        // the reward is still open.
        for (var i = 0; i < 2; i++)
        {
            menu.OpenByButton();
            Assert.Equal(!taken, menu.Menu.FBHintObj!.ActiveSelf);
            if (!taken) Assert.Equal("FREE " + LumTuner.globalParam.FBRewardCoins, menu.Menu.FBHintText!.Content);
            game.Host.PressBack();
            menu.WaitClosed();
            Assert.False(menu.Menu.FBHintObj.ActiveSelf);
        }
    }

    [Fact]
    public void The_first_opening_points_out_the_skip_button_until_the_hint_is_tapped()
    {
        // A count of 0 makes the next opening the first one. The price is fixed because the hint's
        // text quotes it.
        using var game = MenuDriver.Boot(save: db => { db.menuShowCount = 0; db.SkipPriceCoins = 20; });
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        game.StepSeconds(0.3f);
        Assert.True(menu.Menu.skipTutorialMask!.ActiveSelf);
        Assert.Equal("使用20金币跳过关卡", menu.Menu.skipTutorialText!.Content);

        game.Host.Tap(menu.Named("Skip Tutorial Ok Btn"));
        Assert.False(menu.Menu.skipTutorialMask.ActiveSelf);
        Assert.True(menu.IsOpen);
        game.Host.PressBack();
        menu.WaitClosed();

        menu.OpenByButton();
        // Longer than the wait that was enough for the hint the first time, so its absence is no
        // matter of timing.
        game.StepSeconds(0.5f);
        Assert.False(menu.Menu.skipTutorialMask.ActiveSelf);
        Assert.Equal(2, game.Db.menuShowCount);
    }

    [Fact]
    public void Home_enters_the_stage_again_under_the_title_view_and_closes_the_menu()
    {
        using var game = MenuDriver.Boot();
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        menu.TapOption(Zestline.Frontend.Menu.HomeOrder);
        Assert.True(GameStatus.isMenuCallHome);
        Assert.NotNull(HomeScene.instance);
        // The panel is already at its closed position 0.1 seconds after the tap, while the title
        // view is up.
        Assert.Equal(Zestline.Frontend.Menu.ClosedX, menu.Menu.menuRect!.AnchoredPosition.X, 0.5f);
        game.StepSeconds(1f);
        Assert.False(GameStatus.isMenuShowing);
        // Going home enters the same stage again, so the order does not move.
        Assert.Equal(5, game.Db.nowStageOrder);
    }
}
