namespace Zestline.Store;

public sealed partial class StoreModel
{
    /// <summary>Number of skins of a kind: the fruit sets, knife models × 3 colours, and wall pictures of the scene.</summary>
    public int SkinCount(NowStoreTag tag)
    {
        var view = GameScene.view;
        return tag switch
        {
            NowStoreTag.Knife => (view?.knifeSetList.Count ?? 0) * 3,
            NowStoreTag.Wall => View.wallItemSetList.Count,
            _ => view?.targetSetList.Count ?? 0,
        };
    }

    public static List<bool>? OwnershipOf(GameDb db, NowStoreTag tag) => tag switch
    {
        NowStoreTag.Knife => db.isSoldKnifeFrame,
        NowStoreTag.Wall => db.isSoldWallFrame,
        _ => db.isSoldFruitFrame,
    };

    public static List<FrameData>? UsageOf(GameDb db, NowStoreTag tag) => tag switch
    {
        NowStoreTag.Knife => db.knifeFrameDataList,
        NowStoreTag.Wall => db.wallFrameDataList,
        _ => db.fruitFrameDataList,
    };

    public static List<FrameList> CatalogueOf(NowStoreTag tag)
    {
        var global = LumTuner.globalParam;
        return tag switch
        {
            NowStoreTag.Knife => global.knifeItemList,
            NowStoreTag.Wall => global.wallItemList,
            _ => global.fruitItemList,
        };
    }

    public static int OwnedCount(GameDb db) => db.holdFruitCount + db.holdKnifeCount + db.holdWallCount;

    /// <summary>Gets the store's stored parts ready: the scene's resting places, the save's lists, the scroll hint, the wall.</summary>
    public void Init()
    {
        var view = View;
        view.RememberEnterButtonRest();
        if (view.itemNameLineObj != null) itemNameLineLPos = view.itemNameLineObj.Transform.LocalPosition;
        if (view.newTag != null) newTagPos = view.newTag.Transform.Position;
        if (view.newTagShadow != null) newTagShadowPos = view.newTagShadow.Transform.Position;
        InitNoData();
        var db = Db;
        if (OwnedCount(db) <= 3) view.scrollView?.OnValueChanged.AddListener(Ctrl.OnScrollValueChange);
        GameScene.model?.DirectSetWall(db.selectedWallFrame - 1);
    }

    /// <summary>
    /// Builds the save's ownership and usage lists on first use. A list that an older or damaged save left short, long
    /// or missing is mended to the catalogue's length, keeping every item it owns; the starting skins are always owned.
    /// </summary>
    public void InitNoData()
    {
        var db = Db;
        // Each missing list is built on its own: a save that lost one kind's list keeps what it owns of the others.
        if (db.isSoldFruitFrame is not { Count: > 0 }) db.isSoldFruitFrame = FreshOwnership(NowStoreTag.Fruit);
        if (db.isSoldKnifeFrame is not { Count: > 0 }) db.isSoldKnifeFrame = FreshOwnership(NowStoreTag.Knife);
        if (db.isSoldWallFrame is not { Count: > 0 }) db.isSoldWallFrame = FreshOwnership(NowStoreTag.Wall);
        // Usage lists that are missing or short are filled up rather than replaced, so no counted use is lost.
        foreach (var tag in AllTags)
        {
            MendOwnership(db, tag);
            MendUsage(db, tag);
        }
        MendSelections(db);
    }

    public static readonly IReadOnlyList<NowStoreTag> AllTags = new[] { NowStoreTag.Fruit, NowStoreTag.Knife, NowStoreTag.Wall };

    private List<bool> FreshOwnership(NowStoreTag tag)
    {
        var list = new List<bool> { false, true };
        for (var i = 0; i < SkinCount(tag); i++) list.Add(false);
        return list;
    }

    private List<FrameData> FreshUsage(NowStoreTag tag)
    {
        var list = new List<FrameData>();
        FitUsage(list, tag, SkinCount(tag));
        return list;
    }

    /// <summary>The usage record of an item never used, named after its catalogue entry.</summary>
    private static FrameData FreshFrameData(NowStoreTag tag, int frameOrder)
    {
        var catalogue = CatalogueOf(tag);
        var sku = frameOrder < catalogue.Count ? catalogue[frameOrder]?.sku : null;
        return new FrameData { sku = sku ?? "", itemAnalyticsOrder = -1 };
    }

    /// <summary>
    /// Fits a saved ownership list to a store of <paramref name="skins"/> skins (a placeholder and the starting skin
    /// ahead of them): entries past the catalogue name no item, a short list owns nothing more than it says, and the
    /// starting skin is always owned. False when the list already fit.
    /// </summary>
    public static bool FitOwnership(List<bool> list, int skins)
    {
        var length = skins + 2;
        var mended = list.Count != length;
        while (list.Count < length) list.Add(false);
        if (list.Count > length) list.RemoveRange(length, list.Count - length);
        if (!list[1])
        {
            list[1] = true;
            mended = true;
        }
        return mended;
    }

    /// <summary>
    /// Fits a saved usage list to <paramref name="skins"/> skins and a placeholder: empty entries and missing ones
    /// become the records of unused items, so no counted use is lost; entries past the catalogue go. False when the
    /// list already fit.
    /// </summary>
    public static bool FitUsage(List<FrameData> list, NowStoreTag tag, int skins)
    {
        var length = skins + 1;
        var mended = list.Count != length;
        if (list.Count > length) list.RemoveRange(length, list.Count - length);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != null) continue;
            list[i] = FreshFrameData(tag, i);
            mended = true;
        }
        while (list.Count < length) list.Add(FreshFrameData(tag, list.Count));
        return mended;
    }

    private void MendOwnership(GameDb db, NowStoreTag tag)
    {
        var list = OwnershipOf(db, tag);
        var mended = list == null;
        list ??= FreshOwnership(tag);
        mended |= FitOwnership(list, SkinCount(tag));
        switch (tag)
        {
            case NowStoreTag.Knife: db.isSoldKnifeFrame = list; break;
            case NowStoreTag.Wall: db.isSoldWallFrame = list; break;
            default: db.isSoldFruitFrame = list; break;
        }
        if (mended) EngineLog.Warning("[StoreModel] The saved " + tag + " ownership list did not fit the store; mended to " + list.Count + " entries");
    }

    private void MendUsage(GameDb db, NowStoreTag tag)
    {
        var list = UsageOf(db, tag);
        var isFresh = list == null;
        list ??= new List<FrameData>();
        var mended = FitUsage(list, tag, SkinCount(tag));
        switch (tag)
        {
            case NowStoreTag.Knife: db.knifeFrameDataList = list; break;
            case NowStoreTag.Wall: db.wallFrameDataList = list; break;
            default: db.fruitFrameDataList = list; break;
        }
        if (mended && !isFresh) EngineLog.Warning("[StoreModel] The saved " + tag + " usage list did not fit the store; mended to " + list.Count + " entries");
    }

    /// <summary>Whether the player owns the item at a frame order: bought, a starting skin, or a boss's reward.</summary>
    public bool IsOwned(NowStoreTag tag, int frameOrder) => IsOwned(Db, tag, frameOrder);

    /// <summary>Whether <paramref name="db"/> owns the item at a frame order: the starting skin, a boss's reward or
    /// one bought (a save whose store has not been opened owns only the starting skins and the rewards).</summary>
    public static bool IsOwned(GameDb db, NowStoreTag tag, int frameOrder)
    {
        if (frameOrder == 1) return true;
        if (tag == NowStoreTag.Knife && frameOrder % 3 == 0)
        {
            var boss = BossIndexOfKnife(frameOrder);
            var rewards = db.bossRewardUnlockList;
            if (boss >= 0 && rewards != null && boss < rewards.Count && rewards[boss]) return true;
        }
        var list = OwnershipOf(db, tag);
        return list != null && frameOrder >= 1 && frameOrder < list.Count && list[frameOrder];
    }

    /// <summary>Whether a saved choice is an owned item of a store with <paramref name="skins"/> skins of the kind.</summary>
    public static bool IsSoundChoice(GameDb db, NowStoreTag tag, int frameOrder, int skins) =>
        frameOrder >= 1 && frameOrder <= skins && IsOwned(db, tag, frameOrder);

    /// <summary>A saved choice of an item that is not owned or not in the store falls back to the starting skin.</summary>
    private void MendSelections(GameDb db)
    {
        foreach (var tag in AllTags)
        {
            var selected = SelectedOf(db, tag);
            if (IsSoundChoice(db, tag, selected, SkinCount(tag))) continue;
            EngineLog.Warning("[StoreModel] The saved " + tag + " choice " + selected + " is not an owned item; the starting one is chosen");
            SetSelected(db, tag, 1);
        }
    }
}
