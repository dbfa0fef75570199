using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>
/// The menu button on the game screen, opposite the store button: a round plate with the menu face (shown while the
/// menu is closed) and the close face (while it is open), its caption, and the notice bubble that points at it.
/// </summary>
public static class MenuButtonBuilder
{
    public const string ButtonName = "Menu Btn";
    private static readonly Vector2 Anchor = new(0.14f, 0.835f);

    public static void Build(GameView view, GameObject canvas)
    {
        var group = view.menuGroup;
        var self = Holder(canvas, "Menu Group", Anchor, new Vector2(0, 111), new Vector2(234, 222));
        group.self = self;

        var button = self.CreateUiChild(ButtonName);
        ((RectTransform)button.Transform).Stretch();
        var hit = button.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        var plate = Centered(button, "Plate", ArtLibrary.Get(UiArt.ButtonRoundDark), new Vector2(0, 26), new Vector2(160, 160));
        var open = Centered(button, "Menu Open Face", ArtLibrary.Get(UiArt.IconMenu), new Vector2(0, 30), new Vector2(84, 84));
        var close = Centered(button, "Menu Close Face", ArtLibrary.Get(UiArt.IconClose), new Vector2(0, 30), new Vector2(76, 76));
        close.GameObject.SetActive(false);
        group.enterImgObj = open.GameObject;
        group.enterImg = open;
        group.closeImgObj = close.GameObject;
        group.closeImg = close;
        var caption = Label(button, "Caption", "菜单 Menu", 38, Color.White, Middle, new Vector2(0, -80), new Vector2(240, 56), bold: true);
        view.themedGraphics.Add(caption);
        AddButton(button, () => Menu.instance?.OnMenuBtnDown()).TargetGraphic = plate;

        // The bubble hangs under the caption and points up at the button, clear of the header in the middle.
        var bubbleSize = new Vector2(PromptArt.BubbleWidth, PromptArt.BubbleHeight);
        var bubbleX = PromptArt.BubbleWidth / 2 - PromptArt.BubblePointerX;
        var dialog = Centered(self, "Menu Dialog", ArtLibrary.Get(PromptArt.Bubble), new Vector2(bubbleX, -210), bubbleSize);
        dialog.Color = new Color(1, 1, 1, 0);
        var body = new Vector2(PromptArt.BubbleWidth - 30, PromptArt.BubbleHeight - PromptArt.BubblePointerHeight);
        var text = Label(dialog.GameObject, "Menu Dialog Text", "", 46, new Color(1, 1, 1, 0), Middle, new Vector2(0, -PromptArt.BubblePointerHeight / 2), body, bold: true);
        group.dialog = dialog.GameObject;
        group.dialogText = text.GameObject;
        dialog.GameObject.SetActive(false);

        self.SetActive(false);
    }
}
