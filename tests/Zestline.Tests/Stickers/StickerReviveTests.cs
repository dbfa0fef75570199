using Zestline.Tests.Game;
using static Zestline.Tests.Stickers.StickerTests;

namespace Zestline.Tests.Stickers;

/// <summary>The revive takes the failure's sticker away as the attempt goes on.</summary>
public class StickerReviveTests
{
    /// <summary>Past the first six stages, where a revive may be offered.</summary>
    private const int ReviveStage = 6;

    [Fact]
    public void Watching_the_revive_video_takes_the_sticker_away()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = ReviveStage;
            db.nowFruitOrder = 1;
            GameHost.Plain(stages[ReviveStage], knives: 3, speed: 30);
        });
        game.WaitForPlay();
        // Two knives well apart, then the last one straight after the second: it meets it.
        game.Throw();
        game.StepSeconds(2.5f);
        game.Throw();
        GameModel.random = new FixedRandom(2);
        game.Throw();
        Assert.True(GameStatus.isFail);
        Assert.Equal([2], ShownStickers(game));

        var panel = game.View.revivePanel;
        game.Host.StepUntil(() => panel.self!.ActiveSelf, 3f);
        Assert.Equal([2], ShownStickers(game));
        game.Host.Tap((RectTransform)panel.yesBtnObj!.Transform);
        Assert.True(game.World.DeliverNativeMessage(new NativeMessage("ADManager", "Video_CallBack", "1")));
        game.StepSeconds(0.7f);

        Assert.False(GameStatus.isFail);
        AssertCleared(game);
        game.StepSeconds(1.5f);
        AssertCleared(game);
    }
}
