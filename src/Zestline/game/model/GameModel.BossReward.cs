using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    public const string BossRewardTextPrefix = "特殊关卡 ";
    public const string BossRewardTextSuffix = " 取消";

    /// <summary>The panel's backdrop: nearly black, so the knife and its light are all the player sees.</summary>
    public static readonly Color BossRewardBackdropColor = new(0, 0, 0, 239f / 255f);

    private const float BossRewardSlideInFrom = 2000f;

    /// <summary>A boss cleared for the first time grants its knife and shows it.</summary>
    private IEnumerator GrantBossRewardOnFirstClear(GameDb db, GameView view)
    {
        // The clear has just advanced the stage, so the boss beaten is the one whose number is the new order.
        var boss = LumTuner.globalParam.BossShowInStageNumList.IndexOf(nowStageOrder);
        if (boss < 0) yield break;
        var unlocked = db.bossRewardUnlockList;
        while (unlocked.Count <= boss) unlocked.Add(false);
        if (unlocked[boss]) yield break;
        unlocked[boss] = true;

        var knife = StoreModel.BossKnifeOrder(boss);
        // A boss past the knife table has no knife to give.
        if (knife < 0) yield break;
        GameStatus.nowBossRewardKnifeFrameOrder = knife;
        MarkBossKnifeOwned(db, knife);

        yield return StartSequence(ShowBossRewardPanel);
        view.bossBg?.SetActive(false);

        // The stage is set up after a store opened from the panel has closed.
        yield return HoldEntryWhileStoreIsOpen();
    }

    /// <summary>
    /// Owns the knife in the save and, once the store's grids are built, draws it owned there. A new player's store may
    /// not be built yet; its grids then read the ownership from the save when they are.
    /// </summary>
    private static void MarkBossKnifeOwned(GameDb db, int knife)
    {
        var store = GameScene.storeModel;
        if (db.isSoldKnifeFrame is not { } saved || saved.Count <= knife) store?.InitNoData();
        var owned = db.isSoldKnifeFrame ??= new List<bool> { false, true };
        while (owned.Count <= knife) owned.Add(false);
        owned[knife] = true;

        var items = GameScene.storeView?.knifeFrameList;
        if (store == null || items == null || knife >= items.Count) return;
        var item = items[knife];
        var wasOwned = item.isSold;
        store.SetSoldFrame(item);
        item.isSold = true;
        if (item.self != null && !string.IsNullOrEmpty(item.sku)) item.self.Name = item.sku;
        // Owned now, so its price no longer counts towards what the player could buy.
        if (!wasOwned) store.lockedItemPriceList.Remove(item.price);
    }

    /// <summary>The boss reward panel, until the player uses the knife, closes it or goes to the store.</summary>
    internal IEnumerator ShowBossRewardPanel()
    {
        var view = View;
        var group = view.bossRewardGroup;
        var item = view.bossRewardItem;
        if (group == null || item == null) yield break;

        Scenes.ScreenLock(false);
        GameStatus.isBossRewardShowing = true;
        group.SetActive(true);
        var backdrop = group.GetComponent<Graphic>();
        if (backdrop != null) backdrop.Color = BossRewardBackdropColor;

        var stages = LumTuner.globalParam.BossShowInStageNumList;
        nowBossOrder = stages.IndexOf(nowStageOrder);
        nowBossStage = nowBossOrder >= 0 ? nowStageOrder : -1;
        if (view.bossRewardText != null)
            view.bossRewardText.Content = BossRewardTextPrefix + NumberText.Of(nowBossOrder + 1) + BossRewardTextSuffix;

        var t = item.Transform;
        t.Position = new Vector3(0, 0, t.Position.Z);
        t.LocalScale = new Vector3(2, 2, 1);
        var picture = item.GetComponent<Image>();
        if (picture != null)
        {
            picture.Color = Color.White;
            picture.Sprite = BossKnifeSprite(view, StoreModel.BossKnifeOrder(nowBossOrder)) ?? picture.Sprite;
        }
        if (view.bossRewardLight != null) view.StartLightRotate(view.bossRewardLight.Transform);
        var restX = t.LocalPosition.X;
        t.LocalPosition = t.LocalPosition with { X = restX + BossRewardSlideInFrom };
        t.TweenLocalMoveX(restX, 0.25f).SetEase(Ease.OutSine).SetOwner(item);
        var tapToUse = view.bossRewardTapToUseTextObj;
        tapToUse?.Transform.TweenScale(1.1f, 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(tapToUse);
        t.TweenScale(1.9f, 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(item);
        HideStoreBossBadge(StoreModel.BossKnifeOrder(nowBossOrder));

        GameStatus.stayInScene = StayInScene.BossReward;
        while (GameStatus.isBossRewardShowing) yield return null;

        Tweens.KillAll(tapToUse);
        Tweens.KillAll(item);
        // The knife leaves the panel to fly into the store button; the panel goes at once. It flies on the top canvas
        // rather than in the play holder, a world-space group where an interface picture would not be drawn.
        var holder = group.Transform.Parent;
        if (holder != null)
        {
            t.SetParent(holder, true);
            t.SetAsLastSibling();
        }
        var storeButton = GameScene.storeView?.enterBtn;
        if (storeButton != null)
        {
            var target = storeButton.Transform.Position;
            t.TweenMove(new Vector3(target.X, target.Y, t.Position.Z), 0.6f).SetEase(Ease.OutSine).SetOwner(item);
        }
        t.TweenScale(0.5f, 0.5f).SetEase(Ease.OutSine).SetOwner(item);
        picture?.TweenAlpha(0f, 0.5f).SetEase(Ease.InSine).SetOwner(item);
        if (backdrop != null) backdrop.Color = backdrop.Color.WithAlpha(0f);
        group.SetActive(false);
        Scenes.ScreenLock(true);
        yield return WaitSeconds.Of(0.5f);

        t.SetParent(group.Transform, true);
        Tweens.KillAll(item);
        if (tapToUse != null) tapToUse.Transform.LocalScale = Vector3.One;
        t.LocalScale = new Vector3(2, 2, 1);
        view.StopLightRotate();
    }

    /// <summary>The picture of a boss knife: the third colour of its model in the game's knife sets.</summary>
    private static Sprite? BossKnifeSprite(GameView view, int knife)
    {
        var set = knife / 3 - 1;
        if (knife < 0 || (uint)set >= (uint)view.knifeSetList.Count) return null;
        var colours = view.knifeSetList[set].color;
        return colours.Length > 2 ? colours[2].GetComponent<SpriteRenderer>()?.Sprite : null;
    }

    private static void HideStoreBossBadge(int knife)
    {
        var badges = GameScene.storeView?.itemBossViewList;
        var index = knife / 3 - 1;
        if (knife < 0 || badges == null || (uint)index >= (uint)badges.Count) return;
        badges[index].SetActive(false);
    }
}
