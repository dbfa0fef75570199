using Zestline.Tests.Game;

namespace Zestline.Tests.Stickers;

/// <summary>
/// The failure sticker, driven by real failures: a knife waits straight below the fruit, so the first throw meets
/// it. The sticker's draw is fixed just before each throw and put back before each retry, so the stage always
/// starts at the same angle.
/// </summary>
public class StickerTests
{
    internal const float HiddenX = -800, ShownX = -250;

    /// <summary>A stage whose first throw fails; a fruit other than the first, so every sticker can be drawn.</summary>
    private static GameHost Boot(int fruit = 1) => GameHost.Boot((db, stages) =>
    {
        db.nowFruitOrder = fruit;
        GameHost.Plain(stages[0], knives: 4);
        stages[0].staticKnifeCount = 1;
    });

    /// <summary>Throws onto the waiting knife with the sticker draw fixed, and returns at the frame the attempt fails.</summary>
    private static void FailWith(GameHost game, int draw)
    {
        GameModel.random = new FixedRandom(draw);
        game.Tap();
        game.Host.StepUntil(() => GameStatus.isFail, 3f);
        Assert.True(GameStatus.isFail);
        // The retry's start angle comes from the same draws: back to the one that puts the knife below.
        GameModel.random = new FixedRandom(0);
    }

    private static void WaitForRetryScreen(GameHost game) =>
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);

    private static void Retry(GameHost game)
    {
        WaitForRetryScreen(game);
        game.Tap();
        game.WaitForPlay();
        Assert.False(GameStatus.isFail);
    }

    internal static Sticker[] Stickers(GameHost game) => game.View.stickerArray;

    internal static float GroupX(GameHost game) => game.View.stickerGroup!.Transform.LocalPosition.X;

    internal static int[] ShownStickers(GameHost game) =>
        [.. Enumerable.Range(0, Stickers(game).Length).Where(i => Stickers(game)[i].objGroup!.ActiveSelf)];

    internal static int[] ShownItems(Sticker sticker) =>
        [.. Enumerable.Range(0, sticker.Item.Length).Where(i => sticker.Item[i]!.ActiveSelf)];

    /// <summary>An angle as −180 to 180 degrees.</summary>
    private static float Signed(float degrees)
    {
        var a = MathUtil.Wrap360(degrees);
        return a > 180 ? a - 360 : a;
    }

    internal static bool Animating(GameHost game, GameObject obj)
    {
        var tweens = game.World.Tweens;
        var graphic = obj.GetComponent<Graphic>();
        return tweens.IsTweening(obj) || tweens.IsTweening(obj.Transform) || (graphic != null && tweens.IsTweening(graphic));
    }

    /// <summary>Every sticker off the screen, its group waiting at the left, its parts as they start, nothing moving.</summary>
    internal static void AssertCleared(GameHost game)
    {
        Assert.Empty(ShownStickers(game));
        Assert.Equal(HiddenX, GroupX(game), 0.01f);
        Assert.False(Animating(game, game.View.stickerGroup!));
        var stickers = Stickers(game);
        foreach (var sticker in stickers)
        {
            Assert.False(Animating(game, sticker.objGroup!));
            foreach (var item in sticker.Item) Assert.False(Animating(game, item!), item!.Name + " still moves");
        }
        Assert.Equal(0f, stickers[0].Item[0]!.Transform.LocalRotationZ, 0.01f);
        for (var i = 1; i <= 3; i++) Assert.Equal(0f, stickers[0].Item[i]!.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(90f, stickers[1].objGroup!.Transform.LocalRotationZ, 0.01f);
        Assert.Equal([0, 2], ShownItems(stickers[2]));
        Assert.Equal(1f, stickers[2].Item[1]!.Transform.LocalScale.Y, 0.001f);
        Assert.Equal(1f, stickers[2].Item[4]!.Transform.LocalScale.X, 0.001f);
        Assert.Equal([0], ShownItems(stickers[3]));
        Assert.Equal(1f, stickers[3].Item[3]!.Transform.LocalScale.X, 0.001f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_failure_slides_in_the_drawn_sticker_and_only_it(int number)
    {
        using var game = Boot();
        AssertCleared(game);
        FailWith(game, number);
        Assert.Equal(number, game.Model.nowStickerNumber);
        Assert.Equal([number], ShownStickers(game));
        game.StepSeconds(0.2f);
        Assert.InRange(GroupX(game), HiddenX + 1, ShownX - 1);
        game.StepSeconds(0.3f);
        Assert.Equal(ShownX, GroupX(game), 0.01f);
        WaitForRetryScreen(game);
        Assert.Equal([number], ShownStickers(game));
        Assert.Equal(ShownX, GroupX(game), 0.01f);
    }

    /// <summary>Each sticker's parts at moments of its animation, in seconds after the failure.</summary>
    public static TheoryData<int, float, int[]> Steps() => new()
    {
        // The stars pop up one after another over the rocking orange.
        { 0, 0.3f, [0] }, { 0, 0.45f, [0, 1] }, { 0, 0.55f, [0, 1, 2] }, { 0, 0.7f, [0, 1, 2, 3] },
        // The card shows the first failure's tally, and the seal once it has swung in.
        { 1, 0.2f, [1] }, { 1, 0.6f, [1, 4] },
        // The apple wells up, then wails with the tears in two frames and the bubble over it.
        { 2, 0.3f, [0, 2] }, { 2, 0.6f, [1, 2] }, { 2, 0.85f, [1, 3, 4] }, { 2, 1.1f, [1, 2, 4] },
        // The clang in three frames, then the burst.
        { 3, 0.3f, [0] }, { 3, 0.6f, [1] }, { 3, 0.8f, [2] }, { 3, 1.2f, [2, 3] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_sticker_shows_its_parts_in_turn(int number, float seconds, int[] shown)
    {
        using var game = Boot();
        FailWith(game, number);
        game.StepSeconds(seconds);
        Assert.Equal(shown, ShownItems(Stickers(game)[number]));
    }

    [Fact]
    public void The_loops_keep_going_while_the_sticker_is_up()
    {
        using var game = Boot();
        FailWith(game, 0);
        WaitForRetryScreen(game);
        var dizzy = Stickers(game)[0];
        var angles = new List<float>();
        var hops = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            game.StepSeconds(0.05f);
            angles.Add(Signed(dizzy.Item[0]!.Transform.LocalRotationZ));
            hops.Add(dizzy.Item[2]!.Transform.LocalPosition.Y);
        }
        // The orange rocks up to 15° and back; the star hops up to 10 and lands again.
        Assert.InRange(angles.Max(), 12f, 15.01f);
        Assert.InRange(angles.Min(), -0.01f, 3f);
        Assert.InRange(hops.Max(), 5f, 10.01f);
        Assert.Contains(hops, y => MathF.Abs(y) < 0.5f);
    }

    [Fact]
    public void The_tally_card_counts_the_stages_failures_up_to_three()
    {
        using var game = Boot();
        var tally = Stickers(game)[1];
        foreach (var expected in new[] { 1, 2, 3, 3 })
        {
            FailWith(game, 1);
            game.StepSeconds(0.6f);
            Assert.Equal([expected, 4], ShownItems(tally));
            Assert.Equal(-30f, Signed(tally.objGroup!.Transform.LocalRotationZ), 0.01f);
            Retry(game);
            AssertCleared(game);
        }
        Assert.Equal(4, game.Model.failCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_retry_takes_the_sticker_away_and_stops_its_animation(int number)
    {
        using var game = Boot();
        FailWith(game, number);
        Retry(game);
        AssertCleared(game);
        // Nothing left to fire later brings a part back.
        game.StepSeconds(1.5f);
        AssertCleared(game);
    }

    [Fact]
    public void A_reset_before_the_animations_steps_are_due_cancels_them()
    {
        using var game = Boot();
        FailWith(game, 2);
        game.StepSeconds(0.3f);
        game.Model.InitSticker();
        game.StepSeconds(1.5f);
        AssertCleared(game);
    }

    [Fact]
    public void The_sticker_lets_the_retry_tap_through()
    {
        using var game = Boot();
        FailWith(game, 1);
        WaitForRetryScreen(game);
        game.Host.Tap((RectTransform)Stickers(game)[1].objGroup!.Transform);
        game.WaitForPlay();
        Assert.False(GameStatus.isFail);
        AssertCleared(game);
    }

    [Fact]
    public void A_failure_because_time_ran_out_shows_no_sticker()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.nowFruitOrder = 1;
            GameHost.Plain(stages[0], knives: 3, speed: 100);
            stages[0].timer = 1;
        });
        game.Host.StepUntil(() => GameStatus.isFail, 4f);
        Assert.True(GameStatus.isTimeUp);
        WaitForRetryScreen(game);
        Assert.Empty(ShownStickers(game));
        Assert.Equal(HiddenX, GroupX(game), 0.01f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    public void The_first_fruit_never_draws_the_first_sticker(int fruit, int lowestSticker)
    {
        // The lowest draw the range allows.
        using var game = Boot(fruit);
        FailWith(game, 0);
        Assert.Equal(lowestSticker, game.Model.nowStickerNumber);
        Assert.Equal([lowestSticker], ShownStickers(game));
    }
}
