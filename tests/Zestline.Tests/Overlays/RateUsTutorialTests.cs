/*
 * Runs the rate-us tutorial inside a booted headless game and checks what is on screen at chosen
 * moments of its show. The static fields add up waits and travel times into a timetable in seconds
 * since the show began, and the tests step to just before or just after those marks. Open boots
 * the game and starts the tutorial, StepTo moves a test's own clock forward, and AssertNear
 * compares positions with some slack. Other tests press the panel's buttons or the game's keys, to
 * check that a replay starts clean, the store page opens once and the paused game hears nothing.
 */
using System.Numerics;
using Zestline.Tests.Game;
using T = Zestline.Services.RateUs.LumRateUsTutorialController;

namespace Zestline.Tests.Overlays;

public class RateUsTutorialTests
{
    // The Android show's timetable, from its steps: slide in and wait, scroll and wait, then the finger.
    private const float FirstMoveStart = 1.5f + 1.1f;
    /// <summary>
    /// Travel time is distance over speed, so a tap point or speed changed in the controller shifts
    /// the later marks too. Static initialisers run from top to bottom: a field moved above one it
    /// reads would see 0 and give a wrong time without any error.
    /// </summary>
    private static readonly float FirstMove = Vector2.Distance(T.FingerStart, T.AndroidFirstTap) / T.MoveSpeedToFirstTap;
    private static readonly float FirstTapAt = FirstMoveStart + FirstMove;
    private static readonly float SecondMoveStart = FirstTapAt + 0.2f + T.TapSeconds;
    private static readonly float StarTapAt = SecondMoveStart + Vector2.Distance(T.AndroidFirstTap, T.AndroidStarTap) / T.MoveSpeedToStars;
    /// <summary>
    /// Counted from the finger's arrival on the stars: one tap length, a 0.2 s wait, then two more
    /// tap lengths.
    /// </summary>
    private static readonly float PostTapAt = StarTapAt + T.TapSeconds + 0.2f + 2 * T.TapSeconds;
    private static readonly float AwayStart = PostTapAt + T.TapSeconds + 0.2f + T.TapSeconds;
    /// <summary>
    /// Adding up the fixed parts gives 2.6 + 0.2 + 0.2 + 0.2 + 0.4 = 3.6 s, plus six tap lengths
    /// and two finger journeys.
    /// </summary>
    private static readonly float PanelStart = AwayStart + 0.4f;
    private static readonly float StoreButtonAt = PanelStart + 0.9f;
    /// <summary>
    /// The store button's caption runs for four seconds of countdown and one second of moving dots
    /// before the tutorial closes itself.
    /// </summary>
    private static readonly float HidesAt = StoreButtonAt + 4f + 1f;

    /// <summary>
    /// Boots a game and starts the show, so a test's clock begins at 0 when this returns. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static (GameHost Game, T Tutorial) Open(float timeScale = 1f)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            // Far enough on that the menu key has a menu to open.
            db.nowStageOrder = db.highestStageOrderStay = 2;
            for (var i = 0; i < 3; i++) GameHost.Plain(stages[i], knives: 3, speed: 90f);
        });
        // Set before the tutorial opens, so the show runs under this time scale from its first
        // frame.
        game.World.Time.TimeScale = timeScale;
        var tutorial = T.Open(game.World);
        return (game, tutorial);
    }

    /// <summary>What a press at the play field's tap point lands on.</summary>
    private static Graphic? HitAtPlayField(GameHost game) =>
        game.World.Events.Raycast(new Vector2(game.World.Screen.Width * 0.5f, game.World.Screen.Height * 0.75f));

    /// <summary>Taps the play field and presses the back key and the menu key; none of them may reach the game.</summary>
    private static void AssertGameHearsNothing(GameHost game, T t)
    {
        // The cover has to be the topmost hit even while the backdrop is still sliding in, because
        // it is what keeps the press from the game.
        var hit = HitAtPlayField(game);
        Assert.NotNull(hit);
        Assert.Equal(RateUsTutorialBuilder.CoverName, hit.GameObject.Name);
        // The target's angle is kept to compare after 0.3 s of stepping; a game that was still
        // running would have turned it.
        var angle = game.View.targetGroup.imgGroupTransform!.LocalRotationZ;
        game.Tap();
        game.Host.PressBack();
        game.Host.PressKey(GameScene.MenuKey);
        game.StepSeconds(0.3f);
        Assert.Equal(0, GameStatus.nowKnifeShoted);
        Assert.False(GameStatus.isMenuShowing);
        Assert.True(GameStatus.isPause);
        Assert.Equal(angle, game.View.targetGroup.imgGroupTransform!.LocalRotationZ);
        Assert.True(t.IsShowing);
    }

    /// <summary>Steps to <paramref name="seconds"/> since the show began.</summary>
    private static void StepTo(GameHost game, ref float clock, float seconds)
    {
        // Steps only the difference from the last mark, so the marks of one test must go up. Steps
        // taken without this method are not counted in the clock.
        game.StepSeconds(seconds - clock);
        clock = seconds;
    }

    /// <summary>
    /// The default slack of one unit allows for marks that fall between two frames.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float within = 1f) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"expected {expected}, was {actual}");

    [Fact]
    public void The_finger_reaches_each_press_point_when_its_step_says_and_each_page_shows_after_its_press()
    {
        var (game, t) = Open();
        using var _ = game;
        var clock = 0f;
        Assert.True(t.IsShowing);
        AssertNear(T.FingerStart, t.FingerGroup!.AnchoredPosition);
        // The phone slides in first, so it gets 200 units of slack where the waiting finger gets
        // one.
        AssertNear(T.PhoneStart, t.PhoneGroup!.AnchoredPosition, 200f);

        StepTo(game, ref clock, 0.6f);
        AssertNear(Vector2.Zero, t.PhoneGroup.AnchoredPosition);
        AssertNear(Vector2.Zero, t.BgImage!.AnchoredPosition);
        StepTo(game, ref clock, FirstMoveStart - 0.1f);
        Assert.Equal(T.AndroidListingY, t.AndroidReviewImage1!.AnchoredPosition.Y, 0.5f);
        AssertNear(T.FingerStart, t.FingerGroup.AnchoredPosition);

        // Half way there, then there; the tip comes down and the rating sheet follows the press.
        StepTo(game, ref clock, FirstMoveStart + FirstMove / 2);
        Assert.InRange(t.FingerGroup.AnchoredPosition.X, 700f, 930f);
        StepTo(game, ref clock, FirstTapAt + 0.05f);
        AssertNear(T.AndroidFirstTap, t.FingerGroup.AnchoredPosition);
        // Samples at 0.18 s and 0.25 s bracket the 0.2 s wait after the finger arrives, so a page
        // shown too early or too late fails.
        StepTo(game, ref clock, FirstTapAt + 0.18f);
        Assert.False(t.AndroidReviewImage2!.GameObject.ActiveSelf);
        StepTo(game, ref clock, FirstTapAt + 0.25f);
        Assert.True(t.AndroidReviewImage2.GameObject.ActiveSelf);

        StepTo(game, ref clock, StarTapAt + 0.05f);
        AssertNear(T.AndroidStarTap, t.FingerGroup.AnchoredPosition);
        Assert.False(t.AndroidReviewImage3!.GameObject.ActiveSelf);
        StepTo(game, ref clock, StarTapAt + T.TapSeconds + 0.02f);
        // Two transforms share the movement: the group carries the finger across the screen, while
        // the finger's own Y goes from its rest height to 0 for a press.
        Assert.Equal(0f, t.Finger!.AnchoredPosition.Y, 1f);
        Assert.True(t.AndroidReviewImage3.GameObject.ActiveSelf);
        Assert.False(t.AndroidReviewImage4!.GameObject.ActiveSelf);

        StepTo(game, ref clock, PostTapAt + T.TapSeconds + 0.05f);
        Assert.True(t.AndroidReviewImage5!.GameObject.ActiveSelf);
        Assert.False(t.AndroidReviewImage6!.GameObject.ActiveSelf);
        // The last page and the finger's retreat are both complete here, while the panel still has
        // to wait for its own start.
        StepTo(game, ref clock, AwayStart + T.TapSeconds + 0.02f);
        Assert.True(t.AndroidReviewImage6.GameObject.ActiveSelf);
        AssertNear(T.AndroidFingerAway, t.FingerGroup.AnchoredPosition);
        Assert.False(t.ActionPanel!.ActiveSelf);
    }

    [Fact]
    public void Unanswered_the_panel_counts_down_on_its_store_button_and_the_tutorial_hides_itself()
    {
        var (game, t) = Open();
        using var _ = game;
        var clock = 0f;
        var text = t.ActionGoAppStoreBtnText!;
        // Falls halfway through the 0.9 s between the panel's start and the store button's, so one
        // is up and the other is not.
        StepTo(game, ref clock, PanelStart + 0.45f);
        Assert.True(t.ActionPanel!.ActiveSelf);
        Assert.False(t.ActionGoAppStoreBtn!.ActiveSelf);
        (float At, string Text)[] steps =
        [
            (StoreButtonAt + 0.5f, "Go to Store"),
            (StoreButtonAt + 1.5f, "Go to Store (3)"),
            (StoreButtonAt + 2.5f, "Go to Store (2)"),
            (StoreButtonAt + 3.5f, "Go to Store (1)"),
            (StoreButtonAt + 4.1f, "Go to Store now ."),
            (StoreButtonAt + 4.5f, "Go to Store now ..."),
            (StoreButtonAt + 4.9f, "Go to Store now .."),
        ];
        // The first four samples sit mid-second, away from the moments the caption changes. The
        // last three fit dots that grow every 0.2 s and wrap after three: 4.1 is the first slot,
        // 4.5 the third, and 4.9 the fifth, which shows two dots again.
        foreach (var (at, expected) in steps)
        {
            StepTo(game, ref clock, at);
            Assert.Equal(expected, text.Content);
            Assert.True(t.IsShowing);
        }
        StepTo(game, ref clock, HidesAt + 0.1f);
        Assert.False(t.IsShowing);
    }

    [Fact]
    public void Replay_during_the_countdown_starts_over_from_the_reset_with_the_buttons_hidden()
    {
        var (game, t) = Open();
        using var _ = game;
        var clock = 0f;
        // Leaves 3.5 s of the old countdown still to run when replay is pressed.
        StepTo(game, ref clock, StoreButtonAt + 1.5f);
        Assert.Equal("Go to Store (3)", t.ActionGoAppStoreBtnText!.Content);

        game.Host.Tap((RectTransform)t.ActionReplayBtn!.Transform);
        Assert.True(t.IsShowing);
        Assert.False(t.ActionPanel!.ActiveSelf);
        // Checked with no stepping in between, so the reset has to be done by the press itself and
        // not by the new show's first steps.
        AssertNear(T.FingerStart, t.FingerGroup!.AnchoredPosition, 1f);
        Assert.Equal(T.FingerRestY, t.Finger!.AnchoredPosition.Y, 0.5f);
        Assert.True(t.PhoneGroup!.AnchoredPosition.Y > 2500f);
        Assert.True(t.BgImage!.AnchoredPosition.Y < -2500f);
        Assert.True(t.AndroidReviewImage1!.AnchoredPosition.Y < -600f);
        foreach (var page in new[] { t.AndroidReviewImage2, t.AndroidReviewImage3, t.AndroidReviewImage4, t.AndroidReviewImage5, t.AndroidReviewImage6 })
            Assert.False(page!.GameObject.ActiveSelf);

        // The old countdown does not carry on under the new show, and the new one comes round in its time.
        game.StepSeconds(PanelStart + 0.2f);
        Assert.True(t.IsShowing);
        Assert.False(t.ActionPanel.ActiveSelf);
        Assert.False(t.ActionReplayBtn.ActiveSelf);
        Assert.False(t.ActionGoAppStoreBtn!.ActiveSelf);
        // Brings the new show to 0.2 s after its store button is due.
        game.StepSeconds(0.9f);
        Assert.True(t.ActionGoAppStoreBtn.ActiveSelf);
    }

    [Fact]
    public void Go_to_store_says_it_is_opening_the_store_then_hides_and_opens_its_page_once()
    {
        var (game, t) = Open();
        using var _ = game;
        var opened = 0;
        // Counts openings in place of the controller's own action, and must be set before the
        // button is pressed.
        t.openStorePage = () => opened++;
        var clock = 0f;
        StepTo(game, ref clock, StoreButtonAt + 0.5f);
        game.Host.Tap((RectTransform)t.ActionGoAppStoreBtn!.Transform);
        Assert.False(t.ActionGoAppStoreBtn.ActiveSelf);
        Assert.False(t.ActionReplayBtn!.ActiveSelf);
        game.StepSeconds(0.3f);
        Assert.Equal("Opening Google Play now .", t.ActionPanelText!.Content);
        Assert.True(t.ActionPanelText.GameObject.ActiveSelf);
        game.StepSeconds(0.8f);
        Assert.Equal("Opening Google Play now ..", t.ActionPanelText.Content);
        Assert.True(t.IsShowing);
        // The page opens only as the tutorial hides: at 1.1 s after the press neither has
        // happened, at 1.4 s both have.
        Assert.Equal(0, opened);
        game.StepSeconds(0.3f);
        Assert.False(t.IsShowing);
        Assert.Equal("Opening Google Play now ...", t.ActionPanelText.Content);
        Assert.Equal(1, opened);
        // The stopped countdown never comes back to close or open anything.
        game.StepSeconds(6f);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_iOS_show_slides_its_sheet_up_and_the_finger_fills_the_stars_then_presses_send()
    {
        var (game, t) = Open();
        using var _ = game;
        // Replaces the show that Open started. Nothing has been stepped yet, so this show's clock
        // also begins at 0.
        t.ShowIOSAnimation();
        Assert.True(t.IOSReviewGroup!.ActiveSelf);
        Assert.False(t.AndroidReviewGroup!.ActiveSelf);
        Assert.Same(t.IOSPhoneSprite, t.Phone!.Sprite);
        // The iOS show has its own timetable: the finger sets off at 1.2 + 0.7 = 1.9 s, after the
        // sheet has come to rest.
        var starTapAt = 1.2f + 0.7f + Vector2.Distance(T.FingerStart, T.IOSStarTap) / T.MoveSpeedToFirstTap;
        var sendAt = starTapAt + 3 * T.TapSeconds + 0.5f + Vector2.Distance(T.IOSStarTap, T.IOSSendTap) / T.MoveSpeedToSend;
        var clock = 0f;
        StepTo(game, ref clock, 1.7f);
        Assert.Equal(T.IOSSheetY, t.IOSReviewImage2!.RectTransform.AnchoredPosition.Y, 0.5f);
        StepTo(game, ref clock, starTapAt + 0.05f);
        AssertNear(T.IOSStarTap, t.FingerGroup!.AnchoredPosition);
        // The stars fill by swapping the sprite on one image, unlike the Android pages, which are
        // separate objects switched on in turn.
        Assert.Same(t.IOSReviewSprite2, t.IOSReviewImage2.Sprite);
        StepTo(game, ref clock, starTapAt + T.TapSeconds + 0.05f);
        Assert.Same(t.IOSReviewSprite3, t.IOSReviewImage2.Sprite);
        StepTo(game, ref clock, sendAt + 0.05f);
        AssertNear(T.IOSSendTap, t.FingerGroup.AnchoredPosition);
        StepTo(game, ref clock, sendAt + 3 * T.TapSeconds + 0.2f + 0.05f);
        AssertNear(T.IOSFingerAway, t.FingerGroup.AnchoredPosition);
    }

    [Fact]
    public void While_it_slides_in_and_after_a_replay_play_is_paused_and_hears_no_press_or_key_and_goes_on_after()
    {
        var (game, t) = Open();
        using var _ = game;
        game.StepSeconds(0.1f);
        Assert.True(t.BgImage!.AnchoredPosition.Y < -1000f, "the backdrop is still on its way");
        AssertGameHearsNothing(game, t);

        // Goes past the store button's mark but stays inside the countdown, so the replay button
        // is up and the tutorial still open.
        game.StepSeconds(StoreButtonAt + 1f);
        game.Host.Tap((RectTransform)t.ActionReplayBtn!.Transform);
        game.StepSeconds(0.05f);
        AssertGameHearsNothing(game, t);

        game.Host.StepUntil(() => !t.IsShowing, HidesAt + 1f);
        Assert.False(GameStatus.isPause);
        game.Throw();
        // A count of exactly one also shows that the taps made under the cover were not saved up
        // and thrown later.
        Assert.Equal(1, GameStatus.nowKnifePoked);
    }

    [Fact]
    public void A_slow_motion_throw_underneath_does_not_slow_it_down()
    {
        // The same marks are used as at normal speed, so the show has to run on time that the
        // game's scale does not touch.
        var (game, t) = Open(timeScale: 0.1f);
        using var _ = game;
        var clock = 0f;
        StepTo(game, ref clock, 0.6f);
        AssertNear(Vector2.Zero, t.PhoneGroup!.AnchoredPosition);
        StepTo(game, ref clock, FirstTapAt + 0.05f);
        AssertNear(T.AndroidFirstTap, t.FingerGroup!.AnchoredPosition);
        StepTo(game, ref clock, HidesAt + 0.1f);
        Assert.False(t.IsShowing);
    }
}
