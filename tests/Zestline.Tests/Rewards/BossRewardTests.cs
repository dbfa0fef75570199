/*
 * Checks what clearing a boss stage gives and how play goes on from there: the knife is written to
 * the save and shown on a panel, which is answered by using it, closing it or leaving for the
 * store. Tests that need a game boot one through BossRewardDriver, clear the boss with
 * ClearAndWaitForPanel, and only then press a button, since the buttons belong to a panel that
 * must be up. Results are read from the save (game.Db), the view, and the static GameStatus and
 * GameScene, which the driver and the tests share.
 */
using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Rewards;

/// <summary>Plays up to a boss stage that one throw clears, and drives the reward panel by its real buttons and keys.</summary>
internal static class BossRewardDriver
{
    /// <summary>A game on the stage before boss <paramref name="boss"/>'s reward, i.e. on the boss stage itself, cleared by one knife.</summary>
    public static GameHost BootOnBoss(int boss = 0, Action<GameDb>? save = null, IAudioDevice? audio = null) =>
        GameHost.Boot((db, stages) =>
        {
            // The list holds the stage order reached after the boss, so one less is the boss
            // stage: for boss 0 the game starts on order 8 and the clear moves it to 9.
            var order = LumTuner.globalParam.BossShowInStageNumList[boss] - 1;
            db.nowStageOrder = db.highestStageOrderStay = order;
            // The first store visits belong to the worm; these tests open the store for its own sake.
            for (var i = 0; i < 4; i++) db.storeSessionList.Add(new StoreSession());
            // Runs after the defaults above, so a test can override them, and still inside the
            // boot callback, so it can also set statics such as GameStatus.enableStore before the
            // game is up.
            save?.Invoke(db);
            GameHost.Plain(stages[order], knives: 1);
            // The stage after the boss is made plain too, because several tests wait for play
            // there, and one throws on it.
            GameHost.Plain(stages[order + 1], knives: 3);
        }, audio: audio);

    public static bool PanelIsUp => GameStatus.stayInScene == StayInScene.BossReward;

    /// <summary>Clears the boss stage and waits for the panel to stand ready, its knife slid into place.</summary>
    public static void ClearAndWaitForPanel(GameHost game)
    {
        game.WaitForPlay();
        game.Throw();
        game.Host.StepUntil(() => PanelIsUp, 5f);
        // The scene state changes before the knife has finished sliding; without this wait, checks
        // of its position would catch it on the way.
        game.StepSeconds(0.4f);
    }

    public static void TapButton(GameHost game, string name)
    {
        // Names are those of the panel's child objects ("Use Btn", "Exit Btn", "Go Shop Btn"), so
        // renaming one in the scene breaks the tests here.
        var button = game.View.bossRewardGroup!.Transform.Find(name)!;
        game.Host.Tap((RectTransform)button);
    }
}

public class BossRewardTests
{
    [Fact]
    public void Clearing_the_first_boss_shows_its_number_and_the_knife_of_store_item_3_and_owns_it_in_the_save_and_the_store()
    {
        using var game = BossRewardDriver.BootOnBoss();
        var store = GameScene.storeView!;
        var item = store.knifeFrameList[3];
        Assert.False(item.isSold);
        Assert.True(store.itemBossViewList[0].ActiveSelf);
        // Counted before the win, as the check at the end is relative: one item fewer is left to
        // buy.
        var lockedPrices = GameScene.storeModel!.lockedItemPriceList.Count;

        BossRewardDriver.ClearAndWaitForPanel(game);

        var view = game.View;
        Assert.Equal(9, game.Db.nowStageOrder);
        Assert.True(view.bossRewardGroup!.ActiveSelf);
        Assert.Equal("特殊关卡 1 取消", view.bossRewardText!.Content);
        // Bosses count from 0 in the model but from 1 in the panel's text.
        Assert.Equal(0, game.Model.nowBossOrder);
        Assert.Equal(3, GameStatus.nowBossRewardKnifeFrameOrder);
        var shown = view.bossRewardItem!.GetComponent<Image>()!;
        // Knife 3 is the third colour of the first set: 3 / 3 - 1 = 0 picks the set, and index 2
        // the colour.
        Assert.Same(view.knifeSetList[0].color[2].GetComponent<SpriteRenderer>()!.Sprite, shown.Sprite);
        Assert.Equal(Color.White, shown.Color);
        Assert.InRange(view.bossRewardItem.Transform.Position.X, -0.01f, 0.01f);
        Assert.Equal(239f / 255f, view.bossRewardGroup.GetComponent<Image>()!.Color.A, 4);
        // The panel's buttons must answer, so the entry's lock is off while it waits.
        Assert.False(Scenes.IsScreenLocked);

        // No button has been pressed yet: the knife is already owned while the panel waits, so the
        // player's answer decides only whether it is put on.
        Assert.True(game.Db.bossRewardUnlockList[0]);
        Assert.True(game.Db.isSoldKnifeFrame![3]);
        Assert.True(item.isSold);
        Assert.Equal(item.sku, item.self!.Name);
        Assert.False(store.itemBossViewList[0].ActiveSelf);
        Assert.Equal(lockedPrices - 1, GameScene.storeModel.lockedItemPriceList.Count);
    }

    [Fact]
    public void The_panel_keeps_its_knife_breathing_and_its_light_turning_while_it_waits()
    {
        using var game = BossRewardDriver.BootOnBoss();
        BossRewardDriver.ClearAndWaitForPanel(game);
        var view = game.View;
        var light = view.bossRewardLight!.Transform;
        var scales = new List<float>();
        var turnedFrom = light.LocalRotationZ;
        for (var i = 0; i < 30; i++)
        {
            // Thirty steps of a sixtieth make half a second, long enough for the scale to pass
            // through both halves of its 1.9 to 2 range and for the light to turn about 50
            // degrees.
            game.StepSeconds(1f / 60f);
            scales.Add(view.bossRewardItem!.Transform.LocalScale.X);
        }
        Assert.InRange(scales.Min(), 1.9f, 1.95f);
        Assert.InRange(scales.Max(), 1.95f, 2f);
        // 100 degrees a second.
        Assert.InRange(MathUtil.Wrap360(light.LocalRotationZ - turnedFrom), 45f, 55f);
        Assert.True(BossRewardDriver.PanelIsUp);
    }

    public static TheoryData<string, Action<GameDb>?, bool> NoRewardCases => new()
    {
        { "won before", db => db.bossRewardUnlockList[0] = true, false },
        { "skipped", null, true },
    };

    [Theory]
    [MemberData(nameof(NoRewardCases))]
    public void A_boss_already_won_or_skipped_gives_no_panel_and_no_knife(string why, Action<GameDb>? save, bool skip)
    {
        using var game = BossRewardDriver.BootOnBoss(save: save);
        game.WaitForPlay();
        // Compared with its earlier value because "won before" sets only the boss's flag, not the
        // knife: a second grant would show up here.
        var ownedBefore = game.Db.isSoldKnifeFrame![3];
        if (skip)
        {
            // As the menu's skip does: the entry to the next stage, marked as a skip.
            GameStatus.isSkipping = true;
            game.Model.StopSequence(nameof(GameModel.StageChangeIE));
            game.Model.StartSequence(game.Model.StageChangeIE, true);
        }
        else game.Throw();

        // Steps frame by frame, for at most six seconds, instead of waiting for the end, so that a
        // panel flashing up for a single frame still fails.
        for (var t = 0f; t < 6f && !(GameBoot.IsPlaying(game.World) && game.Db.nowStageOrder == 9); t += 1f / 60f)
        {
            game.StepSeconds(1f / 60f);
            Assert.False(game.View.bossRewardGroup!.ActiveSelf, why);
        }
        Assert.Equal(9, game.Db.nowStageOrder);
        Assert.True(GameBoot.IsPlaying(game.World), why);
        Assert.Equal(ownedBefore, game.Db.isSoldKnifeFrame[3]);
        // A skipped boss stays unwon, while the one won before keeps its flag.
        Assert.Equal(!skip, game.Db.bossRewardUnlockList[0]);
    }

    [Fact]
    public void Use_makes_the_knife_the_chosen_one_on_the_player_with_one_click_and_play_goes_on()
    {
        var audio = new RecordingAudioDevice();
        using var game = BossRewardDriver.BootOnBoss(audio: audio);
        BossRewardDriver.ClearAndWaitForPanel(game);
        // Drops the sounds of the throw and the panel's entry, so the single click counted below
        // is the button's.
        audio.ClearPlayed();

        BossRewardDriver.TapButton(game, "Use Btn");
        game.WaitForPlay();

        Assert.Equal(3, game.Db.selectedKnifeFrame);
        Assert.Equal(2, game.Db.nowKnifeOrder);
        Assert.Equal(3, GameScene.storeModel!._clickedKnifeFrameOrder);
        var boss = game.View.knifeSetList[0].color[2];
        Assert.Same(boss, game.View.playerKnife);
        Assert.True(boss.ActiveInHierarchy);
        Assert.Single(audio.Played, p => p.Clip == ClipNames.Button);
        // The next panel's close clicks again.
        Assert.True(game.View.GetComponent<GameController>()!.canPlaySfx);
        Assert.False(game.View.bossRewardGroup!.ActiveSelf);
        Assert.Equal(9, game.Db.nowStageOrder);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void Closing_keeps_the_old_knife_and_the_stage_entry_goes_on_to_play(string how)
    {
        using var game = BossRewardDriver.BootOnBoss();
        BossRewardDriver.ClearAndWaitForPanel(game);
        var knife = game.View.playerKnife;

        if (how == "back key") game.Host.PressBack();
        else BossRewardDriver.TapButton(game, "Exit Btn");
        // Checked before waiting for play: the flag must fall with the press itself, as the held
        // stage entry goes on from there.
        Assert.False(GameStatus.isBossRewardShowing);
        game.WaitForPlay();

        Assert.False(game.View.bossRewardGroup!.ActiveSelf);
        Assert.Same(knife, game.View.playerKnife);
        Assert.Equal(1, game.Db.selectedKnifeFrame);
        Assert.Equal(9, game.Db.nowStageOrder);
        Assert.False(game.View.bossBg!.ActiveSelf);
        // Put back for the next boss: scale, parent and no light turning.
        var item = game.View.bossRewardItem!.Transform;
        Assert.Same(game.View.bossRewardGroup.Transform, item.Parent);
        // Breathing can stop anywhere between 1.9 and 2, so an exact 2 shows that the scale was
        // reset.
        Assert.Equal(new Vector3(2, 2, 1), item.LocalScale);
        var turned = game.View.bossRewardLight!.Transform.LocalRotationZ;
        // A light still turning at 100 degrees a second would move 20 degrees in this time.
        game.StepSeconds(0.2f);
        Assert.Equal(turned, game.View.bossRewardLight.Transform.LocalRotationZ);
    }

    [Fact]
    public void Going_to_the_store_opens_it_and_the_next_stage_is_played_once_it_closes()
    {
        using var game = BossRewardDriver.BootOnBoss();
        BossRewardDriver.ClearAndWaitForPanel(game);

        BossRewardDriver.TapButton(game, "Go Shop Btn");
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Store, 3f);
        Assert.False(game.View.bossRewardGroup!.ActiveSelf);
        // The store holds the stage entry: nothing is played behind it.
        game.StepSeconds(2f);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        Assert.True(GameStatus.isPause);

        new Zestline.Tests.Store.StoreDriver(game).TapExit();
        // The store hands play back before the held entry sets the stage up; the throw is allowed at its end.
        game.Host.StepUntil(() => GameBoot.IsPlaying(game.World) && GameStatus.canShot, 5f);
        Assert.Equal(9, game.Db.nowStageOrder);
        // A full count shows that the held entry really set up the new stage after the store
        // closed.
        Assert.Equal(game.Stage.knifeLeft, GameStatus.nowKnifeLeft);
        game.Throw();
        Assert.Equal(1, GameStatus.nowKnifePoked);
    }

    [Fact]
    public void A_store_not_built_yet_reads_the_won_knife_from_the_save_when_it_is_built()
    {
        using var game = BossRewardDriver.BootOnBoss(save: db =>
        {
            db.isSoldKnifeFrame = null;
            GameStatus.enableStore = false;
        });
        Assert.Empty(GameScene.storeView!.knifeFrameList);
        BossRewardDriver.ClearAndWaitForPanel(game);
        Assert.True(game.Db.isSoldKnifeFrame![3]);
        // The save began with no ownership list; the one now there holds the starting knife 1 as
        // well as the won knife 3.
        Assert.True(game.Db.isSoldKnifeFrame[1]);
        BossRewardDriver.TapButton(game, "Exit Btn");
        game.WaitForPlay();

        GameStatus.enableStore = true;
        // Built only now, long after the win, so the sold mark can come only from the save.
        GameScene.storeView.InitStore();
        Assert.True(GameScene.storeView.knifeFrameList[3].isSold);
        Assert.False(GameScene.storeView.itemBossViewList[0].ActiveSelf);
        Assert.True(GameScene.storeView.itemBossViewList[1].ActiveSelf);
    }

    [Fact]
    public void Indexes_outside_the_ten_bosses_have_no_knife()
    {
        // The valid indexes are 0 to 9; these two lie just outside either end.
        Assert.Equal(-1, StoreModel.BossKnifeOrder(-1));
        Assert.Equal(-1, StoreModel.BossKnifeOrder(10));
    }

    /// <summary>
    /// The knives are the multiples of 3 from 3 to 30, each used once but not in boss order, so the
    /// pairs have to be listed.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 9)]
    [InlineData(2, 12)]
    [InlineData(3, 21)]
    [InlineData(4, 27)]
    [InlineData(5, 6)]
    [InlineData(6, 24)]
    [InlineData(7, 18)]
    [InlineData(8, 15)]
    [InlineData(9, 30)]
    public void Each_boss_grants_its_own_knife_and_names_its_number(int boss, int knife)
    {
        Assert.Equal(knife, StoreModel.BossKnifeOrder(boss));
        using var game = BossRewardDriver.BootOnBoss(boss);
        BossRewardDriver.ClearAndWaitForPanel(game);
        Assert.Equal("特殊关卡 " + (boss + 1) + " 取消", game.View.bossRewardText!.Content);
        Assert.Equal(knife, GameStatus.nowBossRewardKnifeFrameOrder);
        Assert.Same(game.View.knifeSetList[knife / 3 - 1].color[2].GetComponent<SpriteRenderer>()!.Sprite,
            game.View.bossRewardItem!.GetComponent<Image>()!.Sprite);
        Assert.True(game.Db.isSoldKnifeFrame![knife]);
        Assert.True(game.Db.bossRewardUnlockList[boss]);
        // The store's boss views follow the knife's set, not the boss: boss 3 grants knife 21, so
        // its view is 21 / 3 - 1 = 6, while its unlock flag is at 3.
        Assert.False(GameScene.storeView!.itemBossViewList[knife / 3 - 1].ActiveSelf);
    }
}
