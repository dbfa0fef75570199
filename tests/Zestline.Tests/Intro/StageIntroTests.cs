/*
 * Tests the cards that introduce a new mechanic: when one appears, how OK or back dismisses it,
 * and what its looping miniature shows at given moments. ClearIntoCard gets there by clearing the
 * stage before, so the game itself brings the card up, while BootWithIntroGroup and Open start
 * ShowIntro by hand on a game in play. A card listens only after its slide-in lock has ended and
 * stayInScene is Intro, so presses have to be timed around that. The cards share the pieces of one
 * StageIntro, which is why a dismissed card must put each of them back for the next.
 */
using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Intro;

public sealed class StageIntroTests
{
    /// <summary>
    /// Read from the static at each use, so a test has to boot its game first.
    /// </summary>
    private static StageIntro Intro => StageIntro.instance!;

    /// <summary>A game that has just cleared the stage before <paramref name="order"/>, with its card up and listening.</summary>
    private static GameHost ClearIntoCard(int order)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            // The stage order doubles as the index into the list: for order 5 the save stands at 4
            // and stages[4] is made plain with a single knife, so one throw clears it.
            db.nowStageOrder = db.highestStageOrderStay = order - 1;
            GameHost.Plain(stages[order - 1], knives: 1);
        });
        // If a step fails, the caller never receives the game and its using cannot dispose it, so
        // it is disposed here before the exception goes on.
        try
        {
            game.WaitForPlay();
            game.Throw();
            game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Intro, 15f);
            // Turns a wait that ran out after 15 s into a failure here, instead of handing back a
            // game without a card.
            Assert.Equal(StayInScene.Intro, GameStatus.stayInScene);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A game in play on its first stage, with the intro group up as the stage entry puts it for a card.</summary>
    private static GameHost BootWithIntroGroup()
    {
        var game = GameHost.Boot((_, stages) => GameHost.Plain(stages[0], knives: 3));
        game.WaitForPlay();
        game.View.stageIntroGroup!.SetActive(true);
        return game;
    }

    private static Sequence Open(GameHost game, IntroType type)
    {
        var sequence = Intro.StartSequence(Intro.ShowIntro(type));
        // One step lets the sequence begin before the caller looks at it, so the card is already
        // one tick old on return.
        game.Host.Step();
        return sequence;
    }

    private static void Dismiss(GameHost game, Sequence card)
    {
        // A back press before the card listens would be dropped, so this waits for the Intro scene
        // first and then for the slide out.
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Intro, 2f);
        game.Host.PressBack();
        game.Host.StepUntil(() => card.IsDone, 2f);
        Assert.True(card.IsDone);
    }

    /// <summary>
    /// Gives two rows for each entry of GameModel.IntroTypes, one dismissed by OK and one by back.
    /// A new entry in that table is tested without a change here.
    /// </summary>
    public static TheoryData<int, IntroType, bool> EntryCards()
    {
        var data = new TheoryData<int, IntroType, bool>();
        foreach (var (order, type) in GameModel.IntroTypes)
        {
            data.Add(order, type, true);
            data.Add(order, type, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EntryCards))]
    public void Each_new_mechanic_stage_shows_its_card_until_OK_or_back_then_play_resumes(int order, IntroType type, bool byButton)
    {
        using var game = ClearIntoCard(order);
        var intro = Intro;

        Assert.Equal(order, game.Db.nowStageOrder);
        Assert.True(GameStatus.isIntroShowing);
        // The text is looked up by the numeric value of the type, so the enum and introStrList
        // have to keep the same order.
        Assert.Equal(intro.introStrList[(int)type], intro.introText!.Content);
        Assert.Equal(0f, intro.panel!.Transform.LocalPosition.X, 0.01f);
        Assert.True(intro.tagObj!.Transform.LocalScale.X > 0.9f, "the badge popped in");
        Assert.True(game.World.Tweens.IsTweening(intro.groupObj!), "the miniature is looping");
        // The game waits under the card.
        Assert.False(GameBoot.IsPlaying(game.World));

        if (byButton) game.Host.Tap((RectTransform)intro.okButton!.Transform);
        else game.Host.PressBack();
        // The press only raises this flag. The card then slides out on its own, which the wait for
        // play below covers.
        Assert.True(GameStatus.canSkipIntro);

        game.WaitForPlay();
        Assert.False(GameStatus.isIntroShowing);
        Assert.False(GameStatus.isSomeIntroShowing);
        Assert.False(game.View.stageIntroGroup!.ActiveSelf);
        // The card must end at least a canvas width to the left, with 1 unit of tolerance.
        Assert.True(intro.panel.Transform.LocalPosition.X < -GameStatus.canvasDefaultWidth + 1f, "the card left to the left");
        Assert.False(game.World.Tweens.IsTweening(intro.groupObj!));

        // A thrown knife may stick or may hit another and fail the stage. Either result proves
        // that input reaches play again.
        var poked = GameStatus.nowKnifePoked;
        game.Throw();
        Assert.True(GameStatus.nowKnifePoked > poked || GameStatus.isFail, "a throw reached the fruit");
    }

    [Fact]
    public void Neither_OK_nor_back_works_while_the_card_comes_in_and_a_stray_OK_cannot_skip_the_next_card()
    {
        using var game = BootWithIntroGroup();
        var intro = Intro;

        // Pressed with no card up: nothing is remembered for the card to come.
        intro.OnIntroOkBtnDown();
        Assert.False(GameStatus.canSkipIntro);

        var card = Open(game, IntroType.Timer);
        Assert.True(Scenes.IsScreenLocked);
        // About 0.2 s in, the card is still sliding and the screen is locked, so both the tap and
        // the back press must be lost and not saved up for later.
        game.Host.StepSeconds(0.2f);
        game.Host.Tap((RectTransform)intro.okButton!.Transform);
        game.Host.PressBack();
        Assert.False(GameStatus.canSkipIntro);
        Assert.NotEqual(StayInScene.Intro, GameStatus.stayInScene);

        // Now some 0.55 s after the start, the lock is off and the card listens.
        game.Host.StepSeconds(0.35f);
        Assert.False(Scenes.IsScreenLocked);
        Assert.Equal(StayInScene.Intro, GameStatus.stayInScene);
        // Two idle seconds show that the card does not end by itself.
        game.Host.StepSeconds(2f);
        Assert.False(card.IsDone);

        game.Host.Tap((RectTransform)intro.okButton.Transform);
        // OK raises the flag and clears the scene at once. The flag must be down again when the
        // card is done, or it would dismiss the next card unseen.
        Assert.True(GameStatus.canSkipIntro);
        Assert.Equal(StayInScene.Null, GameStatus.stayInScene);
        game.Host.StepUntil(() => card.IsDone, 2f);
        Assert.True(card.IsDone);
        Assert.False(GameStatus.canSkipIntro);
    }

    [Fact]
    public void An_unknown_card_logs_and_ends_at_once_leaving_the_screen_free()
    {
        using var game = BootWithIntroGroup();
        var lines = new List<string>();
        using var _ = game.World.Log.AddSink((_, line) => lines.Add(line));

        // The cast yields a value no card is written for. ShowIntro must then finish within the
        // first step and take neither the lock nor the intro flags, since nobody could dismiss a
        // card that never came up.
        var card = Intro.StartSequence(Intro.ShowIntro((IntroType)42));
        game.Host.Step();

        Assert.True(card.IsDone);
        Assert.False(Scenes.IsScreenLocked);
        Assert.False(GameStatus.isIntroShowing);
        Assert.False(GameStatus.isSomeIntroShowing);
        Assert.False(game.World.Tweens.IsTweening(Intro.groupObj!));
        Assert.Contains(lines, l => l.Contains("[StageIntro]") && l.Contains("42"));
    }

    /// <summary>A piece and where it stands at a moment of a card, counted from the card's start.</summary>
    public sealed record Moment(float Seconds, Func<StageIntro, bool> Holds, string What);

    /// <summary>
    /// The moments of a card must be in rising order, because the test only steps forward. Looping
    /// cards also get a moment after the restart: Timer shows 2 at 2.5 s, is over at 4.2 s and
    /// shows 3 again at 6.2 s. Times and bounds keep clear of the exact turning points, so a tick
    /// more or less does not matter. An angle of 240 to 300 means 60 to 120 degrees turned
    /// clockwise.
    /// </summary>
    public static TheoryData<IntroType, Moment[]> Miniatures() => new()
    {
        {
            IntroType.SpdSwitchTime, [
                new(0.25f, i => i.arrowCW!.ActiveSelf && !i.arrowAW!.ActiveSelf && Angle(i) is > 240 and < 300, "turning clockwise"),
                new(1.5f, i => i.arrowAW!.ActiveSelf && !i.arrowCW!.ActiveSelf && Fill(i.clockReverse!) is > 0.3f and < 0.7f, "turning back, the clock filling"),
                new(2.3f, i => i.arrowCW!.ActiveSelf && Fill(i.clockReverse!) > 0.6f, "looped: clockwise again, the clock emptying"),
            ]
        },
        {
            IntroType.ShotSpdSwitch2, [
                new(1.5f, i => i.knifeObj!.Transform.Parent == i.groupObj!.Transform && i.knifeObj.Transform.LocalEulerZ == 90f, "the knife waits, lying"),
                new(2.1f, i => i.knifeObj!.Transform.Parent == i.targetObj!.Transform, "the knife is stuck in the fruit"),
                new(4.1f, i => i.knifeObj!.Transform.Parent == i.groupObj!.Transform && MathF.Abs(i.knifeObj.Transform.LocalPosition.Y + 200f) < 0.5f,
                    "looped: the knife is ready again"),
            ]
        },
        {
            IntroType.ShotSpdSwitch1, [
                new(2.1f, i => i.knifeObj!.Transform.Parent == i.targetObj!.Transform && i.targetObj.Transform.LocalScale.X == 0.75f, "stuck in the small fruit"),
                new(4.1f, i => i.knifeObj!.Transform.Parent == i.groupObj!.Transform, "looped"),
            ]
        },
        {
            IntroType.Timer, [
                new(2.5f, i => i.timerText!.Content == "Time : 2" && i.targetObj!.ActiveSelf && !i.gameOverObj!.ActiveSelf, "counting down"),
                new(4.2f, i => i.timerText!.Content == "Time : 0" && !i.targetObj!.ActiveSelf && i.gameOverObj!.ActiveSelf, "time is up"),
                new(6.2f, i => i.timerText!.Content == "Time : 3" && i.targetObj!.ActiveSelf && !i.gameOverObj!.ActiveSelf, "looped: a fresh countdown"),
            ]
        },
        {
            IntroType.ExtraKnife, [
                new(1.3f, i => i.knifeTop0!.Transform.Parent == i.targetObj!.Transform && !i.knifeTop1!.ActiveSelf, "the first knife fell in"),
                new(2.3f, i => i.knifeTop1!.Transform.Parent == i.targetObj!.Transform && i.knifeTop1.ActiveSelf, "the second knife fell in"),
                new(3.1f, i => i.knifeTop0!.Transform.Parent == i.groupObj!.Transform && !i.knifeTop0.ActiveSelf && !i.knifeTop1!.ActiveSelf,
                    "looped: both wait above again"),
                new(4.3f, i => i.knifeTop0!.Transform.Parent == i.targetObj!.Transform, "and fall again"),
            ]
        },
        {
            IntroType.Hiding, [
                new(1.0f, i => Alpha(i.staticKnife!) < 0.05f && Alpha(i.staticKnife2!) < 0.05f, "the stuck knives hide"),
                new(2.0f, i => Alpha(i.staticKnife!) > 0.9f, "and show for a moment"),
                new(3.05f, i => Alpha(i.staticKnife!) < 0.2f, "and hide again"),
                new(4.0f, i => Alpha(i.staticKnife!) > 0.9f, "looped: shown again"),
            ]
        },
        {
            IntroType.ShotLight2, [
                new(0.9f, i => Alpha(i.staticKnife!) < 0.2f, "the stuck knife fades out"),
                new(1.3f, i => i.knifeObj!.Transform.Parent == i.targetObj!.Transform && Alpha(i.staticKnife!) == 1f, "a throw lights it up"),
                new(3.1f, i => Alpha(i.staticKnife!) < 0.05f && Alpha(i.knifeObj!) < 0.05f, "then both fade"),
                new(4.1f, i => Alpha(i.knifeObj!) == 1f && i.knifeObj!.Transform.Parent == i.groupObj!.Transform, "looped"),
            ]
        },
        { IntroType.ShotLight1, [new(1f, i => !i.groupObj!.Transform.Find("Intro Knife")!.GameObject.ActiveSelf, "text only")] },
    };

    [Theory]
    [MemberData(nameof(Miniatures))]
    public void Each_miniature_plays_its_mechanic_and_loops_with_the_fruit_turning_the_short_way(IntroType type, Moment[] moments)
    {
        using var game = BootWithIntroGroup();
        var intro = Intro;
        var card = Open(game, type);
        // Open has already run one step, so the clock starts at one tick and not at zero.
        var elapsed = game.Host.TickSeconds;
        var last = intro.targetObj!.Transform.LocalEulerZ;
        foreach (var moment in moments)
        {
            // Stops at the first tick at or past the moment, watching the fruit's turn on every
            // tick on the way.
            while (elapsed < moment.Seconds)
            {
                game.Host.Step();
                elapsed += game.Host.TickSeconds;
                var angle = intro.targetObj.Transform.LocalEulerZ;
                // A loop puts the fruit back at 0°; every turn between is steady, never a spin the long way round.
                if (angle != 0f)
                    Assert.True(MathF.Abs(Wrap(angle - last)) < 6f, $"the fruit jumped from {last}° to {angle}° at {elapsed:0.00} s");
                // Updated after a reset to 0 as well, so the next tick is measured from the new
                // start of the loop.
                last = angle;
            }
            Assert.True(moment.Holds(intro), $"{type} at {moment.Seconds} s: {moment.What}");
        }
        Dismiss(game, card);
    }

    [Fact]
    public void A_card_dismissed_mid_miniature_stops_its_loop_and_puts_every_piece_back_for_the_next()
    {
        using var game = BootWithIntroGroup();
        var intro = Intro;
        // The rest positions are taken before any card has run, as later readings could already
        // carry a card's leftovers.
        var restTarget = intro.targetObj!.Transform.LocalPosition;
        var restOk = intro.okButton!.Transform.LocalPosition;
        // These pieces must all be inactive between cards, whichever card used them.
        var hidden = new[]
        {
            intro.knifeObj!, intro.knifeTop0!, intro.knifeTop1!, intro.knifeTopEffect0!, intro.knifeTopEffect1!, intro.staticKnife!,
            intro.staticKnife2!, intro.knifeEffectObj!, intro.reverseGroup!, intro.speedGroup!, intro.gameOverObj!, intro.timerObj!,
        };
        // Knives that strike become children of the fruit, so an unchanged child count shows that
        // they were taken off again.
        var fruitChildren = intro.targetObj.Transform.ChildCount;

        // Every type, each cut off at a different point of its run: before, during and after its strikes and falls.
        var cuts = new[] { 0.1f, 0.7f, 1.15f, 1.9f, 2.25f, 4.05f };
        // The counter runs on across the types, two cuts for each: the first type is cut at 0.1
        // and 0.7 s, the second at 1.15 and 1.9 s, the third at 2.25 and 4.05 s, and then the list
        // starts over.
        var n = 0;
        foreach (var type in Enum.GetValues<IntroType>())
            foreach (var cut in new[] { cuts[n++ % cuts.Length], cuts[n++ % cuts.Length] })
            {
                var card = Open(game, type);
                game.Host.StepSeconds(cut);
                game.Host.PressBack();
                // The flag still being down means the press was not heard. That is accepted only
                // for a cut under 0.5 s, which in this list is 0.1 s; Dismiss then waits for the
                // card to listen and presses again.
                if (!GameStatus.canSkipIntro)
                {
                    // Back before the lock ends is ignored; the card then waits for the next press.
                    Assert.True(cut < 0.5f, $"{type}: back at {cut} s was not heard");
                    Dismiss(game, card);
                }
                game.Host.StepUntil(() => card.IsDone, 2f);
                Assert.True(card.IsDone);

                var what = $"{type} cut at {cut} s";
                Assert.False(game.World.Tweens.IsTweening(intro.groupObj!), what + ": a loop is left running");
                Assert.False(game.World.Tweens.IsTweening(intro.targetObj.Transform), what + ": the fruit still turns");
                foreach (var piece in hidden)
                {
                    Assert.False(piece.ActiveSelf, $"{what}: {piece.Name} still shows");
                    Assert.False(game.World.Tweens.IsTweening(piece.Transform), $"{what}: {piece.Name} still moves");
                    // Some miniatures fade their knives, so full alpha has to be restored, or a
                    // piece would show up faint on the next card.
                    if (piece.GetComponent<Image>() is { } image) Assert.Equal(1f, image.Color.A);
                }
                Assert.True(intro.targetObj.ActiveSelf, what);
                Assert.Equal(restTarget, intro.targetObj.Transform.LocalPosition);
                Assert.Equal(0f, intro.targetObj.Transform.LocalRotationZ);
                // Cards may shrink the fruit, as ShotSpdSwitch1 does to 0.75, so its scale has to
                // return to exactly one.
                Assert.Equal(Vector3.One, intro.targetObj.Transform.LocalScale);
                Assert.Equal(fruitChildren, intro.targetObj.Transform.ChildCount);
                Assert.Equal(restOk, intro.okButton.Transform.LocalPosition);
                Assert.False(GameStatus.isIntroShowing);
                Assert.False(Scenes.IsScreenLocked);
            }
    }

    private static float Angle(StageIntro i) => i.targetObj!.Transform.LocalEulerZ;

    private static float Fill(GameObject clock) => clock.GetComponent<Image>()!.FillAmount;

    private static float Alpha(GameObject piece) => piece.GetComponent<Image>()!.Color.A;

    /// <summary>
    /// Brings a difference of angles to its shortest equivalent, between -180 and 180. A turn from
    /// 1° to 359° differs by 358, which rounds to one full circle and gives -2, so crossing zero
    /// does not look like a jump.
    /// </summary>
    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
