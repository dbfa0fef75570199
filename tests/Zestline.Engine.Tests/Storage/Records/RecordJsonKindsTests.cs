/*
 * Writes and reads Sample and checks both the JSON text and the values that come back. Sample
 * holds Stamp directly and in a list, so rules such as the upload form can be checked below the
 * top level. Its defaults matter to the tests: a value that could not be read is recognised by the
 * default left in its place.
 */
namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>Value kinds beyond the save-shaped samples: properties, 64-bit and floating numbers, enums, dates, nested lists.</summary>
public class RecordJsonKindsTests
{
    /// <summary>
    /// The gap in the numbering makes Busy's value differ from its position, so a stored 2 shows
    /// that the value is written and not the index.
    /// </summary>
    public enum Mood { Calm = 0, Busy = 2 }

    public sealed class Stamp
    {
        public DateTime at = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        public string label = "";
    }

    public sealed class Sample
    {
        public int Computed => count * 2;
        public string Named { get; set; } = "n";
        public int count = 1;
        public long big = -1;
        public double ratio = 0.5;
        public float scale = 1f;
        public Mood mood = Mood.Calm;
        public DateTime createdAt = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        [NotUploaded] public string secretNote = "local";
        public Stamp stamp = new();
        public List<Stamp> stamps = new();
        public List<List<int>> grid = new();
    }

    [Fact]
    public void Properties_come_first_and_only_settable_ones_are_read()
    {
        var json = RecordJson.Write(new Sample { count = 5 });
        Assert.StartsWith("{\"Computed\":10,\"Named\":\"n\",\"count\":5,", json);

        // The stored 99 has nowhere to go, as Computed has no setter. It follows count instead,
        // and 3 * 2 gives 6.
        var back = RecordJson.Read<Sample>("{\"Computed\":99,\"Named\":\"m\",\"count\":3}").Record!;
        Assert.Equal(6, back.Computed);
        Assert.Equal("m", back.Named);
    }

    [Fact]
    public void Every_value_kind_round_trips()
    {
        var s = new Sample
        {
            big = long.MaxValue,
            ratio = 1.0 / 3,
            scale = 0.1f,
            mood = Mood.Busy,
            createdAt = new DateTime(2025, 5, 6, 7, 8, 9, 123, DateTimeKind.Utc),
            stamps = { new Stamp { label = "a" } },
            grid = { new List<int> { 1, 2 }, new List<int>() },
        };

        var text = RecordJson.Write(s);
        var back = RecordJson.Read<Sample>(text).Record!;

        // Comparing the two texts covers every written member at once, including those not
        // asserted one by one below.
        Assert.Equal(text, RecordJson.Write(back));
        Assert.Equal(long.MaxValue, back.big);
        Assert.Equal(1.0 / 3, back.ratio);
        Assert.Equal(0.1f, back.scale);
        Assert.Equal(Mood.Busy, back.mood);
        Assert.Equal(s.createdAt, back.createdAt);
        Assert.Equal(DateTimeKind.Utc, back.createdAt.Kind);
        Assert.Equal(new[] { 1, 2 }, back.grid[0]);
        Assert.Contains("\"mood\":2", text);
        // A float widened to double before writing would appear here as 0.10000000149011612.
        Assert.Contains("\"scale\":0.1,", text);
    }

    [Fact]
    public void Non_finite_numbers_are_kept_as_strings_json_can_carry()
    {
        var text = RecordJson.Write(new Sample { scale = float.NaN, ratio = double.NegativeInfinity });

        var back = RecordJson.Read<Sample>(text).Record!;
        Assert.True(float.IsNaN(back.scale));
        Assert.Equal(double.NegativeInfinity, back.ratio);
    }

    /// <summary>
    /// Calm is also the default, so the value alone cannot tell a refused entry from a good one;
    /// the problem flag does that.
    /// </summary>
    [Theory]
    [InlineData("{\"mood\":\"Busy\"}", Mood.Busy, false)]
    [InlineData("{\"mood\":\"Asleep\"}", Mood.Calm, true)]
    [InlineData("{\"mood\":true}", Mood.Calm, true)]
    public void Enums_read_by_number_or_defined_name(string json, Mood expected, bool problem)
    {
        var result = RecordJson.Read<Sample>(json);
        Assert.Equal(expected, result.Record!.mood);
        Assert.Equal(problem, result.HasProblems);
    }

    [Fact]
    public void Upload_form_leaves_out_dates_and_local_members_at_every_depth()
    {
        var s = new Sample { stamps = { new Stamp { label = "x" } } };

        var text = RecordJson.Write(s, new RecordJsonOptions { ForUpload = true });

        Assert.DoesNotContain("createdAt", text);
        Assert.DoesNotContain("secretNote", text);
        // This is the date inside Stamp. The quotes are needed because the bare letters also occur
        // in "ratio".
        Assert.DoesNotContain("\"at\"", text);
        Assert.Contains("\"stamps\":[{\"label\":\"x\"}]", text);
        Assert.Contains("secretNote", RecordJson.Write(s)); // the stored form keeps everything
    }

    public sealed class Holder
    {
        public Action? callback;
    }

    [Fact]
    public void A_member_without_a_stored_form_is_refused_when_writing()
    {
        // The callback is null here, so the refusal rests on the member's type and not on its
        // value.
        Assert.Throws<NotSupportedException>(() => RecordJson.Write(new Holder()));
    }

    [Fact]
    public void A_record_held_as_object_is_written_as_its_own_class()
    {
        object held = new Sample { count = 9 };

        Assert.Contains("\"count\":9", RecordJson.Write(held));
        // The base type of Sample is object. Passing it explicitly overrides the runtime class
        // that the call above goes by, and object itself has no stored form.
        var plainObject = held.GetType().BaseType!;
        Assert.Throws<NotSupportedException>(() => RecordJson.Write(held, plainObject));
    }
}
