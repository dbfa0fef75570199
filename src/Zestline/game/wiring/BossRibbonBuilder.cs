using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>Builds the boss ribbon: the band with the boss's face and title, and the first boss's dialog and button.</summary>
public static class BossRibbonBuilder
{
    /// <summary>The ribbon's button, which the first boss waits for.</summary>
    public const string ButtonName = "Boss Ribbon Btn";

    public const string DialogContent = "Boss 关卡：通关赢得一把特别的飞刀！\nBoss stage: clear it to win a special knife!";

    /// <summary>Height of the ribbon's middle above the screen's centre: across the fruit's upper half, under the header.</summary>
    public const float RibbonY = 330f;

    private static readonly Color ButtonInk = Color.FromHex("5A2A00");

    public static void Build(GameView view, GameObject canvas)
    {
        var ctrl = view.GetComponent<GameController>();

        // While the ribbon is up it takes every press its button leaves, so none reaches the game or its buttons below.
        var blocker = Stretched(canvas, "Boss Ribbon", null);
        blocker.Color = new Color(0, 0, 0, 0);
        blocker.RaycastTarget = true;
        var group = blocker.GameObject;

        var band = Centered(group, "Ribbon", ArtLibrary.Get(StripArt.RibbonShort), new Vector2(0, RibbonY),
            new Vector2(StripArt.RibbonWidth, StripArt.RibbonShortHeight));
        var ribbon = band.GameObject;

        // The face stands on the band's top edge; the builder puts it for the short band, the ribbon moves it for the tall one.
        var face = Centered(ribbon, "Face", ArtLibrary.Get(StripArt.BossFace), new Vector2(0, StripArt.RibbonShortHeight / 2),
            new Vector2(StripArt.BossFaceSize, StripArt.BossFaceSize));
        var title = Label(ribbon, "Title Text", "特殊关卡 1", 96, Color.White, Middle, new Vector2(0, -28), new Vector2(900, 130), bold: true);
        var dialog = Label(ribbon, "Dialog Text", DialogContent, 46, new Color(1f, 0.93f, 0.82f, 1f), Middle, new Vector2(0, -10),
            new Vector2(980, 200));
        dialog.LineSpacing = 1.15f;

        var shadow = Centered(ribbon, "Btn Shadow", ArtLibrary.Get(StripArt.ButtonShadow), new Vector2(0, -214), new Vector2(560, 190));
        var btn = Centered(ribbon, ButtonName, ArtLibrary.Get(UiArt.ButtonYellow), new Vector2(0, -200), new Vector2(520, 176));
        Label(btn.GameObject, "Btn Text", "开战！ Fight!", 62, ButtonInk, Middle, new Vector2(0, 8), new Vector2(480, 120), bold: true);
        if (ctrl != null)
            // No press scale: the button already breathes in scale while it waits.
            AddButton(btn.GameObject, ctrl.OnBossRibbonBtnDown, ButtonFeedback.Tint);
        btn.GameObject.AddComponent<DefaultButton>();

        group.SetActive(false);
        var r = view.bossRibbon;
        r.group = group;
        r.ribbon = ribbon;
        r.face = face.GameObject;
        r.titleText = title;
        r.dialogText = dialog;
        r.btn = btn.GameObject;
        r.btnShadow = shadow.GameObject;
    }
}
