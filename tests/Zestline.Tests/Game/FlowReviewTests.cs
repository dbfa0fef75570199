/*
 * Checks what a clear leaves behind once the next stage is entered: the screen lock and header,
 * the views a new player gains, and the analytics record. The tests boot a headless game, throw
 * the single knife that clears the stage, and step until nowStageOrder rises. From there they wait
 * for play, or read the result directly. The status lives in statics such as GameStatus, so the
 * assertions read it between steps.
 */
using System.Numerics;

namespace Zestline.Tests.Game;

public class FlowReviewTests
{
    [Fact]
    public void A_clear_into_a_stage_with_many_stuck_knives_stays_locked_until_every_knife_has_landed_and_shows_the_header()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 1);
            GameHost.Plain(stages[1], knives: 10);
            // Seven knives fly in one after the other, for longer than the fruit takes to slide in.
            stages[1].staticKnifeCount = 7;
        });
        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Null, 5f);

        var touchedDuringFlyIn = false;
        // The wait doubles as an observer: its condition latches any moment with knives flying in
        // and the screen unlocked, which a check after the wait would miss.
        game.Host.StepUntil(() =>
        {
            if (game.Model.isShottingStaticKnife && !Scenes.IsScreenLocked) touchedDuringFlyIn = true;
            return GameStatus.stayInScene == StayInScene.Game;
        }, 5f);

        Assert.False(touchedDuringFlyIn);
        Assert.True(game.View.stageTextObj!.ActiveSelf);
        Assert.True(game.View.stageNumber!.ActiveSelf);
        Assert.False(game.Model.isShottingStaticKnife);
        var rest = Knife.RestLocalPosition(1f, fromTop: false).Length();
        Assert.Equal(7, game.Model.newKnifeList.Count);
        foreach (var knife in game.Model.newKnifeList)
        {
            Assert.True(knife.ActiveSelf);
            Assert.Equal(rest, new Vector2(knife.Transform.LocalPosition.X, knife.Transform.LocalPosition.Y).Length(), 1f);
        }
    }

    [Fact]
    public void The_first_clear_of_a_new_player_brings_in_the_store_button_and_the_coin_counter()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 1);
            GameHost.Plain(stages[1], knives: 3);
        });
        Assert.Equal(0, game.Db.highestStageOrderStay);
        Assert.False(game.View.coinTextGroup!.ActiveSelf);
        // The store's button is scene content; a stand-in shows whether the clear asks for it.
        var button = game.World.Scenes.Active.CreateObject("Store Btn Group");
        // It must start hidden, or finding it active after the clear would prove nothing.
        button.SetActive(false);
        game.View.storeBtnGroup = button;

        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
        game.WaitForPlay();
        Assert.True(button.ActiveSelf);
        Assert.True(game.View.coinTextGroup.ActiveSelf);
    }
}

public class FlowReviewRecordTests
{
    [Fact]
    public void Clearing_the_thousandth_stage_records_it_for_analytics()
    {
        using var game = GameHost.Boot();
        var db = game.Db;
        // Both orders move first, because game.Stage below looks up its parameters by
        // nowStageOrder. The list is then padded until LastStageOrder is a valid index.
        db.nowStageOrder = db.highestStageOrderStay = GameModel.LastStageOrder;
        while (db.stageDataList.Count <= GameModel.LastStageOrder) db.stageDataList.Add(new Zestline.Game.Records.StageData());
        GameHost.Plain(game.Stage, knives: 1);
        game.Model.StartSequence(game.Model.StageChangeIE, false);
        // The boot already ended in play, so a few ticks let the new entry begin before
        // WaitForPlay asks.
        game.Host.Step(3);
        game.WaitForPlay();
        var record = Zestline.App.Registry.TechMgr.Datastore.GetModel<Zestline.Services.Analytics.AnalyticsAutoDB>();
        Assert.Equal(-1, record.highestStageOrderPassed);

        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder == GameModel.LastStageOrder + 1, 5f);
        Assert.Equal(GameModel.LastStageOrder, record.highestStageOrderPassed);
    }
}
