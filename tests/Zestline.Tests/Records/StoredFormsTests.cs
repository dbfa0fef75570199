/*
 * Runs each listed record type, in its fresh state, through JSON and XML and back. Equal JSON text
 * before and after takes the place of comparing members, so a value that either form changes on
 * the way shows up.
 */
namespace Zestline.Tests.Records;

/// <summary>Every record the datastore keeps must have both stored forms, or saving it fails at run time.</summary>
public class StoredFormsTests
{
    /// <summary>
    /// A type is covered only when listed here, and it needs a constructor without parameters.
    /// </summary>
    public static TheoryData<Type> StoredRecords => new()
    {
        typeof(GameDb), typeof(LumStatsDb), typeof(AnalyticsAutoDB), typeof(LumBackdoorDb), typeof(LumCrossSellDb),
        typeof(GeoipDb), typeof(GlobalParameters), typeof(StageParameters),
    };

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void A_fresh_record_round_trips_in_json_and_xml(Type type)
    {
        var record = Activator.CreateInstance(type)!;

        var json = RecordJson.Write(record, type);
        var back = RecordJson.Read(type, json);
        Assert.True(back.Ok, back.Error);
        Assert.False(back.HasProblems, back.ProblemSummary);
        Assert.Equal(json, RecordJson.Write(back.Record!, type));

        var xml = RecordXml.Write(record, type);
        Assert.StartsWith("<" + type.Name, xml);
        var fromXml = RecordXml.Read(type, xml);
        Assert.True(fromXml.Ok, fromXml.Error);
        Assert.Equal(json, RecordJson.Write(fromXml.Record!, type));
        // The generic converter is called by reflection because the type is known only at run
        // time; an exception inside it fails the test too.
        Assert.NotNull(typeof(LumTechUtil).GetMethod(nameof(LumTechUtil.ConvertObjectToXmlString))!
            .MakeGenericMethod(type).Invoke(null, new[] { record, null, false }));
    }
}
