/*
 * Calls RecordJson.Write repeatedly and in parallel, looking for text left over from an earlier or
 * simultaneous write. Small results are compared whole, so one stray character is enough to fail.
 */
namespace Zestline.Engine.Tests.Storage.Records;

// The writer keeps its buffer between writes; nothing of one write may show in the next.
public class RecordJsonReuseTests
{
    [Fact]
    public void A_write_after_a_larger_one_carries_nothing_over()
    {
        var big = new SaveSample();
        // Makes the first text far longer than the second, so any leftovers would trail behind the
        // small one.
        for (var i = 0; i < 30_000; i++) big.timers.Add(i);
        var small = new StageSample { timer = 3, fails = 1 };

        var bigText = RecordJson.Write(big);
        var smallText = RecordJson.Write(small);
        var indented = RecordJson.Write(small, RecordJsonOptions.IndentedText);

        Assert.Equal("{\"timer\":3,\"fails\":1,\"coinsLeft\":-1,\"shotsPerFail\":[]}", smallText);
        Assert.Contains("\n", indented);
        // Stripping every space works only because no name or value in this record contains one.
        Assert.Equal(smallText, indented.Replace("\n", "").Replace("\r", "").Replace(" ", ""));
        Assert.Equal(30_000, RecordJson.Read<SaveSample>(bigText).Record!.timers.Count);
        Assert.Equal(bigText, RecordJson.Write(big));
    }

    [Fact]
    public void Writes_on_several_threads_at_once_each_get_their_own_text()
    {
        var texts = new string[8];
        Parallel.For(0, texts.Length, i =>
        {
            for (var n = 0; n < 200; n++)
                texts[i] = RecordJson.Write(new StageSample { timer = i, shotsPerFail = { i, n } });
        });

        // The inner loop ends at n = 199, so each slot holds its last write, and i ties the text
        // to its record.
        for (var i = 0; i < texts.Length; i++)
            Assert.Equal($"{{\"timer\":{i},\"fails\":0,\"coinsLeft\":-1,\"shotsPerFail\":[{i},199]}}", texts[i]);
    }
}
