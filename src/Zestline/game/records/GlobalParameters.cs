/*
 * Supplies the default tuning values that stand until a tuning document overrides them, and builds
 * the list defaults afresh for every instance. TuningRules.AppendStageTemplates reads
 * stageRandomList and puts its replays behind the defined stages; the nine default lists of 100
 * entries add 900. Entries there are zero-based stage orders, while BossShowInStageNumList holds
 * numbers from 1, so a replay of a boss stage is no boss unless its own number is listed.
 * Positions in the store lists carry meaning too: IsLightWall finds a wall by its order plus one.
 */
namespace Zestline.Game.Records;

/// <summary>
/// Game-wide tuning: stage count and order, boss stages, economy, ad pacing and the default store catalogues.
/// Field names are also the keys of the tuning document; every key it leaves out keeps the value set here.
/// </summary>
public sealed class GlobalParameters
{
    /// <summary>Flight time of a thrown knife in seconds; 0 means 0.2.</summary>
    public float shotTimeLength = 0.1f;
    /// <summary>Number of stages announced to the player.</summary>
    public int stageMaxNum = 1100;
    /// <summary>Stage templates appended behind the defined stages: stage N + 100 i + j replays stageRandomList[i][j].</summary>
    public List<List<int>> stageRandomList = DefaultStageRandomList();
    /// <summary>
    /// TuningRules.RewardCoinPictures clamps this to the pictures at hand, so 10 with only 8
    /// pictures shows 8, and a negative count shows none.
    /// </summary>
    public int videoRewardCoinObjCount = 10;
    /// <summary>Stage numbers (from 1) of the boss stages; position i is boss i.</summary>
    public List<int> BossShowInStageNumList = new() { 9, 14, 20, 30, 37, 44, 50, 60, 85, 100 };
    public List<int> SkipPromptWhenRetryCountReachList = new() { 10, 25, 50 };
    /// <summary>Three pairs (stage entries since the last interstitial, app seconds).</summary>
    public List<int> interstitialShowLogic = new();
    public string designInspirationStr = DesignInspiration;
    public int GiftShowFromStageNum = 24;
    public int GiftBaseRewardCoins = 10;
    /// <summary>
    /// The spread copies the shared defaults into a list of this instance, so editing it leaves
    /// TuningRules.DefaultGiftGoals alone. TuningRules.MendGiftLists swaps in another copy when the
    /// list is null, empty or holds an entry of 0 or less.
    /// </summary>
    public List<int> GiftBaseGoalShotCountReach = [.. TuningRules.DefaultGiftGoals];
    public List<int> giftCoin = [.. TuningRules.DefaultGiftCoins];
    public int VideoRewardCoins = 25;
    public int WormRewardCoins = 25;
    public int ShareShowFromFailCount = 10;
    public int ShareRewardCoins = 40;
    public int FBRewardCoins = 40;
    public int SkipBasePriceCoins = 20;
    public List<int> IapCoinPackCoinsList = new() { 400, 1000, 2000 };
    public List<int> NewKnifePromptWhenAppTimeMinutesReachList = new() { 8, 16, 24 };
    public List<int> newKnifeReminderShowKnifeOrder = new() { 30, 6, 18 };
    public List<FrameList> fruitItemList = DefaultFruitItems();
    public List<FrameList> knifeItemList = DefaultKnifeItems();
    public List<FrameList> wallItemList = DefaultWallItems();
    public int SurveyShowAfterStage = 0;
    public int SurveyShowAfterAppTimeMinute = 0;
    public List<int> TipShowStageNumList = new() { 0 };
    public int TipRewardCoins = 10;

    /// <summary>Whether the wall of that store order is a light one, which takes dark text (the list's first entry is the plain wall's).</summary>
    public bool IsLightWall(int wallOrder)
    {
        // The store order runs one behind the list position: order −1 reads the first entry, order
        // 0 the second, and order 1 the third, which is light in the default list.
        var index = wallOrder + 1;
        // The cast to uint folds both bounds into one test: order −2 gives index −1, which becomes
        // 4294967295 and fails, so an order outside the list counts as not light instead of
        // throwing.
        return (uint)index < (uint)wallItemList.Count && wallItemList[index].isLight;
    }

    private const string DesignInspiration =
        "<b>Design Inspiration</b>\n" +
        "Zestline grew out of an evening of darts: the board kept turning in our heads long after the last throw. " +
        "We swapped the board for a spinning fruit and the darts for knives, and kept the one rule that made every " +
        "throw tense — never hit what is already there.";

    /// <summary>
    /// Zero-based orders of the stages to replay, from 5 to 99, so with 100 or more defined stages
    /// the first five are not replayed from here. The list is no plain shuffle: 37, 58, 59, 61 and
    /// 65 stand in it twice.
    /// </summary>
    private static readonly int[] s_random0 =
    {
        39, 75, 59, 7, 6, 93, 72, 55, 11, 15, 79, 45, 26, 41, 56, 98, 28, 42, 52, 67,
        90, 89, 58, 48, 34, 84, 36, 9, 22, 82, 59, 85, 13, 97, 83, 32, 95, 88, 62, 94,
        64, 40, 71, 60, 24, 16, 87, 50, 91, 8, 31, 68, 65, 38, 29, 96, 54, 35, 37, 23,
        10, 99, 66, 63, 69, 86, 37, 73, 74, 70, 27, 92, 47, 19, 20, 46, 18, 81, 33, 80,
        76, 65, 21, 61, 17, 49, 53, 5, 25, 78, 58, 77, 30, 12, 51, 43, 44, 57, 61, 14,
    };

    private static readonly int[] s_random2 =
    {
        61, 50, 37, 59, 83, 85, 76, 66, 92, 57, 65, 79, 82, 90, 14, 61, 81, 6, 65, 77,
        88, 20, 71, 39, 18, 70, 33, 63, 62, 98, 37, 84, 42, 26, 48, 35, 69, 91, 16, 45,
        78, 95, 22, 89, 80, 97, 7, 73, 53, 29, 30, 55, 46, 68, 9, 32, 56, 24, 49, 40,
        96, 93, 28, 17, 31, 23, 41, 54, 86, 74, 64, 8, 59, 58, 5, 99, 87, 38, 47, 52,
        15, 12, 44, 13, 21, 10, 58, 27, 43, 94, 34, 25, 72, 60, 75, 36, 19, 11, 51, 67,
    };

    private static readonly int[] s_random3 =
    {
        96, 71, 59, 13, 35, 77, 37, 16, 76, 65, 79, 61, 29, 18, 19, 58, 47, 27, 60, 40,
        8, 12, 26, 58, 54, 32, 23, 68, 63, 14, 62, 75, 97, 51, 83, 28, 73, 89, 65, 9,
        5, 85, 52, 17, 31, 61, 64, 69, 41, 95, 94, 15, 36, 25, 90, 56, 55, 86, 91, 74,
        78, 43, 82, 7, 84, 21, 50, 10, 20, 37, 92, 93, 87, 49, 72, 59, 99, 46, 6, 67,
        66, 42, 48, 80, 81, 57, 11, 44, 22, 34, 53, 24, 39, 30, 38, 33, 88, 70, 98, 45,
    };

    /// <summary>
    /// The blocks are appended one after another without padding, so the 100 i + j rule holds only
    /// while each table has 100 entries; one entry fewer here would pull every later replay one
    /// order forward.
    /// </summary>
    private static readonly int[] s_random4 =
    {
        74, 68, 34, 21, 25, 70, 59, 53, 69, 56, 62, 65, 20, 58, 14, 52, 32, 45, 94, 90,
        63, 48, 77, 79, 23, 22, 37, 26, 47, 73, 51, 93, 33, 27, 64, 55, 31, 97, 99, 28,
        6, 36, 8, 57, 86, 81, 87, 54, 96, 44, 16, 29, 35, 9, 12, 84, 13, 15, 43, 18,
        83, 40, 95, 60, 41, 85, 10, 89, 65, 98, 80, 11, 67, 5, 24, 61, 38, 66, 78, 7,
        46, 39, 49, 58, 72, 30, 17, 82, 19, 88, 61, 75, 76, 50, 92, 42, 91, 59, 71, 37,
    };

    private static readonly int[] s_random5 =
    {
        17, 68, 69, 23, 99, 42, 91, 86, 39, 43, 45, 40, 66, 90, 81, 64, 52, 88, 37, 61,
        54, 21, 57, 31, 80, 96, 24, 65, 93, 25, 15, 35, 55, 47, 13, 48, 87, 85, 38, 44,
        63, 82, 18, 33, 10, 26, 34, 89, 62, 59, 28, 65, 75, 58, 79, 58, 60, 59, 51, 5,
        20, 53, 9, 74, 27, 22, 49, 16, 78, 12, 76, 8, 70, 7, 50, 19, 56, 83, 94, 72,
        29, 11, 30, 97, 95, 41, 6, 71, 73, 37, 32, 84, 92, 67, 14, 46, 98, 36, 61, 77,
    };

    private static readonly int[] s_random6 =
    {
        88, 39, 89, 51, 7, 29, 12, 36, 40, 56, 60, 71, 67, 93, 27, 13, 46, 68, 30, 5,
        74, 77, 81, 53, 16, 20, 97, 24, 96, 8, 22, 10, 95, 99, 91, 83, 85, 84, 17, 54,
        26, 61, 65, 44, 41, 57, 58, 23, 65, 18, 55, 15, 47, 98, 37, 33, 31, 11, 82, 19,
        34, 69, 61, 28, 70, 62, 37, 32, 9, 38, 48, 59, 79, 86, 35, 90, 21, 66, 43, 25,
        75, 45, 6, 52, 87, 63, 73, 14, 64, 78, 50, 59, 76, 80, 49, 42, 94, 92, 72, 58,
    };

    private static readonly int[] s_random7 =
    {
        86, 10, 28, 92, 62, 9, 57, 65, 58, 46, 5, 79, 12, 69, 6, 70, 88, 78, 34, 17,
        87, 29, 55, 54, 82, 23, 91, 67, 15, 72, 48, 75, 77, 64, 52, 89, 95, 26, 37, 21,
        13, 50, 73, 83, 38, 59, 44, 76, 93, 84, 45, 97, 61, 59, 63, 58, 24, 35, 53, 30,
        16, 49, 41, 14, 40, 42, 65, 36, 68, 19, 80, 22, 47, 74, 85, 8, 33, 11, 27, 51,
        99, 32, 56, 39, 61, 66, 18, 94, 90, 71, 20, 7, 31, 98, 96, 25, 81, 60, 43, 37,
    };

    private static List<List<int>> DefaultStageRandomList()
    {
        // The second block replays orders 101 to 200 in sequence. It finds all of them only with
        // at least 201 defined stages; with 150, order 180 wraps to 180 % 150 = 30 and counts as a
        // miss in the log.
        var inOrder = new int[100];
        for (var i = 0; i < inOrder.Length; i++) inOrder[i] = 101 + i;
        // The position in this array is the block number i, so reordering it moves whole blocks of
        // stages. s_random0 stands first and last: the ninth block repeats the first one's
        // sources.
        int[][] lists = { s_random0, inOrder, s_random2, s_random3, s_random4, s_random5, s_random6, s_random7, s_random0 };
        var result = new List<List<int>>(lists.Length);
        // Each table is copied, so the two uses of s_random0 become separate lists and a change to
        // one tuning set reaches neither the static tables nor another set.
        foreach (var l in lists) result.Add(new List<int>(l));
        return result;
    }

    private static List<FrameList> DefaultFruitItems() => new()
    {
        new("Random", 9999),
        new("西瓜", 0),
        new("猕猴桃", 15, "2"),
        new("橘子", 15),
        new("苹果", 15, "hot"),
        new("山竹", 15),
        new("椰子", 15),
        new("柠檬", 15),
        new("火龙果", 15, "3"),
        new("葡萄柚", 15),
        new("哈密瓜", 15),
        new("西红柿", 15, "1"),
        new("青苹果", 30),
        new("牛油果", 30),
        new("菠萝", 30),
        new("Null", 9999),
        new("Null", 9999),
        new("Null", 9999),
    };

    /// <summary>
    /// After the first entry the names run in families of three, the same split
    /// GameStatus.nowKnifeType and nowKnifeColor make with / 3 and % 3. A knife slipped into the
    /// middle would break up the families behind it.
    /// </summary>
    private static List<FrameList> DefaultKnifeItems() => new()
    {
        new("Random", 9999),
        new("黄金刀", 0),
        new("蓝刀", 15),
        new("红刀", 15),
        new("铁忍者", 15),
        new("血腥忍者", 15),
        new("暗黑忍者", 15),
        new("杜松公爵", 15),
        new("海军公爵", 15),
        new("天鹅绒公爵", 15),
        new("黑夫人", 15),
        new("青铜夫人", 15),
        new("粉红夫人", 15),
        new("黄刃", 15),
        new("蓝刃", 15, "2"),
        new("红刃", 15),
        new("草绿剪刀", 15),
        new("红宝石剪刀", 15),
        new("绿松石剪刀", 15, "3"),
        new("银厨师", 15, "hot"),
        new("金厨师", 15),
        new("蓝宝石厨师", 15),
        new("蓝蝴蝶", 15),
        new("紫蝴蝶", 15),
        new("红蝴蝶", 15),
        new("石刀", 15),
        new("象牙刀", 15),
        new("骨刀", 15),
        new("绿海盗", 30),
        new("红海盗", 30),
        new("海盗王", 30, "1"),
        new("Null", 99),
        new("Null", 99),
    };

    /// <summary>
    /// A light wall must carry isLight, since IsLightWall reads just that flag. Position counts as
    /// well: an entry inserted at the front shifts the order of every wall behind it.
    /// </summary>
    private static List<FrameList> DefaultWallItems() => new()
    {
        new("随机", 9999),
        new("纯色", 0),
        new("小木屋", 15, "2", isLight: true),
        new("粉红格子", 15, isLight: true),
        new("蓝色格子", 15),
        new("草原", 15),
        new("牛皮纸", 15),
        new("大理石", 15, isLight: true),
        new("灰色羊毛", 15),
        new("坐标纸", 15, isLight: true),
        new("蓝色圆点", 15, "hot"),
        new("黄色圆点", 15),
        new("红色三角", 15),
        new("绿色三角", 30),
        new("报纸", 30, "1", isLight: true),
        new("皱纸", 30, "3", isLight: true),
        new("Null", 9999),
        new("Null", 9999),
    };
}
