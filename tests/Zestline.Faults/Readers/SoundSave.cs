using System.Collections;
using System.Reflection;

namespace Zestline.Faults.Readers;

/// <summary>
/// What a save record the game plays from must be, checked apart from the repair that makes it so: stages within the
/// stage list, skins within the store, no empty entry in any list, and nothing left that the repair would still change.
/// </summary>
public static class SoundSave
{
    /// <summary>Throws <see cref="FaultFoundException"/> naming the first thing about <paramref name="db"/> that is not sound.</summary>
    public static void Expect(GameDb db, GameDbLimits limits, string what)
    {
        void Fail(string problem) => throw new FaultFoundException($"{what}: {problem}");

        if (db.highestStageOrderStay < 0 || db.highestStageOrderStay >= limits.Stages) Fail($"highest stage {db.highestStageOrderStay} outside the {limits.Stages} stages");
        if (db.nowStageOrder < 0 || db.nowStageOrder > db.highestStageOrderStay) Fail($"current stage {db.nowStageOrder} outside 0 … {db.highestStageOrderStay}");
        if (db.nowStageOrder >= limits.StagesInPlay) Fail($"current stage {db.nowStageOrder} past the {limits.StagesInPlay} stages in play");
        if (db.stageDataList == null || db.stageDataList.Count > limits.Stages) Fail($"{db.stageDataList?.Count} stage records for {limits.Stages} stages");
        if ((uint)db.nowFruitOrder >= (uint)limits.FruitSkins) Fail($"fruit {db.nowFruitOrder} outside the store");
        if ((uint)db.nowKnifeOrder >= (uint)limits.KnifeSkins) Fail($"knife {db.nowKnifeOrder} outside the store");
        if ((uint)db.nowWallOrder >= (uint)limits.WallSkins) Fail($"wall {db.nowWallOrder} outside the store");
        if (db.coinHoldCount < 0) Fail($"{db.coinHoldCount} coins");
        if (db.isSoldKnifeFrame is { Count: > 0 } owned && owned.Count != limits.KnifeSkins + 2) Fail($"{owned.Count} knife ownership entries");
        if (EmptyEntry(db, "GameDb") is { } empty) Fail($"an empty entry in {empty}");

        var copy = RecordCopy.Deep(db);
        var left = GameDbRepair.Repair(copy, limits);
        if (left.Count > 0) Fail("still to repair: " + string.Join("; ", left));
    }

    /// <summary>The path of the first list of records that holds an empty entry, searched through every nested record.</summary>
    private static string? EmptyEntry(object record, string path)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(record) is not IList list || field.FieldType.IsArray) continue;
            var element = field.FieldType.GetGenericArguments()[0];
            if (element.IsValueType || element == typeof(string)) continue;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] == null) return $"{path}.{field.Name}[{i}]";
                if (EmptyEntry(list[i]!, $"{path}.{field.Name}[{i}]") is { } inner) return inner;
            }
        }
        return null;
    }
}
