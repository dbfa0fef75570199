/*
 * Checks LumTechUtil.ConvertObjectToXmlString on an object that can be written as XML and on one
 * that cannot. Both tests gather log lines through a sink that lives only for the call, because
 * the wording of the single line logged is checked too.
 */
namespace Zestline.Tests.Util;

public class XmlDumpTests
{
    [Fact]
    public void The_log_dump_drops_the_declaration_and_names_the_instance()
    {
        var lines = new List<string>();
        string? text;
        using (OwnLog.AddSink((_, m) => lines.Add(m)))
            text = LumTechUtil.ConvertObjectToXmlString<StageData>(new StageData { failCount = 2 }, "stage 3", true);

        Assert.NotNull(text);
        Assert.DoesNotContain("<?xml", text);
        Assert.StartsWith("<StageData", text);
        Assert.Contains("<failCount>2</failCount>", text);
        var line = Assert.Single(lines);
        Assert.Equal("LumUtil.DumpObjectAsXml :: Printing Content for [ (Zestline.Game.Records.StageData) stage 3 ] = \n\n" + text + "\n\n", line);
    }

    public sealed class NotXml
    {
        /// <summary>
        /// The .NET XML serializer does not support dictionaries, so this field is enough to send
        /// the call down its failure path.
        /// </summary>
        public Dictionary<string, int> map = new();
    }

    [Fact]
    public void A_type_without_an_xml_form_gives_null_and_a_log_line()
    {
        var lines = new List<string>();
        using (OwnLog.AddSink((_, m) => lines.Add(m)))
            Assert.Null(LumTechUtil.ConvertObjectToXmlString<NotXml>(new NotXml(), null, false));

        Assert.StartsWith("Failed to Print Content for [ (Zestline.Tests.Util.XmlDumpTests+NotXml). Probably this can't be serialized to xml. Error=", Assert.Single(lines));
    }
}
