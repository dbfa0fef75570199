/*
 * Checks that records written as XML text read back with the same values, and that bad input shows
 * up in the read result instead of as an exception. The round-trip tests chain RecordXml.Write
 * into RecordXml.Read, while others hand Read literal text and look at Ok, Error and Problems. The
 * last two go through LumTechUtil.ConvertObjectToXmlString and collect its log output with an
 * EngineLog sink.
 */
using Zestline.App.Records;
using Zestline.App.Storage;
using Zestline.App.Util;
using Zestline.Engine;

namespace Zestline.Tests.Storage;

public class RecordXmlTests
{
    [Fact]
    public void Records_round_trip_and_missing_elements_keep_defaults()
    {
        var db = new GameDb { coinHoldCount = 55, isSoldWallFrame = new List<bool> { false, true } };
        db.stageDataList.Add(new StageData { failCount = 4 });

        var text = RecordXml.Write(db);
        var back = RecordXml.Read<GameDb>(text).Record!;

        Assert.StartsWith("<GameDb", text);
        Assert.Equal(55, back.coinHoldCount);
        Assert.Equal(4, back.stageDataList[0].failCount);
        Assert.Equal(new[] { false, true }, back.isSoldWallFrame);
        // The unknown element whatever is passed over, and enableBgm, which the text leaves out,
        // keeps the true of a new GameDb.
        var partial = RecordXml.Read<GameDb>("<GameDb><coinHoldCount>3</coinHoldCount><whatever>1</whatever></GameDb>").Record!;
        Assert.Equal(3, partial.coinHoldCount);
        Assert.True(partial.enableBgm);
    }

    /// <summary>
    /// The cases are no text, an unclosed root, a root of another name, and a document type
    /// declaration, which is refused even though the content after it would read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<GameDb><coinHoldCount>3</coinHoldCount>")]
    [InlineData("<SomethingElse/>")]
    [InlineData("<!DOCTYPE GameDb [<!ENTITY x \"y\">]><GameDb><coinHoldCount>3</coinHoldCount></GameDb>")]
    public void Unreadable_xml_fails_without_throwing(string text)
    {
        var result = RecordXml.Read<GameDb>(text);
        Assert.False(result.Ok);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public void Stored_lists_replace_the_constructor_lists_and_absent_ones_stay_absent()
    {
        // The initializer adds 120 to the ten entries the constructor made, so 11 must come back.
        // A reader that appended to the constructor's list would return 21.
        var p = new GlobalParameters { BossShowInStageNumList = { 120 } };
        var back = RecordXml.Read<GlobalParameters>(RecordXml.Write(p)).Record!;
        Assert.Equal(9, back.stageRandomList.Count);
        Assert.Equal(11, back.BossShowInStageNumList.Count);
        Assert.Equal(new[] { 0f }, RecordXml.Read<StageParameters>(RecordXml.Write(new StageParameters())).Record!.angleList);

        var db = RecordXml.Read<GameDb>(RecordXml.Write(new GameDb())).Record!;
        Assert.Null(db.isSoldFruitFrame);
        Assert.Equal(15, db.bossRewardUnlockList.Count);
    }

    [Fact]
    public void A_wrong_value_keeps_its_default_and_is_reported()
    {
        // One bad value does not stop the reading: enableBgm is still read after it. A bad list
        // entry becomes 0 and holds its place, so 1 and x give 1, 0, and each of the two failures
        // adds one problem in document order.
        var result = RecordXml.Read<GameDb>(
            "<GameDb><coinHoldCount>lots</coinHoldCount><enableBgm>false</enableBgm><noticeTimer><int>1</int><int>x</int></noticeTimer></GameDb>");

        Assert.True(result.Ok);
        Assert.Equal(0, result.Record!.coinHoldCount);
        Assert.False(result.Record.enableBgm);
        Assert.Equal(new[] { 1, 0 }, result.Record.noticeTimer);
        Assert.Equal(2, result.Problems.Count);
        Assert.StartsWith("GameDb.coinHoldCount:", result.Problems[0]);
    }

    [Fact]
    public void Text_written_by_the_standard_serialiser_reads_the_same()
    {
        var db = new GameDb { coinHoldCount = 8, isSoldKnifeFrame = new List<bool> { false, true }, giftKnifePoke = 2.5f };
        db.stageDataList.Add(new StageData { shotCountWhenFailList = { 3, 1 } });
        db.crossSellSessionList.Add(new CrossSellSession { appSku = "hop" });
        using var w = new StringWriter();
        RecordXml.SerializerFor(typeof(GameDb)).Serialize(w, db);

        var back = RecordXml.Read<GameDb>(w.ToString());

        Assert.False(back.HasProblems, back.ProblemSummary);
        Assert.Equal(RecordJson.Write(db), RecordJson.Write(back.Record!));
        Assert.Equal(RecordJson.Write(db), RecordJson.Write(RecordXml.Read<GameDb>(RecordXml.Write(db)).Record!));
    }

    [Fact]
    public void The_log_dump_drops_the_declaration_and_names_the_instance()
    {
        var lines = new List<string>();
        string? text;
        // The sink is held only around the call, so Assert.Single can show that one conversion
        // logs one line.
        using (EngineLog.AddSink((_, m) => lines.Add(m)))
            text = LumTechUtil.ConvertObjectToXmlString<StageData>(new StageData { failCount = 2 }, "stage 3", true);

        Assert.NotNull(text);
        Assert.DoesNotContain("<?xml", text);
        Assert.StartsWith("<StageData", text);
        Assert.Contains("<failCount>2</failCount>", text);
        var line = Assert.Single(lines);
        Assert.Equal("LumUtil.DumpObjectAsXml :: Printing Content for [ (Zestline.Game.Records.StageData) stage 3 ] = \n\n" + text + "\n\n", line);
    }

    /// <summary>
    /// XmlSerializer refuses dictionary members. The class is public so that the dictionary, not
    /// its visibility, is what fails, and being nested puts the plus sign in the logged type name.
    /// </summary>
    public sealed class NotXml
    {
        public Dictionary<string, int> map = new();
    }

    [Fact]
    public void A_type_without_an_xml_form_gives_null_and_a_log_line()
    {
        var lines = new List<string>();
        using (EngineLog.AddSink((_, m) => lines.Add(m)))
            Assert.Null(LumTechUtil.ConvertObjectToXmlString<NotXml>(new NotXml(), null, false));

        Assert.StartsWith("Failed to Print Content for [ (Zestline.Tests.Storage.RecordXmlTests+NotXml). Probably this can't be serialized to xml. Error=", Assert.Single(lines));
    }
}
