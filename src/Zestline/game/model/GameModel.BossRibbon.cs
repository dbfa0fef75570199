using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>How far beside the screen the ribbon waits, in world units, on a window no wider than the game's own.</summary>
    private const float BossRibbonOffScreenX = 20f;

    /// <summary>From opening until the ribbon stands with its face and title grown: the button answers from then on.</summary>
    private const float BossRibbonOpenSeconds = 0.25f + 0.2f + 0.2f;

    /// <summary>A boss ribbon stays at least this long after the scroll began, unless it waits for its button.</summary>
    private const float BossRibbonShortSeconds = 2f;

    private static readonly Color BossTitleFlashGrey = new(0.5f, 0.5f, 0.5f, 1f);

    private Tween _bossRibbonBtnPulse;
    private Tween _bossRibbonShadowPulse;
    private bool _bossRibbonWaitsForButton;

    /// <summary>
    /// The boss ribbon drops in and the screen turns to the boss backdrop. The first boss a player reaches explains
    /// itself with the tall ribbon and waits for its button.
    /// </summary>
    private void OpenBossRibbon(GameView view)
    {
        ShowBossBackdrop(view, growIn: true);

        var r = view.bossRibbon;
        if (r.group == null || r.ribbon == null) return;
        r.group.SetActive(true);
        GameStatus.isSomeIntroShowing = true;
        var db = Db;
        var bosses = LumTuner.globalParam.BossShowInStageNumList;
        _bossRibbonWaitsForButton = bosses.Count > 0 && nowStageOrder + 1 == bosses[0] && nowStageOrder >= db.highestStageOrderStay;
        r.Fit(_bossRibbonWaitsForButton);
        if (_bossRibbonWaitsForButton)
        {
            GameStatus.canSkipBossRibbon = false;
            _bossRibbonBtnPulse = Pulse(r.btn);
            _bossRibbonShadowPulse = Pulse(r.btnShadow);
        }

        var face = r.face?.Transform;
        var title = r.titleText;
        if (face != null) face.LocalScale = new Vector3(0, 0, 1);
        if (title != null)
        {
            title.Transform.LocalScale = new Vector3(0, 0, 1);
            title.Color = Color.White;
        }
        var band = r.ribbon.Transform;
        band.Position = new Vector3(-BossRibbonOffScreenWorldX(), band.Position.Y, 1);
        band.TweenMoveX(0f, 0.2f).SetEase(Ease.InSine).SetDelay(0.25f).SetOwner(r.ribbon).OnComplete(() =>
        {
            face?.TweenScale(new Vector3(0.5f, 0.5f, 1), 0.2f).SetEase(Ease.InSine).SetOwner(r.face);
            title?.Transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.InSine).SetOwner(title.GameObject);
        });
        // Three grey flashes draw the eye to the boss's number.
        title?.TweenColor(BossTitleFlashGrey, 0.1f).SetDelay(0.75f).SetLoops(6, LoopType.Yoyo).SetOwner(title.GameObject);
    }

    /// <summary>The first boss waits for its button with the screen free; every other boss goes after a short look.</summary>
    private IEnumerator AwaitAndCloseBossRibbon(GameView view, double scrollStarted)
    {
        var r = view.bossRibbon;
        if (_bossRibbonWaitsForButton)
        {
            yield return WaitSeconds.Of(BossRibbonOpenSeconds);
            Scenes.ScreenLock(false);
            while (!GameStatus.canSkipBossRibbon) yield return null;
            Scenes.ScreenLock(true);
            StopButtonPulses(r);
        }
        else
        {
            var left = BossRibbonShortSeconds - (float)(World.Time.Time - scrollStarted);
            if (left > 0f) yield return WaitSeconds.Of(MathF.Round(left, 2));
        }

        r.face?.Transform.TweenScale(new Vector3(0, 0, 1), 0.2f).SetEase(Ease.OutSine).SetOwner(r.face);
        r.titleText?.Transform.TweenScale(new Vector3(0, 0, 1), 0.2f).SetEase(Ease.OutSine).SetOwner(r.titleText.GameObject);
        if (r.ribbon != null)
            r.ribbon.Transform.TweenMoveX(BossRibbonOffScreenWorldX(), 0.25f).SetEase(Ease.OutSine).SetOwner(r.ribbon);
        yield return WaitSeconds.Of(0.25f);
        r.group?.SetActive(false);
    }

    /// <summary>Takes the ribbon down without its animation, for an entry cut short while it is up.</summary>
    private void CloseBossRibbonAtOnce(GameView view)
    {
        var r = view.bossRibbon;
        if (r.group is not { ActiveSelf: true }) return;
        StopButtonPulses(r);
        Tweens.KillAll(r.ribbon);
        Tweens.KillAll(r.face);
        Tweens.KillAll(r.titleText?.GameObject);
        r.group.SetActive(false);
    }

    private void StopButtonPulses(BossRibbon r)
    {
        _bossRibbonBtnPulse.Kill();
        _bossRibbonShadowPulse.Kill();
        if (r.btn != null) r.btn.Transform.LocalScale = Vector3.One;
        if (r.btnShadow != null) r.btnShadow.Transform.LocalScale = Vector3.One;
    }

    private static Tween Pulse(GameObject? obj)
    {
        if (obj == null) return default;
        obj.Transform.LocalScale = Vector3.One;
        return obj.Transform.TweenScale(new Vector3(1.1f, 1.1f, 1), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(obj);
    }

    /// <summary>Off the screen's side at any window width: the game's own ±20, or further on a wide window.</summary>
    private float BossRibbonOffScreenWorldX()
    {
        var canvas = View.bossRibbon.group?.GetComponentInParent<Canvas>();
        if (canvas == null) return BossRibbonOffScreenX;
        var halfScreen = canvas.RectTransform.SizeDelta.X / 2 / canvas.UnitsPerWorld;
        var halfRibbon = StripArt.RibbonWidth / 2 / canvas.UnitsPerWorld;
        return MathF.Max(BossRibbonOffScreenX, halfScreen + halfRibbon);
    }
}
