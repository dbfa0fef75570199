/*
 * Checks that the record writer's reused buffer leaks nothing, neither from a large write into a
 * small one nor between threads writing at once.
 */
using Zestline.App.Storage;

namespace Zestline.Tests.Storage;

// The writer keeps its buffer between writes; nothing of one write may show in the next.
public class RecordJsonReuseTests
{
    [Fact]
    public void A_write_after_a_larger_one_carries_nothing_over()
    {
        var big = new GameDb();
        // Makes the first text far longer than the second, so leftovers would show behind the
        // short one.
        for (var i = 0; i < 30_000; i++) big.noticeTimer.Add(i);
        var small = new ReviveSession { onAppTime = 3, isRevive = true };

        var bigText = RecordJson.Write(big);
        var smallText = RecordJson.Write(small);
        var indented = RecordJson.Write(small, RecordJsonOptions.IndentedText);

        Assert.Equal("{\"onAppTime\":3,\"onStageTime\":0,\"onStageOrder\":0,\"failCount\":0,\"isRevive\":true}", smallText);
        Assert.Contains("\n", indented);
        // Stripping blanks is fair here because this record holds no text values that could
        // contain any.
        Assert.Equal(smallText, indented.Replace("\n", "").Replace("\r", "").Replace(" ", ""));
        Assert.Equal(30_000, RecordJson.Read<GameDb>(bigText).Record!.noticeTimer.Count);
        // The big record must also come out the same after the small and indented writes.
        Assert.Equal(bigText, RecordJson.Write(big));
    }

    [Fact]
    public void Writes_on_several_threads_at_once_each_get_their_own_text()
    {
        var texts = new string[8];
        Parallel.For(0, texts.Length, i =>
        {
            // Each thread overwrites its slot 200 times, so the text left at the end carries n =
            // 199. The index i in two fields shows whose text it is.
            for (var n = 0; n < 200; n++)
                texts[i] = RecordJson.Write(new StageData { stageTimer = i, shotCountWhenFailList = { i, n } });
        });

        for (var i = 0; i < texts.Length; i++)
            Assert.Equal($"{{\"stageTimer\":{i},\"failCount\":0,\"coinLeft\":-1,\"coinEarned\":0,\"storeEnterCount\":0,\"skipOnAttempt\":-1,\"shotCountWhenFailList\":[{i},199]}}", texts[i]);
    }
}
