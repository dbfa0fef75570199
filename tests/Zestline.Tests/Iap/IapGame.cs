using Zestline.Tests.Ads;
using Zestline.Tests.Game;
using Zestline.Tests.Store;

namespace Zestline.Tests.Iap;

/// <summary>A game past its first stage (the counter and its free-coins button show), driven through the panel's real widgets.</summary>
public sealed class IapGame : IDisposable
{
    public GameHost Game { get; }
    public RecordingBridge Bridge { get; }

    private IapGame(GameHost game, RecordingBridge bridge)
    {
        Game = game;
        Bridge = bridge;
    }

    public static IapGame Boot(int coins = 7, Action<GameDb>? save = null)
    {
        var bridge = new RecordingBridge();
        return new IapGame(StoreDriver.Boot(coins, save, nativeBridge: bridge), bridge);
    }

    public IapManager Panel => IapManager.instance!;
    public GameDb Db => Game.Db;
    public bool Open => Panel.IsPanelShowing;
    public int CustomAdRequests => Bridge.Methods().Count(m => m == "loadNative");

    public void TapOpenButton() => Game.Host.Tap((RectTransform)Panel.btn!.Transform);

    /// <summary>Taps the button and waits for the panel to come to rest.</summary>
    public void OpenByButton()
    {
        TapOpenButton();
        Game.Host.StepUntil(() => Open && !Scenes.IsScreenLocked, 2f);
        Assert.True(Open);
    }

    public void TapItem(int item) => Game.Host.Tap((RectTransform)Panel.itemBtnList[item].Transform);

    public void TapClose() => Game.Host.Tap((RectTransform)Panel.panel!.Transform.FindDeep(IapPanelBuilder.CloseButtonName)!);

    /// <summary>Until the panel has slid away and its layer is hidden.</summary>
    public void WaitClosed() => Game.Host.StepUntil(() => !Game.View.iAPGroup!.ActiveSelf && !Scenes.IsScreenLocked, 2f);

    public Alert Alert => Alert.instance!;

    public void TapAlertOk()
    {
        Game.Host.Tap((RectTransform)Alert.positiveBtn!.Transform);
        Game.Host.StepUntil(() => !Alert.alertGroup!.ActiveSelf && !Scenes.IsScreenLocked, 2f);
    }

    public void Dispose() => Game.Dispose();
}
