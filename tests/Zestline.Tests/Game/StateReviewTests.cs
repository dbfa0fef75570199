/*
 * Checks how progress records are fitted to the stages reached, and how throws behave when no
 * knife is left or after a retry. The record tests shape the save before boot, or set the stage
 * order afterwards, and then read the list's length and coins. The throw tests drive taps and the
 * back key and read the outcome from the static GameStatus.
 */
namespace Zestline.Tests.Game;

public class StateReviewTests
{
    [Theory]
    // saved entries (-1: no list), highest stage → entries after the scene's start
    [InlineData(-1, 0, 1)]
    [InlineData(0, 5, 6)]
    [InlineData(3, 2, 3)]
    [InlineData(1100, 3, 4)]
    [InlineData(1099, 3, 1099)]
    public void The_scene_start_fits_the_progress_records_to_the_highest_stage(int saved, int highest, int expected)
    {
        using var game = GameHost.Boot((db, _) =>
        {
            db.highestStageOrderStay = db.nowStageOrder = highest;
            db.stageDataList = saved < 0 ? null! : Enumerable.Range(0, saved).Select(_ => new StageData()).ToList();
        });
        // The limit decides the last two cases: 1100 saved records reach it and are replaced by 3
        // + 1 = 4, while 1099 stay as they are. A shorter list grows to highest + 1.
        Assert.Equal(1100, LumTuner.globalParam.stageMaxNum);
        Assert.Equal(expected, game.Db.stageDataList.Count);
    }

    [Fact]
    public void New_records_of_stages_up_to_the_highest_get_the_coins_of_their_stuck_knives()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.highestStageOrderStay = db.nowStageOrder = 2;
            db.stageDataList = new List<StageData>();
            GameHost.Plain(stages[1], knives: 5);
            stages[1].staticKnifeCount = 2;
            GameHost.Plain(stages[2], knives: 5);
        });
        var list = game.Db.stageDataList;
        // Two stuck knives give 6 coins here, while four give 4 in the jump test, so the coins are
        // not a fixed number per knife.
        Assert.Equal(6, list[1].coinLeft);
        // A stage without stuck knives keeps the "not yet counted" mark.
        Assert.Equal(-1, list[2].coinLeft);
    }

    [Fact]
    public void A_jump_several_stages_ahead_gets_a_record_for_every_stage_passed_over()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            GameHost.Plain(stages[4], knives: 5);
            stages[4].staticKnifeCount = 4;
        });
        var before = game.Db.stageDataList.Count;
        // The assignment itself must add the records, as no step runs before the list is read.
        // From one record, order 4 is set and five records result.
        game.Db.nowStageOrder = before + 3;

        var list = GameStatus.stageDataList;

        Assert.Equal(before + 4, list.Count);
        Assert.Equal(4, list[4].coinLeft);
    }

    [Fact]
    public void Taps_with_no_knife_left_throw_nothing()
    {
        using var game = GameHost.Boot((_, stages) => GameHost.Plain(stages[0], knives: 3));
        GameStatus.nowKnifeLeft = 0;
        game.Tap();
        game.StepSeconds(0.5f);
        Assert.Equal(0, GameStatus.nowKnifePoked);
        // The throw is still allowed, so it is the empty count that held the knife back.
        Assert.True(GameStatus.canShot);
    }
}

public class BackKeyReviewTests
{
    [Fact]
    public void After_a_retry_by_the_back_key_the_first_tap_throws()
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            stages[0].staticKnifeCount = 1;
        });
        game.Throw();
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        game.Host.PressBack();
        // Gives the key press time to act before the wait for play begins.
        game.Host.Step(2);
        game.WaitForPlay();

        // The stuck knife stands where the thrown one arrives: a throw shows as a failure.
        game.Throw();
        Assert.True(GameStatus.isFail);
    }
}
