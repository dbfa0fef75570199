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
        var partial = RecordXml.Read<GameDb>("<GameDb><coinHoldCount>3</coinHoldCount><whatever>1</whatever></GameDb>").Record!;
        Assert.Equal(3, partial.coinHoldCount);
        Assert.True(partial.enableBgm);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<GameDb><coinHoldCount>lots</coinHoldCount></GameDb>")]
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
    public void The_log_dump_drops_the_declaration_and_names_the_instance()
    {
        var lines = new List<string>();
        string? text;
        using (EngineLog.AddSink((_, m) => lines.Add(m)))
            text = LumTechUtil.ConvertObjectToXmlString<StageData>(new StageData { failCount = 2 }, "stage 3", true);

        Assert.NotNull(text);
        Assert.DoesNotContain("<?xml", text);
        Assert.StartsWith("<StageData", text);
        Assert.Contains("<failCount>2</failCount>", text);
        var line = Assert.Single(lines);
        Assert.Equal("LumUtil.DumpObjectAsXml :: Printing Content for [ (Zestline.App.Records.StageData) stage 3 ] = \n\n" + text + "\n\n", line);
    }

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
