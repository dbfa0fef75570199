/*
 * Checks how gift tuning is mended when a list is null, empty or holds a value of zero or less.
 * Such a list is replaced whole by its default, and each list is judged on its own. The theory
 * calls MendGiftLists directly, while the fact spoils the tuning during boot and reads the goal
 * and coins the game then plays with.
 */
namespace Zestline.Tests.Gift;

public class GiftTuningTests
{
    public static TheoryData<List<int>?, List<int>?> BadLists => new()
    {
        { new List<int>(), new List<int> { 5, 7 } },
        { new List<int> { 25, 0, 75 }, new List<int>() },
        { new List<int> { 10 }, new List<int> { 3, -1 } },
        { null, new List<int> { 0 } },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void Gift_lists_that_are_empty_or_not_positive_fall_back_to_the_defaults_with_one_warning(List<int>? goals, List<int>? coins)
    {
        var global = new GlobalParameters { GiftBaseGoalShotCountReach = goals!, giftCoin = coins! };
        var goalsBad = goals is not { Count: > 0 } || goals.Any(g => g <= 0);
        var coinsBad = coins is not { Count: > 0 } || coins.Any(c => c <= 0);
        var lines = new List<string>();
        using (OwnLog.AddSink((level, m) => { if (level == LogLevel.Warning) lines.Add(m); }))
        {
            TuningRules.MendGiftLists(global);
            // The second call finds lists that are already mended, so it must log nothing;
            // otherwise the warning count below would be too high.
            TuningRules.MendGiftLists(global);
        }

        Assert.Equal(goalsBad ? [25, 50, 75, 100, 125, 150] : goals!, global.GiftBaseGoalShotCountReach);
        Assert.Equal(coinsBad ? [5, 7, 9, 11, 13, 15] : coins!, global.giftCoin);
        Assert.Equal((goalsBad ? 1 : 0) + (coinsBad ? 1 : 0), lines.Count);
        Assert.All(lines, l => Assert.StartsWith("[LumTuner]", l, StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_with_bad_gift_tuning_plays_its_gifts_by_the_defaults()
    {
        using var gift = GiftGame.Boot(claimed: 1, more: (_, _) =>
        {
            LumTuner.globalParam.GiftBaseGoalShotCountReach = new List<int>();
            LumTuner.globalParam.giftCoin = new List<int> { 0, 0 };
        });
        // With one gift claimed, the second default of each list applies: 50 shots and 7 coins.
        Assert.Equal(50, gift.Mgr.giftPokeGoal);
        Assert.Equal(7, gift.Mgr.giftCoin);
        Assert.Equal("0/50 shots", gift.Mgr.CountText);
    }
}
