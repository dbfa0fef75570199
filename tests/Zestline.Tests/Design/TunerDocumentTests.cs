/*
 * Holds three things together: the design table, the generated document in the repository, and
 * what the game reads from it. The first test rebuilds the document from the table, so after a
 * change to the design the document has to be generated again. The next tests read it as the game
 * does, compare it with the copy embedded in the game's assembly and extend its stage list. The
 * last two work on a fresh build and check the design itself: how Gentle relates to Standard, and
 * where bosses and fixed layouts stand.
 */
using System.Reflection;
using Zestline.Tools.StageDesign;

namespace Zestline.Tests.Design;

public class TunerDocumentTests
{
    /// <summary>
    /// Found by reflection, so a public field added to StageParameters is compared without a change
    /// to the test.
    /// </summary>
    private static readonly FieldInfo[] s_stageFields = typeof(StageParameters).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void Committed_document_is_what_the_design_table_makes_and_the_design_passes_its_checks()
    {
        var build = DesignBuild.FromDirectory(DesignFiles.DesignDirectory);

        Assert.Empty(build.Problems);
        // Regenerate with: dotnet run --project tools/StageDesign
        Assert.Equal(build.Json, DesignFiles.CommittedDocument.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Game_reads_both_sets_back_field_for_field_and_every_stage_stays_in_bounds()
    {
        var build = DesignBuild.FromDirectory(DesignFiles.DesignDirectory);

        var read = RecordJson.Read<TunerDB>(DesignFiles.CommittedDocument);

        Assert.True(read.Ok, read.Error);
        Assert.Empty(read.Problems);
        var doc = read.Record!;
        Assert.Equal(new[] { "Standard", "Gentle" }, doc.ABSet.Select(s => s.name));
        Assert.All(doc.ABSet, s => Assert.False(string.IsNullOrEmpty(s.difficultyLevel)));
        for (var i = 0; i < doc.ABSet.Count; i++)
        {
            var stages = doc.ABSet[i].StageParameters;
            Assert.True(stages.Count >= 201, $"{doc.ABSet[i].name}: {stages.Count} stages");
            Assert.Equal(1100, doc.ABSet[i].GlobalParameters.stageMaxNum);
            for (var o = 0; o < stages.Count; o++)
            {
                // Keys left out of the document must come back as the values the table asked for.
                var built = build.Document.ABSet[i].StageParameters[o];
                // Comparing the built stage with the one read back catches a key that was left out
                // although the game's default differs from the table's value.
                foreach (var f in s_stageFields)
                    Assert.True(Same(f.GetValue(built), f.GetValue(stages[o])), $"{doc.ABSet[i].name} stage {o}: {f.Name}");
                Assert.Empty(StageBounds.Check(o, stages[o]));
            }
        }
    }

    [Fact]
    public void Game_assembly_carries_the_committed_document()
    {
        using var stream = typeof(LumTuner).Assembly.GetManifestResourceStream(LumTuner.ResourceName);
        Assert.NotNull(stream);
        using var reader = new StreamReader(stream);

        // Compared with the file as it is on disk, line endings included, so an assembly built
        // before the document was regenerated fails here.
        Assert.Equal(DesignFiles.CommittedDocument, reader.ReadToEnd());
    }

    [Fact]
    public void Extended_stage_list_reaches_every_order_the_stage_flow_reads()
    {
        var doc = RecordJson.Read<TunerDB>(DesignFiles.CommittedDocument).Record!;
        foreach (var set in doc.ABSet)
        {
            // Works on a copy of the list, so that the templates are not appended to the
            // document's own set.
            var stages = set.StageParameters.ToList();
            TuningRules.AppendStageTemplates(stages, set.GlobalParameters);

            // 1100 is the stageMaxNum that both sets carry, so the extended list has to reach the
            // last stage.
            Assert.True(stages.Count >= 1100, $"{set.name}: {stages.Count}");
        }
    }

    [Fact]
    public void Gentle_set_is_the_same_stages_slower_roomier_and_longer_to_read()
    {
        var doc = DesignBuild.FromDirectory(DesignFiles.DesignDirectory).Document;
        var standard = doc.ABSet[0].StageParameters;
        var gentle = doc.ABSet[1].StageParameters;

        Assert.Equal(standard.Count, gentle.Count);
        for (var o = 0; o < standard.Count; o++)
        {
            StageParameters s = standard[o], g = gentle[o];
            var at = $"stage {o}";
            Assert.True(Mechanics.Of(s).SequenceEqual(Mechanics.Of(g)), at);
            // Speeds may be negative for the other direction, so slower means a smaller absolute
            // value: -45 against -90 passes.
            Assert.True(MathF.Abs(g.rotateSpeedMin) <= MathF.Abs(s.rotateSpeedMin) && MathF.Abs(g.rotateSpeedMax) <= MathF.Abs(s.rotateSpeedMax), at);
            // The signs must match too, so Gentle may neither turn the other way nor stand still
            // where Standard moves.
            Assert.True(MathF.Sign(g.rotateSpeedMin) == MathF.Sign(s.rotateSpeedMin) && MathF.Sign(g.rotateSpeedMax) == MathF.Sign(s.rotateSpeedMax), at);
            Assert.True(g.staticKnifeCount <= s.staticKnifeCount && g.knifeLeft <= s.knifeLeft, at);
            Assert.True(g.reverseTime >= s.reverseTime && g.speedSwitchTime >= s.speedSwitchTime && g.extraKnifeTime >= s.extraKnifeTime, at);
            Assert.True(g.timer >= s.timer && g.showingTime >= s.showingTime, at);
            Assert.True(g.space >= s.space && g.targetSize == s.targetSize, at);
        }
        // The comparisons for each stage also allow equal counts; the sums make sure that Gentle
        // really has fewer stuck knives overall.
        Assert.True(gentle.Sum(g => g.staticKnifeCount) < standard.Sum(s => s.staticKnifeCount));
    }

    [Fact]
    public void Fixed_start_stages_and_bosses_keep_their_shape()
    {
        var build = DesignBuild.FromDirectory(DesignFiles.DesignDirectory);
        var global = new GlobalParameters();

        foreach (var set in build.Document.ABSet)
        {
            // Orders 7 and 89 always start at the same angle; their layouts are angle lists built for it.
            Assert.True(set.StageParameters[7].angleList.Count >= 2, set.name);
            Assert.True(set.StageParameters[89].angleList.Count >= 2, set.name);
        }
        // Rows count from order 0 and the game's boss list from stage 1, hence the added 1. Both
        // must hold the same numbers in the same order.
        var bossRows = build.Table.Rows.Where(r => r.Kind == StageKind.Boss).Select(r => r.Order + 1);
        Assert.Equal(global.BossShowInStageNumList, bossRows);
    }

    /// <summary>
    /// Equals on two lists compares references, which would fail for any list read back, so angle
    /// lists are compared item by item. Other fields must be exactly equal, floats included.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is List<float> la && b is List<float> lb ? la.SequenceEqual(lb) : Equals(a, b);
}
