/*
 * Builds the free-coins screen in code and hands its parts to an IapManager, which receives the
 * presses. Build makes a full-size root holding the manager, lays a backdrop and then the panel
 * over it, fills the window from top to bottom and leaves the root inactive. The open button hangs
 * from the view's coin group instead, so it can be pressed while the root is off. The manager's
 * button and text lists are filled in the order the entries are built, so reordering the build
 * calls changes what each index means.
 */
using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>Builds the free-coins panel on its canvas and its button beside the coin counter.</summary>
public static class IapPanelBuilder
{
    public const string OpenButtonName = "Free Coins Btn";
    public const string CloseButtonName = "Iap Close Btn";
    public const string VideoItemName = "Iap Video Item";
    public const string AdsRemovalItemName = "Iap Remove Ads Item";
    public const string RestoreItemName = "Iap Restore Item";
    /// <summary>
    /// Packs count from one: CoinPackItemName(1) gives "Iap Coin Pack 1", and the window builds 1
    /// to 3.
    /// </summary>
    public static string CoinPackItemName(int pack) => "Iap Coin Pack " + pack;

    /// <summary>Where the button rests beside a one-digit counter, from the coin group's centre: just past the plate's rounded end.</summary>
    public static readonly Vector2 ButtonRest = new(72, 0);
    public const float ButtonSize = 84f;

    private static readonly Color Ink = Color.FromHex("2E3650");
    private static readonly Color Muted = Color.FromHex("7A8699");
    /// <summary>
    /// TitleBand runs from the window's top edge to the video plate, Gap separates neighbouring
    /// plates, and BottomMargin is added below the last gap.
    /// </summary>
    private const float TitleBand = 190f, Gap = 26f, BottomMargin = 50f;

    /// <summary>
    /// Needs view.coinTextGroup set beforehand, or the panel is built without its open button. The
    /// returned manager sits on a root that is already inactive.
    /// </summary>
    public static IapManager Build(GameView view, GameObject canvas)
    {
        var root = canvas.CreateUiChild("IAP Group");
        ((RectTransform)root.Transform).Stretch();
        view.iAPGroup = root;
        var manager = root.AddComponent<IapManager>();

        // The backdrop takes every press the panel leaves, so none reaches the game or the store below.
        var backdrop = Stretched(root, "Iap Backdrop", null);
        // Fully transparent, so it only blocks presses and does not dim the game.
        backdrop.Color = new Color(0, 0, 0, 0);
        backdrop.RaycastTarget = true;
        manager.group = backdrop.GameObject;

        var panel = StretchedHolder(root, "Iap Panel");
        manager.panel = panel;
        BuildWindow(manager, panel);
        BuildOpenButton(view, manager);

        root.SetActive(false);
        return manager;
    }

    private static void BuildWindow(IapManager manager, GameObject panel)
    {
        // The flag changes only the window's height here; the restore row is built either way, so
        // both item lists end with six entries.
        var rows = IapManager.ShowsRestore ? 5 : 4;
        // The plates use one gap fewer than is summed here, so Gap + BottomMargin, 26 + 50 = 76,
        // stays free under the last counted row.
        var height = TitleBand + IapArt.VideoPlateHeight + rows * (IapArt.RowHeight + Gap) + Gap + BottomMargin;
        var top = height / 2f;
        Centered(panel, "Window", ArtLibrary.Get(IapArt.Window), Vector2.Zero, new Vector2(IapArt.WindowWidth, height));

        var ribbon = Centered(panel, "Title Ribbon", ArtLibrary.Get(UiArt.Ribbon), new Vector2(0, top - 10), new Vector2(860, 190));
        Label(ribbon.GameObject, "Title", "免费金币 Free Coins", 66, Color.White, Middle, new Vector2(0, 36), new Vector2(660, 120), bold: true).RaycastTarget = false;

        // The centre lies 40 inside the corner and half the button is 65, so it overhangs the
        // window by 25 on both sides.
        var close = Centered(panel, CloseButtonName, ArtLibrary.Get(IapArt.CloseButton), new Vector2(IapArt.WindowWidth / 2f - 40, top - 40), new Vector2(130, 130));
        AddButton(close.GameObject, manager.OnCloseBtnDown);

        // y is the centre of the next plate, measured from the panel's centre. Leaving the video
        // plate takes half of each height plus the gap; between equal rows a full RowHeight + Gap
        // does.
        var y = top - TitleBand - IapArt.VideoPlateHeight / 2f;
        BuildVideoItem(manager, panel, y);
        y -= IapArt.VideoPlateHeight / 2f + Gap + IapArt.RowHeight / 2f;

        var pictures = new[] { IapArt.CoinsSmall, IapArt.CoinsMedium, IapArt.CoinsLarge };
        // The pack number is also the item order passed to the manager and, as the video item was
        // added first, the entry's index in both lists. The pictures array starts at zero, hence
        // pack - 1.
        for (var pack = 1; pack <= 3; pack++)
        {
            var item = Row(manager, panel, CoinPackItemName(pack), pack, y);
            var amount = RowLabel(item, "Amount", "0", 68, new Vector2(-30, 20));
            Picture(item, pictures[pack - 1]);
            PriceTag(item);
            // Added after the tag on purpose: label, picture and tag must remain the first three
            // children. It shares the amount's x and width, so their left edges line up.
            var caption = Label(item, "Caption", "金币 Coins", 36, Muted, Middle, new Vector2(-30, -44), new Vector2(360, 50), bold: true);
            caption.Alignment = TextAnchor.MiddleLeft;
            caption.RaycastTarget = false;
            manager.itemTextList.Add(amount);
            y -= IapArt.RowHeight + Gap;
        }

        var ads = Row(manager, panel, AdsRemovalItemName, IapManager.AdsRemovalItem, y);
        manager.itemTextList.Add(RowLabel(ads, "Label", "去除广告\nRemove Ads", 46, new Vector2(-30, 0)));
        Picture(ads, IapArt.NoAds);
        PriceTag(ads);
        y -= IapArt.RowHeight + Gap;

        var restore = Row(manager, panel, RestoreItemName, IapManager.RestoreItem, y);
        manager.itemTextList.Add(RowLabel(restore, "Label", "恢复购买\nRestore purchases", 46, new Vector2(-30, 0)));
        Picture(restore, IapArt.Restore);
    }

    /// <summary>
    /// The big green video button: its label, then the parts that hop in turn — the video sign, a plus, the reward's
    /// two digits and a coin.
    /// </summary>
    private static void BuildVideoItem(IapManager manager, GameObject panel, float y)
    {
        var plate = Centered(panel, VideoItemName, ArtLibrary.Get(IapArt.VideoPlate), new Vector2(0, y), new Vector2(IapArt.RowWidth, IapArt.VideoPlateHeight));
        var item = plate.GameObject;
        AddButton(item, () => manager.OnItemBtnDown(IapManager.VideoItem));
        item.AddComponent<DefaultButton>();
        manager.itemBtnList.Add(item);

        var label = Label(item, "Label", "看视频 免费领取  Watch a video", 40, Color.White, Middle, new Vector2(50, 88), new Vector2(600, 70), bold: true);
        label.RaycastTarget = false;
        manager.itemTextList.Add(label);

        // Left out of videoItemList, so the disc stays still while the icon on it hops.
        Centered(item, "Video Disc", ArtLibrary.Get(UiArt.ButtonRoundDark), new Vector2(-290, 0), new Vector2(190, 190));
        var icon = Centered(item, "Video Icon", ArtLibrary.Get(UiArt.IconVideo), new Vector2(-290, 4), new Vector2(120, 120));
        var plus = Part(item, "Plus", "+", 96, new Vector2(-80, -34), 70);
        // The reward's digits are literals in separate texts so that each can move alone; another
        // amount means editing both.
        var tens = Part(item, "Tens", "2", 128, new Vector2(-10, -30), 80);
        var units = Part(item, "Units", "5", 128, new Vector2(66, -30), 80);
        var coin = Centered(item, "Coin", ArtLibrary.Get(EffectArt.Coin), new Vector2(196, -28), new Vector2(130, 130));
        // List order is hop order, left to right across the plate.
        manager.videoItemList.AddRange([icon.GameObject, plus.GameObject, tens.GameObject, units.GameObject, coin.GameObject]);
    }

    private static Text Part(GameObject item, string name, string content, int size, Vector2 position, float width)
    {
        var text = Label(item, name, content, size, Color.White, Middle, position, new Vector2(width, 150), bold: true);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>One entry of the list: a light plate that is its button; its label is its first child, its tag its third.</summary>
    private static GameObject Row(IapManager manager, GameObject panel, string name, int itemOrder, float y)
    {
        var plate = Centered(panel, name, ArtLibrary.Get(IapArt.Row), new Vector2(0, y), new Vector2(IapArt.RowWidth, IapArt.RowHeight));
        // The lambda captures this call's own itemOrder. Capturing the caller's loop variable
        // would make the three packs share one value, 4 once the loop ends.
        AddButton(plate.GameObject, () => manager.OnItemBtnDown(itemOrder));
        manager.itemBtnList.Add(plate.GameObject);
        return plate.GameObject;
    }

    private static Text RowLabel(GameObject row, string name, string content, int size, Vector2 position)
    {
        // The box spans x from -210 to 150, between the picture's right edge at -230 and the tag's
        // left edge at 165; wider text would run into one of them.
        var text = Label(row, name, content, size, Ink, Middle, position, new Vector2(360, 150), bold: true);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }

    private static void Picture(GameObject row, string art)
    {
        var picture = Centered(row, "Picture", ArtLibrary.Get(art), new Vector2(-320, 2), new Vector2(180, 153));
        // Art of another shape is fitted inside the 180 by 153 box, not stretched.
        picture.PreserveAspect = true;
    }

    /// <summary>Where a price would stand: this build asks none, and the tag says so.</summary>
    private static void PriceTag(GameObject row)
    {
        var tag = Centered(row, "Tag", ArtLibrary.Get(IapArt.Tag), new Vector2(290, 0), new Vector2(250, 104));
        Label(tag.GameObject, "Tag Text", "暂未开放\nNot available", 32, Color.White, Middle, new Vector2(16, 2), new Vector2(214, 100), bold: true).RaycastTarget = false;
    }

    /// <summary>The plus beside the coin counter; a child of the counter's group, so it comes and goes with the counter.</summary>
    private static void BuildOpenButton(GameView view, IapManager manager)
    {
        var coins = view.coinTextGroup;
        // Without a coin group, manager.btn and manager.btnImage stay unassigned.
        if (coins == null) return;
        // The catch area is 84 + 36 = 120 square, 18 wider than the icon on each side.
        var btn = Holder(coins, OpenButtonName, Middle, ButtonRest, new Vector2(ButtonSize + 36, ButtonSize + 36));
        // A wider catch than the picture: the plus is small for a fingertip.
        btn.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var icon = Centered(btn, "Icon", ArtLibrary.Get(IapArt.OpenButton), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        // The button's own image is transparent, so its press feedback is pointed at the visible
        // icon.
        AddButton(btn, () => manager.OnOpenBtnDown()).TargetGraphic = icon;
        view.themedGraphics.Add(icon);
        manager.btn = btn;
        manager.btnImage = icon;
    }
}
