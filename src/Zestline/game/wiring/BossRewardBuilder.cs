using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>Builds the boss reward: the dark backdrop, the turning light, the granted knife, its text and the use, close and store buttons.</summary>
public static class BossRewardBuilder
{
    /// <summary>The knife's picture at scale 1; the panel shows it at twice that, a little under half the screen's height.</summary>
    public static readonly Vector2 ItemSize = new(KnifeArt.Width * 1.2f, KnifeArt.Height * 1.2f);

    private static readonly Color Gold = BossRewardArt.Gold;

    public static void Build(GameView view, GameObject topCanvas)
    {
        var ctrl = view.GetComponent<GameController>();

        // The backdrop takes every press the panel's buttons leave, so none reaches the game below.
        var backdrop = Stretched(topCanvas, "Boss Reward Group", null);
        backdrop.Color = GameModel.BossRewardBackdropColor;
        backdrop.RaycastTarget = true;
        var group = backdrop.GameObject;

        // Rays, confetti and a few glints turn together behind the knife.
        var light = Holder(group, "Boss Reward Light", Middle, Vector2.Zero, new Vector2(2200, 2200));
        Stretched(light, "Rays", ArtLibrary.Get(BossRewardArt.Rays)).Color = new Color(1f, 0.93f, 0.7f, 0.9f);
        Centered(light, "Confetti", ArtLibrary.Get(BossRewardArt.Confetti), Vector2.Zero, new Vector2(1500, 1500));
        foreach (var (at, size) in new[] { (new Vector2(-380, 330), 110f), (new Vector2(400, 170), 80f), (new Vector2(-300, -400), 70f), (new Vector2(330, -350), 100f), (new Vector2(40, 560), 60f) })
            Centered(light, "Glint", ArtLibrary.Get(BossRewardArt.Sparkle), at, new Vector2(size, size));

        Centered(group, "Glow", ArtLibrary.Get(BossRewardArt.Glow), Vector2.Zero, new Vector2(900, 900));
        Centered(group, "Laurel", ArtLibrary.Get(BossRewardArt.Laurel), new Vector2(0, -430), new Vector2(620, 310));

        var item = Centered(group, "Boss Reward Item", ArtLibrary.Get(KnifeArt.Names[0]), Vector2.Zero, ItemSize);
        item.PreserveAspect = true;
        item.Transform.LocalScale = new Vector3(2, 2, 1);

        Label(group, "Caption", "获得新飞刀！ New knife!", 64, Gold, Middle, new Vector2(0, 1000), new Vector2(1000, 90), bold: true);
        var banner = Centered(group, "Banner", ArtLibrary.Get(BossRewardArt.Banner), new Vector2(0, 770), new Vector2(1000, 320));
        var rewardText = Label(banner.GameObject, "Boss Reward Text", "", 66, Color.White, Middle, new Vector2(0, -50), new Vector2(720, 120), bold: true);

        var use = Centered(group, "Use Btn", ArtLibrary.Get(UiArt.ButtonGreen), new Vector2(0, -720), new Vector2(620, 200));
        var tapToUse = Label(use.GameObject, "Tap To Use Text", "点击使用 Tap to use", 58, Color.White, Middle, new Vector2(0, 8), new Vector2(560, 130), bold: true);

        var shop = Centered(group, "Go Shop Btn", ArtLibrary.Get(UiArt.ButtonBlue), new Vector2(0, -950), new Vector2(460, 150));
        Centered(shop.GameObject, "Icon", ArtLibrary.Get(UiArt.IconStore), new Vector2(-150, 6), new Vector2(70, 70));
        Label(shop.GameObject, "Go Shop Text", "去商店 Store", 46, Color.White, Middle, new Vector2(36, 6), new Vector2(320, 100), bold: true);

        // The close button keeps to the screen's corner, wherever a wide window puts it; the left one, clear of the
        // store button that shows faintly through at the right.
        var exit = Picture(group, "Exit Btn", ArtLibrary.Get(UiArt.ButtonRoundDark), new Vector2(0, 1), new Vector2(130, -170), new Vector2(150, 150));
        Centered(exit.GameObject, "Icon", ArtLibrary.Get(UiArt.IconClose), new Vector2(0, 4), new Vector2(70, 70));

        if (ctrl != null)
        {
            AddButton(use.GameObject, ctrl.OnBossRewardBtnDown);
            AddButton(shop.GameObject, ctrl.OnBossGoShopBtnDown);
            AddButton(exit.GameObject, ctrl.OnBossExitBtnDown);
        }

        group.SetActive(false);
        view.bossRewardGroup = group;
        view.bossRewardLight = light;
        view.bossRewardItem = item.GameObject;
        view.bossRewardText = rewardText;
        view.bossRewardUseBtn = use.GameObject;
        view.bossRewardTapToUseTextObj = tapToUse.GameObject;
    }
}
