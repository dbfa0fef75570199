/*
 * Checks single behaviours of the game view by calling it directly on a booted game: the store
 * switch, text colour, shake, turning light and base line. Most tests need no throw; they set a
 * starting state, make one call or assignment, and read the objects at once or after stepping
 * time.
 */
using System.Numerics;

namespace Zestline.Tests.Game;

public class ViewReviewTests
{
    [Theory]
    [InlineData(true, true, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, true, false, false)]
    public void The_store_switch_opens_the_store_canvas_only_when_the_store_is_enabled(bool isActive, bool enabled, bool coinsBefore, bool canvas, bool coins)
    {
        // Stage order 0 keeps the store canvas off at boot, which the first assertion relies on.
        using var game = GameHost.Boot((db, _) => db.nowStageOrder = db.highestStageOrderStay = 0);
        var storeCanvas = GameScene.instance!.StoreCanvas!;
        Assert.False(storeCanvas.ActiveSelf);
        GameStatus.enableStore = enabled;
        // The coins start hidden before opening and visible before closing, so both cases must
        // really change them. With the store disabled they stay hidden.
        game.View.coinTextGroup!.SetActive(coinsBefore);

        game.View.ActiveStoreUI(isActive);

        Assert.Equal(canvas, storeCanvas.ActiveSelf);
        Assert.Equal(coins, game.View.coinTextGroup!.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_icons_follow_the_text_colour()
    {
        using var game = GameHost.Boot();
        var menu = game.View.menuGroup;
        // The icons must exist before the colour is assigned, because the assignment is what
        // paints them.
        menu.enterImg = game.View.GameObject.CreateUiChild("Enter Img").AddComponent<Image>();
        menu.closeImg = game.View.GameObject.CreateUiChild("Close Img").AddComponent<Image>();

        game.View.UITextColor = Color.Black;

        Assert.Equal(Color.Black, menu.enterImg.Color);
        Assert.Equal(Color.Black, menu.closeImg.Color);
    }

    [Fact]
    public void A_locking_shake_holds_the_screen_until_its_vertical_chain_ends_and_puts_the_object_back()
    {
        using var game = GameHost.Boot();
        var obj = game.View.GameObject.CreateChild("Shaken");
        obj.Transform.LocalPosition = new Vector3(5, 7, 0);
        // Clears any earlier lock, so the one seen below comes from the shake.
        Scenes.ScreenLock(false);

        // Vertical legs: 1/8, 1/8, 1/16 and 1/16 of the time, each there and back: 0.75 s for one second.
        game.View.Shake(obj, 10f, 1f, isScreenLock: true);
        Assert.True(Scenes.IsScreenLocked);
        game.StepSeconds(0.1f);
        Assert.NotEqual(7f, obj.Transform.LocalPosition.Y);
        // This reaches 0.65 s, still inside the 0.75 s chain; the next step reaches 0.8 s, just
        // past it.
        game.StepSeconds(0.55f);
        Assert.True(Scenes.IsScreenLocked);
        game.StepSeconds(0.15f);
        Assert.False(Scenes.IsScreenLocked);
        Assert.Equal(new Vector3(5, 7, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void The_turning_light_turns_a_hundred_degrees_a_second_until_stopped()
    {
        using var game = GameHost.Boot();
        var light = game.View.GameObject.CreateChild("Light").Transform;
        game.View.StartLightRotate(light);
        game.StepSeconds(0.5f);
        Assert.Equal(50f, light.LocalRotationZ, 2f);
        game.View.StopLightRotate();
        var stopped = light.LocalRotationZ;
        game.StepSeconds(0.5f);
        Assert.Equal(stopped, light.LocalRotationZ);
    }

    [Theory]
    [InlineData(true, 0.08f)]
    [InlineData(false, 0f)]
    public void The_base_line_rises_over_the_banner_band_only_when_ads_can_show(bool ads, float y)
    {
        using var game = GameHost.Boot((db, _) => db.enableAds = ads);
        var line = (RectTransform)game.View.baseLineObj!.Transform;
        // Both anchors share one height, so the line spans the full width at that fraction of its
        // parent.
        Assert.Equal(new Vector2(0, y), line.AnchorMin);
        Assert.Equal(new Vector2(1, y), line.AnchorMax);
    }
}
