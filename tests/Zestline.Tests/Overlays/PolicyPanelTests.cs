/*
 * Tests the consent panel that stands before the game until the player accepts. AtConsent boots to
 * the panel, and PanelOverPlay brings it up over a running stage. The answer lives in the settings
 * store, so handing one store to several boots plays out several starts of the app.
 * RecordingBridge notes what the panel asks of the platform, such as exitGame and openPolicy. The
 * remaining tests check that the panel keeps taps, keys, timed starts and planned presses from the
 * game below, and that play goes on once it is accepted.
 */
using System.Numerics;
using Zestline.Tests.Ads;
using Zestline.Tests.Game;

namespace Zestline.Tests.Overlays;

public class PolicyPanelTests
{
    /// <summary>
    /// Without a settings store or a save action this is a first start. The save action changes the
    /// database before the boot goes on, and stage 0 is made plain because such a start plays it.
    /// </summary>
    private static GameHost AtConsent(MemoryKeyValueStore? settings = null, RecordingBridge? bridge = null, Action<GameDb>? save = null) =>
        GameHost.Boot((db, stages) =>
        {
            save?.Invoke(db);
            GameHost.Plain(stages[0], knives: 3);
        }, settings: settings, nativeBridge: bridge, stopAtConsent: true);

    /// <summary>
    /// Works only while the panel and the button are shown; otherwise the lookup gives null and the
    /// test fails here.
    /// </summary>
    private static RectTransform Button(string name) =>
        (RectTransform)FindShown(PolicyPanel.Instance!.Transform, name)!.Transform;

    private static GameObject? FindShown(Transform t, string name)
    {
        // A hidden object ends the search of its whole branch, so a button under a hidden parent
        // is not found even if it is active itself.
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindShown(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>A press at <paramref name="point"/> lands on the panel: on its cover, or on its card over the cover.</summary>
    private static void AssertPanelTakes(GameHost game, Vector2 point)
    {
        var hit = game.World.Events.Raycast(point);
        Assert.NotNull(hit);
        Assert.True(hit.Transform.IsChildOf(PolicyPanel.Instance!.Transform), $"a press at {point} lands on {hit.GameObject.Name}");
    }

    /// <summary>
    /// Takes fractions of the screen, so 0.5 and 0.5 give the middle whatever the resolution.
    /// </summary>
    private static Vector2 At(GameHost game, float x, float y) => new(game.World.Screen.Width * x, game.World.Screen.Height * y);

    /// <summary>A stage in play, far enough on that the menu button is shown, with the panel brought up over it.</summary>
    private static GameHost PanelOverPlay(RecordingBridge? bridge = null)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = 2;
            for (var i = 0; i < 3; i++) GameHost.Plain(stages[i], knives: 3);
        }, nativeBridge: bridge);
        // Shown by hand, since this boot does not stop at consent. The short step after it lets
        // the panel come up before a test presses anything.
        PolicyPanel.Instance!.Show();
        game.StepSeconds(0.1f);
        return game;
    }

    [Fact]
    public void Declining_leaves_the_game_and_remembers_nothing_so_the_next_start_asks_again()
    {
        var settings = new MemoryKeyValueStore();
        var bridge = new RecordingBridge();
        // The first game is disposed before the next one boots, because PolicyPanel.Instance is
        // static. Only the settings carry over.
        using (var first = AtConsent(settings, bridge))
        {
            Assert.True(PolicyPanel.IsShowing);
            Assert.True(GameBoot.IsConsentWaiting(first.World));
            first.Host.Tap(Button(PolicyPanelBuilder.DeclineButtonName));
            first.StepSeconds(0.2f);
            Assert.Equal(["exitGame"], bridge.Methods().Where(m => m == "exitGame"));
            // The key must be absent, not stored as a refusal, so the next start finds nothing and
            // asks again.
            Assert.False(settings.HasKey(PolicyPanel.AcceptedKey));
        }
        using var next = AtConsent(settings);
        Assert.True(PolicyPanel.IsShowing);
    }

    [Fact]
    public void Accepting_stores_1_and_no_later_start_shows_the_panel()
    {
        var settings = new MemoryKeyValueStore();
        using (var first = AtConsent(settings))
        {
            first.Host.Tap(Button(PolicyPanelBuilder.AcceptButtonName));
            first.StepSeconds(0.1f);
            Assert.False(PolicyPanel.IsShowing);
            Assert.Equal(1, settings.GetInt(PolicyPanel.AcceptedKey));
        }
        // Two later starts, so that an acceptance used up by the first of them would be noticed.
        for (var start = 0; start < 2; start++)
        {
            // A boot that would stop at the panel plays straight on: there is no panel to stop at.
            using var later = AtConsent(settings);
            Assert.False(PolicyPanel.IsShowing);
            Assert.True(GameBoot.IsPlaying(later.World));
        }
    }

    /// <summary>
    /// Only the exact value 1 counts as accepted; being present or not zero is not enough.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_value_other_than_1_still_shows_the_panel(int stored)
    {
        var settings = new MemoryKeyValueStore();
        settings.SetInt(PolicyPanel.AcceptedKey, stored);
        using var game = AtConsent(settings);
        Assert.True(PolicyPanel.IsShowing);
    }

    [Fact]
    public void A_stored_text_1_is_not_an_acceptance()
    {
        var settings = new MemoryKeyValueStore();
        // The right character under the right key, but stored as text, while an acceptance is
        // stored as an int.
        settings.SetString(PolicyPanel.AcceptedKey, "1");
        using var game = AtConsent(settings);
        Assert.True(PolicyPanel.IsShowing);
    }

    [Fact]
    public void Under_the_panel_a_start_that_would_hand_over_by_itself_waits_and_taps_reach_nothing()
    {
        // The fifth app start: the title would start the game by itself.
        using var game = AtConsent(save: db => db.appOpenCount = 4);
        var home = HomeScene.instance!;
        // Time enough for the title to start by itself if the panel did not hold it back.
        game.StepSeconds(3f);
        // Two points near the middle and one in the corner. The corner lies outside the card,
        // which is why the check after the loop expects the cover itself there.
        foreach (var point in new[] { At(game, 0.5f, 0.75f), At(game, 0.5f, 0.5f), At(game, 0.03f, 0.03f) })
        {
            AssertPanelTakes(game, point);
            game.Host.TapScreen(point);
        }
        Assert.Equal(PolicyPanelBuilder.CoverName, game.World.Events.Raycast(At(game, 0.03f, 0.03f))!.GameObject.Name);
        // A second wait, since one of the taps might have set off a start that only shows some
        // time later.
        game.StepSeconds(3f);
        Assert.False(home.IsStarting);
        Assert.False(GameBoot.IsPlaying(game.World));
        Assert.True(PolicyPanel.IsShowing);

        game.Host.Tap(Button(PolicyPanelBuilder.AcceptButtonName));
        // Nobody taps the title here: the start that was held back goes ahead once the panel is
        // answered.
        game.WaitForPlay();
        Assert.Equal(0, GameStatus.nowKnifePoked);
    }

    [Fact]
    public void On_a_first_start_the_title_waits_for_its_tap_only_once_the_panel_is_answered()
    {
        using var game = AtConsent();
        game.StepSeconds(3f);
        // Three seconds in, the title must not yet report that it waits for a tap, or whoever taps
        // on that sign would only hit the panel.
        Assert.False(GameBoot.IsHomeWaiting(game.World));
        Assert.False(HomeScene.instance!.canTap);
        game.Host.Tap(Button(PolicyPanelBuilder.AcceptButtonName));
        game.Host.StepUntil(() => GameBoot.IsHomeWaiting(game.World), 3f);
    }

    [Fact]
    public void The_back_key_declines_and_nothing_under_the_panel_hears_it()
    {
        var bridge = new RecordingBridge();
        using var game = AtConsent(bridge: bridge);
        game.Host.PressBack();
        game.StepSeconds(0.2f);
        // Single also rules out a second exit request from the same press.
        Assert.Single(bridge.Methods(), m => m == "exitGame");
        Assert.False(GameStatus.isMenuShowing);
        // The bridge only records the exit, so the world runs on and the panel must still stand:
        // declining does not let the player through.
        Assert.True(PolicyPanel.IsShowing);
    }

    [Fact]
    public void Enter_presses_accept_and_the_link_opens_the_full_policy()
    {
        var bridge = new RecordingBridge();
        using var game = AtConsent(bridge: bridge);
        game.Host.Tap(Button(PolicyPanelBuilder.LinkButtonName));
        game.StepSeconds(0.1f);
        Assert.Contains("openPolicy", bridge.Methods());
        // Reading the policy is no answer, so the panel stays.
        Assert.True(PolicyPanel.IsShowing);

        // The key is not sent here. The test compares the point the event system gives for the
        // default button with the middle of the accept button.
        Assert.True(game.World.Events.TryGetDefaultButtonPoint(out var point));
        var accept = Button(PolicyPanelBuilder.AcceptButtonName);
        Assert.Equal(game.World.Events.WorldToScreen(accept.TransformPoint(accept.Rect.Center)), point);
    }

    [Fact]
    public void Shown_over_play_it_keeps_taps_and_keys_from_the_game()
    {
        using var game = PanelOverPlay();
        AssertPanelTakes(game, At(game, 0.5f, 0.75f));
        // Two ways into the game are tried, a throw by tap and the menu by key. The second of
        // stepping after them gives either one time to show.
        game.Tap();
        game.Host.PressKey(GameScene.MenuKey);
        game.StepSeconds(1f);
        Assert.Equal(0, GameStatus.nowKnifeShoted);
        Assert.False(GameStatus.isMenuShowing);

        game.Host.Tap(Button(PolicyPanelBuilder.AcceptButtonName));
        game.StepSeconds(0.1f);
        // The same kind of input counts again after the acceptance, so the zero above was the
        // panel's doing and not a stage that could not be played.
        game.Throw();
        Assert.Equal(1, GameStatus.nowKnifePoked);
    }

    [Fact]
    public void Over_play_the_back_key_declines_and_the_menu_stays_shut()
    {
        var bridge = new RecordingBridge();
        using var game = PanelOverPlay(bridge);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        // In play this key has a menu to open, so the test checks both that the panel took it and
        // that the game did not act on it too.
        game.Host.PressBack();
        game.StepSeconds(1f);
        Assert.Single(bridge.Methods(), m => m == "exitGame");
        Assert.False(GameStatus.isMenuShowing);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
    }

    [Fact]
    public void Planned_presses_reach_only_the_panel_while_it_shows_and_the_rest_wait_for_it_to_go()
    {
        var bridge = new RecordingBridge();
        using var game = PanelOverPlay(bridge);
        // Both presses are due within the 1.5 seconds that follow. The link belongs to the panel
        // and is pressed; the menu button lies under it, so its press is kept back and not
        // dropped.
        GameScene.instance!.GameObject.AddComponent<DevPresses>().Plan([(0.1f, PolicyPanelBuilder.LinkButtonName), (0.2f, MenuButtonBuilder.ButtonName)]);
        game.StepSeconds(1.5f);
        Assert.Contains("openPolicy", bridge.Methods());
        Assert.False(GameStatus.isMenuShowing);
        Assert.True(PolicyPanel.IsShowing);

        game.Host.Tap(Button(PolicyPanelBuilder.AcceptButtonName));
        // Nothing is planned anew: the press that was due at 0.2 seconds goes through once the
        // panel is gone.
        game.Host.StepUntil(() => GameStatus.isMenuShowing, 2f);
        Assert.True(GameStatus.isMenuShowing);
    }
}
