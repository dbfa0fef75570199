/*
 * Checks when sequences start, resume and end, in a headless world that the tests step tick by
 * tick. StartSequence runs a routine up to its first yield at once, on frame 0 in a fresh world,
 * and later ticks resume it, so the expected values are frame numbers that can be counted by hand.
 * WaitOnce and TicksUntilResumed turn a yielded object into the frame on which it let go. Timed
 * expectations rest on 60 ticks per second, so half a second is 30 ticks.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Engine.Tests.Sequences;

public class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _errors = new();
    private readonly IDisposable _logSink;

    public SequenceTests()
    {
        // Messages from tests on other threads can arrive here too, so additions to the list are
        // made under a lock.
        _logSink = _host.World.Log.AddSink((level, message) => { if (level == LogLevel.Error) lock (_errors) _errors.Add(message); });
    }

    private World World => _host.World;

    public void Dispose()
    {
        // The sink goes first, so errors logged while the host shuts down are no longer collected.
        _logSink.Dispose();
        _host.Dispose();
    }

    private SequenceRunner NewRunner(string name = "runner") => World.CreateObject(name).AddComponent<SequenceRunner>();

    /// <summary>Yields <paramref name="wait"/> once and records the frame it came back on.</summary>
    private static IEnumerator WaitOnce(object? wait, World world, List<long> resumedAt)
    {
        // Reached during StartSequence itself; the line after it runs only once the wait has let
        // go.
        yield return wait;
        resumedAt.Add(world.Time.FrameCount);
    }

    /// <summary>
    /// Starts a sequence that waits once and steps until it comes back. The start frame is
    /// subtracted, so this also works in a world that has been stepped before. If the wait never
    /// ends, the loop gives up after maxTicks and Assert.Single fails instead of the test hanging.
    /// </summary>
    private int TicksUntilResumed(object? wait, int maxTicks = 400)
    {
        var resumed = new List<long>();
        var runner = NewRunner();
        var startFrame = World.Time.FrameCount;
        runner.StartSequence(WaitOnce(wait, World, resumed));
        for (var i = 0; i < maxTicks && resumed.Count == 0; i++) _host.Step();
        Assert.Single(resumed);
        return (int)(resumed[0] - startFrame);
    }

    /// <summary>
    /// At 60 ticks per second 0.5 s is 30 ticks. With a time scale of 0.5 each tick adds half as
    /// much scaled time, so the same wait takes 60.
    /// </summary>
    public static TheoryData<string, float, int> TimedWaits => new()
    {
        { "frame", 1f, 1 },
        { "seconds", 1f, 30 },
        { "seconds", 0.5f, 60 },   // slow motion stretches scaled waits
        { "realtime", 0.5f, 30 },  // but not unscaled ones
        { "tiny", 1f, 1 },         // shorter than a tick still takes one tick
        { "zero", 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Waits_resume_after_the_expected_number_of_ticks(string wait, float timeScale, int expectedTicks)
    {
        World.Time.TimeScale = timeScale;
        object? yielded = wait switch
        {
            "frame" => null,
            "seconds" => WaitSeconds.Of(0.5f),
            "realtime" => new WaitSecondsRealtime(0.5f),
            "tiny" => new WaitSeconds(0.001f),
            "zero" => new WaitSeconds(0f),
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };
        Assert.Equal(expectedTicks, TicksUntilResumed(yielded));
    }

    [Fact]
    public void A_shared_wait_instance_times_each_sequence_from_its_own_yield()
    {
        var wait = WaitSeconds.Of(0.25f); // 15 ticks
        var resumed = new List<long>();
        var runner = NewRunner();
        runner.StartSequence(WaitOnce(wait, World, resumed));
        _host.Step(10);
        // Yields the same object on frame 10, while the first sequence is still waiting on it.
        // Start times must therefore belong to the sequence and not to the wait: 0 + 15 and 10 +
        // 15.
        runner.StartSequence(WaitOnce(wait, World, resumed));
        _host.Step(20);
        Assert.Equal(new long[] { 15, 25 }, resumed);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_frame_is_drawn_and_again_only_on_the_next_frame()
    {
        var runner = NewRunner();
        var seen = new List<string>();
        IEnumerator Routine()
        {
            yield return null;
            // An item count of 0 shows that this resume comes before the first draw list is built.
            seen.Add($"update {World.Time.FrameCount} built={World.Render.Items.Count}");
            yield return WaitEndOfFrame.Instance;
            seen.Add($"eof {World.Time.FrameCount}");
            // Yielded again from the end of frame 1, it has to wait for the end of frame 2 and not
            // resume within the same frame.
            yield return WaitEndOfFrame.Instance;
            seen.Add($"eof {World.Time.FrameCount}");
        }
        // A renderer makes "drawn" observable: the draw list holds it only once this frame was built.
        World.CreateObject("sprite").AddComponent<SpriteRenderer>();
        runner.StartSequence(Routine());
        // The third tick is spare: it would show any resume beyond the two expected ones.
        _host.Step(3);
        Assert.Equal(new[] { "update 1 built=0", "eof 1", "eof 2" }, seen);
    }

    [Fact]
    public void Condition_waits_resume_on_the_first_tick_the_condition_allows_and_not_on_the_yield_tick()
    {
        var flag = false;
        var untilAt = new List<long>();
        var whileAt = new List<long>();
        var alreadyTrueAt = new List<long>();
        var runner = NewRunner();
        runner.StartSequence(WaitOnce(new WaitUntil(() => flag), World, untilAt));
        runner.StartSequence(WaitOnce(new WaitWhile(() => !flag), World, whileAt));
        runner.StartSequence(WaitOnce(new WaitUntil(() => true), World, alreadyTrueAt));
        _host.Step(5);
        Assert.Empty(untilAt);
        Assert.Empty(whileAt);
        // A condition that already holds still costs one tick: the yield is on frame 0, the resume
        // on frame 1.
        Assert.Equal(new long[] { 1 }, alreadyTrueAt);
        // Changed between frames 5 and 6, so both conditions are first seen to allow a resume on
        // frame 6.
        flag = true;
        _host.Step();
        Assert.Equal(new long[] { 6 }, untilAt);
        Assert.Equal(new long[] { 6 }, whileAt);
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_when_it_finishes_or_is_stopped()
    {
        var runner = NewRunner();
        var finishedAt = new List<long>();
        var stoppedAt = new List<long>();
        var child = runner.StartSequence(runner.Count, 3); // done after its 3rd resume, on frame 3
        var endless = runner.StartSequence(runner.Forever);
        runner.StartSequence(WaitOnce(child, World, finishedAt));
        runner.StartSequence(WaitOnce(endless, World, stoppedAt));
        _host.Step(6);
        // The child ends on frame 3 and its waiter, which was started after it, comes back in that
        // same tick.
        Assert.Equal(new long[] { 3 }, finishedAt);
        Assert.Empty(stoppedAt);
        // The handle is done at once, without a tick, but the waiter comes back only on the next
        // one, frame 7.
        endless.Stop();
        Assert.True(endless.IsDone);
        _host.Step();
        Assert.Equal(new long[] { 7 }, stoppedAt);
    }

    [Fact]
    public void Waiting_on_tweens_delayed_calls_and_async_operations()
    {
        var runner = NewRunner();
        var tweenDone = new List<long>();
        var killedDone = new List<long>();
        var callDone = new List<long>();
        var opDone = new List<long>();
        var op = new FakeOperation();
        var tween = runner.Transform.TweenMove(new Vector3(1, 0, 0), 0.5f);
        // Would take 600 ticks, so within this test it can end only by being killed.
        var doomed = World.CreateObject("other").Transform.TweenMove(Vector3.One, 10f);
        var call = World.Tweens.DelayedCall(0.25f, () => { });
        runner.StartSequence(WaitOnce(tween, World, tweenDone));
        runner.StartSequence(WaitOnce(doomed, World, killedDone));
        runner.StartSequence(WaitOnce(call, World, callDone));
        runner.StartSequence(WaitOnce(op, World, opDone));
        _host.Step(10);
        // Both changes fall between frames 10 and 11, so both waiters return on frame 11.
        doomed.Kill();
        op.IsDone = true;
        _host.Step(30);
        // Tweens run after sequences in a tick, so the sequence sees a tween that ended on frame N at frame N+1.
        Assert.Equal(new long[] { 16 }, callDone);
        Assert.Equal(new long[] { 31 }, tweenDone);
        Assert.Equal(new long[] { 11 }, killedDone);
        Assert.Equal(new long[] { 11 }, opDone);
    }

    [Fact]
    public void A_scene_load_can_be_awaited()
    {
        World.Scenes.Register(1, "Next", scene => scene.CreateObject("marker"));
        var runner = NewRunner();
        // Loading replaces the active scene, and a runner destroyed with the old one would take
        // along the sequence that is waiting for the load.
        World.Scenes.DontDestroyOnLoad(runner.GameObject);
        var log = new List<long>();
        IEnumerator Load()
        {
            yield return World.Scenes.LoadSceneAsync(1);
            log.Add(World.Time.FrameCount);
        }
        runner.StartSequence(Load());
        // Steps until the awaiting sequence has come back, so the test does not depend on how many
        // ticks a load takes.
        _host.StepUntil(() => log.Count > 0, 5f);
        Assert.Equal("Next", World.Scenes.Active.Name);
        Assert.NotNull(World.Find("marker"));
    }

    [Fact]
    public void Nested_iterators_run_inline_as_part_of_the_parent()
    {
        var runner = NewRunner();
        // Starting runs through Outer into Inner at once, so both lines are there before any tick.
        var outer = runner.StartSequence(runner.Outer);
        Assert.Equal(new[] { "outer start", "inner 1" }, runner.Log);
        _host.Step();
        Assert.Equal("inner 2", runner.Log[^1]);
        _host.Step();
        // The inner one ends and the outer one goes on within the same resume.
        Assert.Equal("outer end", runner.Log[^1]);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Stopping_a_parent_also_stops_its_nested_iterator()
    {
        var runner = NewRunner();
        runner.StartSequence(runner.Outer);
        // Only the parent is named, yet Inner, suspended at its first yield, must not get to
        // "inner 2".
        runner.StopSequence("Outer");
        _host.Step(3);
        Assert.Equal(new[] { "outer start", "inner 1" }, runner.Log);
    }

    [Fact]
    public void A_sequence_resumes_at_most_once_per_tick()
    {
        var runner = NewRunner();
        var steps = 0;
        var childSteps = 0;
        IEnumerator Child()
        {
            while (true) { childSteps++; yield return null; }
        }
        IEnumerator Fast()
        {
            while (true)
            {
                steps++;
                if (steps == 3) runner.StartSequence(Child()); // started mid-pass: first step now, next one next tick
                // Due again long before the tick is over, so a pass that kept going while waits
                // were due would resume this more than once.
                yield return WaitSeconds.Of(0.0001f);
            }
        }
        runner.StartSequence(Fast());
        _host.Step(10);
        // One step at the start plus one in each of the 10 ticks.
        Assert.Equal(11, steps);
        // The child starts on frame 2, when steps reaches 3, and then runs on frames 3 to 10: 1 +
        // 8 = 9.
        Assert.Equal(9, childSteps);
    }

    [Fact]
    public void A_sequence_started_from_an_update_does_not_resume_again_in_that_tick()
    {
        var starter = World.CreateObject("starter").AddComponent<UpdateStarter>();
        _host.Step();
        // The first step runs inside Update on frame 1. A second 1 in the list would mean that the
        // sequence was resumed again in the tick that started it.
        Assert.Equal(new long[] { 1 }, starter.Steps);
        _host.Step();
        Assert.Equal(new long[] { 1, 2 }, starter.Steps);
    }

    [Fact]
    public void Named_sequences_take_an_argument_run_side_by_side_and_stop_by_name()
    {
        var runner = NewRunner();
        runner.StartSequence(runner.Greet, "knife");
        // A null gives the compiler nothing to infer the argument type from, so the type is
        // spelled out.
        runner.StartSequence<string?>(runner.Greet, null);
        var a = runner.StartSequence(runner.Count, 100);
        var b = runner.StartSequence(runner.Count, 100);
        var forever = runner.StartSequence(runner.Forever);
        // Greet finishes during StartSequence, so its lines come before any output of Count.
        Assert.Equal(new[] { "hello knife", "hello nobody" }, runner.Log.Take(2));
        Assert.True(runner.IsSequenceRunning("Count"));

        // One name stops both instances, while the sequence with another name goes on.
        runner.StopSequence("Count");
        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        Assert.True(forever.IsRunning);
        Assert.False(runner.IsSequenceRunning("Count"));

        // Stop then restart is common: the fresh instance runs.
        var again = runner.StartSequence(runner.Count, 2);
        _host.Step(3);
        Assert.True(again.IsDone);
        // The fresh Count(2) ends on the second tick. Were a stopped Count(100) still alive, its
        // "count 3" from the third tick would be the last match instead.
        Assert.Equal("count done", runner.Log.Last(l => l.StartsWith("count", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sequence_started_on_another_component_belongs_to_that_component()
    {
        var model = NewRunner("model");
        var knife = NewRunner("knife");
        var s = model.StartSequence(model.Forever); // what a knife does when it hits: start the model's sequence
        Assert.Same(model, s.Owner);
        // Neither stopping the knife's sequences nor destroying its object may touch one that the
        // model owns.
        knife.StopAllSequences();
        knife.GameObject.Destroy();
        _host.Step();
        Assert.True(s.IsRunning);
        model.StopSequence("Forever");
        Assert.True(s.IsDone);
        // Exactly one disposal: stopping by name ran the iterator's finally block, and nothing ran
        // it twice.
        Assert.Equal(1, model.Disposed);
    }

    [Fact]
    public void A_routine_names_its_sequences_after_its_method_and_stopping_by_it_stops_only_its_owners()
    {
        var model = NewRunner("model");
        var knife = NewRunner("knife");
        var modelForever = model.StartSequence(model.Forever);
        var knifeForever = knife.StartSequence(knife.Forever);
        var count = model.StartSequence(model.Count, 100);
        Assert.Equal(nameof(SequenceRunner.Forever), modelForever.Name);
        Assert.Equal(nameof(SequenceRunner.Count), count.Name);

        // The delegate carries its target as well as its method, so the knife's Forever and the
        // model's Count both keep running.
        model.StopSequence(model.Forever);
        Assert.True(modelForever.IsDone);
        Assert.True(knifeForever.IsRunning);
        Assert.True(count.IsRunning);
    }

    public static TheoryData<string> RoutinesWithoutAName => new() { "another component's method", "static method", "lambda", "local function" };

    [Theory]
    [MemberData(nameof(RoutinesWithoutAName))]
    public void A_routine_that_is_no_named_method_of_the_owner_is_refused_before_it_runs(string kind)
    {
        var runner = NewRunner();
        var other = NewRunner("other");
        // A lambda that only calls Forever is still a method of its own and does not pass as
        // Forever.
        var routine = kind switch
        {
            "another component's method" => other.Forever,
            "static method" => SequenceRunner.OfNoComponent,
            "lambda" => runner.LambdaOverForever(),
            "local function" => runner.LocalFunction(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Stop-by-name could never find it, and a sequence on the wrong owner would outlive or die with the wrong object.
        Assert.Throws<ArgumentException>(() => runner.StartSequence(routine));
        Assert.Throws<ArgumentException>(() => runner.StopSequence(routine));
        // The refusal must leave nothing registered, and the empty logs show that no body was
        // started first.
        Assert.Equal(0, World.Sequences.RunningCount);
        Assert.Empty(runner.Log);
        Assert.Empty(other.Log);
    }

    [Fact]
    public void Sequences_end_with_their_component_or_object_and_when_the_object_is_deactivated()
    {
        var byComponent = NewRunner("a");
        var byObject = NewRunner("b");
        var byParent = World.CreateObject("parent");
        var child = byParent.CreateChild("child").AddComponent<SequenceRunner>();
        var disabled = NewRunner("d");
        // The order matters to the checks below: the first three lose their component, their
        // object or their active parent, the fourth only its Enabled flag.
        var sequences = new[]
        {
            byComponent.StartSequence(byComponent.Forever), byObject.StartSequence(byObject.Forever),
            child.StartSequence(child.Forever), disabled.StartSequence(disabled.Forever),
        };
        _host.Step();

        World.Destroy(byComponent);
        byObject.GameObject.Destroy();
        // The child's own object is not touched; its sequence has to end because a parent became
        // inactive.
        byParent.SetActive(false);
        disabled.Enabled = false; // a disabled component keeps its sequences running
        _host.Step();

        Assert.All(sequences.Take(3), s => Assert.True(s.IsDone));
        Assert.True(sequences[3].IsRunning);
        Assert.Equal(1, byComponent.Disposed);
        Assert.Equal(1, byObject.Disposed);
        Assert.Equal(1, child.Disposed);

        // Switching the object back on does not bring the sequence back.
        var ticksBefore = child.Log.Count;
        byParent.SetActive(true);
        _host.Step(3);
        Assert.Equal(ticksBefore, child.Log.Count);
    }

    [Fact]
    public void Starting_on_an_inactive_object_returns_a_finished_sequence()
    {
        var runner = NewRunner();
        runner.GameObject.SetActive(false);
        // The caller gets a finished handle and not null, and not even the first step of the
        // routine runs.
        var s = runner.StartSequence(runner.Forever);
        Assert.True(s.IsDone);
        Assert.Empty(runner.Log);
        // Waiting on it does not hang.
        Assert.Equal(1, TicksUntilResumed(s));
    }

    [Fact]
    public void A_sequence_may_stop_itself_and_its_siblings_from_inside()
    {
        var runner = NewRunner();
        var other = runner.StartSequence(runner.Forever);
        var self = runner.StartSequence(runner.StopsItself);
        // Frame 1 resumes the self-stopping sequence, which ends both; frames 2 and 3 would reveal
        // a further resume.
        _host.Step(3);
        Assert.True(self.IsDone);
        Assert.True(other.IsDone);
        Assert.Contains("after stop", runner.Log);
        Assert.DoesNotContain("never", runner.Log);
        Assert.Equal(1, runner.Disposed);
        // The log is shared by tests running in parallel; only this world's sequences matter here.
        Assert.DoesNotContain(_errors, e => e.StartsWith("Sequence", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_stopped_without_disturbing_the_others()
    {
        var runner = NewRunner();
        // Starting it succeeds because the routine yields first; the exception comes on frame 1,
        // while sequences are being resumed.
        var bad = runner.StartSequence(runner.Throws);
        var good = runner.StartSequence(runner.Count, 5);
        // Count(5) ends on frame 5, well after the other sequence has failed on frame 1.
        _host.Step(6);
        Assert.True(bad.IsDone);
        Assert.True(good.IsDone);
        Assert.Contains("count done", runner.Log);
        Assert.Contains(_errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts its sequence from Update on frame 1 only; without that condition each tick would add
    /// another one and Steps would mix their frames.
    /// </summary>
    private sealed class UpdateStarter : Component
    {
        public readonly List<long> Steps = new();

        protected internal override void Update()
        {
            if (World.Time.FrameCount == 1) StartSequence(Run());
        }

        private IEnumerator Run()
        {
            while (true)
            {
                Steps.Add(World.Time.FrameCount);
                yield return null;
            }
        }
    }

    /// <summary>
    /// Completed by hand, so the test picks the tick at which the wait ends.
    /// </summary>
    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }
}
