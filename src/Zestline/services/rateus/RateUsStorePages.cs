/*
 * Builds the widget tree that the tutorial's finger presses on, one hidden group of pages for each
 * platform under the phone's screen object. BuildAndroid and BuildIOS each make a group, hand it
 * and its pages to the tutorial controller through its properties, put the bezel and camera
 * cut-out on top and leave the group inactive. Pages that scroll are laid out from their top edge
 * with Item and TopText, while pages that fill the screen are laid out from its middle with
 * Centered and Text. The Android press targets are not typed in here: they are worked out from the
 * controller's tap and scroll constants, so the controls move when those constants change, but the
 * plates and captions around them do not.
 */
using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Services.RateUs;

/// <summary>
/// The store's pages on the tutorial's phone screen (780 × 1600, y up from its middle), in an invented generic store
/// look: for Android the game's listing, which scrolls to its rating section, the rating sheet, the stars filled in,
/// the written review, the posting and the thank-you; for iOS the listing and the review sheet. Every press point of
/// the finger has its control under it.
/// </summary>
public static class RateUsStorePages
{
    /// <summary>The listing is this much taller than the screen: it scrolls from its top to its bottom.</summary>
    public const float AndroidListingHeight = RateUsArt.ScreenHeight + 2 * LumRateUsTutorialController.AndroidListingY;

    /// <summary>
    /// The listing is centred at IOSListingY, so its top edge sits at IOSListingY + 800 -
    /// IOSListingY = 800, which is the top of the screen for any value. The minus sign means a
    /// negative IOSListingY gives a page taller than the screen: -200 gives 2000.
    /// </summary>
    public const float IOSListingHeight = RateUsArt.ScreenHeight - 2 * LumRateUsTutorialController.IOSListingY;

    /// <summary>Screen x of the finger's points: the frame is 1080 wide and the screen sits in its middle.</summary>
    private const float FrameMiddle = 540f;

    /// <summary>
    /// Anchor at the middle of the parent's top edge. Offsets from it have x = 0 in the centre and
    /// y negative going down, so (0, -610) is 610 units below the top of the page.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public const string WriteReviewText = "撰写评价 Write a review";
    public const string PostText = "发布 Post";
    public const string ReviewText = "好玩又解压，刀刀命中！\nSo satisfying: every knife sticks. Five stars!";
    public const string ThanksText = "感谢你的评价！";
    public const string ThanksEnglishText = "Thanks for your review!";

    /// <summary>
    /// Sets the group and all six page properties on the controller, then leaves the group
    /// inactive, so nothing shows until it is activated. The pages are full-size siblings, and the
    /// order of creation decides which one covers which.
    /// </summary>
    public static void BuildAndroid(LumRateUsTutorialController tutorial, GameObject screen)
    {
        var group = StretchedHolder(screen, "Android Review Group");
        tutorial.AndroidReviewGroup = group;
        var screenBack = Stretched(group, "Screen Back", null);
        screenBack.Color = RateUsArt.Paper;

        // Keep this order: page 3 is only stars and page 5 only a busy button, so they have to
        // come after pages 2 and 4, whose stars and Post button they cover.
        tutorial.AndroidReviewImage1 = AndroidListing(group);
        tutorial.AndroidReviewImage2 = RatingSheet(group);
        tutorial.AndroidReviewImage3 = StarsFilled(group);
        tutorial.AndroidReviewImage4 = ReviewSheet(group);
        tutorial.AndroidReviewImage5 = Posting(group);
        tutorial.AndroidReviewImage6 = Thanks(group);
        // Reads the properties back, so it has to run after all five are set. The listing is left
        // out and keeps its default tag, as it is the page the others are laid over.
        foreach (var page in new[] { tutorial.AndroidReviewImage2, tutorial.AndroidReviewImage3, tutorial.AndroidReviewImage4, tutorial.AndroidReviewImage5, tutorial.AndroidReviewImage6 })
            page.GameObject.Tag = LumRateUsTutorialController.HideTag;

        // The radius has to match the glass in the phone picture, which is rounded by the phone's
        // corner less 44: 96 - 44 = 52 here, and 150 - 44 = 106 for iOS. The bezel is made after
        // the pages so that it covers their square corners.
        Bezel(group, "Android Bezel", 52f);
        Centered(group, "Punch Hole", RateUsArt.PunchHole, new Vector2(0, 760), new Vector2(34, 34));
        group.SetActive(false);
    }

    /// <summary>
    /// The iOS counterpart of BuildAndroid, with only two pages: the listing, and a sheet whose
    /// stars, fields and buttons are painted into one picture instead of being separate objects.
    /// </summary>
    public static void BuildIOS(LumRateUsTutorialController tutorial, GameObject screen)
    {
        var group = StretchedHolder(screen, "IOS Review Group");
        tutorial.IOSReviewGroup = group;
        var screenBack = Stretched(group, "Screen Back", null);
        screenBack.Color = RateUsArt.Paper;

        tutorial.IOSReviewImage1 = IOSListing(group);
        // Placed at the controller's start height instead of a resting place. Its size is the
        // canvas size the picture was drawn for, so a point in the picture's own layout is the
        // same offset from the sheet's centre here.
        var sheet = Centered(group, "IOS Review Image 2", RateUsArt.IOSReviewSheet, new Vector2(0, LumRateUsTutorialController.IOSSheetStartY),
            new Vector2(RateUsArt.ScreenWidth, RateUsArt.IOSSheetHeight));
        var s = sheet.GameObject;
        // The labels are children of the sheet, so they travel with it when it moves. Their places
        // follow the layout in RateUsArt's sheet picture, for example the Send pill at (180, 310),
        // and have to be changed together with it. The empty and filled pictures share that
        // layout, so the labels fit either one.
        Text(s, "Sheet Title", "写评论 Write a Review", 40, RateUsArt.Ink, new Vector2(-175, 310), new Vector2(400, 70), bold: true, TextAnchor.MiddleLeft);
        Text(s, "Send", "发送 Send", 30, Color.White, new Vector2(180, 312), new Vector2(200, 70), bold: true);
        Text(s, "Fields Caption", "标题与评论 Title and review", 28, RateUsArt.Grey, new Vector2(-160, 150), new Vector2(420, 50), bold: false, TextAnchor.MiddleLeft);
        tutorial.IOSReviewImage2 = sheet;

        Bezel(group, "IOS Bezel", 106f);
        Centered(group, "Notch", RateUsArt.Notch, new Vector2(0, 760), new Vector2(240, 64));
        group.SetActive(false);
    }

    // ---- Android ----

    private static RectTransform AndroidListing(GameObject group)
    {
        // The page starts shifted down by AndroidListingY and is taller than the screen by twice
        // that, so its top meets the screen's top. With a shift of 600 the height is 2800: at -600
        // the top edge is at -600 + 1400 = 800, and at +600 the bottom edge is at 600 - 1400 =
        // -800.
        var listing = Holder(group, "Android Review Image 1", Middle, new Vector2(0, -LumRateUsTutorialController.AndroidListingY),
            new Vector2(RateUsArt.ScreenWidth, AndroidListingHeight));
        var white = Stretched(listing, "Page", null);
        white.Color = RateUsArt.Paper;

        // Search bar and the store's mark.
        Item(listing, "Store Mark", RateUsArt.StoreBag, new Vector2(-320, -110), new Vector2(76, 76));
        Item(listing, "Search", RateUsArt.Plate("Rate Search", 580, 84, 42, Color.FromHex("EEF1F5")), new Vector2(40, -110), new Vector2(580, 84));
        TopText(listing, "Search Text", "搜索应用和游戏 Search apps", 30, RateUsArt.Grey, new Vector2(40, -110), new Vector2(520, 60));

        // The game's header.
        Item(listing, "App Icon", RateUsArt.AppIcon, new Vector2(-250, -290), new Vector2(200, 200));
        // Left-aligned text starts at its box's left edge, x minus half the width: 110 - 230 =
        // -120, which clears the icon's right edge at -150. The two lines below use the same x and
        // width to stay flush with it.
        TopText(listing, "App Title", "Zestline", 60, RateUsArt.Ink, new Vector2(110, -230), new Vector2(460, 80), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "App Maker", "Zestline Studio", 36, RateUsArt.StoreGreen, new Vector2(110, -295), new Vector2(460, 50), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "App Note", "含广告 Contains ads", 30, RateUsArt.Grey, new Vector2(110, -345), new Vector2(460, 44), bold: false, TextAnchor.MiddleLeft);

        // Figures row.
        Figure(listing, -250, "4.8 ★", "12K 评价 reviews");
        Figure(listing, 0, "500K+", "下载 Downloads");
        Figure(listing, 250, "E", "所有人 Everyone");
        Item(listing, "Install", RateUsArt.Plate("Rate Install", 700, 96, 48, RateUsArt.StoreGreen), new Vector2(0, -610), new Vector2(700, 96));
        TopText(listing, "Install Text", "安装 Install", 40, Color.White, new Vector2(0, -610), new Vector2(600, 80), bold: true);

        // The size keeps the picture's 180 by 320 shape, scaled by 1.2. Columns 250 apart leave 34
        // units between pictures 216 wide.
        for (var i = 0; i < 3; i++)
            Item(listing, "Screenshot " + i, RateUsArt.Screenshot, new Vector2(-250 + i * 250, -880), new Vector2(216, 384));

        TopText(listing, "About", "关于此游戏 About this game  →", 42, RateUsArt.Ink, new Vector2(-20, -1130), new Vector2(700, 60), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "About Text", "水果在转，刀在飞。别碰到已经插着的刀！\nA fruit turns and every tap throws a knife. Miss the knives already in it!",
            32, RateUsArt.Grey, new Vector2(-10, -1240), new Vector2(700, 150), bold: false, TextAnchor.UpperLeft);

        TopText(listing, "Safety", "数据安全 Data safety", 42, RateUsArt.Ink, new Vector2(-20, -1430), new Vector2(700, 60), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "Safety Text", "不与第三方分享数据 No data shared with others", 32, RateUsArt.Grey, new Vector2(-10, -1490), new Vector2(700, 50), bold: false, TextAnchor.MiddleLeft);

        // Ratings: the figure, its stars, and a bar for each number of stars.
        TopText(listing, "Ratings", "评分和评价 Ratings and reviews", 42, RateUsArt.Ink, new Vector2(-20, -1620), new Vector2(700, 60), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "Rating Figure", "4.8", 130, RateUsArt.Ink, new Vector2(-250, -1770), new Vector2(240, 150), bold: true);
        // The row runs from -322 to -178, so its middle is -250, right under the rating figure.
        // The stars are 40 wide on a step of 36 and overlap slightly.
        for (var i = 0; i < 5; i++)
            Item(listing, "Mini Star " + i, RateUsArt.StarFull, new Vector2(-322 + i * 36, -1860), new Vector2(40, 40));
        TopText(listing, "Rating Count", "12,480", 28, RateUsArt.Grey, new Vector2(-250, -1905), new Vector2(240, 40));
        // Shares run from five stars down to one, in the order of the labels below, and add up to
        // 1.
        float[] shares = [0.84f, 0.09f, 0.03f, 0.02f, 0.02f];
        for (var i = 0; i < 5; i++)
        {
            var y = -1700 - i * 48;
            TopText(listing, "Bar Label " + i, (5 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), 28, RateUsArt.Grey,
                new Vector2(-80, y), new Vector2(40, 40));
            Item(listing, "Bar Back " + i, RateUsArt.Plate("Rate Bar Back", 400, 22, 11, Color.FromHex("E3E6EC")), new Vector2(150, y), new Vector2(400, 22));
            // A floor of 5% keeps the small shares visible: 0.84 gives 336 and 0.09 gives 36, but
            // 0.03 and 0.02 both give 20 instead of 12 and 8.
            var fill = 400 * MathF.Max(shares[i], 0.05f);
            // The back bar is 400 wide round x = 150, so its left edge is at -50. Adding half the
            // fill's width to that pins the fill to the same edge: a fill of 336 is centred at
            // 118. Each call to Plate draws a new picture, so fills of different widths can share
            // a name.
            Item(listing, "Bar Fill " + i, RateUsArt.Plate("Rate Bar Fill", fill, 22, 11, RateUsArt.StoreGreen), new Vector2(-50 + fill / 2, y), new Vector2(fill, 22));
        }
        Item(listing, "Divider", RateUsArt.Plate("Rate Divider", 700, 4, 2, RateUsArt.Line), new Vector2(0, -1990), new Vector2(700, 4));

        // The rating section the finger goes to: "Write a review" is at the finger's first press once scrolled.
        TopText(listing, "Rate Title", "为此游戏评分 Rate this game", 42, RateUsArt.Ink, new Vector2(-20, -2100), new Vector2(700, 60), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "Rate Hint", "告诉其他人你的想法 Tell others what you think", 32, RateUsArt.Grey, new Vector2(-20, -2165), new Vector2(700, 50), bold: false, TextAnchor.MiddleLeft);
        for (var i = 0; i < 5; i++)
            Item(listing, "Empty Star " + i, RateUsArt.StarEmpty, new Vector2(-280 + i * 140, -2320), new Vector2(110, 110));
        // Measured from the listing's top once it has scrolled up.
        var pressY = LumRateUsTutorialController.AndroidFirstTap.Y - (LumRateUsTutorialController.AndroidListingY + AndroidListingHeight / 2);
        // Scrolling is vertical, so x needs only the shift from frame to screen. For y, the
        // scrolled page's top is at AndroidListingY + height / 2, or 800 + 2 × AndroidListingY.
        // With a shift of 600 the top is at 2000, so a tap at y = -400 puts the button 2400 below
        // the page's top.
        var pressX = LumRateUsTutorialController.AndroidFirstTap.X - FrameMiddle;
        Item(listing, "Write Review", RateUsArt.Plate("Rate Write Review", 520, 100, 50, RateUsArt.Paper, 4, Color.FromHex("C9CED6")),
            new Vector2(pressX, pressY), new Vector2(520, 100));
        TopText(listing, "Write Review Text", WriteReviewText, 36, RateUsArt.StoreGreen, new Vector2(pressX, pressY), new Vector2(500, 80), bold: true);
        TopText(listing, "Version", "Zestline · 1.4", 28, RateUsArt.Grey, new Vector2(0, -2740), new Vector2(500, 44));
        return (RectTransform)listing.Transform;
    }

    /// <summary>The rating sheet over the listing, its stars where the finger's second press lands on the fifth.</summary>
    private static RectTransform RatingSheet(GameObject group)
    {
        var page = Page(group, "Android Review Image 2", dim: 0.45f);
        var p = page.GameObject;
        // The plate spans y from -180 down to -880. The bottom of the screen is at -800, so the
        // lower rounded corners fall outside it and the sheet seems to rise from the edge. The
        // stars' height comes from the controller's tap and has to stay within this span.
        Centered(p, "Sheet", RateUsArt.Plate("Rate Small Sheet", RateUsArt.ScreenWidth, 700, 44, RateUsArt.Paper), new Vector2(0, -530), new Vector2(RateUsArt.ScreenWidth, 700));
        Centered(p, "Grabber", RateUsArt.Plate("Rate Grabber", 90, 10, 5, Color.FromHex("C7CAD1")), new Vector2(0, -205), new Vector2(90, 10));
        Centered(p, "Icon", RateUsArt.AppIcon, new Vector2(-290, -290), new Vector2(90, 90));
        Text(p, "Name", "Zestline", 40, RateUsArt.Ink, new Vector2(-10, -270), new Vector2(460, 56), bold: true, TextAnchor.MiddleLeft);
        Text(p, "Ask", "为此游戏评分 Rate this game", 30, RateUsArt.Grey, new Vector2(-10, -315), new Vector2(460, 44), bold: false, TextAnchor.MiddleLeft);
        Text(p, "Hint", "轻点星星 Tap a star", 34, RateUsArt.Ink, new Vector2(0, -480), new Vector2(600, 56));
        Stars(p, "Empty", RateUsArt.StarEmpty);
        return page.RectTransform;
    }

    /// <summary>
    /// Has no backdrop or sheet of its own, so it makes sense only while the rating sheet is
    /// showing beneath it. Both pages place their stars through the same Stars method, which puts
    /// each gold star exactly over its empty one.
    /// </summary>
    private static RectTransform StarsFilled(GameObject group)
    {
        var holder = StretchedHolder(group, "Android Review Image 3");
        Stars(holder, "Full", RateUsArt.StarFull);
        return (RectTransform)holder.Transform;
    }

    /// <summary>The review written under five gold stars, its Post button where the stars were pressed.</summary>
    private static RectTransform ReviewSheet(GameObject group)
    {
        var page = Page(group, "Android Review Image 4", dim: 0.45f);
        var p = page.GameObject;
        // Spans y from 460 down to -840, running past the screen's bottom edge like the small
        // sheet, but tall enough to hide that sheet completely.
        Centered(p, "Sheet", RateUsArt.Plate("Rate Big Sheet", RateUsArt.ScreenWidth, 1300, 44, RateUsArt.Paper), new Vector2(0, -190), new Vector2(RateUsArt.ScreenWidth, 1300));
        Centered(p, "Icon", RateUsArt.AppIcon, new Vector2(-290, 340), new Vector2(90, 90));
        Text(p, "Name", "Zestline", 40, RateUsArt.Ink, new Vector2(-10, 360), new Vector2(460, 56), bold: true, TextAnchor.MiddleLeft);
        Text(p, "Ask", "为此游戏评分 Rate this game", 30, RateUsArt.Grey, new Vector2(-10, 315), new Vector2(460, 44), bold: false, TextAnchor.MiddleLeft);
        for (var i = 0; i < 5; i++)
            Centered(p, "Star " + i, RateUsArt.StarFull, new Vector2(-240 + i * 120, 180), new Vector2(100, 100));
        Text(p, "Verdict", "非常好 Excellent", 34, Color.FromHex("C98A00"), new Vector2(0, 95), new Vector2(600, 50), bold: true);
        Centered(p, "Box", RateUsArt.Plate("Rate Review Box", 700, 400, 24, RateUsArt.Paper, 4, Color.FromHex("C9CED6")), new Vector2(0, -170), new Vector2(700, 400));
        Text(p, "Review", ReviewText, 36, RateUsArt.Ink, new Vector2(0, -120), new Vector2(640, 260), bold: false, TextAnchor.UpperLeft);
        Text(p, "Count", "46/500", 26, RateUsArt.Grey, new Vector2(270, -335), new Vector2(140, 40));
        // Uses the same tap as the fifth star, so the finger can press Post without moving. Cancel
        // is placed relative to it: its box ends at post.X - 160 and the button begins at post.X -
        // 130, which leaves 30 units between them.
        var post = PressPoint(LumRateUsTutorialController.AndroidStarTap);
        Text(p, "Cancel", "取消 Cancel", 34, RateUsArt.Grey, new Vector2(post.X - 270, post.Y), new Vector2(220, 80), bold: true);
        Centered(p, "Post", RateUsArt.Plate("Rate Post", 260, 96, 48, RateUsArt.StoreGreen), post, new Vector2(260, 96));
        Text(p, "Post Text", PostText, 36, Color.White, post, new Vector2(240, 80), bold: true);
        return page.RectTransform;
    }

    /// <summary>
    /// Only a grey button with its label, laid over the review sheet, which has to stay visible
    /// beneath it. It has the same point, size and radius as the green Post button, so it covers it
    /// fully; change both together.
    /// </summary>
    private static RectTransform Posting(GameObject group)
    {
        var holder = StretchedHolder(group, "Android Review Image 5");
        var post = PressPoint(LumRateUsTutorialController.AndroidStarTap);
        Centered(holder, "Post Busy", RateUsArt.Plate("Rate Post Busy", 260, 96, 48, Color.FromHex("9AA3AF")), post, new Vector2(260, 96));
        Text(holder, "Posting", "发布中 Posting…", 30, Color.White, post, new Vector2(250, 80), bold: true);
        return (RectTransform)holder.Transform;
    }

    /// <summary>
    /// The card is centred on the screen and reaches 280 up and down from the middle, so the tick,
    /// both lines of text and the star row have to fit between y = 280 and y = -280.
    /// </summary>
    private static RectTransform Thanks(GameObject group)
    {
        var page = Page(group, "Android Review Image 6", dim: 0.55f);
        var p = page.GameObject;
        Centered(p, "Card", RateUsArt.Plate("Rate Thanks Card", 660, 560, 40, RateUsArt.Paper), Vector2.Zero, new Vector2(660, 560));
        Centered(p, "Tick", RateUsArt.Tick, new Vector2(0, 140), new Vector2(170, 170));
        Text(p, "Thanks", ThanksText, 46, RateUsArt.Ink, new Vector2(0, -5), new Vector2(620, 66), bold: true);
        Text(p, "Thanks English", ThanksEnglishText, 36, RateUsArt.Grey, new Vector2(0, -65), new Vector2(620, 56));
        for (var i = 0; i < 5; i++)
            Centered(p, "Star " + i, RateUsArt.StarFull, new Vector2(-150 + i * 75, -165), new Vector2(64, 64));
        return page.RectTransform;
    }

    /// <summary>Five stars in a row, the fifth under the finger's press on the rating sheet.</summary>
    private static void Stars(GameObject parent, string name, Sprite sprite)
    {
        // The row is built leftwards from the pressed star. With i = 4 the offset is 0, and with i
        // = 0 it is 4 × 83.5 = 334 to the left.
        var fifth = PressPoint(LumRateUsTutorialController.AndroidStarTap);
        // Stars 78 wide leave 5.5 between them. The screen's left edge is at -390, so the whole
        // row fits only while the fifth star's x is at least -390 + 39 + 334 = -17, which is a
        // finger x of 523 or more.
        const float gap = 83.5f;
        for (var i = 0; i < 5; i++)
            Centered(parent, name + " Star " + i, sprite, new Vector2(fifth.X - (4 - i) * gap, fifth.Y), new Vector2(78, 78));
    }

    // ---- iOS ----

    private static RectTransform IOSListing(GameObject group)
    {
        // Placed at the same offset that sets its height, so the page opens with its top at the
        // screen's top. The page's items count down from that edge.
        var listing = Holder(group, "IOS Review Image 1", Middle, new Vector2(0, LumRateUsTutorialController.IOSListingY),
            new Vector2(RateUsArt.ScreenWidth, IOSListingHeight));
        var white = Stretched(listing, "Page", null);
        white.Color = RateUsArt.Paper;
        TopText(listing, "Back", "‹ 搜索 Search", 34, RateUsArt.StoreBlue, new Vector2(-200, -120), new Vector2(320, 56), bold: false, TextAnchor.MiddleLeft);
        Item(listing, "App Icon", RateUsArt.AppIcon, new Vector2(-235, -330), new Vector2(230, 230));
        TopText(listing, "App Title", "Zestline", 58, RateUsArt.Ink, new Vector2(130, -260), new Vector2(440, 76), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "App Line", "刀刀命中 Knife the fruit", 32, RateUsArt.Grey, new Vector2(130, -320), new Vector2(440, 48), bold: false, TextAnchor.MiddleLeft);
        Item(listing, "Get", RateUsArt.Plate("Rate Get", 180, 70, 35, RateUsArt.StoreBlue), new Vector2(0, -410), new Vector2(180, 70));
        TopText(listing, "Get Text", "获取 GET", 30, Color.White, new Vector2(0, -410), new Vector2(170, 60), bold: true);
        // These three captions and the Android ones share the fixed heights inside Figure, so
        // moving that row moves it on both listings.
        Figure(listing, -250, "4.8", "★★★★★");
        Figure(listing, 0, "#12", "休闲 Casual");
        Figure(listing, 250, "4+", "年龄 Age");
        for (var i = 0; i < 3; i++)
            Item(listing, "Screenshot " + i, RateUsArt.Screenshot, new Vector2(-250 + i * 250, -940), new Vector2(230, 410));
        TopText(listing, "News", "新内容 What's New", 42, RateUsArt.Ink, new Vector2(-20, -1220), new Vector2(700, 60), bold: true, TextAnchor.MiddleLeft);
        TopText(listing, "News Text", "新的水果和新的刀。New fruits and knives.", 32, RateUsArt.Grey, new Vector2(-10, -1290), new Vector2(700, 50), bold: false, TextAnchor.MiddleLeft);
        return (RectTransform)listing.Transform;
    }

    // ---- shared pieces ----

    /// <summary>A screen-filling page that darkens what is under it.</summary>
    private static Image Page(GameObject group, string name, float dim)
    {
        // A null sprite leaves a plain rectangle to be tinted. The black is translucent, so the
        // page below stays visible through it, and the contents are added later as children on
        // top.
        var page = Stretched(group, name, null);
        page.Color = Color.Black.WithAlpha(dim);
        return page;
    }

    /// <summary>The screen's rounded corners over its pages, in the bezel's colour.</summary>
    private static void Bezel(GameObject group, string name, float radius)
    {
        // The shape is drawn at half size, 390 by 800, and stretched over the screen. The radius
        // has to be halved with it, or the corners would come out twice as round as the glass.
        float w = RateUsArt.ScreenWidth * RateUsArt.Half, h = RateUsArt.ScreenHeight * RateUsArt.Half;
        // The inner rounded outline cuts a hole in the outer rectangle, so only the four corner
        // pieces are painted. The colour is the same as the phone body's inner edge, which makes
        // the corners blend into the frame.
        var art = new SpriteArt().Contours(Color.FromHex("0B0D12"),
            ArtGeometry.RectPoints(new Rect(0, 0, w, h)),
            ArtGeometry.RoundedRectPoints(new Rect(0, 0, w, h), radius * RateUsArt.Half));
        var image = Stretched(group, name, new Sprite("Rate " + name, w, h, art));
        // The image is stretched over the whole screen although only its corners are painted, so
        // it is taken out of hit testing to keep it from catching presses meant for the pages
        // below.
        image.RaycastTarget = false;
    }

    /// <summary>
    /// One column of the listing's figures row, at fixed heights of 470 and 520 below the page's
    /// top. Boxes 240 wide fit the columns, which the listings place 250 apart. The object names
    /// include the text, so they differ as long as the texts do.
    /// </summary>
    private static void Figure(GameObject listing, float x, string figure, string caption)
    {
        TopText(listing, "Figure " + figure, figure, 38, RateUsArt.Ink, new Vector2(x, -470), new Vector2(240, 56), bold: true);
        TopText(listing, "Caption " + caption, caption, 26, RateUsArt.Grey, new Vector2(x, -520), new Vector2(240, 40));
    }

    /// <summary>A point of the finger (frame units) on the screen.</summary>
    private static Vector2 PressPoint(Vector2 finger) => new(finger.X - FrameMiddle, finger.Y);

    /// <summary>A picture placed down from the top of a long page.</summary>
    private static void Item(GameObject page, string name, Sprite sprite, Vector2 fromTop, Vector2 size) =>
        Picture(page, name, sprite, Top, fromTop, size);

    /// <summary>
    /// Label has no alignment parameter, so the alignment is set on the text it returns. With a
    /// left alignment the given x is still the middle of the box, not the place where the text
    /// starts.
    /// </summary>
    private static void TopText(GameObject page, string name, string content, int size, Color color, Vector2 fromTop, Vector2 box,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(page, name, content, size, color, Top, fromTop, box, bold).Alignment = alignment;

    /// <summary>
    /// The same as TopText but measured from the parent's middle, with y going up. Passing an
    /// offset meant for one to the other still compiles but puts the text in the wrong place.
    /// </summary>
    private static void Text(GameObject parent, string name, string content, int size, Color color, Vector2 position, Vector2 box,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(parent, name, content, size, color, Middle, position, box, bold).Alignment = alignment;
}
