namespace Zestline.Tests.Backdoor;

public class BackdoorGameMgrTests
{
    private const string Reset = "Reset all Game Data & Reload";

    private static GameObject Button(BackdoorGame game, string label) =>
        game.Row("[ GameMgr ]").GetComponent<LumBackdoorTitleScript>()!.m_objs.First(r => r.Name == label);

    private static void Press(BackdoorGame game, string label)
    {
        var title = game.Row("[ GameMgr ]").GetComponent<LumBackdoorTitleScript>()!;
        if (!title.IsOpen) game.ScrollToAndTap(title.GameObject);
        game.ScrollToAndTap(Button(game, label));
    }

    // The entry has begun and ended: the order is set at once, while the old stage still counts as in play.
    private static bool InPlayAt(BackdoorGame game, int order) =>
        game.Game.Model.nowStageOrder == order && !game.Game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)) && GameBoot.IsPlaying(game.World);

    [Fact]
    public void The_app_manager_s_buttons_come_in_their_order()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var labels = game.Row("[ GameMgr ]").GetComponent<LumBackdoorTitleScript>()!.m_objs.Select(r => r.Name).Where(n => n != LumBackdoorPanel.SpacingTemplate);
        Assert.Equal([Reset, "Enable Ads", "Add 500 Coins", "Unlock All Stage", "jump to final Stage", "Unlock All Item", "remove_ads", "Show Rate-us Tutorial"], labels);
    }

    [Fact]
    public void Every_button_of_every_section_can_be_pressed_and_the_game_goes_on()
    {
        using var game = BackdoorGame.Boot();
        game.OpenPanel();
        var resetRow = Button(game, Reset);
        foreach (var title in game.Titles.ToList())
        {
            game.ScrollToAndTap(title);
            foreach (var row in title.GetComponent<LumBackdoorTitleScript>()!.m_objs.ToList())
            {
                if (row == resetRow || row.Name == LumBackdoorPanel.SpacingTemplate || !game.Backdoor.IsPanelShowing) continue;
                try { game.ScrollToAndTap(row); }
                catch (Exception e) { throw new InvalidOperationException(title.Name + " / " + row.Name, e); }
                if (row.GetComponent<InputField>() != null) game.Host.PressKey(Key.Enter);
                game.Host.Step(3);
                // Whatever opened a text entry or a dialog is answered as a player would.
                if (game.Keyboard.Current is { IsVisible: true }) game.Keyboard.Enter("");
                game.Host.StepSeconds(0.3f);
                // A button that closed the panel (or opened something over it) gets it back.
                if (!game.Backdoor.IsPanelShowing) game.Backdoor.TryToOpenBackdoor();
            }
        }
        game.ScrollToAndTap(resetRow);
        Assert.True(game.World.QuitRequested);

        var frame = game.World.Time.FrameCount;
        game.Host.StepSeconds(2f);
        Assert.True(game.World.Time.FrameCount > frame);
        // Services may log what they could not do here (no photo to share); nothing may throw.
        Assert.DoesNotContain(game.Lines(LogLevel.Error), l => l.Contains(" threw: ", StringComparison.Ordinal)
            || l.Contains("Exception caught", StringComparison.Ordinal) || l.StartsWith("[LumBackdoor]", StringComparison.Ordinal));
    }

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
        game.Game.Db.highestStageOrderStay = 6;
        Press(game, "jump to final Stage");
        game.Host.StepUntil(() => InPlayAt(game, 6), 10f);
        Assert.Equal("7", game.Game.View.stageNumberText!.Content);

        game.Host.PressBack();
        game.Host.StepSeconds(0.5f);
        Assert.Equal((StayInScene.Game, false, false), (GameStatus.stayInScene, GameStatus.isPause, game.Backdoor.IsPanelShowing));
    }

    [Fact]
    public void Jump_to_final_Stage_over_the_home_view_waits_for_play()
    {
        using var game = BackdoorGame.Boot(stopAtHome: true);
        game.OpenPanel();
        game.Game.Db.highestStageOrderStay = 4;
        Press(game, "jump to final Stage");
        game.Host.StepSeconds(1f);
        Assert.Equal(0, game.Game.Model.nowStageOrder);
        Assert.Equal(StayInScene.Home, GameStatus.stayInScene);

        game.Host.PressBack();
        GameBoot.TapHome(game.World, game.Host.TickSeconds);
        game.Host.StepUntil(() => InPlayAt(game, 4), 15f);
        Assert.False(GameStatus.isHomeShowing);
    }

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
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Store && !Scenes.IsScreenLocked, 5f);

        game.OpenPanel();
        game.Game.Db.highestStageOrderStay = 5;
        Press(game, "jump to final Stage");
        game.Host.StepSeconds(1f);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.Equal(1, game.Game.Model.nowStageOrder);

        game.Host.PressBack();
        game.Host.PressBack();
        game.Host.StepUntil(() => InPlayAt(game, 5), 10f);
    }

    [Fact]
    public void Remove_ads_brings_the_bottom_elements_to_the_screen_edge_and_greys_the_ads_removal_item()
    {
        using var game = BackdoorGame.Boot(save: db => db.enableAds = true);
        var view = game.Game.View;
        var gift = GiftMgr.instance!;
        var root = (RectTransform)gift.self!.Transform;
        Assert.Equal(0.07f, root.AnchorMin.Y, 0.001f);
        var restBefore = gift.selfPos;

        game.OpenPanel();
        Press(game, "remove_ads");

        Assert.False(game.Game.Db.enableAds);
        var baseLine = (RectTransform)view.baseLineObj!.Transform;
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
