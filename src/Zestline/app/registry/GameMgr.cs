using System.Collections;
using System.Numerics;

namespace Zestline.App.Registry;

/// <summary>
/// The game's app-level manager: wires the game to the service plugins, gives a new save record its first-run
/// values, applies the sound switches and keeps the cross-sell log.
/// </summary>
public sealed class GameMgr : Singleton<GameMgr>
{
    public Audios? Audios;
    public Component? Scenes;
    public bool isCrossSellEnd;

    public void Init()
    {
        Audios ??= GetComponent<Audios>() ?? GameObject.AddComponent<Audios>();
        Audios.Init();

        var tuner = TechMgr.Tuner;
        tuner.OnTunerLoadedDelegate -= OnTunerLoadedDelegate;
        tuner.OnTunerLoadedDelegate += OnTunerLoadedDelegate;
        var crossSell = TechMgr.CrossSell;
        crossSell.onAdPopupDelegate -= OnAdPopupDelegate;
        crossSell.onAdPopupDelegate += OnAdPopupDelegate;
        crossSell.onCrossButtonClickedDelegate -= OnCrossButtonClickedDelegate;
        crossSell.onCrossButtonClickedDelegate += OnCrossButtonClickedDelegate;
        crossSell.onTickButtonClickedDelegate -= OnTickButtonClickedDelegate;
        crossSell.onTickButtonClickedDelegate += OnTickButtonClickedDelegate;
        crossSell.onAppInstalledDelegate -= OnAppInstalledDelegate;
        crossSell.onAppInstalledDelegate += OnAppInstalledDelegate;

        var db = TechMgr.Datastore.GameDb;
        if (db.ShareShowFailCount == -1)
        {
            var global = LumTuner.globalParam;
            db.ShareShowFailCount = global.ShareShowFromFailCount;
            db.SkipPriceCoins = global.SkipBasePriceCoins;
            db.GiftRewardCoins = global.GiftBaseRewardCoins;
        }

        Audios.EnabledBgm(db.enableBgm);
        Audios.EnabledSfx(db.enableSfx);

        DetectCountry();
    }

    public void DetectCountry() => TechMgr.Geoip.DetectCountry((_, _, _, _) => { });

    /// <summary>Shows the cross-sell ad when one is ready; ends by itself after 2 s when none is shown.</summary>
    public IEnumerator ShowCrossSell()
    {
        if (!HasInternetReachability || !TechMgr.Datastore.GameDb.enableAds) yield break;
        World.Tweens.DelayedCall(2f, () => isCrossSellEnd = true).SetOwner(GameObject);
        TechMgr.CrossSell.ShowFullAd();
        isCrossSellEnd = false;
        yield return new WaitUntil(() => isCrossSellEnd);
    }

    private static bool HasInternetReachability => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public void OnTunerLoadedDelegate()
    {
        TechMgr.NativeHelper.ShowAlert("tuner load completed", "tuner load completed", "ok", null);
    }

    public void OnAdPopupDelegate(string sku)
    {
        World.Tweens.Kill(GameObject);
        TechMgr.Datastore.GameDb.crossSellSessionList.Add(new CrossSellSession
        {
            appSku = sku,
            onAppTime = (int)TechMgr.Stats.AppTimeInSeconds,
            onAppSession = TechMgr.Datastore.GameDb.appOpenCount,
            isSelectYes = false,
            isInstall = false,
        });
    }

    public void OnAppInstalledDelegate(List<CsApp> apps)
    {
        var sessions = TechMgr.Datastore.GameDb.crossSellSessionList;
        if (sessions.Count > 0) sessions[^1].isInstall = true;
    }

    public void OnCrossButtonClickedDelegate(string sku) => isCrossSellEnd = true;

    public void OnTickButtonClickedDelegate(string sku)
    {
        isCrossSellEnd = true;
        var sessions = TechMgr.Datastore.GameDb.crossSellSessionList;
        if (sessions.Count > 0) sessions[^1].isSelectYes = true;
    }

    /// <summary>The manager's developer-panel section; its game buttons join when the game scene publishes its model.</summary>
    public void OnBackdoorAuthorizedDelegate()
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ GameMgr ]");
        backdoor.AddButton("Reset all Game Data & Reload", () =>
        {
            Audios?.StopBgm();
            TechMgr.Datastore.__DeleteAllModelsFromDisk();
            Init();
            backdoor.SetStatus("[LumDatastore] All data reset. Init GameMgr.");
            World.Quit();
        });
        backdoor.AddButton("Enable Ads", () =>
        {
            TechMgr.Datastore.GameDb.enableAds = true;
            TechMgr.Ad.LoadBanner();
            TechMgr.Ad.LoadInterstitial();
        });
        backdoor.AddButton("Add 500 Coins", () =>
        {
            // Through the model, so the counter and the store's badge follow; before the scene there is only the record.
            if (GameScene.model is { } model) model.coinHoldCount += 500;
            else TechMgr.Datastore.GameDb.coinHoldCount += 500;
        });
        backdoor.AddButton("Unlock All Stage", () =>
            TechMgr.Datastore.GameDb.highestStageOrderStay = LumTuner.globalParam.stageMaxNum - 1);
        backdoor.AddButton("jump to final Stage", () =>
        {
            if (!EnterStageWhenPossible(HighestStageReached)) backdoor.SetStatus("Jumps to the final stage once play is back");
        });
        backdoor.AddButton("Unlock All Item", () =>
        {
            // A first run has no ownership lists until the store first opens: build them, so there is something to unlock.
            GameScene.storeModel?.InitNoData();
            var db = TechMgr.Datastore.GameDb;
            SetAll(db.isSoldFruitFrame);
            SetAll(db.isSoldKnifeFrame);
            SetAll(db.isSoldWallFrame);
            SetAll(db.bossRewardUnlockList);
        });
        backdoor.AddButton("remove_ads", RemoveAds);
        backdoor.AddButton("Show Rate-us Tutorial", () => LumRateUsTutorialController.Open(World));
    }

    private static int? HighestStageReached() => TechMgr.Datastore.GameDb.highestStageOrderStay;

    /// <summary>
    /// Enters a stage the way the menu's stage selector does: at once while play or the menu is up, otherwise once it
    /// is back, so no screen (the home view, the store, a dialog, a clear or a failure under way, a stage change
    /// already running) is pulled from under the player. <paramref name="order"/> is read when the stage is entered,
    /// kept within the stage list, and may say null for nothing to enter any more; a newer request replaces one still
    /// waiting. True when it was dealt with at once.
    /// </summary>
    public bool EnterStageWhenPossible(Func<int?> order)
    {
        StopSequence(nameof(EnterStageOnceFree));
        if (CanEnterStageNow())
        {
            EnterNow(order);
            return true;
        }
        StartSequence(EnterStageOnceFree, order);
        return false;
    }

    private IEnumerator EnterStageOnceFree(Func<int?> order)
    {
        yield return new WaitUntil(CanEnterStageNow);
        EnterNow(order);
    }

    private static void EnterNow(Func<int?> order)
    {
        if (GameScene.model is not { } model || order() is not { } stage) return;
        model.EnterStage(Math.Clamp(stage, 0, Math.Max(0, LumTuner.stageParam.Count - 1)));
    }

    // Free play, or the open menu, whose stage selector enters stages itself.
    private static bool CanEnterStageNow() =>
        GameScene.model is { } model && !GameStatus.isHomeShowing
        && (model.IsInPlayAndFree || (GameStatus.stayInScene == StayInScene.Menu && model.IsStageFlowIdle));

    /// <summary>
    /// Ads off for good: the banner goes, the screen's bottom elements come down to the edge it kept free, and the
    /// ads-removal item of the free-coins panel greys.
    /// </summary>
    public void RemoveAds()
    {
        TechMgr.Ad.HideBanner();
        var view = GameScene.view;
        if (view?.baseLineObj?.Transform is RectTransform baseLine) baseLine.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        if (view?.stickerGroup?.Transform is RectTransform sticker) sticker.AnchorMin = new Vector2(0, 0);
        GiftMgr.instance?.AnchorToScreenBottom();
        IapManager.instance?.GreyAdsRemovalItem();
        TechMgr.Datastore.GameDb.enableAds = false;
    }

    private static void SetAll(List<bool>? flags)
    {
        if (flags == null) return;
        for (var i = 0; i < flags.Count; i++) flags[i] = true;
    }
}
