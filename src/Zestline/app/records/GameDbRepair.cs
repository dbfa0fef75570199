using System.Globalization;

namespace Zestline.App.Records;

/// <summary>
/// Brings a loaded save record back within what the game itself can write: a damaged file, an older or a tampered
/// save may hold values that parse but that no play reaches (a stage past the last, a knife the store does not sell,
/// a count below zero, a list thousands of entries longer than the catalogue, an empty entry in a list of records).
/// Each such value becomes the nearest sound one, so the player keeps everything that still makes sense; what was
/// changed is answered, for the one log line of the load.
/// </summary>
public static class GameDbRepair
{
    /// <summary>The most any counter may hold: far past any play, and far enough below the largest int that counting
    /// on never wraps.</summary>
    public const int MaxCount = 1 << 30;

    /// <summary>What a counter past <see cref="MaxCount"/> becomes: a round figure with room below the limit, so the
    /// counting that follows does not take it past the limit again.</summary>
    public const int RepairedCount = 1_000_000_000;

    /// <summary>A skip price whose next one is the highest: a skip doubles the price, capped at 99, and adds a step.</summary>
    private const int CappedSkipPrice = 99;

    /// <summary>Entries of the per-notice play timer; the game counts into the last one past that.</summary>
    public const int NoticeTimerLength = 5;

    /// <summary>Repairs <paramref name="db"/> in place and says what was changed; an empty list for a sound record.</summary>
    public static IReadOnlyList<string> Repair(GameDb db, GameDbLimits limits)
    {
        var repairs = new Repairs();
        // The constructor's values, where a repair restores one.
        var fresh = new GameDb();
        RepairStages(db, limits, repairs);
        RepairStore(db, limits, fresh, repairs);
        RepairCounters(db, limits, fresh, repairs);
        RepairLogs(db, repairs);
        return repairs.Summary();
    }

    private static void RepairStages(GameDb db, GameDbLimits limits, Repairs r)
    {
        r.Clamp(ref db.highestStageOrderStay, 0, limits.Stages - 1, nameof(GameDb.highestStageOrderStay));
        // The current stage is never past the highest reached (setting it raises the highest), and is always one the
        // list in play holds: the highest may lie past it after a switch to a shorter set.
        r.Clamp(ref db.nowStageOrder, 0, Math.Min(db.highestStageOrderStay, limits.StagesInPlay - 1), nameof(GameDb.nowStageOrder));

        var stages = r.Present(ref db.stageDataList, nameof(GameDb.stageDataList));
        r.Cut(stages, limits.Stages, nameof(GameDb.stageDataList));
        var filled = 0;
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            if (stage == null)
            {
                stages[i] = new StageData();
                filled++;
                continue;
            }
            var name = nameof(GameDb.stageDataList) + "[" + i.ToString(CultureInfo.InvariantCulture) + "].";
            r.Count(ref stage.stageTimer, 0, name + nameof(StageData.stageTimer));
            r.Count(ref stage.failCount, 0, name + nameof(StageData.failCount));
            r.Count(ref stage.coinLeft, -1, name + nameof(StageData.coinLeft));
            r.Count(ref stage.coinEarned, 0, name + nameof(StageData.coinEarned));
            r.Count(ref stage.storeEnterCount, 0, name + nameof(StageData.storeEnterCount));
            r.Count(ref stage.skipOnAttempt, -1, name + nameof(StageData.skipOnAttempt));
            r.Present(ref stage.shotCountWhenFailList, name + nameof(StageData.shotCountWhenFailList));
        }
        r.Filled(filled, nameof(GameDb.stageDataList));
    }

    private static void RepairStore(GameDb db, GameDbLimits limits, GameDb fresh, Repairs r)
    {
        var bosses = r.Present(ref db.bossRewardUnlockList, nameof(GameDb.bossRewardUnlockList), () => fresh.bossRewardUnlockList);
        r.Cut(bosses, Math.Max(fresh.bossRewardUnlockList.Count, limits.Bosses), nameof(GameDb.bossRewardUnlockList));
        // Lists the store has not built yet stay absent: it builds them on first use.
        FitOwnership(db.isSoldFruitFrame, limits.FruitSkins, nameof(GameDb.isSoldFruitFrame), r);
        FitOwnership(db.isSoldKnifeFrame, limits.KnifeSkins, nameof(GameDb.isSoldKnifeFrame), r);
        FitOwnership(db.isSoldWallFrame, limits.WallSkins, nameof(GameDb.isSoldWallFrame), r);
        FitUsage(db.fruitFrameDataList, NowStoreTag.Fruit, limits.FruitSkins, nameof(GameDb.fruitFrameDataList), r);
        FitUsage(db.knifeFrameDataList, NowStoreTag.Knife, limits.KnifeSkins, nameof(GameDb.knifeFrameDataList), r);
        FitUsage(db.wallFrameDataList, NowStoreTag.Wall, limits.WallSkins, nameof(GameDb.wallFrameDataList), r);

        // A choice the store does not have or the player does not own gives way to the starting skin, which every
        // player owns; the skin in use follows the choice, as the store's closing would set it.
        Choose(db, NowStoreTag.Fruit, limits.FruitSkins, ref db.selectedFruitFrame, ref db.nowFruitOrder, nameof(GameDb.selectedFruitFrame), nameof(GameDb.nowFruitOrder), r);
        Choose(db, NowStoreTag.Knife, limits.KnifeSkins, ref db.selectedKnifeFrame, ref db.nowKnifeOrder, nameof(GameDb.selectedKnifeFrame), nameof(GameDb.nowKnifeOrder), r);
        Choose(db, NowStoreTag.Wall, limits.WallSkins, ref db.selectedWallFrame, ref db.nowWallOrder, nameof(GameDb.selectedWallFrame), nameof(GameDb.nowWallOrder), r);
        r.Within(ref db.nowBgColorOrder, 0, limits.BgColors - 1, 0, nameof(GameDb.nowBgColorOrder));

        r.Clamp(ref db.holdFruitCount, 1, limits.FruitSkins, nameof(GameDb.holdFruitCount));
        r.Clamp(ref db.holdKnifeCount, 1, limits.KnifeSkins, nameof(GameDb.holdKnifeCount));
        r.Clamp(ref db.holdWallCount, 1, limits.WallSkins, nameof(GameDb.holdWallCount));
        r.Clamp(ref db.fruitUnlockCount, 0, limits.FruitSkins, nameof(GameDb.fruitUnlockCount));
        r.Clamp(ref db.knifeUnlockCount, 0, limits.KnifeSkins, nameof(GameDb.knifeUnlockCount));
        r.Clamp(ref db.wallUnlockCount, 0, limits.WallSkins, nameof(GameDb.wallUnlockCount));

        if (db.isStoreTagActived is not { Length: 2 })
        {
            var tabs = new bool[2];
            if (db.isStoreTagActived != null) Array.Copy(db.isStoreTagActived, tabs, Math.Min(2, db.isStoreTagActived.Length));
            db.isStoreTagActived = tabs;
            r.Note(nameof(GameDb.isStoreTagActived) + " given its two entries");
        }
    }

    private static void FitOwnership(List<bool>? list, int skins, string name, Repairs r)
    {
        if (list is not { Count: > 0 }) return;
        var count = list.Count;
        if (StoreModel.FitOwnership(list, skins)) r.Fitted(name, count, list.Count);
    }

    private static void FitUsage(List<FrameData>? list, NowStoreTag tag, int skins, string name, Repairs r)
    {
        if (list == null) return;
        var count = list.Count;
        if (StoreModel.FitUsage(list, tag, skins)) r.Fitted(name, count, list.Count);
    }

    private static void Choose(GameDb db, NowStoreTag tag, int skins, ref int selected, ref int inUse, string selectedName,
        string inUseName, Repairs r)
    {
        if (!StoreModel.IsSoundChoice(db, tag, selected, skins)) r.Set(ref selected, 1, selectedName);
        if (!StoreModel.IsSoundChoice(db, tag, inUse + 1, skins)) r.Set(ref inUse, selected - 1, inUseName);
    }

    private static void RepairCounters(GameDb db, GameDbLimits limits, GameDb fresh, Repairs r)
    {
        // The model keeps the coins from wrapping past the largest int itself; below zero is no balance at all.
        r.Clamp(ref db.coinHoldCount, 0, int.MaxValue, nameof(GameDb.coinHoldCount));
        r.Count(ref db.coinShowCount, 0, nameof(GameDb.coinShowCount));
        r.Count(ref db.menuBtnDialogShowCount, 0, nameof(GameDb.menuBtnDialogShowCount));
        r.Count(ref db.highestFail, 0, nameof(GameDb.highestFail));
        r.Count(ref db.appOpenCount, 0, nameof(GameDb.appOpenCount));
        r.Count(ref db.coinEarnedCount, 0, nameof(GameDb.coinEarnedCount));
        r.Count(ref db.menuShowCount, 0, nameof(GameDb.menuShowCount));
        r.Count(ref db.fbBtnTapCount, 0, nameof(GameDb.fbBtnTapCount));
        r.Count(ref db.skipCount, 0, nameof(GameDb.skipCount));
        r.Count(ref db.todayVideoShowCount, 0, nameof(GameDb.todayVideoShowCount));
        // A day stamp from the future would hold the daily video limit until that day comes.
        r.Clamp(ref db.videoLimitDateTimeDay, 0, limits.Today, nameof(GameDb.videoLimitDateTimeDay));
        r.Count(ref db.crossSellShowIntervalCount, 1, nameof(GameDb.crossSellShowIntervalCount));
        r.Count(ref db.gameDBDataVersionNum, 0, nameof(GameDb.gameDBDataVersionNum));
        r.Count(ref db.gameDbSchemaVersion, 0, nameof(GameDb.gameDbSchemaVersion));

        // −1 marks the values the first start has yet to give; after that the share threshold only grows.
        r.Count(ref db.ShareShowFailCount, -1, nameof(GameDb.ShareShowFailCount));
        if (db.ShareShowFailCount != -1 || db.SkipPriceCoins != -1)
        {
            // The skip price moves between its floor after new stages and its ceiling after skips.
            var floor = Math.Min(GameModel.LowerSkipPrice(0), limits.LowestSkipBasePrice);
            var ceiling = Math.Max(Menu.NextSkipPrice(CappedSkipPrice), limits.HighestSkipBasePrice);
            r.Clamp(ref db.SkipPriceCoins, floor, ceiling, nameof(GameDb.SkipPriceCoins));
        }

        r.Finite(ref db.giftKnifePoke, 0f, nameof(GameDb.giftKnifePoke));
        r.Finite(ref db.totalKnifePoke, 0f, nameof(GameDb.totalKnifePoke));
        r.Finite(ref db.giftPokeGoal, fresh.giftPokeGoal, nameof(GameDb.giftPokeGoal));

        var timer = r.Present(ref db.noticeTimer, nameof(GameDb.noticeTimer));
        r.Cut(timer, NoticeTimerLength, nameof(GameDb.noticeTimer));
    }

    /// <summary>The usage logs: an empty entry becomes a fresh one, so every later entry keeps its position.</summary>
    private static void RepairLogs(GameDb db, Repairs r)
    {
        r.NoEmptyEntries(ref db.storeSessionList, nameof(GameDb.storeSessionList));
        r.NoEmptyEntries(ref db.itemAnalyticsList, nameof(GameDb.itemAnalyticsList));
        r.NoEmptyEntries(ref db.shareSessionList, nameof(GameDb.shareSessionList));
        r.NoEmptyEntries(ref db.wormSession, nameof(GameDb.wormSession));
        r.NoEmptyEntries(ref db.reviveSessionList, nameof(GameDb.reviveSessionList));
        r.NoEmptyEntries(ref db.iapSessionList, nameof(GameDb.iapSessionList));
        r.NoEmptyEntries(ref db.crossSellSessionList, nameof(GameDb.crossSellSessionList));
        r.NoEmptyEntries(ref db.tipSessionList, nameof(GameDb.tipSessionList));
        r.NoEmptyEntries(ref db.missMenuSessionList, nameof(GameDb.missMenuSessionList));
        r.NoEmptyEntries(ref db.missionDataList, nameof(GameDb.missionDataList));
        r.NoEmptyEntries(ref db.notEnoughCoinSessionList, nameof(GameDb.notEnoughCoinSessionList));
        r.Present(ref db.getGiftRewardOnStageNumList, nameof(GameDb.getGiftRewardOnStageNumList));
        r.Present(ref db.reminderSelectedList, nameof(GameDb.reminderSelectedList));
    }

    /// <summary>The repairs of one record, each named once.</summary>
    private sealed class Repairs
    {
        /// <summary>Repairs named in the answer; a record wrong everywhere still gives a line of readable length.</summary>
        private const int MaxNamed = 50;

        public List<string> Done { get; } = new();

        public IReadOnlyList<string> Summary()
        {
            if (Done.Count <= MaxNamed) return Done;
            var named = Done.GetRange(0, MaxNamed);
            named.Add(string.Format(CultureInfo.InvariantCulture, "... and {0} more", Done.Count - MaxNamed));
            return named;
        }

        public void Note(string what) => Done.Add(what);

        /// <summary>A counter: below <paramref name="min"/> it becomes that, past the limit a round figure below it.</summary>
        public void Count(ref int value, int min, string name) => Within(ref value, min, MaxCount, value < min ? min : RepairedCount, name);

        public void Clamp(ref int value, int min, int max, string name) =>
            Within(ref value, min, max, value < min ? min : max, name);

        /// <summary>A value outside [min, max] becomes <paramref name="fallback"/>.</summary>
        public void Within(ref int value, int min, int max, int fallback, string name)
        {
            if (value < min || value > max) Set(ref value, fallback, name);
        }

        public void Set(ref int value, int sound, string name)
        {
            Done.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} → {2}", name, value, sound));
            value = sound;
        }

        public void Fitted(string name, int from, int to) =>
            Done.Add(string.Format(CultureInfo.InvariantCulture, "{0} fitted from {1} to {2} entries", name, from, to));

        public void Finite(ref float value, float fallback, string name)
        {
            if (float.IsFinite(value) && value >= 0f) return;
            Done.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} → {2}", name, value, fallback));
            value = fallback;
        }

        /// <summary>The list, made anew (as the constructor makes it) when it is missing.</summary>
        public List<T> Present<T>(ref List<T> list, string name, Func<List<T>>? fresh = null)
        {
            if (list != null) return list;
            Done.Add(name + " was missing");
            return list = fresh?.Invoke() ?? new List<T>();
        }

        public void Cut<T>(List<T>? list, int length, string name)
        {
            if (list == null || list.Count <= length) return;
            Done.Add(string.Format(CultureInfo.InvariantCulture, "{0} cut from {1} to {2} entries", name, list.Count, length));
            list.RemoveRange(length, list.Count - length);
        }

        public void Filled(int count, string name)
        {
            if (count > 0) Done.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1} empty entries made fresh", name, count));
        }

        public void NoEmptyEntries<T>(ref List<T> list, string name) where T : class, new()
        {
            var entries = Present(ref list, name);
            var filled = 0;
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i] != null) continue;
                entries[i] = new T();
                filled++;
            }
            Filled(filled, name);
        }
    }
}
