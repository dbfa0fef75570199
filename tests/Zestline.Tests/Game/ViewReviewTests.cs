using Zestline.Engine;
using Zestline.Game;

namespace Zestline.Tests.Game;

public class ViewReviewTests
{
    [Theory]
    [InlineData(true, true, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, true, false, false)]
    public void The_store_switch_opens_the_store_canvas_only_when_the_store_is_enabled(bool isActive, bool enabled, bool coinsBefore, bool canvas, bool coins)
    {
        using var game = GameHost.Boot((db, _) => db.nowStageOrder = db.highestStageOrderStay = 0);
        var storeCanvas = GameScene.instance!.StoreCanvas!;
        Assert.False(storeCanvas.ActiveSelf);
        GameStatus.enableStore = enabled;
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
        menu.enterImg = game.View.GameObject.CreateUiChild("Enter Img").AddComponent<Image>();
        menu.closeImg = game.View.GameObject.CreateUiChild("Close Img").AddComponent<Image>();

        game.View.UITextColor = Color.Black;

        Assert.Equal(Color.Black, menu.enterImg.Color);
        Assert.Equal(Color.Black, menu.closeImg.Color);
    }
}
