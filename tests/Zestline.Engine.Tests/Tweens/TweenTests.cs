/*
 * Starts tweens in a headless world, steps it a counted number of ticks and reads back the
 * animated values and callback counts. At 60 ticks a second a one second tween is at half time
 * after Step(30), which is where the expected midpoints come from. The tweens come from extension
 * methods on components or from the world's TweenEngine, and the returned handle takes the ease,
 * delay, loops, owner and callbacks before the first step. xUnit creates a new instance for each
 * test, so no world or tween is shared between them.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(); // 60 ticks a second
    private World World => _host.World;
    private TweenEngine Tweens => World.Tweens;

    public void Dispose() => _host.Dispose();

    private Transform NewTransform(string name = "t") => World.CreateObject(name).Transform;

    [Fact]
    public void A_move_runs_its_duration_in_ticks_ends_exactly_and_completes_once()
    {
        var t = NewTransform();
        t.Position = new Vector3(0, 0, 5);
        var completed = 0;
        var tween = t.TweenMove(new Vector3(6, -3, 5), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // Thirty of sixty ticks is half the way on a linear curve: 6 * 0.5 = 3 and -3 * 0.5 =
        // -1.5.
        _host.Step(30);
        Assert.Equal(3f, t.Position.X, 3);
        Assert.Equal(-1.5f, t.Position.Y, 3);
        Assert.True(tween.IsActive);

        _host.Step(30);
        // Compared without tolerance, since the last tick must write the target itself. The ten
        // further ticks below would expose a second completion.
        Assert.Equal(new Vector3(6, -3, 5), t.Position);
        Assert.False(tween.IsActive);
        _host.Step(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_default_curve_is_out_quad()
    {
        var t = NewTransform();
        t.TweenLocalMoveX(1f, 1f);
        _host.Step(30);
        // No ease is set, so the default applies: 1 - (1 - 0.5)^2 = 0.75, where a linear curve
        // would give 0.5.
        Assert.Equal(0.75f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var t = NewTransform();
        // The delay lasts 30 ticks, of which 20 pass before the object is moved and 10 after. The
        // tween then runs from 4, so half time gives 4 + (10 - 4) * 0.5 = 7; a start value read at
        // creation would give 5.
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Step(20);
        t.LocalPosition = new Vector3(4, 0, 0); // moved by something else during the delay
        _host.Step(10);
        Assert.Equal(4f, t.LocalPosition.X, 3);
        _host.Step(30);
        Assert.Equal(7f, t.LocalPosition.X, 3);
        _host.Step(30);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Fact]
    public void Single_axis_moves_run_side_by_side_with_their_own_curves()
    {
        var t = NewTransform();
        // Both tweens write to the same position, so each must leave the other's axis alone. A
        // write of the whole vector from a stored start would undo the other tween.
        t.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        t.TweenMoveY(1f, 1f).SetEase(Ease.InQuad);
        _host.Step(30);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.Equal(0.25f, t.Position.Y, 3);
        _host.Step(30);
        Assert.Equal(new Vector3(1, 1, 0), t.Position);
    }

    [Fact]
    public void A_world_move_under_a_moved_parent_lands_on_the_world_target()
    {
        var parent = NewTransform("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        // The parent's offset and scale make world and local values differ: the world target (4,
        // 4) is (4 - 10) / 2 = -3 and 4 / 2 = 2 in local terms.
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = parent.GameObject.CreateChild("child").Transform;
        child.TweenMove(new Vector3(4, 4, 0), 0.5f);
        _host.Step(30);
        Assert.True(Vector3.Distance(new Vector3(4, 4, 0), child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(-3, 2, 0), child.LocalPosition) < 1e-4f);
    }

    public static TheoryData<float, float, float, float> Rotations => new()
    {
        // start, target, expected halfway (linear), expected end
        { 0f, 716f, 358f, 716f },       // two turns less a bit, not the 4° shortcut
        { 10f, -1000f, -495f, -1000f },
        { 716f, 716f, 536f, 716f },     // starts from the wrapped angle (356), so it still makes one turn
        { 90f, 0f, 45f, 0f },
    };

    /// <summary>
    /// The angle is treated as a plain number and not as a direction, so from 10 to -1000 the
    /// halfway value is (10 - 1000) / 2 = -495. For a start of 716 it is (356 + 716) / 2 = 536.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotation_interpolates_the_number_past_360(float start, float target, float half, float end)
    {
        var t = NewTransform();
        t.RotationZ = start;
        t.TweenRotateZ(target, 1f).SetEase(Ease.Linear);
        _host.Step(30);
        Assert.Equal(half, t.RotationZ, 2);
        _host.Step(30);
        Assert.Equal(end, t.RotationZ, 3);
    }

    [Fact]
    public void Every_property_passes_its_midpoint_and_lands_on_its_target()
    {
        var sprite = World.CreateObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The sprite gets its own material because two cases animate the same sprite, one through
        // its colour and one through its material's colour, and neither may disturb the other.
        sprite.Material = new Material("tint", ShaderKind.Default);
        sprite.Material.Color = Color.Black;
        var canvas = World.Scenes.Active.CreateUiObject("canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.CreateUiChild("image");
        var image = ui.AddComponent<Image>();
        image.Color = Color.White;
        var rt = (RectTransform)ui.Transform;
        rt.SizeDelta = new Vector2(100, 100);
        var text = canvas.CreateUiChild("label").AddComponent<Text>();
        var scaled = NewTransform("scaled");
        var group = canvas.AddComponent<CanvasGroup>();
        // Written by the setter of the "value" case. Zero is also that tween's end value, so the
        // check for 5 at half time is what shows the setter was called.
        var valueSeen = 0f;

        // (what, start it, read it, value at half time, final value); all linear over 1 s.
        var cases = new List<(string Name, Func<Tween> Start, Func<Vector4> Read, Vector4 Half, Vector4 End)>
        {
            ("sprite alpha", () => sprite.TweenAlpha(0f, 1f), () => V(sprite.Color), new(0.2f, 0.4f, 0.6f, 0.5f), new(0.2f, 0.4f, 0.6f, 0f)),
            ("image colour", () => image.TweenColor(Color.Black, 1f), () => V(image.Color), new(0.5f, 0.5f, 0.5f, 1f), new(0, 0, 0, 1)),
            ("text alpha", () => text.TweenAlpha(0.5f, 1f), () => V(text.Color), new(1, 1, 1, 0.75f), new(1, 1, 1, 0.5f)),
            ("group alpha", () => group.TweenAlpha(0f, 1f), () => new Vector4(group.Alpha, 0, 0, 0), new(0.5f, 0, 0, 0), new(0, 0, 0, 0)),
            ("material colour", () => sprite.TweenMaterialColor(Color.Red, 1f), () => V(sprite.Material.Color), new(0.5f, 0, 0, 1), new(1, 0, 0, 1)),
            ("size delta", () => rt.TweenSizeDelta(new Vector2(300, 50), 1f), () => V(rt.SizeDelta), new(200, 75, 0, 0), new(300, 50, 0, 0)),
            ("scale", () => scaled.TweenScale(3f, 1f), () => V(scaled.LocalScale), new(2, 2, 1, 0), new(3, 3, 1, 0)),
            ("value", () => Tweens.To(10f, 0f, 1f, v => valueSeen = v), () => new Vector4(valueSeen, 0, 0, 0), new(5, 0, 0, 0), new(0, 0, 0, 0)),
        };
        // All cases start before the first step and run side by side, so one pass of 60 ticks
        // covers them and also shows that they do not interfere.
        foreach (var c in cases) c.Start().SetEase(Ease.Linear);

        _host.Step(30);
        foreach (var c in cases) AssertNear(c.Half, c.Read(), c.Name + " at half");
        _host.Step(30);
        foreach (var c in cases) AssertNear(c.End, c.Read(), c.Name + " at end");
        // Finished tweens must have left the engine by the end of their last tick, not one tick
        // later.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Anchored_position_and_offsets_tween_without_touching_the_other_axis()
    {
        var canvas = World.Scenes.Active.CreateUiObject("canvas");
        canvas.AddComponent<Canvas>();
        var a = (RectTransform)canvas.CreateUiChild("a").Transform;
        a.AnchoredPosition = new Vector2(5, 7);
        a.TweenAnchorPosX(-95f, 0.5f);
        var b = (RectTransform)canvas.CreateUiChild("b").Transform;
        b.SizeDelta = new Vector2(100, 100);
        // Read before the tween starts, because moving the lower offset must resize the rectangle
        // while its upper offset stays put.
        var max = b.OffsetMax;
        b.TweenOffsetMin(new Vector2(-80, -60), 0.5f);
        _host.Step(30);
        Assert.Equal(new Vector2(-95, 7), a.AnchoredPosition);
        AssertNear(V(new Vector2(-80, -60)), V(b.OffsetMin), "offset min");
        AssertNear(V(max), V(b.OffsetMax), "offset max");
    }

    [Fact]
    public void Yoyo_goes_there_and_back_with_one_completion()
    {
        var t = NewTransform();
        var completed = 0;
        // The duration is for one loop, so the way out takes 30 ticks and the way back another 30.
        // Completion belongs to the whole run, which is why the count is still 0 at tick 45.
        t.TweenLocalMoveX(2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        _host.Step(15);
        Assert.Equal(1f, t.LocalPosition.X, 3);
        _host.Step(15);
        Assert.Equal(2f, t.LocalPosition.X, 3);
        _host.Step(15);
        Assert.Equal(1f, t.LocalPosition.X, 3);
        Assert.Equal(0, completed);
        _host.Step(15);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_way_back_of_a_yoyo_plays_the_curve_in_reverse()
    {
        var t = NewTransform();
        t.TweenLocalMoveX(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        _host.Step(60 + 15); // a quarter into the way back is three quarters along the forward curve
        // The way back reads the forward curve at 0.75, giving 0.75^2 = 0.5625. Easing anew from
        // the far end would give 1 - 0.25^2 = 0.9375 instead.
        Assert.Equal(0.5625f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Restart_loops_jump_back_and_endless_yoyo_pulses_for_ever()
    {
        var restart = NewTransform("restart");
        var pulse = NewTransform("pulse");
        var restartDone = false;
        restart.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => restartDone = true);
        var endless = pulse.TweenScaleY(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // After 45 ticks both tweens are half-way through their second loop: the restarting one
        // has jumped back to 0 and climbed to 0.5, while the yoyo is coming down from 2 to 1.5.
        _host.Step(45); // half-way through the second loop
        Assert.Equal(0.5f, restart.LocalPosition.X, 3);
        Assert.Equal(1.5f, pulse.LocalScale.Y, 3);
        _host.Step(45);
        Assert.True(restartDone);
        // Three loops of 30 ticks are over, and a restart loop rests at its target and does not
        // jump back once more.
        Assert.Equal(1f, restart.LocalPosition.X);

        // The steps add up to 630 ticks, which is 21 loops of 30. An odd number of yoyo loops ends
        // at the far value, here 2.
        _host.Step(600 - 90 + 30); // 11 s: endless yoyo is at the top of a pulse
        Assert.True(endless.IsActive);
        Assert.Equal(2f, pulse.LocalScale.Y, 2);
        Assert.Equal(1f, pulse.LocalScale.X);
    }

    [Fact]
    public void Delayed_calls_fire_once_or_repeat_as_a_timer()
    {
        var once = 0;
        var ticks = new List<long>();
        Tweens.DelayedCall(0.5f, () => once++);
        var timer = Tweens.DelayedCall(0.25f, () => ticks.Add(World.Time.FrameCount)).SetLoops(-1);
        // Half a second is 30 ticks, so after 29 the single call is still due; the next step must
        // fire it, and the 31 after that must not repeat it.
        _host.Step(29);
        Assert.Equal(0, once);
        _host.Step();
        Assert.Equal(1, once);
        _host.Step(31);
        Assert.Equal(1, once);
        // A repeating call fires on exact multiples of 15 ticks without drifting. Frame 61 has
        // been reached here, so the fifth call at 75 is still ahead when the timer is killed.
        Assert.Equal(new long[] { 15, 30, 45, 60 }, ticks);
        timer.Kill();
        _host.Step(30);
        Assert.Equal(4, ticks.Count);
    }

    /// <summary>
    /// A zero duration still waits for the next tick, and an endless timer of zero length must not
    /// spin inside one tick: one step and then four more give five calls.
    /// </summary>
    [Fact]
    public void Zero_length_tweens_land_on_the_next_tick_and_zero_length_timers_fire_once_a_tick()
    {
        var t = NewTransform();
        var done = 0;
        var fires = 0;
        t.TweenLocalMoveX(3f, 0f).OnComplete(() => done++);
        Tweens.DelayedCall(0f, () => fires++).SetLoops(-1);
        _host.Step();
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(1, done);
        _host.Step(4);
        Assert.Equal(5, fires);
    }

    [Fact]
    public void Kill_by_owner_cancels_tweens_and_delayed_calls_without_completing_them()
    {
        var model = "model"; // an id works as well as an object
        var knife = NewTransform("knife");
        var other = NewTransform("other");
        var fired = new List<string>();
        knife.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => fired.Add("knife"));
        other.TweenLocalMoveX(10f, 1f).SetOwner(model).OnComplete(() => fired.Add("owned"));
        Tweens.DelayedCall(0.75f, () => fired.Add("call")).SetOwner(model);
        var survivor = other.TweenScale(2f, 1f).OnComplete(() => fired.Add("survivor"));
        _host.Step(30);
        var owned = other.LocalPosition.X;

        // Building a new string gives a different instance with the same text, so owners have to
        // match by equality and not by reference. The count of 2 is the owned move and the owned
        // call.
        Assert.Equal(2, Tweens.Kill(new string("model".AsSpan())));
        // No owner was set on this tween, so it is found through the transform it moves. It had
        // run 30 of 60 ticks, hence the 5 below.
        Assert.Equal(1, Tweens.Kill(knife)); // by target
        Assert.False(Tweens.IsTweening(model));
        Assert.False(Tweens.IsTweening(knife));
        _host.Step(60);

        // The tween named survivor shares its target with a killed one but had no such owner, so
        // killing by owner must leave it running to its completion.
        Assert.Equal(new[] { "survivor" }, fired);
        Assert.Equal(5f, knife.LocalPosition.X, 3); // left where it was
        Assert.Equal(owned, other.LocalPosition.X);
        Assert.False(survivor.IsActive);
    }

    /// <summary>
    /// Completing on kill also covers tweens far from their end: the call due after five seconds
    /// runs its action first and its completion callback next. The callbacks arrive in the order in
    /// which the tweens were created.
    /// </summary>
    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        var t = NewTransform();
        var fired = new List<string>();
        t.TweenLocalMoveX(8f, 1f).OnComplete(() => fired.Add("move"));
        t.TweenScaleX(0.5f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => fired.Add("yoyo"));
        Tweens.DelayedCall(5f, () => fired.Add("call")).SetOwner(t).OnComplete(() => fired.Add("call done"));
        _host.Step(3);
        Assert.Equal(3, Tweens.Kill(t, complete: true));
        Assert.Equal(8f, t.LocalPosition.X);
        // With an even number of loops the final value is the start, 1, and not the tween's target
        // of 0.5.
        Assert.Equal(1f, t.LocalScale.X); // a yoyo ends where it began
        Assert.Equal(new[] { "move", "yoyo", "call", "call done" }, fired);
    }

    [Fact]
    public void Pause_all_holds_running_tweens_but_new_ones_run_and_resume_can_be_per_owner()
    {
        var game = NewTransform("game");
        var board = NewTransform("board");
        game.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        board.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        var gameCall = 0;
        Tweens.DelayedCall(0.25f, () => gameCall++).SetOwner(game);
        _host.Step(6);

        // The pause applies to the tweens that exist now, each with 6 ticks behind it. The store's
        // tween is created afterwards and so completes its 30 ticks during the pause.
        Tweens.PauseAll();
        var store = NewTransform("store"); // the store animates over the paused game
        store.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear);
        _host.Step(30);
        Assert.Equal(0.1f, game.LocalPosition.X, 3);
        Assert.Equal(0.1f, board.LocalPosition.X, 3);
        Assert.Equal(1f, store.LocalPosition.X);
        Assert.Equal(0, gameCall);
        Assert.True(Tweens.IsTweening(game)); // paused still counts as tweening

        // Resuming by game reaches the move through its target and the delayed call through its
        // owner. The move reaches 6 + 12 = 18 ticks, or 0.3, and the call passes its 15 ticks,
        // while the board stays held.
        Tweens.Resume(game);
        _host.Step(12);
        Assert.Equal(0.3f, game.LocalPosition.X, 3);
        Assert.Equal(0.1f, board.LocalPosition.X, 3);
        Assert.Equal(1, gameCall);

        Tweens.ResumeAll();
        _host.Step(6);
        // The board continues from where it was paused: 6 + 6 = 12 ticks, or 0.2.
        Assert.Equal(0.2f, board.LocalPosition.X, 3);
    }

    [Fact]
    public void Scaled_tweens_follow_time_scale_and_unscaled_ones_do_not()
    {
        var scaled = NewTransform("scaled");
        var unscaled = NewTransform("unscaled");
        scaled.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        unscaled.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // At a tenth of the speed, 30 ticks count as 3 for the scaled tween, which gives 3 / 60 =
        // 0.05. A scale of zero then freezes it while the unscaled one finishes.
        World.Time.TimeScale = 0.1f;
        _host.Step(30);
        Assert.Equal(0.05f, scaled.LocalPosition.X, 3);
        Assert.Equal(0.5f, unscaled.LocalPosition.X, 3);
        World.Time.TimeScale = 0f;
        _host.Step(30);
        Assert.Equal(0.05f, scaled.LocalPosition.X, 3);
        Assert.Equal(1f, unscaled.LocalPosition.X);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var t = NewTransform();
        var first = t.TweenLocalMoveX(1f, 0.1f);
        _host.Step(6);
        Assert.False(first.IsActive);

        var second = t.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear);
        // Each call on the finished handle must be ignored. Had one of them reached the new tween,
        // it would be dead, delayed or paused, and Y would not be at 0.5 after 30 ticks.
        first.Kill();
        first.SetLoops(-1).SetDelay(5f).Pause();
        _host.Step(30);
        Assert.True(second.IsActive);
        Assert.Equal(0.5f, t.LocalPosition.Y, 3);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Tweens_of_destroyed_targets_or_owners_end_silently()
    {
        var doomed = NewTransform("doomed");
        var sprite = World.CreateObject("sprite").AddComponent<SpriteRenderer>();
        var owner = World.CreateObject("owner").AddComponent<SpriteRenderer>();
        var errors = new List<string>();
        using var sink = World.Log.AddSink((level, m) => { if (level == LogLevel.Error) errors.Add(m); });
        var fired = 0;
        var move = doomed.TweenLocalMoveX(1f, 1f).OnComplete(() => fired++);
        var fade = sprite.TweenAlpha(0f, 1f).OnComplete(() => fired++);
        var call = Tweens.DelayedCall(0.5f, () => fired++).SetOwner(owner);
        _host.Step(5);
        // Three ways to lose an object: the target's game object, the target component alone, and
        // the owner of a call that has no target. Each must end its tween without a completion
        // callback and without an error in the log.
        doomed.GameObject.Destroy();
        World.Destroy(sprite);
        owner.GameObject.Destroy();
        _host.Step(60);
        Assert.Equal(0, fired);
        Assert.False(move.IsActive || fade.IsActive || call.IsActive);
        Assert.DoesNotContain(errors, e => e.Contains("Tween", StringComparison.Ordinal));
    }

    [Fact]
    public void A_completion_callback_can_chain_a_new_tween_on_the_same_target()
    {
        var t = NewTransform();
        // The new tween starts inside the callback of the old one, on the same target. Ending the
        // old tween must not remove it, and it does not advance in the tick that created it, so X
        // is still exactly 1 after 30 ticks.
        t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => t.TweenLocalMoveX(0f, 0.5f).SetEase(Ease.Linear));
        _host.Step(30);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.True(Tweens.IsTweening(t));
        _host.Step(15);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        _host.Step(15);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void Update_callbacks_run_every_tick_and_throwing_callbacks_do_not_stop_other_tweens()
    {
        var updates = 0;
        var errors = new List<string>();
        using var sink = World.Log.AddSink((level, m) => { if (level == LogLevel.Error) errors.Add(m); });
        var t = NewTransform();
        // This call throws at tick 6, while the move is still running. The exception must become
        // one logged error and must not escape from Step, or the move would never reach its
        // target.
        Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("bad call"));
        t.TweenLocalMoveX(1f, 0.5f).OnUpdate(() => updates++);
        _host.Step(40);
        // Half a second is 30 ticks: the update callback runs on the last of them too, and not in
        // the ten that follow.
        Assert.Equal(30, updates);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.Single(errors, e => e.Contains("bad call", StringComparison.Ordinal));
    }

    /// <summary>
    /// These widen colours and vectors to four components, with unused ones set to 0, so that a
    /// single comparison serves every property.
    /// </summary>
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0);

    private static void AssertNear(Vector4 expected, Vector4 actual, string what)
    {
        // The tolerance applies to the distance over all four components together, and the message
        // names the case, since one test runs many of them.
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
