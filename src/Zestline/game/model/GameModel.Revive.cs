using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>
    /// The eating countdown, step by step: the bite mask shown (−1 none), the eater's shake, and the seconds after
    /// which the step moves on by itself. Step 4 brings the refuse button.
    /// </summary>
    private static readonly (int Mask, float Shake, float Advance)[] EatSteps =
    [
        (-1, 0, 1f), (0, 8, 0.4f), (1, 8, 0.4f), (2, 10, 1f), (3, 8, 0.6f),
        (4, 8, 0.6f), (5, 10, 1f), (6, 10, 0.8f), (7, 10, 0.8f), (8, 10, 1f),
    ];

    private const int RefuseButtonStep = 4;

    /// <summary>How long the eater keeps its mouth shut on a bite.</summary>
    private const float ChewSeconds = 0.18f;

    private WaitUntil? _waitRevivePass;
    private Action? _advanceEating;

    /// <summary>
    /// Whether a failure may be continued by watching a video: a plain stage (no countdown, no extra knives) of more
    /// than two knives past the first six, failed on its last knife with every other one stuck, once per entry, with
    /// a video ready. A knife that meets a stuck one fails here before it sticks, so "every knife stuck" counts the
    /// failing knife as thrown rather than as stuck; the rare strike just after the last knife stuck counts too.
    /// </summary>
    private bool ReviveIsOffered()
    {
        var p = nowParam;
        if (p.timer != 0 || p.extraKnifeTime > 0 || p.knifeLeft <= 2 || nowStageOrder <= 5 || !GameStatus.canRevive) return false;
        var thrown = GameStatus.stageDataList[nowStageOrder].shotCountWhenFailList;
        if (thrown == null || thrown.Count == 0 || thrown[^1] != p.knifeLeft) return false;
        if (GameStatus.nowKnifePoked < p.knifeLeft - 1) return false;
        return TechMgr.IsStarted && TechMgr.Ad.HasVideo();
    }

    /// <summary>The revive offer: the eater eats the fruit while the player may watch a video to continue.</summary>
    internal IEnumerator ShowRevivePanel()
    {
        var view = View;
        var panel = view.revivePanel;
        var db = Db;
        panel.self?.SetActive(true);
        PutFruitBackUnderEater(panel);
        panel.fruit?.SetActive(true);
        panel.yesBtnObj?.SetActive(true);
        panel.noBtnObj?.SetActive(false);
        DressFruitPicture(view, db.nowFruitOrder);
        if (TechMgr.IsStarted && !TechMgr.Ad.HasVideo()) TechMgr.Ad.LoadVideo();
        StopSequence(nameof(RevivePanel_EatFruitAnimation));
        StartSequence(RevivePanel_EatFruitAnimation);

        db.reviveSessionList.Add(new ReviveSession
        {
            onAppTime = TechMgr.IsStarted ? TechMgr.Stats.AccumAppTimeInSeconds : 0,
            onStageTime = GameStatus.stageDataList[nowStageOrder].stageTimer,
            onStageOrder = nowStageOrder,
            failCount = failCount,
            isRevive = false,
        });

        GameStatus.stayInScene = StayInScene.Revive;
        yield return _waitRevivePass ??= new WaitUntil(() => canRevivePass);

        // The offer has run out (or was refused): the failure picture stays, and a tap retries.
        panel.yesBtnObj?.SetActive(false);
        panel.noBtnObj?.SetActive(false);
        Scenes.ScreenLock(true);
        canRevivePass = false;
        StopSequence(nameof(RevivePanel_EatFruitAnimation));
        Tweens.KillAll(panel.clock);
        PutFruitBackUnderEater(panel);
        panel.fruit?.SetActive(false);
        yield return WaitFor.s1;
        panel.self?.SetActive(false);
        Scenes.ScreenLock(false);
        GameStatus.stayInScene = StayInScene.Fail;
    }

    /// <summary>The refuse button: the offer ends at once.</summary>
    public void RefuseRevive()
    {
        Sfx.Play(GameMgr.Instance?.Audios?.Button);
        canRevivePass = true;
    }

    /// <summary>
    /// The eater takes its bites. Each step waits for its own delay or for a tap, whichever comes first, and moves on
    /// at most once a frame, so a burst of taps still shows every bite.
    /// </summary>
    internal IEnumerator RevivePanel_EatFruitAnimation()
    {
        var view = View;
        var panel = view.revivePanel;
        var eater = panel.clock;
        if (eater == null) yield break;
        var t = eater.Transform;
        var rest = t.LocalPosition;
        reviveAnimationOrder = 0;
        _advanceEating ??= () => reviveAnimationOrder++;
        var tweens = World.Tweens;
        for (var s = 0; s < EatSteps.Length; s++)
        {
            var (mask, shake, advance) = EatSteps[s];
            if (s > 0)
            {
                // Also cancels the last step's pending advance.
                Tweens.KillAll(eater);
                ShowBite(panel, mask);
                if (s >= 2) t.LocalPosition = rest;
                view.Shake(eater, shake, 0.2f, false);
                Sfx.Play(GameMgr.Instance?.Audios?.EatFruit);
                Chew(panel, eater);
                if (s == RefuseButtonStep) panel.noBtnObj?.SetActive(true);
            }
            tweens.DelayedCall(advance, _advanceEating).SetOwner(eater);
            do yield return null;
            while (reviveAnimationOrder <= s);
        }
        t.LocalPosition = rest;
        Tweens.KillAll(eater);
        SetEaterFace(panel, chewing: false);
        canRevivePass = true;
    }

    /// <summary>The eater's mouth shuts on the bite and opens again.</summary>
    private void Chew(RevivePanel panel, GameObject eater)
    {
        SetEaterFace(panel, chewing: true);
        World.Tweens.DelayedCall(ChewSeconds, () => SetEaterFace(panel, chewing: false)).SetOwner(eater);
    }

    private static void SetEaterFace(RevivePanel panel, bool chewing)
    {
        var image = panel.clock?.GetComponent<Image>();
        var face = chewing ? panel.eaterChew : panel.eaterOpen;
        if (image != null && face != null) image.Sprite = face;
    }

    /// <summary>Shows the fruit as bitten by mask <paramref name="mask"/>; −1 shows it whole.</summary>
    private static void ShowBite(RevivePanel panel, int mask)
    {
        for (var i = 0; i < panel.mask.Count; i++) panel.mask[i].SetActive(i == mask);
        if (mask >= 0) panel.fruit?.SetActive(false);
    }

    /// <summary>The fruit picture back whole, in its place under the eater, no bite showing.</summary>
    private static void PutFruitBackUnderEater(RevivePanel panel)
    {
        ShowBite(panel, -1);
        SetEaterFace(panel, chewing: false);
        panel.fruit?.SetActive(true);
    }

    /// <summary>The panel's fruit is the fruit being played, and its bitten pictures are that fruit's.</summary>
    private static void DressFruitPicture(GameView view, int fruitOrder)
    {
        var panel = view.revivePanel;
        var sprite = (uint)fruitOrder < (uint)view.targetSetList.Count
            ? view.targetSetList[fruitOrder].mainObj?.GetComponent<SpriteRenderer>()?.Sprite
            : null;
        var image = panel.fruit?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
        if (sprite?.Art == null || ReferenceEquals(panel.bittenFruit, sprite)) return;
        var bitten = RewardArt.BittenFruits(sprite);
        for (var i = 0; i < panel.mask.Count && i < bitten.Length; i++)
        {
            var bite = panel.mask[i].GetComponent<Image>();
            if (bite != null) bite.Sprite = bitten[i];
        }
        panel.bittenFruit = sprite;
    }

    /// <summary>The video was watched: the failed attempt goes on with one knife, the knife that failed taken away.</summary>
    internal IEnumerator VideoRewarded_Revive()
    {
        var view = View;
        var panel = view.revivePanel;
        var p = nowParam;
        Scenes.ScreenLock(true);
        GameStatus.isRevive = true;
        StopSequence(nameof(ShowRevivePanel));
        StopSequence(nameof(RevivePanel_EatFruitAnimation));
        Tweens.KillAll(panel.clock);
        PutFruitBackUnderEater(panel);
        panel.self?.SetActive(false);
        canRevivePass = false;
        InitSticker();
        yield return WaitSeconds.Of(0.5f);

        view.ActiveStoreUI(true);
        GameStatus.isFail = false;
        GameStatus.canRotate = true;
        GameStatus.nowKnifeLeft = 1;
        // The failing knife never counted as stuck unless it struck just after sticking.
        GameStatus.nowKnifePoked = Math.Min(GameStatus.nowKnifePoked, p.knifeLeft - 1);
        riskyCount = 0;

        var main = GameScene.main;
        if (main != null)
        {
            if (p.reverseTime != 0) main.RestartSequence(MainGame.RotateReverseName);
            if (p.speedSwitchTime != 0) main.RestartSequence(MainGame.RotateSpeedSwitchName);
            if (p.timer != 0) main.RestartSequence(nameof(MainGame.Timer));
            else view.timerText?.GameObject.SetActive(false);
            if (p.showingTime != 0) main.RestartSequence(MainGame.ShowHideName);
        }

        view.attemptGroup?.SetActive(true);
        view.leftCount?.SetActive(true);
        view.playerKnife?.SetActive(true);
        view.playerKnifeStaticShadow?.SetActive(true);
        var group = targetGroup;
        var stuck = group.rotateTransform;
        if (stuck != null)
            for (var i = 0; i < stuck.ChildCount; i++) SetMaterial(stuck.GetChild(i).GameObject, view.defaultMaterial);
        SetMaterial(view.playerKnife, view.defaultMaterial);
        view.grayMaterial.SetFloat(Material.GrayLevel, 1f);
        view.blackBg?.SetActive(false);
        var failing = touchPlayer[0];
        var other = touchPlayer[1];
        SetMaterial(failing, view.defaultMaterial);
        SetMaterial(other, view.defaultMaterial);
        var first = failing?.GetComponent<SpriteRenderer>();
        if (first != null) first.SortingOrder += 1;
        // The knife whose throw failed goes; the one it met stays on the fruit.
        if (failing is { IsDestroyed: false }) failing.Destroy();
        touchPlayer[0] = touchPlayer[1] = null;
        // A throw cut short by the failure never handed the throw back.
        GameStatus.canShot = true;

        var self = group.self!.Transform;
        Tweens.KillAll(group.self);
        self.LocalScale = Vector3.One;
        self.LocalPosition = self.LocalPosition with { Y = 300 };
        Scenes.ScreenFlash(1f, false, false);
        Scenes.ScreenLock(false);
        // Back to play: a tap throws the one knife again, and the back key opens the menu as in any attempt.
        GameStatus.stayInScene = StayInScene.Game;
        ShowSecondChance(view);

        // The clocks started again read the flag on their first step, a frame from now.
        yield return null;
        yield return null;
        GameStatus.isRevive = false;
    }

    /// <summary>"Second Chance!" fades in and out where the knives fly, while the knife counter comes back up.</summary>
    private static void ShowSecondChance(GameView view)
    {
        var count = view.leftCountText;
        var soft = view.UITextColor.WithAlpha(0.75f);
        if (count != null) count.Color = soft.WithAlpha(0f);
        var obj = view.secondChanceObj;
        var text = obj?.GetComponent<Text>();
        if (obj == null || text == null)
        {
            count?.TweenAlpha(soft.A, 0.5f);
            return;
        }
        Tweens.KillAll(obj);
        obj.SetActive(true);
        text.Color = view.UITextColor.WithAlpha(0f);
        text.TweenAlpha(1f, 2f).OnComplete(() => text.TweenAlpha(0f, 1.5f).OnComplete(() =>
        {
            obj.SetActive(false);
            count?.TweenAlpha(soft.A, 0.5f);
        }));
    }
}
