/*
 * Ends a stage either way. Success checks that no failure came in meanwhile, locks the screen,
 * plays the flash and the rays, and hands over to StageChangeIE without unlocking. Fail records
 * the attempt, freezes and greys the knives, flashes the two that touched, unlocks, and then
 * offers a revive or possibly shows a promotion. The two meet in GameStatus.isFail, which Fail
 * sets before its first wait and Success reads after its own.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Stage orders whose clear sets a chosen background colour on the plain wall.</summary>
    private static int ClearColourFor(int stageOrder) => stageOrder switch
    {
        5 => 1,
        10 => 2,
        15 => 3,
        20 => 4,
        30 => 5,
        _ => random.Next(0, 8),
    };

    /// <summary>The thousandth stage: its clear is the game's big moment.</summary>
    public const int LastStageOrder = 999;

    /// <summary>
    /// With playAnimation false the bounce, the flash tweens and the rays are skipped, while the
    /// records, the share offer and the stage change still happen.
    /// </summary>
    internal IEnumerator Success(bool playAnimation)
    {
        yield return WaitFor.s0_1;
        // A strike in the tenth of a second after the last knife turns the clear into a failure.
        if (GameStatus.isFail) yield break;

        ADManager.Instance?.ShowCustom(false);
        var db = Db;
        var view = View;
        GameStatus.isSuccess = true;
        Sfx.Play(GameMgr.Instance?.Audios?.Success);
        Scenes.ScreenLock(true);

        // Must come before the flash is tinted: the flash here and the wall in EndFlash both read
        // this order, and have to show the same colour.
        if (db.nowWallOrder == 0) GameStatus.nowBgColorOrder = ClearColourFor(db.nowStageOrder);

        StopGame();
        var flash = view.successBgGroup;
        flash.obj0?.SetActive(true);
        // The pattern is also true when there is no boss background, so only an active one rules
        // out the coloured flash.
        var plain = db.nowWallOrder == 0 && view.bossBg is not { ActiveSelf: true };
        flash.obj1?.SetActive(plain);
        var tint = flash.obj1?.GetComponent<Image>();
        if (tint != null) tint.Color = GameView.BgColor(GameStatus.nowBgColorOrder);

        if (playAnimation)
        {
            var group = targetGroup.self!;
            var bounce = new Vector3(_targetGroupVector2, 1);
            // Two yoyo loops go out and back, so the fruit is at its old scale again after 0.4
            // seconds.
            group.Transform.TweenScale(bounce, 0.2f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetOwner(group);
            flash.obj0?.Transform.TweenScale(1.5f, 0.6f).SetEase(Ease.InOutSine).SetOwner(flash.obj0);
            yield return WaitFor.s0_05;
            // Not waited for: it runs its 0.6 seconds beside the rays. The waits below add up to
            // about 0.7 seconds, so the flash is already cleaned up when they end.
            StartSequence(EndFlash(plain));
            HideClocks(alsoHints: false);
            view.leftCount?.SetActive(false);
            yield return WaitFor.s0_2;
            yield return Burst();
            yield return WaitFor.s0_3;
            flash.obj0?.SetActive(false);
        }

        HideNearMissText();
        if (db.nowStageOrder == LastStageOrder)
        {
            if (TechMgr.IsStarted) TechMgr.Datastore.GetModel<AnalyticsAutoDB>().highestStageOrderPassed = LastStageOrder;
            Alert.Show("恭喜，飞刀大师！", "你已完成1000个关卡！太厉害了！", "确定", null);
            // Waits a single frame, not for the player's answer; the stage change goes on behind
            // the alert.
            yield return null;
        }
        var f = failCount;
        if (db.highestFail < f) db.highestFail = f;

        if (ShareOfferIsDue())
        {
            // Waited for, so the photo is finished before the stage change begins. ShareTimer is
            // only started and runs alongside it.
            yield return StartSequence(TakePhoto);
            db.ShareShowFailCount += 3;
            StartSequence(ShareTimer);
        }

        StartSequence(StageChangeIE, true);
    }

    /// <summary>
    /// Both branches last 0.6 seconds, so the cleanup comes at the same moment with or without the
    /// coloured flash.
    /// </summary>
    private IEnumerator EndFlash(bool plain)
    {
        var view = View;
        var flash = view.successBgGroup;
        if (plain && flash.obj1 != null)
            yield return flash.obj1.Transform.TweenScale(1f, 0.6f).SetEase(Ease.InOutSine).SetOwner(flash.obj1);
        else
            yield return WaitSeconds.Of(0.6f);
        view.stageTextObj?.SetActive(false);
        // Back to zero size, so that the next clear's flash grows from nothing again.
        if (flash.obj0 != null) flash.obj0.Transform.LocalScale = new Vector3(0, 0, 1);
        // The wall takes the new colour while the flash still covers it; only then is the flash
        // hidden, so no change of colour shows.
        var wall = view.wallObj.Count > 0 ? view.wallObj[0].GetComponent<Image>() : null;
        if (wall != null) wall.Color = GameView.BgColor(GameStatus.nowBgColorOrder);
        flash.obj0?.SetActive(false);
        flash.obj1?.SetActive(false);
    }

    /// <summary>The rays of the clear: they grow out of the fruit, move outwards and shrink away.</summary>
    private IEnumerator Burst()
    {
        var group = View.successEffectGroup;
        group?.SetActive(true);
        var rays = GameView.effectInClone;
        foreach (var ray in rays)
        {
            var rt = ray?._rectTransform;
            if (rt == null) continue;
            // The pivot is the point that stays put while a ray scales. Starting from height 0,
            // the ray grows away from it.
            rt.Pivot = _effectInVector2[0];
            rt.AnchoredPosition = _effectInVector2[1];
            rt.LocalScale = new Vector3(1, 0, 1);
            rt.TweenScaleY(1f, _effectTime).SetEase(Ease.InSine).SetOwner(ray!.obj!);
        }
        yield return WaitFor.s0_1;
        foreach (var ray in rays)
            ray?._rectTransform?.TweenAnchorPosY(370f, _effectTime).SetOwner(ray.obj!);
        yield return WaitFor.s0_1;
        for (var i = 0; i < rays.Length; i++)
        {
            var rt = rays[i]?._rectTransform;
            if (rt == null) continue;
            // A new pivot makes the ray shrink towards a different point than it grew from. The 50
            // added here takes a ray that has reached 370 to 420, the height the tween below aims
            // for.
            rt.Pivot = _effectInVector2[2];
            rt.AnchoredPosition += new Vector2(0, 50);
            var shrink = rt.TweenScaleY(0f, _effectTime).SetEase(Ease.OutSine).SetOwner(rays[i]!.obj!);
            rt.TweenAnchorPosY(420f, _effectTime).SetOwner(rays[i]!.obj!);
            // The coroutine does not wait for the shrinking, so the last ray's tween has to hide
            // the group.
            if (i == rays.Length - 1) shrink.OnComplete(() => group?.SetActive(false));
        }
    }

    /// <summary>
    /// zoomInLocalPos is where the fruit group moves while it doubles in size. When the time has
    /// run out there is no such strike to show, so the sticker, the zoom and the red flash are left
    /// out.
    /// </summary>
    internal IEnumerator Fail(Vector3 zoomInLocalPos)
    {
        var db = Db;
        var view = View;
        var p = nowParam;
        GameStatus.isFail = true;
        Scenes.ScreenLock(true);

        var data = GameStatus.stageDataList[nowStageOrder];
        data.shotCountWhenFailList ??= new List<int>();
        // Knives thrown in this attempt: 8 at the start with 3 left records 5. It has to be worked
        // out before the count is set to 0 on the next line.
        data.shotCountWhenFailList.Add(p.knifeLeft - GameStatus.nowKnifeLeft);
        GameStatus.nowKnifeLeft = 0;
        StopGame();
        view.menuGroup.self?.SetActive(false);
        view.storeBtnGroup?.SetActive(false);
        failCount += 1;
        // A developer setting wins. Otherwise fruit 0 draws from 1 to 3 and the other fruits from
        // 0 to 3, as the upper bound is excluded.
        nowStickerNumber = DevSettings.Sticker() ?? (db.nowFruitOrder == 0 ? random.Next(1, 4) : random.Next(0, 4));
        view.attemptGroup?.SetActive(false);
        view.leftCount?.SetActive(false);
        view.playerKnife?.SetActive(false);
        view.playerKnifeStaticShadow?.SetActive(false);
        if (!GameStatus.isTimeUp) StickerEnter();
        clockGroup.rotateObj?.SetActive(false);
        clockGroup.speedObj?.SetActive(false);
        clockGroup.speedBaseObj?.SetActive(false);

        // Knives still in flight stay where they are, on the fruit; everything else in the holder goes.
        var group = targetGroup;
        var temp = view.tempGroup;
        // Backwards, because both branches can take the child out of the holder.
        if (temp != null)
            for (var i = temp.ChildCount - 1; i >= 0; i--)
            {
                var child = temp.GetChild(i).GameObject;
                Tweens.KillAll(child);
                if (child.Layer == GameLayers.Flying)
                {
                    child.GetComponent<Knife>()?.SetTrail(false);
                    var body = child.GetComponent<Rigidbody2D>();
                    // A static body is no longer moved by physics, so the knife stays where the
                    // failure caught it.
                    if (body != null) body.BodyType = RigidbodyType2D.Static;
                    // Hanging it on the fruit saves it from ClearTmp, lets it zoom along, and
                    // includes it in the greying loop that follows.
                    child.Transform.SetParent(group.rotateTransform, true);
                }
                else
                {
                    child.Destroy();
                }
            }

        var stuck = group.rotateTransform!;
        for (var i = 0; i < stuck.ChildCount; i++) SetMaterial(stuck.GetChild(i).GameObject, view.grayMaterial);
        SetMaterial(view.playerKnife, view.grayMaterial);
        view.grayMaterial.SetFloat(Material.GrayLevel, 0f);
        if (view.blackBg != null)
        {
            view.blackBg.SetActive(true);
            if (GameStatus.isBossStage) view.blackBg.Transform.SetAsLastSibling();
        }

        var self = group.self!;
        if (!GameStatus.isTimeUp)
        {
            self.Transform.TweenScale(new Vector3(2, 2, 1), 0.2f).SetEase(Ease.InOutSine).SetOwner(self);
            self.Transform.TweenLocalMove(zoomInLocalPos, 0.2f).SetEase(Ease.InOutSine).SetOwner(self);
            yield return WaitFor.s0_2;
        }

        // Removes whatever came into the holder during the zoom; the flying knives are already on
        // the fruit.
        ClearTmp();
        Sfx.Play(GameMgr.Instance?.Audios?.Fail);
        LumAnimation.Instance?.Shake(self, 0.1f, 0.5f, false);

        if (!GameStatus.isTimeUp)
        {
            view.timerText?.GameObject.SetActive(false);
            var first = touchPlayer[0];
            var second = touchPlayer[1];
            SetMaterial(first, view.failGrayMaterial);
            SetMaterial(second, view.failGrayMaterial);
            var a = first?.GetComponent<SpriteRenderer>();
            var b = second?.GetComponent<SpriteRenderer>();
            // Puts the first of the two touching knives just beneath the second.
            if (a != null && b != null) a.SortingOrder = b.SortingOrder - 1;
            var material = view.failGrayMaterial;
            // Both knives use this one material, so a single tween flashes both. It starts pure
            // red, then goes white, light red, white, light red at 0.3 seconds a step, about 1.2
            // seconds in all.
            material.Color = new Color(1, 0, 0, 1);
            yield return FlashTo(material, 1f);
            yield return FlashTo(material, 0.25f);
            yield return FlashTo(material, 1f);
            yield return FlashTo(material, 0.25f);
        }
        else
        {
            yield return WaitFor.s0_15;
        }

        // Released before the revive panel or the promotion comes up.
        Scenes.ScreenLock(false);
        GameStatus.stayInScene = StayInScene.Fail;
        HideNearMissText();

        if (ReviveIsOffered())
        {
            // Cleared before the panel opens, and the coroutine ends after it, so a failure that
            // offers a revive shows no promotion from here.
            GameStatus.canRevive = false;
            yield return StartSequence(ShowRevivePanel);
            yield break;
        }

        if (TechMgr.IsStarted && TechMgr.Ad.HasInterstitial() && GameStatus.canShowInterstitial)
        {
            // The setting works as a percentage: at 30, about three failures in ten that get this
            // far show the cross-sell and the rest the interstitial.
            var r = random.NextSingle() * 100f;
            if (r <= LumRemote.Config.LumCrossSellInterstitialShowProbability)
            {
                var mgr = GameMgr.Instance;
                mgr?.StartSequence(mgr.ShowCrossSell);
            }
            else
            {
                Scenes.ScreenLock(true);
                TechMgr.Ad.ShowInterstitial();
                Scenes.ScreenLock(false);
            }
        }
    }

    /// <summary>
    /// Green and blue both become v while red stays 1, so v = 1 is white and lower values are
    /// redder. The colour is then held as long as the change took.
    /// </summary>
    private IEnumerator FlashTo(Material material, float v)
    {
        yield return World.Tweens.MaterialColor(material, new Color(1, v, v, 1), 0.15f).SetEase(Ease.Linear);
        yield return WaitFor.s0_15;
    }
}
