using System.Numerics;

namespace Zestline.Autoplay;

/// <summary>The solver's play: entering a stage as every attempt does, tapping and watching it, and learning the flight of a knife from it.</summary>
public sealed partial class StageSolver
{
    /// <summary>Enters the stage as the menu's stage jump does, with the solver's start angle and the stage's own
    /// fail count and sweep phase, so that every attempt starts in the same state.</summary>
    private bool Enter(Stage stage)
    {
        var model = GameScene.model!;
        var main = GameScene.main!;
        var view = GameScene.view!;
        _driver.World.Input.ReleasePointer();
        model.StopSequence(nameof(GameModel.Success));
        model.StopSequence(nameof(GameModel.Fail));
        model.StopSequence(nameof(GameModel.StageChangeIE));
        model.StopGame();
        var group = view.targetGroup.self;
        if (group != null)
        {
            Singleton<LumAnimation>.Instance?.StopShake(group);
            Tweens.KillAll(group);
        }
        // Stages with an angle list lay their knives out from wherever the fruit was left turned; the solver
        // leaves it unturned, so that every attempt lays the same fruit.
        var turning = view.targetGroup;
        if (turning.rotateTransform != null) turning.rotateTransform.RotationZ = 0f;
        if (turning.imgGroupTransform != null) turning.imgGroupTransform.RotationZ = 0f;
        if (turning.shadowImgGroup != null) turning.shadowImgGroup.Transform.RotationZ = 0f;
        GameStatus.isFail = false;
        GameStatus.isSuccess = false;
        _startDraw.Value = stage.StartIndex;
        // The game grows the per-stage records one stage at a time as play reaches them; a jump ahead grows them here.
        var db = TechMgr.Datastore.GameDb;
        while (db.stageDataList.Count < stage.Order)
        {
            db.nowStageOrder = db.stageDataList.Count;
            _ = GameStatus.stageDataList;
        }
        model.nowStageOrder = stage.Order;
        GameStatus.stageDataList[stage.Order].failCount = stage.FailCount;
        main.speedSwitch = stage.SpeedSwitch;
        // Nothing left to count keeps the gift bar down: it would hold the entry, and a full one waits for a claim.
        if (GiftMgr.instance is { } gift) gift.giftBarAddCount = 0;
        model.StartSequence(model.StageChangeIE, false);
        // The release that ends a previous attempt may fall while the screen is locked and never reach the tap zone.
        if (GameScene.ctrl != null) GameScene.ctrl.isTouchUp = true;
        var limit = Ticks(EntrySeconds);
        // The entry first pauses the game and leaves the playing state; play begins when it resumes.
        var entered = false;
        var playing = false;
        for (var i = 0; i < limit && !playing; i++)
        {
            Dismisser.BeforeTick();
            Step();
            if (GameStatus.isPause || GameStatus.stayInScene != StayInScene.Game) entered = true;
            else if (entered && !GameStatus.isFail) playing = true;
        }
        Dismisser.ReleaseHeld();
        if (!playing) return false;
        Prepare(stage);
        return true;
    }

    /// <summary>Takes the stage's parameters as the entry left them (it adjusts some in place) and the fruit's knife shapes.</summary>
    private void Prepare(Stage stage)
    {
        var p = LumTuner.stageParam[stage.Order];
        stage.P = p;
        stage.Knives = p.knifeLeft;
        stage.ThrowTurns = p.shotReverse == 1 || p.shotSpeedChange == 1;
        stage.StickTurns = p.shotReverse == 2 || p.shotSpeedChange == 2;
        stage.TopMirror = p.shotTop;
        stage.Size = p.targetSize;
        if (!_shapes.TryGetValue(p.targetSize, out var shapes))
        {
            shapes = new KnifeShapes(GameScene.view!, p.targetSize);
            _shapes[p.targetSize] = shapes;
        }
        stage.Shapes = shapes;
        stage.Width = shapes.Clearance + Margin;
    }

    private void Step()
    {
        _driver.Tick();
        _ticks++;
    }

    /// <summary>Plays one attempt: taps at the given ticks of play, then watches until <paramref name="untilTick"/>,
    /// the clear or the failure.</summary>
    private AttemptLog Run(Stage stage, IReadOnlyList<int> taps, int untilTick, bool calibrate = false)
    {
        var log = new AttemptLog();
        if (!Enter(stage)) { log.NoPlay = true; return log; }
        var view = GameScene.view!;
        if (calibrate)
        {
            // A trial throw at a bare fruit: the knives already in it are set aside for this one attempt.
            var holder = view.targetGroup.rotateTransform!;
            for (var i = 0; i < holder.ChildCount; i++)
            {
                var child = holder.GetChild(i).GameObject;
                if (child.Name != MainGame.StuckName) continue;
                child.Tag = GameObject.UntaggedTag;
                child.SetActive(false);
            }
        }
        var rotate = view.targetGroup.rotateTransform!;
        var centre = view.targetGroup.self!.Transform;
        var input = _driver.World.Input;
        var screen = _driver.World.Screen;
        var tapPoint = new Vector2(screen.Width * 0.5f, screen.Height * 0.75f);

        _known.Clear();
        log.Turn.Add(rotate.RotationZ);
        var childCount = ScanKnives(log, rotate, centre, 0, -1);
        var next = 0;
        var pressed = false;
        var poked = GameStatus.nowKnifePoked;
        var clearBy = -1;
        var t = 0;
        Knife? flying = null;
        var watching = false;
        while (true)
        {
            if (next < taps.Count && taps[next] == t)
            {
                input.SetPointer(tapPoint);
                input.PressPointer();
                pressed = true;
                log.Taps.Add(t);
                next++;
            }
            else if (pressed)
            {
                input.ReleasePointer();
                pressed = false;
            }
            var held = GameStatus.nowKnifeLeft;
            Step();
            if (GameStatus.nowKnifeLeft < held && pressed)
            {
                log.Throws.Add(t);
                // The first flight of a fruit size is watched to the end: every later throw flies the same way.
                if (stage.Shapes.FlightTicks == 0 && poked == log.Throws.Count - 1)
                {
                    flying = GameScene.model!.lastUsedKnife?.GetComponent<Knife>();
                    watching = flying != null;
                }
            }
            t++;
            if (watching)
            {
                if (flying!.isJudged || flying.IsDestroyed || GameStatus.isFail)
                {
                    watching = false;
                    if (GameStatus.isFail) stage.Shapes.ClearFlight();
                }
                else stage.Shapes.AddFlightPose(flying.Transform);
            }
            log.Turn.Add(rotate.RotationZ);
            if (rotate.ChildCount != childCount) childCount = ScanKnives(log, rotate, centre, t, childCount);
            while (poked < GameStatus.nowKnifePoked)
            {
                poked++;
                log.Sticks.Add(t);
            }
            if (GameStatus.isFail)
            {
                log.FailTick = t;
                log.TimeUp = GameStatus.isTimeUp;
                log.FailFromTop = GameStatus.isTopFail;
                var struck = GameScene.model!.touchPlayer[1];
                if (!log.TimeUp && struck != null && !struck.IsDestroyed)
                {
                    var p = struck.Transform.Position - centre.Position;
                    log.StruckAngle = AngleMath.Wrap360(MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI - rotate.RotationZ);
                }
                break;
            }
            if (poked >= stage.Knives && clearBy < 0) clearBy = t + 12;
            if (clearBy >= 0)
            {
                if (GameStatus.isSuccess) { log.Cleared = true; break; }
                if (t >= clearBy) break;
                continue;
            }
            if (next >= taps.Count && t >= untilTick) break;
        }
        if (pressed) input.ReleasePointer();
        return log;
    }

    /// <summary>Adds the knives that joined the fruit since the last look.</summary>
    private int ScanKnives(AttemptLog log, Transform rotate, Transform centre, int tick, int before)
    {
        var turn = rotate.RotationZ;
        var c = centre.Position;
        for (var i = 0; i < rotate.ChildCount; i++)
        {
            var child = rotate.GetChild(i).GameObject;
            if (child.IsDestroyPending || child.IsDestroyed || child.Name != MainGame.StuckName) continue;
            if (_known.Contains(child)) continue;
            _known.Add(child);
            var p = child.Transform.Position - c;
            var world = MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI;
            var fromTop = AngleMath.Distance(world, 180f) < 90f && tick > 0;
            log.Knives.Add(new StuckKnife(tick, AngleMath.Wrap360(world - turn), fromTop));
            if (fromTop) log.TopSticks.Add(tick);
        }
        return rotate.ChildCount;
    }

    /// <summary>Takes the flight times from an attempt; true when they differ from what the plan assumed.</summary>
    private bool Learn(Stage stage, AttemptLog log)
    {
        var changed = false;
        var n = Math.Min(log.Sticks.Count, log.Throws.Count);
        if (n > 0)
        {
            var d = log.Sticks[0] - log.Throws[0];
            if (!_arrival.TryGetValue(stage.Size, out var old) || old != d) changed = true;
            _arrival[stage.Size] = d;
        }
        if (stage.TopMirror && stage.P.extraKnifeTime == 0 && log.TopSticks.Count > 0 && log.Throws.Count > 0)
        {
            var d = log.TopSticks[0] - log.Throws[0];
            if (!_topArrival.TryGetValue(stage.Size, out var old) || old != d) changed = true;
            _topArrival[stage.Size] = d;
        }
        return changed;
    }

    /// <summary>After a knife of ours met a stuck one, widens the room kept at that many ticks before arrival so
    /// that the plan no longer offers such a throw; true when it widened.</summary>
    private bool LearnWidth(Stage stage, AttemptLog log)
    {
        if (!log.Failed || log.TimeUp || log.FailFromTop || float.IsNaN(log.StruckAngle)) return false;
        var j = log.Sticks.Count;
        if (j >= log.Throws.Count || !_arrival.TryGetValue(stage.Size, out var d)) return false;
        var offset = log.Throws[j] + d - log.FailTick;
        if (offset < 0) return false;
        var widths = Widths(stage);
        while (widths.Count <= offset) widths.Add(widths[^1]);
        var bottom = AngleMath.Wrap360(-log.Turn[log.FailTick]);
        var met = AngleMath.Distance(log.StruckAngle, bottom) + 0.5f;
        if (met <= widths[offset]) return false;
        widths[offset] = met;
        return true;
    }

    private List<float> Widths(Stage stage)
    {
        if (!_widths.TryGetValue(stage.Size, out var list))
        {
            list = new List<float>();
            for (var i = 0; i <= ApproachTicks; i++) list.Add(stage.Width);
            _widths[stage.Size] = list;
        }
        return list;
    }
}
