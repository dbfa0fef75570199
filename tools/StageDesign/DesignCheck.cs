/*
 * Judges a finished design and returns its faults as messages, so that one run shows them all; an
 * empty list means the design passed. Run first compares the table's role marks with the game's
 * boss numbers and the intro cards, then checks each set by itself, and last compares each later
 * set with the first. Stages are addressed by list position, which must equal their order. The
 * methods share no state except the message list p, which they append to.
 */
namespace Zestline.Tools.StageDesign;

/// <summary>
/// Checks on the whole design: every stage within its bounds, the roles of the rows where the game puts them,
/// mechanics arriving at their cards, bosses as peaks with a breather behind them, and waves rather than a ramp.
/// </summary>
public static class DesignCheck
{
    /// <summary>Stage orders 0 … 200: the replay lists name orders up to 200.</summary>
    public const int MinStages = 201;
    /// <summary>A boss stands at least this far above the stage after it.</summary>
    public const float BreatherDrop = 2f;
    /// <summary>A drop of at least this much from one stage to the next counts as the end of a wave.</summary>
    public const float WaveDrop = 1f;
    /// <summary>
    /// A set of 201 stages has 200 steps from one stage to the next, so at that length one step in
    /// ten must fall by WaveDrop or more.
    /// </summary>
    public const int MinWaves = 20;

    public static List<string> Run(StageTable table, SetsFile sets, IReadOnlyList<IReadOnlyList<StageParameters>> stagesBySet)
    {
        var p = new List<string>();
        var global = new GlobalParameters();
        CheckRoles(table, global, p);
        for (var i = 0; i < stagesBySet.Count; i++)
        {
            var name = sets.Sets[i].Name;
            CheckSet(name, stagesBySet[i], global, p);
            if (i > 0) CheckSameMechanics(name, stagesBySet[0], stagesBySet[i], p);
        }
        return p;
    }

    private static void CheckRoles(StageTable table, GlobalParameters global, List<string> p)
    {
        // The game's boss list counts stages from 1 while orders count from 0, so number 20 is
        // order 19.
        var bosses = global.BossShowInStageNumList.Select(n => n - 1).ToHashSet();
        var intros = Mechanics.IntroOrder.Values.ToHashSet();
        foreach (var row in table.Rows)
        {
            var o = row.Order;
            // Comparing two yes/no answers catches both a missing mark and a wrong one; the
            // message then tells which.
            if ((row.Kind == StageKind.Boss) != bosses.Contains(o))
                p.Add($"stage {o}: {(bosses.Contains(o) ? "is a boss stage but not marked boss" : "is marked boss but is no boss stage")}");
            if ((row.Kind == StageKind.Intro) != intros.Contains(o))
                p.Add($"stage {o}: {(intros.Contains(o) ? "opens with an intro card but is not marked intro" : "is marked intro but has no card")}");
            // The stage after a boss is a rest unless it opens with a card, since a row has only
            // one kind. Were stage 9 a boss, stage 10 would still be marked intro.
            if ((row.Kind == StageKind.Rest) != (bosses.Contains(o - 1) && !intros.Contains(o)))
                p.Add($"stage {o}: {(bosses.Contains(o - 1) ? "follows a boss and should be marked rest" : "is marked rest but follows no boss")}");
        }
    }

    private static void CheckSet(string set, IReadOnlyList<StageParameters> stages, GlobalParameters global, List<string> p)
    {
        if (stages.Count < MinStages) p.Add($"{set}: {stages.Count} stages, at least {MinStages} needed");
        foreach (var template in global.stageRandomList)
            foreach (var order in template)
                if (order >= stages.Count) p.Add($"{set}: the replay lists name stage {order}, which is not defined");

        for (var o = 0; o < stages.Count; o++)
            foreach (var problem in StageBounds.Check(o, stages[o]))
                p.Add($"{set} stage {o}: {problem}");

        foreach (var (mechanic, intro) in Mechanics.IntroOrder)
        {
            var first = FirstUse(stages, mechanic);
            // A mechanic that is never used gives -1 and so is reported here too. Only when the
            // first use is exactly at the card is stages[intro] sure to exist, which is why the
            // mixing test hangs on the else.
            if (first != intro)
                p.Add($"{set}: {mechanic} first appears at stage {(first < 0 ? "none" : first.ToString())}, its card is at {intro}");
            else if (Mechanics.Of(stages[intro]).Count() != 1)
                p.Add($"{set} stage {intro}: the intro of {mechanic} mixes in {string.Join(", ", Mechanics.Of(stages[intro]).Where(m => m != mechanic))}");
        }
        foreach (var (mechanic, earliest) in Mechanics.NotBefore)
        {
            var first = FirstUse(stages, mechanic);
            // Unlike a mechanic with a card, one listed in NotBefore may be missing from the set,
            // so -1 is accepted.
            if (first >= 0 && first < earliest) p.Add($"{set}: {mechanic} at stage {first}, before stage {earliest}");
        }

        var score = stages.Select((s, o) => StageScore.Of(o, s)).ToArray();
        foreach (var intro in Mechanics.IntroOrder.Values.Where(o => o >= 1 && o < score.Length))
        {
            // The average covers up to five stages before the card: stage 10 is held against 5 to
            // 9, stage 4 against 0 to 3. The filter on o >= 1 keeps the slice from being empty, on
            // which Average would throw. An equal score passes.
            var before = score[Math.Max(0, intro - 5)..intro].Average();
            if (score[intro] > before)
                p.Add($"{set} stage {intro}: an intro scoring {score[intro]:0.0}, above the {before:0.0} of the stages before it");
        }
        foreach (var boss in global.BossShowInStageNumList.Select(n => n - 1).Where(o => o >= 1 && o < score.Length))
        {
            // Each of the three stages before the boss must score strictly less, so a tie is
            // reported; near the start there are fewer to compare.
            for (var o = Math.Max(0, boss - 3); o < boss; o++)
                if (score[o] >= score[boss]) p.Add($"{set} boss stage {boss} ({score[boss]:0.0}) is no peak over stage {o} ({score[o]:0.0})");
            // After a boss of 12.0 the next stage may score 10.0 at most. A boss that is the last
            // stage has nothing behind it to check.
            if (boss + 1 < score.Length && score[boss + 1] > score[boss] - BreatherDrop)
                p.Add($"{set} stage {boss + 1} ({score[boss + 1]:0.0}) is no breather after boss {boss} ({score[boss]:0.0})");
        }

        var waves = 0;
        // Each single step down counts, so 9.0, 7.5, 6.0 makes two waves, while a slow slide of
        // 0.5 a stage makes none.
        for (var o = 1; o < score.Length; o++) if (score[o] <= score[o - 1] - WaveDrop) waves++;
        if (waves < MinWaves) p.Add($"{set}: difficulty falls back only {waves} times; it should rise in waves");
        // The slices below reach up to order 200 and would throw on a shorter set, which has
        // already been reported above. Range ends are exclusive, so orders 0 to 4 and 100 belong
        // to no band.
        if (score.Length >= MinStages)
        {
            double early = score[5..50].Average(), middle = score[50..100].Average(), late = score[101..201].Average();
            if (!(early < middle && middle < late))
                p.Add($"{set}: average difficulty {early:0.0}, {middle:0.0}, {late:0.0} over stages 5–49, 50–99, 101–200 does not rise");
        }
    }

    private static void CheckSameMechanics(string set, IReadOnlyList<StageParameters> first, IReadOnlyList<StageParameters> other, List<string> p)
    {
        for (var o = 0; o < Math.Min(first.Count, other.Count); o++)
        {
            var a = Mechanics.Of(first[o]).ToList();
            var b = Mechanics.Of(other[o]).ToList();
            // Of yields mechanics in enum order, so equal sequences mean equal sets. Gap-filling
            // and sweeping are no Mechanic and need their own tests, and the shot fields are
            // compared by value because Uses only asks whether they are nonzero. Speeds and
            // periods may differ, as the set rules scale them.
            if (!a.SequenceEqual(b) || (first[o].space > 0) != (other[o].space > 0)
                || first[o].shotReverse != other[o].shotReverse || first[o].shotSpeedChange != other[o].shotSpeedChange
                || first[o].shotLight != other[o].shotLight || StageBounds.IsSweep(first[o]) != StageBounds.IsSweep(other[o]))
                p.Add($"{set} stage {o}: not the same mechanics as the first set");
        }
    }

    private static int FirstUse(IReadOnlyList<StageParameters> stages, Mechanic m)
    {
        // Gives the lowest order that uses the mechanic, or -1 when none does; callers must test
        // for -1 before using it as an index.
        for (var o = 0; o < stages.Count; o++) if (Mechanics.Uses(stages[o], m)) return o;
        return -1;
    }
}
