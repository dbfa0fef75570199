using Zestline.Autoplay;

namespace Zestline.Tests.Game;

/// <summary>
/// The congratulations over the thousandth stage's clear: the box comes up as the next stage is entered, and the
/// player answers it, and whatever else the entry shows, before play goes on.
/// </summary>
public class LastStageAlertTests
{
    public enum Answer { TapOk, BackKey }

    private const string Title = "恭喜，飞刀大师！";

    /// <summary>A save at the last stage with one knife to throw, and a plain stage after it. A player new to the gift
    /// bar gets its first-time card in the entry after the clear, under the box.</summary>
    private static GameHost BootAtLastStage(bool cardComes = true)
    {
        var game = GameHost.Boot((db, _) =>
        {
            db.nowStageOrder = GameModel.LastStageOrder;
            db.haveNotShowGiftBar = cardComes;
        }, environment: name => name == "ZESTLINE_KNIVES" ? "1" : null);
        game.WaitForPlay();
        GameHost.Plain(LumTuner.stageParam[GameModel.LastStageOrder + 1], 3);
        return game;
    }

    [Theory]
    [InlineData(Answer.TapOk, true)]
    [InlineData(Answer.BackKey, true)]
    [InlineData(Answer.TapOk, false)]
    [InlineData(Answer.BackKey, false)]
    public void After_the_last_stage_the_player_answers_the_box_and_whatever_comes_under_it_and_plays_the_next_stage(Answer answer, bool cardComes)
    {
        using var game = BootAtLastStage(cardComes);
        var alert = Alert.instance!;

        game.Throw();
        game.Host.StepUntil(() => alert.IsOpen, 2f);
        Assert.True(alert.IsOpen);
        Assert.Equal(Title, alert.titleText!.Content);

        var cardTappedUnderBox = false;
        var boxAnswered = false;
        var playedUnderBox = false;
        var backOpenedMenu = false;
        for (var t = 0; t < 60 * 30 && !GameBoot.IsPlaying(game.World); t++)
        {
            game.Host.Step();
            playedUnderBox |= alert.IsShowing && GameStatus.stayInScene == StayInScene.Game;
            backOpenedMenu |= GameStatus.isMenuShowing;
            if (Scenes.IsScreenLocked) continue;
            var card = ShownCardOk(game);
            if (alert.IsOpen && card != null && !cardTappedUnderBox)
            {
                // A tap on the card while the box is up falls on the box's backdrop.
                game.Host.Tap(card);
                cardTappedUnderBox = true;
                Assert.True(alert.IsOpen);
                Assert.NotNull(ShownCardOk(game));
            }
            else if (Unfolded(alert))
            {
                if (answer == Answer.TapOk) game.Host.Tap(alert.positiveBtn!.GetComponent<RectTransform>()!);
                else game.Host.PressBack();
                Assert.False(alert.IsOpen);
                boxAnswered = true;
            }
            else if (card != null && !alert.IsShowing) game.Host.Tap(card);
        }

        Assert.True(GameBoot.IsPlaying(game.World));
        Assert.Equal(cardComes, cardTappedUnderBox);
        Assert.True(boxAnswered);
        Assert.False(playedUnderBox);
        Assert.False(backOpenedMenu);
        Assert.False(game.Db.haveNotShowGiftBar);
        Assert.Equal(GameModel.LastStageOrder + 1, game.Db.nowStageOrder);
        Assert.False(alert.IsShowing);

        game.Throw();
        Assert.Equal(1, GameStatus.nowKnifePoked);
        Assert.Single(game.StuckAngles());
        Assert.False(GameStatus.isFail);
    }

    /// <summary>The back key while the box is up over the entry answers the box, not the screen the entry has set.</summary>
    [Fact]
    public void The_back_key_answers_the_box_however_the_entry_has_set_the_screen_and_leaves_its_screen_alone()
    {
        using var game = BootAtLastStage();
        var alert = Alert.instance!;
        game.Throw();
        // The box has unfolded long before the entry frees the screen: it leaves the entry's lock alone.
        game.Host.StepUntil(() => Unfolded(alert), 3f);
        Assert.True(alert.IsOpen);
        Assert.True(Scenes.IsScreenLocked);
        Assert.Null(ShownCardOk(game));
        // The card's wait frees the screen with the entry on its own screen, not the box's.
        game.Host.StepUntil(() => ShownCardOk(game) != null && !Scenes.IsScreenLocked, 10f);
        Assert.True(alert.IsOpen);
        Assert.Equal(StayInScene.Null, GameStatus.stayInScene);
        Assert.True(Unfolded(alert));

        game.Host.PressBack();
        game.StepSeconds(0.6f);

        Assert.False(alert.IsShowing);
        Assert.False(GameStatus.isMenuShowing);
        // The box gives back neither the clear's screen nor a free screen over the entry's: the card still waits.
        Assert.Equal(StayInScene.Null, GameStatus.stayInScene);
        Assert.False(Scenes.IsScreenLocked);
        Assert.NotNull(ShownCardOk(game));
        Assert.False(GameBoot.IsPlaying(game.World));
    }

    /// <summary>The bot from the stage before the last: the clear of the thousandth brings the box, which it answers
    /// as a player would, and it plays on.</summary>
    [Fact]
    public void The_bot_plays_on_past_the_last_stage()
    {
        using var game = HeadlessGame.Boot("standard", shapeSave: db => db.nowStageOrder = GameModel.LastStageOrder - 1);
        game.Host.StepUntil(() => GameBoot.IsPlaying(game.World), 10f);
        var output = new StringWriter();

        var tally = AutoplayBot.Play(game, 4, output);

        Assert.True((4, 0, 0) == (tally.Cleared, tally.Failed, tally.Exceptions), output.ToString());
        Assert.Equal(GameModel.LastStageOrder + 3, TechMgr.Datastore.GameDb.nowStageOrder);
        Assert.False(Alert.instance!.IsShowing);
    }

    private static bool Unfolded(Alert alert) =>
        alert.IsOpen && alert.panelMaskRectTransform!.SizeDelta == new System.Numerics.Vector2(Alert.BoxWidth, Alert.BoxHeight);

    private static RectTransform? ShownCardOk(GameHost game) =>
        game.World.Find(GiftBarBuilder.TutorialOkName) is { ActiveInHierarchy: true } ok ? ok.GetComponent<RectTransform>() : null;
}
