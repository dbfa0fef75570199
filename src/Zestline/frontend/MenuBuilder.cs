/*
 * Creates the menu's object tree under a canvas and wires it, while the behaviour stays in Menu,
 * whose methods the buttons and triggers call. Build adds the Menu component first, then runs the
 * section builders, which store what they make in fields of the menu or the game view for later
 * use. Their order sets the sibling order, which decides what lies in front. The overlays, the
 * skip group and the hint start inactive, whereas the side panel is active but parked at its
 * closed position. Buttons that need press and release apart go through MenuPressHandler in place
 * of a plain click listener.
 */
using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Frontend;

/// <summary>
/// Builds the side menu (stage selector, option buttons, skip group, free-coins hint), its full-screen catcher and
/// the credits panel, and hands the menu the menu button's two faces.
/// </summary>
public static class MenuBuilder
{
    /// <summary>
    /// These become the names of the built objects, so code that finds one by name should use the
    /// constant and not repeat the text.
    /// </summary>
    public const string PanelName = "Menu Panel";
    public const string CancelPanelName = "Cancel Panel";
    public const string PreviousButtonName = "Stage Previous Btn";
    public const string NextButtonName = "Stage Next Btn";
    public const string SkipButtonName = "Skip Btn";
    public const string HintButtonName = "FB Hint";
    public const string CreditsCloseButtonName = "Credits Close Btn";

    /// <summary>The option buttons top to bottom, with their orders and captions.</summary>
    private static readonly (int Order, string Caption)[] OptionRows =
    [
        (Menu.HomeOrder, "主页 Home"), (Menu.MusicOrder, "音乐 Music"), (Menu.SoundOrder, "音效 Sound"),
        (Menu.CreditsOrder, "制作 Credits"), (Menu.RateOrder, "评分 Rate"), (Menu.LikeOrder, "点赞 Like"),
    ];

    private static readonly Color Gold = StoreArt.Gold;
    /// <summary>
    /// On the left edge, 62% of the way up. The skip button and the card that explains it share
    /// this anchor, so they stay level at any screen height.
    /// </summary>
    private static readonly Vector2 SkipAnchor = new(0f, 0.62f);
    /// <summary>
    /// Row n is centred at 380 - 170n, which puts the six rows at 380, 210, 40, -130, -300 and
    /// -470. Rows are 150 high, so 20 units stay free between neighbours.
    /// </summary>
    private const float OptionTop = 380f, OptionSpacing = 170f;

    /// <summary>
    /// The number of line breaks here also sets the height of the scrolled content in BuildCredits,
    /// so added lines make the scroll area grow by themselves.
    /// </summary>
    public const string CreditsText =
        "Zestline\n\n" +
        "游戏设计与程序\nGame design & code\nThe Zestline team\n\n" +
        "引擎\nEngine\nZestline Engine, in C# on .NET 10\nDesktop window by Raylib-cs\n\n" +
        "美术\nArt\nEvery fruit, knife and wall drawn in code\n\n" +
        "音乐与音效\nMusic & sound\nSynthesised in code, note by note\n\n" +
        "字体\nFonts\nDroid Sans Fallback\nDejaVu Sans\n\n" +
        "工具\nTools\n.NET SDK, xUnit, Xvfb\n\n" +
        "特别感谢\nSpecial thanks\nEveryone who played the early builds\nand threw a few thousand knives\n\n" +
        "谢谢游玩！\nThanks for playing!";

    /// <summary>
    /// Needs a view whose menuGroup already holds both button faces, because they are copied here.
    /// Each call builds a new tree and a new Menu, and overwrites the skip group and credits panel
    /// references in the view.
    /// </summary>
    public static Menu Build(GameView view, GameObject canvas)
    {
        var root = canvas.CreateUiChild("Menu");
        ((RectTransform)root.Transform).Stretch();
        var menu = root.AddComponent<Menu>();
        menu.menuImg[0] = view.menuGroup.enterImgObj;
        menu.menuImg[1] = view.menuGroup.closeImgObj;

        // The catcher has to come first: later siblings lie in front, so the side panel built
        // after it receives its own taps instead of closing the menu.
        BuildCancelPanel(menu, root);
        var skipHolder = BuildSkipGroup(menu, view, root);
        BuildPanel(menu, root);
        var mask = BuildSkipHint(menu, root);
        BuildCredits(menu, view, root);

        // Read after the children are in place. They were created as catcher, skip anchor, side
        // panel, hint mask, credits, so the skip anchor rests behind the side panel and the mask
        // in front of it. Inserting a section ahead of either one shifts the index stored here.
        menu.skipGroupRestSiblingIndex = skipHolder.Transform.SiblingIndex;
        menu.skipTutorialMaskRestSiblingIndex = mask.Transform.SiblingIndex;
        return menu;
    }

    /// <summary>Dims the game and closes the menu when tapped anywhere off the panel.</summary>
    private static void BuildCancelPanel(Menu menu, GameObject root)
    {
        var panel = Stretched(root, CancelPanelName, null);
        panel.Color = new Color(0.03f, 0.03f, 0.08f, 0.35f);
        panel.RaycastTarget = true;
        panel.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ =>
        {
            // The state is tested at the moment of the tap, so in any other state the catcher
            // still takes the touch but OnCancel is not called.
            if (GameStatus.stayInScene == StayInScene.Menu) menu.OnCancel(true);
        });
        panel.GameObject.SetActive(false);
        menu.cancelPanel = panel.GameObject;
    }

    /// <summary>The skip button waits just past the left edge and comes out when the menu opens on the newest stage.</summary>
    private static GameObject BuildSkipGroup(Menu menu, GameView view, GameObject root)
    {
        // A zero-sized, active point on the screen edge. It is the direct child of the menu root,
        // so its sibling index is the one Build records; the group inside is what gets hidden and
        // positioned relative to it.
        var holder = Holder(root, "Skip Anchor", SkipAnchor, Vector2.Zero, Vector2.Zero);
        // Half the tab's width plus 10 to the left of the anchor, which leaves the tab's right
        // edge 10 units outside the screen.
        var group = Holder(holder, "Skip Group", Middle, new Vector2(-MenuArt.SkipTabWidth / 2 - 10, 0), new Vector2(MenuArt.SkipTabWidth, MenuArt.SkipTabHeight));
        var tab = Stretched(group, SkipButtonName, ArtLibrary.Get(MenuArt.SkipTab));
        AddButton(tab.GameObject, menu.OnSkipBtnDown);
        Centered(tab.GameObject, "Icon", ArtLibrary.Get(UiArt.IconSkip), new Vector2(0, 62), new Vector2(70, 70));
        Label(tab.GameObject, "Caption", "跳过 Skip", 40, Color.White, Middle, new Vector2(0, 2), new Vector2(240, 56), bold: true);
        Centered(tab.GameObject, "Coin", ArtLibrary.Get(EffectArt.Coin), new Vector2(-60, -62), new Vector2(50, 50));
        // The "x" is only a starting text; the label is handed to the view's skip group so the
        // price can be written into it later.
        var price = Label(tab.GameObject, "Coin Text", "x", 46, Color.White, Middle, new Vector2(36, -62), new Vector2(120, 60), bold: true);
        price.Alignment = TextAnchor.MiddleLeft;
        view.skipGroup.self = group;
        view.skipGroup.coinText = price;
        group.SetActive(false);
        return holder;
    }

    private static void BuildPanel(Menu menu, GameObject root)
    {
        var panel = root.CreateUiChild(PanelName);
        var rt = (RectTransform)panel.Transform;
        // Anchored to the middle of the right edge, so ClosedX is an offset from that edge and
        // does not depend on the screen width.
        rt.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
                rt.SizeDelta = new Vector2(MenuArt.SidePanelWidth, MenuArt.SidePanelHeight);
        rt.AnchoredPosition = new Vector2(Menu.ClosedX, -60);
        var image = panel.AddComponent<Image>();
        image.Sprite = ArtLibrary.Get(MenuArt.SidePanel);
        // Taps on the panel stay on it and do not reach the catcher behind.
        image.RaycastTarget = true;
        menu.menuRect = rt;

        BuildStageSelector(menu, panel);
        BuildOptions(menu, panel);
        BuildHint(menu, panel);
    }

    /// <summary>
    /// Leaves references to the group, the number and the two pressed arrow faces in the menu. The
    /// "1" is a starting text.
    /// </summary>
    private static void BuildStageSelector(Menu menu, GameObject panel)
    {
        var group = Holder(panel, "Stage Select Group", Middle, new Vector2(0, 580), new Vector2(460, 260));
        menu.stageSelectGroup = group;
        Label(group, "Caption", "关卡 Stage", 44, Gold, Middle, new Vector2(0, 96), new Vector2(400, 60), bold: true);
        Centered(group, "Number Plate", ArtLibrary.Get(MenuArt.NumberPlate), new Vector2(0, -10), new Vector2(200, 130));
        var number = Label(group, "Stage Number", "1", 84, Color.White, Middle, new Vector2(0, -8), new Vector2(200, 120), bold: true);
        menu.stageNumberObj = number.GameObject;
        menu.stageNumberText = number;
        // The menu receives the pressed faces here, not the plates, so toggling these objects
        // changes the look of an arrow without disabling its button.
        menu.leftImg1 = Arrow(group, PreviousButtonName, UiArt.IconArrowLeft, -160, menu, false);
        menu.rightImg1 = Arrow(group, NextButtonName, UiArt.IconArrowRight, 160, menu, true);
    }

    /// <summary>An arrow plate; it returns the pressed face, shown over the plate while the arrow is held.</summary>
    private static GameObject Arrow(GameObject group, string name, string icon, float x, Menu menu, bool isNext)
    {
        var size = new Vector2(MenuArt.ArrowPlateSize, MenuArt.ArrowPlateSize);
        var plate = Centered(group, name, ArtLibrary.Get(MenuArt.ArrowPlate), new Vector2(x, -10), size);
        var iconImage = Centered(plate.GameObject, "Icon", ArtLibrary.Get(icon), new Vector2(0, 4), new Vector2(70, 70));
        iconImage.Color = Color.FromHex("7A4B00");
        // The button's own click does nothing; the handler reports press and release. After a
        // finger's release it ignores the click that follows, so one tap gives one down and one
        // up. A click without a finger, such as from a key, runs both in turn.
        MenuPressHandler.Add(AddButton(plate.GameObject, NoClick, ButtonFeedback.Tint), () => menu.OnStageBtnDown(isNext), () => menu.OnStageBtnUp(isNext));
        // Added after the normal icon and as large as the plate, so it covers both when shown. Its
        // own icon is slightly smaller and sits at -2 instead of 4, which makes the arrow appear
        // to sink by 6 units.
        var pressed = Centered(plate.GameObject, "Pressed Face", ArtLibrary.Get(MenuArt.ArrowPlatePressed), Vector2.Zero, size);
        var pressedIcon = Centered(pressed.GameObject, "Icon", ArtLibrary.Get(icon), new Vector2(0, -2), new Vector2(66, 66));
        pressedIcon.Color = Color.FromHex("7A4B00");
        pressed.GameObject.SetActive(false);
        return pressed.GameObject;
    }

    /// <summary>
    /// Builds the column at its closed offset, with one row per OptionRows entry. Position follows
    /// the row number, while identity, callbacks and the place in the menu's list follow the order
    /// value.
    /// </summary>
    private static void BuildOptions(Menu menu, GameObject panel)
    {
        var column = Holder(panel, "Option Panel", Middle, new Vector2(Menu.OptionClosedX, 0), new Vector2(460, 1100));
        menu.optionPanel = column;
        // Indexed by order, not by row, so the orders in OptionRows must be distinct and run from
        // 0 to Length - 1. A larger value would throw, and a repeated one would leave a null
        // entry.
        var buttons = new GameObject[OptionRows.Length];
        for (var row = 0; row < OptionRows.Length; row++)
        {
            // Declared inside the loop body, so each row's press callbacks capture their own
            // order. Capturing the loop variable instead would give them all its final value, 6.
            var (order, caption) = OptionRows[row];
            var button = Holder(column, "Option " + order, Middle, new Vector2(0, OptionTop - row * OptionSpacing), new Vector2(420, 150));
            // Fully transparent, yet it spans the whole 420 by 150 row, so the caption belongs to
            // the press area as well as the plate.
            var hit = button.AddComponent<Image>();
            hit.Color = new Color(1, 1, 1, 0);
            // The whole row looks pressed by its children; the plate only takes the tint.
            var face = Holder(button, "Face", Middle, Vector2.Zero, new Vector2(420, 150));
            var plate = Centered(face, "Plate", ArtLibrary.Get(MenuArt.OptionPlate), new Vector2(-130, 0), new Vector2(MenuArt.OptionPlateSize, MenuArt.OptionPlateSize));
            var click = AddButton(button, NoClick, ButtonFeedback.Tint);
            // Tinting the row's own image would show nothing, as its alpha is 0, so the tint is
            // directed to the visible plate.
            click.TargetGraphic = plate;
            MenuPressHandler.Add(click, () => menu.OnOptionBtnDown(order), () => menu.OnOptionBtnUp(order));
            var label = Label(face, "Caption", caption, 44, Color.White, Middle, new Vector2(80, 0), new Vector2(260, 80), bold: true);
            label.Alignment = TextAnchor.MiddleLeft;

            // Music and sound get an on and an off icon stacked at the same spot, both kept in the
            // menu for switching. The other rows have one fixed icon that needs no reference.
            switch (order)
            {
                case Menu.MusicOrder:
                    menu.bgmImg0 = OptionIcon(plate, MenuArt.IconMusic);
                    menu.bgmImg1 = OptionIcon(plate, MenuArt.IconMusicOff);
                    break;
                case Menu.SoundOrder:
                    menu.sfxImg0 = OptionIcon(plate, UiArt.IconSound);
                    menu.sfxImg1 = OptionIcon(plate, MenuArt.IconSoundOff);
                    break;
                default:
                    // The last arm serves LikeOrder, and would also give the heart to any new
                    // order added without an arm of its own.
                    OptionIcon(plate, order switch
                    {
                        Menu.HomeOrder => MenuArt.IconHome,
                        Menu.CreditsOrder => MenuArt.IconCredits,
                        Menu.RateOrder => MenuArt.IconStar,
                        _ => MenuArt.IconHeart,
                    });
                    break;
            }
            buttons[order] = button;
        }
        // Added in order sequence, so a button's order is its index as long as the list was empty
        // before.
        menu.optionBtnList.AddRange(buttons);
        // The off icons start hidden, so the rows first appear switched on. The null checks cover
        // an OptionRows without a music or sound entry.
        menu.bgmImg1?.SetActive(false);
        menu.sfxImg1?.SetActive(false);
    }

    /// <summary>The press handler beside the button does the work.</summary>
    private static void NoClick() { }

    private static GameObject OptionIcon(Image plate, string art) =>
        Centered(plate.GameObject, art, ArtLibrary.Get(art), Vector2.Zero, new Vector2(80, 80)).GameObject;

    /// <summary>The free-coins hint at the foot of the panel.</summary>
    private static void BuildHint(Menu menu, GameObject panel)
    {
        var pill = Centered(panel, HintButtonName, ArtLibrary.Get(MenuArt.HintPill), new Vector2(0, -630), new Vector2(300, 110));
        AddButton(pill.GameObject, menu.OnFBHintBtnDown);
        Centered(pill.GameObject, "Coin", ArtLibrary.Get(EffectArt.Coin), new Vector2(-96, 4), new Vector2(64, 64));
        var text = Label(pill.GameObject, "FB Hint Text", "FREE 40", 46, Color.White, Middle, new Vector2(34, 4), new Vector2(200, 80), bold: true);
        menu.FBHintObj = pill.GameObject;
        menu.FBHintText = text;
        pill.GameObject.SetActive(false);
    }

    /// <summary>The first-time hint: the menu dims and a card beside the skip button tells what it does.</summary>
    private static GameObject BuildSkipHint(Menu menu, GameObject root)
    {
        // The mask spans the menu root, and a press on it calls the same method as the OK button,
        // so the player need not hit the button to dismiss the hint.
        var mask = Stretched(root, "Skip Tutorial Mask", null);
        mask.Color = new Color(0.03f, 0.03f, 0.08f, 0.72f);
        mask.RaycastTarget = true;
        mask.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => menu.OnSkipTutorialOkBtnDown());
        var card = Picture(mask.GameObject, "Skip Tutorial Card", ArtLibrary.Get(UiArt.Panel), SkipAnchor, new Vector2(590, 0), new Vector2(560, 400));
        // Starts empty; the menu holds the reference and must fill it before the card is shown.
        // The English line below is fixed.
        var text = Label(card.GameObject, "Skip Tutorial Text", "", 50, Color.FromHex("2E3650"), Middle, new Vector2(0, 90), new Vector2(500, 120), bold: true);
        Label(card.GameObject, "Skip Tutorial English", "Skip this stage for coins", 36, Color.FromHex("5A6480"), Middle, new Vector2(0, 10), new Vector2(500, 60));
        var ok = Centered(card.GameObject, "Skip Tutorial Ok Btn", ArtLibrary.Get(UiArt.ButtonGreen), new Vector2(0, -110), new Vector2(300, 120));
        Label(ok.GameObject, "Label", "好的 OK", 48, Color.White, Middle, new Vector2(0, 6), new Vector2(280, 100), bold: true);
        AddButton(ok.GameObject, menu.OnSkipTutorialOkBtnDown);
        ok.GameObject.AddComponent<DefaultButton>();
        menu.skipTutorialMask = mask.GameObject;
        menu.skipTutorialText = text;
        mask.GameObject.SetActive(false);
        return mask.GameObject;
    }

    /// <summary>
    /// Built last, so it lies in front of the other menu sections. The scroll view and its touch
    /// image go to the menu, but the panel itself goes to the view.
    /// </summary>
    private static void BuildCredits(Menu menu, GameView view, GameObject root)
    {
        var panel = Stretched(root, "Credits Panel", null);
        panel.Color = new Color(0.02f, 0.02f, 0.06f, 0.8f);
        panel.RaycastTarget = true;
        panel.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => menu.OnCreditsPanelDown());

        var board = Centered(panel.GameObject, "Credits Board", ArtLibrary.Get(MenuArt.CreditsBoard), new Vector2(0, -40), new Vector2(940, 1700));
        board.RaycastTarget = true;
        Label(board.GameObject, "Title", "制作人员 Credits", 64, Gold, Middle, new Vector2(0, 720), new Vector2(700, 110), bold: true);

        var scrollObj = Holder(board.GameObject, "Credits Scroll View", Middle, new Vector2(0, -120), new Vector2(840, 1360));
        var scroll = scrollObj.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = ScrollMovementType.Clamped;
        // An invisible image with two uses: its area clips the scrolling text through the Mask,
        // and the menu keeps it as creditsTouchImage.
        var viewport = Stretched(scrollObj, "Viewport", null);
        viewport.Color = new Color(1, 1, 1, 0);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        scroll.Viewport = viewport.RectTransform;

        var lines = CreditsText.Split('\n').Length;
        var content = viewport.GameObject.CreateUiChild("Content");
        var crt = (RectTransform)content.Transform;
        // Stretched across the viewport's top edge with the pivot at the top, so the content keeps
        // the viewport's width and extends downwards, and the text begins at its first line.
        crt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        crt.Pivot = new Vector2(0.5f, 1);
        crt.OffsetMax = Vector2.Zero;
        // The bottom offset alone sets the height. The current text has 35 lines, giving 35 * 66 +
        // 700 = 3010 units against a 1360 unit viewport, so about 1650 can be scrolled. The 66
        // exceeds the nominal line step of 46 * 1.2 = 55.2; raise it if the font size or spacing
        // grows past it.
        crt.OffsetMin = new Vector2(0, -(lines * 66f + 700f));
        var text = StretchedHolder(content, "Credits Text", 0, 0, 0, 60).AddComponent<Text>();
        text.Content = CreditsText;
        text.FontSize = 46;
        text.LineSpacing = 1.2f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.UpperCenter;
        scroll.Content = crt;
        menu.creditsScroll = scroll;
        menu.creditsTouchImage = viewport;

        var close = Centered(board.GameObject, CreditsCloseButtonName, ArtLibrary.Get(UiArt.ButtonRoundDark), new Vector2(390, 740), new Vector2(120, 120));
        Centered(close.GameObject, "Icon", ArtLibrary.Get(UiArt.IconClose), new Vector2(0, 2), new Vector2(56, 56));
        // The sound is looked up at each click, not while building, so the menu can be built
        // before a GameMgr exists.
        AddButton(close.GameObject, () =>
        {
            Sfx.Play(GameMgr.Instance?.Audios?.Button);
            menu.OnCreditsBtnClick();
        });

        panel.GameObject.SetActive(false);
        view.creditsPanel = panel.GameObject;
    }
}
