namespace Zestline.Tests.CrossSell;

public class CrossSellPopupTests
{
    private const string PictureUrl = "https://promo.example/cards/hop.png";

    private static FakeHttpClient Serving(params (string Url, byte[] Body)[] pictures)
    {
        var http = new FakeHttpClient();
        foreach (var (url, body) in pictures)
            http.Answer(r => r.Url == url ? FakeHttpAnswer.Status(200, body) : null);
        return http;
    }

    /// <summary>The second app start, whose home view offers the maker's other games.</summary>
    private static void SecondStart(GameDb db) => db.appOpenCount = 1;

    [Fact]
    public void The_home_view_waits_on_the_popup_and_its_close_button_lets_it_go_on()
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", PictureUrl)], "*: hop"),
            Serving((PictureUrl, PromoFiles.Png())), save: SecondStart, boot: CrossSellBoot.Splash);
        var mgr = GameMgr.Instance!;
        app.Host.StepUntil(() => app.Popup.IsOpen, 20f);
        Assert.True(app.Popup.IsOpen, string.Join("\n", app.Problems()));
        // The home view holds the screen lock while it offers the popup; the popup must still take the player's taps.
        Assert.False(Scenes.IsScreenLocked);
        var session = Assert.Single(app.GameDb.crossSellSessionList);
        Assert.Equal("hop", session.appSku);

        // The two-second fallback is off: the home view waits for the player.
        app.StepSeconds(3f);
        Assert.True(mgr.IsSequenceRunning(nameof(GameMgr.ShowCrossSell)));
        Assert.False(GameBoot.IsHomeWaiting(app.World));

        app.TapClose();
        Assert.False(app.Popup.IsOpen);
        app.Host.StepUntil(() => GameBoot.IsHomeWaiting(app.World), 5f);
        Assert.True(GameBoot.IsHomeWaiting(app.World));
        Assert.False(session.isSelectYes);
        Assert.Equal(1, app.Data("hop").impressionCount);
    }

    [Fact]
    public void Tapping_the_picture_opens_the_store_page_once_per_opening_and_the_sku_joins_the_accepted_list_once()
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", PictureUrl, RotationLimit: 5)], "*: hop"),
            Serving((PictureUrl, PromoFiles.Png())));
        app.WaitForRefresh();
        Assert.Equal(CsAppStatus.ReadyToServe, app.Data("hop").status);

        for (var opening = 1; opening <= 2; opening++)
        {
            Assert.True(app.Show());
            var picture = (RectTransform)app.Popup.adImage!.Transform;
            // Opened, the picture stands at most four fifths of the screen high; on this tall phone it gives way so
            // that its close button stays whole on the screen.
            var top = app.World.Events.WorldToScreen(picture.TransformPoint(new System.Numerics.Vector2(0, picture.Rect.YMax)));
            var bottom = app.World.Events.WorldToScreen(picture.TransformPoint(new System.Numerics.Vector2(0, picture.Rect.YMin)));
            Assert.InRange(MathF.Abs(top.Y - bottom.Y) / app.World.Screen.Height, 0.6f, 0.801f);
            var close = (RectTransform)app.Popup.closeButton!.Transform;
            var corner = app.World.Events.WorldToScreen(close.TransformPoint(new System.Numerics.Vector2(close.Rect.XMax, close.Rect.YMax)));
            Assert.InRange(corner.X, 0f, app.World.Screen.Width);
            Assert.InRange(corner.Y, 0f, app.World.Screen.Height);
            // A second tap while it closes counts for nothing.
            app.Host.Tap(picture);
            app.Host.Tap(picture);
            app.StepSeconds(1f);
            Assert.False(app.Popup.IsOpen);
            Assert.Equal(opening, app.Data("hop").clickCount);
        }

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.hop", "https://play.google.com/store/apps/details?id=com.example.hop"],
            app.Links.Opened);
        Assert.Equal("hop", app.Db.clickedYesStrings);
        Assert.All(app.GameDb.crossSellSessionList, s => Assert.True(s.isSelectYes));
        Assert.True(GameMgr.Instance!.isCrossSellEnd);
        // The record on disk says the same once saved.
        app.StepSeconds(0.1f);
        Assert.Contains("\"clickedYesStrings\":\"hop\"", app.Settings.GetString(nameof(LumCrossSellDb)));
    }

    [Fact]
    public void While_it_is_up_the_popup_takes_every_press_and_the_back_key_closes_it_instead_of_leaving_the_game()
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", PictureUrl)], "*: hop"),
            Serving((PictureUrl, PromoFiles.Png())), boot: CrossSellBoot.Play);
        app.WaitForRefresh();
        var knives = GameStatus.nowKnifeLeft;
        Assert.True(app.Show());

        // A tap beside the picture, where the play field is, throws nothing.
        app.Host.TapScreen(new System.Numerics.Vector2(8f, app.World.Screen.Height * 0.75f));
        app.StepSeconds(0.3f);
        Assert.Equal(knives, GameStatus.nowKnifeLeft);
        Assert.True(app.Popup.IsOpen);

        var crossed = new List<string>();
        app.Plugin.onCrossButtonClickedDelegate += crossed.Add;
        app.Host.PressBack();
        app.StepSeconds(0.4f);
        Assert.False(app.Popup.IsOpen);
        Assert.Equal(["hop"], crossed);
        // The back key went to the popup alone: the menu did not open over the game.
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.Null(app.Plugin.selectedCsApp);
    }

    [Theory]
    [InlineData(false)] // no configuration file at all
    [InlineData(true)]  // a configuration whose only picture never arrives
    public void Without_a_promotion_to_show_the_home_view_loses_at_most_the_two_second_fallback(bool withConfig)
    {
        var http = new FakeHttpClient { HoldAnswers = true };
        using var app = new CrossSellApp(withConfig ? PromoFiles.Config([new PromoApp("hop", PictureUrl)], "*: hop") : null,
            http, save: SecondStart, boot: CrossSellBoot.Splash);
        var mgr = GameMgr.Instance!;
        app.Host.StepUntil(() => mgr.IsSequenceRunning(nameof(GameMgr.ShowCrossSell)), 20f);
        Assert.True(mgr.IsSequenceRunning(nameof(GameMgr.ShowCrossSell)));
        var start = app.World.Time.Time;
        app.Host.StepUntil(() => !mgr.IsSequenceRunning(nameof(GameMgr.ShowCrossSell)), 5f);
        var waited = app.World.Time.Time - start;

        Assert.InRange(waited, 1.9, 2.1);
        Assert.False(app.Popup.IsOpen);
        app.Host.StepUntil(() => GameBoot.IsHomeWaiting(app.World), 5f);
        Assert.True(GameBoot.IsHomeWaiting(app.World));
        Assert.Empty(app.GameDb.crossSellSessionList);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("picture")]
    public void A_popup_closed_before_it_has_bounced_in_never_bounces(string how)
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", PictureUrl)], "*: hop"), Serving((PictureUrl, PromoFiles.Png())));
        app.WaitForRefresh();
        Assert.True(app.Plugin.ShowFullAd());
        app.StepSeconds(0.1f);
        if (how == "back key") app.Host.PressBack();
        // Nobody can hit the picture while it is still folded to nothing; its handler stands in for such a tap.
        else app.Popup.OnAdImageBtnDown();

        var picture = app.Popup.adImage!.Transform;
        var largest = 0f;
        for (var t = 0f; t < 1.2f; t += 0.05f)
        {
            app.StepSeconds(0.05f);
            largest = MathF.Max(largest, picture.LocalScale.X);
        }
        Assert.Equal(0f, largest);
        Assert.False(app.Popup.IsOpen);
    }

    /// <summary>A game whose developer panel opens with the test's code.</summary>
    private static readonly Dictionary<string, string> PanelKeys = new() { ["BackdoorAccessCode"] = Backdoor.BackdoorGame.Code };

    [Theory]
    [InlineData("Re-Initialize Data")]
    [InlineData("switched off, then closed")]
    public void A_popup_that_goes_without_an_answer_still_lets_the_home_view_go_on_with_the_screen_lock_as_before(string how)
    {
        using var app = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", PictureUrl)], "*: hop"),
            Serving((PictureUrl, PromoFiles.Png())), save: SecondStart, boot: CrossSellBoot.Splash, keys: PanelKeys);
        var mgr = GameMgr.Instance!;
        app.Host.StepUntil(() => app.Popup.IsOpen, 20f);
        Assert.True(app.Popup.IsOpen);
        app.StepSeconds(CrossSellPopup.OpenDelaySeconds + CrossSellPopup.OpenSeconds);

        if (how == "Re-Initialize Data")
        {
            var hands = new Backdoor.BackdoorHands(app.Host);
            hands.OpenPanel();
            hands.Press("[ LumCrossSell ]", "Re-Initialize Data");
            Assert.False(app.Popup.IsOpen);
            // The lock is the home view's again until its offer is over.
            Assert.True(Scenes.IsScreenLocked);
            app.Host.PressBack();
            app.Step(2);
            Assert.False(hands.Backdoor.IsPanelShowing);
        }
        else
        {
            LumKey.EnableLumCrossSell = false;
            app.TapClose();
            Assert.False(app.Popup.IsOpen);
            Assert.Single(app.Lines("EnableAllTech or EnableLumCrossSell false"));
        }

        app.Host.StepUntil(() => GameBoot.IsHomeWaiting(app.World), 5f);
        Assert.True(GameBoot.IsHomeWaiting(app.World));
        Assert.False(mgr.IsSequenceRunning(nameof(GameMgr.ShowCrossSell)));
        Assert.False(Scenes.IsScreenLocked);
        // No answer was given: the session stays as the popup left it.
        Assert.False(Assert.Single(app.GameDb.crossSellSessionList).isSelectYes);
    }
}
