using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>Builds the coin reward panel: the amount and the coin pictures.</summary>
public static class VideoCoinPanelBuilder
{
    public const int CoinCount = 10;

    /// <summary>Size of a coin picture at scale 1; it pops to 0.6 of this and settles at 0.4.</summary>
    private const float CoinSize = 300f;

    private static readonly Vector2 ClusterCentre = new(0, 170);

    public static void Build(GameView view, GameObject topCanvas)
    {
        var panel = view.videoCoinPanel;
        var self = Stretched(topCanvas, "Video Coin Panel", null);
        self.Color = new Color(0.03f, 0.03f, 0.08f, 0.5f);
        // Swallows taps while the coins fly, so nothing behind reacts.
        self.RaycastTarget = true;
        panel.self = self.GameObject;

        var light = Centered(self.GameObject, "Light", ArtLibrary.Get(EffectArt.LightRays), ClusterCentre, new Vector2(1300, 1300));
        light.Color = new Color(1f, 0.88f, 0.45f, 0.55f);

        // A loose heap: a sunflower spiral, the first coins in the middle, drawn back to front so the middle is on top.
        var places = new Vector2[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            var r = 78f * MathF.Sqrt(i + 0.35f);
            places[i] = ClusterCentre + ArtPath.Polar(Vector2.Zero, r, 90f + i * 137.5f);
        }
        var coins = new GameObject[CoinCount];
        for (var i = CoinCount - 1; i >= 0; i--)
        {
            var coin = Centered(self.GameObject, "Coin " + i, ArtLibrary.Get(EffectArt.Coin), places[i], new Vector2(CoinSize, CoinSize));
            coin.Transform.LocalScale = new Vector3(0, 0, 1);
            coins[i] = coin.GameObject;
        }
        panel.coinList.AddRange(coins);

        var amount = Holder(self.GameObject, "Amount", Middle, ClusterCentre + new Vector2(0, -400), new Vector2(800, 200));
        amount.Transform.LocalScale = new Vector3(0, 0, 1);
        var shadow = Label(amount, "Amount Shadow", "", 150, new Color(0.35f, 0.18f, 0f, 0.6f), Middle, new Vector2(6, -8), new Vector2(800, 200), bold: true);
        var text = Label(amount, "Amount Text", "", 150, StoreArt.Gold, Middle, Vector2.Zero, new Vector2(800, 200), bold: true);
        shadow.RaycastTarget = text.RaycastTarget = false;
        panel.textObj = amount;
        panel.amountText = text;
        panel.amountShadow = shadow;

        self.GameObject.SetActive(false);
    }
}
