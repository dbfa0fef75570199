namespace Zestline.Frontend;

/// <summary>
/// Builds the side menu (stage selector, option buttons, skip group, free-coins hint), its full-screen catcher and
/// the credits panel, and hands the menu the menu button's two faces.
/// </summary>
public static class MenuBuilder
{
    public static Menu Build(GameView view, GameObject canvas)
    {
        var root = canvas.CreateUiChild("Menu");
        var menu = root.AddComponent<Menu>();
        menu.menuImg[0] = view.menuGroup.enterImgObj;
        menu.menuImg[1] = view.menuGroup.closeImgObj;
        return menu;
    }
}
