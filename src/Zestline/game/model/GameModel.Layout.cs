/*
 * Builds the stage's standing objects and applies the chosen fruit, knife and wall.
 * SetStageStaticObj fills newKnifeList and newCoin, and SetKnifeShadow adds to newShadow; knives
 * and shadows are later paired by index. For a fly-in, SetShotStaticKnife must run after that to
 * push the pairs outwards, and ShotStaticKnifeWhenEnterStage then brings them back. The DirectSet
 * methods store the choice in the save; knife and wall change on screen at once, while the fruit
 * waits for SwitchFruit.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>Creates <paramref name="max"/> pre-stuck knives around the fruit, with their shadows and the stage's coins.</summary>
    public void SetStageStaticObj(int max)
    {
        if (max <= 0) return;
        var p = nowParam;
        var view = View;
        var group = targetGroup;
        var root = group.self!.Transform;
        var turning = group.rotateTransform!;
        // Fewer knives carry more coins each: 3 below three knives, 2 at exactly three, 1 above.
        // With staticKnifeCount 5 and knifeLeft 3, k is 3 and each knife may get 2 coins. A list
        // of two or more angles turns coins off.
        var k = Math.Min(Math.Min(p.staticKnifeCount, 6), p.knifeLeft);
        var m = k < 3 ? 3 : k == 3 ? 2 : 1;
        var coinsPerKnife = p.angleList.Count < 2 ? m : 0;
        var offset = m == 3 ? _coinHardPos : m == 2 ? _coinNormalPos : _coinEasyPos;
        var coinLeft = GameStatus.stageDataList[nowStageOrder].coinLeft;
        // The list holds three colours per knife type in a row, so colour 1 of type 2 is entry 7.
        var template = view.knifeStaticList[GameStatus.nowKnifeColor + GameStatus.nowKnifeType * 3];
        var hideCoins = GameStatus.canShowCoinEnterAnimation;

        for (var i = 0; i < max; i++)
        {
            var knife = World.Instantiate(template, root);
            // Stuck knives go by this name; the strike test looks for it.
            knife.Name = MainGame.StuckName;
            newKnifeList.Add(knife);

            // The fruit is turned first and each knife then goes in at the same fixed spot, which
            // spreads them around it. Four evenly spaced knives land at 0, 90, 180 and 270
            // degrees. Listed angles add up instead: 30 then 40 puts the second knife 70 from the
            // start, and the list needs an entry for each knife.
            if (p.space > 0) turning.LocalRotationZ = i * 360 / maxPlayer;
            else if (p.staticKnifeCount > 0 && p.angleList.Count < 2) turning.LocalRotationZ = i * 360 / p.staticKnifeCount;
            else if (p.staticKnifeCount > 0) turning.LocalRotationZ += p.angleList[i];

            // Read before the knife is moved to its rest place below, because the coin offsets are
            // measured from where the template put it.
            var kx = knife.Transform.LocalPosition.X;
            var ky = knife.Transform.LocalPosition.Y;
            // The counter runs on across knives, so the stage's remaining coins are the limit.
            // Starting from 0 with 3 per knife and 4 coins left, the first knife gets 3 and the
            // second 1.
            for (var j = 0; j < coinsPerKnife && _newCoinCounter < coinLeft; j++)
            {
                _newCoinCounter++;
                var coin = World.Instantiate(view.coinObj!, root);
                var record = new Coin { obj = coin, _transform = coin.Transform };
                newCoin.Add(record);
                coin.Transform.LocalPosition = new Vector3(kx + offset.X, ky - (offset.Y + 180f * p.targetSize) + 30f * j, 0);
                coin.Transform.SetParent(turning, true);
                // Taken after the change of parent, so the stored position is relative to the
                // turning fruit.
                record._position = coin.Transform.LocalPosition;
                coin.SetActive(!hideCoins);
            }

            // The position is set while the knife still hangs on the unturned root. Set after the
            // change of parent, it would give all knives the same place on the fruit.
            knife.Transform.LocalPosition = Knife.RestLocalPosition(p.targetSize, fromTop: false);
            knife.SetActive(true);
            knife.Transform.SetParent(turning, true);
            knife.Transform.SetAsFirstSibling();

            // The shadow group must have the fruit's angle before a shadow is attached, or the
            // shadows would be out of line when both turn together.
            group.shadowImgGroup!.Transform.RotationZ = turning.RotationZ;
            SetKnifeShadow(knife);
            newKnifeCounter++;
        }
    }

    /// <summary>A shadow under a stuck knife, a little to the right and below.</summary>
    public void SetKnifeShadow(GameObject knife)
    {
        var view = View;
        var template = view.playerKnifeStaticShadow;
        // Without a template nothing is added to newShadow, which is why users of the two lists
        // check the index.
        if (template == null) return;
        var shadow = World.Instantiate(template, template.Transform.Parent);
        newShadow.Add(shadow);
        shadow.SetActive(true);
        shadow.Transform.RotationZ = knife.Transform.RotationZ;
        var p = knife.Transform.Position;
        // The offset is in world space, so the shadow falls to the same side whatever the knife's
        // angle.
        shadow.Transform.Position = new Vector3(p.X + 0.08f, p.Y - 0.1f, 0);
        shadow.Transform.SetParent(view.targetGroup.shadowImgGroup!.Transform, true);
        var sr = shadow.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            sr.SortingOrder = SortOrders.KnifeShadow;
            sr.Color = sr.Color.WithAlpha(MainGame.ShadowAlpha);
        }
    }

    /// <summary>Sends the pre-stuck knives far out, hidden, for the fly-in after a clear.</summary>
    public void SetShotStaticKnife()
    {
        for (var i = 0; i < newKnifeList.Count; i++)
        {
            Spread(newKnifeList[i]);
            if (i < newShadow.Count) Spread(newShadow[i]);
        }
        isReadyForShotStaticKnife = true;

        // Six times the distance, undone by FlyBack: a knife at (0, -150) waits at (0, -900).
        static void Spread(GameObject obj)
        {
            var l = obj.Transform.LocalPosition;
            obj.Transform.LocalPosition = new Vector3(l.X * 6, l.Y * 6, 1);
            obj.SetActive(false);
        }
    }

    internal IEnumerator ShotStaticKnifeWhenEnterStage()
    {
        if (isReadyForShotStaticKnife)
        {
            isReadyForShotStaticKnife = false;
            // True only if the lock is taken here, so a lock that someone else holds is not
            // released at the end.
            var locked = !Scenes.IsScreenLocked;
            if (locked) Scenes.ScreenLock(true);
            var count = nowParam.staticKnifeCount;
            // More knives fly faster and closer together: with 5, each flight takes 0.4 seconds
            // and the next starts 0.08 seconds later.
            var time = count <= 3 ? 0.5f : count <= 6 ? 0.4f : 0.3f;
            isShottingStaticKnife = true;
            var img = targetGroup.imgGroup;
            var gap = WaitSeconds.Of(0.2f * time);
            for (var i = 0; i < newKnifeList.Count; i++)
            {
                var knife = newKnifeList[i];
                if (knife.IsDestroyed) continue;
                // The knife lands without a callback; sound and shake hang on its shadow, so each
                // pair gives them once.
                FlyBack(knife, time, null);
                if (i < newShadow.Count)
                    FlyBack(newShadow[i], time, () =>
                    {
                        Sfx.Play(GameMgr.Instance?.Audios?.Poke);
                        if (img != null) View.ShakeOnce(img, 2f, 0.02f);
                    });
                yield return gap;
            }
            // Together with the gap after the last knife this makes one whole flight, so the
            // screen unlocks as that knife lands.
            yield return WaitSeconds.Of(0.8f * time);
            if (locked) Scenes.ScreenLock(false);
        }
        while (isScaleCoins) yield return null;
        // Stays true until the coins have finished scaling as well, not just until the knives have
        // landed.
        isShottingStaticKnife = false;

        // Relies on the object having been spread exactly once; called on an object at rest it
        // would pull it to a sixth of its distance.
        static void FlyBack(GameObject obj, float time, Action? landed)
        {
            obj.SetActive(true);
            var l = obj.Transform.LocalPosition;
            obj.Transform.TweenLocalMove(new Vector3(l.X / 6, l.Y / 6, 0), time).SetEase(Ease.InSine).SetOwner(obj).OnComplete(landed);
        }
    }

    /// <summary>Empties the temporary holder.</summary>
    public void ClearTmp()
    {
        var temp = View.tempGroup;
        if (temp == null) return;
        // Runs backwards so that a child leaving the holder does not shift those still to be
        // visited.
        for (var i = temp.ChildCount - 1; i >= 0; i--)
        {
            var child = temp.GetChild(i).GameObject;
            Tweens.KillAll(child);
            child.Destroy();
        }
    }

    /// <summary>
    /// Only records the choice and raises the flag. Choosing the current fruit again changes
    /// nothing, so it asks for no entrance.
    /// </summary>
    public void DirectSetFruit(int newOrder)
    {
        var db = Db;
        if (newOrder == db.nowFruitOrder) return;
        db.nowFruitOrder = newOrder;
        isFruitChange = true;
    }

    public void DirectSetKnife(int newOrder)
    {
        var db = Db;
        db.nowKnifeOrder = newOrder;
        var view = View;
        foreach (var set in view.knifeSetList)
        {
            foreach (var c in set.color) c.SetActive(false);
            set.group?.SetActive(false);
        }
        var type = GameStatus.nowKnifeType;
        var color = GameStatus.nowKnifeColor;
        // The unsigned cast turns a negative index into a huge one, so one comparison covers both
        // ends. When it fails, all knives stay hidden and the view keeps its previous playerKnife.
        if ((uint)type >= (uint)view.knifeSetList.Count) return;
        var chosen = view.knifeSetList[type];
        chosen.group?.SetActive(true);
        if ((uint)color >= (uint)chosen.color.Length) return;
        chosen.color[color].SetActive(true);
        view.playerKnife = chosen.color[color];
        view.playerKnifeSpriteRenderer = view.playerKnife.GetComponent<SpriteRenderer>();
        // SetKnifeShadow copies this object, so knives stuck from now on get the shadow of the
        // chosen type.
        view.playerKnifeStaticShadow = chosen.shadow;
        chosen.shadow?.SetActive(true);
        PlaceReadyKnife(nowParam.targetSize);
    }

    public void DirectSetWall(int newOrder)
    {
        var view = View;
        foreach (var wall in view.wallObj) wall.SetActive(false);
        // A light wall needs black text. During a boss stage the colour is left alone.
        if (nowBossStage < 0) view.UITextColor = LumTuner.globalParam.IsLightWall(newOrder) ? Color.Black : Color.White;
        // An order outside the list shows no wall at all, but is still stored.
        if ((uint)newOrder < (uint)view.wallObj.Count) view.wallObj[newOrder].SetActive(true);
        Db.nowWallOrder = newOrder;
    }
}
