using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>Builds the revive offer: the eater over the fruit picture, the bite masks, the video and refuse buttons, and the second-chance text.</summary>
public static class RevivePanelBuilder
{
    private static readonly Color Ink = Color.FromHex("2E3650");
    private static readonly Color Gold = StoreArt.Gold;

    /// <summary>Where the fruit picture sits on the dish, and its size; the masks take the same place.</summary>
    private static readonly Vector2 FruitPlace = new(-40, 90);
    private const float FruitSize = 430f;

    public static void Build(GameView view, GameObject topCanvas)
    {
        var panel = view.revivePanel;
        var ctrl = view.GetComponent<GameController>();
        var model = view.GetComponent<GameModel>();

        // The dim is the tap zone: any tap on the offer hurries the eater along.
        var self = Stretched(topCanvas, "Revive Panel", null);
        self.Color = new Color(0.03f, 0.03f, 0.08f, 0.78f);
        self.RaycastTarget = true;
        if (ctrl != null) self.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => ctrl.OnReviveAnimationPointerDown());
        panel.self = self.GameObject;

        var title = Label(self.GameObject, "Title", "别让它吃光！\nDon't let it eat it all!", 64, Color.White, Middle, new Vector2(0, 840), new Vector2(1000, 200), bold: true);
        title.RaycastTarget = false;

        var window = Centered(self.GameObject, "Window", ArtLibrary.Get(UiArt.Panel), new Vector2(0, 110), new Vector2(900, 1000));
        Centered(window.GameObject, "Plate", ArtLibrary.Get(RewardArt.Plate), FruitPlace + new Vector2(0, -6), new Vector2(600, 600));

        var fruit = Centered(window.GameObject, "Fruit", null, FruitPlace, new Vector2(FruitSize, FruitSize));
        panel.fruit = fruit.GameObject;
        for (var i = 0; i < FruitArt.BiteMaskCount; i++)
        {
            var bite = Centered(window.GameObject, "Mask " + i, null, FruitPlace, new Vector2(FruitSize, FruitSize));
            bite.GameObject.SetActive(false);
            panel.mask.Add(bite.GameObject);
        }

        // Sitting at the dish's lower right, over the fruit, where the bites begin.
        panel.eaterOpen = ArtLibrary.Get(RewardArt.Eater);
        panel.eaterChew = ArtLibrary.Get(RewardArt.EaterChew);
        var eater = Centered(window.GameObject, "Eater", panel.eaterOpen, new Vector2(255, -165), new Vector2(380, 380));
        panel.clock = eater.GameObject;

        Label(window.GameObject, "Offer Text", "看视频，再来一刀！\nWatch a video for one more knife!", 44, Ink, Middle, new Vector2(0, -410), new Vector2(820, 140), bold: true)
            .RaycastTarget = false;

        var yes = Centered(self.GameObject, "Revive Yes Btn", ArtLibrary.Get(UiArt.ButtonGreen), new Vector2(0, -560), new Vector2(620, 200));
        Centered(yes.GameObject, "Icon", ArtLibrary.Get(UiArt.IconVideo), new Vector2(-190, 8), new Vector2(96, 96));
        Label(yes.GameObject, "Yes Btn Text", "复活 Revive", 64, Color.White, Middle, new Vector2(50, 8), new Vector2(400, 130), bold: true).RaycastTarget = false;
        if (ctrl != null) AddButton(yes.GameObject, ctrl.OnReviveYesBtnDown);
        panel.yesBtnObj = yes.GameObject;

        // Refusing ends the offer at once, as the eater finishing the fruit would.
        var no = Centered(self.GameObject, "Revive No Btn", ArtLibrary.Get(UiArt.ButtonGrey), new Vector2(0, -790), new Vector2(420, 130));
        Label(no.GameObject, "No Btn Text", "不用了 No, thanks", 42, Color.White, Middle, new Vector2(0, 6), new Vector2(400, 100), bold: true).RaycastTarget = false;
        if (model != null) AddButton(no.GameObject, model.RefuseRevive);
        no.GameObject.SetActive(false);
        panel.noBtnObj = no.GameObject;

        self.GameObject.SetActive(false);

        // Over the play field between the fruit and the ready knife, in the screen's text colour.
        var second = Label(topCanvas, "Second Chance", "再来一次！Second Chance!", 84, Color.White, Middle, new Vector2(0, -330), new Vector2(1100, 130), bold: true);
        second.RaycastTarget = false;
        second.GameObject.SetActive(false);
        view.secondChanceObj = second.GameObject;
        view.themedGraphics.Add(second);
    }
}
