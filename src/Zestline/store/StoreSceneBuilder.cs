using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Store;

/// <summary>
/// Builds the store canvas in code, in the hierarchy <see cref="StoreView"/> describes: the entry button and the
/// coin counter of the game screen, the store panel with its tabs, scrolling grids, name line, action buttons and
/// worm, the top bar, the hint bubble, the reveal of a bought item, the notice badge and the tab marker, plus the
/// worm's dialog on the top canvas. Everything the store opens with starts hidden; the opening shows it by name.
/// </summary>
public static class StoreSceneBuilder
{
    /// <summary>The store's button on the game screen, by the name the store's own open and close look for.</summary>
    public const string EnterButtonName = "Enter Button";

    /// <summary>The grid's cell on the design canvas; the store fits it to the screen when it builds the grids.</summary>
    public const float DesignCellSize = 280f;
    public const float GridSpacing = 60f;
    public const int GridColumns = 3;

    /// <summary>Where the closed panel waits: left of the screen for any window up to twice the design width.</summary>
    public const float PanelParkedX = -2f * Canvas.MainReferenceWidth;

    /// <summary>The entry button's point: its rect hangs right and up from here, as the store's button press resets it.</summary>
    private static readonly Vector2 EnterAnchor = new(0.76f, 0.835f);
    private static readonly Vector2 EnterOffsetMin = new(-5, 0);
    private static readonly Vector2 EnterOffsetMax = new(229, 222);

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Color Clear = new(0, 0, 0, 0);
    private static readonly Color Gold = StoreArt.Gold;
    private static readonly Color PriceInk = Color.FromHex("3A4466");
    private static readonly Color DialogInk = Color.FromHex("2E3650");

    private static readonly string[] TabLabels = { "水果 Fruit", "飞刀 Knife", "背景 Wall" };
    private static readonly string[] TabIcons = { StoreArt.IconFruit, UiArt.IconKnife, StoreArt.IconWall };
    private static readonly string[] GridNames = { "Fruit Panel", "Knife Panel", "Wall Panel" };

    public static void Build(GameView view, GameObject storeCanvas, GameObject topCanvas)
    {
        storeCanvas.AddComponent<StoreModel>();
        var store = storeCanvas.AddComponent<StoreView>();
        var ctrl = storeCanvas.AddComponent<StoreController>();
        store.wallItemSetList.AddRange(view.wallSetList);
        // A locked wall stays a readable grey preview of its pattern; fruits and knives lock to dark silhouettes.
        store.LockItemWallMaterial.Color = new Color(2.4f, 2.5f, 2.8f, 1f);

        var holder = StretchedHolder(storeCanvas, "Panel");
        // Sibling order is drawing order: the entry button lies under the opened store, the reveal over it.
        BuildEnterButton(view, store, ctrl, holder);
        BuildStorePanel(store, ctrl, holder);
        BuildTopGroup(store, ctrl, holder);
        BuildDialogBox(store, holder);
        BuildReveal(store, ctrl, holder);

        BuildCoinGroup(view, store, storeCanvas);
        BuildNotice(store, storeCanvas);
        BuildNewTag(store, storeCanvas);

        BuildWormDialog(view, topCanvas);
    }

    // ---- the game screen's part ----

    private static void BuildEnterButton(GameView view, StoreView store, StoreController ctrl, GameObject holder)
    {
        var enter = holder.CreateUiChild(EnterButtonName);
        var rt = (RectTransform)enter.Transform;
        rt.SetAnchors(EnterAnchor, EnterAnchor);
        rt.Pivot = Middle;
        rt.OffsetMin = EnterOffsetMin;
        rt.OffsetMax = EnterOffsetMax;
        var hit = enter.AddComponent<Image>();
        hit.Color = Clear;
        var plate = Centered(enter, "Plate", ArtLibrary.Get(UiArt.ButtonRoundDark), new Vector2(0, 26), new Vector2(160, 160));
        Centered(enter, "Icon", ArtLibrary.Get(UiArt.IconStore), new Vector2(0, 30), new Vector2(92, 92));
        var caption = Label(enter, "Caption", "商店 Store", 38, Color.White, Middle, new Vector2(0, -80), new Vector2(240, 56), bold: true);
        view.themedGraphics.Add(caption);
        var notice = Centered(enter, "Btn Notice", ArtLibrary.Get(StoreArt.NoticeBadge), new Vector2(-62, 88), new Vector2(60, 60));
        Label(notice.GameObject, "Mark", "!", 38, Color.White, Middle, new Vector2(0, 2), new Vector2(60, 60), bold: true);
        notice.GameObject.SetActive(false);
        AddButton(enter, ctrl.OnStoreBtnDown).TargetGraphic = plate;
        // Like the coin counter, the button comes with the first cleared stage (the game view's store switch).
        enter.SetActive(false);
        store.enterBtn = enter;
        store.btnNotice = notice.GameObject;
        view.storeBtnGroup = enter;
    }

    private static void BuildCoinGroup(GameView view, StoreView store, GameObject storeCanvas)
    {
        // Far enough in from the edge that the free-coins button beside a four-digit count stays on the screen.
        var coins = Holder(storeCanvas, "Coin Group", new Vector2(1, 1), new Vector2(-300, -110), new Vector2(300, 100));
        // The plate grows to the right from under the coin as the count gets more digits.
        var plate = coins.CreateUiChild("Coin Base");
        var plateRT = (RectTransform)plate.Transform;
        plateRT.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        plateRT.Pivot = new Vector2(0, 0.5f);
        plateRT.AnchoredPosition = Vector2.Zero;
        plateRT.SizeDelta = new Vector2(185, 100);
        var plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = ArtLibrary.Get(UiArt.CounterPlate);
        plateImage.Color = new Color(0, 0, 0, 0.35f);
        plateImage.RaycastTarget = false;
        var icon = Centered(coins, "Coin Img", ArtLibrary.Get(EffectArt.Coin), new Vector2(-95, 0), new Vector2(84, 84));
        var coinText = Label(coins, "Coin Text", "0", 60, Color.White, Middle, new Vector2(40, 0), new Vector2(180, 90), bold: true);
        coinText.Alignment = TextAnchor.MiddleLeft;
        // Like the store button, the counter comes with the first cleared stage.
        coins.SetActive(false);
        view.coinTextGroup = coins;
        view.coinImgObj = icon.GameObject;
        view.coinText = coinText;
        view.themedGraphics.Add(coinText);
        store.coinBase = plate;
    }

    private static void BuildNotice(StoreView store, GameObject storeCanvas)
    {
        // Hung by its right edge over the button's corner, so a two-digit badge grows leftwards and stays on the screen;
        // it rests at 0.7 of its size, as its pop leaves it.
        var shadow = Picture(storeCanvas, "Notice Box Shadow", ArtLibrary.Get(StoreArt.NoticeShadow), EnterAnchor, new Vector2(234, 192), new Vector2(86, 86));
        var badge = Picture(storeCanvas, "Notice Box", ArtLibrary.Get(StoreArt.NoticeBadge), EnterAnchor, new Vector2(230, 198), new Vector2(86, 86));
        foreach (var part in new[] { shadow, badge })
        {
            part.RectTransform.Pivot = new Vector2(1, 0.5f);
            part.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        }
        var count = Label(badge.GameObject, "Notice Text", "1", 48, Color.White, Middle, new Vector2(0, 2), new Vector2(86, 86), bold: true);
        shadow.GameObject.SetActive(false);
        badge.GameObject.SetActive(false);
        store.noticeObj = badge.GameObject;
        store.noticeShadowObj = shadow.GameObject;
        store.noticeText = count;
    }

    // ---- the store panel ----

    private static void BuildStorePanel(StoreView store, StoreController ctrl, GameObject holder)
    {
        var panel = StretchedHolder(holder, "Store Panel");
        ((RectTransform)panel.Transform).AnchoredPosition = new Vector2(PanelParkedX, 0);
        // The backdrop takes every press the store's widgets leave, so none reaches the game below.
        Stretched(panel, "Backdrop", ArtLibrary.Get(StoreArt.Backdrop)).RaycastTarget = true;
        panel.SetActive(false);
        store.panel = panel;

        var templates = panel.CreateUiChild("Templates");
        templates.SetActive(false);

        BuildTabs(store, ctrl, panel);
        BuildTemplates(store, templates);
        BuildGrids(store, panel);
        BuildSelection(store, templates);
        BuildBadges(store, templates);
        BuildNameAndButtons(store, ctrl, panel);
        BuildWormButton(store, ctrl, panel);
    }

    /// <summary>Three tabs across the panel, their centres a fixed share of the width apart (the tab marker is placed by that share).</summary>
    private static void BuildTabs(StoreView store, StoreController ctrl, GameObject panel)
    {
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var anchor = new Vector2(0.5f + (i - 1) * 0.311f, 1);
            var tab = Picture(panel, "Tab " + i, ArtLibrary.Get(StoreArt.Tab), anchor, new Vector2(0, -345), new Vector2(320, 150));
            var selected = Stretched(tab.GameObject, "Base", ArtLibrary.Get(StoreArt.TabSelected));
            selected.GameObject.SetActive(i == 0);
            var icon = Centered(tab.GameObject, "Icon", ArtLibrary.Get(TabIcons[i]), new Vector2(-100, 4), new Vector2(66, 66));
            icon.PreserveAspect = true;
            var label = Label(tab.GameObject, "Label", TabLabels[i], 42, i == 0 ? store.selectTabColor : Color.White, Middle, new Vector2(36, 4), new Vector2(220, 100), bold: true);
            AddButton(tab.GameObject, () => ctrl.OnTagDown(index), ButtonFeedback.Scale);
            var storeTab = store.storeTab[i];
            storeTab.tabObj = tab.GameObject;
            storeTab.tabTransform = tab.Transform;
            storeTab.baseObj = selected.GameObject;
            storeTab.tagText = label;
        }
    }

    /// <summary>
    /// The frame box and the three item pictures the grids are cloned from. A frame box holds its shine and, as its
    /// second child, the price; the picture the store adds goes first, under both. Pictures fill the box inside a
    /// margin that leaves room for the price; fruit and knife pictures draw shadow then skin, a wall is its own image.
    /// </summary>
    private static void BuildTemplates(StoreView store, GameObject templates)
    {
        var box = templates.CreateUiChild("Frame Box");
        ((RectTransform)box.Transform).SizeDelta = new Vector2(DesignCellSize, DesignCellSize);
        var plate = box.AddComponent<Image>();
        plate.Sprite = ArtLibrary.Get(UiArt.FrameBox);
        var button = box.AddComponent<Button>();
        button.Feedback = ButtonFeedback.Scale;
        button.PressedScale = 0.95f;
        Stretched(box, "Shine", ArtLibrary.Get(StoreArt.FrameShine));
        var price = Holder(box, "Price", Bottom, new Vector2(0, 40), new Vector2(220, 60));
        var priceText = Label(price, "Price Text", "0", 42, PriceInk, Middle, new Vector2(22, 0), new Vector2(150, 60), bold: true);
        priceText.Alignment = TextAnchor.MiddleLeft;
        Picture(priceText.GameObject, "Coin", ArtLibrary.Get(EffectArt.Coin), new Vector2(0, 0.5f), new Vector2(-26, 0), new Vector2(46, 46));
        store.frameBoxDefaultObj = box;

        var fruit = PictureHolder(templates, "Fruit Item");
        var fruitShadow = Stretched(fruit, "Shadow", null, 2, -6, -2, 6);
        fruitShadow.Color = new Color(1, 1, 1, 0.35f);
        fruitShadow.PreserveAspect = true;
        Stretched(fruit, "Fruit", null).PreserveAspect = true;
        store.fruitItemDefaultObj = fruit;

        var knife = PictureHolder(templates, "Knife Item");
        var knifeShadow = KnifeLayer(knife, "Shadow", new Vector2(6, -6));
        knifeShadow.Color = new Color(1, 1, 1, 0.35f);
        KnifeLayer(knife, "Knife", Vector2.Zero);
        store.knifeItemDefaultObj = knife;

        var wall = PictureHolder(templates, "Wall Item");
        var wallImage = wall.AddComponent<Image>();
        wallImage.PreserveAspect = true;
        wallImage.RaycastTarget = false;
        store.wallItemDefaultObj = wall;

        var boss = Holder(templates, "Boss Badge", Bottom, new Vector2(0, 58), new Vector2(190, 118));
        Stretched(boss, "Plate", ArtLibrary.Get(UiArt.BossBadge));
        Label(boss, "Stage Text", "000", 40, Color.White, Middle, new Vector2(0, -24), new Vector2(180, 60), bold: true);
        store.itemBossViewObj = boss;
    }

    /// <summary>A picture spread over its frame box (the reveal re-insets it over the screen), above the price line.</summary>
    private static GameObject PictureHolder(GameObject parent, string name) => StretchedHolder(parent, name, 34, 62, 34, 24);

    /// <summary>Knives lean back in their box, tip to the upper left, kept inside the box at any size it is shown at.</summary>
    private static Image KnifeLayer(GameObject knife, string name, Vector2 offset)
    {
        var go = knife.CreateUiChild(name);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(new Vector2(0.22f, 0.04f), new Vector2(0.78f, 0.96f));
        rt.Pivot = Middle;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = offset;
        rt.LocalRotationZ = 35f;
        var image = go.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The scroll view over the three grids; each grid starts with its first three frame boxes, the first unused.</summary>
    private static void BuildGrids(StoreView store, GameObject panel)
    {
        var scrollObj = StretchedHolder(panel, "Scroll View", 30, 640, 30, 440);
        var scroll = scrollObj.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = ScrollMovementType.Elastic;
        var viewport = Stretched(scrollObj, "Viewport", null);
        viewport.Color = Clear;
        // Presses between the cells still drag the grid.
        viewport.RaycastTarget = true;
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        scroll.Viewport = viewport.RectTransform;
        store.scrollView = scroll;

        var grids = new GameObject[3];
        for (var kind = 0; kind < 3; kind++)
        {
            var grid = viewport.GameObject.CreateUiChild(GridNames[kind]);
            var rt = (RectTransform)grid.Transform;
            rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            rt.Pivot = new Vector2(0.5f, 1);
            rt.OffsetMax = Vector2.Zero;
            rt.OffsetMin = new Vector2(0, -(DesignCellSize + GridSpacing) * 5);
            var layout = grid.AddComponent<GridLayoutGroup>();
            layout.CellSize = new Vector2(DesignCellSize, DesignCellSize);
            layout.Spacing = new Vector2(GridSpacing, GridSpacing);
            layout.Constraint = GridConstraint.FixedColumnCount;
            layout.ConstraintCount = GridColumns;
            layout.ChildAlignment = TextAnchor.UpperCenter;
            layout.Padding = new RectPadding(0, 0, 40, 0);
            for (var i = 0; i < 3; i++)
            {
                var frame = grid.World.Instantiate(store.frameBoxDefaultObj!, grid.Transform);
                frame.Name = "Frame " + i;
                // Order 0 is a slot no item uses.
                if (i == 0) frame.SetActive(false);
            }
            grid.SetActive(kind == 0);
            grids[kind] = grid;
        }
        store.fruitPanel = grids[0];
        store.knifePanel = grids[1];
        store.wallPanel = grids[2];
        scroll.Content = (RectTransform)grids[0].Transform;
    }

    /// <summary>The selection's pieces wait with the templates until the store moves them into the chosen frame box.</summary>
    private static void BuildSelection(StoreView store, GameObject templates)
    {
        store.selectBase = Stretched(templates, "Select Base", ArtLibrary.Get(StoreArt.FrameSelectBase)).GameObject;
        var frame = Stretched(templates, "Select Frame", ArtLibrary.Get(UiArt.FrameSelect));
        store.selectFrameObj = frame.GameObject;
        store.tick = Centered(templates, "Tick", ArtLibrary.Get(StoreArt.Tick), Vector2.Zero, new Vector2(88, 88)).GameObject;
    }

    /// <summary>One badge of each kind per grid, each a corner tag hung from the top left of the frame box it is moved into.</summary>
    private static void BuildBadges(StoreView store, GameObject templates)
    {
        foreach (var tags in new[] { store.fruitFrameTag, store.knifeFrameTag, store.wallFrameTag })
        {
            tags.no1 = Badge(templates, "Badge No1", StoreArt.BadgeGold, "No.1", Color.FromHex("7A4A00"));
            tags.no2 = Badge(templates, "Badge No2", StoreArt.BadgeSilver, "No.2", Color.FromHex("3A4466"));
            tags.no3 = Badge(templates, "Badge No3", StoreArt.BadgeBronze, "No.3", Color.White);
            tags.hot = Badge(templates, "Badge Hot", StoreArt.BadgeHot, "HOT", Color.White);
        }
    }

    private static GameObject Badge(GameObject parent, string name, string art, string label, Color ink)
    {
        var badge = parent.CreateUiChild(name);
        var rt = (RectTransform)badge.Transform;
        rt.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        rt.Pivot = Middle;
        var corner = new Vector2(0, 1);
        var plate = Picture(badge, "Plate", ArtLibrary.Get(art), corner, Vector2.Zero, new Vector2(136, 72));
        plate.RectTransform.Pivot = corner;
        plate.RectTransform.AnchoredPosition = new Vector2(-14, 14);
        Label(plate.GameObject, "Label", label, 34, ink, Middle, new Vector2(-12, 2), new Vector2(110, 60), bold: true);
        return badge;
    }

    /// <summary>The name of the chosen item on its line (its text slides in and out, clipped to the line) and the two action buttons below.</summary>
    private static void BuildNameAndButtons(StoreView store, StoreController ctrl, GameObject panel)
    {
        var line = Picture(panel, "Item Name Line", ArtLibrary.Get(StoreArt.NameLine), Bottom, new Vector2(0, 560), new Vector2(720, 110));
        line.GameObject.AddComponent<Mask>();
        store.itemNameLineObj = line.GameObject;
        store.itemNameText = Label(line.GameObject, "Item Name Text", "", 52, Color.White, Middle, new Vector2(0, 2), new Vector2(680, 100), bold: true);

        var buttons = Holder(panel, "Btn Group", Bottom, new Vector2(0, 390), new Vector2(500, 200));
        store.BuyBtnGroupObj = ActionButton(buttons, "Buy Btn Group", UiArt.ButtonYellow, EffectArt.Coin, "购买 Buy", Color.FromHex("6B3E00"), ctrl.OnBuyBtnDown);
        store.SelectBtnGroupObj = ActionButton(buttons, "Select Btn Group", UiArt.ButtonGreen, UiArt.IconTick, "使用 Use", Color.White, ctrl.OnSelectBtnDown);
    }

    /// <summary>An action button, parked below the screen; the store raises it to y −95 and grows it to 1.3.</summary>
    private static GameObject ActionButton(GameObject parent, string name, string plateArt, string iconArt, string label, Color ink, Action onClick)
    {
        var plate = Centered(parent, name, ArtLibrary.Get(plateArt), new Vector2(0, -560), new Vector2(340, 128));
        plate.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        var icon = Centered(plate.GameObject, "Icon", ArtLibrary.Get(iconArt), new Vector2(-100, 6), new Vector2(58, 58));
        icon.PreserveAspect = true;
        Label(plate.GameObject, "Label", label, 42, ink, Middle, new Vector2(30, 6), new Vector2(220, 100), bold: true);
        AddButton(plate.GameObject, onClick);
        return plate.GameObject;
    }

    /// <summary>The worm's offer: a button showing one of its six frames at a time, hidden until the store offers it.</summary>
    private static void BuildWormButton(StoreView store, StoreController ctrl, GameObject panel)
    {
        var button = Picture(panel, "Worm Free Coin Btn", null, Vector2.Zero, new Vector2(150, 360), new Vector2(240, 240));
        button.Color = Clear;
        for (var i = 0; i < StoreArt.WormFrameCount; i++)
        {
            var frame = Stretched(button.GameObject, "Worm " + i, ArtLibrary.Get(StoreArt.WormFrameName(i)));
            frame.GameObject.SetActive(false);
            store.wormList.Add(frame.GameObject);
        }
        Label(button.GameObject, "Caption", "免费金币 Free", 34, Gold, Middle, new Vector2(0, -132), new Vector2(260, 50), bold: true);
        AddButton(button.GameObject, ctrl.OnWormBtnDown, ButtonFeedback.Scale);
        button.GameObject.SetActive(false);
        store.wormFreeCoinBtn = button.GameObject;
    }

    // ---- over the panel ----

    /// <summary>The top bar hangs from a full-screen group whose upper edge the store slides from 360 up to 0 as it opens.</summary>
    private static void BuildTopGroup(StoreView store, StoreController ctrl, GameObject holder)
    {
        var group = StretchedHolder(holder, "Top Group");
        ((RectTransform)group.Transform).OffsetMax = new Vector2(0, 360);
        var bar = group.CreateUiChild("Top Bar");
        var barRT = (RectTransform)bar.Transform;
        barRT.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        barRT.Pivot = Top;
        barRT.AnchoredPosition = Vector2.Zero;
        barRT.SizeDelta = new Vector2(0, 230);
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = ArtLibrary.Get(StoreArt.TopBar);
        var exit = Picture(group, "Exit Button", ArtLibrary.Get(UiArt.ButtonRoundDark), new Vector2(0, 1), new Vector2(100, -115), new Vector2(132, 132));
        Centered(exit.GameObject, "Icon", ArtLibrary.Get(UiArt.IconBack), Vector2.Zero, new Vector2(64, 64));
        AddButton(exit.GameObject, ctrl.OnExitBtnDown);
        Label(group, "Title", "商店 Store", 64, Color.White, Top, new Vector2(0, -115), new Vector2(600, 100), bold: true);
        group.SetActive(false);
        store.topGroup = group;
    }

    /// <summary>The first-purchase hint: a bubble whose tail tip is its pivot, placed over the tapped item; it fades in from clear.</summary>
    private static void BuildDialogBox(StoreView store, GameObject holder)
    {
        var bubble = Centered(holder, "Dialog Box", ArtLibrary.Get(UiArt.Bubble), Vector2.Zero, new Vector2(420, 226));
        bubble.RectTransform.Pivot = new Vector2(0.135f, 0);
        bubble.Color = new Color(1, 1, 1, 0);
        var text = Label(bubble.GameObject, "Dialog Text", "再点一次购买\nTap again to buy", 38, DialogInk.WithAlpha(0), Middle, new Vector2(0, 22), new Vector2(380, 150), bold: true);
        bubble.GameObject.SetActive(false);
        store.dialogBox = bubble.GameObject;
        store.dialogText = text;
    }

    /// <summary>The reveal of a bought item: a dim that a tap ends, turning rays and the item's name on a ribbon; the item itself is moved in over them.</summary>
    private static void BuildReveal(StoreView store, StoreController ctrl, GameObject holder)
    {
        var group = StretchedHolder(holder, "New Item Anime");
        var dim = Stretched(group, "Dim", null);
        dim.Color = new Color(0.03f, 0.04f, 0.1f, 0.85f);
        dim.RaycastTarget = true;
        dim.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => ctrl.OnNewItemPointerDown());
        // Larger than the biggest the item gets on a wide screen, so its rays always show around it.
        var light = Centered(group, "Light", ArtLibrary.Get(EffectArt.LightRays), new Vector2(0, 45), new Vector2(2100, 2100));
        light.Color = new Color(1f, 0.9f, 0.55f, 0.85f);
        Label(group, "Caption", "解锁新物品 New item!", 54, Gold, Middle, new Vector2(0, 1000), new Vector2(1000, 80), bold: true);
        var banner = Centered(group, "Banner", ArtLibrary.Get(UiArt.Ribbon), new Vector2(0, 850), new Vector2(900, 198));
        var name = Label(banner.GameObject, "Banner Text", "", 60, Color.White, Middle, new Vector2(0, 30), new Vector2(640, 110), bold: true);
        Label(group, "Tap Hint", "点击继续 Tap to continue", 40, new Color(1, 1, 1, 0.75f), Middle, new Vector2(0, -800), new Vector2(900, 70));
        group.SetActive(false);
        store.newItemAnime.groupObj = group;
        store.newItemAnime.lightObj = light.GameObject;
        store.newItemAnime.bannerText = name;
    }

    /// <summary>The marker bouncing over a tab not yet visited, its tip at its pivot, over a shadow on the tab's top edge; both rest over the middle tab.</summary>
    private static void BuildNewTag(StoreView store, GameObject storeCanvas)
    {
        var shadow = Picture(storeCanvas, "New Tag Shadow", ArtLibrary.Get(StoreArt.TabArrowShadow), Top, new Vector2(0, -266), new Vector2(96, 36));
        var marker = Picture(storeCanvas, "New Tag", ArtLibrary.Get(StoreArt.TabArrow), Top, new Vector2(0, -262), new Vector2(96, 112));
        marker.RectTransform.Pivot = Bottom;
        shadow.GameObject.SetActive(false);
        marker.GameObject.SetActive(false);
        store.newTag = marker.GameObject;
        store.newTagShadow = shadow.GameObject;
    }

    // ---- the worm's dialog ----

    /// <summary>
    /// The worm's offer of a video for coins, on the top canvas over everything: a dim, the worm peeking over the
    /// window's edge (its face and eyes are swapped by the dialog), the window with the offer and its two buttons, and
    /// the heart that flies up when the player agrees (it waits at scale 0).
    /// </summary>
    private static void BuildWormDialog(GameView view, GameObject topCanvas)
    {
        var panel = view.wormDialogPanel;
        var gameCtrl = view.GetComponent<GameController>();
        var self = Stretched(topCanvas, "Worm Dialog Panel", null);
        self.Color = new Color(0, 0, 0, 0.6f);
        self.RaycastTarget = true;
        panel.self = self.GameObject;

        var worm = Holder(self.GameObject, "Worm", Middle, new Vector2(230, 400), new Vector2(360, 300));
        Stretched(worm, "Body", ArtLibrary.Get(StoreArt.WormBody));
        panel.worm = worm;
        panel.worm_Eye0 = Eyes(worm, "Eye 0", PropArt.WormEyeOpen);
        panel.worm_Eye1 = Eyes(worm, "Eye 1", PropArt.WormEyeClosed);
        panel.worm_Eye1.SetActive(false);
        panel.worm_Face0 = Centered(worm, "Face 0", ArtLibrary.Get(StoreArt.WormFaceCalm), new Vector2(66, -58), new Vector2(110, 82)).GameObject;
        panel.worm_Face1 = Centered(worm, "Face 1", ArtLibrary.Get(StoreArt.WormFaceHappy), new Vector2(66, -58), new Vector2(110, 82)).GameObject;
        panel.worm_Face1.SetActive(false);

        var window = Centered(self.GameObject, "Window", ArtLibrary.Get(UiArt.Panel), new Vector2(0, -60), new Vector2(900, 760));
        panel.window = window.GameObject;
        panel.dialogText = Label(window.GameObject, "Dialog Text", "看视频，领金币！\nWatch a video for free coins!", 46, DialogInk, Middle, new Vector2(0, 190), new Vector2(800, 200), bold: true);
        Centered(window.GameObject, "Coin Img", ArtLibrary.Get(EffectArt.Coin), new Vector2(-130, 0), new Vector2(110, 110));
        var coins = Label(window.GameObject, "Coin Text", "x 30", 80, Color.FromHex("E59400"), Middle, new Vector2(60, 0), new Vector2(280, 120), bold: true);
        coins.Alignment = TextAnchor.MiddleLeft;
        panel.coinText = coins;

        var no = Centered(window.GameObject, "No Btn", ArtLibrary.Get(UiArt.ButtonGrey), new Vector2(-200, -230), new Vector2(340, 128));
        panel.noBtnText = Label(no.GameObject, "No Btn Text", "不用了 No", 42, Color.White, Middle, new Vector2(0, 6), new Vector2(320, 100), bold: true);
        panel.noBtn = no.GameObject;
        var yes = Centered(window.GameObject, "Yes Btn", ArtLibrary.Get(UiArt.ButtonGreen), new Vector2(200, -230), new Vector2(340, 128));
        Centered(yes.GameObject, "Icon", ArtLibrary.Get(UiArt.IconVideo), new Vector2(-122, 6), new Vector2(54, 54));
        panel.yesBtnText = Label(yes.GameObject, "Yes Btn Text", "看视频 Watch", 42, Color.White, Middle, new Vector2(34, 6), new Vector2(240, 100), bold: true);
        panel.yesBtn = yes.GameObject;
        if (gameCtrl != null)
        {
            AddButton(no.GameObject, gameCtrl.OnWormNoBtnDown);
            AddButton(yes.GameObject, gameCtrl.OnWormYesBtnDown);
        }

        var heart = Centered(self.GameObject, "Heart", ArtLibrary.Get(EffectArt.Heart), new Vector2(300, 470), new Vector2(130, 120));
        heart.Transform.LocalScale = new Vector3(0, 0, 1);
        panel.heart = heart.GameObject;

        self.GameObject.SetActive(false);
    }

    private static GameObject Eyes(GameObject worm, string name, string art)
    {
        var eyes = Holder(worm, name, Middle, new Vector2(66, 14), new Vector2(160, 70));
        Centered(eyes, "Left", ArtLibrary.Get(art), new Vector2(-32, 0), new Vector2(62, 62));
        Centered(eyes, "Right", ArtLibrary.Get(art), new Vector2(32, 0), new Vector2(62, 62));
        return eyes;
    }
}
