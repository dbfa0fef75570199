/*
 * Boots a game with a chosen save and screen size, lets one step build the store, and compares the
 * grids with expected tables. StoreModel supplies the frame lists, prices and totals; StoreView
 * supplies the panels, materials and badges. Frame orders count from 1 and slot 0 is a hidden
 * placeholder, so lists and panels hold one entry more than there are items. Display place is a
 * separate numbering, and prices follow it rather than the frame order.
 */
using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Store;

/// <summary>The store's grids as <see cref="StoreView.InitStore"/> builds them from the catalogue, the save and the screen.</summary>
public class StoreGridTests
{
    /// <summary>A player past the first stage, with the store's grids built.</summary>
    private static GameHost BootBuilt(Action<GameDb>? save = null, int screenWidth = 0, int screenHeight = 0)
    {
        // The save and the screen size have to be set inside this callback, because the grids are
        // built from them once the game steps.
        var game = GameHost.Boot((db, _) =>
        {
            db.highestStageOrderStay = 1;
            // The world is reached through GameContext because game is not assigned until Boot
            // returns. A width of 0 leaves the screen as the host made it, and the height is then
            // ignored.
            if (screenWidth > 0) GameContext.Current.World.Screen.SetSize(screenWidth, screenHeight);
            save?.Invoke(db);
        });
        // The game builds the store's grids as it starts, for a player past the first stage.
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Both are looked up at each use, so they follow the game that is running now, and they may be
    /// used only after a boot.
    /// </summary>
    private static StoreView View => GameScene.storeView!;
    private static StoreModel Model => GameScene.storeModel!;

    [Fact]
    public void A_window_resized_after_the_store_is_built_refits_its_cells()
    {
        // The cell starts at about 279.8 for 450 by 975 and must drop to 248.7 after one step,
        // both in the view's field and in the grid layout that places the frames.
        using var game = BootBuilt(screenWidth: 450, screenHeight: 975);
        game.World.Screen.SetSize(400, 975);
        game.Host.Step();
        Assert.Equal(248.7f, View.fixedCellSizeX, 0.1f);
        Assert.Equal(new Vector2(View.fixedCellSizeX), View.PanelOf(NowStoreTag.Knife)!.GetComponent<GridLayoutGroup>()!.CellSize);
    }

    [Fact]
    public void Each_grid_holds_one_frame_box_per_frame_order_with_the_picture_first_and_the_price_beneath()
    {
        using var game = BootBuilt();
        var view = View;
        // These counts add up to 59, the total that the locked price test expects.
        var expected = new Dictionary<NowStoreTag, int> { [NowStoreTag.Fruit] = 14, [NowStoreTag.Knife] = 30, [NowStoreTag.Wall] = 15 };
        foreach (var (tag, count) in expected)
        {
            var list = Model.FrameListOf(tag);
            Assert.Equal(count + 1, list.Count);
            var grid = view.PanelOf(tag)!.Transform;
            // ChildCount takes in inactive children, so 14 fruits give 15 with the hidden Frame 0.
            Assert.Equal(count + 1, grid.ChildCount);
            for (var order = 1; order <= count; order++)
            {
                var item = list[order];
                Assert.Equal(order, item.order);
                Assert.Equal("Frame " + order, item.self!.Name);
                Assert.Same(grid, item.self.Transform.Parent);
                Assert.Same(item.itemObj!.Transform, item.self.Transform.GetChild(0));
                Assert.NotNull(item.priceText);
                Assert.True(item.priceText!.Transform.IsChildOf(item.self.Transform));
                Assert.Equal(StoreModel.CatalogueOf(tag)[order].sku, item.sku);
            }
            // Order 0 is a slot no item uses: it takes no cell.
            Assert.Null(list[0].self);
            Assert.False(grid.Find("Frame 0")!.GameObject.ActiveSelf);
        }

        // A second build changes nothing.
        view.InitStore();
        // A build that added to the existing frames instead of keeping them would give 30 here.
        Assert.Equal(15, Model.FrameListOf(NowStoreTag.Fruit).Count);
        Assert.Equal(15, view.fruitPanel!.Transform.ChildCount);
    }

    /// <summary>
    /// Each array lists frame orders by display place, first cell first. Knife 19, for example,
    /// stands at index 9, ahead of knife 4 at index 15.
    /// </summary>
    public static TheoryData<NowStoreTag, int[]> DisplayOrders() => new()
    {
        { NowStoreTag.Fruit, [1, 7, 10, 12, 9, 4, 5, 13, 8, 6, 3, 2, 14, 11] },
        { NowStoreTag.Knife, [1, 2, 3, 7, 8, 9, 10, 11, 12, 19, 20, 21, 25, 26, 27, 4, 5, 6, 22, 23, 24, 16, 17, 18, 13, 14, 15, 28, 29, 30] },
        { NowStoreTag.Wall, [1, 6, 8, 11, 7, 3, 9, 13, 15, 5, 12, 2, 10, 4, 14] },
    };

    [Theory]
    [MemberData(nameof(DisplayOrders))]
    public void The_grids_show_their_items_in_display_order_and_every_three_cost_ten_more(NowStoreTag tag, int[] order)
    {
        using var game = BootBuilt(db => db.coinHoldCount = 0);
        var grid = View.PanelOf(tag)!.Transform;
        var shown = new List<string>();
        // Sibling order in the panel is the order shown, and the active check leaves out Frame 0.
        for (var i = 0; i < grid.ChildCount; i++)
            if (grid.GetChild(i).GameObject.ActiveSelf) shown.Add(grid.GetChild(i).GameObject.Name);
        Assert.Equal(order.Select(o => "Frame " + o), shown);

        var list = Model.FrameListOf(tag);
        for (var place = 0; place < order.Length; place++)
        {
            var item = list[order[place]];
            // Integer division groups the places in threes: indexes 0 to 2 cost 20, 3 to 5 cost
            // 30. Wall 14 at index 14 costs 20 + 4 * 10 = 60.
            Assert.Equal(20 + place / 3 * 10, item.price);
            Assert.Equal(NumberText.Of(item.price), item.priceText!.Content);
        }
    }

    [Theory]
    [InlineData(35, 35)]
    // A damaged remote setting never makes an item pay the player.
    [InlineData(-50, 0)]
    public void Fruit_prices_follow_the_remote_base_price(int basePrice, int firstPrice)
    {
        // The base price is set during boot since the prices are worked out when the grids are
        // built. With -50 the base counts as 0, so the first three fruits cost 0 and the next
        // three 10.
        using var game = BootBuilt(_ => LumRemote.Config.StoreBasePrice = basePrice);
        var fruits = Model.FrameListOf(NowStoreTag.Fruit);
        int[] order = [1, 7, 10, 12, 9, 4, 5, 13, 8, 6, 3, 2, 14, 11];
        // Takes a place counted from 1, unlike the indexes in the arrays. Price(13) reads
        // order[12], which is fruit 14, in the fifth group of three, hence b + 40.
        int Price(int place) => fruits[order[place - 1]].price;
        var b = firstPrice;
        Assert.Equal([b, b, b, b + 10, b + 10, b + 10], Enumerable.Range(1, 6).Select(Price));
        Assert.Equal(b + 40, Price(13));
        Assert.Equal(b + 40, Price(14));
    }

    [Fact]
    public void Locked_prices_are_the_unowned_items_prices_sorted_and_the_totals_count_every_item()
    {
        using var game = BootBuilt(db =>
        {
            // Winning the first boss makes knife 3 owned although the ownership list below does
            // not name it.
            db.bossRewardUnlockList[0] = true;
            db.isSoldFruitFrame = StoreDriver.Owning(14, 1, 7, 14);
            db.isSoldKnifeFrame = StoreDriver.Owning(30, 1, 2, 29);
            db.isSoldWallFrame = StoreDriver.Owning(15, 1, 15);
        });
        var unowned = new List<int>();
        var total = 0;
        var count = 0;
        foreach (var tag in StoreModel.AllTags)
        {
            var list = Model.FrameListOf(tag);
            // Starts at 1 to skip the placeholder. Price and count are added for owned items too;
            // only the unowned list depends on isSold.
            for (var order = 1; order < list.Count; order++)
            {
                total += list[order].price;
                count++;
                if (!list[order].isSold) unowned.Add(list[order].price);
            }
        }
        // Assert.Equal compares lists position by position, so the model has to keep its own list
        // ascending as well.
        unowned.Sort();

        Assert.Equal(unowned, Model.lockedItemPriceList);
        // Three fruits, four knives (1, 2 and 29 plus the won knife 3) and two walls are owned,
        // which leaves 50 locked.
        Assert.Equal(59 - 3 - 4 - 2, Model.lockedItemPriceList.Count);
        Assert.Equal(59, Model.totalItemCount);
        Assert.Equal(total, Model.totalItemPrice);
        // The first boss's knife was won, the fruit at order 7 bought.
        Assert.True(Model.FrameListOf(NowStoreTag.Knife)[3].isSold);
        Assert.True(Model.FrameListOf(NowStoreTag.Fruit)[7].isSold);
        Assert.False(Model.FrameListOf(NowStoreTag.Fruit)[10].isSold);
    }

    /// <summary>
    /// The boss index picks the entry of bossRewardUnlockList that unlocks the knife. The stage is
    /// shown with three digits, so stage 9 reads 009.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "009")]
    [InlineData(15, 8, "085")]
    [InlineData(30, 9, "100")]
    public void An_unowned_boss_knife_shows_its_boss_stage_and_no_price_and_a_won_one_shows_neither(int order, int boss, string stage)
    {
        // This block disposes its game before the second one boots, because View and Model go
        // through the shared GameScene.
        using (var game = BootBuilt())
        {
            var item = Model.FrameListOf(NowStoreTag.Knife)[order];
            Assert.Equal(boss, StoreModel.BossIndexOfKnife(order));
            Assert.False(item.isSold);
            Assert.False(item.priceText!.GameObject.ActiveSelf);
            // The badge inside a frame is found by the name of the view's itemBossViewObj, so a
            // badge must keep that name.
            var badge = item.self!.Transform.Find(View.itemBossViewObj!.Name)!.GameObject;
            Assert.True(badge.ActiveSelf);
            Assert.Contains(badge, View.itemBossViewList);
            Assert.Equal(stage, badge.Transform.GetChild(1).GameObject.GetComponentInChildren<Text>(true)!.Content);
            Assert.Same(View.LockItemMaterial, item.itemObj!.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Material);
            // A boss knife cannot be bought, but until it is won its price counts as locked.
            Assert.Contains(item.price, Model.lockedItemPriceList);
            Assert.Equal(10, View.itemBossViewList.Count);
        }

        using (var game = BootBuilt(db => db.bossRewardUnlockList[boss] = true))
        {
            var item = Model.FrameListOf(NowStoreTag.Knife)[order];
            Assert.True(item.isSold);
            Assert.False(item.priceText!.GameObject.ActiveSelf);
            // A won knife still has its badge object, only switched off; removing it would make
            // this lookup fail.
            Assert.False(item.self!.Transform.Find(View.itemBossViewObj!.Name)!.GameObject.ActiveSelf);
            Assert.Null(item.itemObj!.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Material);
        }
    }

    [Fact]
    public void Unowned_items_take_the_lock_look_and_an_unowned_fruit_is_a_mystery()
    {
        // Fruits 5 and 6 are neighbours, one owned and one not, so the two looks are compared
        // within one build.
        using var game = BootBuilt(db => db.isSoldFruitFrame = StoreDriver.Owning(14, 1, 5));
        var fruits = Model.FrameListOf(NowStoreTag.Fruit);
        var owned = fruits[5];
        Assert.Equal("山竹", owned.itemObj!.Name);
        Assert.Null(owned.itemObj.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Material);
        Assert.False(owned.priceText!.GameObject.ActiveSelf);
        Assert.Equal("山竹", owned.itemObj.Transform.GetChild(1).GameObject.Name);

        var locked = fruits[6];
        Assert.Equal("Mysterious", locked.itemObj!.Name);
        Assert.Same(View.LockItemMaterial, locked.itemObj.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Material);
        Assert.True(locked.priceText!.GameObject.ActiveSelf);
        // Only the name is hidden: the picture is still the fruit's own sprite under the lock
        // material. targetSetList counts from 0, so frame 6 uses entry 5.
        Assert.Same(GameScene.view!.targetSetList[5].mainSprite, locked.itemObj.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Sprite);

        // Knives keep their names locked; a wall is its own picture and takes the wall's lock look.
        var knife = Model.FrameListOf(NowStoreTag.Knife)[8];
        Assert.Equal(knife.sku, knife.itemObj!.Name);
        Assert.Same(View.LockItemMaterial, knife.itemObj.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Material);
        var wall = Model.FrameListOf(NowStoreTag.Wall)[4];
        Assert.Same(View.LockItemWallMaterial, wall.itemObj!.GetComponent<Image>()!.Material);
        // wallItemSetList also counts from 0, so wall 4 takes entry 3.
        Assert.Same(View.wallItemSetList[3], wall.itemObj.GetComponent<Image>()!.Sprite);
        Assert.Equal(ShaderKind.Lock, View.LockItemWallMaterial.Shader);
    }

    [Fact]
    public void Each_badge_hangs_in_the_last_item_carrying_its_tag()
    {
        using var game = BootBuilt();
        // Each row gives the highest frame order that carries the tag. A grid has one badge object
        // per tag, which can hang under one frame only.
        var cases = new (NowStoreTag Tag, Func<FrameTag, GameObject?> Badge, int Order)[]
        {
            (NowStoreTag.Fruit, t => t.no2, 2), (NowStoreTag.Fruit, t => t.hot, 4), (NowStoreTag.Fruit, t => t.no3, 8), (NowStoreTag.Fruit, t => t.no1, 11),
            (NowStoreTag.Knife, t => t.no2, 14), (NowStoreTag.Knife, t => t.no3, 18), (NowStoreTag.Knife, t => t.hot, 19), (NowStoreTag.Knife, t => t.no1, 30),
            (NowStoreTag.Wall, t => t.no2, 2), (NowStoreTag.Wall, t => t.hot, 10), (NowStoreTag.Wall, t => t.no1, 14), (NowStoreTag.Wall, t => t.no3, 15),
        };
        foreach (var (tag, badgeOf, order) in cases)
        {
            var tags = tag switch { NowStoreTag.Knife => View.knifeFrameTag, NowStoreTag.Wall => View.wallFrameTag, _ => View.fruitFrameTag };
            var badge = (RectTransform)badgeOf(tags)!.Transform;
            Assert.Same(Model.FrameListOf(tag)[order].self!.Transform, badge.Parent);
            Assert.Equal(new Vector2(160, 0), badge.OffsetMax);
            Assert.Equal(new Vector2(0, 180), badge.OffsetMin);
        }
        // An item without a tag gets no badge.
        Assert.Equal(0, game.CountChildren(Model.FrameListOf(NowStoreTag.Fruit)[1].self!.Transform, "Badge"));
    }

    /// <summary>
    /// The design size 1125 by 2436 has an aspect of about 0.4618 and a cell of 280. A 400 by 975
    /// screen has 0.4103, and 280 * 0.4103 / 0.4618 gives about 248.7. At 900 by 1000 the screen is
    /// wider than the design, and the cell stays at 280.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, 280f)]
    [InlineData(450, 975, 279.8f)]
    [InlineData(400, 975, 248.7f)]
    [InlineData(900, 1000, 280f)]
    public void Cells_keep_the_designed_width_at_the_design_aspect_or_wider_and_shrink_on_narrower_screens(int width, int height, float cell)
    {
        using var game = BootBuilt(screenWidth: width, screenHeight: height);
        Assert.Equal(cell, View.fixedCellSizeX, 0.1f);
        // With three items to a row, 14 fruits need 5 rows, 30 knives 10 and 15 walls 5.
        var rows = new Dictionary<NowStoreTag, int> { [NowStoreTag.Fruit] = 5, [NowStoreTag.Knife] = 10, [NowStoreTag.Wall] = 5 };
        foreach (var (tag, count) in rows)
        {
            var grid = View.PanelOf(tag)!;
            Assert.Equal(new Vector2(View.fixedCellSizeX), grid.GetComponent<GridLayoutGroup>()!.CellSize);
            // The panel grows downwards, so its lower offset is negative: each row takes the cell
            // plus 60, which makes -1700 for five rows of 280.
            Assert.Equal(-(View.fixedCellSizeX + 60f) * count, ((RectTransform)grid.Transform).OffsetMin.Y, 0.01f);
        }
    }

    [Fact]
    public void The_coin_text_shows_the_coins_held_once_the_grids_are_built()
    {
        using var game = BootBuilt(db => db.coinHoldCount = 123);
        Assert.Equal("123", game.View.coinText!.Content);
    }
}
