/*
 * Times repeated saves of one large, unchanging record. Run creates a temporary directory, opens a
 * file-backed store in it, hands that store to a headless host, and lets Fill load the datastore's
 * record after Init. Warm-up saves and a forced collection come before the two readings that
 * bracket the measured loop. The text length is read back from the store afterwards, to relate
 * bytes to characters.
 */
using System.Diagnostics;

namespace Zestline.Bench;

/// <summary>
/// Cost of one immediate save of a well-played save record (every stage visited, long session logs) into the real
/// file-backed stored settings: milliseconds and main-thread bytes per save, against the length of the text written.
/// </summary>
public static class SaveBench
{
    private const int Stages = 1_100;
    private const int Sessions = 300;
    private const int Warmup = 200;
    private const int Measured = 2_000;

    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zestline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Both are declared inside the try, so the host and then the store are disposed before
            // the finally block deletes their directory.
            using var store = new FileKeyValueStore(Path.Combine(dir, "settings.json"));
            using var host = new HeadlessHost(new HeadlessOptions { Settings = store, DataDirectory = dir });
            var datastore = host.World.CreateObject("~LumDatastore").AddComponent<LumDatastore>();
            datastore.Init();
            Fill(datastore.GameDb);

            for (var i = 0; i < Warmup; i++) datastore.SaveGameDbToDiskIfOk();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            // This counter covers the calling thread only, so allocations made on other threads
            // are not in the figures.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < Measured; i++) datastore.SaveGameDbToDiskIfOk();
            var elapsed = Stopwatch.GetElapsedTime(started);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Flushed after both readings, so its cost stays out of the results.
            store.Flush();

            var length = store.GetString("GameDb").Length;
            Console.WriteLine($"stages: {Stages}, sessions per list: {Sessions}, saves: {Measured}");
            Console.WriteLine($"text length: {length}");
            Console.WriteLine($"ms/save: {elapsed.TotalMilliseconds / Measured:F3}");
            Console.WriteLine($"bytes/save: {allocated / Measured}");
            // The cast keeps the fraction: 400,000 bytes per save over 100,000 characters prints
            // 4.00.
            Console.WriteLine($"bytes/save per text char: {(double)allocated / Measured / length:F2} (a UTF-16 copy of the text is 2)");
            return 0;
        }
        finally
        {
            // An IOException here is swallowed so that a leftover directory does not turn a
            // finished run into a failure.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Fill(GameDb db)
    {
        // The fixed seed repeats the same draws on each run; adding or reordering a draw shifts
        // the values after it.
        var random = new Random(11);
        for (var i = 0; i < Stages; i++)
        {
            var stage = new StageData
            {
                stageTimer = random.Next(5, 900), failCount = random.Next(0, 40), coinLeft = random.Next(-1, 5),
                coinEarned = random.Next(0, 300), storeEnterCount = random.Next(0, 3), skipOnAttempt = random.Next(-1, 9),
            };
            // Gives 0 to 5 entries: a failCount of 17 adds five.
            for (var k = 0; k < stage.failCount % 6; k++) stage.shotCountWhenFailList.Add(random.Next(1, 12));
            db.stageDataList.Add(stage);
        }
        // Each pass adds one entry to each of five lists, so they grow equally.
        for (var i = 0; i < Sessions; i++)
        {
            db.reviveSessionList.Add(new ReviveSession
            {
                onAppTime = i * 37, onStageTime = random.Next(0, 90), onStageOrder = random.Next(0, Stages),
                failCount = random.Next(0, 20), isRevive = random.Next(2) == 0,
            });
            db.shareSessionList.Add(new ShareSession());
            db.storeSessionList.Add(new StoreSession
            {
                openOnStageNum = random.Next(1, Stages), entryButton = random.Next(0, 3), sessionDuration = random.Next(1, 200),
                knifeFrame_ChangeSku = "knife_" + random.Next(0, 48), fruitFrame_ChangeSku = "fruit_" + random.Next(0, 14),
            });
            db.crossSellSessionList.Add(new CrossSellSession { appSku = "other.game." + (i % 7), onAppTime = i * 61, onAppSession = i });
            db.noticeTimer.Add(random.Next(0, 10_000));
        }
    }
}
