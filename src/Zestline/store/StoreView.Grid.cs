using System.Numerics;

namespace Zestline.Store;

public sealed partial class StoreView
{
    /// <summary>Rows each grid is sized for: fourteen fruits, thirty knives and fifteen walls in threes.</summary>
    private static readonly int[] GridRows = { 5, 10, 5 };

    /// <summary>Frame orders in the order the grid shows them; every three cost ten coins more than the three before.</summary>
    private static readonly int[][] DisplayOrders =
    {
        new[] { 1, 7, 10, 12, 9, 4, 5, 13, 8, 6, 3, 2, 14, 11 },
        new[] { 1, 2, 3, 7, 8, 9, 10, 11, 12, 19, 20, 21, 25, 26, 27, 4, 5, 6, 22, 23, 24, 16, 17, 18, 13, 14, 15, 28, 29, 30 },
        new[] { 1, 6, 8, 11, 7, 3, 9, 13, 15, 5, 12, 2, 10, 4, 14 },
    };

    private Transform? nowPanelTransform;
    private List<FrameList>? nowItemList;
    private int itemPriceAreaCount;

    /// <summary>The model's tab; setting it also picks the grid and the catalogue the grid builder works on.</summary>
    public NowStoreTag nowTag
    {
        get => Model._nowTag;
        set
        {
            // The field, not the model's property: building the grids must not start the tabs' pulses.
            Model._nowTag = value;
            nowPanelTransform = PanelOf(value)?.Transform;
            nowItemList = StoreModel.CatalogueOf(value);
        }
    }

    public List<bool> isSoldNowFrame => StoreModel.OwnershipOf(Db, nowTag) ?? new List<bool>();

    private static GameDb Db => TechMgr.Datastore.GameDb;

    private List<FrameList> nowFrameList => Model.FrameListOf(nowTag);

    public GameObject? PanelOf(NowStoreTag tag) => tag switch
    {
        NowStoreTag.Knife => knifePanel,
        NowStoreTag.Wall => wallPanel,
        _ => fruitPanel,
    };

    private FrameTag FrameTagOf(NowStoreTag tag) => tag switch
    {
        NowStoreTag.Knife => knifeFrameTag,
        NowStoreTag.Wall => wallFrameTag,
        _ => fruitFrameTag,
    };

    /// <summary>
    /// Builds the three grids from the catalogue, once: fits the cells to the screen, clones a frame box and a picture
    /// per item, draws ownership, badges and prices in display order, and leaves the fruit grid in the scroll view.
    /// The panel itself stays hidden; the store's opening shows it.
    /// </summary>
    public void InitStore()
    {
        if (fruitFrameList.Count > 0)
        {
            EngineLog.Warning("[StoreView] The store's grids are built already; they are not built twice");
            return;
        }

        fruitPanelTransform = fruitPanel?.Transform;
        knifePanelTransform = knifePanel?.Transform;
        wallPanelTransform = wallPanel?.Transform;
        fruitPanelRT = fruitPanelTransform as RectTransform;
        knifePanelRT = knifePanelTransform as RectTransform;
        wallPanelRT = wallPanelTransform as RectTransform;
        selectFrameTransform = selectFrameObj?.Transform;
        selectFrameRT = selectFrameTransform as RectTransform;
        noticeRT = noticeObj?.Transform as RectTransform;
        noticeShadowRT = noticeShadowObj?.Transform as RectTransform;
        if (noticeObj != null) noticeLPos = noticeObj.Transform.LocalPosition;
        if (noticeShadowObj != null) noticeShadowLPos = noticeShadowObj.Transform.LocalPosition;
        itemBossViewList = new List<GameObject>();

        FitCells();

        foreach (var tab in storeTab) tab.tabTransform = tab.tabObj?.Transform;
        Model.Init();

        if (GameScene.view != null) GameScene.view.UITextColor = LumTuner.globalParam.IsLightWall(Db.nowWallOrder) ? Color.Black : Color.White;

        foreach (var tag in StoreModel.AllTags) BuildGrid(tag);

        nowTag = NowStoreTag.Fruit;
        fruitPanel?.SetActive(true);
        knifePanel?.SetActive(false);
        wallPanel?.SetActive(false);
        if (scrollView != null) scrollView.Content = fruitPanelRT;

        ResortItem();
        Model.lockedItemPriceList.Sort();

        // Written back through the coin property, which also sizes the counter and counts the badge.
        var game = GameScene.model;
        if (game != null)
        {
            var held = game.coinHoldCount;
            game.coinHoldCount = held;
        }
    }

    /// <summary>
    /// Square cells of the designed width at the design canvas's aspect ratio, narrower on narrower screens, so that
    /// three columns take the same share of any screen's width; each grid is as tall as its rows.
    /// </summary>
    private int _fittedScreenWidth, _fittedScreenHeight;
    private float _designedCellSize;

    /// <summary>A window resized while the store is built re-fits its cells, and the tick follows its frame.</summary>
    protected override void LateUpdate()
    {
        if (fruitFrameList.Count == 0) return;
        var screen = World.Screen;
        if (screen.Width == _fittedScreenWidth && screen.Height == _fittedScreenHeight) return;
        FitCells();
        if (GameStatus.stayInScene == StayInScene.Store) Model.SwitchTick();
    }

    private void FitCells()
    {
        // The grid's own cell size is the designed one until the first fit overwrites it.
        if (_designedCellSize <= 0) _designedCellSize = fruitPanel?.GetComponent<GridLayoutGroup>()?.CellSize.X ?? fixedCellSizeX;
        var designed = _designedCellSize;
        var screen = World.Screen;
        var screenAspect = (float)screen.Width / screen.Height;
        var canvasAspect = GameStatus.canvasDefaultWidth / GameStatus.canvasDefaultHeight;
        // Narrower screens shrink the cells with the width; wider ones keep them at their designed size, centred.
        fixedCellSizeX = designed * MathF.Min(1f, screenAspect / canvasAspect);
        _fittedScreenWidth = screen.Width;
        _fittedScreenHeight = screen.Height;
        foreach (var tag in StoreModel.AllTags)
        {
            var grid = PanelOf(tag);
            if (grid == null) continue;
            var layout = grid.GetComponent<GridLayoutGroup>();
            if (layout != null) layout.CellSize = new Vector2(fixedCellSizeX, fixedCellSizeX);
            if (grid.Transform is RectTransform rt)
                rt.OffsetMin = new Vector2(rt.OffsetMin.X, -(fixedCellSizeX + 60f) * GridRows[(int)tag]);
        }
    }

    private void BuildGrid(NowStoreTag tag)
    {
        nowTag = tag;
        var list = nowFrameList;
        var count = Model.SkinCount(tag);
        var template = tag switch
        {
            NowStoreTag.Knife => knifeItemDefaultObj,
            NowStoreTag.Wall => wallItemDefaultObj,
            _ => fruitItemDefaultObj,
        };
        for (var index = 0; index <= count; index++)
        {
            list.Add(new FrameList());
            if (index > 2) SetNewFrameBox(index);
            if (index == 0) continue;
            SetFrame01(index);
            var item = list[index];
            if (template == null || item.self == null) continue;
            var picture = World.Instantiate(template, item.self.Transform);
            item.itemObj = picture;
            DressPicture(tag, index, item, picture);
            picture.Transform.SetAsFirstSibling();
            picture.Name = item.sku ?? picture.Name;
            item.order = index;
            SetSold(index);
            if (tag == NowStoreTag.Fruit && !item.isSold) picture.Name = "Mysterious";
            SetFrameTag(item, item.tag);
        }
    }

    /// <summary>Puts the item's skin on its picture: fruit and shadow, the knife in its colour over the model's shadow, or the wall.</summary>
    private void DressPicture(NowStoreTag tag, int index, FrameList item, GameObject picture)
    {
        var game = GameScene.view;
        var t = picture.Transform;
        switch (tag)
        {
            case NowStoreTag.Fruit:
            {
                var set = game != null && index - 1 < game.targetSetList.Count ? game.targetSetList[index - 1] : null;
                if (set == null || t.ChildCount < 2) break;
                var fruit = t.GetChild(1).GameObject;
                SetSprite(fruit, set.mainSprite);
                fruit.Name = set.mainSprite?.Name ?? fruit.Name;
                SetSprite(t.GetChild(0).GameObject, set.shadowSprite);
                break;
            }
            case NowStoreTag.Knife:
            {
                var model = (index - 1) / 3;
                var colour = (index - 1) % 3;
                var set = game != null && model < game.knifeSetList.Count ? game.knifeSetList[model] : null;
                if (set == null || t.ChildCount < 2) break;
                var knife = t.GetChild(1).GameObject;
                if (colour < set.color.Length) SetSprite(knife, set.color[colour].GetComponent<SpriteRenderer>()?.Sprite);
                knife.Name = item.sku ?? knife.Name;
                var own = set.shadow?.GetComponent<SpriteRenderer>()?.Sprite;
                if (own != null) SetSprite(t.GetChild(0).GameObject, own);
                break;
            }
            default:
                if (index - 1 < wallItemSetList.Count) SetSprite(picture, wallItemSetList[index - 1]);
                // The plain wall is white art that the game tints with the stage's colour; its picture shows that colour.
                if (index == 1 && picture.GetComponent<Image>() is { } plain) plain.Color = GameView.BgColor(GameStatus.nowBgColorOrder);
                break;
        }
    }

    private static void SetSprite(GameObject go, Sprite? sprite)
    {
        var image = go.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>
    /// Binds grid child <paramref name="i"/> to item <paramref name="i"/> of the open tab: its button, its catalogue
    /// entry, its ownership and its price label; a boss's knife gets the boss badge with the stage that grants it.
    /// </summary>
    public void SetFrame01(int i)
    {
        if (nowPanelTransform == null || nowItemList == null || i >= nowPanelTransform.ChildCount) return;
        var box = nowPanelTransform.GetChild(i).GameObject;
        var button = box.GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            var order = i;
            button.OnClick.AddListener(() => Ctrl.OnFrameDown(order));
        }
        var item = nowFrameList[i];
        item.self = box;
        if (i < nowItemList.Count && nowItemList[i] is { } entry)
        {
            item.sku = entry.sku;
            item.price = entry.price;
            item.tag = entry.tag;
            item.isLight = entry.isLight;
        }
        var owned = isSoldNowFrame;
        item.isSold = i < owned.Count && owned[i];
        if (i > 0 && box.Transform.ChildCount > 1) item.priceText = box.Transform.GetChild(1).GameObject.GetComponentInChildren<Text>(true);

        if (nowTag != NowStoreTag.Knife || i % 3 != 0) return;
        var boss = StoreModel.BossIndexOfKnife(i);
        if (boss < 0) return;
        var rewards = Db.bossRewardUnlockList;
        item.isSold = boss < rewards.Count && rewards[boss];
        if (itemBossViewObj == null) return;
        var badge = World.Instantiate(itemBossViewObj, box.Transform);
        badge.Name = itemBossViewObj.Name;
        itemBossViewList.Add(badge);
        if (item.isSold)
        {
            badge.SetActive(false);
            return;
        }
        var stages = LumTuner.globalParam.BossShowInStageNumList;
        var stageText = badge.Transform.ChildCount > 1 ? badge.Transform.GetChild(1).GameObject.GetComponentInChildren<Text>(true) : null;
        if (stageText != null && boss < stages.Count) stageText.Content = stages[boss].ToString("000", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Draws item <paramref name="i"/>'s ownership: owned items lose price and lock look; the rest are locked silhouettes.</summary>
    public void SetSold(int i)
    {
        var item = nowFrameList[i];
        if (item.isSold)
        {
            Model.SetSoldFrame(item);
            return;
        }
        var picture = item.itemObj;
        if (picture != null)
        {
            var t = picture.Transform;
            if (t.ChildCount < 2)
            {
                var image = picture.GetComponent<Image>();
                if (image != null) image.Material = LockItemWallMaterial;
            }
            else
            {
                var image = t.GetChild(1).GameObject.GetComponent<Image>();
                if (image != null) image.Material = LockItemMaterial;
            }
        }
        // A boss's knife is not for sale.
        if (nowTag == NowStoreTag.Knife && i % 3 == 0) item.priceText?.GameObject.SetActive(false);
    }

    /// <summary>Moves the grid's badge for <paramref name="frameTag"/> into the item's frame box; any other tag places nothing.</summary>
    public void SetFrameTag(FrameList frameList, string? frameTag)
    {
        var tags = FrameTagOf(nowTag);
        var badge = frameTag switch
        {
            "hot" => tags.hot,
            "1" => tags.no1,
            "2" => tags.no2,
            "3" => tags.no3,
            _ => null,
        };
        if (badge == null || frameList.self == null) return;
        badge.Transform.SetParent(frameList.self.Transform, false);
        if (badge.Transform is not RectTransform rt) return;
        rt.OffsetMax = new Vector2(160, 0);
        rt.OffsetMin = new Vector2(0, 180);
    }

    /// <summary>Adds frame box <paramref name="i"/> to the grid being built (the first three are in the scene).</summary>
    public void SetNewFrameBox(int i)
    {
        if (i == 0 || frameBoxDefaultObj == null || nowPanelTransform == null) return;
        var box = World.Instantiate(frameBoxDefaultObj, nowPanelTransform);
        box.Name = "Frame " + i;
    }

    /// <summary>Moves item <paramref name="order"/> to the end of its grid and prices it by its place in the display order.</summary>
    public void ResetItemOrder(List<FrameList> list, int order)
    {
        if ((uint)order >= (uint)list.Count) return;
        var item = list[order];
        item.self?.Transform.SetAsLastSibling();
        // The base price comes from the remote settings; a negative one would pay the player for buying.
        item.price = itemPriceAreaCount / 3 * 10 + Math.Max(0, LumRemote.Config.StoreBasePrice);
        if (item.priceText != null) item.priceText.Content = NumberText.Of(item.price);
        itemPriceAreaCount++;
        var model = Model;
        model.totalItemPrice += item.price;
        model.totalItemCount++;
        if (!item.isSold) model.lockedItemPriceList.Add(item.price);
    }

    /// <summary>Lays every grid out in its display order and prices it; the totals and the locked prices are counted afresh.</summary>
    public void ResortItem()
    {
        var model = Model;
        model.totalItemCount = 0;
        model.totalItemPrice = 0;
        model.lockedItemPriceList.Clear();
        foreach (var tag in StoreModel.AllTags)
        {
            itemPriceAreaCount = 0;
            var list = model.FrameListOf(tag);
            foreach (var order in DisplayOrders[(int)tag]) ResetItemOrder(list, order);
        }
    }
}
