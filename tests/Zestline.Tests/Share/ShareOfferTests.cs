using System.Numerics;
using Zestline.Tests.Game;
using Zestline.Tests.NativeHelper;

namespace Zestline.Tests.Share;

/// <summary>When a clear brings the share photo, what the photo holds, and saying no to it.</summary>
public sealed class ShareOfferTests
{
    [Fact]
    public void A_clear_after_eleven_failures_brings_the_photo_of_the_cleared_fruit_and_records_the_offer()
    {
        using var bench = new ShareBench(new PatternCapture());
        var game = bench.Game;
        Assert.Equal(10, game.Db.ShareShowFailCount);

        Assert.True(bench.ClearAfter(11));

        Assert.Equal(ShareBench.FirstStage + 1, game.Db.nowStageOrder);
        Assert.Equal(13, game.Db.ShareShowFailCount);
        Assert.False(GameStatus.canShare);
        var session = Assert.Single(game.Db.shareSessionList);
        Assert.Equal((ShareBench.FirstStage, 11, false), (session.stageOrder, session.failCount, session.response));
        Assert.Equal(StayInScene.Share, GameStatus.stayInScene);

        var share = bench.Share;
        Assert.Equal("11", share.attemptCountText!.Content);
        Assert.Equal("11", share.attemptCountShadowText!.Content);
        Assert.Equal("你尝试了11次才通过", share.shareDialogText!.Content);
        Assert.Equal("15", share.stageNumberText!.Content);
        Assert.Equal("免费     x 40", share.coinText!.Content);

        // The photo holds a copy of the fruit with its knife, under the card, and the real fruit is out of sight.
        var copy = game.Model._fruitCloneObj!;
        Assert.Same(share.photoWindow!.Transform, copy.Transform.Parent);
        Assert.True(copy.Transform.IsChildOf(share.photo!.Transform));
        Assert.Equal(0, copy.Transform.SiblingIndex);
        Assert.False(game.View.targetGroup.self!.ActiveSelf);
        var knives = new List<SpriteRenderer>();
        copy.GetComponentsInChildren(knives, includeInactive: true);
        Assert.Contains(knives, k => k.Name == MainGame.StuckName);
        Assert.All(knives, k => Assert.Equal(SortOrders.TopCanvas, k.SortingOrder));
        // Nothing in it can touch anything.
        var colliders = new List<Collider2D>();
        copy.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
        var bodies = new List<Rigidbody2D>();
        copy.GetComponentsInChildren(bodies, includeInactive: true);
        Assert.Empty(bodies);

        // It sways in place; the stage behind it stands still.
        var angle = game.View.targetGroup.rotateTransform!.RotationZ;
        game.StepSeconds(0.5f);
        Assert.NotEqual(0f, share.photo.Transform.LocalRotationZ);
        Assert.Equal(angle, game.View.targetGroup.rotateTransform.RotationZ);
        // A tap on the play field behind the panel throws nothing.
        game.Tap();
        game.StepSeconds(0.5f);
        Assert.Equal(0, GameStatus.nowKnifeShoted);
        Assert.True(bench.OfferIsWaiting);
    }

    [Theory]
    [InlineData("the cancel button")]
    [InlineData("the back key")]
    public void Saying_no_closes_the_photo_without_coins_and_the_next_stage_plays(string how)
    {
        using var bench = new ShareBench(new PatternCapture());
        var game = bench.Game;
        Assert.True(bench.ClearAfter(11));
        var coins = game.Db.coinHoldCount;
        var copy = game.Model._fruitCloneObj!;

        if (how == "the back key") game.Host.PressBack();
        else bench.PressCancel();
        bench.WaitUntilPlaying();

        Assert.False(bench.PanelUp);
        Assert.True(copy.IsDestroyed);
        Assert.Null(game.Model._fruitCloneObj);
        Assert.True(game.View.targetGroup.self!.ActiveSelf);
        Assert.Equal(Vector3.Zero, bench.Share.panel!.Transform.LocalPosition);
        Assert.False(game.Db.shareSessionList[0].response);
        Assert.Empty(bench.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage));
        game.StepSeconds(1f);
        Assert.Equal(coins, game.Db.coinHoldCount);

        Assert.Equal(ShareBench.FirstStage + 1, game.Db.nowStageOrder);
        game.Throw();
        Assert.Equal(ShareBench.FirstStage + 2, WaitForNextStage(game));
    }

    [Fact]
    public void After_an_offer_the_next_needs_300_seconds_and_more_than_13_failures()
    {
        using var bench = new ShareBench(new PatternCapture());
        var game = bench.Game;
        Assert.True(bench.ClearAfter(11));
        bench.PressCancel();
        bench.WaitUntilPlaying();

        // Hard enough, but too soon.
        Assert.False(bench.ClearAfter(14));
        Assert.False(bench.PanelUp);

        game.StepSeconds(GameModel.ShareOfferPauseSeconds + 1);
        Assert.True(GameStatus.canShare);
        // Long enough, but not hard enough: more than 13 are wanted now.
        Assert.False(bench.ClearAfter(13));
        Assert.True(bench.ClearAfter(14));

        Assert.Equal(16, game.Db.ShareShowFailCount);
        Assert.Equal(2, game.Db.shareSessionList.Count);
        Assert.Equal((ShareBench.FirstStage + 3, 14), (game.Db.shareSessionList[1].stageOrder, game.Db.shareSessionList[1].failCount));
    }

    [Fact]
    public void Below_the_first_stage_with_an_offer_a_hard_clear_brings_no_photo()
    {
        using var bench = new ShareBench(new PatternCapture());
        var game = bench.Game;
        var first = LumRemote.Config.ShareShowFromStageNum;
        // Two below the first with an offer (the one between is a boss).
        game.Db.nowStageOrder = first - 3;
        GameHost.Plain(game.Stage, knives: 1);
        game.EnterStageAgain();
        Assert.False(bench.ClearAfter(40));
        Assert.Empty(game.Db.shareSessionList);
        Assert.True(GameStatus.canShare);
    }

    private static int WaitForNextStage(GameHost game)
    {
        var from = game.Db.nowStageOrder;
        game.Host.StepUntil(() => game.Db.nowStageOrder != from && GameBoot.IsPlaying(game.World), 10f);
        return game.Db.nowStageOrder;
    }
}
